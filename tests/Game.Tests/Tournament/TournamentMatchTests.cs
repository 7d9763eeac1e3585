/*
 * Plays tournament matches from the pre-match screen to the payout and compares saved records,
 * money and game state before and after. Prepare builds a save and restarts the game, Play opens a
 * match and taps its button, and Finish hands in a result and waits for the tournament manager to
 * take it. They build on one another: Play needs enough cards for a full deck, and Finish needs a
 * running battle. Records and Amount take the readings that are compared.
 */
using Binderbound.Game.Tests.Rewards;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.Tournament;

/// <summary>
/// Tournament matches in the whole game, headless: opened on the pre-match screen, played through
/// its button, and ended with the result the battle hands to the match owner.
/// </summary>
[Collection("Game")]
public class TournamentMatchTests
{
    private static TournamentData Cup() => GameContent.Registry.OfType<TournamentData>().Single(t => t.name == "Rookie Cup");

    private static GameRig Rig(string? folder = null)
    {
        var rig = new GameRig(folder);
        return rig;
    }

    /// <summary>
    /// Eight cards of the first set collected, the battle tutorial behind the player (it is decided
    /// when the game starts, hence the restart) and the cup unlocked.
    /// </summary>
    private static void Prepare(GameRig rig)
    {
        foreach (var c in GlobalData.GetSet(0).cards.Take(8)) rig.Collection.AddCard(c);
        // Marked as changed before the restart below, which continues from what was saved.
        rig.Collection.SetDirty();
        rig.Saves.tournamentsSave.TutorialState = BattleTutorial.Completed;
        rig.Saves.tournamentsSave.UnlockTournament(Cup());
        rig.Restart();
    }

    /// <summary>
    /// The match index counts from zero. The collection must be able to fill the deck, since the
    /// play button is required to be usable before it is tapped.
    /// </summary>
    private static void Play(GameRig rig, int match)
    {
        PreMatchUI.Instance!.ShowFromTournament(Cup(), match);
        rig.Step(2);
        Assert.True(PreMatchUI.Instance.playBtn!.interactable);
        rig.TapUI(PreMatchUI.Instance.playBtn.gameObject);
        // Checked without stepping further: the tap itself must start the battle and close the
        // pre-match screen.
        Assert.IsType<TournamentBattleState>(GameStateManager.State);
        Assert.False(PreMatchUI.Instance.IsShown);
    }

    /// <summary>Every record but the interstitial countdown, which runs on by itself each frame.</summary>
    private static string[] Records(GameRig rig) => SaveTestKit.Snapshot(rig.Saves)
        .Select(r => System.Text.RegularExpressions.Regex.Replace(r, "\"timeToStartInterstitialAds\":[-0-9.E]+", "")).ToArray();

    /// <summary>Ends the running battle the way the battle does: its result reaches the owner after the board is cleared.</summary>
    private static void Finish(GameRig rig, BattleMatchResult result)
    {
        var battle = TournamentBattleState.Instance!;
        // Lets the battle run for some frames, so the result ends a battle in progress.
        rig.Step(30);
        battle.GameCompleted(result);
        // The manager drops its current tournament when it takes the result, so null is the sign
        // that callers may check rewards and progress.
        Assert.True(rig.Until(() => TournamentManager.Instance!.CurrentTournament == null, 5f), "the result never reached the tournament");
    }

    /// <summary>
    /// Gives 0 for a reward that is not currency or has no currency set. Callers also cast the
    /// reward to CurrencyReward, so another kind of reward fails the test instead of comparing 0
    /// with 0.
    /// </summary>
    private static int Amount(GameRig rig, Reward? r) => r is CurrencyReward { currency: { } c } ? rig.Player.GetCurrency(c) : 0;

