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

    private static readonly ContextStatic<Action<BattleMatchResult>?> _onBattleResult = new();

    /// <summary>The battle's result once the board is cleared; match owners subscribe for one match.</summary>
    public static event Action<BattleMatchResult>? OnBattleResult
    {
        add => _onBattleResult.Value += value;
        remove => _onBattleResult.Value -= value;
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

    private readonly List<CardData> _playerDeck = new();
    private readonly List<CardData> _opponentDeck = new();

    public IReadOnlyList<CardData> PlayerDeck => _playerDeck;
    public IReadOnlyList<CardData> OpponentDeck => _opponentDeck;

    public void SetPlayerDeck(IEnumerable<CardData> cards, bool shuffle) => Fill(_playerDeck, cards, shuffle);
    public void SetOpponentDeck(IEnumerable<CardData> cards, bool shuffle) => Fill(_opponentDeck, cards, shuffle);

    private static void Fill(List<CardData> deck, IEnumerable<CardData> cards, bool shuffle)
    {
        deck.Clear();
        deck.AddRange(cards);
        if (shuffle) deck.Shuffle();
    }

    public void SetPhase<T>() where T : TournamentBattleStateMachine.State
    {
        StateMachine.SetState<T>();
        _onPhaseChanged.Value?.Invoke(CurrentPhase);
    }
}
