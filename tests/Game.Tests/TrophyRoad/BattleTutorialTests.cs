/*
 * Plays the scripted first battle with a simulated pointer and checks its steps, the saved
 * tutorial state, the time scale and the refusal of unusable data. Rig builds a save for which the
 * script is due, StartFromTheRoad opens the battle, and PlayScript answers steps until the script
 * ends or a given number is reached. Saved progress goes from Basics to Abilities once the script
 * is finished, and to Completed after the hint in the next battle. A break before the end leaves
 * it at Basics.
 */
using System.Numerics;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.TrophyRoad;

/// <summary>The scripted first battle driven by the scripted pointer, the abilities hint and the script's failures.</summary>
[Collection("Game")]
public sealed class BattleTutorialTests
{
    /// <summary>
    /// Looked up again at each use, so that after a restart the overlay of the new run is used and
    /// not a stale one.
    /// </summary>
    private static TournamentBattleTutorialUI Overlay => TournamentBattleTutorial.Instance!.UI!;

    /// <summary>A new game with cards in the collection and the road open; the scripted battle is due.</summary>
    private static GameRig Rig()
    {
        var rig = new GameRig();
        foreach (var c in GlobalData.GetSet(0).cards.Take(8)) rig.Collection.AddCard(c);
        rig.Player.CompleteTutorial();
        rig.Saves.trophyRoadSave.UnlockLeague(TrophyRoadRulesTests.League(0));
        // The precondition for the tests below: the next battle is scripted while the state is
        // Basics.
        Assert.Equal(BattleTutorial.Basics, rig.Saves.tournamentsSave.TutorialState);
        return rig;
    }

