using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// How a card body on the physics table moves, for Match-cards' cards and Jigsaw's pieces alike: a held
/// card is carried under the finger by its velocity and turned so its top edge points to the far side; a
/// card standing on an edge tips over; a card that leaves the table is put back.
/// </summary>
public static class TableCardMotion
{
    /// <summary>
    /// One physics step of a held card: turns it toward the far side and sets its velocity toward the point
    /// under the pointer at <paramref name="dragHeight"/>. False when no such point could be found this step.
    /// </summary>
    public static bool Drag(Rigidbody body, Transform transform, Camera? cam, BoundColliders? bounds,
        float dragHeight, float torqueSpeed, float maxTurnSpeed, float maxVelocity)
    {
        // Turn about the face until the top edge points to the far side.
        var normal = transform.up;
        var w = body.angularVelocity;
        w -= Vector3.Dot(w, normal) * normal;
        float a = MatchCardsPhysic.SignedAngle(new Vector3(transform.forward.X, 0f, transform.forward.Z), MatchCardsPhysic.Far);
        float turn = Math.Clamp(a * torqueSpeed, -maxTurnSpeed, maxTurnSpeed);
        var upward = normal.Y >= 0f ? normal : -normal;
        body.angularVelocity = w + upward * turn;

        if (cam == null) return false;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (MathF.Abs(ray.direction.Y) < 1e-5f) return false;
        float t = (dragHeight - ray.origin.Y) / ray.direction.Y;
        if (t < 0f) return false;
        var hit = ray.origin + ray.direction * t;
        if (bounds != null) hit = bounds.ClampPosition(hit);
        var p = body.position;
        float dt = Engine.Timing.Time.fixedDeltaTime;
        var v = new Vector3(hit.X - p.X, dragHeight - p.Y, hit.Z - p.Z) / dt;
        float len = v.Length();
        if (len > maxVelocity) v *= maxVelocity / len;
        body.velocity = v;
        return true;
    }

    /// <summary>A card standing on an edge (within <paramref name="maxAngle"/> degrees of upright) tips over toward <paramref name="target"/>.</summary>
    public static void EdgePush(Rigidbody body, Transform transform, Vector3 target, float maxAngle, float force)
    {
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(transform.up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        if (MathF.Abs(angle - 90f) >= maxAngle) return;
        var d = target - body.position;
        d.Y = 0f;
        if (d.LengthSquared() <= 1e-10f) return;
        body.AddForceAtPosition(Vector3.Normalize(d) * force, body.position + new Vector3(0f, 3f, 0f));
    }

    /// <summary>A card outside the table's walls is put back at <paramref name="respawn"/>, at rest.</summary>
    public static void PutBackIfOutside(Rigidbody body, Transform transform, BoundColliders? bounds, Vector3 respawn)
    {
        if (bounds == null || !bounds.IsOutside(body.position)) return;
        transform.position = respawn;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }
}
