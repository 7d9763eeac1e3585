using System.Diagnostics;

namespace Binderbound.Engine.Hosting;

/// <summary>
/// Holds the window to its frame rate. Frames start on a fixed schedule (a frame that starts late
/// does not push the ones after it back), and the wait sleeps only until shortly before the start
/// and spins the rest: on a busy machine a sleeping thread often wakes a millisecond or two late,
/// more than raylib's own wait leaves itself, and every such wake is a long frame on the screen.
/// How long before the start the sleep ends follows the late wakes seen lately.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The shortest and longest time the wait spins before a frame starts.</summary>
    public const double MinSpinMs = 0.5, MaxSpinMs = 4.0;

    private static readonly double TicksPerMs = Stopwatch.Frequency / 1000.0;
    private long _next, _last;
    private double _lateWakeMs = 1.0;

    /// <summary>How long before a frame's start the sleep ends now.</summary>
    public double SpinMs => Math.Clamp(_lateWakeMs + 0.25, MinSpinMs, MaxSpinMs);

    /// <summary>
    /// Waits for the next frame's start at <paramref name="fps"/> frames a second (no wait when 0 or
    /// less) and returns the milliseconds since the previous call returned (0 on the first call).
    /// </summary>
    public double Wait(int fps)
    {
        long now = Stopwatch.GetTimestamp();
        if (_last == 0) { _last = _next = now; return 0; }
        if (fps > 0)
        {
            long period = (long)(Stopwatch.Frequency / (double)fps);
            _next += period;
            // More than a frame behind: start again from now rather than rush to catch up.
            if (now - _next > period) _next = now;
            int sleepMs = (int)((_next - now) / TicksPerMs - SpinMs);
            if (sleepMs > 0)
            {
                long before = Stopwatch.GetTimestamp();
                Thread.Sleep(sleepMs);
                NoteLateWake((Stopwatch.GetTimestamp() - before) / TicksPerMs - sleepMs);
            }
            while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(20);
        }
        now = Stopwatch.GetTimestamp();
        double interval = (now - _last) / TicksPerMs;
        _last = now;
        return interval;
    }

    /// <summary>A sleep that ended <paramref name="lateMs"/> after it was asked to: the margin grows at once and shrinks slowly.</summary>
    internal void NoteLateWake(double lateMs)
    {
        _lateWakeMs = lateMs > _lateWakeMs ? lateMs : _lateWakeMs * 0.99 + Math.Max(0, lateMs) * 0.01;
    }
}
