using System.Numerics;

namespace Binderbound.Engine.Physics;

/// <summary>
/// A collider of the 2D simulation: a member of the one collider family, taken by the 2D world.
/// Its shape lies in the XY plane of the frame its body moves in (see <see cref="Rigidbody2D"/>).
/// </summary>
public abstract class Collider2D : Collider
{
    private bool _isTrigger;
    private Vector2 _offset;

    /// <summary>A trigger reports contacts but pushes nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; MarkDirty(); }
    }

    public Vector2 offset
    {
        get => _offset;
        set { _offset = value; MarkDirty(); }
    }

    protected override void OnEnable()
    {
        // The shared service hands a collider only to worlds that exist, so the 2D one must join first.
        _ = Physics2D.World;
        base.OnEnable();
    }

    /// <summary>The 2D body that moves this collider, or null for a static one.</summary>
    public Rigidbody2D? attachedRigidbody2D { get; internal set; }
}

/// <summary>A rectangle, scaled by the object's local scale.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set { _size = value; MarkDirty(); }
    }
}

/// <summary>A circle, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; MarkDirty(); }
    }
}

/// <summary>Receives the first touch of a trigger collider of its object with another collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>Receives the first touch of a solid collider of its object (or its body) with another one.</summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collider2D other);
}
