using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Rendering;

public enum ParticleSystemSimulationSpace { Local, World }

/// <summary>What happens when a system has stopped: its emission is over and its last particle gone.</summary>
public enum ParticleSystemStopAction { None, Disable, Destroy, Callback }

public enum ParticleSystemStopBehavior { StopEmittingAndClear, StopEmitting }

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>Components on a particle system's object hear of its stop when its stop action is Callback.</summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}

/// <summary>
/// Emits short-lived camera-facing quads: a steady rate and bursts per cycle of <see cref="duration"/>,
/// looping or once, each particle with a random lifetime, speed, size and a start colour between two
/// colours. In world simulation space the particles stay where they were emitted when the emitter
/// moves (a trail, an effect detached from its mover); in local space they move with it. Simulated
/// after LateUpdate with scaled time; every random draw comes from the engine's generator.
/// </summary>
public sealed class ParticleSystem : Component
{
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[16];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _emitAccumulator;
    private int _nextBurst;
    private bool _registered;

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds (min, max) a particle lives.</summary>
    public Vector2 startLifetime { get; set; } = new(5f, 5f);
    public Vector2 startSpeed { get; set; } = new(5f, 5f);
    public Vector2 startSize { get; set; } = new(1f, 1f);

    /// <summary>Each particle starts with a colour between these two (the same colour twice for one colour).</summary>
    public Color startColorMin { get; set; } = Color.white;
    public Color startColorMax { get; set; } = Color.white;

    /// <summary>Multiples of 9.81 units per second squared, pulling down the world's −Y.</summary>
    public float gravityModifier { get; set; }
    public int maxParticles { get; set; } = 1000;
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();

    /// <summary>Particles start inside this radius around the emitter and fly along <see cref="direction"/> (local), spread by up to <see cref="spreadAngle"/> degrees.</summary>
    public float shapeRadius { get; set; }
    public Vector3 direction { get; set; } = Vector3.UnitY;
    public float spreadAngle { get; set; } = 25f;

    /// <summary>Particles fade to transparent over their life.</summary>
    public bool fadeOut { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; }
    public ParticleSystemStopAction stopAction { get; set; }

    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    public bool isStopped => !_playing;
    public int particleCount => _count;
    public float time => _time;

    /// <summary>Raised when the system has stopped, whatever its stop action.</summary>
    public event Action<ParticleSystem>? stopped;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() == null) AddComponent<ParticleSystemRenderer>();
    }

    protected override void OnEnable()
    {
        Register(true);
        if (playOnAwake) Play();
    }

    // An inactive effect simulates nothing; it starts over the next time it is shown.
    protected override void OnDisable()
    {
        Register(false);
        _playing = false;
        _emitting = false;
        _count = 0;
    }

    private void Register(bool on)
    {
        if (on == _registered) return;
        _registered = on;
        var sys = EngineContext.Current.GetSystem<ParticleSimulation>();
        if (on) sys.Add(this);
        else sys.Remove(this);
    }

    /// <summary>How often the system was started.</summary>
    public int playCount { get; private set; }

    public void Play()
    {
        if (_playing && _emitting) return;
        playCount++;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitAccumulator = 0f;
        _nextBurst = 0;
        if (isActiveAndEnabled) Register(true);
    }

    /// <summary>Stops emitting; with StopEmittingAndClear the particles go at once and the system has stopped now.</summary>
    public void Stop(ParticleSystemStopBehavior behavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!_playing) return;
        _emitting = false;
        if (behavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
        if (_count == 0) Finish();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, also while stopped (they live out their time).</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
        if (!_playing && _count > 0)
        {
            _playing = true;
            _emitting = false;
        }
    }

    internal void Simulate(float dt)
    {
        if (!_playing) return;
        var gravity = new Vector3(0f, -9.81f * gravityModifier * dt, 0f);
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (_emitting) EmitFor(dt);
        if (!_emitting && _count == 0) Finish();
    }

    private void EmitFor(float dt)
    {
        float before = _time;
        _time += dt;
        float cycleEnd = MathF.Max(duration, 1e-4f);
        _emitAccumulator += rateOverTime * MathF.Min(dt, MathF.Max(0f, cycleEnd - before));
        while (_emitAccumulator >= 1f) { _emitAccumulator -= 1f; Spawn(); }
        while (_nextBurst < bursts.Count && bursts[_nextBurst].time <= _time && bursts[_nextBurst].time <= cycleEnd)
        {
            for (int i = 0; i < bursts[_nextBurst].count; i++) Spawn();
            _nextBurst++;
        }
        if (_time < cycleEnd) return;
        if (loop)
        {
            _time -= cycleEnd;
            _nextBurst = 0;
        }
        else
        {
            _emitting = false;
        }
    }

    private void Spawn()
    {
        if (_count >= maxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
        var dir = Spread(direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitY);
        var offset = shapeRadius > 0 ? RandomSource.insideUnitSphere * shapeRadius : Vector3.Zero;
        var velocity = dir * RandomSource.Range(startSpeed.X, startSpeed.Y);
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            var m = transform.localToWorldMatrix;
            offset = Vector3.Transform(offset, m);
            velocity = Vector3.TransformNormal(velocity, Matrix4x4.CreateFromQuaternion(transform.rotation));
        }
        float t = RandomSource.value;
        _particles[_count++] = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, RandomSource.Range(startLifetime.X, startLifetime.Y)),
            Size = RandomSource.Range(startSize.X, startSize.Y),
            Color = Color.LerpUnclamped(startColorMin, startColorMax, t),
        };
    }

    private Vector3 Spread(Vector3 dir)
    {
        if (spreadAngle <= 0f) return dir;
        var axis = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        axis = Vector3.Normalize(axis);
        float tilt = RandomSource.Range(0f, spreadAngle) * MathF.PI / 180f;
        float spin = RandomSource.Range(0f, MathF.PI * 2f);
        var tilted = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(axis, tilt));
        return Vector3.Transform(tilted, Quaternion.CreateFromAxisAngle(dir, spin));
    }

    private void Finish()
    {
        _playing = false;
        _emitting = false;
        stopped?.Invoke(this);
        switch (stopAction)
        {
            case ParticleSystemStopAction.Callback:
                var comps = sceneObject.Components;
                for (int i = 0; i < comps.Count; i++)
                    if (comps[i] is IParticleSystemStoppedHandler h && !comps[i]._destroyed) h.OnParticleSystemStopped();
                break;
            case ParticleSystemStopAction.Disable:
                sceneObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(sceneObject);
                break;
        }
    }

    /// <summary>A particle's colour now (the start colour, faded when <see cref="fadeOut"/>).</summary>
    internal Color ColorOf(in Particle p) => fadeOut ? p.Color.WithAlpha(p.Color.a * (1f - p.Age / p.Lifetime)) : p.Color;
}

