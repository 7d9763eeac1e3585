/*
 * Decides whether the red-envelope feature is on, keeps the player's envelope record and reads the
 * server parameters behind the decision. The first shop entry after the tutorial starts a request
 * through PlatformUtil, whose answer sets isEnable and leads to the envelope window. A time limit
 * runs beside the request, and whichever comes first settles the outcome. The cash-out window
 * depends on the same flag, and the record's gotNewUserHongbao keeps the envelope from being
 * offered again.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Storage;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The new-player red envelope and the cash-out window, switched on by the server parameter "hbsh".
/// The envelope credits a fixed amount once; the cash-out window never pays out.
/// </summary>
public static class HongbaoCtrl
{
    /// <summary>Real seconds to wait for the server's parameters before the feature stays off.</summary>
    public const float AnswerLimitSeconds = 120f;

    private static readonly ContextStatic<bool> _isEnable = new();
    private static readonly ContextStatic<bool> _checkedThisRun = new();

    public static bool isEnable { get => _isEnable.Value; set => _isEnable.Value = value; }

    /// <summary>The first shop entry after the tutorial runs the check, once per run.</summary>
    public static void OnShopEntered(bool tutorialCompleted)
    {
        // Entries before the tutorial is done return without using up the single check, so a later
        // entry can still run it.
        if (!tutorialCompleted || _checkedThisRun.Value) return;
        _checkedThisRun.Value = true;
        CheckShowHongbao(null);
    }

    /// <summary>Decides whether the feature is on and then offers the envelope; <paramref name="handlerBack"/> always runs once.</summary>
    public static void CheckShowHongbao(Action? handlerBack)
    {
        // Shared by the answer and the time limit below. The first to arrive sets it and the other
        // returns, so handlerBack is not passed on twice. An answer after 130 s still reaches
        // PlatformUtil but no longer changes isEnable.
        bool answered = false;
        PlatformUtil.GetGameConfigs(result =>
        {
            if (answered) return;
            answered = true;
            if (result)
            {
                string hbsh = PlatformUtil.GetGameParamValue("hbsh", "0");
                isEnable = hbsh == "1";
                Log.Info($"HongbaoCtrl: game parameters arrived, hbsh = {hbsh}, enabled = {isEnable}");
            }
            else
            {
                // Without server parameters, only a buy-user id of exactly "default" turns the
                // feature on.
                bool defaultBuyer = CoreManager.Instance.GetBuyUserId() == "default";
                isEnable = defaultBuyer;
                Log.Info($"HongbaoCtrl: game parameters failed, decided by the buy-user id: enabled = {isEnable}");
            }
            ShowHongbaoWin(handlerBack);
        }, 2);
        // The limit is not cancelled when an answer arrives; it runs out and finds the flag
        // already set.
        CoreManager.Instance.StartSequence(AnswerLimit(() =>
        {
            if (answered) return;
            answered = true;
            isEnable = false;
            Log.Warning($"HongbaoCtrl: no answer for the game parameters in {AnswerLimitSeconds:0} s; the feature stays off");
            handlerBack?.Invoke();
        }));
    }

    private static IEnumerator AnswerLimit(Action onLimit)
    {
        yield return new WaitForSecondsRealtime(AnswerLimitSeconds);
        onLimit();
    }

    public static void ShowHongbaoWin(Action? handlerBack)
    {
        // When no window is due, the handler runs at once, so a caller waiting on it is not left
        // hanging.
        if (isEnable && !HongbaoData.inst.gotNewUserHongbao) HongbaoUIs.Show<HongbaoWin>(handlerBack);
        else handlerBack?.Invoke();
    }

    public static void ShowTixianWin(Action? handlerBack)
    {
        if (isEnable) HongbaoUIs.Show<TixianWin>(handlerBack);
        else handlerBack?.Invoke();
    }
}

/// <summary>The envelope's record in the preference store, written at once when it changes.</summary>
public sealed class HongbaoData
{
    public const string SAVE_KEY = "HongbaoStarter.HongbaoData";
    public const float NEW_USER_HONGBAO = 8.88f;
    public const float TIXIAN_CASH = 30f;

    private static readonly ContextStatic<HongbaoData?> _inst = new();

    public float hongbaoAmount { get; set; }
    public bool gotNewUserHongbao { get; set; }

    /// <summary>
    /// Loaded on first use and then shared. The property setters change only this object in memory;
    /// call Save after a change to store it.
    /// </summary>
    public static HongbaoData inst => _inst.Value ??= Load();

    private static HongbaoData Load()
    {
        string text = PreferenceStore.Shared.GetString(SAVE_KEY, "");
        if (string.IsNullOrWhiteSpace(text)) return new HongbaoData();
        try
        {
            // The JSON text "null" deserializes to null, which also gives a new record. Stored
            // values are matched by property name, so renaming a property loses what players have
            // saved.
            return JsonSerializer.Deserialize<HongbaoData>(text) ?? new HongbaoData();
        }
        catch (JsonException e)
        {
            Log.Error($"HongbaoData: the stored record under {SAVE_KEY} is unreadable ({e.Message}); a new record serves");
            return new HongbaoData();
        }
    }

    public void Save()
    {
        var store = PreferenceStore.Shared;
        store.SetString(SAVE_KEY, JsonSerializer.Serialize(this));
        store.Save();
    }

    /// <summary>Amounts as the panels show them: "8.88" and "30".</summary>
    public static string Yuan00(float amount) => amount.ToString("0.00", CultureInfo.InvariantCulture);
    /// <summary>
    /// Invariant culture keeps the decimal point in every locale. Trailing zeros drop here but stay
    /// in Yuan00: 8.5 gives "8.5" here and "8.50" there.
    /// </summary>
    public static string YuanShort(float amount) => amount.ToString("0.##", CultureInfo.InvariantCulture);
}

/// <summary>The envelope's reads of the server's game parameters, cached once the SDK has answered.</summary>
public static class PlatformUtil
{
    private sealed class State
    {
        public bool IsGameParamsGot;
        public Action<bool>? cbGetGameParams;
        public readonly Dictionary<string, string> GameConfigs = new();
    }

    private static readonly ContextStatic<State> _state = new(() => new State());

    public static bool IsGameParamsGot => _state.Value.IsGameParamsGot;
    public static IReadOnlyDictionary<string, string> GameConfigs => _state.Value.GameConfigs;

    public static void GetGameConfigs(Action<bool> callback, int version)
    {
        var s = _state.Value;
        // The callback is stored and the flag reset before the request goes out, so an answer
        // given during the call itself is handled too. Only one callback is held: a new request
        // replaces one still waiting.
        s.cbGetGameParams = callback;
        s.IsGameParamsGot = false;
        CoreManager.Instance.InitGameConfig(version, OnGameConfig);
    }

    private static void OnGameConfig(bool result)
    {
        var s = _state.Value;
        // Values from an earlier answer are dropped, so each parameter is read afresh on its next
        // use.
        s.GameConfigs.Clear();
        s.IsGameParamsGot = true;
        Log.Info("PlatformUtil: game parameters answered " + result);
        var cb = s.cbGetGameParams;
        // Cleared before the call, so a callback that starts a new request does not have its own
        // registration wiped afterwards.
        s.cbGetGameParams = null;
        cb?.Invoke(result);
    }

    public static string GetGameParamValue(string key, string defValue)
    {
        var s = _state.Value;
        // A default handed out before the answer is not cached, so the real value can still be
        // read later.
        if (!s.IsGameParamsGot)
        {
            Log.Info($"PlatformUtil: {key} = {defValue} (default, no answer yet)");
            return defValue;
        }
        if (s.GameConfigs.TryGetValue(key, out var cached)) return cached;
        // Null and blank values count as missing: " 1 " becomes "1", while "  " becomes defValue.
        // The result is cached either way, so a later call with another default still gets the
        // first one until the next answer clears the cache.
        string value = (CoreManager.Instance.GetConfigValue(key) ?? "").Trim();
        bool useDefault = value.Length == 0;
        if (useDefault) value = defValue;
        s.GameConfigs[key] = value;
        Log.Info($"PlatformUtil: {key} = {value}{(useDefault ? " (default)" : "")}");
        return value;
    }
}
