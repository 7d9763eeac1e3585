/*
 * The first argument picks the run: four named checks run directly and return, while anything
 * else, or nothing, goes to BenchmarkDotNet's switcher over this assembly.
 */
using BenchmarkDotNet.Running;

namespace Binderbound.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc-check")
        {
            AllocationCheck.Run(args.Length > 1 ? int.Parse(args[1]) : 10000);
            return;
        }
        if (args.Length > 0 && args[0] == "--boot-time")
        {
            BootTime.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "--bare-window")
        {
            // Options go by position, so pacing alone needs a filler: "--bare-window 2.5 plain
            // paced" runs without multisampling.
            BareWindow.Run(args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5,
                args.Length > 2 && args[2] == "msaa", args.Length > 3 && args[3] == "paced");
            return;
        }
        if (args.Length > 0 && args[0] == "--long-run")
        {
            LongRun.Run(args.Length > 1 ? int.Parse(args[1]) : 30);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
