/*
 * Drives the attack phase and the result screen on a small BattleRig board. The nested Board
 * places two cards on each side, records the static select, hold and start events in one list and
 * collects vibrations in a DesktopVibration. A test calls StartTurns, which enters the phase and
 * waits until clicks are accepted, then taps or holds cards through the host's pointer and
 * compares the recorded lists with the expected order. Board must be disposed, because its
 * handlers hang on static events. The second class works on the rig directly, without pointer
 * input.
 */
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Battle;

/// <summary>The attack phase on a small board: the player's taps, long presses, and the turn order around them.</summary>
[Collection("Game")]
public class TurnTests
{
    /// <summary>
    /// Powers are P0 30, P1 40, O0 10 and O1 50, so a melee of P1 against O0 kills O0 and leaves P1
    /// at 30.
    /// </summary>
    private sealed class Board : IDisposable
    {
        public readonly BattleRig Rig = new();
        public readonly TournamentBattleCard P0, P1, O0, O1;
        public readonly List<string> Events = new();
        /// <summary>
        /// The handlers are kept in fields so that Dispose removes the very delegates that were
        /// added; a new lambda there would not match them.
        /// </summary>
        private readonly Action _select, _hold, _start;
        private readonly DesktopVibration _device = new();

        public Board()
        {
            // The recording device is set before the haptics component is created and before any
            // card is placed.
            HapticFeedback.Service = _device;
            using (BuildScope.Begin()) new SceneObject("Haptics").AddComponent<TournamentBattleHapticFeedback>();
            P0 = Rig.Place(Rig.Player, 0, 30);
            P1 = Rig.Place(Rig.Player, 1, 40);
            O0 = Rig.Place(Rig.Opponent, 0, 10);
            O1 = Rig.Place(Rig.Opponent, 1, 50);
            _select = () => Events.Add("select");
            _hold = () => Events.Add("hold");
            _start = () => Events.Add("start");
            TournamentBattleCard.OnSelect += _select;
            TournamentBattleCard.OnHold += _hold;
            AttackPhase.OnStart += _start;
        }

        public List<string> Played => _device.Played;
        /// <summary>
        /// The cast throws unless the current phase is an AttackPhase, so read this after
        /// StartTurns.
        /// </summary>
        public AttackPhase Attack => (AttackPhase)Rig.State.CurrentPhase!;

        /// <summary>
        /// Waits up to 300 steps, which is 5 seconds, for the player's choice. Pass false when the
        /// player is not expected to get one, since the wait would then fail the test.
        /// </summary>
        public void StartTurns(bool waitForChoice = true)
        {
            Rig.State.SetPhase<AttackPhase>();
            if (!waitForChoice) return;
            for (int i = 0; i < 300 && !Rig.Clicks.Active; i++) Rig.Host.Step(BattleRig.Dt);
            Assert.True(Rig.Clicks.Active, "the player's choice never came");
        }

        /// <summary>
        /// The step between press and release lets the game see the pointer down. A hold adds to
        /// that step, so 0.45 gives a press of a little over 0.45 seconds.
        /// </summary>
        public void Tap(TournamentBattleCard card, float hold = 0f)
        {
            var (x, y) = Rig.ScreenOf(card);
            Rig.Host.Press(x, y);
            Rig.Host.Step(BattleRig.Dt);
            if (hold > 0f) Rig.Step(hold);
            Rig.Host.Release(x, y);
            Rig.Host.Step(BattleRig.Dt);
        }

        public void Dispose()
        {
            TournamentBattleCard.OnSelect -= _select;
            TournamentBattleCard.OnHold -= _hold;
            AttackPhase.OnStart -= _start;
            // CurrentTutorial is static and one test sets it, so the tutorial is ended on every
            // teardown.
            TournamentBattleTutorial.CompleteTutorial();
            Rig.Dispose();
        }
    }

