using Binderbound.Engine;

namespace Binderbound.Game.Tests.Collection;

[Collection("Game")]
public class ShopLoopTests
{
    [Fact]
    public void Smoke()
    {
        using var f = new LoopFixture();
        Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);
        f.BuyFirstPack();
        Assert.Equal(GameLoopPhase.Unpack, f.Player.GameLoopPhase);
        f.TearOpen();
        int n = f.Reveal.spawner!.Cards.Count;
        for (int i = 0; i < n; i++) f.SwipeCurrentCard();
        Assert.True(f.Until(() => GameStateManager.State is not UnpackState, 10f));
    }
}
