using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (normalised points of the
/// parent rectangle), a pivot (normalised point of its own), the pivot's offset from the anchor
/// reference point and the size beyond the anchors' span. Units are canvas units, y up. It drives
/// the transform's local x and y; rotation and scale stay on the transform.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Set on a screen-space canvas's root, whose place the canvas decides.</summary>
    internal bool _drivenByCanvas;

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Apply(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Apply(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Apply(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Apply(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Apply(); } }

    /// <summary>Both anchors at once (a stretch: (0,0)–(1,1); a point: equal values).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        _anchorMin = min;
        _anchorMax = max;
        Apply();
    }

    /// <summary>The offset of the rectangle's lower left corner from the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>The offset of the rectangle's upper right corner from the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in local space (the pivot at the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size(ParentRect());
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().size;
        var span = (_anchorMax - _anchorMin) * parentSize;
        if (axis == RectAxis.Horizontal) _sizeDelta.X = size - span.X;
        else _sizeDelta.Y = size - span.Y;
        Apply();
    }

    public RectTransform? parentRect => transform.parent?.sceneObject.GetComponent<RectTransform>();

    /// <summary>Lower left, upper left, upper right, lower right, in local space.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>
    /// Lower left, upper left, upper right, lower right, in world space. For a screen-space canvas the
    /// world is the screen in pixels with the origin at the lower left and y up.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ApplyFromRoot();
        GetLocalCorners(corners);
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    public Vector3[] GetWorldCorners()
    {
        var c = new Vector3[4];
        GetWorldCorners(c);
        return c;
    }

    private Rect ParentRect() => parentRect?.rect ?? default;

    private Vector2 Size(Rect parent) => (_anchorMax - _anchorMin) * parent.size + _sizeDelta;

    /// <summary>Moves the transform to where the anchors, pivot and anchored position put it.</summary>
    internal void Apply()
    {
        if (_drivenByCanvas || _object == null) return;
        // A world-space canvas is placed by its own transform, like any object in the room.
        if (parentRect == null && GetComponent<Canvas>() is { renderMode: CanvasRenderMode.WorldSpace }) return;
        var parent = ParentRect();
        var anchorLo = parent.min + _anchorMin * parent.size;
        var anchorHi = parent.min + _anchorMax * parent.size;
        // The anchor reference point lies between the anchors as the pivot lies in the rectangle.
        var reference = anchorLo + (anchorHi - anchorLo) * _pivot;
        var p = reference + _anchoredPosition;
        var lp = transform.localPosition;
        if (lp.X != p.X || lp.Y != p.Y) transform.localPosition = new Vector3(p.X, p.Y, lp.Z);
    }

    /// <summary>Re-applies the chain from the root down, so a read sees this frame's parents.</summary>
    internal void ApplyFromRoot()
    {
        var p = parentRect;
        if (p != null) p.ApplyFromRoot();
        else if (_drivenByCanvas || GetComponent<Canvas>() != null)
            GetComponent<Canvas>()?.FitToScreen(Screen.width, Screen.height);
        Apply();
    }

    /// <summary>Re-applies this subtree (parents before children).</summary>
    internal void ApplyTree()
    {
        Apply();
        var ch = transform.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var rt = ch[i].sceneObject.GetComponent<RectTransform>();
            if (rt != null) rt.ApplyTree();
        }
    }

    protected override void Awake() => Apply();

    /// <summary>A new UI object with a rect transform, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        return so.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform of an object, added when it has none.</summary>
    public static RectTransform Of(SceneObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
}
