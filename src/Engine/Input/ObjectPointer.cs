using System.Numerics;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Engine;

/// <summary>A press of the primary pointer began on a collider of this object.</summary>
public interface IMouseDownHandler
{
    void OnMouseDown();
}

/// <summary>The press that began on this object ended, wherever the pointer is now.</summary>
public interface IMouseUpHandler
{
    void OnMouseUp();
}

/// <summary>
/// Press and release on 3D objects: the press goes to the object whose collider the main camera's ray
/// through the pointer meets first, and the release of that press goes back to the same object. Presses
/// that land on a canvas widget belong to the UI and reach no object behind it.
/// </summary>
public sealed class ObjectPointer : IEngineSystem
{
    private SceneObject? _pressed;
    private readonly List<IMouseDownHandler> _down = new();
    private readonly List<IMouseUpHandler> _up = new();

    // After the UI's hit test, so a press on a widget is known to be the UI's.
    public int Order => 10;

    /// <summary>The layers a press can land on.</summary>
    public LayerMask layerMask { get; set; } = LayerMask.Everything;

    /// <summary>The object of the press in progress (null when none, or when it began on nothing).</summary>
    public SceneObject? Pressed => _pressed != null && _pressed.IsAlive ? _pressed : null;

    public static ObjectPointer Get() => EngineContext.Current.GetSystem<ObjectPointer>();

    /// <summary>The nearest collider on a layer of <paramref name="layerMask"/> under a screen point, seen from the main camera.</summary>
    public static bool Pick(Vector2 screenPoint, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.main;
        if (cam == null) return false;
        return Physics.Physics.Raycast(cam.ScreenPointToRay(screenPoint), out hit, float.PositiveInfinity, layerMask);
    }

    public void LayoutAndHitTest()
    {
        if (Input.GetMouseButtonDown(0))
        {
            _pressed = null;
            if (!OverUI() && Pick(Input.mousePosition, layerMask.value, out var hit) && hit.collider != null)
            {
                _pressed = hit.collider.sceneObject;
                _down.Clear();
                _pressed.GetComponents(_down);
                foreach (var h in _down)
                    if (h is Component { isActiveAndEnabled: true }) h.OnMouseDown();
            }
        }
        if (Input.GetMouseButtonUp(0))
        {
            var target = Pressed;
            _pressed = null;
            if (target == null) return;
            _up.Clear();
            target.GetComponents(_up);
            foreach (var h in _up)
                if (h is Component { isActiveAndEnabled: true }) h.OnMouseUp();
        }
    }

    // Asks only a UI that exists: creating one here would reorder the systems in the middle of this step.
    private static bool OverUI() => EngineContext.Current.FindSystem<UISystem>()?.hoveredTarget != null;

    public void OnDestroyed(object target)
    {
        if (ReferenceEquals(target, _pressed)) _pressed = null;
    }
}
