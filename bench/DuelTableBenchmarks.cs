using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in the type duel at its largest shipped challenge (seven
/// cards a hand, the player's turn), and in the three-card prize game waiting for a pick.
/// dotnet run -c Release --project bench -- --filter '*DuelTableBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class DuelTableBenchmarks
{
    public enum Game { TypeDuel, ThreeCard }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Game.TypeDuel, Game.ThreeCard)]
    public Game Table { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-duel", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        Require(_host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
        if (Table == Game.TypeDuel)
        {
            var levels = GameDesign.Battle!.challengeLevelsSettings;
            var largest = levels[0];
            foreach (var l in levels) if (l.numberOfCards > largest.numberOfCards) largest = l;
            levels.Clear();
            levels.Add(largest);
            SaveLoadManager.Instance!.minigamesSave.UnlockGame(typeof(BattleGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(BattleGameState));
            Require(_host.StepUntil(() => BattleGameState.Instance is { IsLevelRunning: true, TurnSide: BattleGameState.Side.Player }, 2400), "duel's first player turn");
            Console.WriteLine($"// Type duel challenge: {BattleGameState.Instance!.CardsInHand} cards a hand");
        }
        else
        {
            bool ready = false;
            ThreeCardGameState.OnReadyToChoose += () => ready = true;
            GameStateManager.SetState<ThreeCardGameState>();
            Require(_host.StepUntil(() => ready, 2400), "three-card pick");
        }
        _host.StepSeconds(2f);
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
