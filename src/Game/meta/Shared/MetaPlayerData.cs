using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// What the meta screens read and write of the player's records: currencies, tutorial and rating
/// flags, the vibration setting, the collection's set and pack position and the current minigame.
/// The save records own these values; this seam keeps the screens to the few operations they use.
/// </summary>
public interface IMetaPlayerData
{
    int GetCurrency(Type kind);
    void AddCurrency(Type kind, int value, bool stealth);
    void RemoveCurrency(Type kind, int value, bool stealth);
    bool TutorialCompleted { get; }
    bool RatingDone { get; }
    bool Vibration { get; set; }
    int CurrentSetIndex { get; }
    int PackIndex { get; }
    bool HasCompletedSet(int setIndex);

    /// <summary>Cards of the set the player owns, promo cards not counted.</summary>
    int OwnedCards(int setIndex);

    /// <summary>The minigame the shop's play button leads to, or null.</summary>
    Type? CurrentGameType { get; }

    /// <summary>Advances the pack index by one, queues the pack for opening and stores the loop phase Unpack.</summary>
    void QueueNextShopPack(CardPackData pack);
}

/// <summary>The player data of this context and its currency-changed event (kind, previous, current, stealth).</summary>
public static class MetaPlayerData
{
    private static readonly ContextStatic<IMetaPlayerData?> _current = new();
    private static readonly ContextStatic<Action<Type, int, int, bool>?> _onCurrencyChanged = new();

    /// <summary>
    /// The save records once the save manager exists (read anew at each call, since loading replaces
    /// the record objects); player data in memory where there is none (tools, small tests).
    /// </summary>
    public static IMetaPlayerData Current
    {
        get
        {
            if (_current.Value != null) return _current.Value;
            if (SaveLoadManager.Instance is { IsAlive: true } manager) return new SaveRecordsPlayerData(manager);
            return _current.Value = new InMemoryPlayerData();
        }
        set => _current.Value = value;
    }

    private static readonly ContextStatic<bool> _forwarding = new();

    public static event Action<Type, int, int, bool>? OnCurrencyChanged
    {
        add
        {
            ForwardPlayerSaveChanges();
            _onCurrencyChanged.Value += value;
        }
        remove => _onCurrencyChanged.Value -= value;
    }

    // The player record announces changes by currency asset; the screens listen by kind.
    private static void ForwardPlayerSaveChanges()
    {
        if (_forwarding.Value) return;
        _forwarding.Value = true;
        PlayerSave.OnCurrencyChanged += (currency, previous, current, stealth) =>
        {
            if (_current.Value is InMemoryPlayerData) return;
            RaiseCurrencyChanged(currency.GetType(), previous, current, stealth);
        };
    }

    /// <summary>Raised by the data behind the seam whenever an amount changes.</summary>
    public static void RaiseCurrencyChanged(Type kind, int previous, int current, bool stealth) =>
        _onCurrencyChanged.Value?.Invoke(kind, previous, current, stealth);
}

/// <summary>Player data held in memory: the stand-in until the save records are wired behind the seam.</summary>
public sealed class InMemoryPlayerData : IMetaPlayerData
{
    public readonly Dictionary<Type, int> currencies = new();
    public readonly List<CardPackData> queuedPacks = new();
    public readonly HashSet<int> completedSets = new();
    public readonly Dictionary<int, int> ownedCards = new();

    public bool TutorialCompleted { get; set; }
    public bool RatingDone { get; set; }
    public bool Vibration { get; set; } = true;
    public int CurrentSetIndex { get; set; }
    public int PackIndex { get; set; }
    public Type? CurrentGameType { get; set; }
    public string LoopPhase { get; set; } = "Home";

    public int GetCurrency(Type kind) => currencies.TryGetValue(kind, out var v) ? v : 0;

    public void AddCurrency(Type kind, int value, bool stealth) => Change(kind, value, stealth);

    public void RemoveCurrency(Type kind, int value, bool stealth) => Change(kind, -value, stealth);

    private void Change(Type kind, int delta, bool stealth)
    {
        int previous = GetCurrency(kind);
        currencies[kind] = previous + delta;
        MetaPlayerData.RaiseCurrencyChanged(kind, previous, previous + delta, stealth);
    }

    public bool HasCompletedSet(int setIndex) => completedSets.Contains(setIndex);

    public int OwnedCards(int setIndex) => ownedCards.TryGetValue(setIndex, out var v) ? v : 0;

    public void QueueNextShopPack(CardPackData pack)
    {
        PackIndex++;
        queuedPacks.Add(pack);
        LoopPhase = "Unpack";
    }
}

/// <summary>The meta screens' view of the save records.</summary>
public sealed class SaveRecordsPlayerData(SaveLoadManager manager) : IMetaPlayerData
{
    private PlayerSave Player => manager.playerSave;
    private CollectionSave Collection => manager.collectionSave;

    public int GetCurrency(Type kind) => Math.Max(0, Player.GetCurrency(kind));
    public void AddCurrency(Type kind, int value, bool stealth) => Player.AddCurrency(kind, value, stealth);
    public void RemoveCurrency(Type kind, int value, bool stealth) => Player.RemoveCurrency(kind, value, stealth);
    public bool TutorialCompleted => Player.TutorialCompleted;
    public bool RatingDone => Player.ratingDone;

    public bool Vibration
    {
        get => PlayerOptions.Current.Vibration;
        set => PlayerOptions.Current.SetVibration(value);
    }

    public int CurrentSetIndex => Collection.CurrentSetIndex;
    public int PackIndex => Collection.PackIndex;

    public bool HasCompletedSet(int setIndex) =>
        setIndex >= 0 && setIndex < GlobalData.NumberOfSets && Collection.HasCompletedSet(GlobalData.GetSet(setIndex));

    public int OwnedCards(int setIndex) => Collection.GetCollection(setIndex).Count;

    public Type? CurrentGameType => manager.minigamesSave.CurrentGameType;

    public void QueueNextShopPack(CardPackData pack)
    {
        Collection.PackIndex += 1;
        Collection.AddPack(pack);
        Player.GameLoopPhase = GameLoopPhase.Unpack;
    }
}
