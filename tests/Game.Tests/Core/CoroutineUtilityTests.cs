/*
 * Checks in which frame CoroutineUtility runs an action, and what pausing, ending, stopping and
 * destroying the owner do to it. Each test builds a headless host and an owner component through
 * Make, starts an operation on the owner and advances time by hand. Steps are 0.25 s, which a
 * float holds exactly, so times can be compared without tolerance.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Core;

[Collection("Game")]
public class CoroutineUtilityTests
{
    /// <summary>
    /// The time scale is set after the host exists, so it applies to that host's run. The caller
    /// must dispose the returned host.
    /// </summary>
    private static (HeadlessHost, EmptyComponent) Make(float timeScale = 1f)
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<EmptyComponent>();
        Time.timeScale = timeScale;
        return (host, owner);
    }

    /// <summary>
    /// Traced at 0.25 s a frame: a delay of 0.5 s runs in frame 2, and a delay of 0 still waits for
    /// frame 1, while a timer of 0 runs inside the start call. Repeat over 1 s runs in frames 0 to
    /// 3 and no longer in frame 4, when the second is over. At scale 0 delays and timers never
    /// finish, but frame delays still count.
    /// </summary>
    public static TheoryData<string, float, float, int, int[]> Timings => new()
    {
        // operation, delay/duration, time scale, frames stepped at 0.25 s, frames in which the action ran (0 = the start call)
        { "Delay", 0f, 1f, 3, new[] { 1 } },
        { "Delay", 0.5f, 1f, 3, new[] { 2 } },
        { "Delay", 0.5f, 0f, 5, new int[0] },
        { "Repeat", 1f, 1f, 6, new[] { 0, 1, 2, 3 } },
        { "Repeat", 0f, 1f, 3, new int[0] },
        { "Repeat", 0.5f, 0f, 4, new[] { 0, 1, 2, 3, 4 } },
        { "FrameDelay0", 0f, 1f, 2, new[] { 0 } },
        { "FrameDelay2", 0f, 0f, 3, new[] { 2 } },
        { "Timer", 0.5f, 1f, 4, new[] { 2 } },
        { "Timer", 0f, 1f, 2, new[] { 0 } },
        { "Timer", 0.5f, 0f, 4, new int[0] },
    };

    [Theory]
    [MemberData(nameof(Timings))]
    public void ActionsRunInTheExpectedFrames(string op, float seconds, float scale, int frames, int[] expected)
    {
        var (host, owner) = Make(scale);
        using var _ = host;
        var calls = new List<int>();
        int frame = 0;
        Action a = () => calls.Add(frame);
        switch (op)
        {
            case "Delay": CoroutineUtility.Delay(owner, seconds, a); break;
            case "Repeat": CoroutineUtility.Repeat(owner, seconds, a); break;
            case "FrameDelay0": CoroutineUtility.FrameDelay(owner, 0, a); break;
            case "FrameDelay2": CoroutineUtility.FrameDelay(owner, 2, a); break;
            case "Timer": CoroutineUtility.StartTimer(owner, seconds, a); break;
        }
        // The action captures this same variable, so it records the frame being stepped; a call
        // made before the loop records 0.
        for (frame = 1; frame <= frames; frame++) host.Step(0.25f);
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void APausedTimerCountsNothingAndEndFinishesItAtItsNextStep()
    {
        var (host, owner) = Make();
        using var _ = host;
        int calls = 0;
        var timer = CoroutineUtility.StartTimer(owner, 1f, () => calls++);
        host.Step(0.25f);
        Assert.Equal(0.25f, timer.CurrentTime);
        timer.Paused = true;
        host.StepFrames(3, 0.25f);
        Assert.Equal(0.25f, timer.CurrentTime);
        Assert.Equal(0.75f, timer.RemainingTime);
        timer.End();
        // End only marks the timer. It counts as running until the next step, which completes it
        // and runs the action even though it is still paused.
        Assert.True(timer.IsRunning);
        host.Step(0.25f);
        Assert.False(timer.IsRunning);
        Assert.Equal(1, calls);
        Assert.Equal(1f, timer.CurrentTime01);
    }

    [Fact]
    public void StoppingATimerOrAHandleSkipsTheAction()
    {
        var (host, owner) = Make();
        using var _ = host;
        int calls = 0;
        var timer = CoroutineUtility.StartTimer(owner, 0.5f, () => calls++);
        host.Step(0.25f);
        timer.Stop();
        var delay = CoroutineUtility.Delay(owner, 0.25f, () => calls++);
        CoroutineUtility.Stop(owner, delay);
        // Stopping a null handle is allowed and does nothing.
        CoroutineUtility.Stop(owner, null);
        host.StepFrames(4, 0.25f);
        Assert.Equal(0, calls);
        Assert.False(timer.IsRunning);
        // A stopped timer keeps the time it had reached.
        Assert.Equal(0.25f, timer.CurrentTime);
    }

    [Fact]
    public void DestroyingTheOwnerEndsATimerWithoutItsAction()
    {
        var (host, owner) = Make();
        using var _ = host;
        int calls = 0;
        var timer = CoroutineUtility.StartTimer(owner, 0.5f, () => calls++);
        EngineObject.Destroy(owner.sceneObject);
        host.StepFrames(4, 0.25f);
        Assert.Equal(0, calls);
        // Destroying the owner ends the stepping from outside, so IsRunning keeps its last value
        // and cannot tell that the timer is dead.
        Assert.True(timer.IsRunning);
    }
}
