/*
 * Tests in which frame, and in what order, a sequence resumes after timed waits, null,
 * end-of-frame waits, conditions, nested sequences and async handles. StartSequence runs the body
 * at once up to its first unfinished wait; after that it advances only when the host steps. The
 * tests therefore step by known deltas and compare Time.frameCount or the order of a log. Where
 * two sequences wait in the same step, the one started first is tested first, and some expected
 * results depend on that.
 */
using System.Collections;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tests.Core;

public class SequenceTimingTests
{
    /// <summary>
    /// The caller owns the host and must dispose it, hence the `using var _ = host` after the
    /// calls.
    /// </summary>
    private static (HeadlessHost Host, EmptyComponent Owner) Make()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<EmptyComponent>();
        return (host, owner);
    }

    /// <summary>
    /// Leaves one entry in `frames` while the wait is pending and two once it has ended, so the
    /// list's length tells the state and its values tell the timing.
    /// </summary>
    private static IEnumerator Mark(List<int> frames, object? wait)
    {
        frames.Add(Time.frameCount);
        yield return wait;
        frames.Add(Time.frameCount);
    }

    /// <summary>
    /// At scale 1 a frame adds 0.25 s, so 0.6 s is unmet after two frames (0.5) and met after three
    /// (0.75). At scale 0.5 a frame adds 0.125 s, so 1 s takes eight. Realtime waits ignore the
    /// scale, even 0. A wait of zero seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, float, float, int> SecondWaits => new()
    {
        // wait kind, seconds, time scale, frames until it resumes at dt 0.25
        { "scaled", 0f, 1f, 1 },
        { "scaled", 0.5f, 1f, 2 },
        { "scaled", 0.6f, 1f, 3 },
        { "scaled", 1f, 0.5f, 8 },
        { "realtime", 1f, 0.5f, 4 },
        { "realtime", 0.5f, 0f, 2 },
    };

    [Theory]
    [MemberData(nameof(SecondWaits))]
    public void SecondWaitsCountTheDeltasOfLaterFrames(string kind, float seconds, float scale, int frames)
    {
        var (host, owner) = Make();
        using var _ = host;
        Time.timeScale = scale;
        var marks = new List<int>();
        object wait = kind == "scaled" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
        owner.StartSequence(Mark(marks, wait));
        Assert.Equal(new[] { 0 }, marks);
        for (int i = 1; i <= frames; i++)
        {
            // Checked before every step, this catches a wait that ends too early; the comparison
            // after the loop catches one that ends too late.
            Assert.Single(marks);
            host.Step(0.25f);
        }
        Assert.Equal(new[] { 0, frames }, marks);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotFrameWaits()
    {
        var (host, owner) = Make();
        using var _ = host;
        Time.timeScale = 0f;
        var seconds = new List<int>();
        var frames = new List<int>();
        // With a time scale of 0 each frame adds nothing to this wait, so even 0.1 s is not
        // reached in 100 frames.
        owner.StartSequence(Mark(seconds, new WaitForSeconds(0.1f)));
        owner.StartSequence(Mark(frames, null));
        host.StepFrames(100);
        Assert.Single(seconds);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void ANextFrameWaitYieldedInUpdateResumesAtTheNextFramesSequenceStep()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var r = new SceneObject("R").AddComponent<Recorder>();
        r.Log = log;
        r.Tag = "R";
        bool started = false;
        r.OnHook = (c, hook) =>
        {
            // Update runs in both steps; without the flag the second would start another Body and
            // put an extra "body.start" in the log.
            if (hook == "Update" && !started)
            {
                started = true;
                c.StartSequence(Body());
            }
        };
        IEnumerator Body()
        {
            log.Add("body.start");
            yield return null;
            log.Add("body.resumed");
        }
        host.Step(0.005f);
        // Body yielded during Update, ahead of this frame's own sequence step, and that step must
        // not resume it yet.
        Assert.DoesNotContain("body.resumed", log);
        log.Clear();
        host.Step(0.005f);
        Assert.Equal(new[] { "R.Update", "body.resumed", "R.LateUpdate" }, log);
    }

    [Fact]
    public void ConditionsAndNestedSequencesCostNoFrameWhenAlreadyDone()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield break;
        }
        IEnumerator Outer()
        {
            // The condition is already true and Inner ends without yielding, so both lines are
            // logged inside StartSequence, before any step.
            yield return new WaitUntil(() => true);
            yield return Inner();
            log.Add("after-inner");
            bool flag = false;
            owner.StartSequence(SetLater(() => flag = true));
            yield return new WaitUntil(() => flag);
            log.Add("after-flag");
        }
        IEnumerator SetLater(Action a)
        {
            // The first step moves SetLater to its second null and the second step sets the flag.
            // Outer was started earlier and is tested earlier, so it sees the flag only in the
            // third step.
            yield return null;
            yield return null;
            a();
        }
        owner.StartSequence(Outer());
        Assert.Equal(new[] { "inner", "after-inner" }, log);
        host.Step(0.01f);
        Assert.Equal(2, log.Count);
        host.Step(0.01f); // the flag is set in this frame's sequence step, after Outer was tested
        host.Step(0.01f);
        Assert.Equal("after-flag", log[^1]);
    }

    [Fact]
    public void EndOfFrameWaitsResumeInTheSameFrameOrTheNextWhenYieldedThere()
    {
        var (host, owner) = Make();
        using var _ = host;
        var marks = new List<int>();
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            marks.Add(Time.frameCount);
            yield return WaitForEndOfFrame.Instance;
            marks.Add(Time.frameCount);
        }
        // Brings the frame count to 1 before Body starts, so its first wait ends in frame 2. The
        // second wait is yielded during that end-of-frame phase and must last until frame 3
        // instead of ending again in frame 2.
        host.Step(0.01f);
        owner.StartSequence(Body()); // between frames: resumes at the end of frame 2
        host.Step(0.01f);
        host.Step(0.01f);
        Assert.Equal(new[] { 2, 3 }, marks);
    }

    [Fact]
    public void StoppingAndWaitingOnAnotherSequence()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Worker()
        {
            yield return new WaitForSeconds(0.05f);
            log.Add("worker");
        }
        var worker = owner.StartSequence(Worker());
        IEnumerator Waiter()
        {
            yield return worker;
            log.Add("waiter");
        }
        owner.StartSequence(Waiter());
        // Two steps add up to 0.04 s, short of the worker's 0.05 s; the third brings 0.06 s.
        host.StepFrames(2, 0.02f);
        Assert.Empty(log);
        host.Step(0.02f); // the waiter is tested after the worker in the same step
        Assert.Equal(new[] { "worker", "waiter" }, log);

        var stopped = owner.StartSequence(Worker());
        owner.StopSequence(stopped);
        owner.StopSequence(null);
        // Ten frames give 0.2 s, ample for the 0.05 s wait, so a count still at 2 shows that the
        // stopped worker never resumed. Stopping null must be harmless.
        host.StepFrames(10, 0.02f);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void AsyncCompletionsArriveAtTheStartOfTheNextFrameAndLateSubscribersHearAtOnce()
    {
        var (host, owner) = Make();
        using var _ = host;
        var h = new AsyncHandle<int>();
        var heard = new List<string>();
        h.Completed += x => heard.Add($"first {((AsyncHandle<int>)x).Result} @{Time.frameCount}");
        owner.StartSequence(WaitOn(h, heard));
        host.Step(0.01f);
        // Finish only marks the handle for completion: IsDone stays false until the next step.
        // There the Completed callback runs first and the waiting sequence resumes after it, both
        // in frame 2.
        h.Finish(7);
        Assert.False(h.IsDone);
        Assert.Empty(heard);
        host.Step(0.01f);
        Assert.True(h.IsDone);
        Assert.Equal(1f, h.Progress);
        // Subscribing to a finished handle calls the subscriber during `+=`, so "late" is in the
        // list without another step.
        h.Completed += x => heard.Add("late");
        Assert.Equal(new[] { "first 7 @2", "sequence @2", "late" }, heard);

        var held = new AsyncHandle();
        // While this is set, finished handles stay pending however many frames pass; the first
        // step after clearing it delivers the status.
        host.Context.HoldAsyncCompletions = true;
        held.Finish(AsyncStatus.Failed);
        host.StepFrames(3);
        Assert.False(held.IsDone);
        host.Context.HoldAsyncCompletions = false;
        host.Step(0.01f);
        Assert.Equal(AsyncStatus.Failed, held.Status);
    }

    private static IEnumerator WaitOn(AsyncHandle h, List<string> heard)
    {
        yield return h;
        heard.Add($"sequence @{Time.frameCount}");
    }
}
