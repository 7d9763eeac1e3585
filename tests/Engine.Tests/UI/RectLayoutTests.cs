/*
 * Checks how RectTransform turns anchors, pivot, position and size into a rect and world corners.
 * Each test builds a canvas through UIFixture on a 540 by 960 pixel screen with a scale of 0.5,
 * which makes the canvas 1080 by 1920 units. Sizes and positions are set in units, while
 * GetWorldCorners answers in pixels with y up, so the expected corners are half the unit values.
 * The rect property stays in units and is measured from the pivot.
 */
using System.Numerics;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// In the "top right corner" case, the pivot sits at pixel (540, 960) moved by half of (-20,
    /// -40), so at (530, 940). The size of 200 by 100 units is 100 by 50 pixels and extends left
    /// and down from there, to (430, 890).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Vector4> Cases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected world (xMin, yMin, xMax, yMax) in screen pixels, y up
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new(220, 455, 320, 505) },
        { "stretched with a 50 inset", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -100), new(25, 25, 515, 935) },
        { "top right corner", Vector2.One, Vector2.One, Vector2.One, new(-20, -40), new(200, 100), new(430, 890, 530, 940) },
        { "bottom left with offset", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new(5, 10, 55, 35) },
        { "top bar", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -60), new(-80, 300), new(20, 780, 520, 930) },
        { "pivot off centre moves the rect, not the anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 1), Vector2.Zero, new(200, 100), new(270, 430, 370, 480) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WorldCornersFollowAnchorsPivotPositionAndSize(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size, Vector4 expected)
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        ui.Host.Step(1f / 60f);
        var rt = RectTransform.Create(name, canvas.transform);
        rt.SetAnchors(anchorMin, anchorMax);
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;

        // No frame runs between setting the values and reading the corners, so reading must work
        // out the layout itself.
        var c = rt.GetWorldCorners();

        Assert.Equal(expected.X, c[0].X, 2);
        Assert.Equal(expected.Y, c[0].Y, 2);
        Assert.Equal(expected.Z, c[2].X, 2);
        Assert.Equal(expected.W, c[2].Y, 2);
        // Corners go clockwise from the lower left: lower left, upper left, upper right, lower
        // right.
        Assert.Equal((c[0].X, c[2].Y), (c[1].X, c[1].Y));
        Assert.Equal((c[2].X, c[0].Y), (c[3].X, c[3].Y));
        Assert.Equal((expected.Z - expected.X) * 2, rt.rect.width, 2);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentsRectAndFollowItWhenItChanges()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var panel = ui.Rect("Panel", canvas.transform, new Vector2(100, 0), new Vector2(400, 200));
        var fill = RectTransform.Create("Fill", panel.transform);
        fill.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        fill.sizeDelta = Vector2.Zero;
        ui.Host.Step(1f / 60f);

        Assert.Equal(new Binderbound.Engine.Rendering.Rect(-100, -100, 200, 200), fill.rect);
        // The panel spans -100 to 300 units around the screen centre, so its left edge is at 270 -
        // 50 = 220 pixels. At 800 wide it starts at -300 units, which is 120 pixels.
        Assert.Equal(220f, fill.GetWorldCorners()[0].X, 2);

        panel.sizeDelta = new Vector2(800, 200);
        // Read in the same frame, before the next layout step: the chain is re-applied on read.
        Assert.Equal(400f, fill.rect.width, 2);
        Assert.Equal(120f, fill.GetWorldCorners()[0].X, 2);
    }

    [Fact]
    public void OffsetsEditTheEdgesAndKeepTheOtherEdgeInPlace()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var rt = RectTransform.Create("Stretch", canvas.transform);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.sizeDelta = Vector2.Zero;

        rt.offsetMin = new Vector2(40, 100);
        // Moving the upper right edge changes both size and anchored position, because the pivot
        // is in the middle. Reading offsetMin back afterwards shows that the first edge stayed
        // put. The width is 1080 - 80 = 1000 and the height 1920 - 120 = 1800.
        rt.offsetMax = new Vector2(-40, -20);

        Assert.Equal(new Binderbound.Engine.Rendering.Rect(-500, -900, 1000, 1800), rt.rect);
        Assert.Equal(new Vector2(40, 100), rt.offsetMin);
        Assert.Equal(new Vector2(-40, -20), rt.offsetMax);
        var c = rt.GetWorldCorners();
        Assert.Equal(new Vector2(20, 50), new Vector2(c[0].X, c[0].Y));
        Assert.Equal(new Vector2(520, 950), new Vector2(c[2].X, c[2].Y));
    }

    [Fact]
    public void RotationAndScaleOfTheTransformApplyToTheCorners()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var rt = ui.Rect("Card", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        rt.transform.localScale = new Vector3(2, 2, 1);
        rt.transform.localEulerAngles = new Vector3(0, 0, 90);

        // After a quarter turn corner 0 is no longer the lower left one, so the extent is taken
        // over the four corners.
        var c = rt.GetWorldCorners();

        // 200 × 100 units, doubled, turned a quarter: 100 px wide and 200 px tall in screen pixels.
        float minX = c.Min(p => p.X), maxX = c.Max(p => p.X), minY = c.Min(p => p.Y), maxY = c.Max(p => p.Y);
        Assert.Equal(100f, maxX - minX, 2);
        Assert.Equal(200f, maxY - minY, 2);
        Assert.Equal(270f, (minX + maxX) / 2, 2);
    }
}
