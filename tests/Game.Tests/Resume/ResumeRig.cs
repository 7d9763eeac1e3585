using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// The whole game, headless, on a data folder that outlives the host, so a test can stop the game
/// and start it again on the same saves.
/// </summary>
internal sealed class ResumeRig : IDisposable
{
    public const float Dt = 1f / 60f;

    public ResumeRig(string folder, bool debug = false, int seed = 7, Action? beforeBoot = null, int width = 540, int height = 960,
        Engine.Timing.IClock? clock = null)
    {
        Folder = folder;
        Host = new HeadlessHost(new HostOptions { DataFolder = folder, WriteLogFile = false, Seed = seed, Debug = debug, ScreenWidth = width, ScreenHeight = height, Clock = clock });
        GameScenes.Register(Host);
        beforeBoot?.Invoke();
        Host.LoadFirstScene(GameScenes.Boot);
        if (!Host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 900, Dt))
            throw new InvalidOperationException("the game scene never chose a state:\n" + LastLogs());
    }

    public string Folder { get; }
    public HeadlessHost Host { get; }
    public SaveLoadManager Saves => SaveLoadManager.Instance!;
    public PlayerSave Player => Saves.playerSave;
    public CollectionSave Collection => Saves.collectionSave;

    public void Step(float seconds) => Host.StepSeconds(seconds, Dt);

    public bool Until(Func<bool> condition, float maxSeconds = 20f) => Host.StepUntil(condition, (int)(maxSeconds / Dt), Dt);

    public int Count(LogLevel level, string message) =>
        Host.Context.LogEntries.Count(e => e.Level == level && e.Message == message);

    public string LastLogs(int n = 20) =>
        string.Join("\n", Host.Context.LogEntries.TakeLast(n).Select(e => e.Level + " " + e.Message));

    /// <summary>Lets the end of the frame write every dirty record.</summary>
    public void Flush() => Host.StepFrames(2, Dt);

    public void Dispose() => Host.Dispose();

    public static string NewFolder() =>
        Path.Combine(Path.GetTempPath(), "binderbound-resume-tests", Guid.NewGuid().ToString("N"));

    public static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>The content's debug asset, for a test to set switches before the game scene starts.</summary>
    public static DebugSettings DebugAsset => GameContent.Registry.OfType<DebugSettings>().First();
}
