using BenchmarkDotNet.Attributes;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene at the largest shipped challenge of the two pair games:
/// Memory with its cards turned down, Match-cards with its cards settled on the physics table.
/// dotnet run -c Release --project bench -- --filter '*PairTableBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class PairTableBenchmarks : GameSceneFrames
{
    public enum Game { Memory, MatchCards }

    [Params(Game.Memory, Game.MatchCards)]
    public Game Table { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Boot("pairs");
        var m = SaveLoadManager.Instance!.minigamesSave;
        if (Table == Game.Memory)
        {
            KeepLargest(GameDesign.Memory!.challengeLevelsSettings, l => l.numberOfCouples);
            m.UnlockGame(typeof(MemoryGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(MemoryGameState));
            Require(Host.StepUntil(() => MemoryGameState.Instance is { GameStarted: true }, 2400), "memory level");
            Console.WriteLine($"// Memory challenge: {MemoryGameState.Instance!.Cards.Count} cards");
        }
        else
        {
            KeepLargest(GameDesign.MatchCards!.challengeLevelsSettings, l => l.numberOfCouples);
            m.UnlockGame(typeof(MatchCardsGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(MatchCardsGameState));
            Require(Host.StepUntil(() => MatchCardsGameState.Instance is { IsLevelRunning: true } && !TransitionUI.IsRunning, 1200), "match level");
            Console.WriteLine($"// Match-cards challenge: {MatchCardsGameState.Instance!.Cards.Count} cards");
        }
        Host.StepSeconds(4f);
    }
}
