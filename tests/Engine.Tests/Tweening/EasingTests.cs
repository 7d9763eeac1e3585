/*
 * Checks the easing formulas, the lookup of an easing by name, and keyframe curves, both alone and
 * as the easing of a running tween. Formula and curve tests call Evaluate directly and compare
 * numbers. Tests that need a running tween or the log create a TweenWorld first, because the
 * DOTween calls take no world argument, and then move time on with Step, 0.25 s a frame. So
 * Step(2) reads a one-second tween at progress 0.5.
 */
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// In and Out forms mirror each other, which helps when adding a row: In at 0.3 equals 1 minus
    /// Out at 0.7. For InBounce that is 1 − 0.930625 = 0.069375. Back and Elastic leave the 0 to 1
    /// range on purpose, so values below 0 or above 1 are valid here.
    /// </summary>
    public static TheoryData<Ease, float, float> Pinned => new()
    {
        // easing, value at 0.3, value at 0.7 (defaults: overshoot 1.70158, amplitude 1, period 0.3 / 0.45 for InOut)
        { Ease.Linear, 0.300000f, 0.700000f },
        { Ease.InSine, 0.108993f, 0.546010f },
        { Ease.OutSine, 0.453990f, 0.891007f },
        { Ease.InOutSine, 0.206107f, 0.793893f },
        { Ease.InQuad, 0.090000f, 0.490000f },
        { Ease.OutQuad, 0.510000f, 0.910000f },
        { Ease.InOutQuad, 0.180000f, 0.820000f },
        { Ease.InCubic, 0.027000f, 0.343000f },
        { Ease.OutCubic, 0.657000f, 0.973000f },
        { Ease.InOutCubic, 0.108000f, 0.892000f },
        { Ease.InQuart, 0.008100f, 0.240100f },
        { Ease.OutQuart, 0.759900f, 0.991900f },
        { Ease.InOutQuart, 0.064800f, 0.935200f },
        { Ease.InQuint, 0.002430f, 0.168070f },
        { Ease.OutQuint, 0.831930f, 0.997570f },
        { Ease.InOutQuint, 0.038880f, 0.961120f },
        { Ease.InExpo, 0.007812f, 0.125000f },
        { Ease.OutExpo, 0.875000f, 0.992188f },
        { Ease.InOutExpo, 0.031250f, 0.968750f },
        { Ease.InCirc, 0.046061f, 0.285857f },
        { Ease.OutCirc, 0.714143f, 0.953939f },
        { Ease.InOutCirc, 0.100000f, 0.900000f },
        { Ease.InBack, -0.080200f, 0.092868f },
        { Ease.OutBack, 0.907132f, 1.080200f },
        { Ease.InOutBack, -0.078833f, 1.078833f },
        { Ease.InElastic, -0.003906f, 0.125000f },
        { Ease.OutElastic, 0.875000f, 1.003906f },
        { Ease.InOutElastic, 0.023939f, 0.976061f },
        { Ease.InBounce, 0.069375f, 0.319375f },
        { Ease.OutBounce, 0.680625f, 0.930625f },
        { Ease.InOutBounce, 0.045000f, 0.955000f },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void EveryFamilyHasItsValuesPinnedAndEndsExactly(Ease ease, float at03, float at07)
    {
        Assert.Equal(at03, Easing.Evaluate(ease, 0.3f), 4);
        Assert.Equal(at07, Easing.Evaluate(ease, 0.7f), 4);
        // The ends are compared without tolerance, so a tween lands exactly on its values. A bare
        // formula may miss them: 2^(10·(t − 1)) for InExpo still gives about 0.00098 at t = 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Fact]
    public void OvershootAmplitudeAndPeriodChangeBackAndElastic()
    {
        // InBack with s = 0 is a plain cubic; OutElastic with amplitude 2 and period 0.5 at 0.3.
        Assert.Equal(0.027f, Easing.Evaluate(Ease.InBack, 0.3f, 0f), 5);
        // The phase shift is period / 2π · asin(1 / amplitude). With amplitude 2 the arcsine is
        // π/6, so s = 0.5 / 12, about 0.0417.
        float s = 0.5f / (2f * MathF.PI) * MathF.Asin(0.5f);
        float expected = 2f * MathF.Pow(2f, -3f) * MathF.Sin((0.3f - s) * 2f * MathF.PI / 0.5f) + 1f; // 0.973868
        Assert.Equal(expected, Easing.Evaluate(Ease.OutElastic, 0.3f, 2f, 0.5f), 5);
    }

    /// <summary>
    /// Lookup ignores case and surrounding spaces, as the second and third rows show.
    /// </summary>
    [Theory]
    [InlineData("OutQuad", Ease.OutQuad)]
    [InlineData("inoutsine", Ease.InOutSine)]
    [InlineData(" InCubic ", Ease.InCubic)]
    public void EasingsAreFoundByName(string name, Ease expected) => Assert.Equal(expected, Easing.FromName(name));

    /// <summary>
    /// An unknown name does not throw: it falls back to OutQuad and leaves a warning that mentions
    /// easing. "99" is worth its own row because Enum.TryParse accepts digits even when no member
    /// has that value.
    /// </summary>
    [Theory]
    [InlineData("Wobble")]
    [InlineData("")]
    [InlineData("99")]
    public void AnUnknownNameIsLoggedAndGivesTheDefault(string name)
    {
        using var w = new TweenWorld();
        Assert.Equal(Ease.OutQuad, Easing.FromName(name));
        Assert.Contains(w.Host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("easing"));
    }

    [Fact]
    public void TweensDefaultToOutQuadAndSequencesEaseTheirWholeTimeline()
    {
        using var w = new TweenWorld();
        float a = 0f, b = 0f;
        DOTween.To(() => a, v => a = v, 1f, 1f);
        // The sequence's easing bends the time of its whole timeline, and the child's easing then
        // applies inside that. At 0.5 s InQuad gives 0.25, which the linear child passes on
        // unchanged, while the lone tween shows OutQuad's 0.75.
        DOTween.Sequence().Append(DOTween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear)).SetEase(Ease.InQuad);
        w.Step(2);
        Assert.Equal(0.75f, a, 5);
        Assert.Equal(0.25f, b, 5);
    }

    [Fact]
    public void ACurveCanBeTheEasing()
    {
        using var w = new TweenWorld();
        float v = 0f;
        // The curve peaks in the middle and returns to 0, so the tween reaches 10 at half time and
        // finishes back at its start value. The end value is therefore scaled by the curve's last
        // key and not forced to 10.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        DOTween.To(() => v, x => v = x, 10f, 1f).SetEase(curve);
        w.Step(2);
        Assert.Equal(10f, v, 4);
        w.Step(2);
        Assert.Equal(0f, v, 4);
    }
}

