namespace Binderbound.Engine.UI;

/// <summary>Something that clips the drawing and hit-testing of its children to its rectangle.</summary>
public interface IClipper { }

/// <summary>Clips its children to its rectangle (screen-aligned bounds of it).</summary>
public sealed class RectMask2D : Scenes.Component, IClipper { }

/// <summary>
/// Clips its children to its rectangle, like <see cref="RectMask2D"/>; the shape of its image is not
/// used (no stencil), which suits the rectangular viewports and frames the game masks with.
/// </summary>
public sealed class Mask : Scenes.Component, IClipper
{
    /// <summary>Whether the image on the mask's own object is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
