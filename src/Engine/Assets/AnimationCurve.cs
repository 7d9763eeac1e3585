namespace Binderbound.Engine.Assets;

/// <summary>One key of an authored curve: a value at a time with its Hermite tangents.</summary>
public struct CurveKey
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public CurveKey(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}

/// <summary>An authored curve, evaluated by cubic Hermite interpolation between its keys.</summary>
public sealed class AnimationCurve
{
    public List<CurveKey> keys = new();

    public AnimationCurve() { }
    public AnimationCurve(params CurveKey[] keys) => this.keys = new List<CurveKey>(keys);

    /// <summary>The value at <paramref name="t"/>; outside the keys the end values hold.</summary>
    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (t <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (t >= last.time) return last.value;
        for (int i = 0; i < keys.Count - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t > b.time) continue;
            float dt = b.time - a.time;
            if (dt <= 0f) return b.value;
            float u = (t - a.time) / dt;
            float u2 = u * u, u3 = u2 * u;
            float h00 = 2 * u3 - 3 * u2 + 1, h10 = u3 - 2 * u2 + u, h01 = -2 * u3 + 3 * u2, h11 = u3 - u2;
            return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
        }
        return last.value;
    }
}
