/*
 * Computes each picture pixel by pixel into a byte array, four bytes per pixel and row after row,
 * and hands it to Texture.FromPixels. Put and B turn float colours into bytes for all of the
 * pictures. RoundedRect and CardBack both take their outline from RoundedRectDistance, which is
 * negative inside the shape, and derive edge alpha and border depth from it.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>Small pictures drawn in code for screens that need no authored art (gradients, panels, card backs).</summary>
public static class ProceduralTextures
{
    /// <summary>A top-to-bottom gradient, one pixel wide.</summary>
    public static Texture VerticalGradient(string name, Color top, Color bottom, int height = 256)
    {
        var px = new byte[height * 4];
        // Dividing by height - 1 lets the last row reach the bottom colour exactly: with 256 rows,
        // row 255 gives 1.
        for (int y = 0; y < height; y++) Put(px, y, Color.Lerp(top, bottom, y / (float)(height - 1)));
        return Texture.FromPixels(name, 1, height, px);
    }

    /// <summary>A round glow, opaque in the middle and clear at the rim.</summary>
    public static Texture RadialGlow(string name, Color color, int size = 128)
    {
        var px = new byte[size * size * 4];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Measured from the pixel's centre and scaled so that the rim is 1; the corners go
            // beyond 1 and are clamped to clear.
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r)) / r;
            float a = Math.Clamp(1f - d, 0f, 1f);
            // Squaring softens the falloff: halfway to the rim, alpha is 0.25 of the colour's own.
            Put(px, y * size + x, color.WithAlpha(color.a * a * a));
        }
        return Texture.FromPixels(name, size, size, px);
    }

    /// <summary>A rounded rectangle with an optional border, its edges smoothed over one pixel.</summary>
    public static Texture RoundedRect(string name, int width, int height, float radius, Color fill, Color border = default, float borderWidth = 0f)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float d = RoundedRectDistance(x + 0.5f, y + 0.5f, width, height, radius);
            // Spreads the edge over one pixel: a distance of -0.5 gives full cover, 0 gives half
            // and 0.5 gives none.
            float cover = Math.Clamp(0.5f - d, 0f, 1f);
            var c = fill;
            // Blends from border to fill around the depth borderWidth: with a width of 4, a depth
            // of 3.5 is all border and 4.5 is all fill.
            if (borderWidth > 0f) c = Color.Lerp(border, fill, Math.Clamp(-d - borderWidth + 0.5f, 0f, 1f));
            Put(px, y * width + x, c.WithAlpha(c.a * cover));
        }
        return Texture.FromPixels(name, width, height, px);
    }

    /// <summary>The back of a playing card: a gold rim, a patterned panel and a diamond in the middle.</summary>
    public static Texture CardBack(string name, int width, int height, Color panel, Color pattern, Color rim)
    {
        var px = new byte[width * height * 4];
        // Sizes follow the width, so the design scales with the card: at 200 pixels the radius is
        // 16 and the rim 9.
        float radius = width * 0.08f;
        float rimWidth = width * 0.045f;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float fx = x + 0.5f, fy = y + 0.5f;
            float d = RoundedRectDistance(fx, fy, width, height, radius);
            float cover = Math.Clamp(0.5f - d, 0f, 1f);
            Color c;
            if (-d < rimWidth) c = rim;
            else
            {
                // Diagonal lattice over the panel, a diamond on top.
                float u = (fx + fy) / (width * 0.16f), v = (fx - fy) / (width * 0.16f);
                // Distance to the nearest lattice line in either diagonal direction, from 0 on a
                // line to 0.5 midway between two.
                float line = MathF.Min(MathF.Abs(u - MathF.Round(u)), MathF.Abs(v - MathF.Round(v)));
                // Pure pattern colour up to a distance of 0.0375, pure panel colour from 0.1625,
                // and a blend between them.
                c = Color.Lerp(pattern, panel, Math.Clamp(line * 8f - 0.3f, 0f, 1f));
                float inner = -d - rimWidth;
                // A thin band just inside the rim takes 65% of the rim colour.
                if (inner < width * 0.02f) c = Color.Lerp(rim, c, 0.35f);
                // Below 1 lies inside the diamond; the outer part above 0.86 becomes its gold
                // outline.
                float diamond = MathF.Abs(fx - centre.X) / (width * 0.26f) + MathF.Abs(fy - centre.Y) / (height * 0.22f);
                if (diamond < 1f) c = diamond > 0.86f ? rim : Color.Lerp(rim, panel, 0.25f + 0.6f * diamond);
            }
            Put(px, y * width + x, c.WithAlpha(c.a * cover));
        }
        return Texture.FromPixels(name, width, height, px);
    }

    /// <summary>
    /// The full type name is needed because this method's own name hides the Sprite type inside the
    /// class.
    /// </summary>
    public static Sprite Sprite(Texture t, Vector4 border = default) => Binderbound.Engine.Rendering.Sprite.Create(t, border: border);

    /// <summary>
    /// Signed distance to the outline. For a 100 by 100 square with radius 10, the centre gives -50
    /// and the middle of the right edge gives 0. The radius should not exceed half the shorter
    /// side.
    /// </summary>
    private static float RoundedRectDistance(float x, float y, float w, float h, float r)
    {
        float qx = MathF.Abs(x - w * 0.5f) - (w * 0.5f - r);
        float qy = MathF.Abs(y - h * 0.5f) - (h * 0.5f - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>
    /// The index counts pixels, not bytes; channels are stored as red, green, blue, alpha.
    /// </summary>
    private static void Put(byte[] px, int i, Color c)
    {
        px[i * 4] = B(c.r);
        px[i * 4 + 1] = B(c.g);
        px[i * 4 + 2] = B(c.b);
        px[i * 4 + 3] = B(c.a);
    }

    /// <summary>
    /// Clamping keeps channels outside 0 to 1 from wrapping round in the byte cast.
    /// </summary>
    private static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
