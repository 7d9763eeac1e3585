/*
 * Sets up the publisher layer without the rest of the game, so SDK behaviour can be tested on its
 * own. The constructor builds the host, then the SDK with its settings, installs the SDK as
 * SdkPlatform.Current and creates the ads object last. Tests move time by stepping Host and must
 * dispose the rig, which ends the host and removes its data folder.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>A headless host with the stand-in SDK, the ads facade of the scene and a manual clock.</summary>
internal sealed class PublisherRig : IDisposable
{
    public readonly ManualClock Clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
    public readonly HeadlessHost Host;
    public readonly StandInSdk Sdk;
    public readonly NativeAdManger Ads;

    /// <param name="userConfigJson">Written as the user's StandInSdk.json before the stand-in starts; otherwise answers come at once.</param>
    public PublisherRig(Action<StandInSdkConfig>? configure = null, string? userConfigJson = null, ISdkEventsContext? game = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "binderbound-publisher", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        DataFolder = folder;
        Host = new HeadlessHost(new HostOptions { Clock = Clock, DataFolder = folder, WriteLogFile = false });
        // On this path configure is not called: the settings come from the file alone, and answers
        // are not forced to arrive at once.
        if (userConfigJson != null)
        {
            File.WriteAllText(Path.Combine(folder, StandInSdkConfig.FileName), userConfigJson);
            Sdk = new StandInSdk();
        }
        else
        {
            var config = StandInSdkConfig.Load(null);
            config.answerAtOnce = true;
            configure?.Invoke(config);
            Sdk = new StandInSdk(config);
        }
        // The platform and the game records are put in place before the ads object is created, so
        // it can already find them. Without a game argument the present provider is left as it is.
        SdkPlatform.Current = Sdk;
        if (game != null) SdkEventsContext.Provider = game;
        Ads = PublisherPrefabs.NativeAdManger().GetComponent<NativeAdManger>()!;
    }

    public string DataFolder { get; }

    public List<(string Event, List<KeyValuePair<string, string>> Attributes)> Statistics() =>
        StandInStatisticsLog.Read(Sdk.Statistics.FilePath);

    public List<string> Tips() => EngineObject.FindObjectsOfType<PopTipView>(includeInactive: true).ConvertAll(t => t.text);

    public void Dispose()
    {
        // The host goes first, so that it can let go of its files before the folder is deleted. A
        // folder that still cannot be removed is left behind and does not fail the test.
        Host.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>
/// Keeps the game's preferences in memory, giving the default for a key that was never set. Saves
/// counts the save requests, since nothing is written to disk.
/// </summary>
internal sealed class FakeGameRecords : ISdkEventsContext
{
    public int levelTotal { get; set; }
    public string GameLoopPhaseText { get; set; } = "0_Home";
    public readonly Dictionary<string, int> Preferences = new();
    public int Saves;
    public int GetPreferenceInt(string key, int defaultValue) => Preferences.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetPreferenceInt(string key, int value) => Preferences[key] = value;
    public void SavePreferences() => Saves++;
}
