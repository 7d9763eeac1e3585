using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Where the tutorial hand should point: overlay points (pixels, origin lower left, y up).</summary>
public static class TutorialPoints
{
    // Only read on the main thread, and never kept past the call.
    [ThreadStatic] private static Vector3[]? _cornersOfThread;
    private static Vector3[] Corners => _cornersOfThread ??= new Vector3[4];

    /// <summary>The overlay point over a point of the 3D scene, as the main camera sees it.</summary>
    public static Vector2 Of(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(world);
        // The camera counts from the top edge; the overlay counts from the bottom.
        return new Vector2(p.X, Screen.height - p.Y);
    }

    /// <summary>The overlay point at the centre of a widget on a screen-space canvas.</summary>
    public static Vector2 Of(RectTransform? widget) => Of(widget, new Vector2(0.5f, 0.5f));

    /// <summary>The overlay point at a fraction of a widget's width and height (0, 0 its bottom left).</summary>
    public static Vector2 Of(RectTransform? widget, Vector2 fraction)
    {
        if (widget == null) return Vector2.Zero;
        // The corners bring the layout up to date first, so a widget just shown is where it will be drawn.
        // One array for every call: a looping hint asks for its point on every repeat.
        var c = Corners;
        widget.GetWorldCorners(c);
        return new Vector2(float.Lerp(c[0].X, c[2].X, fraction.X), float.Lerp(c[0].Y, c[2].Y, fraction.Y));
    }
}

/// <summary>Hides a hint line's backing plate while its text is empty.</summary>
public sealed class HideWhenEmpty : Binderbound.Engine.Scenes.Component
{
    public Text? text;
    public Image? plate;

    protected override void LateUpdate()
    {
        if (plate != null && text != null) plate.enabled = !string.IsNullOrEmpty(text.text);
    }
}