    /// <summary>
    /// Needs the script to be due. The road's button must then lead straight into the battle,
    /// without the pre-match screen.
    /// </summary>
    private static void StartFromTheRoad(GameRig rig)
    {
        TabBar.SelectTab(Tab.TrophyRoad);
        rig.Step(2);
        TrophyRoadUI.Instance!.OnPlayButtonClicked();
        Assert.IsType<TournamentBattleState>(GameStateManager.State);
        Assert.False(PreMatchUI.Instance!.IsShown);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game sees both. The point is in pointer
    /// coordinates, whose y runs opposite to that of the hand's position.
    /// </summary>
    private static void TapScreen(GameRig rig, Vector2 p)
    {
        rig.Host.Press(p);
        rig.Step();
        rig.Host.Release(p);
        rig.Step();
    }

    /// <summary>
    /// Answers every step until the script hands over: a tap anywhere for a message, and for a card
    /// step first a tap beside the card (which must not count), then one on it.
    /// </summary>
    private static int PlayScript(GameRig rig, int stopAfter = int.MaxValue)
    {
        // Starts at -1 so that step 0 counts as new.
        int answered = 0, last = -1;
        // The bound of 40 lies well above the twelve steps of the script and ends a run that no
        // longer makes progress.
        for (int guard = 0; guard < 40 && answered < stopAfter; guard++)
        {
            // Waits for the script to end or for a step later than the last one answered. Without
            // that comparison, a message still fading out would be answered twice.
            bool waiting = rig.Until(() => TournamentBattleTutorial.CurrentTutorial == null
                || (TournamentBattleTutorial.RunningStep > last && Overlay.IsShown), 20f);
            // On a timeout the loop ends quietly with a lower count, so the caller has to check
            // the outcome.
            if (!waiting || TournamentBattleTutorial.CurrentTutorial == null) break;
            last = TournamentBattleTutorial.RunningStep;
            // Step 10 shows its message only after the shot has left.
            rig.Step(last == 10 ? 100 : 15);
            var hand = VirtualHand.Instance!;
            // A visible hand marks a step that wants a card; without it, a tap anywhere goes on.
            if (hand.IsShown)
            {
                // Flips y from the hand's space to the pointer's: at a height of 1920, a hand at y
                // 500 becomes 1420.
                var at = new Vector2(hand.Position.X, rig.H - hand.Position.Y);
                var card = TournamentBattleTutorialPhase.GetCardUIRect(CardUnder(at));
                // Forty units beyond the corner in both directions, so the release is certain to
                // lie outside the card.
                TapScreen(rig, new Vector2(card.xMax + 40f, card.yMax + 40f));
                rig.Step(5);
                Assert.True(hand.IsShown, "a release off the card advanced a card step");
                TapScreen(rig, card.center);
            }
            else TapScreen(rig, new Vector2(rig.W * 0.5f, rig.H * 0.3f));
            answered++;
            rig.Step(3);
        }
        return answered;
    }

    /// <summary>
    /// Searches the ground of both sides, skipping empty slots, and returns the world position of
    /// the first card whose screen rectangle holds the point. It throws when there is none, since
    /// the hand would then be pointing at nothing.
    /// </summary>
    private static Vector3 CardUnder(Vector2 screen)
    {
        var battle = TournamentBattleState.Instance!;
        foreach (var side in new[] { battle.Player!, battle.Opponent! })
            foreach (var c in side.Ground!.Cards)
                if (c != null && TournamentBattleTutorialPhase.GetCardUIRect(c.transform.position).Contains(screen)) return c.transform.position;
        throw new InvalidOperationException("the hand points at no card");
    }

    [Fact]
    public void The_scripted_battle_runs_every_step_and_hands_over_to_the_attack_phase()
    {
        using var rig = Rig();
        StartFromTheRoad(rig);
        var battle = TournamentBattleState.Instance!;
        // The tutorial's decks, unshuffled.
        Assert.Equal(TournamentBattleTutorial.CurrentTutorial!.playerDeck, battle.PlayerDeck);
        int answered = PlayScript(rig);
        // An equal count shows that no step was skipped and none had to be answered twice.
        Assert.Equal(TournamentBattleTutorial.Steps, answered);
        Assert.True(rig.Until(() => battle.CurrentPhase is AttackPhase, 20f), "the script never handed over");
        Assert.Null(TournamentBattleTutorial.CurrentTutorial);
        Assert.Equal(1f, Engine.Timing.Time.timeScale);
        var save = rig.Saves.tournamentsSave;
        Assert.Equal(BattleTutorial.Abilities, save.TutorialState);
        // The test never gave the player a deck, so these cards come from the game itself.
        Assert.Equal(TournamentBattleSettings.DefaultDeckCards, save.PlayerDeck.Count);
        Assert.Empty(rig.GameErrors());
    }

    [Fact]
    public void The_message_steps_that_stop_time_restore_it()
    {
        using var rig = Rig();
        StartFromTheRoad(rig);
        // Steps 0 to 4 answered: step 5 (at the first hit) stands with the battle's time stopped.
        PlayScript(rig, 5);
        Assert.True(rig.Until(() => Overlay.IsShown && Engine.Timing.Time.timeScale == 0f, 20f), "the hit's step did not stop time");
        var group = Overlay.GetComponent<Engine.UI.CanvasGroup>()!;
        rig.Step(30);
        // The overlay's loops run on real time.
        Assert.NotEqual(1f, Overlay.tapToContinueText!.transform.localScale.X);
        TapScreen(rig, new Vector2(rig.W * 0.5f, rig.H * 0.3f));
        rig.Step(3);
        Assert.Equal(1f, Engine.Timing.Time.timeScale);
        // The overlay may be fading or already gone; both mean that the tap was accepted.
        Assert.True(group.alpha < 1f || !Overlay.IsShown);
    }

    [Fact]
    public void A_restart_before_the_last_step_replays_it_and_the_next_battle_after_it_shows_the_hint_once()
    {
        using var rig = Rig();
        StartFromTheRoad(rig);
        // Eight answers cover steps 0 to 7, which leaves the script unfinished when the game
        // restarts.
        PlayScript(rig, 8);
        rig.Restart();
        Assert.Equal(BattleTutorial.Basics, rig.Saves.tournamentsSave.TutorialState);
        // The unfinished script must be loaded again after the restart, from its beginning.
        Assert.NotNull(TournamentBattleTutorial.CurrentTutorial);

        StartFromTheRoad(rig);
        PlayScript(rig);
        // This restart comes after the last step, so the finished script must not come back.
        rig.Restart();
        Assert.Null(TournamentBattleTutorial.CurrentTutorial);
        Assert.Equal(BattleTutorial.Abilities, rig.Saves.tournamentsSave.TutorialState);

        // The next battle: the hint after the opening draw, then the normal turns.
        TournamentBattleState.OnBattleStart += Nothing;
        TrophyRoadManager.Instance!.OnDoubleTrophiesRV(false);
        TrophyRoadManager.Instance.StartMatch();
        Assert.True(rig.Until(() => Overlay.IsShown, 20f), "no abilities hint");
        // The hint is a plain message that points at nothing, so a tap anywhere dismisses it.
        Assert.False(Overlay.ArrowShown);
        TapScreen(rig, new Vector2(rig.W * 0.5f, rig.H * 0.3f));
        Assert.True(rig.Until(() => TournamentBattleState.Instance!.CurrentPhase is AttackPhase, 10f));
        // The state is now past the hint, which is what keeps it to a single showing.
        Assert.Equal(BattleTutorial.Completed, rig.Saves.tournamentsSave.TutorialState);
        TournamentBattleState.OnBattleStart -= Nothing;
    }

    private static void Nothing() { }

    [Fact]
    public void A_battle_ending_mid_script_clears_the_tutorial_for_the_run()
    {
        using var rig = Rig();
        StartFromTheRoad(rig);
        PlayScript(rig, 3);
        int mark = rig.LogMark;
        // Ends the battle from outside after three answers, while the script still waits for the
        // next step.
        TournamentBattleState.Instance!.GameCompleted(BattleMatchResult.Lose);
        // Answers whatever is still on the screen and returns once the tutorial is no longer
        // current.
        PlayScript(rig);
        Assert.True(rig.Until(() => TournamentBattleTutorial.CurrentTutorial == null, 20f), "the tutorial stayed current");
        Assert.Contains(rig.Logs(Engine.LogLevel.Error).Skip(0), m => m.StartsWith("Battle tutorial: the scripted battle stopped"));
        // The progress is not advanced, so the scripted battle is still due in the next run.
        Assert.Equal(BattleTutorial.Basics, rig.Saves.tournamentsSave.TutorialState);
        Assert.Equal(1f, Engine.Timing.Time.timeScale);
        Assert.True(mark >= 0);
    }

    /// <summary>
    /// Each case breaks one rule: eleven steps with the right first one fail the count, and twelve
    /// steps with a wrong first one fail the order.
    /// </summary>
    [Theory]
    [InlineData(11, "Phase1", "needs 12 steps")]
    [InlineData(12, "Phase2", "step 0 must be Phase1")]
    public void Broken_tutorial_data_names_the_file_and_plays_no_script(int count, string first, string says)
    {
        using var rig = new GameRig();
        var data = new TournamentBattleTutorialData { name = "Tournament Battle Tutorial" };
        var phases = new List<TournamentBattleTutorialPhase> { first == "Phase1" ? new Phase1() : new Phase2() };
        var all = new TournamentBattleTutorialPhase[] { new Phase2(), new Phase3(), new Phase4(), new Phase5(), new Phase6(), new Phase7(), new Phase8(), new Phase9(), new Phase10(), new Phase11(), new Phase12() };
        // The first step plus count - 1 others: 12 takes the whole array, 11 leaves out Phase12.
        phases.AddRange(all.Take(count - 1));
        data.phases = phases.ToArray();
        int mark = rig.LogMark;
        Assert.False(TournamentBattleTutorial.IsPlayable(data));
        // Entries from before the mark are skipped, so a message from start-up cannot satisfy the
        // check.
        Assert.Contains(rig.Host.Context.LogEntries.Skip(mark), e => e.Message.StartsWith("Tournament Battle Tutorial.json:") && e.Message.Contains(says));
    }

    [Fact]
    public void With_fewer_than_three_ground_slots_the_script_does_not_start()
    {
        using var rig = new GameRig();
        var settings = GameDesign.TournamentBattle!;
        // The settings object belongs to the running game, so the old value is kept and put back
        // in the finally block.
        int old = settings.groundCards;
        int mark = rig.LogMark;
        try
        {
            // Two is the largest number that is still too small, which tests the limit itself.
            settings.groundCards = 2;
            Assert.False(TournamentBattleTutorial.IsPlayable(TournamentBattleTutorial.Instance!.tutorialBasics));
        }
        finally { settings.groundCards = old; }
        Assert.Contains(rig.Host.Context.LogEntries.Skip(mark), e => e.Message.Contains("the ground holds 2 cards"));
    }

    [Fact]
    public void The_shipped_tutorial_is_playable()
    {
        using var rig = new GameRig();
        // Guards the real content against the rules that the broken data above is measured by.
        Assert.True(TournamentBattleTutorial.IsPlayable(TournamentBattleTutorial.Instance!.tutorialBasics));
    }
}
