using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The phase that plays the scripted first battle in place of the turn loop. The script itself belongs
/// to the battle tutorial; until it is written this phase hands the battle to the normal turn loop.
/// </summary>
public class TutorialPhase : TournamentBattleStateMachine.State
{
    public TutorialPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }

    private static readonly ContextStatic<Action<TournamentBattleSide>?> _onTurnStart = new();

    /// <summary>A scripted half-turn begins for that side; the battle screen shows its banner on it.</summary>
    public static event Action<TournamentBattleSide>? OnTurnStart { add => _onTurnStart.Value += value; remove => _onTurnStart.Value -= value; }

    internal static void RaiseOnTurnStart(TournamentBattleSide side) => _onTurnStart.Value?.Invoke(side);

    public override void Enter() => Ctx.SetPhase<AttackPhase>();

    public override void Update() { }
    public override void Exit() { }
}