/// <summary>
/// Pins curve evaluation without a tween: Hermite interpolation between neighbouring keys, with the
/// first or last value held outside the key range.
/// </summary>
public class AnimationCurveTests
{
    /// <summary>
    /// With flat tangents the segment reduces to 3t² − 2t³, so 0.25 gives 0.1875 − 0.03125 =
    /// 0.15625. The rows at −1 and 2 check that time outside the keys is held at the end values.
    /// </summary>
    [Theory]
    // Hermite between (0, 0, out 0) and (1, 1, in 0): smoothstep.
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void FlatTangentsGiveASmoothStep(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // Slopes 1 at both ends of a rise from 0 to 1 make a straight line; slope 2 bows it.
        Assert.Equal(0.3f, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(0.3f), 5);
        // The segment is two seconds long so that the scaling of tangents by its length shows:
        // without the factor dt the result would be 0.75 instead of 1.
        var c = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(2f, 1f, 0f, 0f));
        // s = 0.5, dt = 2: h00·0 + h10·2·2 + h01·1 + h11·2·0 = 0.125·4 + 0.5
        Assert.Equal(1f, c.Evaluate(1f), 5);
    }

    [Fact]
    public void KeysAreKeptInTimeOrderAndEmptyOrSingleCurvesAreFlat()
    {
        // The keys are passed in reverse, so index 0 must be the key at time 0 and not the first
        // argument. A curve without keys evaluates to 0, and one with a single key gives that
        // key's value at other times too.
        var c = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(0f, 1f));
        Assert.Equal(0f, c[0].time);
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        Assert.Equal(3f, new AnimationCurve(new Keyframe(0.2f, 3f)).Evaluate(0.9f));
    }
}
