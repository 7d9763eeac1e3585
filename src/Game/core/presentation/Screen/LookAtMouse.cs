using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Turns the object to face along the pointer's ray from the main camera.</summary>
public sealed class LookAtMouse : Component
{
    private Camera? _cam;

    protected override void Awake() => _cam = Camera.main;

    protected override void Update()
    {
        _cam ??= Camera.main;
        if (_cam == null) return;
        var ray = _cam.ScreenPointToRay(Input.mousePosition);
        float d = Vector3.Distance(transform.position, _cam.transform.position);
        transform.LookAt(transform.position + 5f * d * ray.direction);
    }
}
