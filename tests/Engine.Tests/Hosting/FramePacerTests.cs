using Binderbound.Engine.Hosting;

namespace Binderbound.Engine.Tests.Hosting;

public class FramePacerTests
{
    private const double Period = 1000.0 / 60;

    [Fact]
    public void FramesStartOnTheScheduleAndNeverAheadOfIt()
    {
        var pacer = new FramePacer();
        pacer.Wait(60);
        double total = 0;
        for (int i = 0; i < 20; i++)
        {
            if (i == 5) Thread.Sleep(8); // a frame's work that still fits in its frame
            total += pacer.Wait(60);
        }
        // A late wake is made up by the next frame, so the run keeps its length; frames never start early.
        Assert.InRange(total, 20 * Period - 0.5, 20 * Period + 40);
    }

    [Fact]
    public void AFrameMoreThanAFrameLateStartsANewScheduleInsteadOfRushing()
    {
        var pacer = new FramePacer();
        pacer.Wait(60);
        pacer.Wait(60);
        Thread.Sleep(60);
        Assert.True(pacer.Wait(60) >= 60);
        // The next frame still waits its whole period: no burst of frames to catch up.
        Assert.True(pacer.Wait(60) >= Period - 0.5);
    }

    [Fact]
    public void TheSpinBeforeAFrameGrowsWithALateWakeAtOnceAndShrinksSlowly()
    {
        var pacer = new FramePacer();
        pacer.NoteLateWake(2.5);
        Assert.Equal(2.75, pacer.SpinMs, 3);
        pacer.NoteLateWake(0.1);
        Assert.True(pacer.SpinMs > 2.7);
        for (int i = 0; i < 1000; i++) pacer.NoteLateWake(0);
        Assert.Equal(FramePacer.MinSpinMs, pacer.SpinMs);
        pacer.NoteLateWake(50);
        Assert.Equal(FramePacer.MaxSpinMs, pacer.SpinMs);
    }

    [Fact]
    public void NoTargetRateMeansNoWait()
    {
        var pacer = new FramePacer();
        pacer.Wait(0);
        var sw = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 10; i++) pacer.Wait(0);
        Assert.True(sw.Elapsed.TotalMilliseconds < Period);
    }
}
