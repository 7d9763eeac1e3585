using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Physics;

/// <summary>
/// The one collider component: a shape on a scene object that takes part in contacts and ray picking
/// by the object's layer. Without a <see cref="Rigidbody"/> on itself or a parent it is static.
/// Each physics world (3D here) builds its own body for the collider kinds it understands.
/// </summary>
public abstract class Collider : Component
{
    private PhysicMaterial? _material;

    public PhysicMaterial? sharedMaterial
    {
        get => _material;
        set { _material = value; MarkDirty(); }
    }

    /// <summary>Same as <see cref="sharedMaterial"/>: materials are plain shared objects here.</summary>
    public PhysicMaterial? material
    {
        get => _material;
        set => sharedMaterial = value;
    }

    /// <summary>The body that moves this collider, or null for a static one.</summary>
    public Rigidbody? attachedRigidbody { get; internal set; }

    protected override void OnEnable() => PhysicsSystem.Get().Add(this);

    protected override void OnDisable() => PhysicsSystem.Find()?.Remove(this);

    /// <summary>Shape data changed: the world rebuilds the body before its next step or query.</summary>
    protected void MarkDirty()
    {
        if (isActiveAndEnabled) PhysicsSystem.Find()?.MarkDirty(this);
    }
}

/// <summary>An oriented box in the object's local space (scaled by the object's scale).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; MarkDirty(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; MarkDirty(); }
    }
}
