namespace Binderbound.Engine.Physics;

/// <summary>How a surface slides and bounces. Shared by the colliders that reference it.</summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "PhysicMaterial") => this.name = name;

    public string name { get; set; }

    /// <summary>Friction coefficient, 0 = ice.</summary>
    public float dynamicFriction { get; set; } = 0.6f;

    /// <summary>0 = no bounce, 1 = fully elastic.</summary>
    public float bounciness { get; set; }

    public override string ToString() => name;
}

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> interprets its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next fixed step.</summary>
    Force,
    /// <summary>A continuous acceleration, independent of the mass.</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity, independent of the mass.</summary>
    VelocityChange,
}

/// <summary>What a ray struck.</summary>
public struct RaycastHit
{
    public System.Numerics.Vector3 point;
    public System.Numerics.Vector3 normal;
    public float distance;
    public Collider collider;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
    public readonly Scenes.Transform transform => collider.transform;
}

/// <summary>Components that want to hear about contacts of their object's colliders.</summary>
public interface ICollisionHandler
{
    /// <summary>A collider of this object started touching <paramref name="other"/> in the last fixed step.</summary>
    void OnCollisionEnter(Collider other);
}
