using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The tournament card battle.
/// <para>
/// Starting a match (the match owner's part): hand over both decks in draw order with
/// <see cref="SetPlayerDeck"/> and <see cref="SetOpponentDeck"/> (shuffled or not), subscribe to
/// <see cref="OnBattleResult"/>, then <c>GameStateManager.SetState&lt;TournamentBattleState&gt;()</c>.
/// The battle deals both piles, fills both grounds and plays turns until one side has no card left.
/// </para>
/// <para>
/// The result, always from the player's view: <see cref="OnBattleEnd"/> is raised once, the moment it
/// is known (the battle screen shows it); 3.5 s later the board is cleared and <see cref="OnBattleResult"/>
/// is raised with the same result. The owner unsubscribes there and moves the game on to its next state.
/// </para>
/// </summary>
public class TournamentBattleState : GameState
{
    public const float ResultDelay = 3.5f;

    private static readonly ContextStatic<TournamentBattleState?> _instance = new();
    private static readonly ContextStatic<Action<TournamentBattleStateMachine.State?>?> _onPhaseChanged = new();
    private static readonly ContextStatic<Action?> _onBattleStart = new();
    private static readonly ContextStatic<Action<BattleMatchResult>?> _onBattleEnd = new(), _onBattleResult = new();

    public static TournamentBattleState? Instance => _instance.Value;

    /// <summary>Raised after every phase change request, also one that changed nothing.</summary>
    public static event Action<TournamentBattleStateMachine.State?>? OnPhaseChanged
    {
        add => _onPhaseChanged.Value += value;
        remove => _onPhaseChanged.Value -= value;
    }

    /// <summary>A battle starts (every time the state is entered).</summary>
    public static event Action? OnBattleStart { add => _onBattleStart.Value += value; remove => _onBattleStart.Value -= value; }

    /// <summary>The result is known; raised once per battle.</summary>
    public static event Action<BattleMatchResult>? OnBattleEnd { add => _onBattleEnd.Value += value; remove => _onBattleEnd.Value -= value; }

    /// <summary>The board has been cleared, 3.5 s after <see cref="OnBattleEnd"/>; the match owner takes the result here.</summary>
    public static event Action<BattleMatchResult>? OnBattleResult { add => _onBattleResult.Value += value; remove => _onBattleResult.Value -= value; }

    public TournamentBattleActor? Player;
    public TournamentBattleActor? Opponent;
    public ScreenShake? ScreenShake;

    private TournamentBattleStateMachine? _stateMachine;

    /// <summary>Set when the result is known; every step of the turn loop stops on it.</summary>
    public bool GameEnded { get; private set; }

    public TournamentBattleStateMachine StateMachine => _stateMachine ??= new TournamentBattleStateMachine(this);

    public TournamentBattleStateMachine.State? CurrentPhase => _stateMachine?.CurrentState;

    public TournamentBattleSettings? Settings => GameDesign.TournamentBattle;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Log.Warning("Duplicate Singleton of type " + GetType().Name + "!");
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _ = StateMachine;
        base.Awake();
    }

    protected override void Start()
    {
        var flow = (GameDesign.Debug ?? SaveCatalog.Debug)?.flowModifier ?? DebugSettings.FlowModifier.None;
        if (flow != DebugSettings.FlowModifier.TournamentBattle && GameStateManager.State != this) sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    private readonly List<CardData> _playerDeck = new();
    private readonly List<CardData> _opponentDeck = new();

    /// <summary>The coming battle's decks in draw order: the first card is drawn first.</summary>
    public IReadOnlyList<CardData> PlayerDeck => _playerDeck;
    public IReadOnlyList<CardData> OpponentDeck => _opponentDeck;

    public void SetPlayerDeck(IEnumerable<CardData> cards, bool shuffle) => Fill(_playerDeck, cards, shuffle);
    public void SetOpponentDeck(IEnumerable<CardData> cards, bool shuffle) => Fill(_opponentDeck, cards, shuffle);

    private static void Fill(List<CardData> deck, IEnumerable<CardData> cards, bool shuffle)
    {
        var given = new List<CardData>(cards);
        if (shuffle) given.Shuffle();
        deck.Clear();
        deck.AddRange(given);
    }

    public void SetPhase<T>() where T : TournamentBattleStateMachine.State
    {
        StateMachine.SetState<T>();
        _onPhaseChanged.Value?.Invoke(CurrentPhase);
    }

    public TournamentBattleActor? GetOpponentActor(TournamentBattleActor actor) => actor == Player ? Opponent : Player;

    /// <summary>A tapped card; only the attack phase takes taps.</summary>
    public void OnClick(TournamentBattleCard card)
    {
        if (CurrentPhase is AttackPhase attack) attack.SelectCard(card);
    }

    /// <summary>Ends the battle with <paramref name="result"/>; a battle completes once.</summary>
    public void GameCompleted(BattleMatchResult result)
    {
        if (GameEnded) return;
        Log.Info("GAME COMPLETED!");
        GameEnded = true;
        _onBattleEnd.Value?.Invoke(result);
        CoroutineUtility.Delay(this, ResultDelay, () =>
        {
            Cleanup();
            var flow = (GameDesign.Debug ?? SaveCatalog.Debug)?.flowModifier ?? DebugSettings.FlowModifier.None;
            if (flow == DebugSettings.FlowModifier.TournamentBattle) GameStateManager.SetState<TournamentBattleState>(immediately: true);
            else _onBattleResult.Value?.Invoke(result);
        });
    }

    public void Cleanup()
    {
        Player?.Cleanup();
        Opponent?.Cleanup();
    }

    public override void Init()
    {
        // A battle set again while one is still running (the debug restart, an owner starting anew)
        // would otherwise keep refilling the new board from its old steps.
        StopAllSequences();
        base.Init();
        sceneObject.SetActive(true);
    }

    public override void Enter()
    {
        base.Enter();
        GameEnded = false;
        _onBattleStart.Value?.Invoke();
        SetPhase<IntroPhase>();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Set again at once (a new debug battle), the state is current and must stay on.
        if (GameStateManager.State != this) sceneObject.SetActive(false);
    }
}
