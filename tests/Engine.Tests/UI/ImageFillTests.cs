/*
 * Checks the triangles that ImageGeometry builds for filled and sliced images. The Fill helper
 * reduces a triangle list to its area and bounding rect, which together show how much was drawn
 * and on which side. Other tests look up single vertices to check texture coordinates, or go
 * through an Image on a canvas to check that its properties reach the geometry.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.UI;

public class ImageFillTests
{
    private static readonly Rect Unit = new(0, 0, 1, 1);

    private static (float Area, Rect Bounds) Fill(FillMethod method, int origin, bool clockwise, float amount, Rect? rect = null)
    {
        var tris = new List<UIVertex>();
        ImageGeometry.Filled(rect ?? Unit, Vector2.Zero, Vector2.One, method, origin, clockwise, amount, tris);
        // An empty list has no minimum, and Min would throw on it, so nothing drawn is reported as
        // zero area.
        if (tris.Count == 0) return (0, default);
        float x0 = tris.Min(v => v.position.X), x1 = tris.Max(v => v.position.X);
        float y0 = tris.Min(v => v.position.Y), y1 = tris.Max(v => v.position.Y);
        return (ImageGeometry.Area(tris), Rect.MinMaxRect(x0, y0, x1, y1));
    }

    [Theory]
    // method, origin, clockwise, amount, area, bounds xMin, yMin, xMax, yMax
    [InlineData(FillMethod.Horizontal, 0, true, 0.3f, 0.3f, 0, 0, 0.3f, 1)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 0.7f, 0, 1, 1)]
    [InlineData(FillMethod.Vertical, 0, true, 0.25f, 0.25f, 0, 0, 1, 0.25f)]
    [InlineData(FillMethod.Vertical, 1, true, 0.25f, 0.25f, 0, 0.75f, 1, 1)]
    [InlineData(FillMethod.Radial360, 0, true, 0.125f, 0.125f, 0, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0, 0, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, false, 0.25f, 0.25f, 0.5f, 0, 1, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, true, 0.5f, 0.5f, 0, 0, 0.5f, 1)]
    [InlineData(FillMethod.Radial360, 2, true, 0.5f, 0.5f, 0.5f, 0, 1, 1)]
    [InlineData(FillMethod.Radial360, 1, true, 0.75f, 0.75f, 0, 0, 1, 1)]
    [InlineData(FillMethod.Radial360, 3, false, 1f, 1f, 0, 0, 1, 1)]
    public void FillCoversThePartItsAmountOriginAndDirectionSay(FillMethod method, int origin, bool clockwise, float amount,
        float area, float xMin, float yMin, float xMax, float yMax)
    {
        // Origin 0 is the left or bottom edge for the straight fills. For the radial fill it is
        // the bottom middle, from where clockwise runs to the left. An eighth is the triangle from
        // the centre to the lower left corner; it has the same bounds as a quarter, so only the
        // area, 0.125 against 0.25, tells them apart.
        var (a, b) = Fill(method, origin, clockwise, amount);
        Assert.Equal(area, a, 4);
        Assert.Equal(Rect.MinMaxRect(xMin, yMin, xMax, yMax), b, new RectComparer());
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Vertical)]
    [InlineData(FillMethod.Radial360)]
    public void NothingIsDrawnAtZeroAndTheAmountIsClamped(FillMethod method)
    {
        Assert.Equal(0f, Fill(method, 0, true, 0f).Area);
        // Amounts outside 0 to 1 act like the nearest limit: -1 draws nothing and 2 draws the
        // whole unit square.
        Assert.Equal(0f, Fill(method, 0, true, -1f).Area);
        Assert.Equal(1f, Fill(method, 0, true, 2f).Area, 4);
    }

    [Fact]
    public void RadialFillOfAWideRectSweepsInItsNormalisedSquare()
    {
        var (area, bounds) = Fill(FillMethod.Radial360, 0, true, 0.25f, new Rect(-100, -50, 200, 100));
        Assert.Equal(200 * 100 / 4f, area, 1);
        // A quarter clockwise from the bottom is the lower left quadrant, 100 by 50 units,
        // whatever the rect's proportions.
        Assert.Equal(Rect.MinMaxRect(-100, -50, 0, 0), bounds, new RectComparer());
    }

    [Fact]
    public void TextureCoordinatesFollowThePositionsWithVDownward()
    {
        var tris = new List<UIVertex>();
        ImageGeometry.Filled(Unit, new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), FillMethod.Horizontal, 0, true, 0.5f, tris);
        // Half the width is filled, so u goes half way from 0.5 to 1, giving 0.75. Positions count
        // upward but v counts downward: the top edge has v = 0 and the bottom edge v = 0.5.
        var topRight = tris.First(v => v.position == new Vector2(0.5f, 1f));
        Assert.Equal(new Vector2(0.75f, 0f), topRight.uv);
        Assert.Contains(tris, v => v.position == Vector2.Zero && v.uv == new Vector2(0.5f, 0.5f));
    }

    [Fact]
    public void AFilledImageUsesItsRectAndClampsItsAmount()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        var image = ui.Image("Bar", canvas.transform, Vector2.Zero, new Vector2(400, 100));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 1.5f;
        Assert.Equal(1f, image.fillAmount);

        image.fillAmount = 0.25f;
        var tris = image.BuildGeometry();
        // The rect runs from -200 to 200, so a quarter is 100 units wide and ends at x = -100.
        Assert.Equal(100f * 100f, ImageGeometry.Area(tris), 1);
        Assert.Equal(-100f, tris.Max(v => v.position.X), 2);
    }

    [Fact]
    public void SlicedKeepsTheCornersAndStretchesTheMiddle()
    {
        var tris = new List<UIVertex>();
        var border = new Vector4(10, 20, 10, 20);
        ImageGeometry.Sliced(new Rect(0, 0, 200, 100), Vector2.Zero, Vector2.One, border, new Vector4(0.1f, 0.2f, 0.1f, 0.2f), true, tris);

        // Three columns by three rows give nine pieces, each of two triangles with three vertices.
        Assert.Equal(9 * 6, tris.Count);
        Assert.Equal(200f * 100f, ImageGeometry.Area(tris), 1);
        // The lower left corner piece keeps the border size and the border's texture share.
        Assert.Contains(tris, v => v.position == new Vector2(10, 20) && MathF.Abs(v.uv.X - 0.1f) < 1e-5f && MathF.Abs(v.uv.Y - 0.8f) < 1e-5f);

        tris.Clear();
        // The borders add up to 20 by 40, twice the size of this rect. They have to shrink to fit,
        // since the pieces must still cover just 10 × 20 = 200.
        ImageGeometry.Sliced(new Rect(0, 0, 10, 20), Vector2.Zero, Vector2.One, border, Vector4.Zero, false, tris);
        Assert.Equal(10f * 20f, ImageGeometry.Area(tris), 2);
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.xMin - b.xMin) < 1e-3f && MathF.Abs(a.yMin - b.yMin) < 1e-3f &&
            MathF.Abs(a.xMax - b.xMax) < 1e-3f && MathF.Abs(a.yMax - b.yMax) < 1e-3f;
        /// <summary>
        /// Two rects can be equal within the tolerance and still differ in their bits, so only a
        /// constant hash is sure to agree with Equals.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
