using System.Numerics;

namespace Binderbound.Engine.UI;

/// <summary>Conversions between screen points (pixels, origin top left, y down) and screen-space UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The canvas world point (pixels, y up) of a screen point.</summary>
    public static Vector3 ScreenToCanvasWorld(Vector2 screen) => new(screen.X, Screen.height - screen.Y, 0f);

    /// <summary>The screen point of a canvas world point.</summary>
    public static Vector2 CanvasWorldToScreen(Vector3 world) => new(world.X, Screen.height - world.Y);

    /// <summary>The point in the rectangle's local space (pivot at the origin, y up) under a screen point.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        rect.ApplyFromRoot();
        var p = rect.transform.InverseTransformPoint(ScreenToCanvasWorld(screen));
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(p.X) && float.IsFinite(p.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.rect.Contains(local);

    /// <summary>The screen point of a world position of a screen-space UI object.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 world) => CanvasWorldToScreen(world);
}
