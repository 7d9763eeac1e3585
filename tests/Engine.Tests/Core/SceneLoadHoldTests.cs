/*
 * Tests two cases of building scene objects: a scene load held back by allowSceneActivation, and a
 * Prefab.Instantiate called from an Awake during another prefab's build. Both run on a headless
 * host without a log file; only the held load needs frames to be stepped.
 */
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Core;

public class SceneLoadHoldTests
{
    private sealed class Spawner : Component
    {
        public SceneObject? Spawned;
        /// <summary>
        /// The outer Instantiate must have run this Awake by the time it returns, because the test
        /// reads Spawned straight afterwards.
        /// </summary>
        protected override void Awake() => Spawned = Prefab.Instantiate(() =>
        {
            var o = new SceneObject("Child");
            o.AddComponent<EmptyComponent>();
            return o;
        });
    }

    [Fact]
    public void A_held_load_waits_at_ninety_percent_until_activation_is_allowed()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        host.RegisterScene(0, "A", _ => new SceneObject("a"));
        host.RegisterScene(1, "B", _ => new SceneObject("b"));
        host.LoadFirstScene(0);
        var load = host.Context.Scenes.LoadScene(1, allowSceneActivation: false);
        host.StepFrames(5);
        // The 5 here is xUnit's precision in decimal places, unrelated to the five frames stepped.
        Assert.Equal(0.9f, load.Progress, 5);
        Assert.False(load.IsDone);
        Assert.Equal("A", host.Context.Scenes.ActiveScene.name);

        load.allowSceneActivation = true;
        host.StepFrames(1);
        // Permission does not switch scenes at once: A is still active after one step, and B takes
        // over on the second.
        Assert.Equal("A", host.Context.Scenes.ActiveScene.name);
        host.StepFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal("B", host.Context.Scenes.ActiveScene.name);
    }

    [Fact]
    public void A_prefab_instantiated_in_an_awake_inside_a_build_runs_its_own_lifecycle()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var spawner = Prefab.Instantiate(() =>
        {
            var o = new SceneObject("Spawner");
            var s = o.AddComponent<Spawner>();
            new SceneObject("Sibling").AddComponent<EmptyComponent>();
            return s;
        });
        Assert.NotNull(spawner.Spawned);
        // No frame has been stepped, so the child must be enabled by Instantiate alone.
        Assert.True(spawner.Spawned!.GetComponent<EmptyComponent>()!.isActiveAndEnabled);
    }
}
