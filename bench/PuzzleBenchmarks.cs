/*
 * Setup boots the game, cuts the chosen game's level list down to its largest entry, starts that
 * challenge and waits until it is ready to play. Frame then measures single steps of that table,
 * and Cleanup removes the host and its data folder. A wait that runs out throws, so a screen that
 * was not reached is not measured.
 */
using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in the largest shipped Jigsaw challenge (six cards: 24 pieces
/// thrown on the table) and the largest Find-the-fake challenge (ten cards of five copies: 50 cards)
/// with its first turn's lens awake.
/// dotnet run -c Release --project bench -- --filter '*PuzzleBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class PuzzleBenchmarks
{
    public enum Game { Jigsaw, FindFake }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Game.Jigsaw, Game.FindFake)]
    public Game Play { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-puzzle", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        // The transition must be over as well, so the challenge starts from a settled state.
        Require(_host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
        if (Play == Game.Jigsaw)
        {
            var s = GameDesign.Jigsaw!;
            var largest = s.challengeLevelsSettings.MaxBy(l => l.numberOfCards)!;
            // The list is emptied and refilled before the challenge starts, leaving the largest
            // level as the only one to choose.
            s.challengeLevelsSettings.Clear();
            s.challengeLevelsSettings.Add(largest);
            ChallengeLevelManager.StartChallengeLevel(typeof(JigsawGameState));
            Require(_host.StepUntil(() => JigsawGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "jigsaw level");
            // Gives the thrown pieces four seconds of game time before measuring starts.
            _host.StepSeconds(4f);
            Console.WriteLine($"// Jigsaw challenge: {JigsawGameState.Instance!.CardList.Count} pieces");
        }
        else
        {
            var s = GameDesign.FindFake!;
            // Size is the number of cards on the table, each card plus its duplicates: 10 cards
            // with 4 duplicates make 10 * (4 + 1) = 50.
            var largest = s.challengeLevelsSettings.MaxBy(l => l.cardsAmount * (l.duplicates + 1))!;
            s.challengeLevelsSettings.Clear();
            s.challengeLevelsSettings.Add(largest);
            ChallengeLevelManager.StartChallengeLevel(typeof(FindFakeGameState));
            Require(_host.StepUntil(() => FindFakeGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "find-the-fake level");
            // The level runs before the lens wakes, so this needs a second wait.
            Require(_host.StepUntil(() => FindFakeGameState.Instance!.magGlass!.IsActive, 1200), "lens");
            var deck = FindFakeGameState.Instance!.deck!;
            // Cards are split between the two lists, so the total is their sum.
            Console.WriteLine($"// Find-the-fake challenge: {deck.Cards.Count + deck.CurrentCards.Count} cards");
        }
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
        // The host is disposed before its folder goes. An IOException, which includes a missing
        // folder, does not fail the run.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
