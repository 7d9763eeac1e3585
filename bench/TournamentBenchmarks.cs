using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>One opponent deck generated from the shipped catalog (its cost gives decks per second).</summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class DeckGeneratorBenchmarks
{
    private HeadlessHost _host = null!;
    private List<CardData> _pool = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { WriteLogFile = false, Seed = 7 });
        GameContent.InstallQuietly(GameContent.LoadShipped());
        var promo = GlobalData.PromoCardRarity;
        _pool = GameContent.Registry.OfType<CardData>().Where(c => c.rarity != promo).ToList();
    }

    [Benchmark]
    public int Generate() => DeckGenerator.Generate(_pool, 520, 6, skipDebug: true).Count;

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>One headless frame of the game scene with the deck screen open over a two-set collection, scrolling.</summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class DeckScreenBenchmarks
{
    private HeadlessHost _host = null!;
    private string _folder = "";
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-deck", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        if (!_host.StepUntil(() => GameStateManager.State is ShopState, 1200)) throw new InvalidOperationException("the benchmark never reached the shop");
        var saves = SaveLoadManager.Instance!;
        foreach (var c in GlobalData.GetSet(0).cards.Concat(GlobalData.GetSet(1).cards)) saves.collectionSave.AddCard(c);
        saves.tournamentsSave.CompleteDeckBuildingTutorial();
        DeckBuildingUI.Instance!.OpenByTrophyRoad();
        _host.StepSeconds(0.5f);
    }

    [Benchmark]
    public void Frame()
    {
        // The content slides a little each frame, as under a finger, so the culling runs its changes.
        var scroll = DeckBuildingUI.Instance!.ScrollRect!;
        scroll.verticalNormalizedPosition = (_frame++ % 240) / 240f;
        _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
