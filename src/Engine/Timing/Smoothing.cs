using System.Numerics;

namespace Binderbound.Engine.Timing;

/// <summary>
/// Critically damped smoothing toward a target: the exact solution of a spring that arrives without
/// overshoot, so the result does not depend on how a span of time is cut into frames. No speed limit.
/// </summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> over <paramref name="deltaTime"/>;
    /// <paramref name="velocity"/> carries the motion from one call to the next. A smoothing time of zero
    /// or less arrives at once.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (smoothTime <= 0f)
        {
            velocity = 0f;
            return target;
        }
        if (deltaTime <= 0f) return current;
        float omega = 2f / smoothTime;
        float x = current - target;
        float k = velocity + omega * x;
        float e = MathF.Exp(-omega * deltaTime);
        velocity = (velocity - omega * k * deltaTime) * e;
        return target + (x + k * deltaTime) * e;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }
}
