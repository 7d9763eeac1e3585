using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain colour when it has none) stretched over its rectangle, optionally filled part way.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private readonly List<UIVertex> _tris = new(24);

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool fillCenter { get; set; } = true;

    /// <summary>Keeps the sprite's shape inside the rectangle (simple and filled).</summary>
    public bool preserveAspect { get; set; }

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units per sprite pixel for sliced borders: 1 at 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>The triangles of this frame in local space (also what hit-testing and tests read).</summary>
    public List<UIVertex> BuildGeometry()
    {
        _tris.Clear();
        var r = DrawRect();
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite != null) (uvMin, uvMax) = sprite.uv;
        switch (type)
        {
            case ImageType.Filled:
                ImageGeometry.Filled(r, uvMin, uvMax, fillMethod, fillOrigin, fillClockwise, _fillAmount, _tris);
                break;
            case ImageType.Sliced when sprite != null && sprite.border != Vector4.Zero:
                float k = ReferencePixelsPerUnit / sprite.pixelsPerUnit;
                var tex = sprite.texture;
                var uvB = new Vector4(sprite.border.X / tex.width, sprite.border.Y / tex.height, sprite.border.Z / tex.width, sprite.border.W / tex.height);
                ImageGeometry.Sliced(r, uvMin, uvMax, sprite.border * k, uvB, fillCenter, _tris);
                break;
            default:
                ImageGeometry.Simple(r, uvMin, uvMax, _tris);
                break;
        }
        return _tris;
    }

    private Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || type == ImageType.Sliced || sprite.rect.height <= 0 || r.height <= 0) return r;
        float spriteAspect = sprite.rect.width / sprite.rect.height;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * rectTransform.pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * rectTransform.pivot.X, r.y, w, r.height);
    }

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        float k = ReferencePixelsPerUnit / sprite.pixelsPerUnit;
        rectTransform.sizeDelta = new Vector2(sprite.rect.width * k, sprite.rect.height * k);
    }

    internal override void Draw(UIDrawContext ctx, float groupAlpha)
    {
        var c = color * _tint;
        c = c.WithAlpha(c.a * groupAlpha);
        if (c.a <= 0f) return;
        ctx.DrawTriangles(BuildGeometry(), transform.localToWorldMatrix, sprite?.texture ?? Texture.white, c);
    }
}
