using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.UI;

/// <summary>
/// The canvases of a context: layout and pointer routing at step 3 of the frame (so headless and
/// window runs agree), drawing at step 10 after the 3D pass. The pointer goes to the topmost raycast
/// target under it (canvases by sort order, then later siblings over earlier ones); events go to
/// the nearest object upwards from that target that handles them, so a target without a handler
/// still blocks what lies beneath. A click fires on release over the same handler that got the press.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    /// <summary>Screen pixels the pointer must move while pressed before a drag begins.</summary>
    public const float DragThreshold = 10f;

    internal readonly struct Item
    {
        public Item(Graphic g, float alpha, bool blocks, Rect clip, bool clipped)
        {
            Graphic = g; Alpha = alpha; Blocks = blocks; Clip = clip; Clipped = clipped;
        }

        public readonly Graphic Graphic;
        public readonly float Alpha;
        public readonly bool Blocks;
        /// <summary>The screen area (canvas world space: pixels, y up) masks leave visible, when <see cref="Clipped"/>.</summary>
        public readonly Rect Clip;
        public readonly bool Clipped;
    }

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<Item> _items = new(256);
    private readonly List<Selectable> _selectables = new();
    private readonly PointerEventData _pointer = new();
    private EngineContext _ctx = null!;
    private int _registrations;
    private bool _pressActive;
    private Vector2 _lastPosition;
    private Component? _pressHandler, _clickHandler, _dragHandler;
    private UIDrawContext? _draw;

    public static UISystem Instance => EngineContext.Current.GetSystem<UISystem>();

    public int Order => -1000;

    public void Attach(EngineContext context) => _ctx = context;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost raycast target under the pointer, as found at this frame's step 3.</summary>
    public Graphic? hoveredTarget { get; private set; }

    public PointerEventData pointer => _pointer;

    internal void AddCanvas(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c._registration = _registrations++;
        _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);
    internal void AddSelectable(Selectable s) { if (!_selectables.Contains(s)) _selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => _selectables.Remove(s);

    public void OnDestroyed(object target)
    {
        if (target is Canvas c) _canvases.Remove(c);
        else if (target is Selectable s) _selectables.Remove(s);
        if (target is Component comp)
        {
            if (comp == _pressHandler) _pressHandler = null;
            if (comp == _clickHandler) _clickHandler = null;
            if (comp == _dragHandler) _dragHandler = null;
            if (comp == hoveredTarget) hoveredTarget = null;
        }
    }

    public void LayoutAndHitTest()
    {
        Layout();
        RoutePointer();
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint();
    }

    /// <summary>Fits screen-space canvases to the screen and places every rect transform.</summary>
    public void Layout()
    {
        int w = _ctx.ScreenWidth, h = _ctx.ScreenHeight;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.FitToScreen(w, h);
            LayoutRebuilder.Rebuild(c.rectTransform);
        }
    }

    /// <summary>The topmost raycast target at a screen point (pixels, origin top left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortRoots();
        var world = new Vector3(screenPoint.X, _ctx.ScreenHeight - screenPoint.Y, 0f);
        for (int ci = _sorted.Count - 1; ci >= 0; ci--)
        {
            var canvas = _sorted[ci];
            if (canvas.renderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.TakesPointer) continue;
            Collect(canvas, _items);
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (Hits(it, world)) return it.Graphic;
            }
        }
        return null;
    }

    /// <summary>Every raycast target at a screen point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        SortRoots();
        var world = new Vector3(screenPoint.X, _ctx.ScreenHeight - screenPoint.Y, 0f);
        for (int ci = _sorted.Count - 1; ci >= 0; ci--)
        {
            var canvas = _sorted[ci];
            if (canvas.renderMode != CanvasRenderMode.ScreenSpaceOverlay || !canvas.TakesPointer) continue;
            Collect(canvas, _items);
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (Hits(it, world)) results.Add(it.Graphic);
            }
        }
    }

    private static bool Hits(in Item it, Vector3 world) =>
        it.Blocks && it.Graphic.raycastTarget && (!it.Clipped || it.Clip.Contains(new Vector2(world.X, world.Y))) && Contains(it.Graphic, world);

    private static bool Contains(Graphic g, Vector3 world)
    {
        var local = g.transform.InverseTransformPoint(world);
        return g.rectTransform.rect.Contains(new Vector2(local.X, local.Y));
    }

    private void RoutePointer()
    {
        var input = _ctx.Input;
        var pos = input.PointerPosition;
        var p = _pointer;
        p.delta = pos - _lastPosition;
        p.position = pos;
        _lastPosition = pos;
        var hit = Raycast(pos);
        hoveredTarget = hit;
        p.pointerCurrentRaycast = hit;

        if (input.PointerDown)
        {
            p.pressPosition = pos;
            p.eligibleForClick = true;
            p.dragging = false;
            _pressHandler = FindHandler<IPointerDownHandler>(hit);
            _clickHandler = FindHandler<IPointerClickHandler>(hit);
            _dragHandler = FindHandler<IDragHandler>(hit);
            p.pointerPress = (_clickHandler ?? _pressHandler)?.gameObject;
            p.pointerDrag = _dragHandler?.gameObject;
            _pressActive = true;
            if (_pressHandler is IPointerDownHandler down) down.OnPointerDown(p);
        }

        if (_pressActive && !input.PointerUp && input.PointerHeld)
        {
            if (!p.dragging && _dragHandler != null && _dragHandler.IsAlive && Vector2.Distance(pos, p.pressPosition) >= DragThreshold)
            {
                p.dragging = true;
                // A drag taken by something else than the pressed control (a scroll view under a button) cancels the click.
                if (_dragHandler != _clickHandler) p.eligibleForClick = false;
                if (_dragHandler is IBeginDragHandler begin) begin.OnBeginDrag(p);
            }
            if (p.dragging && p.delta != Vector2.Zero && _dragHandler is IDragHandler drag && _dragHandler.IsAlive) drag.OnDrag(p);
        }

        if (input.ScrollDelta != Vector2.Zero && FindHandler<IScrollHandler>(hit) is IScrollHandler scroll)
        {
            p.scrollDelta = input.ScrollDelta;
            scroll.OnScroll(p);
        }

        if (input.PointerUp && _pressActive)
        {
            if (_pressHandler is IPointerUpHandler up && _pressHandler.IsAlive) up.OnPointerUp(p);
            var releaseClick = FindHandler<IPointerClickHandler>(hit);
            if (p.eligibleForClick && releaseClick != null && releaseClick == _clickHandler && releaseClick is IPointerClickHandler click)
                click.OnPointerClick(p);
            if (p.dragging && _dragHandler is IEndDragHandler end && _dragHandler.IsAlive) end.OnEndDrag(p);
            _pressActive = false;
            p.dragging = false;
            p.pointerPress = null;
            p.pointerDrag = null;
            _pressHandler = _clickHandler = _dragHandler = null;
        }
    }

    /// <summary>The first enabled component implementing <typeparamref name="T"/> on the target's object or above.</summary>
    private static Component? FindHandler<T>(Graphic? target) where T : class
    {
        if (target == null) return null;
        for (var t = target.transform; t != null; t = t.parent)
        {
            var comps = t.sceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].isActiveAndEnabled) return comps[i];
            if (t.sceneObject.GetComponent<Canvas>() is { IsDrawRoot: true }) break;
        }
        return null;
    }

    private void SortRoots()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.isActiveAndEnabled && c.IsDrawRoot) _sorted.Add(c);
        }
        _sorted.Sort(CanvasOrder.Comparison);
    }

    /// <summary>The graphics of a canvas in drawing order with their canvas-group alpha and raycast blocking.</summary>
    internal void Collect(Canvas canvas, List<Item> items)
    {
        items.Clear();
        float alpha = 1f;
        bool blocks = true;
        // A nested canvas that sorts on its own still sits under its parents' groups.
        GroupsAbove(canvas.transform.parent, ref alpha, ref blocks);
        Visit(canvas.transform, canvas.transform, alpha, blocks, default, false, items);
    }

    private static void GroupsAbove(Transform? t, ref float alpha, ref bool blocks)
    {
        for (; t != null; t = t.parent)
        {
            var g = t.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.enabled) continue;
            alpha *= g.alpha;
            blocks &= g.blocksRaycasts;
            if (g.ignoreParentGroups) break;
        }
    }

    private static void Visit(Transform t, Transform root, float alpha, bool blocks, Rect clip, bool clipped, List<Item> items)
    {
        var so = t.sceneObject;
        if (!so.activeInHierarchy) return;
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (t != root && comps[i] is Canvas { overrideSorting: true } nested && nested.isActiveAndEnabled) return;
            if (comps[i] is CanvasGroup g && g.enabled)
            {
                alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            }
        }
        // A mask's own graphic is not clipped by it; its children are.
        var ownClip = clip;
        bool ownClipped = clipped;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.isActiveAndEnabled && !(comps[i] is Image && so.GetComponent<Mask>() is { showMaskGraphic: false, enabled: true }))
                items.Add(new Item(gr, alpha, blocks, ownClip, ownClipped));
            if (comps[i] is IClipper clipper && ((Component)clipper).enabled)
            {
                var r = ScreenBounds(((Component)clipper).transform.sceneObject.GetComponent<RectTransform>());
                if (r is { } rect)
                {
                    clip = clipped ? Intersect(clip, rect) : rect;
                    clipped = true;
                }
            }
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i], root, alpha, blocks, clip, clipped, items);
    }

    [ThreadStatic] private static Vector3[]? _corners;

    private static Rect? ScreenBounds(RectTransform? rt)
    {
        if (rt == null) return null;
        var c = _corners ??= new Vector3[4];
        rt.GetLocalCorners(c);
        var m = rt.transform.localToWorldMatrix;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var w = Vector3.Transform(c[i], m);
            x0 = MathF.Min(x0, w.X); y0 = MathF.Min(y0, w.Y); x1 = MathF.Max(x1, w.X); y1 = MathF.Max(y1, w.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private readonly List<Item> _drawItems = new(512);
    private readonly List<Camera?> _drawProjectors = new(512);
    private int _firstDrawn;

    /// <summary>
    /// Lays the canvases out and lists what step 10 draws: world-space canvases (overlays on cards and
    /// props, seen through their camera) first, so the screen-space interface stays on top of them,
    /// then the screen-space ones by sort order. Graphics that leave no mark are left out, and so is
    /// everything under the last opaque plain panel that covers the whole screen. True when there is
    /// such a panel (the 3D scene under it need not be drawn). Works headless.
    /// </summary>
    public bool PrepareDraw()
    {
        Layout();
        for (int i = 0; i < _selectables.Count; i++) _selectables[i].ApplyTint();
        SortRoots();
        _drawItems.Clear();
        _drawProjectors.Clear();
        _firstDrawn = 0;
        bool covered = false;
        int w = _ctx.ScreenWidth, h = _ctx.ScreenHeight;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int ci = 0; ci < _sorted.Count; ci++)
            {
                var canvas = _sorted[ci];
                bool world = canvas.renderMode == CanvasRenderMode.WorldSpace;
                if (world != (pass == 0)) continue;
                var projector = world ? canvas.worldCamera ?? Rendering.Camera.main : null;
                if (world && projector == null) continue;
                var viewProjection = projector?.ViewProjection() ?? default;
                Collect(canvas, _items);
                for (int i = 0; i < _items.Count; i++)
                {
                    var it = _items[i];
                    var g = it.Graphic;
                    if (it.Alpha * g.color.a * g._tint.a <= 0f) continue;
                    if (world ? OutsideView(g, viewProjection) : OffScreen(g, w, h)) continue;
                    // Clip rectangles are screen-space; a world-space canvas draws unclipped.
                    if (it.Clipped && !world && (it.Clip.width <= 0 || it.Clip.height <= 0)) continue;
                    if (!world && CoversScreen(it, w, h)) { _firstDrawn = _drawItems.Count; covered = true; }
                    _drawItems.Add(world ? new Item(g, it.Alpha, it.Blocks, default, false) : it);
                    _drawProjectors.Add(projector);
                }
            }
        }
        return covered;
    }

    // Both tests allow half the rectangle again on every side: text may run past its rectangle.
    private static bool OutsideView(Graphic g, in Matrix4x4 viewProjection)
    {
        var r = g.rectTransform.rect;
        var pad = new Vector3(r.width * 0.5f, r.height * 0.5f, 0f);
        return RenderSystem.OutsideView(g.transform.localToWorldMatrix * viewProjection,
            new Vector3(r.xMin, r.yMin, 0f) - pad, new Vector3(r.xMax, r.yMax, 0f) + pad);
    }

    private static bool OffScreen(Graphic g, int w, int h)
    {
        if (ScreenBounds(g.rectTransform) is not { } r) return false;
        float px = r.width * 0.5f, py = r.height * 0.5f;
        return r.xMax + px < 0 || r.yMax + py < 0 || r.xMin - px > w || r.yMin - py > h;
    }

    /// <summary>The graphics <see cref="PrepareDraw"/> listed, in drawing order.</summary>
    public void GetDrawList(List<Graphic> result)
    {
        result.Clear();
        for (int i = _firstDrawn; i < _drawItems.Count; i++) result.Add(_drawItems[i].Graphic);
    }

    /// <summary>An untextured, unclipped, unturned image at full opacity over the whole screen.</summary>
    private static bool CoversScreen(in Item it, int w, int h)
    {
        if (it.Graphic is not Image { sprite: null } img || img.type == ImageType.Filled && img.fillAmount < 1f) return false;
        if (it.Alpha * img.color.a * img._tint.a < 1f) return false;
        if (it.Clipped && (it.Clip.xMin > 0 || it.Clip.yMin > 0 || it.Clip.xMax < w || it.Clip.yMax < h)) return false;
        var m = img.transform.localToWorldMatrix;
        if (MathF.Abs(m.M12) > 1e-4f || MathF.Abs(m.M21) > 1e-4f) return false;
        return ScreenBounds(img.rectTransform) is { } r && r.xMin <= 0 && r.yMin <= 0 && r.xMax >= w && r.yMax >= h;
    }

    /// <summary>Step 10 (window host only): what <see cref="PrepareDraw"/> listed.</summary>
    internal void Draw()
    {
        if (_ctx.IsHeadless) return;
        _draw ??= new UIDrawContext();
        _draw.Begin(_ctx.ScreenHeight);
        for (int i = _firstDrawn; i < _drawItems.Count; i++)
        {
            var it = _drawItems[i];
            var projector = _drawProjectors[i];
            if (projector != _draw.Projector) _draw.Projector = projector;
            _draw.SetClip(it.Clipped, it.Clip);
            it.Graphic.Draw(_draw, it.Alpha);
        }
        RenderStats.Draws += _drawItems.Count - _firstDrawn;
        _draw.Projector = null;
        _draw.End();
        _drawItems.Clear();
        _drawProjectors.Clear();
        _firstDrawn = 0;
    }
}

internal sealed class CanvasOrder : IComparer<Canvas>
{
    public static readonly CanvasOrder Instance = new();

    /// <summary>Made once: List.Sort through an IComparer wraps it in a new delegate per call.</summary>
    public static readonly Comparison<Canvas> Comparison = static (a, b) => Instance.Compare(a, b);

    public int Compare(Canvas? a, Canvas? b)
    {
        int k = a!.sortingOrder.CompareTo(b!.sortingOrder);
        return k != 0 ? k : a._registration.CompareTo(b._registration);
    }
}

/// <summary>Asks about the UI under the pointer (for 3D click handling that must not fire through buttons).</summary>
public static class EventSystem
{
    /// <summary>True when a raycast target of a canvas is under the pointer this frame.</summary>
    public static bool IsPointerOverGameObject() => UISystem.Instance.hoveredTarget != null;

    public static Graphic? RaycastAt(Vector2 screenPoint)
    {
        var ui = UISystem.Instance;
        ui.Layout();
        return ui.Raycast(screenPoint);
    }
}
