/*
 * Checks the trophy road tab at two levels. The theories pass plain numbers to static functions
 * for bar placement, scrolling, the play choice, background tiles and view overlap, and need no
 * running game. The facts start a GameRig, mostly prepare it through OpenRoad, and then compare
 * what the screen shows with the player's currency and the save. Time moves only when a test steps
 * the rig, so a state in the middle of an animation can be asserted reliably.
 */
using Binderbound.Game.Tests.Rewards;
using Tick = Binderbound.LeaguesProgressBarUI.Tick;

namespace Binderbound.Game.Tests.TrophyRoad;

/// <summary>The trophy road tab: its bar, its scrolling, the gain lock and the play button.</summary>
[Collection("Game")]
public sealed class TrophyRoadScreenTests
{
    /// <summary>
    /// Each tick holds a trophy count, a y position and a bar fill. Two ticks share the count 50,
    /// so the cases also cover a span of zero width, and the spans have different slopes.
    /// </summary>
    private static readonly Tick[] Ticks = { new(0, 100f, 0f), new(50, 200f, 0.2f), new(50, 260f, 0.3f), new(300, 500f, 0.8f) };

    /// <summary>
    /// 25 is halfway from 0 to 50, giving y 100 + 0.5 × 100 = 150 and fill 0.1. 175 is halfway from
    /// 50 to 300, but measured from the upper of the two equal ticks: 260 + 0.5 × 240 = 380 and 0.3
    /// + 0.5 × 0.5 = 0.55. Past the last tick y stays at 500 while the fill jumps to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 0f)]
    [InlineData(25, 150f, 0.1f)]
    [InlineData(50, 200f, 0.2f)]     // equal values: the lower tick
    [InlineData(175, 380f, 0.55f)]
    [InlineData(300, 500f, 0.8f)]    // on a tick: exactly there
    [InlineData(900, 500f, 1f)]      // past the last tick: full
    [InlineData(-10, 100f, 0f)]      // below the first tick: empty, at the first tick
    public void Calculate_places_a_count_between_its_ticks(int trophies, float y, float fill)
    {
        var (cy, cf) = LeaguesProgressBarUI.Calculate(Ticks, trophies);
        Assert.Equal(y, cy, 3);
        Assert.Equal(fill, cf, 3);
    }

    /// <summary>
    /// The first row fits content minus target, less 0.6 of the screen height: -2000 + 1500 - 576 =
    /// -1076. The next two leave the range from -3000 to -1000 and are held at its ends. In the
    /// last row the content is shorter than the view, so the two limits cross and the view's height
    /// wins.
    /// </summary>
    [Theory]
    // content y, target y, screen height, content height, view height -> anchored y
    [InlineData(-2000f, -1500f, 960f, 3000f, 1000f, -1076f)]
    [InlineData(-2000f, -3500f, 960f, 3000f, 1000f, -1000f)]   // near the bottom end: the view's height
    [InlineData(-2000f, 2000f, 960f, 3000f, 1000f, -3000f)]    // near the top end: the content's height
    [InlineData(0f, 0f, 960f, 500f, 1000f, -1000f)]            // content shorter than the view
    public void ScrollTo_puts_the_target_below_the_top_within_the_ends(float c, float t, float screen, float content, float view, float expected)
    {
        Assert.Equal(expected, TrophyRoadUI.ScrolledY(c, t, screen, content, view), 3);
    }

    /// <summary>
    /// The rows fix the priority: a locked league comes before all else, then the tutorial, then
    /// the offer, then play. A locked league whose set equals the set count lies past the last set,
    /// so no number of packs can be named. An offer needs a ready video and a match count that is a
    /// positive multiple of the interval: 3 of 3 offers, 4 does not.
    /// </summary>
    [Theory]
    // locked, league set, sets, tutorial, matches, interval, video -> choice
    [InlineData(true, 1, 3, false, 0, 3, true, TrophyRoadUI.PlayChoice.PacksToGo)]
    [InlineData(true, 3, 3, false, 0, 3, true, TrophyRoadUI.PlayChoice.WaitNextUpdate)]
    [InlineData(false, 0, 3, true, 3, 3, true, TrophyRoadUI.PlayChoice.Tutorial)]
    [InlineData(false, 0, 3, false, 3, 3, true, TrophyRoadUI.PlayChoice.Offer)]
    [InlineData(false, 0, 3, false, 3, 3, false, TrophyRoadUI.PlayChoice.Play)]
    [InlineData(false, 0, 3, false, 0, 3, true, TrophyRoadUI.PlayChoice.Play)]   // no match yet
    [InlineData(false, 0, 3, false, 4, 3, true, TrophyRoadUI.PlayChoice.Play)]
    [InlineData(false, 0, 3, false, 6, 0, true, TrophyRoadUI.PlayChoice.Play)]   // an interval of 0 never offers
    public void The_play_button_chooses_by_league_tutorial_and_pacing(bool locked, int set, int sets, bool tutorial, int matches, int interval, bool video, TrophyRoadUI.PlayChoice expected)
    {
        Assert.Equal(expected, TrophyRoadUI.ChoosePlay(locked, set, sets, tutorial, matches, interval, video));
    }

