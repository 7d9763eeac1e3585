using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

/// <summary>The pointer as the UI sees it during one press.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin top left, y down (as <see cref="Input.mousePosition"/>).</summary>
    public Vector2 position { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 delta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public Graphic? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object that received the press (the handler found from the pressed target upwards).</summary>
    public SceneObject? pointerPress { get; internal set; }
    public SceneObject? pointerDrag { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }

    /// <summary>The wheel movement of this frame (y positive away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData); }
