/*
 * Opens the first pack, finishes its reveal and measures where the offer that follows puts its
 * pack, price and buttons on the screen. Two vertical axes meet here: UI corners count up from the
 * bottom edge, while camera screen points count down from the top. ScreenRect keeps the UI
 * direction, so a comparison between the two must flip one of them.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Resume;

/// <summary>The offer after a reveal: the next pack stands in sight and the price is readable.</summary>
[Collection("Game")]
public class NextPackOfferTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, the lower left and the upper right, so they alone
    /// give the rectangle.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenRect(Engine.Scenes.SceneObject ui)
    {
        var c = RectTransform.Of(ui).GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void The_preview_pack_is_in_view_and_the_price_sits_inside_Buy_clear_of_Next()
    {
        using var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        play.Buy();
        play.Tear();
        // Paid before FinishReveal, which returns only once the reveal's end has chosen what
        // follows.
        rig.Player.AddCurrency<Money>(1000);
        play.FinishReveal();
        var offer = GetNextPackUI.Instance!;
        Assert.True(offer.buyBtn!.sceneObject.activeInHierarchy);

        // The pack: in front of the camera, inside the screen above the buttons, and big enough to read.
        var pack = PackRewardUI.Instance!.movingTransform!;
        var cam = Camera.main!;
        float w = rig.Host.Context.ScreenWidth, h = rig.Host.Context.ScreenHeight;
        // Half the scale each way from the centre reaches the ends of a pack one unit tall before
        // scaling.
        var top = cam.WorldToScreenPoint(pack.position + pack.up * (0.5f * pack.lossyScale.Y));
        var bottom = cam.WorldToScreenPoint(pack.position - pack.up * (0.5f * pack.lossyScale.Y));
        var centre = cam.WorldToScreenPoint(pack.position);
        Assert.True(centre.Z > cam.nearClipPlane, "the pack is behind the camera");
        Assert.InRange(centre.X, 0.2f * w, 0.8f * w);
        Assert.InRange(centre.Y, 0.1f * h, 0.6f * h);
        Assert.InRange(MathF.Abs(bottom.Y - top.Y), 0.15f * h, 0.6f * h);

        var buy = ScreenRect(offer.buyBtn.sceneObject);
        var price = ScreenRect(offer.packPriceText!.transform.parent!.sceneObject);
        var next = ScreenRect(offer.nextBtn!.sceneObject);
        Assert.True(price.Min.X >= buy.Min.X && price.Max.X <= buy.Max.X && price.Min.Y >= buy.Min.Y && price.Max.Y <= buy.Max.Y,
            $"price {price} outside Buy {buy}");
        Assert.True(price.Min.Y > next.Max.Y, $"price {price} reaches into Next {next}");
        // The flip turns Buy's top edge into a distance from the top: on a 960 screen, an edge at
        // 300 becomes 660.
        Assert.True(bottom.Y < h - buy.Max.Y, "the pack reaches down into the Buy button");
    }
}
