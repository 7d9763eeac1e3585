using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A pooled effect that goes back to its pool when its particles have stopped.</summary>
public sealed class ParticlePoolObject : PoolMonoBehaviour, IParticleSystemStoppedHandler
{
    private ParticleSystem? _particleSystem;

    protected override void Awake() => _particleSystem = GetComponent<ParticleSystem>();

    public override void GetFromPool() { }
    public override void ReleaseFromPool() { }

    /// <summary>Ends the effect now, without waiting for its last particles.</summary>
    public void StopParticles()
    {
        if (_particleSystem == null) return;
        _particleSystem.Stop();
        OnParticleSystemStopped();
    }

    // An effect already returned (inactive) is left alone, so a second report returns nothing twice.
    public void OnParticleSystemStopped()
    {
        if (sceneObject.activeInHierarchy) Release();
    }
}

/// <summary>Calls <see cref="onStop"/> when the particle system on its object stops (its stop action must be Callback).</summary>
public sealed class ParticleSystemCallback : Component, IParticleSystemStoppedHandler
{
    public Action? onStop;

    public void OnParticleSystemStopped() => onStop?.Invoke();
}
