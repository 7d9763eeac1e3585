using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>One headless frame of the game scene with the trophy road tab open, scrolling, a gain of trophies under way.</summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class TrophyRoadBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-road", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        if (!_host.StepUntil(() => GameStateManager.State is ShopState, 1200)) throw new InvalidOperationException("the benchmark never reached the shop");
        var saves = SaveLoadManager.Instance!;
        saves.playerSave.CompleteTutorial();
        saves.trophyRoadSave.UnlockLeague(TrophyRoadManager.Instance!.AllLeagues[0]);
        TabBar.SelectTab(Tab.TrophyRoad);
        _host.StepSeconds(0.5f);
    }

    [Benchmark]
    public void Frame()
    {
        var road = TrophyRoadUI.Instance!;
        // The content slides each frame, as under a finger; every 4 s another gain flies in.
        road.scrollRect!.verticalNormalizedPosition = (_frame % 240) / 240f;
        if (_frame++ % 240 == 0) SaveLoadManager.Instance!.playerSave.AddCurrency<Trophy>(10);
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
