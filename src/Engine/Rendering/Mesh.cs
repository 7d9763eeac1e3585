using Binderbound.Engine.Assets;
using System.Numerics;

namespace Binderbound.Engine.Rendering;

public enum MeshKind { Quad, Box, Custom }

/// <summary>
/// Triangles with texture coordinates (v = 0 at the top of the image) and optional normals.
/// Front faces wind counter-clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    public string name { get; set; } = "Mesh";
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private bool _boundsKnown;
    private Vector3 _min, _max;

    public Vector3[] vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); _boundsKnown = false; _version++; }
    }

    // Bumped whenever an array is replaced, so the window's GPU copy is uploaded again.
    internal int _version;
    internal int _gpuVersion = -1;
    internal uint _vao, _ebo;
    internal uint _vboPositions, _vboUv, _vboNormals, _vboColors;
    internal int _indexCount;

    /// <summary>The local box around the vertices (worked out again when the vertex array is replaced).</summary>
    internal bool TryGetBounds(out Vector3 min, out Vector3 max)
    {
        if (!_boundsKnown)
        {
            var v = _vertices;
            _min = v.Length > 0 ? v[0] : default;
            _max = _min;
            for (int i = 1; i < v.Length; i++) { _min = Vector3.Min(_min, v[i]); _max = Vector3.Max(_max, v[i]); }
            _boundsKnown = true;
        }
        min = _min; max = _max;
        return _vertices.Length > 0;
    }
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();

    public Vector2[] uv { get => _uv; set { _uv = value ?? Array.Empty<Vector2>(); _version++; } }
    public Vector3[] normals { get => _normals; set { _normals = value ?? Array.Empty<Vector3>(); _version++; } }
    public Color[] colors { get => _colors; set { _colors = value ?? Array.Empty<Color>(); _version++; } }
    public int[] triangles { get => _triangles; set { _triangles = value ?? Array.Empty<int>(); _version++; } }

    private static readonly Lazy<Mesh> _quad = new(BuildQuad);
    private static readonly Lazy<Mesh> _box = new(BuildBox);

    /// <summary>1 × 1 in the XY plane, centred, facing +Z (towards a camera that looks down −Z). Shared: do not modify.</summary>
    public static Mesh quad => _quad.Value;

    /// <summary>1 × 1 × 1, centred. Shared: do not modify.</summary>
    public static Mesh box => _box.Value;

    private static Mesh BuildQuad() => new()
    {
        name = "Quad",
        vertices = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        uv = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
        normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
        triangles = [0, 1, 2, 0, 2, 3],
    };

    private static Mesh BuildBox()
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var n = new List<Vector3>();
        var tri = new List<int>();
        void Face(Vector3 normal, Vector3 right, Vector3 up)
        {
            int b = v.Count;
            var c = normal * 0.5f;
            v.Add(c - right * 0.5f - up * 0.5f); uv.Add(new(0, 1));
            v.Add(c + right * 0.5f - up * 0.5f); uv.Add(new(1, 1));
            v.Add(c + right * 0.5f + up * 0.5f); uv.Add(new(1, 0));
            v.Add(c - right * 0.5f + up * 0.5f); uv.Add(new(0, 0));
            for (int i = 0; i < 4; i++) n.Add(normal);
            tri.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        return new Mesh { name = "Box", vertices = v.ToArray(), uv = uv.ToArray(), normals = n.ToArray(), triangles = tri.ToArray() };
    }
}
