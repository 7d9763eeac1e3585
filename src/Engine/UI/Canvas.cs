using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

public enum CanvasRenderMode { ScreenSpaceOverlay, WorldSpace }

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen, drawn over the 3D pass; its
/// world space is screen pixels with the origin at the lower left, y up, and its size in canvas
/// units is the screen size divided by <see cref="scaleFactor"/>. Canvases draw by
/// <see cref="sortingOrder"/>, higher on top; a nested canvas joins its parent's unless it overrides sorting.
/// </summary>
public sealed class Canvas : Component
{
    private float _scaleFactor = 1f;

    private CanvasRenderMode _renderMode = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>A canvas turned to world space is placed by its own transform from then on.</summary>
    public CanvasRenderMode renderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            if (value == CanvasRenderMode.WorldSpace && GetComponent<RectTransform>() is { } rt) rt._drivenByCanvas = false;
        }
    }
    public int sortingOrder { get; set; }

    /// <summary>The camera a world-space canvas is drawn through; the main camera when unset.</summary>
    public Rendering.Camera? worldCamera { get; set; }
    public bool overrideSorting { get; set; }

    /// <summary>Screen pixels per canvas unit; a canvas scaler sets it.</summary>
    public float scaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = value > 0 ? value : 1f;
    }

    internal int _registration;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>True for a canvas drawn and hit-tested on its own: a root, or a nested canvas overriding sorting.</summary>
    public bool isRootCanvas => transform.parent?.sceneObject.GetComponentInParent<Canvas>() == null;

    internal bool IsDrawRoot => overrideSorting || isRootCanvas;

    internal bool TakesPointer => GetComponent<GraphicRaycaster>() is not { enabled: false };

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    protected override void Awake() => _ = rectTransform;

    /// <summary>Lays out every canvas now (sizes and positions this frame's code has changed become final).</summary>
    public static void ForceUpdateCanvases() => UISystem.Instance.Layout();
    protected override void OnEnable()
    {
        UISystem.Instance.AddCanvas(this);
        // Builders read rects before the first frame's layout step.
        FitToScreen(Screen.width, Screen.height);
    }
    protected override void OnDisable() => UISystem.Instance.RemoveCanvas(this);

    /// <summary>Places a screen-space root on the screen for this frame's size and scale.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        if (renderMode != CanvasRenderMode.ScreenSpaceOverlay || !isRootCanvas) return;
        GetComponent<CanvasScaler>()?.UpdateScale(this, screenWidth, screenHeight);
        var rt = rectTransform;
        rt._drivenByCanvas = true;
        var size = new Vector2(screenWidth, screenHeight) / _scaleFactor;
        if (rt.sizeDelta != size || rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.pivot != new Vector2(0.5f, 0.5f))
        {
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            rt.pivot = new Vector2(0.5f, 0.5f);
            rt.sizeDelta = size;
        }
        var t = transform;
        var pos = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        if (t.position != pos) t.position = pos;
        if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        var parentScale = t.parent?.lossyScale ?? Vector3.One;
        var scale = new Vector3(_scaleFactor / parentScale.X, _scaleFactor / parentScale.Y, 1f / parentScale.Z);
        if (t.localScale != scale) t.localScale = scale;
    }
}

/// <summary>
/// Canvases take the pointer whether or not they have one of these; a disabled one turns
/// hit-testing of its canvas off (its graphics neither receive nor block the pointer).
/// </summary>
public sealed class GraphicRaycaster : Component { }
