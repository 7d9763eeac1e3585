/*
 * Checks the life of game events: unlocking, the popup, the reveal, running out, completion and
 * reward, and how the events tab lists them. The first class drives GameEventsManager and the
 * static completion events on a rig with a hand-moved clock, then reads the events save. The
 * second unlocks events, opens the tab and inspects headers and cells. Event looks data up by name
 * through the manager, so the rig must be built first. Most flows follow the order unlock, reveal,
 * then play or let time pass, because an unrevealed event has no running clock.
 */
using Binderbound.Game.Tests.Shop;

namespace Binderbound.Game.Tests.Tasks;

[Collection("Game")]
public sealed class GameEventsTests
{
    private static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    private static ShopRig Rig(TimeZoneInfo? zone = null) => new(new Engine.Timing.ManualClock(Start, zone ?? Zones.Plus8));

    private static GameEventsSave Save => SaveLoadManager.Instance!.gameEventsSave;
    private static GameEventData Event(string name) => GameEventsManager.AllEvents.First(e => e.name == name);
    private static int Popups => PopupUI.Instance!._requests.Count;

    /// <summary>
    /// Goes through the binder first so that the shop is entered afresh even when the game is
    /// already in it. The unlock check is expected on that entry, within the two frames stepped.
    /// </summary>
    private static void EnterShop(ShopRig rig)
    {
        GameStateManager.SetState<BinderState>(true);
        rig.Game.Step(2);
        GameStateManager.SetState<ShopState>(true);
        rig.Game.Step(2);
    }

    /// <summary>
    /// Marks the promo boxes of the current set as opened. Boxes already in the save are skipped,
    /// so a repeated call adds no duplicates.
    /// </summary>
    private static void OpenPromoBoxes(CollectionSave c)
    {
        foreach (var (_, box) in GlobalData.CurrentSet.promoBoxByPackId)
            if (!c.promoBoxSave.unpackedBoxes.Any(r => r.g == box.guid)) c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
    }

    /// <summary>
    /// The set is compared before the pack. Against set 1, pack 3, the pair (2, 0) is past it
    /// although its pack number is lower, and (0, 99) is before it. The exact pack already unlocks.
    /// </summary>
    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    [InlineData(1, 40, true)]
    [InlineData(2, 0, true)]
    [InlineData(0, 99, false)]
    public void A_progress_tournament_unlocks_at_or_past_its_pack(int set, int pack, bool unlocks) =>
        Assert.Equal(unlocks, new PRTournamentEventData { unlockableAt = new PackId(1, 3) }.CanBeUnlockedAt(new PackId(set, pack)));

    [Fact]
    public void The_shop_check_unlocks_the_progress_tournament_once_and_waits_for_a_promo_box()
    {
        using var rig = Rig();
        var cup = Event("Rookie Cup");
        // With the boxes open, only the pack index can hold the event back here. The next step
        // turns this round: the index is reached and the boxes are closed.
        rig.Collection.packIndex = 49;
        OpenPromoBoxes(rig.Collection);
        EnterShop(rig);
        Assert.False(Save.IsUnlocked(cup));
        rig.Collection.packIndex = 50;
        rig.Collection.promoBoxSave.unpackedBoxes.Clear();
        EnterShop(rig);
        Assert.False(Save.IsUnlocked(cup)); // the box at pack 30 waits
        OpenPromoBoxes(rig.Collection);
        int popups = Popups;
        EnterShop(rig);
        Assert.True(Save.IsUnlocked(cup));
        // Unlocking the event must also unlock its tournament, which is kept in a separate save.
        Assert.True(SaveLoadManager.Instance!.tournamentsSave.HasUnlocked(((TournamentEventData)cup).tournament!));
        Assert.True(Popups > popups);
        // A progress challenge never unlocks by itself.
        Assert.All(GameEventsManager.AllEvents.OfType<PRChallengeLevelEventData>(), e => Assert.False(Save.IsUnlocked(e)));
    }

