using Binderbound.Engine;
using Binderbound.Engine.Rendering;

namespace Binderbound.Game.Tests.Collection;

[Collection("Game")]
public class PackArtTests
{
    private static Texture? Art(CardPackData pack) => SpriteLoader.GetCachedSprite(pack.Graphics.PackTexture)?.texture;

    // Shelf packs are a few pixels tall: they wear the pack's small picture.
    private static Texture? ShelfArt(CardPackData pack) => SpriteLoader.GetCachedSprite(pack.Graphics.Icon)?.texture;

    [Fact]
    public void Shelf_packs_and_the_table_pack_show_their_own_art_and_fall_back_to_the_flat_wrapper_without_it()
    {
        using var f = new LoopFixture(seed: 7);
        var shop = LoopFixture.EngineContextFind<ShopState>();
        var set = GlobalData.CurrentSet;
        var shown = new HashSet<Texture>();
        for (int i = 0; i < shop.shelves.Length; i++)
        {
            var pack = set.GetPackDataByShelfIndex(i)!;
            var art = ShelfArt(pack);
            Assert.NotNull(art);
            Assert.True(art!.width < Art(pack)!.width);
            // Mipmapped where it is drawn a few pixels tall; the large art stays bilinear.
            Assert.Equal(FilterMode.Trilinear, art.filterMode);
            Assert.Equal(FilterMode.Bilinear, Art(pack)!.filterMode);
            foreach (var box in shop.shelves[i].boxes)
            {
                // Its label names the pack and its price.
                Assert.Equal(pack.displayName.key, box.packBoxGraphic!.titleText!.StringReference!.Key);
                Assert.Equal(pack.price.ToString(System.Globalization.CultureInfo.InvariantCulture), box.packBoxGraphic.priceText!.text);
                foreach (var g in box.packsGraphics)
                {
                    Assert.Same(art, g.artRenderer!.material.mainTexture);
                    Assert.False(g.fallbackDecor!.activeSelf, "the emblem covers the art");
                }
            }
            shown.Add(art!);
        }
        // Each promo box on the counter wears its own pictures.
        foreach (var slot in shop.promoBoxGraphics)
            Assert.NotNull(slot.topRenderers[0].material.mainTexture?.filePath);
        Assert.Equal(shop.shelves.Length, shown.Count);

        // A pack without art keeps the generated wrapper and its emblem; art set later replaces it.
        var shelfPack = shop.shelves[0].boxes[0].packsGraphics[0];
        shelfPack.SetupGraphic(new CardPackData { name = "No Art" });
        var flat = shelfPack.artRenderer!.material.mainTexture;
        Assert.NotNull(flat);
        Assert.DoesNotContain(flat!, shown);
        Assert.True(shelfPack.fallbackDecor!.activeSelf);
        shelfPack.SetupGraphic(set.GetPackDataByShelfIndex(0));
        Assert.Same(ShelfArt(set.GetPackDataByShelfIndex(0)!), shelfPack.artRenderer.material.mainTexture);

        f.BuyFirstPack();
        var table = f.Unpack.Graphic!;
        var current = table.packData!;
        Assert.Same(Art(current), table.artRenderer!.material.mainTexture);
    }
}
