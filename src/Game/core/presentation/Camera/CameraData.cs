using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Where a camera stands: position, rotation and vertical field of view in degrees.</summary>
public readonly record struct CameraData(Vector3 Position, Quaternion Rotation, float FOV);

public static class CameraDataExtensions
{
    public static void ApplyData(this Camera camera, CameraData data) => camera.ApplyData(data.Position, data.Rotation, data.FOV);

    public static void ApplyData(this Camera camera, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        camera.transform.SetPositionAndRotation(position, rotation);
        camera.fieldOfView = fieldOfView;
    }

    /// <summary>Linear position, normalised-linear rotation and linear field of view between two placements.</summary>
    public static void ApplyLerpedData(this Camera camera, CameraData a, CameraData b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        camera.ApplyData(Vector3.Lerp(a.Position, b.Position, t), Nlerp(a.Rotation, b.Rotation, t), a.FOV + (b.FOV - a.FOV) * t);
    }

    /// <summary>As <see cref="ApplyLerpedData(Camera, CameraData, CameraData, float)"/>, curving through a guide point (quadratic Bézier).</summary>
    public static void ApplyLerpedData(this Camera camera, CameraData a, CameraData b, float t, Transform midPoint)
    {
        t = Math.Clamp(t, 0f, 1f);
        var g = midPoint.position;
        var gr = midPoint.rotation;
        var pos = Vector3.Lerp(Vector3.Lerp(a.Position, g, t), Vector3.Lerp(g, b.Position, t), t);
        var rot = Nlerp(Nlerp(a.Rotation, gr, t), Nlerp(gr, b.Rotation, t), t);
        camera.ApplyData(pos, rot, a.FOV + (b.FOV - a.FOV) * t);
    }

    private static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        // Take the short way round: q and −q are the same rotation.
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Quaternion.Normalize(Quaternion.Lerp(a, b, t));
    }
}