    [Fact]
    public void TapsChooseAnAttackerThenATargetAndTheChoiceCanBeUndone()
    {
        using var b = new Board();
        b.StartTurns();
        Assert.Equal(new[] { "start" }, b.Events);

        // An opponent card tapped before an attacker is chosen must set neither card.
        b.Tap(b.O0);
        Assert.Null(b.Attack.PlayerCard);
        Assert.Null(b.Attack.OpponentCard);

        b.Tap(b.P0);
        Assert.Same(b.P0, b.Attack.PlayerCard);
        b.Rig.Step(0.5f);
        // While P0 is chosen the player's other card is greyed; tapping P0 again undoes the choice
        // and the greying.
        Assert.Equal(1f, b.P1.Graphic!.blackAndWhite, 2);
        Assert.Equal(0f, b.P0.Graphic!.blackAndWhite, 2);

        b.Tap(b.P0);
        Assert.Null(b.Attack.PlayerCard);
        b.Rig.Step(0.5f);
        Assert.Equal(0f, b.P1.Graphic.blackAndWhite, 2);

        b.Tap(b.P0);
        // Tapping the other own card moves the choice over directly, with no need to undo the
        // first.
        b.Tap(b.P1);
        Assert.Same(b.P1, b.Attack.PlayerCard);
        b.Rig.Step(0.5f);
        Assert.Equal(1f, b.P0.Graphic.blackAndWhite, 2);

        b.Tap(b.O0);
        Assert.Same(b.O0, b.Attack.OpponentCard);
        Assert.False(b.Rig.Clicks.Active);
        b.Rig.Step(0.5f);
        Assert.Equal(0f, b.P0.Graphic.blackAndWhite, 2);
        b.Rig.Step(1.2f);
        Assert.False(b.O0.IsAlive);
        // P1 had 40 and took O0's 10 in return.
        Assert.Equal(30, b.P1.Power);
        // Six taps give six select events, including the first one on O0, which chose nothing, and
        // the one that undid the choice.
        Assert.Equal(new[] { "start", "select", "select", "select", "select", "select", "select" }, b.Events);
    }

    [Fact]
    public void AFrozenCardCannotBeChosenAndAllFrozenSkipsThePlayersAttack()
    {
        using var b = new Board();
        b.P0.SetCanAttack(false);
        b.StartTurns();
        b.Tap(b.P0);
        Assert.Null(b.Attack.PlayerCard);

        // The running turn is stopped and clicks are switched off before the phase is entered
        // again; otherwise the old sequence would go on beside the new one.
        b.Rig.State.StopAllSequences();
        b.Rig.Clicks.Active = false;
        b.P1.SetCanAttack(false);
        b.Events.Clear();
        b.StartTurns(waitForChoice: false);
        // 0.5 s, effects, specials, 0.2 s, no choice, 1 s, 0.5 s, then the opponent's melee has hit.
        b.Rig.Step(2.6f);
        // Even "start" is missing, so OnStart belongs to the player's choice and not to entering
        // the phase.
        Assert.Empty(b.Events);
        Assert.False(b.Rig.Clicks.Active);
        Assert.NotNull(b.Attack.OpponentCard);
        // By now the opponent is attacking, and PlayerCard holds its target, which may be either
        // card.
        Assert.True(b.Attack.PlayerCard == b.P0 || b.Attack.PlayerCard == b.P1);
    }

    [Fact]
    public void AHeldCardOpensItsDetailsAndTheReleaseSelectsNothing()
    {
        using var b = new Board();
        b.StartTurns();
        // 0.45 seconds is just past the 0.4 at which a press becomes a hold.
        b.Tap(b.P0, hold: 0.45f);
        Assert.True(CardInfosUI.IsVisible);
        Assert.Equal(new[] { "start", "hold" }, b.Events);
        Assert.Null(b.Attack.PlayerCard);
        CardInfosUI.CloseUI();
        b.Rig.Step(0.5f);

        // Sliding off before 0.4 s cancels the press.
        var (x, y) = b.Rig.ScreenOf(b.P0);
        b.Rig.Host.Press(x, y);
        b.Rig.Step(0.2f);
        b.Rig.Host.Drag(x, y + 160f);
        // The press lasts 0.6 seconds in all, long enough for a hold, so the move off the card is
        // what prevents it.
        b.Rig.Step(0.4f);
        b.Rig.Host.Release(x, y + 160f);
        b.Rig.Host.Step(BattleRig.Dt);
        Assert.False(CardInfosUI.IsVisible);
        Assert.Equal(new[] { "start", "hold" }, b.Events);

        // A short tap selects.
        b.Tap(b.P0);
        Assert.Equal(new[] { "start", "hold", "select" }, b.Events);
        Assert.Same(b.P0, b.Attack.PlayerCard);
    }

