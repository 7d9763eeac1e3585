using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// What the publisher layer reads from the game's records: the minigames' completed-level count, the
/// loop phase, the number of card sets, and the key-value preference store. The saves install the real
/// one through <see cref="SdkEventsContext.Provider"/>.
/// </summary>
public interface ISdkEventsContext
{
    /// <summary>The minigames record's count of completed levels.</summary>
    int levelTotal { get; }

    /// <summary>The player record's loop phase as number, underscore and name (0_Home).</summary>
    string GameLoopPhaseText { get; }

    int GetPreferenceInt(string key, int defaultValue);
    void SetPreferenceInt(string key, int value);
    void SavePreferences();
}

public static class SdkEventsContext
{
    private static readonly ContextStatic<ISdkEventsContext?> _provider = new();

    /// <summary>The installed context, or one that knows nothing yet (no levels, home phase, no stored preferences).</summary>
    public static ISdkEventsContext Provider
    {
        get => _provider.Value ?? Unwired.Instance;
        set => _provider.Value = value;
    }

    private sealed class Unwired : ISdkEventsContext
    {
        public static readonly Unwired Instance = new();
        public int levelTotal => 0;
        public string GameLoopPhaseText => "0_Home";
        public int GetPreferenceInt(string key, int defaultValue) => defaultValue;
        public void SetPreferenceInt(string key, int value) { }
        public void SavePreferences() { }
    }
}
