/*
 * Polls the primary button on each update while active and turns changes into calls on
 * ClickTarget. The first held frame finds a target by raycast and begins both press and drag;
 * later held frames go through MouseHold, and release ends both. The press target follows the
 * pointer, while the drag target stays the one first pressed. SimulateClick and ClickUp run the
 * same steps directly, without Update or the Active switch.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Turns the held pointer into press, slide-on, slide-off, release and drag callbacks on click targets,
/// by a ray from the main camera against the clickable layers. Off until a screen switches it on.
/// </summary>
public sealed class ClickManager : Component
{
    private static readonly ContextStatic<ClickManager?> _instance = new();
    public static ClickManager? Instance => _instance.Value;

    public LayerMask layerMask;
    private Camera? _cam;
    private ClickTarget? _currentClickTarget;
    private ClickTarget? _draggedClickTarget;
    /// <summary>
    /// Far-off starting value, held until a ray first hits a target. A miss leaves the previous
    /// point in place.
    /// </summary>
    private Vector3 _lastClickPoint = new(9999f, 9999f, 9999f);
    private bool _active;
    private bool _isDragging;
    private bool _isClicking;

    public Vector3 LastClickPoint => _lastClickPoint;
    public ClickTarget? CurrentClickTarget => _currentClickTarget;
    public ClickTarget? DraggedClickTarget => _draggedClickTarget;

    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            // Update returns early while inactive and wouldn't see the button released, so the
            // drag is ended here.
            if (!value) DragEnd();
        }
    }

    protected override void Awake()
    {
        _instance.Value = this;
        GameLayers.Define();
        // A zero mask counts as unset and becomes 1 << 8 = 256, the click target layer alone. A
        // mask set beforehand is kept.
        if (layerMask.value == 0) layerMask = new LayerMask(1 << GameLayers.ClickTargetLayer);
        // Multi-touch is never read: the primary pointer is the first touch.
        _cam = Camera.main;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this manager, so destroying an older one can't
        // drop its successor.
        if (_instance.Value == this) _instance.Value = null;
    }

    protected override void Update()
    {
        if (!_active) return;
        if (Input.GetMouseButton(0))
        {
            if (!_isClicking)
            {
                // Set even when the ray hits nothing, so a press on empty space can still slide
                // onto a target later. That target gets a press but no drag, as DragStart runs
                // only on the first held frame.
                _isClicking = true;
                var target = GetClickedTarget(Input.mousePosition);
                MouseDown(target);
                DragStart(target);
            }
            else
            {
                MouseHold(GetClickedTarget(Input.mousePosition));
            }
        }
        else if (_isClicking)
        {
            _isClicking = false;
            MouseUp();
            DragEnd();
        }
    }

    public ClickTarget? GetClickedTarget(Vector2 screenPosition)
    {
        if (_cam == null || !_cam.IsAlive) _cam = Camera.main;
        if (_cam == null) return null;
        var ray = _cam.ScreenPointToRay(screenPosition);
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, layerMask.value) || hit.collider == null) return null;
        var target = hit.collider.GetComponent<ClickTarget>();
        if (target == null)
        {
            Log.Error("Click Target layer without ClickTarget component");
            return null;
        }
        _lastClickPoint = ray.origin + ray.direction * hit.distance;
        return target;
    }

    /// <summary>A whole click at a point at once: down, drag start, up, drag end.</summary>
    public void SimulateClick(Vector2 screenPosition)
    {
        var target = GetClickedTarget(screenPosition);
        MouseDown(target);
        DragStart(target);
        MouseUp();
        DragEnd();
    }

    public void ClickUp()
    {
        MouseUp();
        DragEnd();
    }

    public void MouseDown(ClickTarget? target)
    {
        if (target == null) return;
        _currentClickTarget = target;
        target.RaiseMouseDown(false);
    }

    public void DragStart(ClickTarget? target)
    {
        if (target == null) return;
        _isDragging = true;
        _draggedClickTarget = target;
        target.RaiseDragStart();
    }

    public void MouseHold(ClickTarget? target)
    {
        // Sliding from A to B raises exit on A, then a slid-on press on B. Sliding from A to empty
        // space raises only the exit and leaves no current target, so the release then raises no
        // mouse-up.
        if (target != _currentClickTarget)
        {
            _currentClickTarget?.RaiseMouseExit();
            target?.RaiseMouseDown(true);
        }
        _currentClickTarget = target;
    }

    public void MouseUp()
    {
        var target = _currentClickTarget;
        if (target == null) return;
        // Cleared before the callback, so a handler that calls ClickUp can't raise the same
        // release twice. DragEnd follows the same order.
        _currentClickTarget = null;
        target.RaiseMouseUp();
    }

    public void DragEnd()
    {
        if (!_isDragging) return;
        _isDragging = false;
        var target = _draggedClickTarget;
        if (target == null) return;
        _draggedClickTarget = null;
        target.RaiseDragEnd();
    }
}
