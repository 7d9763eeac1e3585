/*
 * Covers object pooling from start-up to reuse. A PoolData describes the prefab, the starting
 * amount and the limit, and its pool must be created, by a PoolManager or by CreatePool, before
 * Get can be called. The tests then take and release objects and compare active states, identity
 * and the pool's counts. The particle tests add a second way back, in which an object returns
 * itself once its particles stop.
 */
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Presentation;

[Collection("Game")]
public class PoolTests
{
    /// <summary>
    /// Counts the calls of both hooks, which lets a test see how often an object went through the
    /// pool.
    /// </summary>
    private sealed class Pooled : PoolMonoBehaviour
    {
        public int Taken, Returned;
        public override void GetFromPool() => Taken++;
        public override void ReleaseFromPool() => Returned++;
    }

    /// <summary>
    /// Serves as the wrong type: no pool here is made of it, so a typed Get for it must fail.
    /// </summary>
    private sealed class Other : PoolMonoBehaviour
    {
        public override void GetFromPool() { }
        public override void ReleaseFromPool() { }
    }

    private static PoolData Asset(int starting, int max = 10000) =>
        new() { prefab = PoolPrefab.Of<Pooled>("Spark"), startingAmount = starting, maxAmout = max };

    /// <summary>
    /// Starts a host with one PoolManager that holds the given data. The pools are assigned inside
    /// the builder, so the pool is ready as soon as Instantiate returns and no frame has to be
    /// stepped. The caller has to dispose the returned host.
    /// </summary>
    private static (HeadlessHost host, PoolData data, SceneObject manager) Start(PoolData data)
    {
        var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var manager = Prefab.Instantiate(() =>
        {
            var m = new SceneObject("Pools");
            m.AddComponent<PoolManager>().pools = new[] { data };
            return m;
        });
        return (host, data, manager);
    }

    [Fact]
    public void Start_up_creates_the_starting_amount_numbered_and_idle()
    {
        var (host, data, manager) = Start(Asset(3));
        using var _ = host;
        var holder = manager.transform.GetChild(0);
        Assert.Equal("Spark", holder.sceneObject.name);
        // Idle objects are inactive, so without includeInactive the search would miss them.
        var made = holder.sceneObject.GetComponentsInChildren<Pooled>(includeInactive: true);
        Assert.Equal(new[] { "Spark 0", "Spark 1", "Spark 2" }, made.Select(p => p.name).ToArray());
        Assert.All(made, p => Assert.False(p.sceneObject.activeSelf));
        // Each object made at start-up has already been taken once and returned once, so both
        // hooks run before the game first asks for it. A hook must not assume that its first call
        // is a real use.
        Assert.All(made, p => Assert.Equal((1, 1), (p.Taken, p.Returned)));

        // Three are idle and four are taken, so the fourth is created on demand and the numbering
        // goes on with 3.
        var taken = Enumerable.Range(0, 4).Select(_ => data.Get<Pooled>()).ToList();
        Assert.Equal("Spark 3", taken[3].name);
        Assert.All(taken, p => Assert.True(p.sceneObject.activeSelf));
    }

    [Fact]
    public void The_last_returned_is_taken_next_and_the_limit_destroys_the_idle_surplus()
    {
        var (host, data, _) = Start(Asset(0, max: 2));
        using var __ = host;
        // With a limit of 2, four objects are taken and returned in order. The first two fill the
        // idle places, the other two are destroyed on release, and CountAll drops from 4 to 2. The
        // limit bounds the idle objects, not those in use. Taking again gives taken[1] and then
        // taken[0], last in, first out.
        var taken = Enumerable.Range(0, 4).Select(_ => data.Get()).ToList();
        foreach (var t in taken) t.Release();
        Assert.Equal(2, data.Pool!.CountInactive);
        Assert.Equal(2, data.Pool.CountAll);
        Assert.False(taken[2].IsAlive);
        Assert.False(taken[3].IsAlive);
        Assert.Same(taken[1], data.Get());
        Assert.Same(taken[0], data.Get());
        // Both idle objects are out again, so this Get creates a new one. Its first release is
        // accepted and the second one throws.
        Assert.Throws<InvalidOperationException>(() => { var again = data.Get(); data.Release(again); data.Release(again); });
    }

