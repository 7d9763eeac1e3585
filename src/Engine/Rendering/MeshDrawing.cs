using Binderbound.Engine.Assets;
using System.Numerics;
using Raylib_cs;
using Color = Binderbound.Engine.Assets.Color;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// Window-host only. Meshes with a shader, double-sided ones and plain ones bigger than a box are
/// drawn from their GPU buffers with a model matrix (see <see cref="GpuMeshes"/>): each is a draw of
/// its own. Quads, boxes, sprites and particles share the rlgl batch, moved to world space here,
/// because on a software renderer a draw costs more than moving a few dozen vertices.
/// </summary>
internal static class MeshDrawing
{
    // A fixed key light from the upper front right; faces turned away keep the ambient part.
    private static readonly Vector3 KeyLight = Vector3.Normalize(new Vector3(0.35f, 0.85f, 0.45f));
    private const float Ambient = 0.55f;

    /// <summary>Plain meshes up to a box's vertices go through the batch.</summary>
    internal const int BatchedVertices = 24;

    public static void Draw(Mesh mesh, Matrix4x4 world, in RenderPass pass, Texture? texture, Color color, Vector2 uvScale,
        Vector2 uvOffset, bool doubleSided, bool lit)
    {
        // Small meshes share one batch draw; a draw of its own is cheaper than moving the vertices of a
        // bigger mesh, and a double-sided one flushes the batch anyway.
        bool own = doubleSided || mesh.vertices.Length > BatchedVertices;
        if (own && GpuMeshes.Ensure(mesh, pass.UploadedMeshes) && ShaderLibrary.Instance.Resolve(ShaderLibrary.PlainMesh) is { } program)
        {
            var lib = ShaderLibrary.Instance;
            var main = texture ?? Texture.white;
            BeginProgram(ShaderLibrary.PlainMesh, program, world, pass.ViewProjection, main);
            SetVec4(lib, ShaderLibrary.PlainMesh, program, "colDiffuse", new Vector4(color.r, color.g, color.b, color.a));
            SetVec4(lib, ShaderLibrary.PlainMesh, program, "uvTransform", new Vector4(uvScale, uvOffset.X, uvOffset.Y));
            SetFloat(lib, ShaderLibrary.PlainMesh, program, "lit", lit && GpuMeshes.HasNormals(mesh) ? 1f : 0f);
            GpuMeshes.Draw(mesh, doubleSided, world.GetDeterminant() < 0);
            EndProgram();
            return;
        }
        DrawThroughBatch(mesh, world, texture, color, uvScale, uvOffset, doubleSided, lit);
    }

