/*
 * Tests the smoothing function that moves a value towards a target while the caller keeps its
 * velocity between calls. The expected values follow from the exact motion of a critically damped
 * spring.
 */
using System.Numerics;
using Binderbound.Engine.Timing;
using Xunit;

namespace Binderbound.Engine.Tests.Timing;

public class SmoothingTests
{
    [Fact]
    public void From_rest_it_closes_in_without_overshoot_and_does_not_depend_on_the_frame_size()
    {
        float coarse = 0f, vCoarse = 0f, fine = 0f, vFine = 0f, last = 0f;
        for (int i = 0; i < 10; i++)
        {
            coarse = Smoothing.SmoothDamp(coarse, 10f, ref vCoarse, 0.3f, 0.1f);
            // Ten steps of 0.01 s cover the same time as the single 0.1 s step above, so value and
            // velocity must agree.
            for (int j = 0; j < 10; j++) fine = Smoothing.SmoothDamp(fine, 10f, ref vFine, 0.3f, 0.01f);
            Assert.InRange(coarse, last, 10f);
            last = coarse;
            Assert.Equal(coarse, fine, 3);
            Assert.Equal(vCoarse, vFine, 2);
        }
        // After one smoothing time a critically damped spring from rest has covered 1 − 3e⁻² of the way.
        float x = 0f, v = 0f;
        x = Smoothing.SmoothDamp(x, 1f, ref v, 0.3f, 0.3f);
        Assert.Equal(1f - 3f * MathF.Exp(-2f), x, 5);
    }

    [Fact]
    public void A_far_target_is_followed_without_a_speed_limit_and_edge_times_behave()
    {
        float v = 0f;
        float x = Smoothing.SmoothDamp(0f, 1000f, ref v, 0.3f, 0.3f);
        // The formula from the first test gives about 594 here; a speed cap would show as a
        // smaller move.
        Assert.True(x > 500f, $"a thousand units away it moved only {x}");
        v = 5f;
        Assert.Equal(2f, Smoothing.SmoothDamp(2f, 7f, ref v, 0.3f, 0f));
        // A smoothing time of zero jumps to the target and clears the velocity.
        Assert.Equal(7f, Smoothing.SmoothDamp(2f, 7f, ref v, 0f, 0.1f));
        Assert.Equal(0f, v);
        var vel = Vector3.Zero;
        // Five seconds are 25 smoothing times, enough to arrive in one step.
        var p = Smoothing.SmoothDamp(Vector3.Zero, new Vector3(1f, 2f, 3f), ref vel, 0.2f, 5f);
        Assert.True(Vector3.Distance(p, new Vector3(1f, 2f, 3f)) < 1e-4f);
    }
}
