/*
 * Holds the player's progress, balances and reward timestamps, and announces changes through
 * static events. Balances are stored per currency asset, but callers name a currency by its class;
 * the static map _currencyTypes links the two. Start fills that map, so it has to run before
 * balances are used: without a mapping, reads log an error and return -1, and additions and
 * removals are dropped. Adding and removing both end in Change, which clamps, stores and then
 * notifies.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>The player as a whole: loop phase, tutorial, level, currencies, ad timing and the reward timestamps.</summary>
[Serializable]
public sealed class PlayerSave : SaveData
{
    public const string CurrenciesPath = "ScriptableData/Currencies/";

    /// <summary>Every concrete currency kind, in a fixed order.</summary>
    public static readonly IReadOnlyList<Type> CurrencyKinds = new[] { typeof(Money), typeof(Gem), typeof(Star), typeof(Trophy) };

    public GameLoopPhase gameLoopPhase;
    public bool tutorialCompleted;
    public int level;
    public int experience;
    public SerializedDictionary<SaveScriptable<Currency>, int> currencies = new();
    /// <summary>
    /// Init takes it from the FirstInstall cooldown; when no such cooldown is configured it stays
    /// 0.
    /// </summary>
    public float timeToStartInterstitialAds;
    public bool noAds;
    public int gems10Count;
    public int gems60Count;
    public int gems500Count;
    public int gems10TJCount;
    public int gems60TJCount;
    public int gems500TJCount;
    public long lastGetFreePakerTime;
    public int freePakerCount;
    public long lastShowDailyReardTime;
    public long lastDailyRewardTime;
    public int curDailyRewardIndex = -1;
    public long curOnlineSecond;
    public long lastOnlineTime;
    public long lastOnlineRewardSecons;
    public bool ratingDone;

    /// <summary>
    /// Maps each currency class to the key its balance is stored under. Being static, it also
    /// serves GetCurrencyData, which needs no instance, and it is why TryKey checks separately that
    /// this instance holds the key.
    /// </summary>
    private static readonly ContextStatic<Dictionary<Type, SaveScriptable<Currency>>> _currencyTypes = new(() => new());
    private static readonly ContextStatic<Action?> _onNoAdsBought = new();
    private static readonly ContextStatic<Action<bool>?> _onGetExp = new();
    private static readonly ContextStatic<Action?> _onLevelUp = new();
    private static readonly ContextStatic<Action<Currency, int, int, bool>?> _onCurrencyChanged = new();
    private static readonly ContextStatic<Action?> _onTutorialCompleted = new();

    public static event Action? OnNoAdsBought { add => _onNoAdsBought.Value += value; remove => _onNoAdsBought.Value -= value; }
    public static event Action<bool>? OnGetExp { add => _onGetExp.Value += value; remove => _onGetExp.Value -= value; }
    public static event Action? OnLevelUp { add => _onLevelUp.Value += value; remove => _onLevelUp.Value -= value; }

    /// <summary>Currency asset, old amount, new amount, stealth (take the change over without animating it).</summary>
    public static event Action<Currency, int, int, bool>? OnCurrencyChanged { add => _onCurrencyChanged.Value += value; remove => _onCurrencyChanged.Value -= value; }

    public static event Action? OnTutorialCompleted { add => _onTutorialCompleted.Value += value; remove => _onTutorialCompleted.Value -= value; }

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    /// <summary>
    /// Setting the current phase again does nothing. Otherwise PhaseCompleted is sent while the old
    /// phase is still stored and PhaseStarted once the new one is, so the order of these steps
    /// matters to whatever reads the phase during those calls.
    /// </summary>
    public GameLoopPhase GameLoopPhase
    {
        get => gameLoopPhase;
        set
        {
            if (value == gameLoopPhase) return;
            SDKEvents.PhaseCompleted();
            var flow = SaveCatalog.Debug?.flowModifier ?? DebugSettings.FlowModifier.None;
            // The debug flow can redirect the request: under OnlyGame, asking for Home stores
            // PlayGame. The equality check above ran on the requested value, so a redirect back to
            // the current phase still sends both phase events.
            if (value == GameLoopPhase.Home && flow == DebugSettings.FlowModifier.OnlyGame) value = GameLoopPhase.PlayGame;
            else if (value == GameLoopPhase.PlayGame && flow == DebugSettings.FlowModifier.OnlyPacks) value = GameLoopPhase.Home;
            gameLoopPhase = value;
            SDKEvents.PhaseStarted();
            SetDirty();
        }
    }

    public int Level => level;
    public int Experience => experience;
    public bool TutorialCompleted => tutorialCompleted;

    /// <summary>
    /// Listeners hear only about the value true, and again each time true is set.
    /// </summary>
    public bool NoAds
    {
        get => noAds;
        set
        {
            noAds = value;
            if (value) _onNoAdsBought.Value?.Invoke();
            SetDirty();
        }
    }

    public override void Init()
    {
        base.Init();
        var cooldowns = GameDesign.Monetization?.interstitialCooldowns;
        if (cooldowns != null && cooldowns.TryGetValue(InterstitialCooldownMode.FirstInstall, out var seconds))
            timeToStartInterstitialAds = seconds;
        // Gives a new save a zero balance for each currency asset found.
        CheckForNewCurrencies();
    }

    /// <summary>
    /// Rebuilds the class-to-key map from the stored balances. New currencies are added first,
    /// because a class without a key in the dictionary would be logged as missing and left out of
    /// the map.
    /// </summary>
    public override void Start()
    {
        CheckForNewCurrencies();
        var types = _currencyTypes.Value;
        types.Clear();
        foreach (var kind in CurrencyKinds)
        {
            bool found = false;
            foreach (var key in currencies.Keys)
            {
                // A stored currency that is no longer shipped resolves to nothing and is kept as it is.
                if (key.Value is { } asset && asset.GetType() == kind)
                {
                    // The first key of exactly this class wins; a second asset of the same class
                    // would keep its balance but not be reachable by class.
                    types[kind] = key;
                    found = true;
                    break;
                }
            }
            if (!found) Log.Error($"No data asset was created for the currency {kind.Name}");
        }
    }

    /// <summary>
    /// TryAdd leaves existing balances alone, so this can run on every start and only adds missing
    /// currencies at 0.
    /// </summary>
    public void CheckForNewCurrencies()
    {
        foreach (var c in GameContent.Registry.LoadAll<Currency>(CurrenciesPath))
            currencies.TryAdd(c.GetSave<Currency>(), 0);
    }

    // ---- currencies ----

    public int GetCurrency<T>() where T : Currency => GetCurrency(typeof(T));
    public int GetCurrency(Currency currency) => GetCurrency(currency.GetType());

    /// <summary>
    /// Returns -1 with a logged error for a kind that has no key; an empty balance returns 0.
    /// </summary>
    public int GetCurrency(Type kind)
    {
        if (!TryKey(kind, out var key)) return -1;
        return currencies[key];
    }

    public void AddCurrency<T>(int value, bool stealth = false, bool setDirty = true) where T : Currency => AddCurrency(typeof(T), value, stealth, setDirty);
    public void AddCurrency(Currency currency, int value, bool stealth = false, bool setDirty = true) => AddCurrency(currency.GetType(), value, stealth, setDirty);

    public void AddCurrency(Type kind, int value, bool stealth, bool setDirty = true) => Change(kind, value, stealth, setDirty);

    public void RemoveCurrency<T>(int value, bool stealth = false, bool setDirty = true) where T : Currency => RemoveCurrency(typeof(T), value, stealth, setDirty);
    public void RemoveCurrency(Currency currency, int value, bool stealth = false, bool setDirty = true) => RemoveCurrency(currency.GetType(), value, stealth, setDirty);

    /// <summary>
    /// Widened to long before the negation, because the negative of int.MinValue does not fit an
    /// int: it becomes 2147483648 here instead of wrapping.
    /// </summary>
    public void RemoveCurrency(Type kind, int value, bool stealth, bool setDirty = true) => Change(kind, -(long)value, stealth, setDirty);

    public bool HasCurrency<T>(int value) where T : Currency => HasCurrency(typeof(T), value);
    public bool HasCurrency(Currency currency, int value) => HasCurrency(currency.GetType(), value);

    /// <summary>
    /// An unknown kind gives false even when value is 0.
    /// </summary>
    public bool HasCurrency(Type kind, int value) => TryKey(kind, out var key) && currencies[key] >= value;

    public void ResetCurrency<T>(bool setDirty = true) where T : Currency => ResetCurrency(typeof(T), setDirty);
    public void ResetCurrency(Currency currency, bool setDirty = true) => ResetCurrency(currency.GetType(), setDirty);

    /// <summary>
    /// Unlike Change, this raises no OnCurrencyChanged, and an unknown kind is passed over without
    /// a log entry.
    /// </summary>
    public void ResetCurrency(Type kind, bool setDirty = true)
    {
        if (_currencyTypes.Value.TryGetValue(kind, out var key) && currencies.ContainsKey(key)) currencies[key] = 0;
        if (setDirty) SetDirty();
    }

    public static T? GetCurrencyData<T>() where T : Currency => GetCurrencyData(typeof(T)) as T;

    public static Currency? GetCurrencyData(Type kind)
    {
        if (_currencyTypes.Value.TryGetValue(kind, out var key) && key.Value is { } asset) return asset;
        Log.Error("No currency found for " + kind.Name);
        return null;
    }

    /// <summary>
    /// The key is meant for use only when this returns true. It fails both when the class is
    /// unmapped and when this instance has no balance under the mapped key.
    /// </summary>
    private bool TryKey(Type kind, out SaveScriptable<Currency> key)
    {
        if (_currencyTypes.Value.TryGetValue(kind, out key) && currencies.ContainsKey(key)) return true;
        Log.Error("No currency found for " + kind.Name);
        return false;
    }

    // Amounts saturate at the integer limits: a balance never wraps around to its opposite sign.
    private void Change(Type kind, long delta, bool stealth, bool setDirty)
    {
        if (!TryKey(kind, out var key)) return;
        int old = currencies[key];
        // The sum is made in long, so the clamp sees the true result: 2147483000 plus 1000 is
        // 2147484000 and is stored as 2147483647. Zero is no floor: 5 minus 8 stores -3, so a
        // caller that must not overspend asks HasCurrency first.
        int now = (int)Math.Clamp(old + delta, int.MinValue, int.MaxValue);
        currencies[key] = now;
        // Raised after the new amount is stored, so a listener reading the balance gets the same
        // number as its third argument.
        if (key.Value is { } asset) _onCurrencyChanged.Value?.Invoke(asset, old, now, stealth);
        if (setDirty) SetDirty();
    }

    // ---- progress ----

    public void CompleteTutorial()
    {
        // Set before the event, so listeners already see the tutorial as completed.
        tutorialCompleted = true;
        SetDirty();
        _onTutorialCompleted.Value?.Invoke();
    }

    public bool AddExperience(int exp, bool setDirty)
    {
        experience += exp;
        // CheckLevelUp receives level and experience by reference and may change both. With no
        // progression table, or an empty one, experience simply accumulates and the result is
        // false.
        bool levelled = SaveCatalog.Global?.playerLevelProgression is { levels.Length: > 0 } table
                        && table.CheckLevelUp(ref level, ref experience);
        // Raised on every call, with the flag telling whether a level was gained; OnLevelUp
        // follows only if so, and once per call. Both run after level and experience have their
        // final values.
        _onGetExp.Value?.Invoke(levelled);
        if (levelled) _onLevelUp.Value?.Invoke();
        if (setDirty) SetDirty();
        return levelled;
    }
}
