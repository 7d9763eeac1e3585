using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

/// <summary>
/// Something the pointer operates (buttons, toggles, sliders). It tints its target graphic while
/// pressed or disabled; it is interactable only when it and every canvas group above allow it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    public bool interactable { get; set; } = true;

    /// <summary>The graphic tinted for feedback; the image or text on the same object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => _target ??= _object != null ? GetComponent<Graphic>() : null;
        set => _target = value;
    }

    private Graphic? _target;

    public Color normalColor { get; set; } = Color.white;
    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True from the press on this selectable until the pointer is released.</summary>
    public bool isPressed { get; private set; }

    protected override void OnEnable() => UISystem.Instance.AddSelectable(this);

    protected override void OnDisable()
    {
        isPressed = false;
        UISystem.Instance.RemoveSelectable(this);
        if (targetGraphic != null) targetGraphic._tint = Color.white;
    }

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        isPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
    }

    /// <summary>Called by the UI system every frame after hit-testing.</summary>
    internal void ApplyTint()
    {
        if (targetGraphic == null) return;
        targetGraphic._tint = !IsInteractable() ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
