using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Holds the game states by type and keeps exactly one of them current.</summary>
public sealed class GameStateManager : Component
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

    public static T? GetState<T>() where T : GameState =>
        _instance.Value != null && _instance.Value._states.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
