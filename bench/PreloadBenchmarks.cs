using BenchmarkDotNet.Attributes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Timing;

namespace Binderbound.Bench;

/// <summary>
/// The boot's sprite preload on the shipped content: indexing the sidecars and loading every set's
/// label into the sprite cache, as the preloader does once per run (a fresh context each time).
/// </summary>
[MemoryDiagnoser]
public class PreloadBenchmarks
{
    private HeadlessHost? _host;

    [IterationSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _host = new HeadlessHost(new HostOptions { WriteLogFile = false });
    }

    [IterationCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int PreloadAllSetSprites()
    {
        int done = 0;
        for (int i = 0; i < 3; i++)
            SpriteLoader.PreloadSpritesByLabel(AssetManagementUtil.GetCardSetLabelNameFromCardSetIndex(i), s => { if (s == AsyncStatus.Succeeded) done++; });
        _host!.Step(1f / 60f);
        return done + SpriteLoader.CachedSpriteCount;
    }
}

/// <summary>
/// Start-up time players feel, headless: process start to the end of the game scene's first frame
/// with the shipped content, frames stepped as fast as they run at 60 fps of game time.
/// </summary>
public static class BootTime
{
    public static void Run()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        Log.EchoToConsole = false;
        int framesSinceLoad = -1, frames = 0;
        host.Context.Scenes.SceneLoaded += s => { if (s.buildIndex == GameScenes.Game && framesSinceLoad < 0) framesSinceLoad = 0; };
        GameScenes.Register(host);
        host.LoadFirstScene(GameScenes.Boot);
        while (framesSinceLoad < 1 && frames < 1000)
        {
            host.Step(1f / 60f);
            frames++;
            if (framesSinceLoad >= 0 && host.Context.Scenes.ActiveScene.buildIndex == GameScenes.Game) framesSinceLoad++;
        }
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine($"Game scene's first frame {since.TotalMilliseconds:F0} ms after process start ({frames} frames, {frames / 60f:F2} s of game time)");
    }
}
