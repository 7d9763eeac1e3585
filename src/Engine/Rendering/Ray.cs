/*
 * Holds a start point and a unit direction, so the number given to GetPoint is a distance in world
 * units.
 */
using System.Numerics;

namespace Binderbound.Engine.Rendering;

/// <summary>A half line in world space; the direction is normalised.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A zero vector is kept as is, because normalising it would give NaN; GetPoint then
        // returns the origin for finite distances.
        this.direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : direction;
    }

    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin}, {direction})";
}
