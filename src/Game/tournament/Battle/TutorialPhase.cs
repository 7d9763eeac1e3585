/*
 * Runs a fixed battle script as one sequence that Enter starts on the battle state; Update and
 * Exit do nothing, so leaving the phase does not itself stop the script. Script alternates the
 * sides through CardSelection and ScriptedAttack, which hand the chosen pair over in the two card
 * fields. Each tutorial step runs to its end before the script moves on. After a selection or an
 * attack, Going decides whether to continue, because a nested routine that gives up ends only
 * itself. Control passes to AttackPhase when the script completes, or earlier when a step fails
 * while the battle is still on.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The scripted first battle, played in place of the turn loop: two turns of each side with fixed
/// cards to pick, each explained by a step of the tutorial, then the normal turns take over.
/// </summary>
public class TutorialPhase : TournamentBattleStateMachine.State
{
    public TutorialPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }

    private static readonly ContextStatic<Action<TournamentBattleSide>?> _onTurnStart = new();

    /// <summary>A scripted half-turn begins for that side; the battle screen shows its banner on it.</summary>
    public static event Action<TournamentBattleSide>? OnTurnStart { add => _onTurnStart.Value += value; remove => _onTurnStart.Value -= value; }

    /// <summary>
    /// An event with its own add and remove cannot be invoked by name, so raising goes through the
    /// stored delegate; with no subscriber nothing happens.
    /// </summary>
    internal static void RaiseOnTurnStart(TournamentBattleSide side) => _onTurnStart.Value?.Invoke(side);

    /// <summary>
    /// The pair of the current half-turn, named by side and not by role: on the opponent's turns
    /// _opponentCard is passed as the attacker.
    /// </summary>
    private TournamentBattleCard? _playerCard;
    private TournamentBattleCard? _opponentCard;

    public TournamentBattleCard? PlayerCard => _playerCard;
    public TournamentBattleCard? OpponentCard => _opponentCard;

    public override void Enter()
    {
        _playerCard = null;
        _opponentCard = null;
        Ctx.StartSequence(Script());
    }

    public override void Update() { }
    public override void Exit() { }

    private IEnumerator Script()
    {
        var ctx = Ctx;
        // Steps 0 to 11 run once each, in order: 0-2 here, 3-4 in the first selection, 5, 6 and 7
        // around the first two attacks, 8-9 in the second selection, then 10 and 11. A step put in
        // between shifts each later number.
        for (int i = 0; i < 3; i++) yield return TournamentBattleTutorial.ExecutePhase(i);

        RaiseOnTurnStart(TournamentBattleSide.Player);
        yield return new WaitForSeconds(1.3f);
        yield return CardSelection(1, 1, 3);
        // CardSelection may have broken off early, which returns here as if it had finished;
        // without this test the attack would go on with missing or old cards.
        if (!Going(ctx)) yield break;
        yield return ScriptedAttack(_playerCard, _opponentCard, 5, melee: true);
        if (!Going(ctx)) yield break;
        yield return new WaitForSeconds(1f);

        RaiseOnTurnStart(TournamentBattleSide.Opponent);
        yield return new WaitForSeconds(1.3f);
        yield return TournamentBattleTutorial.ExecutePhase(6);
        // The slots are read only now, since the attack before may have emptied some and the
        // refill put other cards there.
        _opponentCard = Slot(ctx.Opponent, 2);
        _playerCard = Slot(ctx.Player, 0);
        yield return ScriptedAttack(_opponentCard, _playerCard, 7, melee: true);
        if (!Going(ctx)) yield break;

        RaiseOnTurnStart(TournamentBattleSide.Player);
        yield return new WaitForSeconds(0.8f);
        yield return CardSelection(2, 1, 8);
        if (!Going(ctx)) yield break;
        yield return ScriptedAttack(_playerCard, _opponentCard, 10, melee: false);
        if (!Going(ctx)) yield break;
        yield return new WaitForSeconds(1f);

        RaiseOnTurnStart(TournamentBattleSide.Opponent);
        yield return new WaitForSeconds(1.3f);
        _opponentCard = Slot(ctx.Opponent, 2);
        _playerCard = Slot(ctx.Player, 0);
        yield return ScriptedAttack(_opponentCard, _playerCard, 11, melee: true);
        if (!Going(ctx)) yield break;
        // Completion is marked only after the last Going has passed, so a script that was broken
        // off never gets here.
        TournamentBattleTutorial.CompleteTutorial();
        ctx.SetPhase<AttackPhase>();
    }

    /// <summary>
    /// True while the script can go on. A battle that ended (or a step that found no card) ends the
    /// script here: the rest of the run plays with real decks instead of replaying a broken script.
    /// </summary>
    private bool Going(TournamentBattleState ctx)
    {
        if (TournamentBattleTutorial.CurrentTutorial == null)
        {
            // A step could not go on: the normal turns take over this battle.
            if (!ctx.GameEnded) ctx.SetPhase<AttackPhase>();
            return false;
        }
        // With the battle over there is no phase to hand over to: the tutorial is aborted and the
        // phase stays as it is.
        if (!ctx.GameEnded) return true;
        TournamentBattleTutorial.Abort();
        return false;
    }

    private static TournamentBattleCard? Slot(TournamentBattleActor? actor, int slot)
    {
        // A missing actor, ground or card array, an index past the end and an empty slot all give
        // null. A negative index is not caught; the script passes 0 to 2.
        var cards = actor?.Ground?.Cards;
        return cards != null && slot < cards.Length ? cards[slot] : null;
    }

    private static void SetClickInput(bool on)
    {
        var clicks = ClickManager.Instance;
        if (clicks != null) clicks.Active = on;
    }

    /// <summary>
    /// Leaves out the chosen card, so darkening with 1 after a pick makes the lifted card stand out
    /// from its living neighbours.
    /// </summary>
    private void SetPlayerCardsDark(float amount)
    {
        var cards = Ctx.Player?.Ground?.Cards;
        if (cards == null) return;
        foreach (var c in cards)
            if (c != null && c.IsAlive && c != _playerCard) c.SetDark(amount);
    }

    /// <summary>
    /// Uses two tutorial steps, the given one for the player's card and the next for the target.
    /// The slots are fixed by the script, and the cards are read from them after each step has
    /// ended.
    /// </summary>
    private IEnumerator CardSelection(int playerSlot, int opponentSlot, int step)
    {
        var ctx = Ctx;
        SetClickInput(true);
        SetPlayerCardsDark(0f);
        yield return TournamentBattleTutorial.ExecutePhase(step);
        if (TournamentBattleTutorial.CurrentTutorial == null) yield break;
        _playerCard = Slot(ctx.Player, playerSlot);
        _playerCard?.LiftUpAnimation();
        SetPlayerCardsDark(1f);
        yield return TournamentBattleTutorial.ExecutePhase(step + 1);
        if (TournamentBattleTutorial.CurrentTutorial == null) yield break;
        _opponentCard = Slot(ctx.Opponent, opponentSlot);
        while (_playerCard == null || _opponentCard == null) yield return null;
        SetPlayerCardsDark(0f);
        SetClickInput(false);
        yield return new WaitForSeconds(0.2f);
    }

    private IEnumerator ScriptedAttack(TournamentBattleCard? attacker, TournamentBattleCard? defender, int step, bool melee)
    {
        var ctx = Ctx;
        if (attacker == null || defender == null)
        {
            Log.Error($"Battle tutorial: step {step} has no card to attack with or at; the normal turns take over");
            TournamentBattleTutorial.Abort();
            yield break;
        }
        // Both powers are taken before the hit, because the hit callback lowers them and the
        // outcome below must compare the starting values.
        int a = attacker.Power, d = defender.Power;
        if (!melee)
        {
            // The shot runs as its own sequence so that the tutorial step can play beside it; a
            // direct yield would hold the step back until the shot was over.
            var shot = ctx.StartSequence(AttackPhase.RunAttack(attacker, defender));
            yield return TournamentBattleTutorial.ExecutePhase(step);
            // Its kills leave their slots only when the shot is over: refill after that.
            while (shot.IsRunning) yield return null;
            yield return DrawCardPhase.Co_DrawAndPlaceCards(ctx);
            yield break;
        }
        var lunge = MeleeAttackBehaviour.AttackAnimation(attacker, defender, () =>
        {
            MeleeAttackBehaviour.ExecuteOnHitSpecialAbility(attacker, defender);
            attacker.OnHitCard(defender);
            defender.OnHitCard(attacker);
            attacker.RemovePower(d, false);
            defender.RemovePower(a, true);
        });
        yield return lunge.WaitForCompletionFix();
        yield return TournamentBattleTutorial.ExecutePhase(step);
        yield return new WaitForSeconds(0.5f);
        // Two separate tests, so a tie removes both cards: 5 against 5 passes both, while 7
        // against 4 removes just the defender. The slot is cleared before the card is destroyed,
        // and the refill below comes after both.
        if (a >= d)
        {
            defender.Owner?.Ground?.ClearSlot(defender);
            defender.DestroyCard();
        }
        if (a <= d)
        {
            attacker.Owner?.Ground?.ClearSlot(attacker);
            attacker.DestroyCard();
        }
        // Only a strict winner drops back into place, and only if it is still alive after the hit
        // effects.
        if (a > d && attacker.IsAlive) attacker.FallDownAnimation();
        else if (a < d && defender.IsAlive) defender.FallDownAnimation();
        yield return new WaitForSeconds(0.2f);
        yield return DrawCardPhase.Co_DrawAndPlaceCards(ctx);
    }
}
