namespace Binderbound.Engine.Rendering;

/// <summary>Window-host counters the frame report reads: what was handed to the GPU since start.</summary>
public static class RenderStats
{
    /// <summary>Renderers and UI graphics drawn (each is one draw of the batch, or part of one).</summary>
    public static long Draws { get; internal set; }

    /// <summary>Full-target clears.</summary>
    public static long Clears { get; internal set; }
}
