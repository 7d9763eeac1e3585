/*
 * Setup builds one headless scene and Frame steps that same scene again and again, so each
 * measured frame continues from the one before. The tweens loop without end and the step sequences
 * never return, which keeps the load from running down however many frames are measured.
 * AllocationCheck drives Setup, Frame and Cleanup by hand in that order, since Frame needs the
 * host that Setup makes. FrameConfig also serves other frame benchmarks.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 updating components and 2,000 running tweens of every
/// shape (single tweens, sequences, loops), with and without 500 step sequences waiting.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(0, 500)]
    public int StepSequences { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // The host comes before the first SceneObject, whose constructor is given no host to
        // belong to.
        _host = new HeadlessHost(new HostOptions { WriteLogFile = false, Seed = 7 });
        var objects = new Transform[2000];
        for (int i = 0; i < objects.Length; i++)
        {
            var so = new SceneObject("Object " + i);
            so.AddComponent<Drifter>();
            objects[i] = so.transform;
            // Lays the objects on a grid 50 wide: object 123 stands at x 23, y 2. AddTween builds
            // end points from these positions, so they are set before it runs.
            so.transform.position = new Vector3(i % 50, i / 50, 0);
        }
        for (int i = 0; i < objects.Length; i++) AddTween(objects[i], i);
        var owners = new SceneObject("Owners");
        for (int i = 0; i < StepSequences; i++)
        {
            var owner = owners.AddComponent<EmptyComponent>();
            // Deals the four waits out in turn, so 500 sequences make 125 of each kind.
            owner.StartSequence((i % 4) switch
            {
                0 => EveryFrame(),
                1 => Seconds(),
                2 => Until(),
                _ => Realtime(),
            });
        }
        // Past the first steps, so every tween has captured its start and allocated what it keeps.
        _host.StepFrames(120, 1f / 60f);
    }

    private static void AddTween(Transform t, int i)
    {
        // Durations run from 0.5 to 2 seconds in steps of 0.25. Seven durations against ten shapes
        // share no factor, so every pairing occurs within 70 objects: object 13 gets shape 3 at 2
        // seconds.
        float d = 0.5f + (i % 7) * 0.25f;
        switch (i % 10)
        {
            case 0: t.DOMove(t.position + new Vector3(1, 2, 0), d).SetLoops(-1, LoopType.Yoyo); break;
            case 1: t.DOScale(1.5f, d).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart); break;
            case 2: t.DOLocalRotate(new Vector3(0, 170, 20), d).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo); break;
            case 3: t.DOPunchScale(new Vector3(0.2f), d, 6).SetLoops(-1); break;
            case 4: t.DOShakePosition(d, 0.3f).SetLoops(-1); break;
            case 5: t.DOJump(t.position + Vector3.UnitX, 1f, 2, d).SetLoops(-1, LoopType.Yoyo); break;
            case 6:
                t.DOPath(new[] { t.position + new Vector3(1, 1, 0), t.position + new Vector3(2, 0, 1), t.position + new Vector3(3, 1, 0) }, d, PathType.CatmullRom)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            case 7:
            {
                // The one-element array gives the getter and setter a shared slot of their own for
                // this tween.
                var holder = new float[1];
                DOTween.To(() => holder[0], v => holder[0] = v, 10f, d).SetTarget(t).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Incremental);
                break;
            }
            case 8:
                // The relative moves of 2 and -2 cancel within a pass. Object 8 has d = 0.75, so
                // its pass lasts 0.75 + 0.1 + 0.75 = 1.6 seconds.
                DOTween.Sequence()
                    .Append(t.DOLocalMoveY(2f, d).SetRelative())
                    .Join(t.DOLocalAxisRotate(Vector3.UnitY, 360f, d))
                    .AppendCallback(static () => { })
                    .AppendInterval(0.1f)
                    .Append(t.DOLocalMoveY(-2f, d).SetRelative())
                    .SetLoops(-1);
                break;
            default:
                // The inserted move overlaps both appended tweens: with d = 1, scale runs 0 to
                // 0.5, punch 0.5 to 1.5 and the move 0.1 to 1.1.
                DOTween.Sequence()
                    .Append(t.DOScale(0.8f, d * 0.5f))
                    .Append(t.DOPunchRotation(new Vector3(0, 0, 15), d))
                    .Insert(0.1f, t.DOLocalMoveX(0.5f, d).SetRelative())
                    .SetEase(Ease.InOutQuad)
                    .SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    private static IEnumerator EveryFrame()
    {
        while (true) yield return null;
    }

    private static IEnumerator Seconds()
    {
        // One wait object is yielded each time round, so the loop itself creates nothing new per
        // wait.
        var wait = new WaitForSeconds(0.3f);
        while (true) yield return wait;
    }

    private static IEnumerator Until()
    {
        int frames = 0;
        // The condition counts its own evaluations and holds on the 5th, 10th, 15th and so on, so
        // evaluating it more often would shorten the wait.
        var wait = new WaitUntil(() => ++frames % 5 == 0);
        while (true) yield return wait;
    }

    private static IEnumerator Realtime()
    {
        var wait = new WaitForSecondsRealtime(0.2f);
        while (true) yield return wait;
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private sealed class Drifter : Component
    {
        private float _phase;
        public float Value;

        protected override void Update()
        {
            _phase += Time.deltaTime;
            Value = MathF.Sin(_phase);
        }
    }
}

/// <summary>
/// A short in-process run (the assembly name differs from the project name, which the default
/// out-of-process build can't follow), with the median beside the mean.
/// </summary>
public sealed class FrameConfig : ManualConfig
{
    public FrameConfig()
    {
        // These counts replace the short job's own: 5 warm-up iterations, then 15 measured ones.
        AddJob(Job.ShortRun.WithWarmupCount(5).WithIterationCount(15).WithToolchain(InProcessEmitToolchain.Instance));
        AddColumn(StatisticColumn.Median);
    }
}
