using Binderbound.Engine.Assets;
using System.Numerics;

namespace Binderbound.Engine.Rendering;

public enum RenderMode { Opaque, Transparent }

/// <summary>
/// How a mesh is drawn: a colour, a main texture and named values (floats, colours, vectors,
/// textures) that shaders and property blocks of later features read.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);

    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    public Material(string name = "Material") => this.name = name;

    public Material(Material source)
    {
        name = source.name;
        shaderName = source.shaderName;
        renderMode = source.renderMode;
        doubleSided = source.doubleSided;
        lit = source.lit;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
    }

    public string name { get; set; }

    /// <summary>
    /// The shader of <see cref="ShaderLibrary"/> that draws this material, or empty for the fixed
    /// textured-and-tinted drawing. An unknown name falls back to the fixed drawing.
    /// </summary>
    public string shaderName { get; set; } = "";

    /// <summary>Every named value, for the shader drawing (uniform by uniform).</summary>
    internal Dictionary<string, float> Floats => _floats;
    internal Dictionary<string, Color> Colors => _colors;
    internal Dictionary<string, Vector4> Vectors => _vectors;
    internal Dictionary<string, Texture?> Textures => _textures;

    public Color color
    {
        get => _colors.TryGetValue(ColorProperty, out var c) ? c : Color.white;
        set => _colors[ColorProperty] = value;
    }

    public Texture? mainTexture
    {
        get => _textures.TryGetValue(MainTexProperty, out var t) ? t : null;
        set => _textures[MainTexProperty] = value;
    }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Transparent materials (and any whose colour alpha is below 1) draw after the opaque ones, sorted, without writing depth.</summary>
    public RenderMode renderMode { get; set; }

    public bool doubleSided { get; set; }

    /// <summary>
    /// An opaque material whose shader fades its outline over about a pixel (the edge smoothing that
    /// stands in for multisampling): drawn after the other opaque ones, so the faded edge blends over
    /// the room behind it; it still writes depth, and among themselves they go nearest first (where
    /// one card overlaps another its edge blends over the room, not over the card below).
    /// </summary>
    public bool softEdges { get; set; }

    /// <summary>Shade faces by a fixed key light (rooms, props); off for pictures such as cards, which show their art as authored.</summary>
    public bool lit { get; set; }

    internal bool IsTransparent => renderMode == RenderMode.Transparent || color.a < 0.999f;

    public bool HasProperty(string property) =>
        _floats.ContainsKey(property) || _colors.ContainsKey(property) || _vectors.ContainsKey(property) || _textures.ContainsKey(property);

    public void SetFloat(string property, float value) => _floats[property] = value;
    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;
    public void SetInt(string property, int value) => _floats[property] = value;
    public int GetInt(string property) => (int)GetFloat(property);
    public void SetColor(string property, Color value) => _colors[property] = value;
    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.clear;
    public void SetVector(string property, Vector4 value) => _vectors[property] = value;
    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;
    public void SetTexture(string property, Texture? value) => _textures[property] = value;
    public Texture? GetTexture(string property) => _textures.TryGetValue(property, out var v) ? v : null;

    public override string ToString() => $"Material '{name}'";
}
