using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tweening;

/// <summary>Tweens of a transform. Each has the transform as its target.</summary>
public static class TransformTweens
{
    public const int DefaultPathResolution = 10;

    // ---- moves ----
    public static TransformVectorTween DOMove(this Transform t, Vector3 end, float duration) => new(t, TransformChannel.Position, -1, end, duration);
    public static TransformVectorTween DOMoveX(this Transform t, float x, float duration) => new(t, TransformChannel.Position, 0, new Vector3(x, 0, 0), duration);
    public static TransformVectorTween DOMoveY(this Transform t, float y, float duration) => new(t, TransformChannel.Position, 1, new Vector3(0, y, 0), duration);
    public static TransformVectorTween DOMoveZ(this Transform t, float z, float duration) => new(t, TransformChannel.Position, 2, new Vector3(0, 0, z), duration);
    public static TransformVectorTween DOLocalMove(this Transform t, Vector3 end, float duration) => new(t, TransformChannel.LocalPosition, -1, end, duration);
    public static TransformVectorTween DOLocalMoveX(this Transform t, float x, float duration) => new(t, TransformChannel.LocalPosition, 0, new Vector3(x, 0, 0), duration);
    public static TransformVectorTween DOLocalMoveY(this Transform t, float y, float duration) => new(t, TransformChannel.LocalPosition, 1, new Vector3(0, y, 0), duration);
    public static TransformVectorTween DOLocalMoveZ(this Transform t, float z, float duration) => new(t, TransformChannel.LocalPosition, 2, new Vector3(0, 0, z), duration);

    // ---- scale ----
    public static TransformVectorTween DOScale(this Transform t, Vector3 end, float duration) => new(t, TransformChannel.LocalScale, -1, end, duration);
    public static TransformVectorTween DOScale(this Transform t, float end, float duration) => new(t, TransformChannel.LocalScale, -1, new Vector3(end), duration);
    public static TransformVectorTween DOScaleX(this Transform t, float x, float duration) => new(t, TransformChannel.LocalScale, 0, new Vector3(x, 0, 0), duration);
    public static TransformVectorTween DOScaleY(this Transform t, float y, float duration) => new(t, TransformChannel.LocalScale, 1, new Vector3(0, y, 0), duration);
    public static TransformVectorTween DOScaleZ(this Transform t, float z, float duration) => new(t, TransformChannel.LocalScale, 2, new Vector3(0, 0, z), duration);

    // ---- rotation ----
    /// <summary>World rotation to Euler degrees; <see cref="RotateMode.Fast"/> takes the short way.</summary>
    public static RotationTween DORotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => new(t, false, euler, mode, duration);
    public static RotationTween DOLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) => new(t, true, euler, mode, duration);
    public static RotationTween DORotateQuaternion(this Transform t, Quaternion end, float duration) => new(t, false, end, duration);
    public static RotationTween DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) => new(t, true, end, duration);

    /// <summary>Turns by <paramref name="degrees"/> about an axis of the object itself, added to its rotation at the start (any angle, 720 turns twice).</summary>
    public static RotationTween DOLocalAxisRotate(this Transform t, Vector3 localAxis, float degrees, float duration) =>
        new(t, true, AxisEuler(localAxis, degrees), RotateMode.LocalAxisAdd, duration);

    /// <summary>Adds a turn about a local axis step by step, so it blends with other rotations of the object.</summary>
    public static BlendableRotationTween DOBlendableLocalRotateBy(this Transform t, Vector3 localAxis, float degrees, float duration) =>
        new(t, true, localAxis, degrees, duration);

    /// <summary>Adds a turn about a world axis step by step, so it blends with other rotations of the object.</summary>
    public static BlendableRotationTween DOBlendableRotateBy(this Transform t, Vector3 worldAxis, float degrees, float duration) =>
        new(t, false, worldAxis, degrees, duration);

    // An axis and angle as Euler degrees is exact only for the main axes; anything else goes through the quaternion.
    private static Vector3 AxisEuler(Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f) return Vector3.Zero;
        var n = Vector3.Normalize(axis);
        if (MathF.Abs(MathF.Abs(n.X) - 1f) < 1e-6f) return new Vector3(degrees * MathF.Sign(n.X), 0, 0);
        if (MathF.Abs(MathF.Abs(n.Y) - 1f) < 1e-6f) return new Vector3(0, degrees * MathF.Sign(n.Y), 0);
        if (MathF.Abs(MathF.Abs(n.Z) - 1f) < 1e-6f) return new Vector3(0, 0, degrees * MathF.Sign(n.Z));
        return EulerMath.ToEuler(Quaternion.CreateFromAxisAngle(n, degrees * MathF.PI / 180f));
    }

    // ---- punch ----
    public static PunchTween DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);
    public static PunchTween DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);
    /// <summary>Punch of the local Euler angles, in degrees.</summary>
    public static PunchTween DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity);

    // ---- shake ----
    public static ShakeTween DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalPosition, Vector3.One, strength, duration, vibrato, randomness, fadeOut);
    public static ShakeTween DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalPosition, strength, strength.Length(), duration, vibrato, randomness, fadeOut);
    /// <summary>Shake of the local Euler angles, strength in degrees.</summary>
    public static ShakeTween DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalRotation, Vector3.One, strength, duration, vibrato, randomness, fadeOut);
    public static ShakeTween DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalRotation, strength, strength.Length(), duration, vibrato, randomness, fadeOut);
    public static ShakeTween DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalScale, Vector3.One, strength, duration, vibrato, randomness, fadeOut);
    public static ShakeTween DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalScale, strength, strength.Length(), duration, vibrato, randomness, fadeOut);

    // ---- jump ----
    public static JumpTween DOJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) => new(t, false, end, jumpPower, numJumps, duration);
    public static JumpTween DOLocalJump(this Transform t, Vector3 end, float jumpPower, int numJumps, float duration) => new(t, true, end, jumpPower, numJumps, duration);

    // ---- path ----
    /// <summary>A move through the points, starting from the world position the object has when the tween starts.</summary>
    public static PathTween DOPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, int resolution = DefaultPathResolution) =>
        new(t, false, path, pathType, resolution, duration);
    public static PathTween DOLocalPath(this Transform t, Vector3[] path, float duration, PathType pathType = PathType.Linear, int resolution = DefaultPathResolution) =>
        new(t, true, path, pathType, resolution, duration);

    // ---- control ----
    /// <summary>Kills (or completes) every tween whose target is this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => DOTween.Kill(t, complete);

    public static int DOComplete(this Transform t) => DOTween.Complete(t);
}
