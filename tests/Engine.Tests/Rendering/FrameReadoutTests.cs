/*
 * Tests the one-line performance readout by feeding it made-up frames, and the process CPU clock
 * by comparing it with Linux's own figures. The nested Feed advances fake counters and passes them
 * to FrameReadout.Frame, so the expected text can be worked out by hand. The last two tests use
 * real measurements: the thread's allocation counter and the CPU time of a busy loop.
 */
using System.Diagnostics;
using Binderbound.Engine.Hosting;
using Xunit;

namespace Binderbound.Engine.Tests.Rendering;

public class FrameReadoutTests
{
    /// <summary>Feeds frames of the given interval, the fake CPU clock moving by cpuPerFrame, draws by drawsPerFrame.</summary>
    private sealed class Feed
    {
        public readonly FrameReadout Readout;
        /// <summary>
        /// The counters start above zero, so the expected figures come out only if the readout
        /// works with differences and not with totals.
        /// </summary>
        public long Ticks = 1_000_000;
        public double Cpu = 100;
        public long Alloc = 5_000, Draws = 40;

        public Feed() => Readout = new FrameReadout(() => Cpu);

        public void Frames(int n, double intervalMs, double cpuPerFrame = 5, long drawsPerFrame = 10, long bytesPerFrame = 0)
        {
            for (int i = 0; i < n; i++)
            {
                Ticks += (long)(intervalMs / 1000.0 * Stopwatch.Frequency);
                Cpu += cpuPerFrame;
                Draws += drawsPerFrame;
                Alloc += bytesPerFrame;
                Readout.Frame(intervalMs, Ticks, Alloc, Draws);
            }
        }
    }

    [Fact]
    public void TheLineGivesTheFiguresOfTheLastTwoSeconds()
    {
        var f = new Feed();
        f.Frames(1, 16.0);
        // A single frame gives no text yet.
        Assert.Equal("", f.Readout.ToString());
        // 120 frames of 16.67 ms fill two seconds.
        f.Frames(120, 1000.0 / 60, cpuPerFrame: 5, drawsPerFrame: 12, bytesPerFrame: 3);
        Assert.Equal("60.0 fps  p99 16.7 ms  CPU 5.0 ms/frame  12 draws  3 B/frame", f.Readout.ToString());

        // Slower frames replace the older ones: three seconds of them leave none of the fast ones in the window.
        f.Frames(90, 1000.0 / 30, cpuPerFrame: 20, drawsPerFrame: 30, bytesPerFrame: 0);
        Assert.Equal("30.0 fps  p99 33.3 ms  CPU 20.0 ms/frame  30 draws  0 B/frame", f.Readout.ToString());
    }

    [Fact]
    public void ALongFrameShowsInTheP99UntilItLeavesTheWindow()
    {
        var f = new Feed();
        f.Frames(1, 16.7);
        f.Frames(60, 16.7);
        f.Frames(1, 80.0);
        f.Frames(40, 16.7);
        // About 0.7 s has passed since the long frame, so it is still in the window, as one of 102
        // frames. The 150 frames that follow last about 2.5 s and push it out.
        Assert.Contains("p99 80.0 ms", f.Readout.ToString());
        f.Frames(150, 16.7);
        Assert.Contains("p99 16.7 ms", f.Readout.ToString());
    }

    [Fact]
    public void CountingAndFormattingAllocateNothing()
    {
        var readout = new FrameReadout();
        long ticks = 0, step = Stopwatch.Frequency / 60;
        // Warms up the readout first, so that one-time allocations fall before the measurement.
        for (int i = 0; i < 120; i++) readout.Frame(16.7, ticks += step, 0, 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The interval varies from 16.7 to 22.7 ms, so the formatted figures change while
        // allocations are counted.
        for (int i = 0; i < 600; i++) readout.Frame(16.7 + i % 7, ticks += step, 0, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.EndsWith("B/frame", readout.ToString());
        // The byte after the text must be zero, so the buffer can be read as a zero-terminated
        // string.
        Assert.Equal(0, readout.Buffer[readout.Utf8.Length]);
    }

    // The allocation-free clock must measure what the report's /proc reading measures: the process's CPU time.
    [Fact]
    public void TheCpuClockAgreesWithTheProcessStatLine()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(ProcessCpuClock.TryRead(out double start));
        var sw = Stopwatch.StartNew();
        double x = 0;
        while (sw.ElapsedMilliseconds < 60) x += Math.Sqrt(x + 1);
        Assert.True(ProcessCpuClock.TryRead(out double end));
        // Asking for 40 of the 60 ms leaves room for the thread being preempted; printing x keeps
        // the loop's result in use.
        Assert.True(end - start >= 40, $"the clock moved {end - start:F1} ms over 60 ms of work ({x})");
        double proc = FrameReport.ParseProcStat(File.ReadAllText("/proc/self/stat"))!.Value;
        // The stat line counts in coarse clock ticks and is read slightly later, hence the 30 ms
        // tolerance either way.
        Assert.InRange(end - proc, -30, 30);
    }
}
