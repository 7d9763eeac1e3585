/*
 * Moves a value from a start to an end and hands each step's result to a setter. Goto in the base
 * class Tweener drives it: Capture fixes both ends at the first step, ShiftLoops moves them when
 * an incremental tween changes loop, and Apply then writes the value for the eased progress. The
 * generic class holds this logic once and leaves the arithmetic to Lerp, Add, Subtract and Scale,
 * which a sealed class supplies for its value type. AlphaTween derives from Tweener directly,
 * since it changes one channel but has to write back a whole colour.
 */
using System.Numerics;
using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Tweening;

/// <summary>
/// A tween of a value read and written through a getter and a setter. Every other value shape
/// (UI positions, fill amounts, alphas, material values) is a thin extension over this with
/// <see cref="DOTween.To(Func{float}, Action{float}, float, float)"/> and a target.
/// </summary>
public abstract class ValueTween<T> : Tweener where T : struct
{
    /// <summary>
    /// May be null; the start is then the From value or, without one, the type's default.
    /// </summary>
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    /// <summary>
    /// The end as the caller gave it, which is an offset when the tween is relative. It stays apart
    /// from endValue so that Capture never adds the start to an end already worked out.
    /// </summary>
    private T _endSetting;
    private T _fromValue;
    private bool _hasFrom;

    private protected ValueTween(Func<T>? getter, Action<T> setter, T endValue, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endValue;
    }

    /// <summary>
    /// Both ends hold the type's default until Capture runs, and incremental loops move them
    /// afterwards.
    /// </summary>
    public T startValue { get; private set; }
    public T endValue { get; private set; }

    /// <summary>Starts from this value instead of the value read at the start.</summary>
    public ValueTween<T> From(T value)
    {
        // Only Capture reads this, so it has to be set before the tween starts to affect that run.
        _fromValue = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>Changes the end value; a tween that has started keeps its start and heads for the new end.</summary>
    public ValueTween<T> ChangeEndValue(T value)
    {
        _endSetting = value;
        // Before the start, storing the setting is enough because Capture works out the end.
        // Afterwards it is worked out here: a relative tween with startValue 2 and a new value of
        // 5 heads for 7. After incremental loops, startValue is the shifted one.
        if (_started) endValue = _relative ? Add(startValue, value) : value;
        return this;
    }

    /// <summary>A new end value and length for a tween that is not inside a sequence (a kept-alive tween before its <c>Restart</c>).</summary>
    public ValueTween<T> ChangeEndValue(T value, float duration)
    {
        // Only the new length is refused here; the new end value still takes effect.
        if (_inSequence)
        {
            Log.Warning("The length of a tween inside a sequence can't be changed");
            return ChangeEndValue(value);
        }
        // NaN needs its own test because it compares false with everything; like a negative
        // length, it becomes 0.
        _duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
        return ChangeEndValue(value);
    }

    private protected abstract T Lerp(T a, T b, float u);
    private protected abstract T Add(T a, T b);
    private protected abstract T Subtract(T a, T b);
    private protected abstract T Scale(T a, long k);

    private protected override void Capture()
    {
        // A From value wins over the getter, which is then not called.
        startValue = _hasFrom ? _fromValue : _getter != null ? _getter() : default;
        // With a start of 10 and a setting of 5, a relative tween ends at 15 and any other at 5.
        endValue = _relative ? Add(startValue, _endSetting) : _endSetting;
    }

    private protected override void Apply(float u) => _setter(u >= 1f ? endValue : u <= 0f ? startValue : Lerp(startValue, endValue, u));

    private protected override void ShiftLoops(long loops)
    {
        // The change is worked out before either end moves, so both shift equally: 0 to 10 with
        // loops = 2 becomes 20 to 30. A negative count moves them back.
        var change = Scale(Subtract(endValue, startValue), loops);
        startValue = Add(startValue, change);
        endValue = Add(endValue, change);
    }
}

public sealed class FloatTween : ValueTween<float>
{
    internal FloatTween(Func<float>? getter, Action<float> setter, float end, float duration) : base(getter, setter, end, duration) { }
    private protected override float Lerp(float a, float b, float u) => a + (b - a) * u;
    private protected override float Add(float a, float b) => a + b;
    private protected override float Subtract(float a, float b) => a - b;
    private protected override float Scale(float a, long k) => a * k;
}

/// <summary>Whole numbers, rounded to the nearest on the way.</summary>
public sealed class IntTween : ValueTween<int>
{
    internal IntTween(Func<int>? getter, Action<int> setter, int end, float duration) : base(getter, setter, end, duration) { }
    /// <summary>
    /// Halves round away from zero, so 0 to 5 at 0.5 gives 3, where the default rounding to even
    /// would give 2.
    /// </summary>
    private protected override int Lerp(int a, int b, float u) => (int)Math.Round(a + (double)(b - a) * u, MidpointRounding.AwayFromZero);
    private protected override int Add(int a, int b) => a + b;
    private protected override int Subtract(int a, int b) => a - b;
    private protected override int Scale(int a, long k) => (int)(a * k);
}

public sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Vector2Tween(Func<Vector2>? getter, Action<Vector2> setter, Vector2 end, float duration) : base(getter, setter, end, duration) { }
    private protected override Vector2 Lerp(Vector2 a, Vector2 b, float u) => a + (b - a) * u;
    private protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    private protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    private protected override Vector2 Scale(Vector2 a, long k) => a * k;
}

