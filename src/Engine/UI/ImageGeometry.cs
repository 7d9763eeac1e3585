using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.UI;

/// <summary>A corner of a UI triangle: local position (y up) and texture coordinate (v down).</summary>
public readonly record struct UIVertex(Vector2 position, Vector2 uv);

/// <summary>
/// The triangles an image draws, in its local rectangle. Pure, so fills are tested without a window.
/// Texture coordinates span <c>uvMin</c> (top left of the region) to <c>uvMax</c> (bottom right).
/// </summary>
public static class ImageGeometry
{
    public static void Simple(Rect r, Vector2 uvMin, Vector2 uvMax, List<UIVertex> output) =>
        Quad(r.xMin, r.yMin, r.xMax, r.yMax, r, uvMin, uvMax, output);

    /// <summary>
    /// Horizontal origin 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom,
    /// 1 = right, 2 = top, 3 = left, sweeping clockwise or not. Radial angles are measured in the
    /// rectangle's normalised square, so half a fill covers half the rectangle.
    /// </summary>
    public static void Filled(Rect r, Vector2 uvMin, Vector2 uvMax, FillMethod method, int origin, bool clockwise, float amount,
        List<UIVertex> output)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == 1) Quad(r.xMax - r.width * amount, r.yMin, r.xMax, r.yMax, r, uvMin, uvMax, output);
                else Quad(r.xMin, r.yMin, r.xMin + r.width * amount, r.yMax, r, uvMin, uvMax, output);
                break;
            case FillMethod.Vertical:
                if (origin == 1) Quad(r.xMin, r.yMax - r.height * amount, r.xMax, r.yMax, r, uvMin, uvMax, output);
                else Quad(r.xMin, r.yMin, r.xMax, r.yMin + r.height * amount, r, uvMin, uvMax, output);
                break;
            default:
                Radial(r, uvMin, uvMax, origin, clockwise, amount, output);
                break;
        }
    }

    private static void Radial(Rect r, Vector2 uvMin, Vector2 uvMax, int origin, bool clockwise, float amount, List<UIVertex> output)
    {
        if (amount >= 1f) { Simple(r, uvMin, uvMax, output); return; }
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * amount * (clockwise ? -1f : 1f);
        float end = start + sweep;
        var c = r.center;
        var centre = Vertex(c, r, uvMin, uvMax);
        // Break the sweep at the square's corners (45° + k·90°) so each triangle's outer edge lies on one side.
        float a = start;
        var prev = Vertex(Boundary(r, a), r, uvMin, uvMax);
        while (clockwise ? a > end : a < end)
        {
            float next = clockwise ? NextCornerBelow(a) : NextCornerAbove(a);
            if (clockwise ? next < end : next > end) next = end;
            var v = Vertex(Boundary(r, next), r, uvMin, uvMax);
            output.Add(centre); output.Add(prev); output.Add(v);
            prev = v;
            a = next;
        }
    }

    private static float NextCornerAbove(float a) => MathF.Floor((a - 45f) / 90f + 1e-5f) * 90f + 45f + 90f;
    private static float NextCornerBelow(float a) => MathF.Ceiling((a - 45f) / 90f - 1e-5f) * 90f + 45f - 90f;

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> (in the normalised square) leaves the rectangle.</summary>
    public static Vector2 Boundary(Rect r, float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float cx = MathF.Cos(rad), sy = MathF.Sin(rad);
        float m = MathF.Max(MathF.Abs(cx), MathF.Abs(sy));
        return r.center + new Vector2(cx / m * r.width * 0.5f, sy / m * r.height * 0.5f);
    }

    /// <summary>Nine parts: corners keep their size, edges and the centre stretch. Borders are left, bottom, right, top in local units.</summary>
    public static void Sliced(Rect r, Vector2 uvMin, Vector2 uvMax, Vector4 border, Vector4 uvBorder, bool fillCenter, List<UIVertex> output)
    {
        // Borders that do not fit are shrunk in proportion, as a too-small sliced panel should still close.
        float sx = border.X + border.Z > r.width && border.X + border.Z > 0 ? r.width / (border.X + border.Z) : 1f;
        float sy = border.Y + border.W > r.height && border.Y + border.W > 0 ? r.height / (border.Y + border.W) : 1f;
        Span<float> xs = [r.xMin, r.xMin + border.X * sx, r.xMax - border.Z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + border.Y * sy, r.yMax - border.W * sy, r.yMax];
        Span<float> us = [uvMin.X, uvMin.X + uvBorder.X, uvMax.X - uvBorder.Z, uvMax.X];
        Span<float> vs = [uvMax.Y, uvMax.Y - uvBorder.Y, uvMin.Y + uvBorder.W, uvMin.Y];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (i == 1 && j == 1 && !fillCenter) continue;
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            var a = new UIVertex(new(xs[i], ys[j]), new(us[i], vs[j]));
            var b = new UIVertex(new(xs[i + 1], ys[j]), new(us[i + 1], vs[j]));
            var c = new UIVertex(new(xs[i + 1], ys[j + 1]), new(us[i + 1], vs[j + 1]));
            var d = new UIVertex(new(xs[i], ys[j + 1]), new(us[i], vs[j + 1]));
            output.Add(a); output.Add(b); output.Add(c);
            output.Add(a); output.Add(c); output.Add(d);
        }
    }

    /// <summary>The summed area of the triangles (tests and fill checks).</summary>
    public static float Area(List<UIVertex> tris)
    {
        float area = 0;
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            var a = tris[i].position; var b = tris[i + 1].position; var c = tris[i + 2].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    private static void Quad(float x0, float y0, float x1, float y1, Rect r, Vector2 uvMin, Vector2 uvMax, List<UIVertex> output)
    {
        var a = Vertex(new(x0, y0), r, uvMin, uvMax);
        var b = Vertex(new(x1, y0), r, uvMin, uvMax);
        var c = Vertex(new(x1, y1), r, uvMin, uvMax);
        var d = Vertex(new(x0, y1), r, uvMin, uvMax);
        output.Add(a); output.Add(b); output.Add(c);
        output.Add(a); output.Add(c); output.Add(d);
    }

    private static UIVertex Vertex(Vector2 p, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        float nx = r.width != 0 ? (p.X - r.xMin) / r.width : 0f;
        float ny = r.height != 0 ? (p.Y - r.yMin) / r.height : 0f;
        return new UIVertex(p, new Vector2(uvMin.X + (uvMax.X - uvMin.X) * nx, uvMax.Y - (uvMax.Y - uvMin.Y) * ny));
    }
}
