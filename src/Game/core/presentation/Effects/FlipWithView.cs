using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Keeps a flat face of a 3D object readable: it turns half round whenever it would be seen from behind.</summary>
public sealed class FlipWithView : Component
{
    public Vector3 faceDir = Vector3.UnitY;
    public Vector3 rotationDir = Vector3.UnitX;

    private Camera? _cam;

    protected override void Awake() => _cam = Camera.main;

    protected override void LateUpdate()
    {
        _cam ??= Camera.main;
        if (_cam == null) return;
        var parentRotation = transform.parent?.rotation ?? Quaternion.Identity;
        var f = Vector3.Transform(faceDir, parentRotation);
        var v = transform.position - _cam.transform.position;
        v = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        transform.localRotation = Vector3.Dot(f, v) > 0f && rotationDir.LengthSquared() > 0f
            ? Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationDir), MathF.PI)
            : Quaternion.Identity;
    }
}
