/*
 * Holds shader values in four tables, one per value type, keyed by the integer id that
 * Shader.PropertyToID returns for a name. The overloads taking a name look up that id and forward
 * to the ones taking an id. When a mesh is drawn with a shader, MeshDrawing turns the ids back
 * into names and sets these values after the material's, so a value here wins for the same
 * uniform.
 */
using System.Numerics;
using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// Shader values that one renderer uses over its shared material, so many objects can share a
/// material and still differ in a few values. A renderer keeps a copy: <see cref="Renderer.GetPropertyBlock"/>
/// fills a block from it and <see cref="Renderer.SetPropertyBlock"/> replaces it.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly Dictionary<int, float> _floats = new();
    /// <summary>
    /// An id may sit in several tables at once. Colours and vectors both become four-component
    /// uniforms, and vectors are set later, so a vector hides a colour with the same id.
    /// </summary>
    internal readonly Dictionary<int, Color> _colors = new();
    internal readonly Dictionary<int, Vector4> _vectors = new();
    /// <summary>
    /// A stored null still counts as an override: drawing then uses Texture.white, not the
    /// material's texture.
    /// </summary>
    internal readonly Dictionary<int, Texture?> _textures = new();

    public bool isEmpty => _floats.Count == 0 && _colors.Count == 0 && _vectors.Count == 0 && _textures.Count == 0;

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _vectors.Clear();
        _textures.Clear();
    }

    public void SetFloat(int id, float value) => _floats[id] = value;
    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    /// <summary>
    /// Shares the float table: SetInt(id, 3) replaces any float under that id and reads back as 3f.
    /// Beyond 2^24 in magnitude, an int may be rounded.
    /// </summary>
    public void SetInt(int id, int value) => _floats[id] = value;
    public void SetColor(int id, Color value) => _colors[id] = value;
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => _vectors[id] = value;
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture? value) => _textures[id] = value;
    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public bool HasFloat(int id) => _floats.ContainsKey(id);
    public bool HasColor(int id) => _colors.ContainsKey(id);
    public bool HasVector(int id) => _vectors.ContainsKey(id);
    public bool HasTexture(int id) => _textures.ContainsKey(id);

    /// <summary>
    /// A missing id reads as 0, just like a stored 0; HasFloat tells them apart.
    /// </summary>
    public float GetFloat(int id) => _floats.TryGetValue(id, out var v) ? v : 0f;
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public Color GetColor(int id) => _colors.TryGetValue(id, out var v) ? v : Color.clear;
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => _vectors.TryGetValue(id, out var v) ? v : Vector4.Zero;
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var v) ? v : null;
    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Without this check, Clear would empty the source before it was copied.
        if (ReferenceEquals(other, this)) return;
        // Clearing first makes this a replacement, not a merge. Textures are copied by reference.
        Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
    }
}
