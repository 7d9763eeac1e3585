using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene at the largest shipped challenge of the two pair games:
/// Memory with its cards turned down, Match-cards with its cards settled on the physics table.
/// dotnet run -c Release --project bench -- --filter '*PairTableBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class PairTableBenchmarks
{
    public enum Game { Memory, MatchCards }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Game.Memory, Game.MatchCards)]
    public Game Table { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-pairs", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        Require(_host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
        var m = SaveLoadManager.Instance!.minigamesSave;
        if (Table == Game.Memory)
        {
            Largest(GameDesign.Memory!.challengeLevelsSettings, l => l.numberOfCouples);
            m.UnlockGame(typeof(MemoryGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(MemoryGameState));
            Require(_host.StepUntil(() => MemoryGameState.Instance is { GameStarted: true }, 2400), "memory level");
            Console.WriteLine($"// Memory challenge: {MemoryGameState.Instance!.Cards.Count} cards");
        }
        else
        {
            Largest(GameDesign.MatchCards!.challengeLevelsSettings, l => l.numberOfCouples);
            m.UnlockGame(typeof(MatchCardsGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(MatchCardsGameState));
            Require(_host.StepUntil(() => MatchCardsGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "match level");
            Console.WriteLine($"// Match-cards challenge: {MatchCardsGameState.Instance!.Cards.Count} cards");
        }
        _host.StepSeconds(4f);
    }

    private static void Largest<T>(List<T> levels, Func<T, int> size)
    {
        var largest = levels[0];
        foreach (var l in levels) if (size(l) > size(largest)) largest = l;
        levels.Clear();
        levels.Add(largest);
    }

    private static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException("the benchmark never reached the " + what);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
