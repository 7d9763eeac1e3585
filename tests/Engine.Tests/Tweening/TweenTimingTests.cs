/*
 * Checks when tweens step and how their time is counted: the first step, the place within a frame,
 * delays, time scale, loops and pausing. Tests create a TweenWorld, start tweens from outside a
 * frame or from an UpdateHook inside one, and advance with Step, 0.25 s a frame. The rule behind
 * them is that a tween made during a frame waits for the next frame's tween step. Within a frame,
 * tweens run between Update and LateUpdate, so the two can read different positions.
 */
using Binderbound.Engine.Timing;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void ATweenCreatedDuringAFrameTakesItsFirstStepInTheNextFrame()
    {
        using var w = new TweenWorld();
        var hook = w.Object.AddComponent<UpdateHook>();
        w.Step();
        Tween? tween = null;
        // The hook runs during Update, before the tween step of the same frame. The tween must
        // still sit that step out, so the log stays empty and the object does not move until the
        // frame after.
        hook.Run = () => tween = w.T.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnStart(w.Note("start"));
        w.Step();
        Assert.NotNull(tween);
        Assert.Empty(w.Log);
        Assert.Equal(0f, w.T.position.X);
        w.Step();
        Assert.Equal(new[] { "start" }, w.Log);
        // The first step already counts a full frame, 0.25 of the way, so the tween ends after
        // four steps and not five.
        Assert.Equal(0.25f, w.T.position.X, 5);
        w.Step(3);
        Assert.Equal(1f, w.T.position.X);
        Assert.True(tween!.IsComplete());
    }

    /// <summary>
    /// Notes the position on both sides of the tween step. Invariant formatting keeps the decimal
    /// point whatever the machine's culture, as the test compares text.
    /// </summary>
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();
        protected override void Update() => Seen.Add(FormattableString.Invariant($"update {transform.position.X}"));
        protected override void LateUpdate() => Seen.Add(FormattableString.Invariant($"late {transform.position.X}"));
    }

    [Fact]
    public void TweensStepAfterUpdateAndBeforeLateUpdate()
    {
        using var w = new TweenWorld();
        var watcher = w.Object.AddComponent<Watcher>();
        w.T.DOMoveX(1f, 0.5f).SetEase(Ease.Linear);
        w.Step(2);
        // Update still sees the position from the previous frame, while LateUpdate sees the one
        // just written, 0.25 / 0.5 = 0.5 in the first frame.
        Assert.Equal(new[] { "update 0", "late 0.5", "update 0.5", "late 1" }, watcher.Seen);
    }

    [Fact]
    public void AnEmptySequenceCompletesAtTheNextFramesTweenStepNotInsideTheCall()
    {
        using var w = new TweenWorld();
        var hook = w.Object.AddComponent<UpdateHook>();
        w.Step();
        Sequence? seq = null;
        // Nothing to play does not mean done at once: callers can still attach OnComplete after
        // creating the sequence, because completion waits for the next frame's tween step.
        hook.Run = () =>
        {
            seq = DOTween.Sequence().OnComplete(w.Note("complete"));
            w.Log.Add(seq.IsComplete() ? "complete in call" : "created");
        };
        w.Step();
        Assert.Equal(new[] { "created" }, w.Log);
        w.Step();
        Assert.Equal(new[] { "created", "complete" }, w.Log);
        Assert.False(seq!.IsActive());
    }

    [Fact]
    public void ADurationOfZeroAppliesTheEndValueAtItsFirstStep()
    {
        using var w = new TweenWorld();
        // Even with no duration the value is not set inside the call. The scale is still 1 until
        // the first step, which applies the end value and completes the tween.
        var t = w.T.DOScale(3f, 0f).OnComplete(w.Note("complete"));
        Assert.Equal(1f, w.T.localScale.X);
        w.Step();
        Assert.Equal(new System.Numerics.Vector3(3f), w.T.localScale);
        Assert.Equal(new[] { "complete" }, w.Log);
        Assert.True(t.IsComplete());
    }

    [Fact]
    public void TheStartValueIsCapturedWhenTheDelayIsOver()
    {
        using var w = new TweenWorld();
        w.T.DOMoveX(1f, 1f).SetDelay(0.5f).SetRelative().SetEase(Ease.Linear).OnStart(w.Note("start"));
        w.Step();
        Assert.Empty(w.Log);
        // Moved while the delay runs, so a start captured at creation would be 0. Captured now it
        // is 2, and the relative end becomes 2 + 1 = 3.
        w.T.position = new System.Numerics.Vector3(2f, 0, 0);
        w.Step(); // 0.5 s: the delay is over, the tween starts where the object is now
        Assert.Equal(new[] { "start" }, w.Log);
        // The frame that ends the delay has no time left over, so the tween starts with progress
        // 0. The next frame brings 2.25.
        Assert.Equal(2f, w.T.position.X);
        w.Step();
        Assert.Equal(2.25f, w.T.position.X, 5);
        w.Step(3);
        Assert.Equal(3f, w.T.position.X, 5);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        using var w = new TweenWorld();
        float scaled = 0f, unscaled = 0f;
        DOTween.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween count unscaled time.
        DOTween.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        w.Step();
        Time.timeScale = 0f;
        w.Step(2);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(0.75f, unscaled, 5);
        Time.timeScale = 0.5f;
        // The frame counts 0.25 · 0.5 = 0.125 s for the scaled tween, which goes from 0.25 to
        // 0.375. The other adds the full 0.25 and finishes.
        w.Step();
        Assert.Equal(0.375f, scaled, 5);
        Assert.Equal(1f, unscaled);
    }

    /// <summary>
    /// On a border between loops Restart shows 0, the new loop's start, yet its very last loop ends
    /// on 1. Yoyo ends at 0 after an even number of loops and at 1 after an odd one. Incremental
    /// starts each loop from the last end, so two loops reach 2. A count of −1 repeats without end.
    /// </summary>
    public static TheoryData<LoopType, int, float[]> LoopCases => new()
    {
        // loop type, loops, value after each frame at 0.25 s (one loop lasts 1 s, from 0 to 1, linear)
        { LoopType.Restart, 2, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f } },
        { LoopType.Yoyo, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f } },
        { LoopType.Yoyo, 3, new[] { 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f } },
        { LoopType.Incremental, 2, new[] { 0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f, 2f } },
        { LoopType.Restart, -1, new[] { 0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsReplayRestartYoyoOrIncremental(LoopType type, int loops, float[] expected)
    {
        using var w = new TweenWorld();
        float v = 0f;
        int completions = 0;
        var t = DOTween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);
        var seen = new float[expected.Length];
        for (int i = 0; i < expected.Length; i++)
        {
            w.Step();
            seen[i] = v;
        }
        // Exact comparison works because multiples of 0.25 have no rounding error in a float.
        Assert.Equal(expected, seen);
        Assert.Equal(loops < 0 ? 0 : 1, completions);
        // An endless tween neither completes nor leaves the active state, while a finite one is
        // killed when it completes.
        Assert.Equal(loops < 0, t.IsActive());
    }

    [Fact]
    public void PausedTweensStandStillAndGoOnWhenPlayed()
    {
        using var w = new TweenWorld();
        var t = w.T.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        w.Step();
        t.Pause();
        Assert.False(t.IsPlaying());
        // Four frames would have been more than enough to finish. The time spent paused is not
        // made up afterwards: one more frame after Play gives 0.5.
        w.Step(4);
        Assert.Equal(0.25f, w.T.position.X, 5);
        t.Play();
        Assert.True(t.IsPlaying());
        w.Step();
        Assert.Equal(0.5f, w.T.position.X, 5);
    }
}
