using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// A particle effect's play state: views start and stop effects through it. The emitters that
/// draw the particles hang off this component.
/// </summary>
public sealed class ParticleSystem : Component
{
    public bool isPlaying { get; private set; }
    public int playCount { get; private set; }

    public event Action? Played;
    public event Action? Stopped;

    public void Play()
    {
        if (!gameObject.activeSelf) { playCount++; isPlaying = true; Played?.Invoke(); return; }
        isPlaying = true;
        playCount++;
        Played?.Invoke();
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Stopped?.Invoke();
    }
}
