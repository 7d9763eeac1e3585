namespace Binderbound.Engine.Rendering;

/// <summary>Draws a quad, a box or a custom mesh through the transform with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    public MeshKind meshKind { get; set; } = MeshKind.Quad;

    /// <summary>The mesh drawn when <see cref="meshKind"/> is Custom.</summary>
    public Mesh? mesh { get; set; }

    public Mesh? sharedMesh => meshKind switch
    {
        MeshKind.Quad => Mesh.quad,
        MeshKind.Box => Mesh.box,
        _ => mesh,
    };

    internal override bool IsTransparentPass =>
        (sharedMaterial?.IsTransparent ?? false) || (HasPropertyBlock() && EffectiveColor(sharedMaterial).a < 0.999f);

    internal override bool TryGetLocalBounds(out System.Numerics.Vector3 min, out System.Numerics.Vector3 max)
    {
        var m = sharedMesh;
        if (m != null) return m.TryGetBounds(out min, out max);
        min = max = default;
        return false;
    }

    /// <summary>A shader may draw regardless of the colour, so only plain materials count as invisible.</summary>
    internal override bool DrawsNothing
    {
        get
        {
            if (sharedMesh == null) return true;
            var mat = sharedMaterial;
            if (mat != null && mat.shaderName.Length > 0) return false;
            return EffectiveColor(mat).a <= 0f;
        }
    }

    internal override void Draw(in RenderPass pass)
    {
        var m = sharedMesh;
        if (m == null) return;
        var mat = material;
        if (mat.shaderName.Length > 0 && ShaderLibrary.Instance.Resolve(mat.shaderName) is { } program)
        {
            MeshDrawing.DrawWithShader(m, transform.localToWorldMatrix, pass, mat, PropertyBlock, program);
            return;
        }
        MeshDrawing.Draw(m, transform.localToWorldMatrix, pass, EffectiveMainTexture(mat), EffectiveColor(mat), mat.mainTextureScale,
            mat.mainTextureOffset, mat.doubleSided, mat.lit);
    }
}