public sealed class Vector3Tween : ValueTween<Vector3>
{
    internal Vector3Tween(Func<Vector3>? getter, Action<Vector3> setter, Vector3 end, float duration) : base(getter, setter, end, duration) { }
    private protected override Vector3 Lerp(Vector3 a, Vector3 b, float u) => a + (b - a) * u;
    private protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    private protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    private protected override Vector3 Scale(Vector3 a, long k) => a * k;
}

public sealed class Vector4Tween : ValueTween<Vector4>
{
    internal Vector4Tween(Func<Vector4>? getter, Action<Vector4> setter, Vector4 end, float duration) : base(getter, setter, end, duration) { }
    private protected override Vector4 Lerp(Vector4 a, Vector4 b, float u) => a + (b - a) * u;
    private protected override Vector4 Add(Vector4 a, Vector4 b) => a + b;
    private protected override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;
    private protected override Vector4 Scale(Vector4 a, long k) => a * k;
}

public sealed class ColorTween : ValueTween<Color>
{
    internal ColorTween(Func<Color>? getter, Action<Color> setter, Color end, float duration) : base(getter, setter, end, duration) { }
    private protected override Color Lerp(Color a, Color b, float u) => Color.LerpUnclamped(a, b, u);
    private protected override Color Add(Color a, Color b) => a + b;
    private protected override Color Subtract(Color a, Color b) => a - b;
    private protected override Color Scale(Color a, long k) => a * k;
}

/// <summary>Only the alpha of a colour; the other channels are read fresh at every step.</summary>
public sealed class AlphaTween : Tweener
{
    /// <summary>
    /// Needed at every step, not just at the start, so unlike the getter of ValueTween it can't be
    /// null.
    /// </summary>
    private readonly Func<Color> _getter;
    private readonly Action<Color> _setter;
    private readonly float _endSetting;
    private float _start;
    private float _end;

    internal AlphaTween(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = endAlpha;
    }

    private protected override void Capture()
    {
        _start = _getter().a;
        // From a captured alpha of 0.25, a relative setting of 0.5 ends at 0.75.
        _end = _relative ? _start + _endSetting : _endSetting;
    }

    private protected override void Apply(float u)
    {
        // Reading the current colour again keeps changes that other code makes to the other
        // channels while this tween runs.
        var c = _getter();
        _setter(c with { a = u >= 1f ? _end : _start + (_end - _start) * u });
    }

    private protected override void ShiftLoops(long loops)
    {
        // Stored first, because moving the start alone would alter the difference used for the
        // end.
        float change = (_end - _start) * loops;
        _start += change;
        _end += change;
    }
}