    [Fact]
    public void Unlock_popups_come_at_once_a_frame_or_two_seconds_later_and_a_second_unlock_adds_nothing()
    {
        using var rig = Rig();
        var memory = Event("Memory Trophy Challenge");
        int before = Popups;
        GameEventsManager.UnlockEvent(memory);
        // The popup of this challenge is due after two seconds: none at 1.9, one at 2.1.
        rig.Game.Seconds(1.9f);
        Assert.Equal(before, Popups);
        rig.Game.Seconds(0.2f);
        Assert.Equal(before + 1, Popups);
        GameEventsManager.UnlockEvent(memory);
        // Waits longer than the two-second delay, so a popup queued by the second unlock would
        // have shown up by now.
        rig.Game.Seconds(2.5f);
        Assert.Equal(before + 1, Popups);
        Assert.Single(Save.unlockedEvents, kv => kv.Key.g == memory.guid);
        Assert.Contains(rig.Game.Logs(Engine.LogLevel.Warning), l => l == "Event " + memory.name + " already unlocked");

        var cup = Event("Rookie Cup");
        GameEventsManager.UnlockEvent(cup);
        // Unlike the challenge, the tournament's popup is missing right after the call but there
        // within two frames.
        Assert.Equal(before + 1, Popups);
        rig.Game.Step(2);
        Assert.Equal(before + 2, Popups);
    }

    [Fact]
    public void A_revealed_temporary_event_runs_out_only_in_the_shop_unpaid_and_later_with_the_clock_set_back()
    {
        using var rig = Rig();
        var memory = (ChallengeLevelEventData)Event("Memory Trophy Challenge");
        GameEventsManager.UnlockEvent(memory);
        // Three days pass before the reveal. They must not count, since the time limit starts with
        // the reveal.
        rig.Clock.Advance(TimeSpan.FromDays(3));
        rig.Game.Step(3);
        Assert.False(Save.IsCompleted(memory)); // unrevealed: no clock
        Assert.True(GameEventsManager.RevealEvent(memory));
        rig.Clock.Advance(TimeSpan.FromHours(-1)); // set back an hour: it lasts an hour longer
        // One hour back and 240 minutes forward put the clock 180 minutes after the reveal, so the
        // event is still open.
        rig.Clock.Advance(TimeSpan.FromMinutes(240));
        rig.Game.Step(3);
        Assert.False(Save.IsCompleted(memory));
        GameStateManager.SetState<BinderState>(true);
        // Now 180 + 61 = 241 minutes after the reveal. The time is up, but the event stays open
        // until the shop runs its frames.
        rig.Clock.Advance(TimeSpan.FromMinutes(61));
        rig.Game.Step(3);
        Assert.False(Save.IsCompleted(memory));
        int packs = rig.Collection.packsQueue.Count, money = rig.Money;
        GameStateManager.SetState<ShopState>(true);
        rig.Game.Step(3);
        Assert.True(Save.IsCompleted(memory));
        Assert.False(GameEventsManager.HasUncompletedEvents());
        // Running out completes the event without a reward, so the pack queue and the money are
        // unchanged.
        Assert.Equal((packs, money), (rig.Collection.packsQueue.Count, rig.Money));
    }

    [Fact]
    public void The_reveal_gift_is_paid_once_in_the_frame_of_the_tap_even_when_the_game_quits_in_the_fade()
    {
        using var rig = Rig();
        var memory = Event("Memory Trophy Challenge");
        GameEventsManager.UnlockEvent(memory);
        // The cell exists only after the tab is selected and frames have run, and a covered cell
        // is one whose event is not revealed yet.
        TabBar.SelectTab(Tab.Events);
        rig.Game.Step(2);
        var cell = GameEventsUI.Instance!.ChallengeCells.Single();
        Assert.True(cell.Covered);
        int money = rig.Money;
        cell.RevealEvent();
        Assert.Equal(money + memory.revealCurrencyAmount, rig.Money);
        // No frame is stepped between the tap and the restart, so the payment and the revealed
        // mark cannot depend on the fade finishing.
        rig.Restart();
        Assert.Equal(money + memory.revealCurrencyAmount, rig.Money);
        Assert.True(Save.IsRevealed(memory));
        Assert.False(GameEventsManager.RevealEvent(memory));
        Assert.Equal(money + memory.revealCurrencyAmount, rig.Money);
    }

