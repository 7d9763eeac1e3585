using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// The frame benchmarks of one game-scene screen: a headless host booted into the game scene with a
/// fixed seed; the subclass brings the screen about in its set-up, then one 60 Hz frame is measured.
/// </summary>
public abstract class GameSceneFrames
{
    protected HeadlessHost Host { get; private set; } = null!;
    private string _folder = "";

    /// <summary>Boots into the game scene and waits until its first state has settled.</summary>
    protected void Boot(string name)
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-" + name, Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(Host);
        Host.LoadFirstScene(GameScenes.Boot);
        Require(Host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
    }

    /// <summary>Keeps only the largest entry of a level list, so a challenge started now builds it.</summary>
    protected static void KeepLargest<T>(List<T> levels, Func<T, int> size)
    {
        var largest = levels[0];
        foreach (var l in levels) if (size(l) > size(largest)) largest = l;
        levels.Clear();
        levels.Add(largest);
    }

    protected static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException("the benchmark never reached the " + what);
    }

    [Benchmark]
    public void Frame() => Host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
