using Binderbound.Engine;

namespace Binderbound;

public class TournamentBattleState : GameState
{
    private static readonly ContextStatic<TournamentBattleState?> _instance = new();
    private static readonly ContextStatic<Action<TournamentBattleStateMachine.State?>?> _onPhaseChanged = new();

    public static TournamentBattleState? Instance => _instance.Value;

    /// <summary>Raised after every phase change request, also one that changed nothing.</summary>
    public static event Action<TournamentBattleStateMachine.State?>? OnPhaseChanged
    {
        add => _onPhaseChanged.Value += value;
        remove => _onPhaseChanged.Value -= value;
    }

    private TournamentBattleStateMachine? _stateMachine;

    public TournamentBattleStateMachine StateMachine => _stateMachine ??= new TournamentBattleStateMachine(this);

    public TournamentBattleStateMachine.State? CurrentPhase => _stateMachine?.CurrentState;

    protected override void Awake()
    {
        _instance.Value = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void SetPhase<T>() where T : TournamentBattleStateMachine.State
    {
        StateMachine.SetState<T>();
        _onPhaseChanged.Value?.Invoke(CurrentPhase);
    }
}
