using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Audio;

/// <summary>
/// Plays a clip through a mixer group. The state (playing, time, volume) is kept here the same way in
/// every host; only a window host also sends it to the sound device.
/// </summary>
public sealed class AudioSource : Component
{
    internal bool _playing;
    internal bool _paused;
    internal float _time;
    internal object? _voice;

    public AudioClip? clip { get; set; }
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; }

    public bool isPlaying => _playing && !_paused && isActiveAndEnabled;

    /// <summary>Whether the device dropped the voice; ours never does.</summary>
    public bool isVirtual => false;

    /// <summary>Seconds into the clip.</summary>
    public float time => _time;

    /// <summary>The level that reaches the device: own volume times the group gains, 0 when muted.</summary>
    public float EffectiveVolume => mute ? 0f : Math.Clamp(volume, 0f, 1f) * (outputAudioMixerGroup?.EffectiveGain ?? 1f) * (AudioSystem.Find()?.ListenerGain ?? 1f);

    protected override void OnEnable()
    {
        AudioSystem.Get().Register(this);
        if (playOnAwake && !_playing) Play();
    }

    protected override void OnDisable() => AudioSystem.Find()?.Stop(this);

    protected override void OnDestroy() => AudioSystem.Find()?.Unregister(this);

    public void Play()
    {
        if (clip == null) return;
        AudioSystem.Get().Play(this);
    }

    public void Stop() => AudioSystem.Find()?.Stop(this);

    public void Pause()
    {
        if (_playing) { _paused = true; AudioSystem.Find()?.Pause(this, stopDevice: true); }
    }

    public void UnPause()
    {
        if (_playing && _paused) { _paused = false; AudioSystem.Get().Resume(this); }
    }

    /// <summary>Plays a clip once over whatever this source plays, through the same group.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        AudioSystem.Get().PlayOneShot(this, oneShot, volumeScale);
    }
}
