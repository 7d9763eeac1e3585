using System.Numerics;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture. <see cref="rect"/> is in texture pixels with the origin
/// at the image's top left; <see cref="pivot"/> is normalised with (0, 0) at the bottom left.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public string name { get; set; }

    /// <summary>The GUID of the PNG's sidecar for sprites loaded from content; empty for sprites made in code.</summary>
    public string guid { get; set; } = "";
    public Texture texture { get; }
    public Rect rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>Sliced-drawing borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Size in world units when drawn by a sprite renderer.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Texture coordinates of the region: (u0, v0) top left, (u1, v1) bottom right.</summary>
    public (Vector2 TopLeft, Vector2 BottomRight) uv => (
        new Vector2(rect.x / texture.width, rect.y / texture.height),
        new Vector2(rect.xMax / texture.width, rect.yMax / texture.height));

    public static Sprite Create(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f,
        Vector4 border = default, string? name = null) =>
        new(name ?? texture.name, texture, rect ?? new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f),
            pixelsPerUnit > 0 ? pixelsPerUnit : 100f, border);

    /// <summary>The whole PNG under content/ as one sprite.</summary>
    public static Sprite Load(string contentPath, float pixelsPerUnit = 100f) =>
        Create(Texture.Load(contentPath), pixelsPerUnit: pixelsPerUnit, name: Path.GetFileNameWithoutExtension(contentPath));

    public override string ToString() => $"Sprite '{name}'";
}
