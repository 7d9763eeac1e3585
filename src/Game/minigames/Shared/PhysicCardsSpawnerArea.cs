using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Scatters physical card objects over a disc above the table and throws them down with a random
/// tilt and flip. The disc lies in the world's horizontal plane whatever the area's rotation.
/// </summary>
public sealed class PhysicCardsSpawnerArea : Component
{
    public float spawnRadius = 20f;
    public float spawnForce = 20f;
    public float spawnRandomRotationForward = 360f;
    public float spawnRandomRotationRight = 360f;

    public Vector3 RandomSpawnPos
    {
        get
        {
            var p = RandomSource.insideUnitCircle;
            float h = RandomSource.Range(0f, 0.5f);
            return transform.position + new Vector3(p.X * spawnRadius, h * spawnRadius, p.Y * spawnRadius);
        }
    }

    public Quaternion RandomSpawnRotation(out bool rotated)
    {
        float a = RandomSource.Range(-0.5f, 0.5f) * spawnRandomRotationForward;
        rotated = RandomSource.value < 0.5f;
        if (rotated) a += 180f;
        float b = RandomSource.Range(-0.5f, 0.5f) * spawnRandomRotationRight;
        float t = RandomSource.value < 0.5f ? 0f : 180f;
        var own = transform.rotation;
        // Quaternion.Concatenate(x, y) applies x first: the area's own rotation, the flip about up,
        // then the tilts about forward and right (all world-space axes of the area).
        var q = Quaternion.Concatenate(own, R(t, transform.up));
        q = Quaternion.Concatenate(q, R(a, transform.forward));
        q = Quaternion.Concatenate(q, R(b, transform.right));
        return q;
    }

    private static Quaternion R(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    /// <summary>Places and throws each object; every one must carry a rigid body.</summary>
    public void SpawnCards(List<SceneObject> objectsToPlace)
    {
        foreach (var o in objectsToPlace)
        {
            o.transform.position = RandomSpawnPos;
            var rotation = RandomSpawnRotation(out bool rotated);
            o.transform.rotation = rotation;
            var direction = Vector3.Transform(rotated ? Vector3.UnitY : -Vector3.UnitY, rotation);
            var body = o.GetComponent<Rigidbody>();
            if (body == null)
            {
                Log.Error($"The spawned object {o.name} has no rigid body");
                continue;
            }
            body.AddForce(direction * spawnForce, ForceMode.Impulse);
        }
    }
}
