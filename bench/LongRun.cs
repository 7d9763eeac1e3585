using System.Diagnostics;
using Binderbound.Engine;
using Binderbound.Game.Tests.Resume;

namespace Binderbound.Bench;

/// <summary>
/// A long headless run: packs bought, torn, revealed and sleeved one after another with the pointer
/// (the pack loop of the tests' long-run play). Reports the live components and the mean step time
/// at the start (after three packs) and at the end, and the whole time each pack took.
/// </summary>
public static class LongRun
{
    public static void Run(int packs)
    {
        Log.EchoToConsole = false;
        string folder = ResumeRig.NewFolder();
        try
        {
            using var rig = new ResumeRig(folder);
            var run = new LongRunPlay(rig);
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < Math.Min(3, packs); i++) run.PlayPack();
            var start = run.Measure(600);
            Console.WriteLine($"after pack {run.Packs}: {start.Components} live components, mean step {start.StepMs:F3} ms");
            while (run.Packs < packs)
            {
                run.PlayPack();
                if (run.Packs % 10 == 0 && run.Packs < packs)
                {
                    var mid = run.Measure(600);
                    Console.WriteLine($"after pack {run.Packs}: {mid.Components} live components, mean step {mid.StepMs:F3} ms");
                }
            }
            var end = run.Measure(600);
            Console.WriteLine($"after pack {run.Packs}: {end.Components} live components, mean step {end.StepMs:F3} ms");
            Console.WriteLine($"{run.Packs} packs in {sw.Elapsed.TotalSeconds:F1} s of wall time, {rig.Host.Context.Time.FrameCount} frames");
        }
        finally
        {
            ResumeRig.DeleteFolder(folder);
        }
    }
}
