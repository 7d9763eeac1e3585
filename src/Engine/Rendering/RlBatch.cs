using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>Window-host only: opens an rlgl quad batch bound to a texture.</summary>
internal static class RlBatch
{
    /// <summary>
    /// Everything goes through quads (a triangle is a quad with its last corner repeated): rlgl keeps a
    /// texture bound across Begin only when the draw mode does not change, and fresh draw calls start in quad mode.
    /// </summary>
    public static void BeginQuads(uint textureId, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
