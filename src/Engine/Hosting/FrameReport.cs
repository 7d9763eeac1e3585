using System.Diagnostics;
using System.Globalization;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.Hosting;

/// <summary>
/// The window's frame figures from the last mark on: presented frames per second, the 99th
/// percentile of the interval between frames, the process's CPU time per frame over all threads
/// (from /proc/self/stat), draws per frame and bytes the main thread allocated per frame.
/// </summary>
public sealed class FrameReport
{
    private readonly List<double> _intervals = new(4096);
    private long _startTicks;
    private double _startCpuMs;
    private long _startAlloc, _startDraws;
    private int _frames;

    public FrameReport() => Mark();

    public int Frames => _frames;

    public void Mark()
    {
        _intervals.Clear();
        _frames = 0;
        _startTicks = Stopwatch.GetTimestamp();
        _startCpuMs = ProcessCpuMilliseconds();
        _startAlloc = GC.GetAllocatedBytesForCurrentThread();
        _startDraws = RenderStats.Draws;
    }

    /// <summary>One presented frame and the interval since the previous one.</summary>
    public void Frame(double intervalMs)
    {
        _frames++;
        if (_intervals.Count < _intervals.Capacity) _intervals.Add(intervalMs);
    }

    public string Summary()
    {
        // The byte count first: reading /proc allocates, and that is the report's cost, not the frames'.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - _startAlloc;
        double seconds = Stopwatch.GetElapsedTime(_startTicks).TotalSeconds;
        int n = Math.Max(1, _frames);
        double cpu = (ProcessCpuMilliseconds() - _startCpuMs) / n;
        double bytes = (double)allocated / n;
        double draws = (double)(RenderStats.Draws - _startDraws) / n;
        var sorted = _intervals.ToArray();
        Array.Sort(sorted);
        double p99 = Percentile(sorted, 0.99);
        double fps = seconds > 0 ? _frames / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"Frame report over {_frames} frames: {fps:F1} fps presented, p99 interval {p99:F1} ms, CPU {cpu:F1} ms/frame, {draws:F0} draws/frame, {bytes:F0} B/frame");
    }

    public static double Percentile(ReadOnlySpan<double> sorted, double q) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(sorted.Length * q) - 1, 0, sorted.Length - 1)];

    /// <summary>User plus system time of the whole process, in milliseconds.</summary>
    public static double ProcessCpuMilliseconds()
    {
        if (ProcessCpuClock.TryRead(out double clock)) return clock;
        try
        {
            if (ParseProcStat(File.ReadAllText("/proc/self/stat")) is { } ms) return ms;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>utime + stime (fields 14 and 15, in clock ticks of 1/100 s) of a /proc/PID/stat line.</summary>
    public static double? ParseProcStat(string stat)
    {
        // The command name (field 2) may hold spaces and brackets: count from its last ')'.
        int close = stat.LastIndexOf(')');
        if (close < 0) return null;
        var f = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (f.Length < 13) return null;
        if (!long.TryParse(f[11], NumberStyles.Integer, CultureInfo.InvariantCulture, out long u)) return null;
        if (!long.TryParse(f[12], NumberStyles.Integer, CultureInfo.InvariantCulture, out long s)) return null;
        return (u + s) * 10.0;
    }
}

/// <summary>
/// The process's CPU clock (all threads, user and system) read without allocating, where the C
/// library has <c>clock_gettime</c>; elsewhere the caller falls back to slower readings.
/// </summary>
internal static partial class ProcessCpuClock
{
    private const int ClockProcessCpuTime = 2;
    private static bool _unavailable = !OperatingSystem.IsLinux();

    private struct TimeSpec
    {
        public long Seconds, Nanoseconds;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static bool TryRead(out double milliseconds)
    {
        milliseconds = 0;
        if (_unavailable) return false;
        try
        {
            if (ClockGetTime(ClockProcessCpuTime, out var t) != 0) { _unavailable = true; return false; }
            milliseconds = t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
    }
}
