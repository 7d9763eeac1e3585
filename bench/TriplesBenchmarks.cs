/*
 * Times one step of a sixtieth of a second on a headless host while a Card Jam or Mahjong level is
 * in play. BenchmarkDotNet calls Setup for each Minigame value, then Frame many times, then
 * Cleanup, and the three share _host and _folder. Setup boots the game, cuts the level list down
 * to its largest entry, starts that level and makes up to two moves. Frame then steps on from that
 * board, which is not reset between calls.
 */
using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in the largest shipped Card Jam and Mahjong challenges (33 and
/// 27 cards on the table), with two cards in the row or two cards selected and swaying.
/// dotnet run -c Release --project bench -- --filter '*TriplesBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class TriplesBenchmarks
{
    public enum Game { CardJam, Mahjong }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Game.CardJam, Game.Mahjong)]
    public Game Minigame { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The new GUID gives each setup a data folder of its own, so no saves carry over from an
        // earlier run.
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-triples", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        Require(_host.StepUntil(() => GameStateManager.State != null && !TransitionUI.IsRunning, 1200), "game scene");
        if (Minigame == Game.CardJam)
        {
            var s = GameDesign.CardJam!;
            var largest = s.challengeLevelsSettings[0];
            // The comparison is strict, so of equal levels the first is kept: amounts 9, 11, 11
            // pick the second entry.
            foreach (var l in s.challengeLevelsSettings) if (l.couplesAmount > largest.couplesAmount) largest = l;
            // StartChallengeLevel is told only the game state type, not a level, so the list must
            // hold just the wanted one before the call.
            s.challengeLevelsSettings.Clear();
            s.challengeLevelsSettings.Add(largest);
            ChallengeLevelManager.StartChallengeLevel(typeof(CardJamGameState));
            Require(_host.StepUntil(() => CardJamGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "card jam level");
            _host.StepSeconds(3f);
            var jam = CardJamGameState.Instance!;
            Console.WriteLine($"// Card Jam challenge: {jam.Columns.Count} columns, {jam.SpawnedCards.Count} cards");
            for (int i = 0; i < 2; i++)
            {
                // One card is clicked in each of the first two columns, with a second of stepping
                // after each click so that its movement can play out.
                jam.Columns[i].FrontCard?.OnClick();
                _host.StepSeconds(1f);
            }
        }
        else
        {
            var s = GameDesign.Mahjong!;
            var largest = s.challengeLevelsSettings[0];
            foreach (var l in s.challengeLevelsSettings) if (l.numberOfCouples > largest.numberOfCouples) largest = l;
            s.challengeLevelsSettings.Clear();
            s.challengeLevelsSettings.Add(largest);
            ChallengeLevelManager.StartChallengeLevel(typeof(MahjongGameState));
            Require(_host.StepUntil(() => MahjongGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "mahjong level");
            _host.StepSeconds(3f);
            var mahjong = MahjongGameState.Instance!;
            Console.WriteLine($"// Mahjong challenge: {mahjong.Board.Count} cards");
            var hint = mahjong.GetHintMove();
            hint?.OnClick();
            // The hint is asked for again after the first click, so it answers for the board with
            // one card already chosen.
            var second = mahjong.GetHintMove();
            second?.OnClick();
            _host.StepSeconds(1f);
        }
    }

    private static void Require(bool ok, string what)
    {
        // Throwing here keeps the benchmark from timing a boot screen or a transition instead of
        // the level.
        if (!ok) throw new InvalidOperationException("the benchmark never reached the " + what);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first because the folder is its data folder; an IOException from the
        // delete only leaves a temporary folder behind.
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
