/*
 * Checks that endlessly looping tweens of several kinds allocate no managed memory while they run.
 */
using System.Numerics;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void RunningTweensAllocateNothingPerFrame()
    {
        using var w = new TweenWorld();
        var t = w.T;
        float v = 0f;
        t.DOMove(new Vector3(1, 2, 3), 0.5f).SetLoops(-1, LoopType.Yoyo);
        t.DOLocalRotate(new Vector3(0, 90, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
        t.DOShakeScale(0.5f).SetLoops(-1);
        DOTween.To(() => v, x => v = x, 1f, 0.3f).SetLoops(-1, LoopType.Incremental);
        DOTween.Sequence()
            .Append(t.DOPunchPosition(Vector3.One, 0.4f))
            .AppendCallback(static () => { })
            .Append(t.DOPath(new[] { Vector3.One, new Vector3(2, 0, 1) }, 0.4f, PathType.CatmullRom))
            .Join(t.DOJump(Vector3.Zero, 1f, 2, 0.4f))
            .SetLoops(-1, LoopType.Yoyo);
        // These 200 frames, about 3.3 s, take each tween through its loop ends, the longest loop
        // being 0.8 s, so one-time allocations fall before the measurement. The next 100 frames
        // cross loop ends again.
        w.Step(200, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(100, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
