namespace Binderbound.Bench;

/// <summary>
/// Steps the benchmark scene for many frames and prints the managed bytes allocated per frame on
/// this thread, a direct check of the steady state next to the benchmark's averaged figure.
/// </summary>
public static class AllocationCheck
{
    public static void Run(int frames)
    {
        foreach (int sequences in new[] { 0, 500 })
        {
            var b = new FrameBenchmarks { StepSequences = sequences };
            b.Setup();
            for (int i = 0; i < 2000; i++) b.Frame();
            var sw = new System.Diagnostics.Stopwatch();
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Start();
            for (int i = 0; i < frames; i++) b.Frame();
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"step sequences {sequences}: {frames} frames, {bytes} bytes allocated ({(double)bytes / frames:F3} per frame), {sw.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame");
            b.Cleanup();
        }
    }
}