    [Fact]
    public void A_won_match_pays_once_counts_once_and_only_the_last_one_completes_the_cup()
    {
        using var rig = Rig();
        Prepare(rig);
        var cup = Cup();
        var completed = new List<TournamentData>();
        void OnCompleted(TournamentData t) => completed.Add(t);
        // The event is static and outlives the rig, so the handler is removed at the end of the
        // test.
        TournamentManager.OnTournamentCompleted += OnCompleted;

        var order = rig.Saves.tournamentsSave.PlayerDeck.cards.ToList();
        var reward = cup.matches[0].reward;
        // Read before the match starts, as the base for the payout check.
        int before = Amount(rig, reward);
        Play(rig, 0);
        // The pre-match screen filled the empty deck; the battle plays a shuffled copy of it.
        var deck = rig.Saves.tournamentsSave.PlayerDeck;
        Assert.Equal(6, deck.Count);
        // Sorting both sides by guid compares the contents whatever the shuffle did.
        Assert.Equal(deck.Cards.OrderBy(c => c.guid), TournamentBattleState.Instance!.PlayerDeck.OrderBy(c => c.guid));
        Assert.Equal(cup.matches[0].opponentDeck.OrderBy(c => c.guid), TournamentBattleState.Instance.OpponentDeck.OrderBy(c => c.guid));
        // A copy in the saved order. Comparing it after the battle shows that the shuffle did not
        // reach the player's own deck.
        var saved = deck.cards.ToList();

        Finish(rig, BattleMatchResult.Win);
        TournamentManager.Instance!.OnMatchResult(BattleMatchResult.Win); // a second report pays nothing
        // With 100 before and a reward of 50, the balance must be 150; 200 would mean that the
        // second report paid as well.
        Assert.Equal(before + ((CurrencyReward)reward!).amount, Amount(rig, reward));
        // One win moves the progress from 0 to 1. The cup has three matches, so its completion
        // event must not have fired yet.
        Assert.Equal(1, rig.Saves.tournamentsSave.GetMatchIndex(cup));
        Assert.Empty(completed);
        Assert.Equal(saved, deck.cards);
        Assert.True(rig.Until(() => PopupUI.IsShown, 2f));
        var popup = PopupUI.Instance!;
        // With a video ready the plain claim is the second button.
        (popup.optionalButton!.IsActive ? popup.optionalButton.button : popup.confirmButton!.button)!.onClick.Invoke();
        Assert.True(rig.Until(() => GameStateManager.State is ShopState, 5f));

        // The last match completes the cup, once.
        rig.Saves.tournamentsSave.CompleteMatch(cup);
        Play(rig, 2);
        Finish(rig, BattleMatchResult.Win);
        // Comparing the whole list also catches a completion that is reported twice.
        Assert.Equal(new[] { cup }, completed);
        Assert.True(rig.Saves.tournamentsSave.HasCompleted(cup));
        TournamentManager.OnTournamentCompleted -= OnCompleted;
    }

    [Theory]
    [InlineData(BattleMatchResult.Lose)]
    [InlineData(BattleMatchResult.Draw)]
    public void A_lost_or_drawn_match_changes_no_record_and_the_popup_leads_to_the_shop(BattleMatchResult result)
    {
        using var rig = Rig();
        Prepare(rig);
        PreMatchUI.Instance!.ShowFromTournament(Cup(), 1);
        rig.Step(2);
        // Taken after the pre-match screen has opened, because opening it fills the empty deck and
        // that change would be blamed on the match.
        var records = Records(rig);
        rig.TapUI(PreMatchUI.Instance.playBtn!.gameObject);
        Finish(rig, result);
        Assert.Equal(records, Records(rig));
        Assert.True(rig.Until(() => PopupUI.IsShown, 2f));
        PopupUI.Instance!.confirmButton!.button!.onClick.Invoke();
        Assert.True(TransitionUI.IsRunning);
        // Both conditions are needed: the state can already be the shop while the transition is
        // still running.
        Assert.True(rig.Until(() => GameStateManager.State is ShopState && !TransitionUI.IsRunning, 5f));
        // The match played was index 1, yet the progress stays at 0, where Prepare left it.
        Assert.Equal(0, rig.Saves.tournamentsSave.GetMatchIndex(Cup()));
    }

