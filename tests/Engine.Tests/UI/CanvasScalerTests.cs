/*
 * Checks how a canvas derives its scale from the screen size, first through the pure ComputeScale
 * function and then on a live canvas stepped by a headless host. The reference resolution is 1080
 * by 1920, so a 540 by 960 screen gives 0.5 in each mode.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 540, 960, 0.5f)]
    [InlineData(ScreenMatchMode.Shrink, 0.5f, 540, 960, 0.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 540, 960, 0.5f)]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 1280, 720, 0.375f)]
    [InlineData(ScreenMatchMode.Shrink, 0.5f, 1280, 720, 1.18518f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 1280, 720, 1.18518f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 1280, 720, 0.375f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1280, 720, 0.66667f)]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 1080, 2400, 1f)]
    public void ScaleFromTheReferenceResolution(ScreenMatchMode mode, float match, int w, int h, float expected)
    {
        // At 1280 by 720 the width ratio is 1.185 and the height ratio 0.375. Expand takes the
        // smaller, Shrink the larger, and a match of 0.5 gives their geometric mean, √(1.185 ×
        // 0.375) ≈ 0.667, not the average.
        Assert.Equal(expected, CanvasScaler.ComputeScale(mode, CanvasScaler.DefaultReferenceResolution, match, w, h), 4);
    }

    [Fact]
    public void TheCanvasCoversTheScreenInReferenceUnitsAndFollowsAResize()
    {
        using var host = new HeadlessHost();
        var so = new SceneObject("Canvas");
        var canvas = so.AddComponent<Canvas>();
        so.AddComponent<CanvasScaler>();
        host.Step(1f / 60f);

        Assert.Equal(0.5f, canvas.scaleFactor);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);

        host.Context.ScreenWidth = 1280;
        host.Context.ScreenHeight = 720;
        // The new screen size reaches the canvas when the next frame runs.
        host.Step(1f / 60f);

        Assert.Equal(0.375f, canvas.scaleFactor);
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(720f / 0.375f, size.Y, 2);
        Assert.Equal(1280f / 0.375f, size.X, 2);
        var corners = canvas.rectTransform.GetWorldCorners();
        // Corner 2 is the upper right one; world corners are in pixels, so it equals the screen
        // size whatever the scale.
        Assert.Equal(new Vector3(1280, 720, 0), corners[2]);
    }
}