    [Fact]
    public void A_won_challenge_pays_once_and_a_restart_mid_challenge_leaves_it_open()
    {
        using var rig = Rig();
        var memory = (ChallengeLevelEventData)Event("Mahjong Trophy Challenge");
        GameEventsManager.UnlockEvent(memory);
        GameEventsManager.RevealEvent(memory);
        GameEventsManager.StartChallengeLevel(memory);
        rig.Game.Seconds(1f);
        // Restarting during play must forget the running challenge and leave the event
        // uncompleted, so it can be started again below.
        rig.Restart();
        Assert.False(Save.IsCompleted(memory));
        Assert.Null(GameEventsManager.Instance!.PlayingChallenge);

        int superPacks = rig.Collection.packsQueue.Count;
        GameEventsManager.StartChallengeLevel(memory);
        ChallengeLevelManager.RaiseOnChallengeLevelCompleted();
        Assert.True(Save.IsCompleted(memory));
        // The queue length after the first win is the baseline for both later completions: one
        // with no new start, and one after starting the completed event again.
        int paid = rig.Collection.packsQueue.Count;
        Assert.True(paid > superPacks || rig.Money > 0);
        // A second completion (another challenge level) pays nothing for this event.
        ChallengeLevelManager.RaiseOnChallengeLevelCompleted();
        GameEventsManager.StartChallengeLevel(memory);
        ChallengeLevelManager.RaiseOnChallengeLevelCompleted();
        Assert.Equal(paid, rig.Collection.packsQueue.Count);
    }

    [Fact]
    public void A_tournament_s_last_win_completes_its_event_and_tier_before_the_count_is_read()
    {
        using var rig = Rig();
        var harbor = (TournamentEventData)Event("Harbor Open");
        var road = TrophyRoadManager.Instance!;
        var league = road.AllLeagues[0];
        var tier = league.tiers.OfType<TournamentTier>().First(t => t.tournamentEvent == harbor);
        var roadSave = SaveLoadManager.Instance!.trophyRoadSave;
        // The league and the tier are unlocked before the win, so the completed tier seen at the
        // end comes from the tournament's completion.
        roadSave.UnlockLeague(league);
        roadSave.UnlockTier(tier);
        GameEventsManager.UnlockEvent(harbor);
        // No count can be -1, so a reader that never ran would fail the check for 1.
        int seen = -1;
        // Subscribed after the manager, as the tournament flow reads the count after raising.
        Action<TournamentData> reader = _ => seen = GameEventsManager.CompletedTournamentEventsAmount();
        // Handlers run in the order they subscribed. The manager's handler has therefore completed
        // the event by the time this one counts.
        TournamentManager.OnTournamentCompleted += reader;
        TournamentManager.RaiseOnTournamentCompleted(harbor.tournament!);
        // Taken off again because the event is static and outlives the rig.
        TournamentManager.OnTournamentCompleted -= reader;
        Assert.Equal(1, seen);
        Assert.True(Save.IsCompleted(harbor));
        Assert.True(roadSave.HasCompletedTier(tier));
    }
}

/// <summary>
/// Looks at the events tab itself: which headers show, in what order, and what the cells say about
/// progress.
/// </summary>
[Collection("Game")]
public sealed class EventsTabTests
{
    private static GameEventsSave Save => SaveLoadManager.Instance!.gameEventsSave;
    private static GameEventData Event(string name) => GameEventsManager.AllEvents.First(e => e.name == name);

    /// <summary>
    /// Selects the tab, lets two frames run and then calls Open directly, so the lists reflect the
    /// events unlocked before this call.
    /// </summary>
    private static GameEventsUI Open(ShopRig rig)
    {
        TabBar.SelectTab(Tab.Events);
        rig.Game.Step(2);
        var ui = GameEventsUI.Instance!;
        ui.Open();
        return ui;
    }

