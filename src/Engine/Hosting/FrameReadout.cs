using System.Diagnostics;
using System.Globalization;
using System.Text;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.Hosting;

/// <summary>
/// The figures of <see cref="FrameReport"/> over the last two seconds, as one line of text renewed
/// twice a second: presented fps, p99 frame interval, process CPU ms per frame, draws per frame and
/// main-thread bytes allocated per frame. Nothing is allocated per frame: the intervals go into a
/// ring, the counters are read once per half second and the line is formatted into a reused buffer.
/// </summary>
public sealed class FrameReadout
{
    public const double UpdateSeconds = 0.5;
    public const int Buckets = 4;
    private const int RingSize = 1024;

    private readonly double[] _ring = new double[RingSize];
    private readonly double[] _sorted = new double[RingSize];
    private int _ringNext, _ringCount;

    // One bucket per half second: its frames and what the counters moved by over it.
    private readonly int[] _bucketFrames = new int[Buckets];
    private readonly double[] _bucketSeconds = new double[Buckets], _bucketCpuMs = new double[Buckets];
    private readonly long[] _bucketAlloc = new long[Buckets], _bucketDraws = new long[Buckets];
    private int _filled, _nextBucket;

    private int _frames;
    private long _startTicks;
    private double _startCpuMs;
    private long _startAlloc, _startDraws;
    private bool _started;

    private readonly byte[] _text = new byte[160];
    private readonly Func<double> _cpuMs;
    private int _length;

    /// <summary>Counts the process's CPU time with <paramref name="cpuMilliseconds"/> (tests), else as the frame report does.</summary>
    public FrameReadout(Func<double>? cpuMilliseconds = null) => _cpuMs = cpuMilliseconds ?? FrameReport.ProcessCpuMilliseconds;

    /// <summary>The line as UTF-8 bytes, followed by a 0 for raylib (empty until the first half second has passed).</summary>
    public ReadOnlySpan<byte> Utf8 => _text.AsSpan(0, _length);

    /// <summary>The line as text (tests; allocates).</summary>
    public override string ToString() => Encoding.UTF8.GetString(Utf8);

    internal byte[] Buffer => _text;

    /// <summary>One presented frame and the interval since the previous one, counted now.</summary>
    public void Frame(double intervalMs) => Frame(intervalMs, Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), RenderStats.Draws);

    /// <summary>A frame with the counters given (tests); the CPU time is read only when a half second closes.</summary>
    public void Frame(double intervalMs, long nowTicks, long allocatedBytes, long draws)
    {
        if (!_started)
        {
            Restart(nowTicks, _cpuMs(), allocatedBytes, draws);
            return;
        }
        _ring[_ringNext] = intervalMs;
        _ringNext = (_ringNext + 1) % RingSize;
        if (_ringCount < RingSize) _ringCount++;
        _frames++;
        double seconds = (double)(nowTicks - _startTicks) / Stopwatch.Frequency;
        if (seconds < UpdateSeconds) return;

        double cpu = _cpuMs();
        _bucketFrames[_nextBucket] = _frames;
        _bucketSeconds[_nextBucket] = seconds;
        _bucketCpuMs[_nextBucket] = cpu - _startCpuMs;
        _bucketAlloc[_nextBucket] = allocatedBytes - _startAlloc;
        _bucketDraws[_nextBucket] = draws - _startDraws;
        _nextBucket = (_nextBucket + 1) % Buckets;
        if (_filled < Buckets) _filled++;
        Restart(nowTicks, cpu, allocatedBytes, draws);
        Format();
    }

    private void Restart(long ticks, double cpuMs, long alloc, long draws)
    {
        _started = true;
        _frames = 0;
        _startTicks = ticks;
        _startCpuMs = cpuMs;
        _startAlloc = alloc;
        _startDraws = draws;
    }

    private void Format()
    {
        int frames = 0;
        double seconds = 0, cpu = 0;
        long alloc = 0, draws = 0;
        for (int i = 0; i < _filled; i++)
        {
            frames += _bucketFrames[i];
            seconds += _bucketSeconds[i];
            cpu += _bucketCpuMs[i];
            alloc += _bucketAlloc[i];
            draws += _bucketDraws[i];
        }
        // The window's intervals are the newest ones of the ring.
        int n = Math.Min(frames, _ringCount);
        for (int i = 0; i < n; i++) _sorted[i] = _ring[(_ringNext - 1 - i + RingSize) % RingSize];
        Array.Sort(_sorted, 0, n);
        double p99 = FrameReport.Percentile(_sorted.AsSpan(0, n), 0.99);
        int per = Math.Max(1, frames);

        var w = new Writer(_text);
        w.Number(seconds > 0 ? frames / seconds : 0, "F1");
        w.Text(" fps  p99 "u8);
        w.Number(p99, "F1");
        w.Text(" ms  CPU "u8);
        w.Number(cpu / per, "F1");
        w.Text(" ms/frame  "u8);
        w.Number((double)draws / per, "F0");
        w.Text(" draws  "u8);
        w.Number((double)alloc / per, "F0");
        w.Text(" B/frame"u8);
        _length = w.Length;
        _text[_length] = 0;
    }

    private ref struct Writer
    {
        private readonly Span<byte> _buffer;
        public int Length;

        public Writer(byte[] buffer)
        {
            // One byte stays free for the terminating 0.
            _buffer = buffer.AsSpan(0, buffer.Length - 1);
            Length = 0;
        }

        public void Text(ReadOnlySpan<byte> s)
        {
            int n = Math.Min(s.Length, _buffer.Length - Length);
            s[..n].CopyTo(_buffer[Length..]);
            Length += n;
        }

        public void Number(double v, string format)
        {
            if (v.TryFormat(_buffer[Length..], out int written, format, CultureInfo.InvariantCulture)) Length += written;
        }
    }
}
