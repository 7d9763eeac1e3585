/*
 * Draws a sprite as one quad in the object's local XY plane. localBounds turns the sprite's size
 * and pivot into a rectangle that TryGetLocalBounds and Draw share, so reported bounds and drawn
 * quad agree. DrawsNothing and Draw compute the tint by the same rule, which must stay in step.
 */
using Binderbound.Engine.Assets;
using System.Numerics;

namespace Binderbound.Engine.Rendering;

/// <summary>A sprite in the world: a quad in the XY plane facing +Z, sized by the sprite's pixels per unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    internal override bool IsTransparentPass => true;

    /// <summary>The drawn rectangle in local units (pivot at the origin).</summary>
    public Rect localBounds
    {
        get
        {
            if (sprite == null) return default;
            var s = sprite.size;
            // A 200 × 100 pixel sprite at 100 pixels per unit with a centred pivot gives x −1, y
            // −0.5, width 2, height 1.
            return new Rect(-sprite.pivot.X * s.X, -sprite.pivot.Y * s.Y, s.X, s.Y);
        }
    }

    internal override bool TryGetLocalBounds(out Vector3 min, out Vector3 max)
    {
        var b = localBounds;
        min = new Vector3(b.xMin, b.yMin, 0f);
        max = new Vector3(b.xMax, b.yMax, 0f);
        return sprite != null;
    }

    internal override bool DrawsNothing =>
        sprite == null || (sharedMaterial != null || HasPropertyBlock() ? color * EffectiveColor(sharedMaterial) : color).a <= 0f;

    internal override void Draw(in RenderPass pass)
    {
        var sp = sprite;
        if (sp == null) return;
        var b = localBounds;
        var (tl, br) = sp.uv;
        // Flipping swaps texture coordinates only, so the picture mirrors inside its rectangle,
        // not around an off-centre pivot, and the bounds stay unchanged.
        float u0 = flipX ? br.X : tl.X, u1 = flipX ? tl.X : br.X;
        float vTop = flipY ? br.Y : tl.Y, vBottom = flipY ? tl.Y : br.Y;
        var tint = sharedMaterial != null || HasPropertyBlock() ? color * EffectiveColor(sharedMaterial) : color;
        MeshDrawing.DrawQuad(transform.localToWorldMatrix,
            new Vector3(b.xMin, b.yMin, 0), new Vector3(b.xMax, b.yMin, 0), new Vector3(b.xMax, b.yMax, 0), new Vector3(b.xMin, b.yMax, 0),
            new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u0, vTop),
            sp.texture, tint, doubleSided: true);
    }
}
