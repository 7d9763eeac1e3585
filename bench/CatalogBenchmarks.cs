using BenchmarkDotNet.Attributes;
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound.Bench;

/// <summary>
/// The pack draw on the shipped catalog, and loading the whole asset registry.
/// dotnet run -c Release --project bench -- --filter '*CatalogBenchmarks*'
/// (in process, because the bench assembly's name differs from its project's name).
/// </summary>
[MemoryDiagnoser]
public class CatalogBenchmarks
{
    private EngineContext _ctx = null!;
    private CardPackData _pack = null!;
    private CardPackData _super = null!;
    private HashSet<CardData> _collection = null!;
    private int _opened;

    [GlobalSetup]
    public void Setup()
    {
        _ctx = new EngineContext(random: new SystemRandomGenerator(42));
        _ctx.MakeCurrent();
        var reg = GameContent.LoadShipped();
        GameContent.InstallQuietly(reg);
        var set = GlobalData.GetSet(0);
        set.GetShopPack(45, out var pack, out _);
        _pack = pack!;
        _super = set.GetSuperPack(_pack)!;
        // Mid-set player: owns every other card of the set.
        _collection = new HashSet<CardData>(set.cards.Where((c, i) => i % 2 == 0));
    }

    [GlobalCleanup]
    public void Cleanup() => _ctx.Dispose();

    /// <summary>One draw of a shop pack for a mid-set player, counters moving as the collection record moves them.</summary>
    [Benchmark]
    public int UnpackShopPack()
    {
        _ctx.MakeCurrent();
        var r = _pack.Unpack(_collection, _opened++ % 200, 1, 8, false);
        return r.cards.Count;
    }

    [Benchmark]
    public int UnpackSuperPack()
    {
        _ctx.MakeCurrent();
        var r = _super.Unpack(_collection, 40, -2, 8, false);
        return r.cards.Count;
    }

    /// <summary>Reads, parses and links every file under content/ScriptableData.</summary>
    [Benchmark]
    public int LoadRegistry()
    {
        var reg = DataAssetRegistry.Load(ContentPaths.ScriptableData, GameAssetTypes.Create());
        return reg.All.Count;
    }
}
