/*
 * Checks camera switching on the small scene of StateMachineFixture, where cameras a, b and c
 * stand at x = 0, 10 and 20 and the middle camera at (5, 5, 0). SwitchCamera either places the
 * main camera at once or glides it there over the following host steps, then runs the given
 * callback. The tests stop the clock at chosen moments and compare the position with a value
 * worked out by hand. The last one calls the interpolation directly, without a glide.
 */
using System.Numerics;
using Binderbound.Engine.Tweening;

namespace Binderbound.Game.Tests.StateMachine;

[Collection("Game")]
public class CameraManagerTests
{
    [Theory]
    [InlineData("b")]
    [InlineData("B")]
    public void IdentifiersMatchRegardlessOfCase(string id)
    {
        using var f = new StateMachineFixture();
        int done = 0;
        f.Cameras.SwitchCamera(id.ToUpperInvariant(), true, () => done++);
        // The camera is already the current one, so even this non-immediate switch completes
        // without a host step and brings the count to 2.
        f.Cameras.SwitchCamera(id, false, () => done++);
        Assert.Equal(2, done);
        Assert.Equal(new Vector3(10, 0, 0), f.Main.transform.position);
    }

    [Fact]
    public void AnImmediateSwitchDuringAGlideRunsBothCompletionsInOrderBeforeReturning()
    {
        using var f = new StateMachineFixture();
        var order = new List<string>();
        f.Cameras.SwitchCamera("a", true, null);
        f.Cameras.SwitchCamera("b", false, () => order.Add("b"));
        f.Host.StepSeconds(0.2f);
        // The immediate switch first finishes the running glide, so b's callback comes before c's,
        // and both have run when the call returns.
        f.Cameras.SwitchCamera("c", true, () => order.Add("c"));
        Assert.Equal(new[] { "b", "c" }, order);
        Assert.False(f.Cameras.IsTransitioning);
        f.Host.Step(0.01f);
        Assert.Equal(new Vector3(20, 0, 0), f.Main.transform.position);
    }

    [Fact]
    public void MidStagesNotifyAfterTheirMoveAndTheGlideCurvesThroughItsGuide()
    {
        var notes = new List<(int Stage, float X)>();
        using var f = new StateMachineFixture((m, cams) =>
        {
            // Leaving both ends null makes the entry match every pair of cameras, and the first
            // match in the list wins.
            m.transitions.Add(new CameraManager.Transition { from = null, to = null, duration = 2f, ease = Ease.Linear });
            m.transitions.Add(new CameraManager.Transition { from = cams["A"], to = cams["C"], duration = 9f });
        });
        // The first entry matches every glide and shadows the second.
        f.Cameras.SwitchCamera("a", true, null);
        bool done = false;
        f.Cameras.SwitchCamera("c", false, () => done = true);
        // One of two linear seconds from x = 0 to 20 gives 10. The nine-second entry would be far
        // short of halfway.
        f.Host.StepSeconds(1f, 0.05f);
        Assert.Equal(10f, f.Main.transform.position.X, 2);
        // The extra 0.05 seconds carry the glide past its end despite rounding in the summed
        // steps.
        f.Host.StepSeconds(1.05f, 0.05f);
        Assert.True(done);

        using var g = new StateMachineFixture((m, cams) =>
        {
            m.transitions.Add(new CameraManager.Transition
            {
                from = cams["A"], to = cams["C"], duration = 1f, ease = Ease.Linear,
                midStages = { new CameraManager.MidStage { camera = cams["mid"], duration = 1f, ease = Ease.Linear } },
            });
        });
        CameraManager.OnTransitionMiddleStage += i => notes.Add((i, g.Main.transform.position.X));
        g.Cameras.SwitchCamera("a", true, null);
        g.Cameras.SwitchCamera("c", false, null);
        g.Host.StepSeconds(0.95f, 0.05f);
        // At 0.95 of the stage's one second nothing may be reported; the next 0.05 completes it,
        // and the handler already sees the camera at x = 5.
        Assert.Empty(notes);
        g.Host.Step(0.05f);
        Assert.Equal(new[] { 0 }, notes.Select(n => n.Stage));
        Assert.Equal(5f, notes[0].X, 2);
        g.Host.StepSeconds(0.5f, 0.05f);
        // Half of the last second lies midway between (5, 5) and (20, 0): x = 12.5 and y = 2.5.
        Assert.Equal(12.5f, g.Main.transform.position.X, 2);
        Assert.Equal(2.5f, g.Main.transform.position.Y, 2);
    }

    [Fact]
    public void TheMainCameraFollowsAMovingCurrentCameraBetweenGlides()
    {
        using var f = new StateMachineFixture();
        f.Cameras.SwitchCamera("b", true, null);
        f.Virtual["b"].transform.position = new Vector3(10, 3, 0);
        f.Host.Step(0.01f);
        Assert.Equal(new Vector3(10, 3, 0), f.Main.transform.position);
    }

    [Fact]
    public void TheLerpIsNormalisedAndTheGuideCurveIsQuadraticBezier()
    {
        using var f = new StateMachineFixture();
        var a = new CameraData(Vector3.Zero, Quaternion.Identity, 40f);
        var b = new CameraData(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2), 60f);
        // A factor of 2 is held to 1, so the camera lands on b and does not overshoot to x = 20.
        f.Main.ApplyLerpedData(a, b, 2f);
        Assert.Equal(b.Position, f.Main.transform.position);
        var guide = f.Virtual["mid"].transform; // at (5, 5, 0)
        f.Main.ApplyLerpedData(a, b, 0.5f, guide);
        // At one half the curve weighs start, guide and end by 0.25, 0.5 and 0.25: x = 0 + 2.5 +
        // 2.5 = 5 and y = 0.5 × 5 = 2.5.
        Assert.Equal(new Vector3(5f, 2.5f, 0f), f.Main.transform.position);
        Assert.Equal(50f, f.Main.fieldOfView);
        // Simply averaging these two rotations, a quarter turn apart, would give a length of about
        // 0.92, so the result has to be normalised.
        Assert.Equal(1f, f.Main.transform.rotation.Length(), 4);
    }
}
