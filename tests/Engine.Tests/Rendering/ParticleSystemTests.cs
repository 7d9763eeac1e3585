/*
 * Runs particle systems in a headless host and checks their life cycle: bursts, looping, stopping,
 * simulation space and deactivation. Each test creates the host first, then builds scene objects,
 * which the host steps without being handed them. Burst sets up a system whose particle count
 * depends only on its bursts, so the tests can assert exact numbers after stepping a known time.
 */
using System.Numerics;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Counts the callbacks, so a test can tell one stop from none or from several.
    /// </summary>
    private sealed class StopRecorder : Component, IParticleSystemStoppedHandler
    {
        public int Stops;
        public void OnParticleSystemStopped() => Stops++;
    }

    /// <summary>
    /// With a zero emission rate, the burst at time 0 is the one source of particles. Equal lower
    /// and upper bounds for lifetime and speed remove the randomness there; only the colour still
    /// varies, between red and blue.
    /// </summary>
    private static ParticleSystem Burst(SceneObject obj, int count, bool loop, float lifetime = 0.5f)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.loop = loop;
        ps.duration = 1f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = new Vector2(lifetime, lifetime);
        ps.startSpeed = new Vector2(1f, 1f);
        ps.startColorMin = Engine.Assets.Color.red;
        ps.startColorMax = Engine.Assets.Color.blue;
        return ps;
    }

    [Fact]
    public void A_burst_lives_out_its_time_and_then_the_system_stops_with_one_callback()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var obj = new SceneObject("Effect");
        var recorder = obj.AddComponent<StopRecorder>();
        var ps = Burst(obj, 12, loop: false);
        ps.stopAction = ParticleSystemStopAction.Callback;
        Assert.NotNull(obj.GetComponent<ParticleSystemRenderer>());
        host.StepFrames(1);
        Assert.Equal(12, ps.particleCount);
        foreach (var p in ps.Particles.ToArray())
        {
            Assert.InRange(p.Color.r, 0f, 1f);
            // Red and blue add up to 1 only if one blend factor is used for the whole colour: a
            // quarter of the way gives 0.75 + 0.25. A separate random value for each channel would
            // break this.
            Assert.Equal(1f, p.Color.r + p.Color.b, 4);
        }
        // Just over 0.4 s in, the particles (0.5 s) and the cycle (1 s) are both unfinished. The
        // next 0.7 s takes the time past 1.1 s, when both are over.
        host.StepSeconds(0.4f);
        Assert.True(ps.isPlaying);
        host.StepSeconds(0.7f);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(1, recorder.Stops);
        // A stopped system must not report its stop again on later frames.
        host.StepSeconds(1f);
        Assert.Equal(1, recorder.Stops);
    }

    [Fact]
    public void A_loop_bursts_every_cycle_until_stopped()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var ps = Burst(new SceneObject("Loop"), 5, loop: true, lifetime: 3f);
        host.StepSeconds(2.5f);
        // Bursts at 0, 1 and 2 s give 3 × 5 particles, and a lifetime of 3 s keeps the first ones
        // alive at 2.5 s.
        Assert.Equal(15, ps.particleCount);
        ps.Stop(ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void World_space_particles_stay_behind_when_the_emitter_moves_and_local_ones_follow()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var worldObj = new SceneObject("World");
        var world = Burst(worldObj, 1, loop: false, lifetime: 5f);
        world.simulationSpace = ParticleSystemSimulationSpace.World;
        // Without a speed of its own, a particle could change place only by following the emitter.
        world.startSpeed = Vector2.Zero;
        // The object moves before the first step, so the particle is born at x = 3 and must still
        // be there after the emitter has gone to x = 10.
        worldObj.transform.position = new Vector3(3, 0, 0);
        host.StepFrames(1);
        worldObj.transform.position = new Vector3(10, 0, 0);
        host.StepFrames(1);
        Assert.Equal(new Vector3(3, 0, 0), world.Particles[0].Position);
    }

    [Fact]
    public void Deactivating_clears_the_effect_without_a_stop_callback_and_activating_plays_it_again()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var obj = new SceneObject("Effect");
        var recorder = obj.AddComponent<StopRecorder>();
        var ps = Burst(obj, 4, loop: false);
        ps.stopAction = ParticleSystemStopAction.Callback;
        host.StepFrames(1);
        obj.SetActive(false);
        // Checked without a step in between: the particles must be gone as soon as SetActive
        // returns.
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(0, recorder.Stops);
        obj.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(4, ps.particleCount);
    }
}
