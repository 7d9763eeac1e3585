using BenchmarkDotNet.Attributes;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in the type duel at its largest shipped challenge (seven
/// cards a hand, the player's turn), and in the three-card prize game waiting for a pick.
/// dotnet run -c Release --project bench -- --filter '*DuelTableBenchmarks*'
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class DuelTableBenchmarks : GameSceneFrames
{
    public enum Game { TypeDuel, ThreeCard }

    [Params(Game.TypeDuel, Game.ThreeCard)]
    public Game Table { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Boot("duel");
        if (Table == Game.TypeDuel)
        {
            KeepLargest(GameDesign.Battle!.challengeLevelsSettings, l => l.numberOfCards);
            SaveLoadManager.Instance!.minigamesSave.UnlockGame(typeof(BattleGameState));
            ChallengeLevelManager.StartChallengeLevel(typeof(BattleGameState));
            Require(Host.StepUntil(() => BattleGameState.Instance is { IsLevelRunning: true, TurnSide: BattleGameState.Side.Player }, 2400), "duel's first player turn");
            Console.WriteLine($"// Type duel challenge: {BattleGameState.Instance!.CardsInHand} cards a hand");
        }
        else
        {
            bool ready = false;
            ThreeCardGameState.OnReadyToChoose += () => ready = true;
            GameStateManager.SetState<ThreeCardGameState>();
            Require(Host.StepUntil(() => ready, 2400), "three-card pick");
        }
        Host.StepSeconds(2f);
    }
}
