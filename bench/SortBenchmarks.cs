using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in the largest shipped Sort challenge (the most cards on the
/// table), at rest and with a run lifted (its outlines follow it every frame).
/// dotnet run -c Release --project bench -- --filter '*SortBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class SortBenchmarks
{
    public enum Board { Rest, Lifted }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Board.Rest, Board.Lifted)]
    public Board At { get; set; }

    /// <summary>Cards on the table, to report beside the figures.</summary>
    public int Cards { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-sort", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        Require(_host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
        var sort = GameDesign.Sort!;
        SortSettings.LevelSettings largest = sort.challengeLevelsSettings[0];
        foreach (var l in sort.challengeLevelsSettings)
            if (Math.Min(l.numberOfCardStacks, 6) * l.cardsPerStack > Math.Min(largest.numberOfCardStacks, 6) * largest.cardsPerStack) largest = l;
        sort.challengeLevelsSettings.Clear();
        sort.challengeLevelsSettings.Add(largest);
        ChallengeLevelManager.StartChallengeLevel(typeof(SortGameState));
        Require(_host.StepUntil(() => SortGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "sort level");
        _host.StepSeconds(4f);
        var state = SortGameState.Instance!;
        Cards = state._spawnedCards.Count;
        Console.WriteLine($"// Sort challenge: {state.SortGame.NumberOfStacks} stacks, {Cards} cards");
        if (At == Board.Lifted) state.Click(0);
        _host.StepSeconds(0.5f);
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