    [Fact]
    public void WhileTheScriptedTutorialRunsAHoldOpensNothing()
    {
        using var b = new Board();
        b.StartTurns();
        TournamentBattleTutorial.CurrentTutorial = new TournamentBattleTutorialData();
        b.Tap(b.P0, hold: 0.6f);
        Assert.False(CardInfosUI.IsVisible);
        Assert.DoesNotContain("hold", b.Events);
    }

    [Fact]
    public void TheBattleVibratesOnLandingSelectingHoldingHurtingAndDyingAndNotWithVibrationOff()
    {
        using var b = new Board();
        b.StartTurns();
        b.Tap(b.P0, hold: 0.45f);
        CardInfosUI.CloseUI();
        b.Rig.Step(0.3f);
        b.Tap(b.P1);
        b.Tap(b.O0);
        b.Rig.Step(1.5f);
        const string T = HapticFeedback.EFFECT_TICK, C = HapticFeedback.EFFECT_CLICK, H = HapticFeedback.EFFECT_HEAVY_CLICK;
        // hold, select ×2, the defender's hurt shake, the death: heavy then light.
        Assert.Equal(new[] { H, C, C, C, H, T }, b.Played);

        // The turn loop is stopped so that the draw below is the one source of vibration: a single
        // card landing gives a single tick.
        b.Rig.State.StopAllSequences();
        b.Played.Clear();
        var pile = new[] { BattleRig.Card(5) };
        b.Rig.Opponent.Deck!.SpawnCards(pile, null);
        b.Rig.Step(1.5f);
        b.Rig.Run(DrawCardPhase.Co_DrawAndPlaceCards(b.Rig.State));
        Assert.Equal(new[] { T }, b.Played);

        b.Played.Clear();
        PlayerOptions.Current.SetVibration(false);
        // Hurting one card and destroying another covers both kinds of vibration that need no tap.
        b.Rig.Place(b.Rig.Opponent, 2, 5).RemovePower(1, true);
        b.P1.DestroyCard();
        b.Rig.Step(0.5f);
        Assert.Empty(b.Played);
    }
}

/// <summary>
/// The result display, and the fallback for a card that has no attack ability.
/// </summary>
[Collection("Game")]
public class BattleScreenTests
{
    [Theory]
    [InlineData(BattleMatchResult.Win, "battle_win", true)]
    [InlineData(BattleMatchResult.Draw, "battle_draw", false)]
    [InlineData(BattleMatchResult.Lose, "battle_lose", false)]
    public void TheResultShowsItsTextAndConfettiOnlyOnAWin(BattleMatchResult result, string key, bool confetti)
    {
        using var rig = new BattleRig();
        var ui = Engine.Scenes.EngineObject.FindObjectOfType<TournamentBattleUI>()!;
        // Entering the phase shows the turn text first, so that its disappearance with the result
        // can be seen.
        rig.State.SetPhase<AttackPhase>();
        rig.Step(0.1f);
        Assert.True(ui.turnText!.sceneObject.activeSelf);
        rig.State.GameCompleted(result);
        // A second result must be ignored. In the Draw and Lose rows, accepting this Win would
        // change the text and start the confetti.
        rig.State.GameCompleted(BattleMatchResult.Win);
        Assert.True(ui.gameResultText!.sceneObject.activeSelf);
        Assert.Equal(key, ui.gameResultText.StringReference!.Key);
        Assert.False(ui.turnText.sceneObject.activeSelf);
        Assert.Equal(confetti, ui.confettiParticles!.activeSelf);

        rig.State.Init();
        Assert.False(ui.gameResultText.sceneObject.activeSelf);
        Assert.False(ui.confettiParticles.activeSelf);
    }

    [Fact]
    public void ACardWithoutAnAttackAbilityFightsAsPlainMeleeAndIsNamedOnce()
    {
        using var rig = new BattleRig();
        var bare = rig.Place(rig.Player, 0, BattleRig.Card(12, name: "Bare Card"));
        var target = rig.Place(rig.Opponent, 0, 5);
        rig.Run(AttackPhase.RunAttack(bare, target));
        // The bare card fights twice, going from 12 to 7 and then to 4, yet the missing ability
        // may be logged once only.
        rig.Run(AttackPhase.RunAttack(bare, rig.Place(rig.Opponent, 1, 3)));
        Assert.False(target.IsAlive);
        Assert.Equal(4, bare.Power);
        Assert.Equal(1, rig.Errors("Card Bare Card has no attack ability"));
    }
}