    [Theory]
    [InlineData(600f, 960f)]
    [InlineData(250f, 700f)]
    [InlineData(1000f, 500f)]
    public void Background_tiles_cover_the_view_after_any_scroll(float tile, float view)
    {
        // One tile more than fills the view, because a scrolled row can show part of a tile at
        // both ends. A 600 tile in a 960 view gives 2 + 1 = 3.
        int n = (int)MathF.Ceiling(view / tile) + 1;
        var ys = new float[n];
        // The offsets include a full cycle of all tiles in both directions, where the wrap-around
        // happens.
        foreach (float a in new[] { 0f, 1f, -1f, 123.4f, -987.6f, 10_000f, -25_000.5f, tile * n, -tile * n })
        {
            for (int i = 0; i < n; i++) ys[i] = ScrollBackgroundParticles.TileY(i, n, tile, a, view);
            // Wrapping changes which tile is lowest, so the positions are sorted before neighbours
            // are compared.
            Array.Sort(ys);
            Assert.True(ys[0] <= 0f, $"a gap at the bottom at {a}");
            for (int i = 1; i < n; i++) Assert.True(ys[i] - ys[i - 1] <= tile + 0.01f, $"a gap between tiles at {a}");
            Assert.True(ys[^1] + tile >= view, $"a gap at the top at {a}");
        }
    }

    /// <summary>
    /// With a padding of 50 the view reaches from -50 to 1050: a top at -10 is inside, one at -60
    /// is not.
    /// </summary>
    [Theory]
    // element bottom, top; viewport 0..1000; padding -> overlaps
    [InlineData(-40f, -10f, 50f, true)]     // within the padding below
    [InlineData(-80f, -60f, 50f, false)]
    [InlineData(1040f, 1100f, 50f, true)]
    [InlineData(1060f, 1100f, 50f, false)]
    public void The_animator_counts_an_element_within_the_padding_as_in_view(float bottom, float top, float padding, bool expected)
    {
        // The element lies within the view's width, so only the vertical position decides and both
        // functions must agree.
        var element = Engine.Rendering.Rect.MinMaxRect(0f, bottom, 100f, top);
        var view = Engine.Rendering.Rect.MinMaxRect(0f, 0f, 500f, 1000f);
        Assert.Equal(expected, ScrollViewGeometry.Overlaps(element, view, padding));
        Assert.Equal(expected, ScrollViewGeometry.WithinVertically(element, view, padding));
    }

    /// <summary>
    /// Puts the pending trophies in the save before selecting the tab, since the opening is what
    /// pays them out; the single step leaves a gain animation still running when it returns.
    /// </summary>
    private static void OpenRoad(GameRig rig, int trophies, int pending)
    {
        TrophyRoadRulesTests.SetTrophies(rig, trophies);
        var save = rig.Saves.trophyRoadSave;
        if (!save.HasUnlocked(TrophyRoadRulesTests.League(0))) save.UnlockLeague(TrophyRoadRulesTests.League(0));
        save.AddObtainedTrophies(pending);
        TabBar.SelectTab(Tab.TrophyRoad);
        rig.Step();
    }

    [Fact]
    public void Opening_adds_the_pending_trophies_once_and_animates_from_the_old_count()
    {
        using var rig = new GameRig();
        rig.Player.CompleteTutorial();
        OpenRoad(rig, 20, 25);
        var ui = TrophyRoadUI.Instance!;
        Assert.True(ui.IsOpen);
        Assert.Equal(45, rig.Player.GetCurrency<Trophy>());
        var bar = ui.progressBar!;
        // The currency is already 45 while the bar still shows 20: the payment is immediate and
        // only the display lags, with the screen locked until it catches up.
        Assert.Equal(20, bar.CurrentTrophies);
        Assert.False(ui.Interactable);
        rig.Seconds(5f);
        Assert.Equal(45, bar.CurrentTrophies);
        Assert.True(ui.Interactable);
        Assert.Equal(bar.Calculate(45).Y, bar.PlayerIndicator!.transform.position.Y, 1);

        // The next opening has nothing more to add.
        TabBar.SelectTab(Tab.Home);
        rig.Step();
        TabBar.SelectTab(Tab.TrophyRoad);
        rig.Step();
        Assert.Equal(45, rig.Player.GetCurrency<Trophy>());
        Assert.True(ui.Interactable);
    }

