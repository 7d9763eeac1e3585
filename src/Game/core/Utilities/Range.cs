/*
 * Holds a generic base and four sealed versions, for int, float, Vector2 and Vector3. Evaluate
 * clamps t to 0..1 and interpolates from min to max, and InverseEvaluate goes the other way for
 * the two scalar versions only. RandomValue ignores t and draws from RandomSource. Neither
 * constructor orders or checks the two ends.
 */
using System.Numerics;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>A min–max pair: evaluate a point inside it, map a value back, or draw a random value.</summary>
public abstract partial class Range<T>
{
    public T min = default!;
    public T max = default!;

    protected Range() { }

    protected Range(T min, T max)
    {
        this.min = min;
        this.max = max;
    }

    public abstract T Evaluate(float t);
    public abstract float InverseEvaluate(T value);
    public abstract T RandomValue();
}

public sealed partial class RangeInt : Range<int>
{
    public RangeInt() { }
    public RangeInt(int min, int max) : base(min, max) { }

    /// <summary>
    /// The cast drops the fraction toward zero, so max comes out only when t reaches 1: for 0 to 3,
    /// t = 0.9 gives 2.7 and returns 2.
    /// </summary>
    public override int Evaluate(float t) => (int)(Math.Clamp(t, 0f, 1f) * (max - min) + min);

    /// <summary>
    /// Equal ends return 0 because the division would be by zero. Values outside the range clamp:
    /// in 10 to 20, 15 gives 0.5 and 25 gives 1.
    /// </summary>
    public override float InverseEvaluate(int value) =>
        min == max ? 0f : Math.Clamp((float)(value - min) / (max - min), 0f, 1f);

    /// <summary>In [min, max): the maximum itself never comes out.</summary>
    public override int RandomValue() => RandomSource.Range(min, max);
}

public sealed partial class RangeFloat : Range<float>
{
    public RangeFloat() { }
    public RangeFloat(float min, float max) : base(min, max) { }

    public override float Evaluate(float t) => min + Math.Clamp(t, 0f, 1f) * (max - min);

    public override float InverseEvaluate(float value) =>
        min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    /// <summary>In [min, max], both ends included.</summary>
    public override float RandomValue() => RandomSource.Range(min, max);
}

public sealed partial class RangeVector2 : Range<Vector2>
{
    public RangeVector2() { }
    public RangeVector2(Vector2 min, Vector2 max) : base(min, max) { }

    public override Vector2 Evaluate(float t)
    {
        // One t drives both axes, so results lie on the straight line from min to max.
        float c = Math.Clamp(t, 0f, 1f);
        return new Vector2(min.X + c * (max.X - min.X), min.Y + c * (max.Y - min.Y));
    }

    public override float InverseEvaluate(Vector2 value) => throw new NotImplementedException("A 2D range cannot map a point back.");

    public override Vector2 RandomValue()
    {
        // Each axis is drawn separately, so the point can fall anywhere in the rectangle, not just
        // on the line Evaluate follows.
        float x = RandomSource.Range(min.X, max.X);
        float y = RandomSource.Range(min.Y, max.Y);
        return new Vector2(x, y);
    }
}

public sealed partial class RangeVector3 : Range<Vector3>
{
    public RangeVector3() { }
    public RangeVector3(Vector3 min, Vector3 max) : base(min, max) { }

    public override Vector3 Evaluate(float t)
    {
        float c = Math.Clamp(t, 0f, 1f);
        return new Vector3(min.X + c * (max.X - min.X), min.Y + c * (max.Y - min.Y), min.Z + c * (max.Z - min.Z));
    }

    public override float InverseEvaluate(Vector3 value) => throw new NotImplementedException("A 3D range cannot map a point back.");

    public override Vector3 RandomValue()
    {
        float x = RandomSource.Range(min.X, max.X);
        float y = RandomSource.Range(min.Y, max.Y);
        float z = RandomSource.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
