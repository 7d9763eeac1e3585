using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

/// <summary>A drawn UI element: a colour and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.white;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>When true the element takes the pointer (and hides what lies beneath from it).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>A transition tint from a selectable, multiplied at draw time so colour tweens stay untouched.</summary>
    internal Color _tint = Color.white;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected override void Awake() => _ = rectTransform;

    /// <summary>Window host only: draws into screen space with the canvas-group alpha of this frame.</summary>
    internal abstract void Draw(UIDrawContext ctx, float groupAlpha);
}
