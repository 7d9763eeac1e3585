/*
 * Presents the save records and the shared preference store as ISdkEventsContext, reading through
 * the manager on each call, so it keeps no copy that could go stale.
 */
using System.Globalization;
using Binderbound.Engine.Storage;

namespace Binderbound;

/// <summary>What the publisher layer reads of the save records and the preference store.</summary>
internal sealed class SaveSdkEventsContext : ISdkEventsContext
{
    private readonly SaveLoadManager _manager;

    public SaveSdkEventsContext(SaveLoadManager manager) => _manager = manager;

    public int levelTotal => _manager.minigamesSave.LevelTotal;

    public string GameLoopPhaseText
    {
        get
        {
            var p = _manager.playerSave.gameLoopPhase;
            // Joins number and name, so a phase X with value 7 reads "7_X"; the invariant culture
            // keeps the number independent of the device's language.
            return ((int)p).ToString(CultureInfo.InvariantCulture) + "_" + p;
        }
    }

    public int GetPreferenceInt(string key, int defaultValue) => PreferenceStore.Shared.GetInt(key, defaultValue);
    public void SetPreferenceInt(string key, int value) => PreferenceStore.Shared.SetInt(key, value);
    public void SavePreferences() => PreferenceStore.Shared.Save();
}
