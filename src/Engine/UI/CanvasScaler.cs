using System.Numerics;

namespace Binderbound.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

public enum ScreenMatchMode
{
    /// <summary>Blends the width and height ratios logarithmically by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>The smaller ratio: the whole reference area always fits on screen.</summary>
    Expand,
    /// <summary>The larger ratio: the reference area always covers the screen.</summary>
    Shrink,
}

/// <summary>
/// Sets its canvas's scale factor from the screen size. The game's layouts are authored for a
/// 1080 × 1920 portrait reference. The default, Expand, scales by the shorter side relative to the
/// reference: the whole reference area stays on screen in any window shape (the desktop window can
/// be resized), and in the 540 × 960 default window every mode gives exactly 0.5.
/// </summary>
public sealed class CanvasScaler : Scenes.Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public CanvasScaleMode uiScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution { get; set; } = DefaultReferenceResolution;
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (MatchWidthOrHeight only).</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The scale in ConstantPixelSize mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public static float ComputeScale(ScreenMatchMode mode, Vector2 reference, float match, int screenWidth, int screenHeight)
    {
        float rw = Math.Max(1, screenWidth) / MathF.Max(1f, reference.X);
        float rh = Math.Max(1, screenHeight) / MathF.Max(1f, reference.Y);
        return mode switch
        {
            ScreenMatchMode.Expand => MathF.Min(rw, rh),
            ScreenMatchMode.Shrink => MathF.Max(rw, rh),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(rw), MathF.Log2(rh), Math.Clamp(match, 0f, 1f))),
        };
    }

    protected override void OnEnable() => GetComponent<Canvas>()?.FitToScreen(Screen.width, Screen.height);

    internal void UpdateScale(Canvas canvas, int screenWidth, int screenHeight)
    {
        if (!isActiveAndEnabled) return;
        canvas.scaleFactor = uiScaleMode == CanvasScaleMode.ConstantPixelSize
            ? scaleFactor
            : ComputeScale(screenMatchMode, referenceResolution, matchWidthOrHeight, screenWidth, screenHeight);
    }
}
