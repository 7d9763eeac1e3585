using System.Numerics;
using Raylib_cs;
using Color = Binderbound.Engine.Assets.Color;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// Window-host only: a mesh's arrays in GPU buffers, uploaded on its first draw and again when one of
/// its arrays is replaced, so a draw hands over one model matrix instead of every vertex.
/// </summary>
internal static class GpuMeshes
{
    // The attribute slots raylib binds vertexPosition, vertexTexCoord, vertexNormal and vertexColor to.
    private const uint Position = 0, TexCoord = 1, Normal = 2, VertexColor = 3;
    private const int GlFloat = 0x1406;

    /// <summary>
    /// True when the mesh is on the GPU. A mesh that cannot be (more vertices than 16-bit indices
    /// reach, an index outside its vertices) answers false and is drawn vertex by vertex instead.
    /// </summary>
    public static unsafe bool Ensure(Mesh mesh, List<Mesh> uploaded)
    {
        if (mesh._gpuVersion == mesh._version) return mesh._vao != 0;
        Release(mesh);
        mesh._gpuVersion = mesh._version;
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        int count = tris.Length - tris.Length % 3;
        if (verts.Length == 0 || verts.Length > ushort.MaxValue + 1 || count == 0) return false;
        var indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            if ((uint)tris[i] >= (uint)verts.Length) return false;
            indices[i] = (ushort)tris[i];
        }
        uint vao = Rlgl.LoadVertexArray();
        if (vao == 0) return false;
        Rlgl.EnableVertexArray(vao);
        fixed (Vector3* p = verts) mesh._vboPositions = Rlgl.LoadVertexBuffer(p, verts.Length * sizeof(Vector3), false);
        Attribute(Position, 3);
        if (mesh.uv.Length == verts.Length)
        {
            fixed (Vector2* p = mesh.uv) mesh._vboUv = Rlgl.LoadVertexBuffer(p, verts.Length * sizeof(Vector2), false);
            Attribute(TexCoord, 2);
        }
        if (mesh.normals.Length == verts.Length)
        {
            fixed (Vector3* p = mesh.normals) mesh._vboNormals = Rlgl.LoadVertexBuffer(p, verts.Length * sizeof(Vector3), false);
            Attribute(Normal, 3);
        }
        if (mesh.colors.Length == verts.Length)
        {
            fixed (Color* p = mesh.colors) mesh._vboColors = Rlgl.LoadVertexBuffer(p, verts.Length * sizeof(Color), false);
            Attribute(VertexColor, 4);
        }
        fixed (ushort* p = indices) mesh._ebo = Rlgl.LoadVertexBufferElement(p, count * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        mesh._vao = vao;
        mesh._indexCount = count;
        if (!uploaded.Contains(mesh)) uploaded.Add(mesh);
        return true;
    }

    private static void Attribute(uint slot, int components)
    {
        Rlgl.SetVertexAttribute(slot, components, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(slot);
    }

    public static bool HasNormals(Mesh mesh) => mesh._vboNormals != 0;

    /// <summary>
    /// Draws the uploaded mesh with the program in use. Arrays the mesh lacks read as white colour,
    /// texture coordinates (0, 0) and no normal. A mirrored transform turns the winding round, so the
    /// other side is culled for it.
    /// </summary>
    public static unsafe void Draw(Mesh mesh, bool doubleSided, bool mirrored)
    {
        Rlgl.EnableVertexArray(mesh._vao);
        if (mesh._vboColors == 0)
        {
            var white = Vector4.One;
            Rlgl.SetVertexAttributeDefault((int)VertexColor, &white, (int)ShaderAttributeDataType.Vec4, 4);
        }
        if (mesh._vboUv == 0)
        {
            var zero = Vector2.Zero;
            Rlgl.SetVertexAttributeDefault((int)TexCoord, &zero, (int)ShaderAttributeDataType.Vec2, 2);
        }
        if (doubleSided) Rlgl.DisableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(0);
        Rlgl.DrawVertexArrayElements(0, mesh._indexCount, null);
        if (doubleSided) Rlgl.EnableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(1);
        Rlgl.DisableVertexArray();
    }

    public static void Release(Mesh mesh)
    {
        if (mesh._vao == 0) return;
        Rlgl.UnloadVertexArray(mesh._vao);
        Unload(ref mesh._vboPositions);
        Unload(ref mesh._vboUv);
        Unload(ref mesh._vboNormals);
        Unload(ref mesh._vboColors);
        Unload(ref mesh._ebo);
        mesh._vao = 0;
        mesh._indexCount = 0;
    }

    private static void Unload(ref uint buffer)
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }

    /// <summary>The context's meshes leave the GPU with its window; a later context uploads them again.</summary>
    public static void ReleaseAll(List<Mesh> uploaded)
    {
        foreach (var m in uploaded)
        {
            Release(m);
            m._gpuVersion = -1;
        }
        uploaded.Clear();
    }
}