    [Fact]
    public void Misuse_fails_with_the_documented_messages()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var data = Asset(0);
        Assert.Equal("Pool not initialized via PoolManager", Assert.Throws<InvalidOperationException>(() => data.Get()).Message);
        // Creating the pool directly replaces the manager. From here on Get passes the
        // initialization check, and the type check is what fails.
        data.CreatePool(new SceneObject("Holder").transform);
        var e = Assert.Throws<InvalidOperationException>(() => data.Get<Other>());
        Assert.Equal($"Cannot get object of type {typeof(Other)} for a pool of type {typeof(Pooled)}", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<object>(() => new object(), maxSize: 0));
    }

    [Fact]
    public void A_basic_pool_reuses_its_widgets_under_the_container()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var container = new SceneObject("List").transform;
        var pool = ObjectPoolUtil.CreateBasicPool(parent => new SceneObject("Row", parent).AddComponent<EmptyComponent>(), container);
        // A basic pool creates nothing in advance; the first Get makes the first row.
        Assert.Equal(0, pool.CountAll);
        var a = pool.Get();
        pool.Release(a);
        Assert.False(a.sceneObject.activeSelf);
        var b = pool.Get();
        Assert.Same(a, b);
        Assert.True(b.sceneObject.activeSelf);
        Assert.Same(container, b.transform.parent);
    }

    /// <summary>
    /// An effect that ends by itself: a single burst of 5 particles at the start, no steady
    /// emission and lifetimes of 0.2 seconds. The Callback stop action is what reports the end to
    /// the ParticlePoolObject, so without it the object would not go back unaided.
    /// </summary>
    private static PoolData EffectAsset() => new()
    {
        startingAmount = 1,
        prefab = new PoolPrefab("Hit", typeof(ParticlePoolObject), parent =>
        {
            var o = new SceneObject("Hit", parent);
            var ps = o.AddComponent<ParticleSystem>();
            ps.loop = false;
            ps.duration = 0.1f;
            ps.rateOverTime = 0f;
            ps.bursts.Add(new ParticleBurst(0f, 5));
            ps.startLifetime = new(0.2f, 0.2f);
            ps.stopAction = ParticleSystemStopAction.Callback;
            o.AddComponent<ParticlePoolObject>();
            return o;
        }),
    };

    [Fact]
    public void A_particle_effect_goes_back_to_its_pool_when_its_particles_stop_and_only_once()
    {
        var (host, data, _) = Start(EffectAsset());
        using var __ = host;
        var fx = data.Get<ParticlePoolObject>();
        host.StepFrames(3);
        Assert.True(fx.GetComponent<ParticleSystem>()!.particleCount > 0);
        // Well past the 0.1 second duration plus the 0.2 second lifetime, so the last particle is
        // gone and the stop has been reported.
        host.StepSeconds(0.6f);
        Assert.False(fx.sceneObject.activeSelf);
        Assert.Equal(1, data.Pool!.CountInactive);

        var again = data.Get<ParticlePoolObject>();
        Assert.Same(fx, again);
        // Stopping by hand returns the object within the call; no frame is stepped before the
        // check.
        again.StopParticles();
        Assert.False(again.sceneObject.activeSelf);
        // Reported stopped again by the engine or by a caller: it is already back and stays once in the pool.
        again.StopParticles();
        again.OnParticleSystemStopped();
        Assert.Equal(1, data.Pool.CountInactive);
    }

    [Fact]
    public void Stopping_an_object_without_particles_does_nothing()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var data = new PoolData { startingAmount = 0, prefab = PoolPrefab.Of<ParticlePoolObject>("Bare") };
        data.CreatePool(new SceneObject("Holder").transform);
        var bare = data.Get<ParticlePoolObject>();
        // The object has no ParticleSystem, so there is nothing to stop, and it stays in use
        // instead of being released.
        bare.StopParticles();
        Assert.True(bare.sceneObject.activeSelf);
    }
}
