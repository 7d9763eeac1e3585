using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Rewards;

/// <summary>
/// The whole game, booted headless on the shipped content into a data folder that outlives the
/// host, so a test can restart the game on the same save files.
/// </summary>
internal sealed class GameRig : IDisposable
{
    public const float Dt = 1f / 60f;
    public const int Seed = 7;
    public readonly string DataFolder;
    private readonly bool _ownsFolder;
    public HeadlessHost Host { get; private set; } = null!;

    private readonly bool _debug;
    private readonly Binderbound.Engine.Timing.IClock? _clock;

    public GameRig(string? dataFolder = null, Action? beforeBoot = null, bool debug = false, Binderbound.Engine.Timing.IClock? clock = null)
    {
        _debug = debug;
        _clock = clock;
        _ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "binderbound-rewards", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Boot(beforeBoot);
    }

    private void Boot(Action? beforeBoot)
    {
        // One seed for every rig: a test plays the same deal, throw and draw on every run.
        Host = new HeadlessHost(new HostOptions { DataFolder = DataFolder, WriteLogFile = false, Debug = _debug, Clock = _clock, Seed = Seed });
        GameScenes.Register(Host);
        beforeBoot?.Invoke();
        Host.LoadFirstScene(GameScenes.Boot);
        Assert.True(Host.StepUntil(() => Host.Context.Scenes.ActiveScene.buildIndex == GameScenes.Game
                                         && GameStateManager.State != null && !TransitionUI.IsRunning, 1200, Dt), "the game scene never chose its first state");
        Step(5);
    }

    /// <summary>Writes what is dirty, closes the game and starts it again on the same files.</summary>
    public void Restart()
    {
        Step(2);
        Host.Dispose();
        Boot(null);
    }

    public SaveLoadManager Saves => SaveLoadManager.Instance!;
    public CollectionSave Collection => Saves.collectionSave;
    public PlayerSave Player => Saves.playerSave;
    public int W => Host.Context.ScreenWidth;
    public int H => Host.Context.ScreenHeight;

    public void Step(int frames = 1) => Host.StepFrames(frames, Dt);
    public void Seconds(float s) => Host.StepSeconds(s, Dt);

    public bool Until(Func<bool> condition, float seconds = 30f) => Host.StepUntil(condition, (int)(seconds / Dt), Dt);

    /// <summary>A horizontal swipe at mid height from one fraction of the screen width to another.</summary>
    public void Swipe(float fromX, float toX, int frames = 12)
    {
        float y = H * 0.5f;
        Host.Press(new Vector2(fromX * W, y));
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Host.Drag(new Vector2((fromX + (toX - fromX) * i / frames) * W, y));
            Step();
        }
        Host.Release(new Vector2(toX * W, y));
        Step();
    }

    public void Tap(float x = 0.5f, float y = 0.5f)
    {
        Host.Press(new Vector2(x * W, y * H));
        Step();
        Host.Release(new Vector2(x * W, y * H));
        Step();
    }

    /// <summary>Taps the centre of a UI object, as a player would.</summary>
    public void TapUI(SceneObject target)
    {
        var corners = Binderbound.Engine.UI.RectTransform.Of(target).GetWorldCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        var screen = new Vector2(centre.X, H - centre.Y);
        Host.Press(screen);
        Step();
        Host.Release(screen);
        Step();
    }

    public IEnumerable<string> Logs(LogLevel level) => Host.Context.LogEntries.Where(e => e.Level == level).Select(e => e.Message);

    /// <summary>Errors of the game itself (the stand-in SDK reports its calls as errors on purpose).</summary>
    public List<string> GameErrors(int from = 0) => Host.Context.LogEntries.Skip(from)
        .Where(e => e.Level == LogLevel.Error && !e.Message.StartsWith("[SDK]", StringComparison.Ordinal)).Select(e => e.Message).ToList();

    /// <summary>Where the log stands now, so a test can look only at what its own steps logged.</summary>
    public int LogMark => Host.Context.LogEntries.Count;

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
