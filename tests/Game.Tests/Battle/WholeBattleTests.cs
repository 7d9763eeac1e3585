using Binderbound.Engine;

namespace Binderbound.Game.Tests.Battle;

[Collection("Game")]
public class WholeBattleTests
{
    [Fact]
    public void AStrongerDeckWinsOnceAndReportsTheResultAfterTheBoardIsCleared()
    {
        using var f = new BattleFixture();
        var cards = BattleFixture.ByPower();
        f.Start(cards.TakeLast(6), cards.Take(6));
        f.PlayOut();
        Assert.Equal(BattleMatchResult.Win, Assert.Single(f.Ends).Result);
        Assert.True(f.LogCount(LogLevel.Info, "Selected opponent ") >= 2);
        f.Step(4f);
        var result = Assert.Single(f.Results);
        Assert.Equal(BattleMatchResult.Win, result.Result);
        Assert.InRange(result.At - f.Ends[0].At, 3.45f, 3.6f);
        Assert.False(f.State.Player!.Ground!.HasCards() || f.State.Opponent!.Ground!.HasCards());
        Assert.Empty(f.State.Player.Deck!.Cards);
    }
}
