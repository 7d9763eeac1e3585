using System.Numerics;

namespace Binderbound.ArtTool;

/// <summary>An RGBA float picture with the few shape fills the card art needs; edges are smoothed over a pixel.</summary>
public sealed class Canvas
{
    private readonly Vector4[] _px;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Blends a colour over every pixel by the coverage the function gives (0..1) at the pixel centre.</summary>
    public void Fill(Func<float, float, float> coverage, Func<float, float, Vector4> color) =>
        Fill(coverage, color, 0, 0, Width, Height);

    /// <summary>As <see cref="Fill(Func{float,float,float},Func{float,float,Vector4})"/>, only inside the box (pixels).</summary>
    public void Fill(Func<float, float, float> coverage, Func<float, float, Vector4> color, float left, float top, float right, float bottom)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(left)), y0 = Math.Max(0, (int)MathF.Floor(top));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(right)), y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float cov = coverage(fx, fy);
            if (cov <= 0f) continue;
            var c = color(fx, fy);
            float a = Math.Clamp(cov, 0f, 1f) * c.W;
            ref var d = ref _px[y * Width + x];
            float outA = a + d.W * (1f - a);
            if (outA <= 0f) continue;
            var rgb = (new Vector3(c.X, c.Y, c.Z) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1f - a)) / outA;
            d = new Vector4(rgb, outA);
        }
    }

    public void Fill(Func<float, float, float> coverage, Vector4 color) => Fill(coverage, (_, _) => color);

    /// <summary>A shape of one colour within <paramref name="radius"/> pixels of a centre.</summary>
    public void FillNear(float cx, float cy, float radius, Func<float, float, float> coverage, Vector4 color) =>
        Fill(coverage, (_, _) => color, cx - radius - 2, cy - radius - 2, cx + radius + 2, cy + radius + 2);

    public byte[] ToRgba()
    {
        var b = new byte[_px.Length * 4];
        for (int i = 0; i < _px.Length; i++)
        {
            var p = _px[i];
            b[i * 4] = B(p.X); b[i * 4 + 1] = B(p.Y); b[i * 4 + 2] = B(p.Z); b[i * 4 + 3] = B(p.W);
        }
        return b;
    }

    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- coverage helpers (signed distance → coverage) ----

    public static float Cover(float signedDistance) => Math.Clamp(0.5f - signedDistance, 0f, 1f);

    public static float RoundedRect(float x, float y, float cx, float cy, float hw, float hh, float r)
    {
        float qx = MathF.Abs(x - cx) - (hw - r), qy = MathF.Abs(y - cy) - (hh - r);
        return new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    public static float Circle(float x, float y, float cx, float cy, float r) => Vector2.Distance(new(x, y), new(cx, cy)) - r;

    /// <summary>A regular polygon (or a star when <paramref name="inner"/> is below 1) around a centre, by its angle to the rim.</summary>
    public static float Polygon(float x, float y, float cx, float cy, float r, int points, float inner, float rotation)
    {
        float dx = x - cx, dy = y - cy;
        float a = MathF.Atan2(dy, dx) - rotation;
        int n = inner < 1f ? points * 2 : points;
        float seg = MathF.PI * 2f / n;
        float t = ((a % seg) + seg) % seg / seg;
        // The rim between two corners is a straight edge from one corner radius to the next.
        int k = (int)MathF.Floor((((a % (MathF.PI * 2)) + MathF.PI * 2) % (MathF.PI * 2)) / seg);
        float r0 = inner < 1f && k % 2 == 1 ? r * inner : r;
        float r1 = inner < 1f && k % 2 == 0 ? r * inner : r;
        var p0 = new Vector2(MathF.Cos(0), MathF.Sin(0)) * r0;
        var p1 = new Vector2(MathF.Cos(seg), MathF.Sin(seg)) * r1;
        var dir = new Vector2(MathF.Cos(t * seg), MathF.Sin(t * seg));
        // Where the ray from the centre meets the edge p0–p1.
        var e = p1 - p0;
        float denom = dir.X * e.Y - dir.Y * e.X;
        float rim = MathF.Abs(denom) < 1e-6f ? r0 : (p0.X * e.Y - p0.Y * e.X) / denom;
        return MathF.Sqrt(dx * dx + dy * dy) - rim;
    }
}
