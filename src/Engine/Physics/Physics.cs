using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Physics;

/// <summary>Scene queries and settings shared by every physics world of the current context.</summary>
public static class Physics
{
    /// <summary>The mask a query uses when none is given: every layer.</summary>
    public const int DefaultRaycastLayers = -1;

    public static Vector3 gravity
    {
        get => PhysicsSystem.Get().World3D.Gravity;
        set => PhysicsSystem.Get().World3D.Gravity = value;
    }

    /// <summary>Colliders on these two layers pass through each other (or collide again with <paramref name="ignore"/> false).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        EngineContext.Current.Layers.SetIgnoreCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        EngineContext.Current.Layers.GetIgnoreCollision(layer1, layer2);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> on a layer of the mask.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        direction = Vector3.Normalize(direction);
        bool found = false;
        var worlds = PhysicsSystem.Get().Worlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            if (!worlds[i].Raycast(origin, direction, out var h, maxDistance, layerMask)) continue;
            if (!found || h.distance < hit.distance)
            {
                hit = h;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask.value);
}
