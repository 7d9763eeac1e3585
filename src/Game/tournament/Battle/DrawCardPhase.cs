using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Fills both grounds once after the deal, then hands over to the turn loop (or to the scripted
/// tutorial). Its refill <see cref="Co_DrawAndPlaceCards"/> is also the one every later step uses,
/// and it is where the end of the battle is found.
/// </summary>
public class DrawCardPhase : TournamentBattleStateMachine.State
{
    public DrawCardPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }

    public override void Enter() => Ctx.StartSequence(Co_Draw());

    public override void Update() { }
    public override void Exit() { }

    private IEnumerator Co_Draw()
    {
        var ctx = Ctx;
        yield return Co_DrawAndPlaceCards(ctx);
        if (ctx.GameEnded) yield break;
        yield return new WaitForSeconds(0.2f);
        yield return TournamentBattleTutorial.AbilitiesTutorial(ctx);
        if (TournamentBattleTutorial.CurrentTutorial != null) ctx.SetPhase<TutorialPhase>();
        else ctx.SetPhase<AttackPhase>();
    }

    /// <summary>Refills the player's ground, then the opponent's, lowest empty slot first, one card at a time.</summary>
    public static IEnumerator Co_DrawAndPlaceCards(TournamentBattleState state)
    {
        yield return Refill(state, state.Player);
        yield return Refill(state, state.Opponent);
    }

    private static IEnumerator Refill(TournamentBattleState state, TournamentBattleActor? actor)
    {
        var ground = actor?.Ground;
        var deck = actor?.Deck;
        if (ground == null || deck == null) yield break;
        while (ground.HasEmptySlots())
        {
            if (deck.Cards.Count > 0)
            {
                yield return deck.DrawCardAndPlaceIt();
                continue;
            }
            if (!ground.HasCards() && CheckForGameOver(state, out var result)) state.GameCompleted(result);
            yield break;
        }
    }

    public bool CheckForGameOver(out BattleMatchResult result) => CheckForGameOver(Ctx, out result);

    /// <summary>Draw when both sides are out of cards, then Lose, then Win; false while both can still fight.</summary>
    public static bool CheckForGameOver(TournamentBattleState state, out BattleMatchResult result)
    {
        bool playerOut = state.Player == null || state.Player.NoMoreCards;
        bool opponentOut = state.Opponent == null || state.Opponent.NoMoreCards;
        result = BattleMatchResult.Win;
        if (playerOut && opponentOut)
        {
            Log.Info("DRAW!");
            result = BattleMatchResult.Draw;
            return true;
        }
        if (playerOut)
        {
            Log.Info("LOSE!");
            result = BattleMatchResult.Lose;
            return true;
        }
        if (opponentOut)
        {
            Log.Info("WIN!");
            return true;
        }
        return false;
    }
}
