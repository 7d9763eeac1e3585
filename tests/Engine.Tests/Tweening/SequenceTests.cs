/*
 * Checks how a Sequence places tweens, intervals, callbacks and nested sequences on one timeline,
 * and how that timeline runs, loops, completes and locks. Each test builds a TweenWorld, then the
 * sequence, then advances frames of 0.25 s with Step. Callbacks write into the world's shared Log,
 * whose order and frame numbers are the evidence. A sequence has to be laid out before its first
 * step, since later additions are refused.
 */
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// The frame number is read when the callback runs, not when it is built, so each entry tells
    /// in which frame the event fired.
    /// </summary>
    private static Action At(TweenWorld w, string what) => () => w.Log.Add($"{what}@{Time.frameCount}");

    // Items at the same time run in the order they were added.
    [Fact]
    public void AppendJoinInsertIntervalAndCallbacksLayOutOneTimeline()
    {
        using var w = new TweenWorld();
        float a = 0, b = 0, c = 0, d = 0;
        // Layout in seconds: a runs 0 to 1, b joins it at 0, the interval reaches 1.5, the
        // callback sits there and c runs 1.5 to 2. Insert and InsertCallback use absolute times
        // and do not move the point where the next Append goes, so the length stays 2.
        var seq = DOTween.Sequence()
            .Append(DOTween.To(() => a, v => a = v, 1f, 1f).OnStart(At(w, "a start")).OnComplete(At(w, "a end")))
            .Join(DOTween.To(() => b, v => b = v, 1f, 0.5f).OnComplete(At(w, "b end")))
            .AppendInterval(0.5f)
            .AppendCallback(At(w, "callback"))
            .Append(DOTween.To(() => c, v => c = v, 1f, 0.5f).OnStart(At(w, "c start")))
            .Insert(0.25f, DOTween.To(() => d, v => d = v, 1f, 0.25f).OnStart(At(w, "d start")))
            .InsertCallback(0f, At(w, "at zero"))
            .InsertCallback(1.5f, At(w, "same time"))
            .OnComplete(At(w, "complete"));
        Assert.Equal(2f, seq.Duration());
        w.Step(8);
        // Frame n covers the time up to n · 0.25 s, so the event at 1.5 s falls in frame 6. There
        // "same time" comes last because it was added last, even after the start of c.
        Assert.Equal(new[] { "a start@1", "at zero@1", "d start@1", "b end@2", "a end@4", "callback@6", "c start@6", "same time@6", "complete@8" }, w.Log);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, new[] { a, b, c, d });
    }

    [Fact]
    public void PrependMovesEverythingLater()
    {
        using var w = new TweenWorld();
        // Each prepend shifts what is already there. The callback moves from 0 to 0.5 and then to
        // 0.75, and the tween ends up running from 0.25 to 0.75, which is why both entries fall in
        // frame 3.
        var seq = DOTween.Sequence()
            .AppendCallback(At(w, "was first"))
            .Prepend(DOTween.To(() => 0f, _ => { }, 1f, 0.5f).OnComplete(At(w, "prepended end")))
            .PrependInterval(0.25f);
        Assert.Equal(0.75f, seq.Duration());
        w.Step(4);
        Assert.Equal(new[] { "prepended end@3", "was first@3" }, w.Log);
    }

    [Fact]
    public void EachChildCapturesItsStartWhenItsTurnComes()
    {
        using var w = new TweenWorld();
        // The second move is relative to where the first one ends, 1 + 2 = 3, and the path then
        // sets out from x = 3. Had the starts been captured at creation, the relative move would
        // have ended at 2.
        DOTween.Sequence()
            .Append(w.T.DOMoveX(1f, 0.5f))
            .Append(w.T.DOMoveX(2f, 0.5f).SetRelative())
            .Append(w.T.DOPath(new[] { new System.Numerics.Vector3(3, 1, 0) }, 0.5f));
        w.Step(4);
        Assert.Equal(3f, w.T.position.X, 5);
        w.Step(2);
        Assert.Equal(new System.Numerics.Vector3(3, 1, 0), w.T.position);
    }

    /// <summary>
    /// Values after each 0.25 s frame for two loops of 0.5 s. A frame landing on the border between
    /// loops already shows the new loop: Restart reads 0 there, Yoyo reads 1. The repeated last
    /// value shows that nothing moves after completion.
    /// </summary>
    public static TheoryData<LoopType, float[]> SequenceLoops => new()
    {
        { LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f, 1f } },
        { LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f } },
    };

    [Fact]
    public void AYoyoSequenceRunsItsStartCallbackAgainWhenItTurnsForward()
    {
        using var w = new TweenWorld();
        int callbacks = 0;
        // The callback sits at time 0. Loops one and three run forward and fire it, while the
        // backward second loop does not, hence two calls. Three loops take six frames, so eight
        // steps run past the end.
        DOTween.Sequence().AppendCallback(() => callbacks++).AppendInterval(0.5f).SetLoops(3, LoopType.Yoyo);
        w.Step(8);
        Assert.Equal(2, callbacks);
    }

    [Theory]
    [MemberData(nameof(SequenceLoops))]
    public void ASequenceLoopsAsAWhole(LoopType type, float[] expected)
    {
        using var w = new TweenWorld();
        float v = 0f;
        int callbacks = 0, completions = 0;
        DOTween.Sequence()
            .AppendCallback(() => callbacks++)
            .Append(DOTween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnComplete(() => completions++);
        var seen = new float[expected.Length];
        for (int i = 0; i < seen.Length; i++) { w.Step(); seen[i] = v; }
        Assert.Equal(expected, seen);
        // Restart passes the callback at time 0 once per loop. Yoyo's second loop runs backward
        // and does not fire it.
        Assert.Equal(type == LoopType.Restart ? 2 : 1, callbacks);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void NestedSequencesRunInsideTheirParent()
    {
        using var w = new TweenWorld();
        var inner = DOTween.Sequence().AppendInterval(0.5f).AppendCallback(At(w, "inner"));
        // The inner callback lies at 0.25 + 0.5 = 0.75 s, the same moment as the outer callback
        // and the end. All three fall in frame 3, with the child's callback before the parent's.
        DOTween.Sequence().AppendInterval(0.25f).Append(inner).AppendCallback(At(w, "outer")).OnComplete(At(w, "done"));
        w.Step(4);
        Assert.Equal(new[] { "inner@3", "outer@3", "done@3" }, w.Log);
    }

    [Fact]
    public void CompletingASequenceFromItsOwnCallbackFinishesItOnce()
    {
        using var w = new TweenWorld();
        // Declared before it is built so that the callback below can capture it. The callback
        // first runs inside Step, when the variable has been set.
        Sequence? seq = null;
        // Complete is called while the sequence is in the middle of its own step, at 0.5 s. The
        // callback already running must not fire again, the rest must run in order, and the
        // interrupted step must not complete the sequence a second time.
        seq = DOTween.Sequence()
            .Append(w.T.DOMoveX(1f, 0.5f))
            .AppendCallback(() => { w.Log.Add("stage"); seq!.Complete(); })
            .Append(w.T.DOMoveY(1f, 0.5f))
            .AppendCallback(w.Note("last"))
            .OnComplete(w.Note("complete"));
        w.Step(3);
        Assert.Equal(new[] { "stage", "last", "complete" }, w.Log);
        Assert.Equal(1f, w.T.position.Y);
        w.Step(3);
        Assert.Equal(3, w.Log.Count);
    }

    [Fact]
    public void ASequenceIsLockedOnceItHasStarted()
    {
        using var w = new TweenWorld();
        var seq = DOTween.Sequence().AppendInterval(1f);
        w.Step();
        var late = DOTween.To(() => 0f, _ => { }, 1f, 1f);
        // After the first step Append leaves the sequence unchanged and logs a warning. The
        // rejected tween is not lost: it stays a tween of its own and finishes its one second
        // within the five steps below.
        seq.Append(late);
        Assert.Equal(1f, seq.Duration());
        Assert.Contains(w.Host.Context.LogEntries, e => e.Level == LogLevel.Warning);
        w.Step(5);
        Assert.True(late.IsComplete());
    }
}