    [Fact]
    public void No_event_hides_every_header_and_shows_the_placeholder()
    {
        using var rig = new ShopRig();
        var ui = GameEventsUI.Instance!;
        ui.Open();
        Assert.False(ui.challengesSeparatorObj!.activeSelf || ui.temporarySeparatorObj!.activeSelf || ui.permanentSeparatorObj!.activeSelf);
        Assert.True(ui.noSeparatorObj!.activeSelf);
    }

    [Fact]
    public void Only_permanent_tournaments_put_their_header_first()
    {
        using var rig = new ShopRig();
        GameEventsManager.UnlockEvent(Event("Rookie Cup"));
        var ui = Open(rig);
        Assert.False(ui.challengesSeparatorObj!.activeSelf || ui.temporarySeparatorObj!.activeSelf);
        Assert.True(ui.permanentSeparatorObj!.activeSelf);
        // The hidden headers must not hold the first place: the permanent header is child 0 and
        // its cell follows as child 1.
        Assert.Equal(0, ui.permanentSeparatorObj.transform.GetSiblingIndex());
        Assert.Equal(1, ui.PermanentCells.Single().transform.GetSiblingIndex());
        Assert.False(ui.noSeparatorObj!.activeSelf);
    }

    /// <summary>
    /// The shown match is the next one to play, held at the last. Two wins show match 3, while
    /// three and four wins both show match 4. The best reward is outlined only while the last match
    /// is open, so after three wins but not after four.
    /// </summary>
    [Theory]
    [InlineData(2, "3", false)]
    [InlineData(3, "4", true)]
    [InlineData(4, "4", false)]
    public void A_tournament_cell_reads_its_match_and_marks_the_rewards(int won, string shownMatch, bool bestOutlined)
    {
        using var rig = new ShopRig();
        var harbor = (TournamentEventData)Event("Harbor Open");
        GameEventsManager.UnlockEvent(harbor);
        GameEventsManager.RevealEvent(harbor);
        var tournaments = SaveLoadManager.Instance!.tournamentsSave;
        int matches = harbor.tournament!.matches.Count;
        // The expected texts and the three smaller rewards rest on this tournament having four
        // matches.
        Assert.Equal(4, matches);
        for (int i = 0; i < won; i++) tournaments.CompleteMatch(harbor.tournament);
        var ui = Open(rig);
        var cell = (TournamentCell)ui.TemporaryCells.Single();
        rig.Game.Step(2);
        Assert.Contains($"{shownMatch} of 4", cell.matchTxt!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal(bestOutlined, cell.bestRewardOutline!.activeSelf);
        // Inactive cells are left out, so spare cells in the list do not disturb the count.
        var rewards = cell.RewardCells.Where(c => c.sceneObject.activeSelf).ToList();
        Assert.Equal(3, rewards.Count);
        // Rewards before the next match are completed and the one for it is outlined. With two
        // wins, rewards 0 and 1 are completed and 2 is outlined; with three or four, all are
        // completed and none is outlined.
        for (int i = 0; i < 3; i++)
            Assert.Equal((i < won, i == won), (rewards[i].Completed, rewards[i].Outlined));
    }

    [Fact]
    public void An_event_completed_in_this_run_stays_listed_and_is_gone_after_a_restart()
    {
        using var rig = new ShopRig();
        var memory = Event("Memory Trophy Challenge");
        GameEventsManager.UnlockEvent(memory);
        GameEventsManager.RevealEvent(memory);
        var ui = Open(rig);
        var cell = ui.ChallengeCells.Single();
        Save.CompleteEvent(memory);
        // The open cell must react to the completion at once, before the tab is opened again.
        Assert.True(cell.completedObj!.activeSelf);
        Assert.False(cell.mainBtn!.interactable);
        ui.Open();
        Assert.Single(ui.ChallengeCells);
        rig.Restart();
        // The restart makes the old UI reference stale, so it is fetched again.
        ui = Open(rig);
        Assert.Empty(ui.ChallengeCells);
    }
}
