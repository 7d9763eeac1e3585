namespace Binderbound;

/// <summary>
/// A screen area laid out for a native ad, measured in its root canvas's units: the canvas size, the
/// area's size and its offset from the canvas's left and top edges.
/// </summary>
public readonly record struct NativeAdArea(float CanvasWidth, float CanvasHeight, float Width, float Height, float X, float Y)
{
    /// <summary>The same area in screen pixels, truncated toward zero, as the SDK lays its views out.</summary>
    public (int Width, int Height, int X, int Y) ToPixels(int screenWidth, int screenHeight)
    {
        float kx = CanvasWidth != 0 ? screenWidth / CanvasWidth : 0f;
        float ky = CanvasHeight != 0 ? screenHeight / CanvasHeight : 0f;
        return ((int)(Width * kx), (int)(Height * ky), (int)(X * kx), (int)(Y * ky));
    }
}
