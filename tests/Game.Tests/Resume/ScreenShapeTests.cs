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
        float half = 0.5f * RewardsScenery.BoxWidth * box.lossyScale.X;
        float w = rig.Host.Context.ScreenWidth;
        var left = cam.WorldToScreenPoint(box.position - box.right * half);
        var right = cam.WorldToScreenPoint(box.position + box.right * half);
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
        Assert.Equal(share, right - left, 2);
    }
}
