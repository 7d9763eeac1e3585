/*
 * Boots the game at several window sizes and compares where scene and interface objects land on
 * screen with the window or its safe area. The promo box test first writes a save that stands in
 * the box opening, then runs that folder twice, once in the rig's default window and once in the
 * size under test, and compares the share of the width the box covers. The safe area test keeps
 * one game running and swaps the window's width and height under it.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound.Game.Tests.Resume;

/// <summary>The promo box keeps its width on screen whatever the window's shape.</summary>
[Collection("Game")]
public class ScreenShapeTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    private void SeedABoxBeingOpened()
    {
        using var seed = new ResumeRig(_folder);
        var (key, box) = GlobalData.GetSet(0).promoBoxByPackId.First();
        var c = seed.Collection;
        c.PackIndex = key;
        c.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        // The phase is stored as a class name, so nameof keeps this seed in step when the class is
        // renamed.
        c.promoBoxSave.currentPhase = nameof(CutPlasticPhase);
        c.SetDirty();
        seed.Player.CompleteTutorial();
        seed.Player.GameLoopPhase = GameLoopPhase.PromoBox;
        seed.Flush();
    }

    /// <summary>The box's left and right edges on screen, as fractions of the window's width.</summary>
    private static (float Left, float Right) BoxEdges(ResumeRig rig)
    {
        var box = PromoBoxState.Instance!.PromoBox!.transform;
        var cam = Camera.main!;
        // Half the box's width in world units. Going that far both ways along the box's own right
        // axis finds its two sides even when the box is turned.
        float half = 0.5f * RewardsScenery.BoxWidth * box.lossyScale.X;
        float w = rig.Host.Context.ScreenWidth;
        var left = cam.WorldToScreenPoint(box.position - box.right * half);
        var right = cam.WorldToScreenPoint(box.position + box.right * half);
        // Min and Max put the edges in order whichever way the box faces. Dividing by the window's
        // width makes results from different windows comparable.
        return (MathF.Min(left.X, right.X) / w, MathF.Max(left.X, right.X) / w);
    }

    [Theory]
    [InlineData(380, 960)]
    [InlineData(540, 960)]
    [InlineData(760, 960)]
    [InlineData(1280, 720)]
    public void The_promo_box_keeps_its_share_of_the_width_and_both_sides_in_view(int width, int height)
    {
        SeedABoxBeingOpened();
        float share;
        using (var portrait = new ResumeRig(_folder))
        {
            Assert.True(portrait.Until(() => GameStateManager.State is PromoBoxState && new LoopDriver(portrait).Settled, 10f));
            portrait.Step(1f);
            var (l, r) = BoxEdges(portrait);
            share = r - l;
        }
        using var rig = new ResumeRig(_folder, width: width, height: height);
        Assert.True(rig.Until(() => GameStateManager.State is PromoBoxState && new LoopDriver(rig).Settled, 10f));
        rig.Step(1f);
        var (left, right) = BoxEdges(rig);
        Assert.True(left > 0f && right < 1f, $"the box spans {left:0.00}..{right:0.00} of a {width} × {height} window");
        // The precision of 2 rounds both shares to hundredths before comparing, so 0.704 and 0.696
        // agree, both being 0.70.
        Assert.Equal(share, right - left, 2);
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) Corners(Engine.Scenes.SceneObject ui)
    {
        var c = Engine.UI.RectTransform.Of(ui).GetWorldCorners();
        return (c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    private static void AllInside(ResumeRig rig, Rect safe)
    {
        // The lookups include inactive objects, so a control that is hidden at the moment is still
        // measured.
        var things = new (string Name, Engine.Scenes.SceneObject Ui)[]
        {
            ("settings button", Engine.Scenes.EngineObject.FindObjectsOfType<Engine.UI.Button>(true).First(b => b.sceneObject.name == "Settings").sceneObject),
            ("money counter", Engine.Scenes.EngineObject.FindObjectOfType<MoneyUI>(true)!.GetComponent<CurrencyUI>()!.frame!.sceneObject),
            ("gems counter", Engine.Scenes.EngineObject.FindObjectOfType<GemsUI>(true)!.GetComponent<CurrencyUI>()!.frame!.sceneObject),
            ("tab bar", Engine.Scenes.EngineObject.FindObjectOfType<TabBar>(true)!.rectTrans!.sceneObject),
        };
        foreach (var (name, ui) in things)
        {
            var (x0, y0, x1, y1) = Corners(ui);
            // Half a pixel of slack absorbs rounding in the layout: with safe.x at 44, a left edge
            // at 43.5 passes and one at 43.4 fails.
            Assert.True(x0 >= safe.x - 0.5f && x1 <= safe.x + safe.width + 0.5f && y0 >= safe.y - 0.5f && y1 <= safe.y + safe.height + 0.5f,
                $"the {name} ({x0:0}, {y0:0})..({x1:0}, {y1:0}) leaves the safe area {safe} of {rig.Host.Context.ScreenWidth} × {rig.Host.Context.ScreenHeight}");
        }
    }

    [Fact]
    public void The_screens_contents_keep_inside_a_notched_safe_area_also_after_turning_the_phone()
    {
        using var rig = new ResumeRig(_folder, width: 540, height: 1170);
        Assert.Equal(SafeAreaManager.SimDevice.iPhoneXsMax, SafeAreaManager.Sim);
        rig.Step(0.5f);
        var portrait = SafeAreaManager.GetSafeArea();
        Assert.True(portrait.y > 40f);
        AllInside(rig, portrait);

        rig.Host.Context.ScreenWidth = 1170;
        rig.Host.Context.ScreenHeight = 540;
        rig.Step(0.5f);
        var landscape = SafeAreaManager.GetSafeArea();
        // The inset was on y in portrait and is on x here, which shows that the area was worked
        // out again after the turn.
        Assert.True(landscape.x > 40f);
        AllInside(rig, landscape);
    }
}
