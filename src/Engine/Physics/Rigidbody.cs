using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Physics;

/// <summary>
/// Makes the colliders of its object and children move as one simulated body. A kinematic body is moved
/// by code (<see cref="MovePosition"/>) and pushes dynamic bodies without being pushed back.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    internal PhysicsWorld3D.BodyEntry? _entry;
    internal Vector3? _moveTarget;
    internal Quaternion? _rotateTarget;

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); _entry?.ApplySettings(); }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; _entry?.ApplySettings(); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; _entry?.ApplySettings(); }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); _entry?.ApplySettings(); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); _entry?.ApplySettings(); }
    }

    /// <summary>Keeps the body upright: contacts and forces do not turn it.</summary>
    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; _entry?.ApplySettings(); }
    }

    public Vector3 velocity
    {
        get => _entry?.Velocity ?? Vector3.Zero;
        set => World().Sync(this)?.SetVelocity(value);
    }

    /// <summary>Radians per second around the vector's axis.</summary>
    public Vector3 angularVelocity
    {
        get => _entry?.AngularVelocity ?? Vector3.Zero;
        set => World().Sync(this)?.SetAngularVelocity(value);
    }

    public Vector3 position => _entry?.Position ?? transform.position;
    public Quaternion rotation => _entry?.Rotation ?? transform.rotation;

    public bool IsSleeping() => _entry != null && !_entry.IsActive;
    public void WakeUp() => World().Sync(this)?.WakeUp();

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => World().Sync(this)?.AddForce(force, null, mode);

    /// <summary>A force or impulse applied at a world point, so it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) =>
        World().Sync(this)?.AddForce(force, position, mode);

    public void AddTorque(Vector3 torque) => World().Sync(this)?.AddTorque(torque);

    /// <summary>Moves the body to the point over the next fixed step (kinematic bodies sweep and push; dynamic ones are placed).</summary>
    public void MovePosition(Vector3 target) => _moveTarget = target;

    public void MoveRotation(Quaternion target) => _rotateTarget = target;

    protected override void OnEnable() => PhysicsSystem.Get().Add(this);

    protected override void OnDisable() => PhysicsSystem.Find()?.Remove(this);

    private static PhysicsWorld3D World() => PhysicsSystem.Get().World3D;
}