/// <summary>Advances every playing particle system once a frame, after LateUpdate.</summary>
internal sealed class ParticleSimulation : IEngineSystem
{
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<ParticleSystem> _step = new();

    public void Add(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }
    public void Remove(ParticleSystem p) => _systems.Remove(p);

    public void OnDestroyed(object target)
    {
        if (target is ParticleSystem p) _systems.Remove(p);
    }

    public void LateStep()
    {
        float dt = Timing.Time.deltaTime;
        // Stop callbacks may deactivate or destroy systems, so walk a copy.
        _step.Clear();
        _step.AddRange(_systems);
        for (int i = 0; i < _step.Count; i++)
        {
            var p = _step[i];
            if (p.isActiveAndEnabled) p.Simulate(dt);
        }
        _step.Clear();
    }
}

/// <summary>Draws its particle system's particles as quads facing the camera (soft dots unless the material has a texture).</summary>
public sealed class ParticleSystemRenderer : Renderer
{
    private static readonly ContextStatic<Texture?> _softDot = new();

    private static Texture SoftDot()
    {
        ref var t = ref _softDot.Value;
        if (t != null) return t;
        const int n = 32;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            int i = (y * n + x) * 4;
            px[i] = px[i + 1] = px[i + 2] = 255;
            px[i + 3] = (byte)(a * a * 255f);
        }
        return t = Texture.FromPixels("particle", n, n, px);
    }

    private ParticleSystem? _system;

    internal override bool IsTransparentPass => true;

    /// <summary>A system with no live particle (a burst not yet fired, or long over) is left out of the draw list.</summary>
    internal override bool DrawsNothing => (_system ??= GetComponent<ParticleSystem>()) is not { particleCount: > 0 };

    internal override void Draw(in RenderPass pass)
    {
        _system ??= GetComponent<ParticleSystem>();
        var ps = _system;
        if (ps == null || ps.particleCount == 0) return;
        var cam = pass.Camera.transform;
        var right = cam.right;
        var up = cam.up;
        var local = ps.simulationSpace == ParticleSystemSimulationSpace.Local;
        var world = transform.localToWorldMatrix;
        var mat = sharedMaterial;
        var tex = EffectiveMainTexture(mat) ?? SoftDot();
        var tint = EffectiveColor(mat);
        MeshDrawing.DrawBillboards(ps, local, world, right, up, tex, tint);
    }
}
