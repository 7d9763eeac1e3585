/*
 * Turns linear progress into eased progress with one formula per Ease member, keeping no state
 * between calls. Evaluate settles both ends first, then switches on the family; powers, Elastic
 * and Bounce go through private helpers. The in-out forms join two half-height pieces that meet at
 * 0.5. TryParse and FromName turn text into an Ease, and the curve overload skips the families and
 * samples its keys.
 */
namespace Binderbound.Engine.Tweening;

/// <summary>
/// The easing functions: progress 0..1 in, eased progress out (Back and Elastic leave 0..1 on the way).
/// Every family returns exactly 0 at 0 and exactly 1 at 1.
/// </summary>
public static class Easing
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const Ease DefaultEase = Ease.OutQuad;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Eased progress. <paramref name="a"/> is the overshoot of Back or the amplitude of Elastic,
    /// <paramref name="b"/> the period of Elastic; NaN (or a period of 0 or less) means the family default.
    /// </summary>
    public static float Evaluate(Ease ease, float p, float a = float.NaN, float b = float.NaN)
    {
        // These guards make the ends exact where a formula only comes near: InExpo at 0 would give
        // 2^-10, about 0.001. They also keep the square roots of Circ off negative input.
        if (p <= 0f) return 0f;
        if (p >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return p;
            case Ease.InSine: return 1f - MathF.Cos(p * HalfPi);
            case Ease.OutSine: return MathF.Sin(p * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * p) - 1f) / 2f;
            case Ease.InQuad: return p * p;
            case Ease.OutQuad: return 1f - (1f - p) * (1f - p);
            case Ease.InOutQuad: return InOutPower(p, 2);
            case Ease.InCubic: return p * p * p;
            case Ease.OutCubic: return 1f - Pow(1f - p, 3);
            case Ease.InOutCubic: return InOutPower(p, 3);
            case Ease.InQuart: return Pow(p, 4);
            case Ease.OutQuart: return 1f - Pow(1f - p, 4);
            case Ease.InOutQuart: return InOutPower(p, 4);
            case Ease.InQuint: return Pow(p, 5);
            case Ease.OutQuint: return 1f - Pow(1f - p, 5);
            case Ease.InOutQuint: return InOutPower(p, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * p - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * p);
            case Ease.InOutExpo:
                return p < 0.5f ? MathF.Pow(2f, 20f * p - 10f) / 2f : (2f - MathF.Pow(2f, -20f * p + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - p * p);
            case Ease.OutCirc: return MathF.Sqrt(1f - (p - 1f) * (p - 1f));
            case Ease.InOutCirc:
                return p < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * p * p)) / 2f
                    : (MathF.Sqrt(1f - (-2f * p + 2f) * (-2f * p + 2f)) + 1f) / 2f;
            case Ease.InBack:
            {
                float s = float.IsNaN(a) ? DefaultOvershoot : a;
                // The factors s + 1 and s differ by 1, so the curve ends at 1. It is negative
                // while p < s / (s + 1), about 0.63 by default.
                return (s + 1f) * p * p * p - s * p * p;
            }
            case Ease.OutBack:
            {
                float s = float.IsNaN(a) ? DefaultOvershoot : a;
                float q = p - 1f;
                // InBack mirrored, 1 - InBack(1 - p), so it passes 1 and comes back.
                return 1f + (s + 1f) * q * q * q + s * q * q;
            }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the larger s keeps the default dip near
                // 0.1, as in InBack. A passed overshoot is scaled too.
                float s = (float.IsNaN(a) ? DefaultOvershoot : a) * 1.525f;
                float q = 2f * p;
                return p < 0.5f
                    ? q * q * ((s + 1f) * q - s) / 2f
                    : ((q - 2f) * (q - 2f) * ((s + 1f) * (q - 2f) + s) + 2f) / 2f;
            }
            case Ease.InElastic: return InElastic(p, a, Period(b, 0.3f));
            case Ease.OutElastic: return OutElastic(p, a, Period(b, 0.3f));
            case Ease.InOutElastic:
            {
                // Resolved here because the fallback period differs from the 0.3 of the one-sided
                // forms.
                float per = Period(b, 0.45f);
                return p < 0.5f
                    ? InElastic(2f * p, a, per) / 2f
                    : (1f + OutElastic(2f * p - 1f, a, per)) / 2f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - p);
            case Ease.OutBounce: return OutBounce(p);
            case Ease.InOutBounce:
                return p < 0.5f ? (1f - OutBounce(1f - 2f * p)) / 2f : (1f + OutBounce(2f * p - 1f)) / 2f;
            // An undefined Ease value runs linear, not as DefaultEase.
            default: return p;
        }
    }

    /// <summary>Eased progress through a curve instead of a family (the curve's value at p).</summary>
    public static float Evaluate(AnimationCurve curve, float p) => curve.Evaluate(Math.Clamp(p, 0f, 1f));

    /// <summary>
    /// Needs n of at least 1; a smaller n returns x itself.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(n-1) brings the first half to 0.5 at the middle. With n = 3, p = 0.25 gives 4
    /// * 0.015625 = 0.0625.
    /// </summary>
    private static float InOutPower(float p, int n) =>
        p < 0.5f ? Pow(2f, n - 1) * Pow(p, n) : 1f - Pow(-2f * p + 2f, n) / 2f;

    /// <summary>
    /// A period of 0 would divide by zero in the sine argument.
    /// </summary>
    private static float Period(float b, float fallback) => float.IsNaN(b) || b <= 0f ? fallback : b;

    // Decaying sine that reaches its amplitude at p = 1; an amplitude below 1 could not reach 1 at all.
    private static float InElastic(float p, float amplitude, float period)
    {
        if (p <= 0f) return 0f;
        if (p >= 1f) return 1f;
        // Below 1, Asin(1 / amp) would be NaN.
        float amp = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        // Shifts the phase so the sine is -1 / amp at q = 0, which makes the result 1; with amp 1
        // this is a quarter period.
        float shift = period / TwoPi * MathF.Asin(1f / amp);
        float q = p - 1f;
        return -(amp * MathF.Pow(2f, 10f * q) * MathF.Sin((q - shift) * TwoPi / period));
    }

    private static float OutElastic(float p, float amplitude, float period)
    {
        // InOutElastic arrives here with 0 at its middle, so its second half starts at exactly
        // 0.5.
        if (p <= 0f) return 0f;
        if (p >= 1f) return 1f;
        float amp = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        float shift = period / TwoPi * MathF.Asin(1f / amp);
        return amp * MathF.Pow(2f, -10f * p) * MathF.Sin((p - shift) * TwoPi / period) + 1f;
    }

    private static float OutBounce(float p)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas, each joining the next at height 1. The offsets 0.75, 0.9375 and 0.984375
        // are the low points of the later three.
        if (p < 1f / d) return n * p * p;
        if (p < 2f / d) { p -= 1.5f / d; return n * p * p + 0.75f; }
        if (p < 2.5f / d) { p -= 2.25f / d; return n * p * p + 0.9375f; }
        p -= 2.625f / d;
        return n * p * p + 0.984375f;
    }

    /// <summary>An easing by its member name, ignoring case.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = DefaultEase;
        if (string.IsNullOrWhiteSpace(name)) return false;
        // Enum.TryParse also accepts numbers, so IsDefined rejects one such as 999. On false, ease
        // may hold something other than DefaultEase.
        return Enum.TryParse(name.Trim(), ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>An easing by name; an unknown name is logged and gives the default easing.</summary>
    public static Ease FromName(string? name)
    {
        if (TryParse(name, out var ease)) return ease;
        Log.Warning($"Unknown easing '{name}', using {DefaultEase}");
        return DefaultEase;
    }
}
