/*
 * Tests what happens to objects, components and sequences as they are disabled, deactivated,
 * destroyed or carried over a scene load. Each test builds a small hierarchy in a HeadlessHost,
 * changes it, and checks the hook log that its Recorders share or the state of the references it
 * still holds. Destruction without a delay takes effect inside the call, while delayed destruction
 * and scene loads need further steps. Hooks logged during setup are cleared first where only the
 * later ones matter.
 */
using System.Collections;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The count rises as soon as Begin runs, up to the first yield, and then once per frame: after
    /// Begin and two frames it is 3.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int Ticks;

        public StepSequence Begin() => StartSequence(Run());

        private IEnumerator Run()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DeactivatingAnObjectStopsItsSequencesButDisablingAComponentDoesNot()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var t = new SceneObject("Child", parent.transform).AddComponent<Ticker>();
        var seq = t.Begin();
        host.StepFrames(2);
        Assert.Equal(3, t.Ticks);

        // Disabling the component leaves its sequence running, so two more frames take the count
        // from 3 to 5.
        t.enabled = false;
        host.StepFrames(2);
        Assert.Equal(5, t.Ticks);
        Assert.True(seq.IsRunning);

        // Deactivating the parent is enough to end the child's sequence, and it ends at once,
        // without waiting for a step.
        parent.SetActive(false);
        Assert.False(seq.IsRunning);
        host.StepFrames(2);
        Assert.Equal(5, t.Ticks);

        // Reactivating does not resume the stopped sequence; Begin would have to be called again.
        parent.SetActive(true);
        host.StepFrames(2);
        Assert.Equal(5, t.Ticks);
    }

    [Fact]
    public void DisableAndDeactivateRunTheirHooksOnce()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("Root");
        Recorder r;
        // Holds back Awake and OnEnable until Log and Tag are set, so that both appear in the log.
        using (BuildScope.Begin())
        {
            r = new SceneObject("Child", root.transform).AddComponent<Recorder>();
            r.Log = log;
            r.Tag = "R";
        }
        r.enabled = false;
        root.SetActive(false); // already disabled: nothing more
        r.enabled = true;      // object inactive: no OnEnable yet
        root.SetActive(true);
        // OnEnable and OnDisable follow the combined state of component and object. Only a change
        // of that combination calls a hook, so four calls that each flip one part give one
        // OnDisable and one further OnEnable.
        Assert.Equal(new[] { "R.Awake", "R.OnEnable", "R.OnDisable", "R.OnEnable" }, log);
    }

    [Fact]
    public void DestroyedObjectsReadAsDestroyedWhereverTheyAreHeld()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("Root");
        var a = root.AddComponent<Recorder>();
        a.Tag = "A";
        a.Log = log;
        var childObj = new SceneObject("Child", root.transform);
        var b = childObj.AddComponent<Recorder>();
        b.Tag = "B";
        b.Log = log;
        var ticker = childObj.AddComponent<Ticker>();
        var seq = ticker.Begin();
        // These references outlive the objects on purpose: the C# instances remain, and IsAlive
        // has to tell that they are destroyed.
        var held = new List<Component> { a, b, ticker };
        log.Clear();

        EngineObject.Destroy(root);

        // Each component gets OnDisable directly followed by OnDestroy, and the parent's
        // components finish before the child's begin.
        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy", "B.OnDisable", "B.OnDestroy" }, log);
        Assert.All(held, c => Assert.False(c.IsAlive));
        Assert.False(childObj.IsAlive);
        Assert.False(childObj.transform.IsAlive);
        Assert.False(seq.IsRunning);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        // References read as dead immediately, but the scene's own lists are checked only after
        // two frames have passed.
        host.StepFrames(2);
        Assert.Empty(host.Context.Scenes.AllComponents);
        Assert.Empty(host.Context.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void DestroyingAParentDestroysEveryChildAndGrandchildDepthFirst()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("Root");
        Recorder Add(SceneObject o, string tag)
        {
            var r = o.AddComponent<Recorder>();
            r.Tag = tag;
            r.Log = log;
            return r;
        }
        Add(root, "R");
        var objects = new List<SceneObject> { root };
        for (int i = 0; i < 4; i++)
        {
            var child = new SceneObject($"C{i}", root.transform);
            Add(child, $"C{i}");
            objects.Add(child);
            for (int j = 0; j < 3; j++)
            {
                var grandchild = new SceneObject($"C{i}.{j}", child.transform);
                Add(grandchild, $"C{i}.{j}");
                objects.Add(grandchild);
            }
        }
        log.Clear();

        EngineObject.Destroy(root);

        Assert.All(objects, o => Assert.False(o.IsAlive, o.name));
        var destroyed = log.FindAll(static l => l.EndsWith(".OnDestroy", StringComparison.Ordinal));
        // One root, four children and 4 * 3 = 12 grandchildren make 17, so none is missed and none
        // is destroyed twice.
        Assert.Equal(17, destroyed.Count);
        // C0's three children come before C1, which separates depth-first order from level by
        // level, where C1 would follow C0 directly.
        Assert.Equal(new[] { "R.OnDestroy", "C0.OnDestroy", "C0.0.OnDestroy", "C0.1.OnDestroy", "C0.2.OnDestroy", "C1.OnDestroy" },
            destroyed.GetRange(0, 6));
        host.StepFrames(1);
        Assert.Empty(host.Context.Scenes.AllComponents);
    }

    [Fact]
    public void AChildDestroyedByItsSiblingsOnDestroyIsNotSkippedOrVisitedTwice()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var root = new SceneObject("Root");
        var first = new SceneObject("First", root.transform).AddComponent<Recorder>();
        var second = new SceneObject("Second", root.transform).AddComponent<Recorder>();
        var third = new SceneObject("Third", root.transform).AddComponent<Recorder>();
        foreach (var (r, tag) in new[] { (first, "A"), (second, "B"), (third, "C") })
        {
            r.Tag = tag;
            r.Log = log;
        }
        // Removes a later sibling while the root's destruction is still working through its
        // children, so the child list changes in the middle of that walk.
        first.OnHook = (_, hook) => { if (hook == "OnDestroy") EngineObject.Destroy(third.sceneObject); };
        log.Clear();

        EngineObject.Destroy(root);

        // C is destroyed completely inside A's OnDestroy. The walk then goes on to B, which must
        // not be skipped, and C must not receive its hooks again.
        Assert.Equal(new[] { "A.OnDisable", "A.OnDestroy", "C.OnDisable", "C.OnDestroy", "B.OnDisable", "B.OnDestroy" }, log);
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObject()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("O");
        var a = o.AddComponent<Recorder>();
        var b = o.AddComponent<Ticker>();
        // Destroying a component affects neither its object nor the other components on it, and
        // GetComponent stops returning it straight away.
        EngineObject.Destroy(a);
        Assert.False(a.IsAlive);
        Assert.True(o.IsAlive);
        Assert.Same(b, o.GetComponent<Ticker>());
        Assert.Null(o.GetComponent<Recorder>());
    }

    [Fact]
    public void DelayedDestroyCountsScaledTime()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("O");
        EngineObject.Destroy(o, 0.1f);
        // Four steps of 0.02 s make 0.08, still short of the 0.1 s delay; the fifth reaches it.
        host.StepFrames(4, 0.02f);
        Assert.True(o.IsAlive);
        host.Step(0.02f);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void InactiveObjectsAreFoundOnlyWhenAskedFor()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("O");
        var r = o.AddComponent<Recorder>();
        // Inactive objects are hidden from the scene-wide search and from the child search, even
        // when the child search starts on the inactive object itself.
        o.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(r, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(o.GetComponentInChildren<Recorder>());
        Assert.Same(r, o.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoadAndTheLoadHasItsTiming()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // The boot recorder is not given the shared log, so the list holds entries from the game
        // scene alone.
        host.RegisterScene(0, "Boot", _ => new SceneObject("BootThing").AddComponent<Recorder>().Tag = "Boot");
        host.RegisterScene(1, "Game", _ =>
        {
            var r = new SceneObject("GameThing").AddComponent<Recorder>();
            r.Tag = "Game";
            r.Log = log;
        });
        host.LoadFirstScene(0);
        var keeper = new SceneObject("Keeper");
        // Marks the object to outlive the swap. BootThing has no such mark and is destroyed with
        // its scene.
        EngineObject.DontDestroyOnLoad(keeper);
        var bootThing = EngineObject.FindObjectOfType<Recorder>()!;
        host.Step(0.016f);

        var handle = host.Context.Scenes.LoadScene(1);
        bool completed = false;
        // Subscribing after the request still works because LoadScene only queues the load. It is
        // not finished when the requesting frame ends, and it completes during the step after
        // that.
        handle.Completed += _ => completed = true;
        Assert.False(completed);
        host.Step(0.016f); // the request's frame ends
        Assert.False(handle.IsDone);
        host.Step(0.016f); // completion at step 1; the swap at step 11
        Assert.True(completed);
        Assert.False(bootThing.IsAlive);
        Assert.True(keeper.IsAlive);
        Assert.Equal("Game", host.Context.Scenes.ActiveScene.name);
        // The swap happens late in its step, so the new objects have woken and been enabled but
        // not started. Start follows in the next step.
        Assert.Equal(new[] { "Game.Awake", "Game.OnEnable" }, log);
        host.Step(0.016f);
        Assert.Contains("Game.Start", log);
    }

    [Fact]
    public void ASequenceCannotStartOnAnInactiveObject()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("O");
        var t = o.AddComponent<Ticker>();
        o.SetActive(false);
        // Begin still returns a sequence, so callers need no null check, but it is not running.
        // Its body never executed, not even up to the first yield, which is why Ticks stays 0, and
        // a warning is logged.
        var seq = t.Begin();
        Assert.False(seq.IsRunning);
        Assert.Equal(0, t.Ticks);
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Warning);
    }
}