    private static void DrawThroughBatch(Mesh mesh, Matrix4x4 world, Texture? texture, Color color, Vector2 uvScale, Vector2 uvOffset,
        bool doubleSided, bool lit)
    {
        var verts = mesh.vertices;
        var tris = mesh.triangles;
        if (verts.Length == 0 || tris.Length < 3) return;
        var uvs = mesh.uv;
        var normals = mesh.normals;
        var colors = mesh.colors;
        bool hasUv = uvs.Length == verts.Length, hasNormals = normals.Length == verts.Length, hasColors = colors.Length == verts.Length;
        bool mirrored = world.GetDeterminant() < 0;

        if (doubleSided) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableBackfaceCulling(); }
        uint textureId = GpuTextures.Id(texture ?? Texture.white);
        bool flipV = texture?.FlipV ?? false;
        RlBatch.BeginQuads(textureId, tris.Length / 3 * 4);
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            for (int k = 0; k < 4; k++)
            {
                int i = tris[t + (mirrored ? 2 - Math.Min(k, 2) : Math.Min(k, 2))];
                if ((uint)i >= (uint)verts.Length) continue;
                var c = color;
                if (hasColors) c *= colors[i];
                if (lit && hasNormals)
                {
                    var n = Vector3.Normalize(Vector3.TransformNormal(normals[i], world));
                    float shade = Ambient + (1f - Ambient) * MathF.Max(0f, Vector3.Dot(n, KeyLight));
                    c = new Color(c.r * shade, c.g * shade, c.b * shade, c.a);
                }
                Raylib_cs.Color rc = c;
                Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
                var uv = hasUv ? uvs[i] * uvScale + uvOffset : Vector2.Zero;
                Rlgl.TexCoord2f(uv.X, flipV ? 1f - uv.Y : uv.Y);
                var p = Vector3.Transform(verts[i], world);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
        }
        RlBatch.End();
        if (doubleSided) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableBackfaceCulling(); }
    }

    // Texture units the program in use has bound beyond the main texture's unit 0 (GL promises 16).
    private static int _extraUnits;
    private const int MaxExtraUnits = 15;

    /// <summary>
    /// Flushes the batch (what it holds was drawn before this mesh) and puts the program in use with
    /// the mesh's matrices and its main texture ("texture0", unit 0).
    /// </summary>
    private static unsafe void BeginProgram(string name, Raylib_cs.Shader program, in Matrix4x4 world, in Matrix4x4 viewProjection, Texture main)
    {
        Rlgl.DrawRenderBatchActive();
        uint mainId = GpuTextures.Id(main);
        Rlgl.EnableShader(program.Id);
        int* locs = program.Locs;
        // raylib's matrices are column-vector ones: the transposes of ours.
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(world * viewProjection));
        int model = locs[(int)ShaderLocationIndex.MatrixModel];
        if (model >= 0) Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(world));
        int flip = ShaderLibrary.Instance.Location(name, "flipV");
        float flipV = main.FlipV ? 1f : 0f;
        if (flip >= 0) Rlgl.SetUniform(flip, &flipV, (int)ShaderUniformDataType.Float, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(mainId);
        int unit = 0;
        int texLoc = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (texLoc >= 0) Rlgl.SetUniform(texLoc, &unit, (int)ShaderUniformDataType.Int, 1);
        _extraUnits = 0;
    }

    private static void EndProgram()
    {
        for (int u = _extraUnits; u > 0; u--)
        {
            Rlgl.ActiveTextureSlot(u);
            Rlgl.DisableTexture();
        }
        _extraUnits = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>One quad given by local corners (counter-clockwise from the bottom left) and their texture coordinates.</summary>
    public static void DrawQuad(Matrix4x4 world, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Texture texture, Color color, bool doubleSided)
    {
        if (doubleSided) { Rlgl.DrawRenderBatchActive(); Rlgl.DisableBackfaceCulling(); }
        uint textureId = GpuTextures.Id(texture);
        if (texture.FlipV) { t0.Y = 1f - t0.Y; t1.Y = 1f - t1.Y; t2.Y = 1f - t2.Y; t3.Y = 1f - t3.Y; }
        RlBatch.BeginQuads(textureId, 4);
        Raylib_cs.Color rc = color;
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Emit(world, p0, t0); Emit(world, p1, t1); Emit(world, p2, t2); Emit(world, p3, t3);
        RlBatch.End();
        if (doubleSided) { Rlgl.DrawRenderBatchActive(); Rlgl.EnableBackfaceCulling(); }
    }

    /// <summary>The particles of a system as quads spanned by the camera's right and up.</summary>
    public static void DrawBillboards(ParticleSystem ps, bool local, Matrix4x4 world, Vector3 right, Vector3 up, Texture texture, Color tint)
    {
        var particles = ps.Particles;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        uint textureId = GpuTextures.Id(texture);
        RlBatch.BeginQuads(textureId, particles.Length * 4);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = ps.ColorOf(p) * tint;
            if (c.a <= 0f) continue;
            Raylib_cs.Color rc = c;
            Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
            var centre = local ? Vector3.Transform(p.Position, world) : p.Position;
            var r = right * (p.Size * 0.5f);
            var u = up * (p.Size * 0.5f);
            Vertex(centre - r - u, 0, 1); Vertex(centre + r - u, 1, 1); Vertex(centre + r + u, 1, 0); Vertex(centre - r + u, 0, 0);
        }
        RlBatch.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// A mesh through a program of the shader library: the material's named values, then the
    /// renderer's overrides, become uniforms of the same name ("_MainTex" is "texture0", other
    /// textures take the next units); "_Time" carries the context's time in seconds.
    /// </summary>
    public static void DrawWithShader(Mesh mesh, Matrix4x4 world, in RenderPass pass, Material mat, MaterialPropertyBlock? block,
        Raylib_cs.Shader program)
    {
        Texture? main = mat.mainTexture;
        if (block != null)
            foreach (var kv in block._textures)
                if (Shader.IdToName(kv.Key) == Material.MainTexProperty) main = kv.Value;
        if (GpuMeshes.Ensure(mesh, pass.UploadedMeshes))
        {
            BeginProgram(mat.shaderName, program, world, pass.ViewProjection, main ?? Texture.white);
            SetMaterialValues(mat, block, program);
            GpuMeshes.Draw(mesh, mat.doubleSided, world.GetDeterminant() < 0);
            EndProgram();
            return;
        }
        // Through the batch in world space: raylib hands the program the camera's matrices.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(program);
        _extraUnits = 0;
        SetMaterialValues(mat, block, program);
        DrawThroughBatch(mesh, world, main, Color.white, Vector2.One, Vector2.Zero, mat.doubleSided, lit: false);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        EndProgram();
    }

    private static void SetMaterialValues(Material mat, MaterialPropertyBlock? block, Raylib_cs.Shader program)
    {
        var lib = ShaderLibrary.Instance;
        string name = mat.shaderName;
        foreach (var kv in mat.Floats) SetFloat(lib, name, program, kv.Key, kv.Value);
        foreach (var kv in mat.Colors) SetVec4(lib, name, program, kv.Key, new Vector4(kv.Value.r, kv.Value.g, kv.Value.b, kv.Value.a));
        foreach (var kv in mat.Vectors) SetVec4(lib, name, program, kv.Key, kv.Value);
        foreach (var kv in mat.Textures)
            if (kv.Key != Material.MainTexProperty) SetTexture(lib, name, kv.Key, kv.Value);
        if (block != null)
        {
            foreach (var kv in block._floats) SetFloat(lib, name, program, Shader.IdToName(kv.Key), kv.Value);
            foreach (var kv in block._colors) SetVec4(lib, name, program, Shader.IdToName(kv.Key), new Vector4(kv.Value.r, kv.Value.g, kv.Value.b, kv.Value.a));
            foreach (var kv in block._vectors) SetVec4(lib, name, program, Shader.IdToName(kv.Key), kv.Value);
            foreach (var kv in block._textures)
            {
                var prop = Shader.IdToName(kv.Key);
                if (prop != Material.MainTexProperty) SetTexture(lib, name, prop, kv.Value);
            }
        }
        SetFloat(lib, name, program, "_Time", Binderbound.Engine.Timing.Time.time);
    }

    private static void SetFloat(ShaderLibrary lib, string shader, Raylib_cs.Shader program, string? uniform, float value)
    {
        if (uniform == null) return;
        int loc = lib.Location(shader, uniform);
        if (loc >= 0) Raylib.SetShaderValue(program, loc, value, ShaderUniformDataType.Float);
    }

    private static void SetVec4(ShaderLibrary lib, string shader, Raylib_cs.Shader program, string? uniform, Vector4 value)
    {
        if (uniform == null) return;
        int loc = lib.Location(shader, uniform);
        if (loc >= 0) Raylib.SetShaderValue(program, loc, value, ShaderUniformDataType.Vec4);
    }

    private static unsafe void SetTexture(ShaderLibrary lib, string shader, string? uniform, Texture? texture)
    {
        if (uniform == null) return;
        int loc = lib.Location(shader, uniform);
        if (loc < 0) return;
        if (_extraUnits >= MaxExtraUnits) return;
        uint id = GpuTextures.Id(texture ?? Texture.white);
        // A renderer's override of a texture the material names sets the same uniform again, to a unit of its own: the override wins.
        int unit = ++_extraUnits;
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(id);
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    private static void Emit(Matrix4x4 world, Vector3 p, Vector2 t)
    {
        var w = Vector3.Transform(p, world);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex3f(w.X, w.Y, w.Z);
    }
}
