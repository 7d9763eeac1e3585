/*
 * Loads the UI sprites in a headless host, without a game scene, and checks that stretchable
 * sprites have the expected borders and that each currency and tab has a real icon.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class UISpritesTests
{
    [Fact]
    public void Sliced_sprites_take_their_borders_from_the_sidecars()
    {
        using var host = new HeadlessHost();
        Assert.Equal(new Vector4(48), UISprites.Panel.border);
        // The components need not be equal: the button has 48 in its second one, while Vector4(48)
        // fills all four.
        Assert.Equal(new Vector4(44, 48, 44, 44), UISprites.Button.border);
        Assert.Equal(Vector4.Zero, UISprites.Circle.border);
        foreach (var kind in PlayerSave.CurrencyKinds) Assert.False(UISprites.CurrencyIcon(kind).texture.isMissing);
        foreach (var tab in Enum.GetValues<Tab>()) Assert.False(UISprites.TabIcon(tab).texture.isMissing);
    }
}
