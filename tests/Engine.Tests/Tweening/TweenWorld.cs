using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Tweening;

/// <summary>A headless host with one object, stepped at a quarter second so tween arithmetic is exact.</summary>
internal sealed class TweenWorld : IDisposable
{
    public const float Dt = 0.25f;

    public TweenWorld(IRandomGenerator? random = null)
    {
        Host = new HeadlessHost(new HostOptions { Random = random, WriteLogFile = false });
        Object = new SceneObject("Target");
        T = Object.transform;
    }

    public HeadlessHost Host { get; }
    public SceneObject Object { get; }
    public Transform T { get; }
    public List<string> Log { get; } = new();

    public Action Note(string what) => () => Log.Add(what);

    public void Step(int frames = 1, float dt = Dt) => Host.StepFrames(frames, dt);

    public void Dispose() => Host.Dispose();
}

/// <summary>Runs test code inside a frame's Update.</summary>
internal sealed class UpdateHook : Component
{
    public Action? Run;
    protected override void Update()
    {
        var run = Run;
        Run = null;
        run?.Invoke();
    }
}

/// <summary>Always returns the same draw, so random shapes are fixed.</summary>
internal sealed class FixedRandom : IRandomGenerator
{
    private readonly double _value;
    public FixedRandom(double value) => _value = value;
    public int Next(int maxExclusive) => (int)(_value * maxExclusive);
    public double NextDouble() => _value;
}
