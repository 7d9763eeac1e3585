/*
 * Exercises the helpers that the minigames share, either on a GameRig, where saves, player, scenes
 * and UI exist, or on a bare TestContext, which is enough for the timer and the grid patterns. A
 * test puts its state in place through the saves, the settings or the collection, then calls a
 * static helper or steps time and reads the outcome. Handlers for static events are added before
 * the step that raises them, so that no event is missed. The two UI tests go further and press the
 * shop's Play button to reach a running Sort level.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Catalog;
using Binderbound.Game.Tests.Rewards;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The parts every minigame shares: card picking, the match timer, grid patterns, the challenge offer and the skip button.</summary>
[Collection("Game")]
public class MinigameContractTests
{
    /// <summary>
    /// Drops promo cards and keeps the set's own order, so Own picks the same cards in each run.
    /// </summary>
    private static List<CardData> SetCards(ColorCategory colour) =>
        GlobalData.GetSet(0).GetReleasedCards().Where(c => c.ColorCategory == colour && !GlobalData.IsPromoCard(c)).ToList();

    /// <summary>
    /// Take gives fewer cards without an error when the colour has fewer than count, so a test that
    /// needs an exact number owned depends on the set being large enough.
    /// </summary>
    private static void Own(GameRig rig, ColorCategory colour, int count)
    {
        foreach (var c in SetCards(colour).Take(count)) rig.Collection.AddCard(c);
    }

    [Fact]
    public void Two_owned_colours_asked_for_five_distinct_colours_fill_up_from_the_set()
    {
        using var rig = new GameRig();
        // The rig must start with no cards, or the number of colours to be filled from the set,
        // counted at the end, would not be three.
        Assert.Empty(rig.Collection.CardsByColorCategory());
        Own(rig, ColorCategory.Red, 3);
        Own(rig, ColorCategory.Blue, 3);
        var cards = MiniGameUtility.GetCardsByColor(5, canHaveColorDuplicates: false);
        Assert.Equal(5, cards.Count);
        Assert.Equal(5, cards.Select(c => c.ColorCategory).Distinct().Count());
        Assert.Contains(cards, c => c.ColorCategory == ColorCategory.Red && rig.Collection.HasCard(c));
        Assert.Contains(cards, c => c.ColorCategory == ColorCategory.Blue && rig.Collection.HasCard(c));
        // Five colours asked less two owned leaves three to take from the set, with one log line
        // for each.
        Assert.Equal(3, rig.Logs(LogLevel.Info).Count(l => l.StartsWith("Not enough cards of color", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(8, false, 6)]    // one card per colour at most
    [InlineData(8, true, 8)]     // colours in turn
    [InlineData(200, true, -1)]  // more than the set holds: fewer, never an empty entry, never a hang
    public void The_picker_gives_distinct_cards_colours_in_turn(int asked, bool duplicates, int expected)
    {
        using var rig = new GameRig();
        // With four owned in each colour, the row asking for 8 with duplicates has enough owned
        // cards for a second round of colours.
        foreach (var c in Enum.GetValues<ColorCategory>()) Own(rig, c, 4);
        var cards = MiniGameUtility.GetCardsByColor(asked, duplicates);
        Assert.All(cards, Assert.NotNull);
        Assert.Equal(cards.Count, cards.Distinct().Count());
        // An expected value of -1 means that no exact count is known: 200 is more than the set
        // holds, so the result just has to lie between 1 and the number of released cards.
        if (expected >= 0) Assert.Equal(expected, cards.Count);
        else Assert.InRange(cards.Count, 1, GlobalData.GetSet(0).GetReleasedCards().Count);
        // With 8 cards, indexes 6 and 7 must repeat the colours of 0 and 1. The row with -1 skips
        // this check.
        if (duplicates && expected > 6)
            for (int i = 6; i < cards.Count; i++) Assert.Equal(cards[i - 6].ColorCategory, cards[i].ColorCategory);
    }

    [Fact]
    public void The_last_two_levels_cards_are_avoided_while_others_of_the_colour_are_owned()
    {
        using var rig = new GameRig();
        // Three picks of one card per colour use 3 of the 6 owned, so the picker can avoid repeats
        // without running out.
        foreach (var c in Enum.GetValues<ColorCategory>()) Own(rig, c, 6);
        var first = MiniGameUtility.GetCardsByColor(6, false);
        var second = MiniGameUtility.GetCardsByColor(6, false);
        var third = MiniGameUtility.GetCardsByColor(6, false);
        // The third pick is held against both earlier ones, so a memory of just the latest pick
        // would fail here.
        Assert.Empty(third.Intersect(first.Concat(second)));
        Assert.Empty(second.Intersect(first));
        // The picks before the last two count no more.
        Assert.DoesNotContain(first, MiniGameUtility.IsRecentCard);
    }

    [Theory]
    // start, frame lengths → ticks announced, ended
    [InlineData(60, new[] { 0.5f, 0.6f }, new[] { 59 }, false)]          // 59 as soon as less than 59 s are left
    [InlineData(60, new[] { 1.1f, 2.5f }, new[] { 59, 57 }, false)]       // a 2.5 s frame at 58.9 s announces 57, never 58
    [InlineData(2, new[] { 1.5f, 0.5f }, new[] { 1 }, true)]              // landing exactly on 0 ends without a tick
    [InlineData(2, new[] { 1.5f, 0.6f }, new[] { 1, 0 }, true)]           // below 0: the 0 tick and the end together
    public void The_timer_announces_whole_seconds(int matchTime, float[] frames, int[] ticks, bool ended)
    {
        using var ctx = new TestContext();
        var seen = new List<int>();
        bool end = false;
        // The list keeps the order of the ticks as well as their values.
        GameTimer.OnTimerTick += seen.Add;
        GameTimer.OnTimerEnd += () => end = true;
        var timer = new SceneObject("Timer").AddComponent<GameTimer>();
        timer.matchTime = matchTime;
        timer.StartTimer();
        // The tick is the time left rounded up, sent when it changes: 60 - 1.1 = 58.9 gives 59,
        // then 58.9 - 2.5 = 56.4 gives 57. After 0.5 s, 59.5 still rounds up to 60, so nothing is
        // sent.
        foreach (var f in frames) timer.Advance(f);
        Assert.Equal(ticks, seen);
        Assert.Equal(ended, end);
    }

    [Fact]
    public void A_celebration_resumes_the_timer_only_if_it_was_running()
    {
        using var ctx = new TestContext();
        var timer = new SceneObject("Timer").AddComponent<GameTimer>();
        timer.StartTimer();
        // Raising the two events by hand stands in for a real celebration: the first pauses the
        // timer, the second ends the pause.
        JumboCard.RaiseOnCreated();
        Assert.False(timer.isRunning);
        JumboCardAnimation.RaiseOnEnd();
        Assert.True(timer.isRunning);
        // Stopped before the card appears, the timer has to remember that it was not running,
        // because the end event is the same in both cases.
        timer.StopTimer();
        JumboCard.RaiseOnCreated();
        JumboCardAnimation.RaiseOnEnd();
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void Grid_patterns_centre_on_the_table_and_pick_by_size()
    {
        using var ctx = new TestContext();
        var data = new GridPatternData { positions = { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 1, 1) } };
        var points = data.GetPositions(new Vector3(10, 5, 0), 1f, 1f);
        // X and Z are centred on the middle of the pattern's bounds, while Y is added as it is. X
        // runs from 0 to 2 with its middle at 1, so column 0 lies one cell of 4.15 to the left. Z
        // runs from 0 to 1 with its middle at 0.5, so half a cell of 5.4 gives 2.7 either way.
        Assert.Equal(new Vector3(10 - 4.15f, 5, -2.7f), points[0]);
        Assert.Equal(new Vector3(10 + 4.15f, 5, -2.7f), points[1]);
        Assert.Equal(new Vector3(10 - 4.15f, 6, 2.7f), points[2]);
        // A pattern without positions has zero bounds instead of failing.
        Assert.Equal((Vector3.Zero, Vector3.Zero), new GridPatternData().GetBounds());
        var collection = new GridPatternCollection { patterns = { new GridPattern { gridData = data } } };
        Assert.Same(collection.patterns[0], collection.GetRandomPatternBySize(3));
        // Size means the number of positions, here three; a size that no pattern has gives null,
        // which callers must handle.
        Assert.Null(collection.GetRandomPatternBySize(4));
    }

    [Theory]
    // counter vs delay, completed levels of the current game, its challenge done, all done → offered
    [InlineData(-1, 5, false, false, false)]  // the delay not reached
    [InlineData(0, 1, false, false, false)]   // too early in the minigame (3 repetitions: needs more than 1)
    [InlineData(0, 2, false, false, true)]
    [InlineData(0, 5, true, false, false)]    // this minigame's challenge done, others not
    [InlineData(0, 5, true, true, true)]      // all done: the offers start over
    public void A_challenge_is_offered_after_the_delay_once_per_minigame(int counterOverDelay, int level, bool done, bool allDone, bool offered)
    {
        using var rig = new GameRig();
        var m = rig.Saves.minigamesSave;
        // The other games are unlocked too, so that in the fourth row there are challenges left
        // undone besides the current one.
        foreach (var t in GameStateManager.GameStates) m.UnlockGame(t);
        // Set relative to the configured delay, so the rows hold whatever its value: -1 is one
        // level short of it, 0 is exactly due.
        m.challengeLevelCounter = GameDesign.Monetization!.challengeLevelDelay + counterOverDelay;
        int current = m.GetGameIndex(m.CurrentGameType!);
        m.gamesProgress[current].level = level;
        m.gamesProgress[current].challengeLevelDone = done;
        if (allDone) foreach (var g in m.gamesProgress) g.challengeLevelDone = true;
        Assert.Equal(offered, ChallengeLevelManager.CanDoChallengeLevel);
        // Reading CanDoChallengeLevel has a side effect: when it finds the challenges all done, it
        // clears their flags.
        if (allDone) Assert.All(m.gamesProgress, g => Assert.False(g.challengeLevelDone));
    }

    /// <summary>
    /// Starts from an inverted box, so the first corner sets both ends. Z is dropped, and a rotated
    /// rect gives the upright box around it.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Engine.UI.RectTransform r)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in r.GetWorldCorners())
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void A_share_paid_floats_its_amount_clear_of_the_level_hint_and_of_the_money_counter()
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        var ui = EngineObject.FindObjectOfType<GameUI>(true)!;
        bool settled = false;
        GameUI.OnAnimationCompleted += () => settled = true;
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        // The hint's box is measured once and used for the whole loop, so its animation has to be
        // over before that.
        Assert.True(rig.Until(() => SortGameState.Instance!.IsLevelRunning && settled, 15f));
        var hint = Bounds(ui.panel!);
        var money = EngineObject.FindObjectsOfType<CurrencyUI>().Single(c => c.Kind == typeof(Money));
        var counter = Bounds(money.frame!);
        rig.Player.AddCurrency<Money>(12345);
        bool shown = false;
        // About 120 steps are checked one by one, because the amount moves while it is visible and
        // a single check at the end would miss a crossing.
        for (float t = 0f; t < 2f; t += 1f / 60f)
        {
            rig.Step();
            // An invisible popup covers nothing and is passed over; the flag then proves that at
            // least one visible frame was checked.
            if (money.popupText!.color.a <= 0f) continue;
            shown = true;
            var change = Bounds(money.popupText.rectTransform);
            Assert.False(Overlap(change, hint), $"the amount at {change} covers the hint at {hint}");
            Assert.False(Overlap(change, counter), $"the amount at {change} covers the counter at {counter}");
        }
        Assert.True(shown, "the amount never showed");
    }

    [Theory]
    [InlineData(0, true, false)]   // the game's very first minigame level
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]  // no video ready
    public void The_skip_button_comes_after_its_time_never_in_the_first_level_and_only_with_a_video(int levelTotal, bool adReady, bool shown)
    {
        using var rig = new GameRig();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Saves.minigamesSave.levelTotal = levelTotal;
        StandInSdk.Installed!.Config.videoReady = adReady;
        StandInSdk.Installed.Config.answerAtOnce = true;
        var ui = EngineObject.FindObjectOfType<GameUI>(true)!;
        EngineObject.FindObjectOfType<ShopUI>(true)!.OnPlayButtonClicked();
        Assert.True(rig.Until(() => SortGameState.Instance!.IsLevelRunning, 10f));
        // Half of skipTime and then 0.6 of it make 1.1 in total, so the button is looked for well
        // before its moment and just after it.
        rig.Seconds(ui.skipTime * 0.5f);
        Assert.False(ui.SkipShown);
        rig.Seconds(ui.skipTime * 0.6f);
        Assert.Equal(shown, ui.SkipShown);
        if (!shown) return;
        // The watched video ends the level, paid in full, and the button is gone for good.
        int before = rig.Player.GetCurrency<Money>();
        // Read before the skip, because paying out empties what is pending.
        int pending = ProgressionManager.RewardPending;
        ui.ShowSkipRV();
        Assert.True(rig.Until(() => !SortGameState.Instance!.IsLevelRunning, 5f));
        Assert.Equal(before + pending, rig.Player.GetCurrency<Money>());
        // Another full skipTime would bring the button back if its clock still ran after the
        // level.
        rig.Seconds(ui.skipTime);
        Assert.False(ui.SkipShown);
    }
}
