using Binderbound.Engine;

namespace Binderbound;

public class ThreeCardGameState : GameState
{
    private static readonly ContextStatic<ThreeCardGameState?> _instance = new();

    public static ThreeCardGameState? Instance => _instance.Value;

    // Kept from game to game until it is won; memory only, so a restart draws a prize afresh.
    private CardData? _newCardData;

    public CardData? NewCardData => _newCardData;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this)
        {
            Log.Warning("Duplicate Singleton of type " + GetType().Name + "!");
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        base.Awake();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The prize card: kept while the player still lacks it, otherwise drawn among the cards not owned.</summary>
    public CardData? GetCard()
    {
        var pool = GlobalData.GetThreeCardGameCards();
        var collection = SaveLoadManager.Instance?.collectionSave;
        var candidates = pool.Where(c => collection == null || !collection.HasCard(c)).ToList();
        if (_newCardData != null)
        {
            if (collection == null || !collection.HasCard(_newCardData) || candidates.Count == 0) return _newCardData;
        }
        else if (candidates.Count == 0)
        {
            candidates = pool;
        }
        if (candidates.Count == 0) return _newCardData;
        _newCardData = candidates[RandomSource.Range(0, candidates.Count)];
        return _newCardData;
    }

    private static readonly ContextStatic<Action?> _onCardSelected = new();

    public static event Action? OnCardSelected
    {
        add => _onCardSelected.Value += value;
        remove => _onCardSelected.Value -= value;
    }

    internal static void RaiseOnCardSelected() => _onCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onCardsShuffle = new();

    public static event Action? OnCardsShuffle
    {
        add => _onCardsShuffle.Value += value;
        remove => _onCardsShuffle.Value -= value;
    }

    internal static void RaiseOnCardsShuffle() => _onCardsShuffle.Value?.Invoke();

    private static readonly ContextStatic<Action<bool>?> _onCardRevealed = new();

    public static event Action<bool>? OnCardRevealed
    {
        add => _onCardRevealed.Value += value;
        remove => _onCardRevealed.Value -= value;
    }

    internal static void RaiseOnCardRevealed(bool a) => _onCardRevealed.Value?.Invoke(a);
}
