/*
 * Pins down the order in which a frame calls component hooks, sequences and engine systems.
 * Recorders, a sequence probe and a logging system write to one shared list, which is compared
 * whole with the expected order after some steps. Step lengths are chosen against the 0.02 s fixed
 * step, so they decide how many FixedUpdate calls a frame makes.
 */
using System.Collections;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tests.Core;

public class FrameOrderTests
{
    /// <summary>
    /// Start runs the sequence at once up to its first yield, so "seq.begin" is logged directly
    /// after the owner's Start. It then alternates between waiting for the next frame and for the
    /// end of the same frame.
    /// </summary>
    private sealed class SequenceProbe : Component
    {
        public List<string> Log = null!;

        protected override void Start() => StartSequence(Run());

        private IEnumerator Run()
        {
            Log.Add("seq.begin");
            while (true)
            {
                yield return null;
                Log.Add("seq.frame");
                yield return WaitForEndOfFrame.Instance;
                Log.Add("seq.endOfFrame");
            }
        }
    }

    private sealed class Phases : IEngineSystem
    {
        public List<string> Log = null!;
        public void LayoutAndHitTest() => Log.Add("ui");
        public void FixedStep(float dt) => Log.Add("physics");
        public void AdvanceTweens() => Log.Add("tweens");
        public void EndOfFrame() => Log.Add("endOfFrame");
    }

    [Fact]
    public void EveryHookRunsInTheFixedOrderAcrossThreeFrames()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The log must be in place before the first step, because the hooks add to it without a
        // null check.
        host.Context.GetSystem<Phases>().Log = log;
        host.RegisterScene(0, "Test", _ =>
        {
            var a = new SceneObject("A").AddComponent<Recorder>();
            a.Tag = "A";
            a.Log = log;
            // The probe is added after A's recorder and before B exists, which puts "seq.begin"
            // between A.Start and B.Start.
            var p = a.sceneObject.AddComponent<SequenceProbe>();
            p.Log = log;
            var b = new SceneObject("B", a.transform).AddComponent<Recorder>();
            b.Tag = "B";
            b.Log = log;
        });
        host.LoadFirstScene(0);
        log.Add("--1");
        // 0.02 s is exactly one fixed step, so each frame shows one round of FixedUpdate and
        // physics.
        host.Step(0.02f);
        log.Add("--2");
        host.Step(0.02f);
        log.Add("--3");
        host.Step(0.02f);

        // Frame 1 has no "seq.frame" because the first yield resumes only in the next frame. From
        // frame 2 on, the sequence resumes after every Update and before the tweens, then again
        // after LateUpdate, ahead of the systems' own EndOfFrame.
        var expected = new[]
        {
            // The builder's tree: every Awake, then every OnEnable, in creation order.
            "A.Awake", "B.Awake", "A.OnEnable", "B.OnEnable",
            "--1", "ui", "A.Start", "seq.begin", "B.Start",
            "A.FixedUpdate", "B.FixedUpdate", "physics",
            "A.Update", "B.Update", "tweens", "A.LateUpdate", "B.LateUpdate", "endOfFrame",
            "--2", "ui", "A.FixedUpdate", "B.FixedUpdate", "physics", "A.Update", "B.Update",
            "seq.frame", "tweens", "A.LateUpdate", "B.LateUpdate", "seq.endOfFrame", "endOfFrame",
            "--3", "ui", "A.FixedUpdate", "B.FixedUpdate", "physics", "A.Update", "B.Update",
            "seq.frame", "tweens", "A.LateUpdate", "B.LateUpdate", "seq.endOfFrame", "endOfFrame",
        };
        Assert.Equal(expected, log);
    }

    [Fact]
    public void AComponentAddedDuringUpdateStartsAndUpdatesNextFrame()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Recorder a;
        // Awake and OnEnable wait until the scope closes, so Tag and Log are set in time for those
        // hooks to be recorded.
        using (BuildScope.Begin())
        {
            a = new SceneObject("A").AddComponent<Recorder>();
            a.Tag = "A";
            a.Log = log;
        }
        bool added = false;
        a.OnHook = (r, hook) =>
        {
            // The hook fires on every Update, so without the flag each frame would add another
            // component.
            if (hook != "Update" || added) return;
            added = true;
            using (BuildScope.Begin())
            {
                var c = r.sceneObject.AddComponent<Recorder>();
                c.Tag = "C";
                c.Log = log;
            }
        };
        // Two steps of 0.005 s stay below one fixed step, which keeps FixedUpdate out of both
        // lists. C wakes inside A.Update but gets no Start, Update or LateUpdate until the next
        // frame.
        host.Step(0.005f);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "C.Awake", "C.OnEnable", "A.LateUpdate" }, log);
        log.Clear();
        host.Step(0.005f);
        Assert.Equal(new[] { "C.Start", "A.Update", "C.Update", "A.LateUpdate", "C.LateUpdate" }, log);
    }

    [Fact]
    public void FixedStepsFollowScaledTimeAndSeeTheFixedDelta()
    {
        using var host = new HeadlessHost();
        var seen = new List<float>();
        var r = new SceneObject("A").AddComponent<Recorder>();
        // Time.deltaTime is read inside the hook, where it must be the fixed 0.02 and not the
        // length of the frame.
        r.OnHook = (_, hook) => { if (hook == "FixedUpdate") seen.Add(Time.deltaTime); };
        host.Step(0.05f); // two fixed steps, 0.01 carried
        Assert.Equal(2, seen.Count);
        host.Step(0.01f); // the carry completes a third
        Assert.Equal(3, seen.Count);
        Assert.All(seen, d => Assert.Equal(0.02f, d));
        // At normal speed 0.1 s would bring several more fixed steps; at scale 0 no time
        // accumulates, so the count stays at 3.
        Time.timeScale = 0f;
        host.Step(0.1f);
        Assert.Equal(3, seen.Count);
    }

    private sealed class Early : IEngineSystem
    {
        public int Order => -10;
        public int Runs;
        public void AdvanceTweens()
        {
            Runs++;
            // Created lazily inside another system's hook: it sorts before this one.
            EngineContext.Current.GetSystem<Earlier>();
        }
    }

    private sealed class Earlier : IEngineSystem
    {
        public int Order => -20;
    }

    [Fact]
    public void ASystemCreatedInsideAHookDoesNotMakeAnotherRunTwice()
    {
        // Earlier (-20) sorts before Early (-10), so creating it during the hook shifts Early one
        // place along. A loop that simply moved to the next index would meet Early again and count
        // 2 in the first frame.
        using var host = new HeadlessHost();
        var early = host.Context.GetSystem<Early>();
        host.Step(0.01f);
        Assert.Equal(1, early.Runs);
        host.Step(0.01f);
        Assert.Equal(2, early.Runs);
    }
}
