using Binderbound.Engine.Assets;
using System.Numerics;
using Binderbound.Engine.Rendering;
using Raylib_cs;
using Color = Binderbound.Engine.Assets.Color;
using Font = Binderbound.Engine.Rendering.Font;

namespace Binderbound.Engine.UI;

/// <summary>
/// Window host only: draws UI triangles in screen space. Canvas world space has y up from the
/// bottom of the screen; raylib's 2D space has y down from the top, so y flips here and nowhere else.
/// </summary>
internal sealed class UIDrawContext
{
    private float _screenHeight;

    public void Begin(int screenHeight)
    {
        _screenHeight = screenHeight;
        Rlgl.DrawRenderBatchActive();
        // Mirrored or flipped UI (negative scale) must still show.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    private bool _clipped;
    private Rect _clip;

    /// <summary>Scissors to a canvas-space rectangle (pixels, y up); the batch is flushed only when the clip changes.</summary>
    public void SetClip(bool clipped, Rect clip)
    {
        if (clipped == _clipped && (!clipped || clip == _clip)) return;
        _clipped = clipped;
        _clip = clip;
        if (!clipped) { Raylib.EndScissorMode(); return; }
        int x = (int)MathF.Floor(clip.xMin), top = (int)MathF.Floor(_screenHeight - clip.yMax);
        int w = (int)MathF.Ceiling(clip.xMax) - x, h = (int)MathF.Ceiling(_screenHeight - clip.yMin) - top;
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    public void End()
    {
        if (_clipped) { Raylib.EndScissorMode(); _clipped = false; }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private Camera? _projector;
    private Matrix4x4 _viewProjection;
    private float _pixelWidth, _pixelHeight;

    /// <summary>
    /// The camera a world-space canvas is seen through while it draws; null for screen-space
    /// canvases. Its matrices are taken once when it is set:
    /// asking the camera per vertex walks its transform for every glyph corner.
    /// </summary>
    public Camera? Projector
    {
        get => _projector;
        set
        {
            _projector = value;
            if (value == null) return;
            _viewProjection = value.worldToCameraMatrix * value.projectionMatrix;
            _pixelWidth = value.pixelWidth;
            _pixelHeight = value.pixelHeight;
        }
    }

    private Vector2 ToScreen(Vector2 local, in Matrix4x4 world)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), world);
        if (_projector != null)
        {
            // As Camera.WorldToScreenPoint, on the matrices taken when the projector was set.
            var clip = Vector4.Transform(new Vector4(w, 1f), _viewProjection);
            if (MathF.Abs(clip.W) < 1e-8f) return new Vector2(float.NaN, float.NaN);
            return new Vector2((clip.X / clip.W + 1f) * 0.5f * _pixelWidth, (1f - clip.Y / clip.W) * 0.5f * _pixelHeight);
        }
        return new Vector2(w.X, _screenHeight - w.Y);
    }

    public void DrawTriangles(List<UIVertex> tris, Matrix4x4 world, Texture texture, Color color)
    {
        if (tris.Count < 3) return;
        uint textureId = GpuTextures.Id(texture);
        bool flipV = texture.FlipV;
        int n = tris.Count - tris.Count % 3;
        RlBatch.BeginQuads(textureId, n / 3 * 4);
        Raylib_cs.Color rc = color;
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        for (int i = 0; i < n; i += 3)
        {
            for (int k = 0; k < 4; k++)
            {
                var v = tris[i + Math.Min(k, 2)];
                var s = ToScreen(v.position, world);
                Rlgl.TexCoord2f(v.uv.X, flipV ? 1f - v.uv.Y : v.uv.Y);
                Rlgl.Vertex2f(s.X, s.Y);
            }
        }
        RlBatch.End();
    }

    public unsafe void DrawGlyphs(List<PlacedGlyph> glyphs, Font font, float fontSize, Matrix4x4 world, Color color)
    {
        if (glyphs.Count == 0 || !font.EnsureGpu()) return;
        var f = font._gpu;
        float s = fontSize * font.ascentDescentRatio / f.BaseSize;
        float ascent = font.ascentRatio * fontSize;
        float pad = f.GlyphPadding;
        float tw = f.Texture.Width, th = f.Texture.Height;
        uint textureId = f.Texture.Id;
        RlBatch.BeginQuads(textureId, glyphs.Count * 4);
        Raylib_cs.Color rc = color;
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.codepoint == ' ' || g.codepoint == 0x3000) continue;
            int index = font.GlyphIndex(g.codepoint);
            var rec = f.Recs[index];
            var info = f.Glyphs[index];
            float lineTop = g.pen.Y + ascent;
            float x0 = g.pen.X + (info.OffsetX - pad) * s;
            float y0 = lineTop - (info.OffsetY - pad) * s;
            float x1 = x0 + (rec.Width + 2 * pad) * s;
            float y1 = y0 - (rec.Height + 2 * pad) * s;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
            float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            var a = ToScreen(new Vector2(x0, y0), world);
            var b = ToScreen(new Vector2(x1, y0), world);
            var c = ToScreen(new Vector2(x1, y1), world);
            var d = ToScreen(new Vector2(x0, y1), world);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(d.X, d.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(b.X, b.Y);
        }
        RlBatch.End();
    }
}
