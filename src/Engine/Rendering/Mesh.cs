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
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Color[] colors { get; set; } = Array.Empty<Color>();
    public int[] triangles { get; set; } = Array.Empty<int>();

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