    [Fact]
    public void Closing_during_a_gain_unlocks_the_screen_and_the_tab_bar()
    {
        using var rig = new GameRig();
        rig.Player.CompleteTutorial();
        OpenRoad(rig, 0, 30);
        Assert.False(TrophyRoadUI.Instance!.Interactable);
        // Closes while the gain still holds the lock; if the lock outlived the screen, the player
        // could not switch tabs any more.
        TrophyRoadUI.Instance.Close();
        Assert.True(TrophyRoadUI.Instance.Interactable);
        Assert.True(TabBar.Instance!.rectTrans!.GetComponent<Engine.UI.CanvasGroup>()!.interactable);
        // A trophy change while closed locks nothing.
        rig.Player.AddCurrency<Trophy>(10);
        Assert.True(TrophyRoadUI.Instance.Interactable);
    }

    [Fact]
    public void A_locked_league_tells_the_packs_to_go_and_starts_nothing()
    {
        using var rig = new GameRig();
        rig.Player.CompleteTutorial();
        rig.Saves.tournamentsSave.TutorialState = BattleTutorial.Completed;
        // 320 trophies reach League(1), but only League(0) is unlocked, so the play button has to
        // name the packs left to League(1).
        OpenRoad(rig, 320, 0);
        rig.Collection.packIndex = 10;
        var ui = TrophyRoadUI.Instance!;
        ui.OnPlayButtonClicked();
        int packs = PackId.GetDifference(new PackId(0, 10), TrophyRoadRulesTests.League(1).unlockedAt).packs;
        Assert.Contains(packs.ToString(), ui.popupMessage!.Text);
        Assert.IsNotType<TournamentBattleState>(GameStateManager.State);
        Assert.False(PreMatchUI.Instance!.IsShown);
    }

    [Fact]
    public void The_next_tier_look_moves_on_across_kinds_and_leagues()
    {
        using var rig = new GameRig();
        rig.Player.CompleteTutorial();
        OpenRoad(rig, 0, 0);
        var ui = TrophyRoadUI.Instance!;
        var first = (GiveRewardTierUI)ui.Leagues[0].Tiers[0];
        Assert.True(first.nextTierUI!.activeSelf);
        // Changes the save by hand rather than through a reward check, so the sections are
        // refreshed explicitly; all of them, because the next tier may belong to another league.
        rig.Saves.trophyRoadSave.UnlockTier(first.Data!);
        rig.Saves.trophyRoadSave.CompleteTier(first.Data!);
        foreach (var s in ui.Leagues) s.Refresh(0);
        Assert.False(first.nextTierUI.activeSelf);
        Assert.True(first.completedOverlay!.activeSelf);
        Assert.False(first.Button!.interactable);
        // The second tier is a challenge tier: no give-reward button shows the look now.
        foreach (var s in ui.Leagues)
            foreach (var t in s.Tiers)
                if (t is GiveRewardTierUI g) Assert.False(g.nextTierUI!.activeSelf);
    }

    [Fact]
    public void The_badge_shows_after_five_packs_since_the_last_visit_of_an_open_road()
    {
        using var rig = new GameRig();
        rig.Player.CompleteTutorial();
        rig.Collection.packIndex = 3;
        var badge = new TrophyRoadAlertBadgeCondition();
        badge.Setup(TabBar.Instance!.GetComponentsInChildren<TabBarButton>(includeInactive: true).First(b => b.tab == Tab.TrophyRoad));
        // 8 is five past 3, so the pack count is met and only the closed road holds the badge
        // back.
        rig.Collection.packIndex = 8;
        Assert.False(badge.AlertBadgeActive());   // the road is not open yet
        rig.Saves.trophyRoadSave.UnlockLeague(TrophyRoadRulesTests.League(0));
        Assert.True(badge.AlertBadgeActive());
        TabBar.SelectTab(Tab.TrophyRoad);
        rig.Step();
        Assert.False(badge.AlertBadgeActive());   // the visit restarts the count
        // Counted from the visit at 8, 12 is four packs and too few, while 13 is the fifth.
        rig.Collection.packIndex = 12;
        Assert.False(badge.AlertBadgeActive());
        rig.Collection.packIndex = 13;
        Assert.True(badge.AlertBadgeActive());
    }
}
