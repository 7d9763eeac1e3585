using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Physics;

public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>When the 2D world advances: in the engine's fixed step, or only when code calls <see cref="Physics2D.Simulate"/>.</summary>
public enum SimulationMode2D { FixedUpdate, Script }

/// <summary>
/// Makes the 2D colliders of its object and its direct children move as one body. The body lives in the
/// XY plane of its parent's frame: its pose is the object's local position (x, y) and its local turn about
/// the z axis, and the world writes the simulated pose back there, keeping the local z. So a rig of bodies
/// and static colliders under one parent can stand anywhere in the 3D scene, tilted as that parent is.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    internal PhysicsWorld2D.BodyEntry? _entry;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set { if (_bodyType == value) return; _bodyType = value; _entry?.ApplySettings(); }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-4f, value); _entry?.ApplySettings(); }
    }

    public float gravityScale
    {
        get => _gravityScale;
        set { _gravityScale = value; _entry?.ApplySettings(); }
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

    public bool freezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; _entry?.ApplySettings(); }
    }

    public Vector2 velocity
    {
        get => _entry?.Velocity ?? Vector2.Zero;
        set => World().Sync(this)?.SetVelocity(value);
    }

    /// <summary>Degrees per second, counter-clockwise in the plane.</summary>
    public float angularVelocity
    {
        get => _entry?.AngularVelocityDegrees ?? 0f;
        set => World().Sync(this)?.SetAngularVelocity(value);
    }

    /// <summary>The body's position in its plane (the parent frame's x and y).</summary>
    public Vector2 position => _entry?.Position ?? new Vector2(transform.localPosition.X, transform.localPosition.Y);

    /// <summary>The body's turn in degrees about the plane's normal.</summary>
    public float rotation => _entry?.RotationDegrees ?? PhysicsWorld2D.AngleOf(transform.localRotation) * 180f / MathF.PI;

    /// <summary>A continuous force for the next step, through the body's centre of mass.</summary>
    public void AddForce(Vector2 force) => World().Sync(this)?.AddForce(force, null);

    /// <summary>A continuous force for the next step at a point of the plane, so it also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position) => World().Sync(this)?.AddForce(force, position);

    public void AddTorque(float torque) => World().Sync(this)?.AddTorque(torque);

    /// <summary>Converts a world point into this body's plane (the parent frame's x and y).</summary>
    public Vector2 WorldToPlane(Vector3 world)
    {
        var parent = transform.parent;
        var local = parent == null ? world : parent.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    protected override void OnEnable() => Physics2D.World.Add(this);

    protected override void OnDisable() => Physics2D.Find()?.Remove(this);

    private static PhysicsWorld2D World() => Physics2D.World;
}
