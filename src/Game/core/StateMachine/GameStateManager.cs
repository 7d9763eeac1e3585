using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Holds the game states by type and keeps exactly one of them current.</summary>
public sealed partial class GameStateManager : Component
{
    /// <summary>The eight minigame state types, in their fixed order.</summary>
    public static readonly IReadOnlyList<Type> GameStates = new[]
    {
        typeof(SortGameState), typeof(JigsawGameState), typeof(MemoryGameState), typeof(MahjongGameState),
        typeof(CardJamGameState), typeof(MatchCardsGameState), typeof(FindFakeGameState), typeof(BattleGameState),
    };

    /// <summary>Every state class of the game, for resolving stored type names without loading types by name.</summary>
    public static readonly IReadOnlyList<Type> AllStateTypes = new[]
    {
        typeof(ShopState), typeof(UnpackState), typeof(SingleCardUnpackState), typeof(BinderState),
        typeof(PromoBoxState), typeof(CollectionShelfState),
        typeof(SortGameState), typeof(JigsawGameState), typeof(MemoryGameState), typeof(MahjongGameState),
        typeof(CardJamGameState), typeof(MatchCardsGameState), typeof(FindFakeGameState), typeof(BattleGameState),
        typeof(ThreeCardGameState), typeof(TournamentBattleState),
    };

    /// <summary>The state type of that class name among the known states, or null.</summary>
    public static Type? FindStateType(string? className)
    {
        if (string.IsNullOrEmpty(className)) return null;
        foreach (var t in AllStateTypes) if (t.Name == className) return t;
        return null;
    }

    private static readonly ContextStatic<GameStateManager?> _instance = new();
    internal readonly Dictionary<Type, GameState> _states = new();
    internal GameState? currentState;
    internal GameState? lastState;

    public static GameStateManager? Instance => _instance.Value;
    public static GameState? State => _instance.Value?.currentState;
    public static GameState? LastState => _instance.Value?.lastState;

    public static bool IsCurrentStateGameState
    {
        get
        {
            var s = State;
            if (s == null) return false;
            var t = s.GetType();
            foreach (var g in GameStates) if (g == t) return true;
            return false;
        }
    }

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void AddState(GameState state)
    {
        var m = _instance.Value;
        if (m == null)
        {
            Log.Error($"No GameStateManager exists to register the state {state.GetType().Name}");
            return;
        }
        var t = state.GetType();
        if (m._states.ContainsKey(t))
        {
            Log.Warning($"State machine already contains state of type {t.Name}");
            return;
        }
        m._states[t] = state;
    }

    public static void SetState<T>(bool immediately = false) where T : GameState => SetState(typeof(T), immediately);

    /// <summary>
    /// Exits the current state and initialises the new one, glides the camera to the new state's
    /// camera and, when it has arrived, disposes the old state and enters the new one.
    /// </summary>
    public static void SetState(Type type, bool immediately = false)
    {
        var m = _instance.Value;
        if (m == null || !m._states.TryGetValue(type, out var state))
        {
            Log.Warning($"State machine doesn't contains state of type {type.Name}");
            return;
        }
        SDKEvents.MiniGameStart();
        Log.Info($"Set State {type.Name}");
        m.lastState = m.currentState;
        m.currentState = state;
        var last = m.lastState;
        if (last != null)
        {
            last.Exit();
            last._awaitingDispose = true;
        }
        state.Init();
        // A state whose set-up sent the player elsewhere (the pack opening without a pending pack)
        // is not entered: the change it started owns the camera and the next state.
        if (m.currentState != state) return;
        var change = new Change(last != null && last.IsAlive ? last.GetType() : null, type, ++m._changeCount);
        var cameras = CameraManager.Instance;
        if (cameras == null)
        {
            Log.Error("No CameraManager exists to switch the camera for " + state);
            return;
        }
        cameras.SwitchCamera(state.ToString(), immediately, () => m.Complete(change), () => m.CutOff(change));
    }

    private sealed class Change
    {
        public readonly Type? LastType;
        public readonly Type NewType;
        public readonly int Number;
        public bool Done;

        public Change(Type? lastType, Type newType, int number)
        {
            LastType = lastType;
            NewType = newType;
            Number = number;
        }
    }

    private int _changeCount;
    private readonly List<Type> _orphans = new();

    // A glide that was cut off by the next one never completes; the state it left still
    // has to be disposed, once, when the next change arrives.
    private void CutOff(Change change)
    {
        if (change.Done) return;
        change.Done = true;
        if (change.LastType != null) _orphans.Add(change.LastType);
    }

    private void Complete(Change change)
    {
        if (change.Done) return;
        change.Done = true;
        for (int i = 0; i < _orphans.Count; i++) DisposeState(_orphans[i], change.Number);
        _orphans.Clear();
        if (change.LastType != null) DisposeState(change.LastType, change.Number);
        if (_states.TryGetValue(change.NewType, out var next))
        {
            // A later change that already disposed this state means it is no longer the one arriving.
            if (next._disposedBy > change.Number) return;
            next.Enter();
        }
    }

    private void DisposeState(Type type, int changeNumber)
    {
        if (!_states.TryGetValue(type, out var s) || !s._awaitingDispose) return;
        s._awaitingDispose = false;
        s._disposedBy = changeNumber;
        s.Dispose();
    }

    public static T? GetState<T>() where T : GameState =>
        _instance.Value != null && _instance.Value._states.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
