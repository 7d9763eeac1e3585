/*
 * Animates a transform's position, scale or rotation through moves, turns, punches, shakes, jumps
 * and paths. The constructors only store settings and make the transform the tween's target.
 * Capture then reads the state the transform has at that moment and derives the end from it, and
 * Apply turns a progress u into a value and writes it back. Capture has to run before Apply,
 * because start values, shake offsets and the path are filled in there. ShiftLoops, where
 * overridden, moves the captured start and end on by whole loops, so it too builds on Capture. A
 * static helper class maps a channel to the transform property to read or write.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tweening;

internal enum TransformChannel { Position, LocalPosition, LocalScale, Rotation, LocalRotation }

internal static class Channels
{
    /// <summary>
    /// Rotation channels are read as Euler angles. LocalRotation has no arm of its own and is
    /// served by the default one, so a new channel needs its own arm here and in Write, or it will
    /// act on the local Euler angles.
    /// </summary>
    public static Vector3 Read(Transform t, TransformChannel c) => c switch
    {
        TransformChannel.Position => t.position,
        TransformChannel.LocalPosition => t.localPosition,
        TransformChannel.LocalScale => t.localScale,
        TransformChannel.Rotation => t.eulerAngles,
        _ => t.localEulerAngles,
    };

    public static void Write(Transform t, TransformChannel c, Vector3 v)
    {
        switch (c)
        {
            case TransformChannel.Position: t.position = v; break;
            case TransformChannel.LocalPosition: t.localPosition = v; break;
            case TransformChannel.LocalScale: t.localScale = v; break;
            case TransformChannel.Rotation: t.eulerAngles = v; break;
            default: t.localEulerAngles = v; break;
        }
    }

    public static Quaternion ReadRotation(Transform t, bool local) => local ? t.localRotation : t.rotation;

    public static void WriteRotation(Transform t, bool local, Quaternion q)
    {
        if (local) t.localRotation = q;
        else t.rotation = q;
    }

    /// <summary>
    /// Any axis other than 0 or 1 means Z, so callers that use -1 for "whole vector" must branch
    /// before calling this or With.
    /// </summary>
    public static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The vector is a struct passed by value, so the change is made to a copy and the caller must
    /// use the returned one.
    /// </summary>
    public static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }

    /// <summary>a·(1 − u) + b·u, which is exactly b at u = 1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float u) => a * (1f - u) + b * u;
}

/// <summary>A move or scale of a transform, whole or along one axis (the other axes stay free).</summary>
public sealed class TransformVectorTween : Tweener
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    /// <summary>
    /// -1 drives the whole vector; 0, 1 and 2 drive only X, Y or Z.
    /// </summary>
    private readonly int _axis;
    /// <summary>
    /// The end as it was asked for: a target, or an offset if the tween is relative. It stays apart
    /// from _end so that each Capture can work the end out afresh.
    /// </summary>
    private readonly Vector3 _endSetting;
    private Vector3 _start;
    private Vector3 _end;

    internal TransformVectorTween(Transform t, TransformChannel channel, int axis, Vector3 end, float duration) : base(duration)
    {
        _transform = t;
        _channel = channel;
        _axis = axis;
        _endSetting = end;
        this.SetTarget(t);
    }

    /// <summary>
    /// Start and end value are both zero until Capture has run.
    /// </summary>
    public Vector3 startValue => _start;
    public Vector3 endValue => _end;

    /// <summary>
    /// Whether the tween is relative is looked at here and not in the constructor, so it can still
    /// be set after construction. With start (1, 2, 3), axis 1 and a setting of 5, the end is (1,
    /// 5, 3), or (1, 7, 3) if relative.
    /// </summary>
    private protected override void Capture()
    {
        _start = Channels.Read(_transform, _channel);
        if (_axis < 0) _end = _relative ? _start + _endSetting : _endSetting;
        else
        {
            float e = Channels.Get(_endSetting, _axis);
            _end = Channels.With(_start, _axis, _relative ? Channels.Get(_start, _axis) + e : e);
        }
    }

    private protected override void Apply(float u)
    {
        // From u = 1 on the stored end is used as it is, so the tween lands on it without rounding
        // and doesn't run past it.
        var v = u >= 1f ? _end : Channels.Lerp(_start, _end, u);
        if (_axis < 0) Channels.Write(_transform, _channel, v);
        else Channels.Write(_transform, _channel, Channels.With(Channels.Read(_transform, _channel), _axis, Channels.Get(v, _axis)));
    }

    /// <summary>
    /// Moves start and end by whole spans, which leaves the distance between them the same: a move
    /// from 0 to 2 shifted by 3 loops runs from 6 to 8. The change must be computed before _start
    /// is altered, and repeated calls add up.
    /// </summary>
    private protected override void ShiftLoops(long loops)
    {
        var change = (_end - _start) * loops;
        _start += change;
        _end += change;
    }
}

/// <summary>A rotation of a transform: to an end rotation, through Euler angles, or added about axes.</summary>
public sealed class RotationTween : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly RotateMode _mode;
    private readonly Vector3 _euler;
    private readonly Quaternion _endSetting;
    /// <summary>
    /// Tells Capture which setting holds the end: _endSetting if true, otherwise _euler. Only the
    /// Fast mode looks at it.
    /// </summary>
    private readonly bool _byQuaternion;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;
    private Vector3 _endEuler;

    internal RotationTween(Transform t, bool local, Vector3 euler, RotateMode mode, float duration) : base(duration)
    {
        _transform = t;
        _local = local;
        _mode = mode;
        _euler = euler;
        this.SetTarget(t);
    }

    internal RotationTween(Transform t, bool local, Quaternion end, float duration) : base(duration)
    {
        _transform = t;
        _local = local;
        _mode = RotateMode.Fast;
        // Normalized because Slerp and the products in Capture expect unit quaternions.
        _endSetting = Quaternion.Normalize(end);
        _byQuaternion = true;
        this.SetTarget(t);
    }

    /// <summary>
    /// Each mode prepares only what its branch in Apply uses: quaternions for Fast and the
    /// axis-adding modes, Euler angles for FastBeyond360.
    /// </summary>
    private protected override void Capture()
    {
        _start = Channels.ReadRotation(_transform, _local);
        switch (_mode)
        {
            case RotateMode.Fast:
                _end = _byQuaternion ? _endSetting : EulerMath.FromEuler(_euler);
                // The added turn stands on the right of the product, so it acts about the object's
                // own axes.
                if (_relative) _end = Quaternion.Normalize(_start * _end);
                break;
            case RotateMode.FastBeyond360:
                // Interpolating the angles themselves keeps whole turns: from 0 to 720 degrees the
                // object turns twice, whereas as quaternions both ends would be the same rotation.
                _startEuler = EulerMath.ToEuler(_start);
                _endEuler = _relative ? _startEuler + _euler : _euler;
                break;
            default:
                // The order of the product picks the axes: start * turn turns about the object's
                // own axes, turn * start about those of the space the rotation is read in.
                _end = _mode == RotateMode.LocalAxisAdd
                    ? Quaternion.Normalize(_start * EulerMath.FromEuler(_euler))
                    : Quaternion.Normalize(EulerMath.FromEuler(_euler) * _start);
                break;
        }
    }

    private protected override void Apply(float u)
    {
        Quaternion q;
        switch (_mode)
        {
            case RotateMode.Fast:
                q = u >= 1f ? _end : u <= 0f ? _start : Quaternion.Slerp(_start, _end, u);
                break;
            case RotateMode.FastBeyond360:
                q = EulerMath.FromEuler(Channels.Lerp(_startEuler, _endEuler, u));
                break;
            case RotateMode.LocalAxisAdd:
                // The angles are scaled before the quaternion is built, so turns above 180 degrees
                // are played in full; a Slerp to _end would lose them. With 720 degrees about one
                // axis, u = 0.25 gives a half turn.
                q = u >= 1f ? _end : _start * EulerMath.FromEuler(_euler * u);
                break;
            default:
                q = u >= 1f ? _end : EulerMath.FromEuler(_euler * u) * _start;
                break;
        }
        Channels.WriteRotation(_transform, _local, q);
    }

    // Incremental loops carry on from where the last loop ended; a short-way rotation just repeats.
    private protected override void ShiftLoops(long loops)
    {
        if (loops <= 0 || _mode == RotateMode.Fast) return;
        if (_mode == RotateMode.FastBeyond360)
        {
            var change = (_endEuler - _startEuler) * loops;
            _startEuler += change;
            _endEuler += change;
            return;
        }
        // Rotations about several axes don't add up like angles, so the turn is multiplied on once
        // per loop, in the same order as in Capture. Normalizing each time keeps rounding from
        // building up, and the cost grows with the number of loops skipped.
        var step = EulerMath.FromEuler(_euler);
        for (long i = 0; i < loops; i++)
        {
            _start = _end;
            _end = _mode == RotateMode.LocalAxisAdd ? Quaternion.Normalize(_start * step) : Quaternion.Normalize(step * _start);
        }
    }
}

/// <summary>
/// Adds a rotation step by step instead of setting it, so several of these (and other code) can turn
/// the same object at once.
/// </summary>
public sealed class BlendableRotationTween : Tweener
{
    private readonly Transform _transform;
    private readonly bool _localAxes;
    private readonly Vector3 _axis;
    private readonly float _degrees;
    /// <summary>
    /// The part of the turn this tween has already added. Apply needs it to find the next step, so
    /// it must change only together with the transform.
    /// </summary>
    private Quaternion _applied = Quaternion.Identity;

    internal BlendableRotationTween(Transform t, bool localAxes, Vector3 axis, float degrees, float duration) : base(duration)
    {
        _transform = t;
        _localAxes = localAxes;
        // A zero axis can't be normalized (the result would be NaN), so the Y axis takes its
        // place.
        _axis = axis.LengthSquared() > 0f ? Vector3.Normalize(axis) : Vector3.UnitY;
        _degrees = degrees;
        this.SetTarget(t);
    }

    /// <summary>
    /// Forgets the turn added earlier without undoing it, so a new run adds the full angle on top
    /// of the rotation the object has by then.
    /// </summary>
    private protected override void Capture() => _applied = Quaternion.Identity;

    private protected override void Apply(float u)
    {
        var now = Quaternion.CreateFromAxisAngle(_axis, _degrees * u * (MathF.PI / 180f));
        // The step from the last applied turn to the present one: with 90 degrees, going from u =
        // 0.5 to 0.75 adds 22.5. If u falls, the step turns back by the same rule. Both turns
        // share one axis, so the order of this product doesn't matter.
        var delta = Quaternion.Inverse(_applied) * now;
        _applied = now;
        if (_localAxes) _transform.localRotation = _transform.localRotation * delta;
        else _transform.rotation = Quaternion.Normalize(delta * _transform.rotation);
    }
}

/// <summary>Punch: swings about the start value and dies out, ending exactly on it.</summary>
public sealed class PunchTween : Tweener
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;
    /// <summary>
    /// Set only for the LocalRotation channel, where the start is kept as a quaternion beside its
    /// Euler angles.
    /// </summary>
    private Quaternion _startRotation;

    internal PunchTween(Transform t, TransformChannel channel, Vector3 strength, float duration, int vibrato, float elasticity) : base(duration)
    {
        _transform = t;
        _channel = channel;
        _strength = strength;
        _vibrato = Math.Max(0, vibrato);
        // 0 removes the swings to the opposite side, 1 leaves them at full size.
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        this.SetTarget(t);
    }

    /// <summary>offset = S · (1 − u) · w, w = sin(π · (V + 1) · u), a negative w times E.</summary>
    internal static Vector3 Offset(Vector3 strength, int vibrato, float elasticity, float u)
    {
        // Past u = 1 the factor 1 − u would turn negative and start the swing again, so the offset
        // stays at zero from there on.
        if (u >= 1f) return Vector3.Zero;
        float w = MathF.Sin(MathF.PI * (vibrato + 1) * u);
        if (w < 0f) w *= elasticity;
        return strength * ((1f - u) * w);
    }

    private protected override void Capture()
    {
        _start = Channels.Read(_transform, _channel);
        if (_channel == TransformChannel.LocalRotation) _startRotation = _transform.localRotation;
    }

    private protected override void Apply(float u)
    {
        var offset = Offset(_strength, _vibrato, _elasticity, u);
        // With no offset left the captured quaternion is put back as it was, which avoids the
        // rounding of a trip through Euler angles.
        if (_channel == TransformChannel.LocalRotation && offset == Vector3.Zero) _transform.localRotation = _startRotation;
        else Channels.Write(_transform, _channel, _start + offset);
    }
}

/// <summary>
/// Shake: the duration is cut into legs, each heading for a random offset whose direction turns
/// away from the previous one; the last leg returns to the start value.
/// </summary>
public sealed class ShakeTween : Tweener
{
    private readonly Transform _transform;
    private readonly TransformChannel _channel;
    private readonly Vector3 _weights;
    private readonly float _length;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3 _start;
    private Quaternion _startRotation;
    /// <summary>
    /// The offsets at the leg ends, drawn anew by each Capture. While it is empty, OffsetAt returns
    /// zero.
    /// </summary>
    private Vector3[] _offsets = Array.Empty<Vector3>();

    internal ShakeTween(Transform t, TransformChannel channel, Vector3 weights, float length, float duration, int vibrato, float randomness, bool fadeOut) : base(duration)
    {
        _transform = t;
        _channel = channel;
        _weights = weights;
        // The sign is dropped, since the direction is random anyway and the length serves only as
        // a size.
        _length = MathF.Abs(length);
        _vibrato = Math.Max(0, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        this.SetTarget(t);
    }

    internal Vector3[] Offsets => _offsets;

    /// <summary>
    /// The offsets at the leg ends: 0 first, then n − 1 random ones, then 0. A leg heads away from the
    /// way the previous one went, turned by up to <paramref name="randomness"/> degrees, so the shake
    /// swings to and fro even without randomness.
    /// </summary>
    internal static Vector3[] BuildOffsets(Vector3 weights, float length, float duration, int vibrato, float randomness, bool fadeOut)
    {
        // The number of legs, at least one: vibrato 10 over 0.25 seconds gives 2.5, rounded to 3.
        // With a single leg there is no random offset between the two zeros, so nothing shakes.
        int n = Math.Max(1, (int)MathF.Round(vibrato * duration, MidpointRounding.AwayFromZero));
        var offsets = new Vector3[n + 1];
        Vector3 dir = RandomDirection();
        for (int k = 0; k < n - 1; k++)
        {
            if (k > 0) dir = Turn(-dir, RandomSource.Range(0f, randomness) * (MathF.PI / 180f));
            // The fade goes down in equal parts per leg: with n = 5 the four random offsets
            // measure 1, 0.8, 0.6 and 0.4 of the length.
            float size = fadeOut ? length * (1f - (float)k / n) : length;
            offsets[k + 1] = Weighted(weights, dir) * size;
        }
        // The first and last entries are never written and keep the zero of a new array; the shake
        // relies on this to begin and end at the start value.
        return offsets;
    }

    private static Vector3 RandomDirection()
    {
        // An even z together with an even angle around it spreads the directions evenly over the
        // sphere. The Max below keeps rounding from putting a negative number under the root.
        float z = RandomSource.Range(-1f, 1f);
        float phi = RandomSource.Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    // Turns d by angle about a random axis at right angles to it.
    private static Vector3 Turn(Vector3 d, float angle)
    {
        // The helper must not be nearly parallel to d, or the cross product would be close to zero
        // and normalizing it would fail. So Y is used when d lies mostly along X.
        var helper = MathF.Abs(d.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var e1 = Vector3.Normalize(Vector3.Cross(d, helper));
        var e2 = Vector3.Cross(d, e1);
        float psi = RandomSource.Range(0f, MathF.PI * 2f);
        var axis = e1 * MathF.Cos(psi) + e2 * MathF.Sin(psi);
        // Rodrigues' rotation formula without its third term, which is zero because the axis is at
        // right angles to d. d must be of unit length.
        return Vector3.Normalize(d * MathF.Cos(angle) + Vector3.Cross(axis, d) * MathF.Sin(angle));
    }

    // A direction restricted to the axes the strength allows, of unit length.
    private static Vector3 Weighted(Vector3 weights, Vector3 dir)
    {
        var w = weights * dir;
        if (w.LengthSquared() < 1e-12f)
        {
            // Reached when the direction has almost nothing along the allowed axes, such as
            // weights (0, 0, 1) with a level direction. Sign(x) | 1 gives -1 or 1 but never 0, so
            // an allowed axis still counts. Only weights of about zero end in a zero vector.
            var fallback = weights * new Vector3(MathF.Sign(dir.X) | 1, MathF.Sign(dir.Y) | 1, MathF.Sign(dir.Z) | 1);
            return fallback.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(fallback);
        }
        return Vector3.Normalize(w);
    }

    /// <summary>The offset at eased progress u along the legs.</summary>
    internal static Vector3 OffsetAt(Vector3[] offsets, float u)
    {
        int n = offsets.Length - 1;
        if (n <= 0 || u >= 1f || u <= 0f) return Vector3.Zero;
        float x = u * n;
        // Rounding can lift u * n to n for a u just below 1; the Min keeps k + 1 inside the array.
        // With n = 5 and u = 0.5, x is 2.5, halfway between offsets 2 and 3.
        int k = Math.Min((int)x, n - 1);
        return Channels.Lerp(offsets[k], offsets[k + 1], x - k);
    }

    private protected override void Capture()
    {
        _start = Channels.Read(_transform, _channel);
        if (_channel == TransformChannel.LocalRotation) _startRotation = _transform.localRotation;
        _offsets = BuildOffsets(_weights, _length, _duration, _vibrato, _randomness, _fadeOut);
    }

    private protected override void Apply(float u)
    {
        var offset = OffsetAt(_offsets, u);
        if (_channel == TransformChannel.LocalRotation && offset == Vector3.Zero) _transform.localRotation = _startRotation;
        else Channels.Write(_transform, _channel, _start + offset);
    }
}

/// <summary>Jumps: a straight move to the end with a parabola per jump added on the vertical axis.</summary>
public sealed class JumpTween : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _endSetting;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    internal JumpTween(Transform t, bool local, Vector3 end, float power, int jumps, float duration) : base(duration)
    {
        _transform = t;
        _local = local;
        _endSetting = end;
        _power = power;
        // With no jumps f would stay 0 and the arc would vanish, so there is at least one.
        _jumps = Math.Max(1, jumps);
        this.SetTarget(t);
    }

    /// <summary>lerp(start, end, u) + up · P · 4 · f · (1 − f), f = frac(u · J).</summary>
    internal static Vector3 Evaluate(Vector3 start, Vector3 end, float power, int jumps, float u)
    {
        if (u >= 1f) return end;
        var p = Channels.Lerp(start, end, u);
        float x = u * jumps;
        float f = x - MathF.Floor(x);
        // 4 · f · (1 − f) peaks at 1 when f = 0.5, so the power is the height above the straight
        // line. With 2 jumps and power 3, u = 0.25 gives f = 0.5 and adds 3, while at u = 0.5 the
        // object is back on the line.
        p.Y += power * 4f * f * (1f - f);
        return p;
    }

    private protected override void Capture()
    {
        _start = _local ? _transform.localPosition : _transform.position;
        _end = _relative ? _start + _endSetting : _endSetting;
    }

    private protected override void Apply(float u)
    {
        var p = Evaluate(_start, _end, _power, _jumps, u);
        if (_local) _transform.localPosition = p;
        else _transform.position = p;
    }
}

/// <summary>A move along a path through points, starting from where the object stands when it starts.</summary>
public sealed class PathTween : Tweener
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _waypoints;
    private readonly PathType _type;
    private readonly int _resolution;
    private TweenPath? _path;

    internal PathTween(Transform t, bool local, Vector3[] waypoints, PathType type, int resolution, float duration) : base(duration)
    {
        _transform = t;
        _local = local;
        // Copied, so that changes the caller makes to its array later don't reach the tween.
        _waypoints = (Vector3[])waypoints.Clone();
        _type = type;
        _resolution = Math.Max(1, resolution);
        this.SetTarget(t);
    }

    internal TweenPath? Path => _path;

    private protected override void Capture()
    {
        var start = _local ? _transform.localPosition : _transform.position;
        var points = new Vector3[_waypoints.Length + 1];
        points[0] = start;
        // Relative points are offsets from the start, not from the point before: start (1, 0, 0)
        // with (2, 0, 0) and (0, 3, 0) leads through (3, 0, 0) to (1, 3, 0).
        for (int i = 0; i < _waypoints.Length; i++) points[i + 1] = _relative ? start + _waypoints[i] : _waypoints[i];
        _path = new TweenPath(points, _type, _resolution);
    }

    private protected override void Apply(float u)
    {
        // _path is null until Capture has built it, so calling this first would throw.
        var p = _path!.Evaluate(u);
        if (_local) _transform.localPosition = p;
        else _transform.position = p;
    }
}