    [Fact]
    public void A_restart_mid_match_keeps_every_record_and_one_after_a_win_finds_reward_and_progress_paid_once()
    {
        using var rig = Rig();
        Prepare(rig);
        PreMatchUI.Instance!.ShowFromTournament(Cup(), 0);
        rig.Step(2);
        // Taken with the deck already filled, so that starting the battle and the restart are the
        // only things that could alter a record.
        var before = Records(rig);
        rig.TapUI(PreMatchUI.Instance.playBtn!.gameObject);
        // Cuts the battle off without a result. Nothing may have been written for it.
        rig.Restart();
        Assert.Equal(before, Records(rig));
        var reward = Cup().matches[0].reward;
        int money = Amount(rig, reward);

        Play(rig, 0);
        Finish(rig, BattleMatchResult.Win);
        // Restarts without claiming in the popup, so reward and progress must already be saved
        // when the result is taken.
        rig.Restart();
        Assert.Equal(1, rig.Saves.tournamentsSave.GetMatchIndex(Cup()));
        Assert.Equal(money + ((CurrencyReward)reward!).amount, Amount(rig, reward));
        // Another second of play would show a reward that is paid again late.
        rig.Seconds(1f);
        Assert.Equal(money + ((CurrencyReward)reward).amount, Amount(rig, reward));
    }

    /// <summary>
    /// The claim is made either while the shop transition runs or after it has ended. In both
    /// orders the game must end up in the single card unpack and stay there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_two_completed_tournament_events_the_shop_transition_never_undoes_the_claim(bool claimFirst)
    {
        using var rig = Rig();
        Prepare(rig);
        var events = rig.Saves.gameEventsSave;
        // The cup's own event is left out, and the others must come to exactly two completed ones,
        // the number this case depends on.
        foreach (var e in GameContent.Registry.OfType<TournamentEventData>().Where(e => e.name != "Rookie Cup"))
        {
            events.UnlockEvent(e);
            events.CompleteEvent(e);
        }
        Assert.Equal(2, GameEventsManager.CompletedTournamentEventsAmount());
        // Two completed matches put the progress at 2, so the match played next is the one that
        // finishes the cup.
        rig.Saves.tournamentsSave.CompleteMatch(Cup());
        rig.Saves.tournamentsSave.CompleteMatch(Cup());
        Play(rig, 2);
        Finish(rig, BattleMatchResult.Win);
        Assert.True(TransitionUI.IsRunning);
        // The phase is already set while the transition still runs, before the claim has been
        // made.
        Assert.Equal(GameLoopPhase.SingleCardUnpack, rig.Player.GameLoopPhase);
        // Waits for the popup and presses the plain claim, which moves to the second button when
        // the first one offers a video.
        void Claim()
        {
            Assert.True(rig.Until(() => PopupUI.IsShown, 3f));
            var popup = PopupUI.Instance!;
            (popup.optionalButton!.IsActive ? popup.optionalButton.button : popup.confirmButton!.button)!.onClick.Invoke();
        }
        if (claimFirst) Claim();
        Assert.True(rig.Until(() => !TransitionUI.IsRunning, 5f));
        if (!claimFirst)
        {
            Assert.IsType<ShopState>(GameStateManager.State);
            Claim();
        }
        Assert.True(rig.Until(() => GameStateManager.State is SingleCardUnpackState, 3f));
        // A transition that ended late and pulled the game back to the shop would show within this
        // second.
        rig.Seconds(1f);
        Assert.IsType<SingleCardUnpackState>(GameStateManager.State);
    }

    [Fact]
    public void The_scripted_battle_plays_its_own_decks_unshuffled()
    {
        using var rig = Rig();
        Prepare(rig);
        var set = GlobalData.GetSet(1).cards;
        // Twelve neighbouring cards split into two decks, so the two sides cannot be mistaken for
        // each other.
        var tutorial = new TournamentBattleTutorialData { playerDeck = set.Take(6).ToList(), opponentDeck = set.Skip(6).Take(6).ToList() };
        // While a tutorial is current, the battle takes its decks from it and not from the player
        // and the cup. The field is static, so it is cleared at the end to keep later battles from
        // being scripted.
        TournamentBattleTutorial.CurrentTutorial = tutorial;
        TournamentManager.Instance!.StartMatch(Cup(), 0);
        // Compared without sorting, so a shuffle would fail the test.
        Assert.Equal(tutorial.playerDeck, TournamentBattleState.Instance!.PlayerDeck);
        Assert.Equal(tutorial.opponentDeck, TournamentBattleState.Instance.OpponentDeck);
        TournamentBattleTutorial.CurrentTutorial = null;
    }

