/*
 * Checks what callers can do to a tween after creating it: complete, kill, pause, restart, wait
 * for it, or destroy its target. Each test sets up a TweenWorld, starts tweens, advances 0.25 s
 * frames with Step and reads state flags, positions and the world's Log. Active and complete are
 * separate states: a finished tween is complete but no longer active, unless SetAutoKill(false)
 * keeps it for a restart. Stepping on after the end is part of many tests, as it shows that
 * nothing fires twice.
 */
using Binderbound.Engine.Timing;
using System.Collections;
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Makes each callback write its name into the world's Log, so a test can compare which ones
    /// ran, how often and in what order.
    /// </summary>
    private static Tweener Watched(TweenWorld w, Tweener t) =>
        t.OnStart(w.Note("start")).OnUpdate(w.Note("update")).OnComplete(w.Note("complete")).OnKill(w.Note("kill"));

    [Fact]
    public void CompleteJumpsToTheEndAndFiresWhatIsLeftOnce()
    {
        using var w = new TweenWorld();
        var t = Watched(w, w.T.DOMoveX(4f, 1f).SetDelay(0.5f));
        // Called before the first step and with the delay still pending. Complete skips both and
        // fires the whole chain inside the call, including the start that had not happened yet.
        t.Complete();
        Assert.Equal(new[] { "start", "update", "complete", "kill" }, w.Log);
        Assert.Equal(4f, w.T.position.X);
        Assert.True(t.IsComplete());
        Assert.False(t.IsActive());
        // On a tween that is already finished, Complete and Kill do nothing. The eight steps cover
        // more than the 1.5 s of delay and duration, so a late callback would show up in the
        // count.
        t.Complete();
        t.Kill();
        w.Step(8);
        Assert.Equal(4, w.Log.Count);
    }

    [Fact]
    public void KillStopsWhereTheTweenStandsAndRunsNoCompletion()
    {
        using var w = new TweenWorld();
        var t = Watched(w, w.T.DOMoveX(4f, 1f).SetEase(Ease.Linear));
        w.Step();
        // One linear frame has moved the object to 0.25 · 4 = 1, and Kill leaves it there. The
        // kill callback runs but the completion does not, and the tween does not count as
        // complete.
        t.Kill();
        w.Step(8);
        Assert.Equal(new[] { "start", "update", "kill" }, w.Log);
        Assert.Equal(1f, w.T.position.X, 5);
        Assert.False(t.IsActive());
        Assert.False(t.IsComplete());
    }

    [Fact]
    public void KillWithCompleteCompletesFirst()
    {
        using var w = new TweenWorld();
        var t = Watched(w, w.T.DOMoveX(4f, 1f));
        // Runs the same chain as Complete on a tween that never stepped, so the object is at its
        // end before the kill callback fires.
        t.Kill(complete: true);
        Assert.Equal(new[] { "start", "update", "complete", "kill" }, w.Log);
        Assert.Equal(4f, w.T.position.X);
    }

    [Fact]
    public void CompletingASequenceRunsItsRemainingCallbacksInOrderOnce()
    {
        using var w = new TweenWorld();
        var seq = DOTween.Sequence()
            .Append(w.T.DOMoveX(1f, 0.5f))
            .AppendCallback(w.Note("stage 0"))
            .Append(w.T.DOMoveY(1f, 0.5f))
            .AppendCallback(w.Note("stage 1"))
            .Append(w.T.DOMoveZ(1f, 0.5f).OnStart(w.Note("last move")))
            .OnComplete(w.Note("complete"));
        // Two frames reach 0.5 s, where stage 0 lies.
        w.Step(2);
        Assert.Equal(new[] { "stage 0" }, w.Log);
        seq.Complete();
        // What is left runs in timeline order within the Complete call, including the start
        // callback of a move that had not begun. Stage 0 is not repeated.
        Assert.Equal(new[] { "stage 0", "stage 1", "last move", "complete" }, w.Log);
        Assert.Equal(Vector3.One, w.T.position);
        w.Step(10);
        Assert.Equal(4, w.Log.Count);
    }

    [Fact]
    public void KillingASequenceKillsItsChildren()
    {
        using var w = new TweenWorld();
        var child = w.T.DOMoveX(1f, 1f).OnComplete(w.Note("child complete"));
        var seq = DOTween.Sequence().Append(child).AppendCallback(w.Note("callback")).OnComplete(w.Note("complete"));
        w.Step();
        float x = w.T.position.X;
        // Kill passes down to the children at once, without running the callback or any
        // completion, and the object keeps the position it had reached.
        seq.Kill();
        Assert.False(child.IsActive());
        w.Step(10);
        Assert.Empty(w.Log);
        Assert.Equal(x, w.T.position.X);
    }

    [Fact]
    public void ATweenWhoseTargetIsDestroyedStopsWithoutError()
    {
        using var w = new TweenWorld();
        var other = new SceneObject("Other").transform;
        var t = w.T.DOMoveX(1f, 1f).OnComplete(w.Note("complete"));
        // A setter that would fail on a destroyed object shows the tween never runs again.
        float v = 0f;
        // SetTarget is what ties this tween to the object's life; the getter and setter alone do
        // not name an object.
        var value = DOTween.To(() => v, x => v = w.Object.IsAlive ? x : throw new InvalidOperationException("dead"), 1f, 1f).SetTarget(w.Object);
        // One child belongs to the object that will be destroyed and the other does not. The
        // sequence must drop the first, carry on with the second and still complete.
        var seq = DOTween.Sequence().Append(w.T.DOScale(2f, 1f)).Join(other.DOMoveX(1f, 1f)).OnComplete(w.Note("sequence complete"));
        w.Step();
        EngineObject.Destroy(w.Object);
        // The tweens are inactive right after Destroy, before another frame runs.
        Assert.False(t.IsActive());
        Assert.False(value.IsActive());
        w.Step(5);
        Assert.Equal(new[] { "sequence complete" }, w.Log);
        Assert.Equal(1f, other.position.X);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void KillByTargetOrIdFindsTopLevelAndNestedTweens()
    {
        using var w = new TweenWorld();
        var a = w.T.DOMoveX(1f, 1f);
        var b = w.T.DOScale(2f, 1f);
        var nested = w.T.DOMoveY(1f, 1f);
        // The sequence itself has no target. Killing by the transform therefore removes the nested
        // move but leaves the sequence alive, with its interval still to run.
        var seq = DOTween.Sequence().Append(nested).AppendInterval(1f);
        object owner = new();
        var c = DOTween.To(() => 0f, _ => { }, 1f, 1f).SetTarget(owner);
        var d = DOTween.To(() => 0f, _ => { }, 1f, 1f).SetId("glide");
        Assert.True(DOTween.IsTweening(w.T));
        // The count covers the nested tween as well as the two top-level ones.
        Assert.Equal(3, w.T.DOKill());
        Assert.False(a.IsActive() || b.IsActive() || nested.IsActive());
        Assert.True(seq.IsActive());
        // The same Kill call matches either a target or an id, and returns how many tweens it
        // ended.
        Assert.Equal(1, DOTween.Kill(owner));
        Assert.False(c.IsActive());
        Assert.Equal(1, DOTween.Kill("glide"));
        Assert.False(d.IsActive());
        Assert.False(DOTween.IsTweening(w.T));
    }

    [Fact]
    public void StatesReadAsExpectedThroughTheLife()
    {
        using var w = new TweenWorld();
        var t = w.T.DOMoveX(1f, 0.5f);
        // A tween counts as active and playing from its creation, before its first step.
        Assert.True(t.IsActive() && t.IsPlaying() && !t.IsComplete());
        w.Step(2);
        Assert.True(t.IsComplete());
        Assert.False(t.IsActive() || t.IsPlaying());
    }

    [Fact]
    public void WaitForCompletionEndsTheFrameTheTweenCompletes()
    {
        using var w = new TweenWorld();
        var owner = w.Object.AddComponent<EmptyComponent>();
        var t = w.T.DOMoveX(1f, 0.5f);
        var frames = new List<int>();
        IEnumerator Wait()
        {
            yield return t.WaitForCompletion();
            frames.Add(Time.frameCount);
        }
        // This runs the iterator on the component, as a series of waits, and has nothing to do
        // with a DOTween sequence.
        owner.StartSequence(Wait());
        w.Step(4);
        // Completes at frame 2's tween step, after the sequence step; the wait sees it at frame 3.
        Assert.Equal(new[] { 3 }, frames);
    }

    [Fact]
    public void FailuresAreLoggedAndAFailingSetterKillsOnlyItsTween()
    {
        using var w = new TweenWorld();
        // With rethrowing switched off, exceptions from callbacks and setters go to the log, where
        // the assertions below look for them.
        w.Host.Context.RethrowExceptions = false;
        int updates = 0;
        var noisy = w.T.DOMoveX(1f, 1f).OnUpdate(() => { updates++; throw new InvalidOperationException("callback"); });
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        float v = 0f;
        // Created after the two failing tweens, so reaching its end shows that their exceptions do
        // not cut the tween step short for the others.
        DOTween.To(() => v, x => v = x, 1f, 0.5f);
        w.Step(2);
        Assert.False(bad.IsActive());
        // A failing callback is only logged: the tween lives on and calls it again in the next
        // frame, hence two updates. A failing setter ends its tween, since the value can no longer
        // be applied.
        Assert.True(noisy.IsActive());
        Assert.Equal(2, updates);
        Assert.Equal(1f, v);
        Assert.Contains(w.Host.Context.LogEntries, e => e.Message.Contains("setter"));
        Assert.Contains(w.Host.Context.LogEntries, e => e.Message.Contains("callback"));
    }

    // A kept-alive sequence: held at its end, replayed from its start by Restart, and cheap to replay.
    [Fact]
    public void AKeptAliveSequenceRestartsFromItsStartWithoutAllocating()
    {
        using var w = new TweenWorld();
        float v = 0f;
        int starts = 0, ends = 0;
        Action noteStart = () => starts++, noteEnd = () => ends++;
        var seq = DOTween.Sequence()
            .AppendCallback(noteStart)
            .Append(DOTween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(noteEnd)
            .SetAutoKill(false);
        w.Step(3);
        // The sequence ended after two of the three frames. Without auto-kill it stays active,
        // while complete and no longer playing.
        Assert.True(seq.IsActive() && seq.IsComplete() && !seq.IsPlaying());
        Assert.Equal((1, 1, 1f), (starts, ends, v));
        w.Step(2);
        Assert.Equal((1, 1), (starts, ends));

        // The child reads its start again: from 0.5 this time, not from where it first began.
        v = 0.5f;
        var hook = w.Object.AddComponent<UpdateHook>();
        for (int round = 0; round < 3; round++)
        {
            // Restarted inside a frame: the first step is the next frame's tween step, as for a new tween.
            hook.Run = seq.Restart;
            // This frame only restarts the sequence, so v is still 0.5. The next frame moves it
            // halfway from 0.5 to 1, which is 0.75. That relies on the hook acting once per
            // assignment, as a second restart would hold v at 0.5.
            w.Step();
            Assert.True(seq.IsPlaying());
            Assert.Equal(0.5f, v);
            w.Step();
            Assert.Equal(0.75f, v, 5);
            w.Step();
            Assert.Equal(1f, v);
            Assert.True(seq.IsComplete());
            // Put back for the next round, because Restart does not reset the value itself: the
            // child would otherwise begin at 1.
            v = 0.5f;
        }
        Assert.Equal((4, 4), (starts, ends));

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Restart is called directly here, since assigning it to the hook would create a delegate
        // and spoil the count.
        for (int round = 0; round < 5; round++) { seq.Restart(); w.Step(3); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Paused half-way, it is not playing; killed, it cannot be restarted.
        seq.Restart();
        w.Step(2);
        seq.Pause();
        Assert.False(seq.IsPlaying());
        seq.Kill();
        seq.Restart();
        w.Step(3);
        Assert.False(seq.IsActive());
        // One first run, three rounds, five measured restarts and the restart before the pause
        // make ten. The restart after Kill adds none.
        Assert.Equal(10, starts);
    }

    [Fact]
    public void AKeptAliveTweenTakesANewEndAndLengthBeforeItsRestart()
    {
        using var w = new TweenWorld();
        float v = 0f;
        var t = DOTween.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear).SetAutoKill(false);
        w.Step(2);
        Assert.Equal(1f, v);
        // The second argument is the new duration. Restart then reads the start again, now 1, so
        // the value falls from 1 to 0 over one second and stands at 0.5 after two frames.
        t.ChangeEndValue(0f, 1f).Restart();
        w.Step(2);
        Assert.Equal(0.5f, v, 5);
        w.Step(2);
        Assert.Equal(0f, v);
        Assert.True(t.IsComplete() && t.IsActive());
    }
}