    [Fact]
    public void Pre_match_shows_both_decks_with_raw_powers_and_plays_only_with_a_full_deck()
    {
        using var rig = Rig();
        Prepare(rig);
        var ui = PreMatchUI.Instance!;
        var cards = GlobalData.GetSet(0).cards.Take(8).ToList();
        // Four cards for six places, which should leave the last two previews as empty slots.
        rig.Saves.tournamentsSave.PlayerDeck.ChangeDeck(cards.Take(4).ToList());
        ui.ShowFromTournament(Cup(), 0);
        rig.Step(2);
        Assert.True(ui.tournamentBanner!.activeSelf);
        Assert.False(ui.trophyRoadBanner!.activeSelf);
        Assert.True(ui.closeBtn!.gameObject.activeSelf);
        // Both totals are plain sums of the cards' battle power, with no bonus added.
        Assert.Equal(cards.Take(4).Sum(c => c.tournamentBattlePower).ToString(), ui.playerPowerTxt!.text);
        Assert.Equal(Cup().matches[0].opponentDeck.Sum(c => c.tournamentBattlePower).ToString(), ui.opponentPowerTxt!.text);
        Assert.Equal(new[] { false, false, false, false, true, true }, ui.PlayerPreviews.Select(p => p.ShowsSlot));
        Assert.False(ui.playBtn!.interactable);
        Assert.True(ui.fillDeckWarning!.activeSelf);

        // Full: play opens. Over full (a deck edited elsewhere) does not count as full either.
        rig.Saves.tournamentsSave.PlayerDeck.ChangeDeck(cards.Take(6).ToList());
        // No frame is stepped after the deck change, so the open screen must react to it at once.
        Assert.True(ui.playBtn.interactable);
        Assert.False(ui.fillDeckWarning.activeSelf);
        // Seven cards: the button must ask for exactly six, not for at least six.
        rig.Saves.tournamentsSave.PlayerDeck.AddCard(cards[6]);
        Assert.False(ui.playBtn.interactable);

        // A shorter opponent deck hides the previews past its end.
        ui.SetOpponentDeck(cards.Take(3).ToList());
        Assert.Equal(new[] { true, true, true, false, false, false }, ui.EnemyPreviews.Select(p => p.gameObject.activeSelf));

        // Out of range: nothing opens.
        ui.HideUI();
        // The amount is 3 and indices count from zero, so 3 is the first one past the end; -1
        // tests the other side.
        ui.ShowFromTournament(Cup(), Cup().MatchesAmount);
        ui.ShowFromTournament(Cup(), -1);
        Assert.False(ui.IsShown);
        // The manager refuses as well, with the warning.
        TournamentManager.Instance!.StartMatch(Cup(), 3);
        Assert.Contains("Tournament Rookie Cup has only 3 matches!", rig.Logs(Binderbound.Engine.LogLevel.Warning));
        Assert.IsNotType<TournamentBattleState>(GameStateManager.State);
    }

    [Fact]
    public void The_counters_and_level_bar_hide_while_the_tournament_screens_are_open()
    {
        using var rig = Rig();
        Prepare(rig);
        Assert.IsType<ShopState>(GameStateManager.State);
        var level = PlayerLevelUI.Instance!;
        // Later checks are relative to this value, so the test does not depend on what the counter
        // starts with.
        int shown = level.ActiveCounter;
        PreMatchUI.Instance!.ShowFromTournament(Cup(), 0);
        // A second show of an open screen must not lower the counter again.
        PreMatchUI.Instance.ShowFromTournament(Cup(), 0);
        Assert.Equal(shown - 1, level.ActiveCounter);
        // The deck screen takes one of its own while the pre-match screen is still open, so the
        // two add up to 2.
        DeckBuildingUI.Instance!.OpenByTrophyRoad();
        Assert.Equal(shown - 2, level.ActiveCounter);
        DeckBuildingUI.Instance.CloseModifyDeck();
        PreMatchUI.Instance.HideUI();
        // Hiding twice must give back one, not two, or the counter would end above its starting
        // value.
        PreMatchUI.Instance.HideUI();
        Assert.Equal(shown, level.ActiveCounter);
    }
}
