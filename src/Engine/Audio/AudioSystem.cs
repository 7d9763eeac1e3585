/*
 * Keeps the playing state of the registered sources and moves it forward in LateStep. AudioSource
 * passes its Play, Stop, Pause and one-shot calls here; they set the source's fields and start,
 * hold or release a device voice. LateStep then sends levels to the device, reads or counts clip
 * time and ends finished clips. A null voice is a normal state: a headless host, a device that did
 * not open or a clip that could not be loaded all fall back to counting frame time.
 */
namespace Binderbound.Engine.Audio;

/// <summary>What a test can check: a clip that started, through which group and at what level.</summary>
public readonly record struct PlayedSound(string Clip, string? Group, float Volume, bool OneShot);

/// <summary>
/// The per-context audio service: the mixer, the sources that play, and (in a window host) the sound
/// device behind them. Headless hosts keep the same state and advance clip time by real frame time.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<OneShot> _oneShots = new();
    private IAudioDevice? _device;
    /// <summary>
    /// Set before the first attempt, so a failed open is not repeated at the next sound. It stays
    /// set after Detach, so a detached system opens no second device.
    /// </summary>
    private bool _deviceTried;
    private EngineContext _context = null!;

    /// <summary>The listener's volume and pause (<see cref="AudioListener"/>).</summary>
    public float ListenerVolume { get; set; } = 1f;
    public bool ListenerPaused { get; set; }

    internal float ListenerGain => ListenerPaused ? 0f : ListenerVolume;

    public int Order => 50;

    public AudioMixer Mixer { get; } = new();

    /// <summary>Every clip started in this context, in order.</summary>
    public List<PlayedSound> Played { get; } = new();

    public static AudioSystem Get() => EngineContext.Current.GetSystem<AudioSystem>();
    /// <summary>
    /// Creates nothing, unlike Get, so a source that is disabled or destroyed does not bring up a
    /// new system.
    /// </summary>
    public static AudioSystem? Find() => EngineContext.HasCurrent ? EngineContext.Current.FindSystem<AudioSystem>() : null;

    public void Attach(EngineContext context) => _context = context;

    private IAudioDevice? Device
    {
        get
        {
            if (_deviceTried) return _device;
            _deviceTried = true;
            if (!_context.IsHeadless) _device = RaylibAudioDevice.TryOpen();
            return _device;
        }
    }

    internal void Register(AudioSource s)
    {
        // OnEnable and Play both register; a second entry would advance the source's time twice a
        // frame.
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        Stop(s);
        _sources.Remove(s);
    }

    internal void Play(AudioSource s)
    {
        Register(s);
        // The old voice must go first: once _voice is overwritten below, nothing could stop it.
        StopVoice(s);
        s._playing = true;
        s._paused = false;
        s._time = 0f;
        Played.Add(new PlayedSound(s.clip!.name, s.outputAudioMixerGroup?.name, s.EffectiveVolume, false));
        s._voice = Device?.Start(s.clip!, s.EffectiveVolume, s.pitch, s.loop);
    }

    internal void Stop(AudioSource s)
    {
        StopVoice(s);
        s._playing = false;
        s._paused = false;
        s._time = 0f;
    }

    internal void Pause(AudioSource s, bool stopDevice)
    {
        // The source's _paused flag already makes LateStep skip it, so its time holds even without
        // a voice.
        if (s._voice != null && stopDevice) _device?.Pause(s._voice);
    }

    internal void Resume(AudioSource s)
    {
        if (s._voice != null) _device?.Resume(s._voice);
    }

    internal void PlayOneShot(AudioSource s, AudioClip clip, float volumeScale)
    {
        // The source's level already includes group and listener gain; a scale above 1 counts as
        // 1.
        float v = s.EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f);
        Played.Add(new PlayedSound(clip.name, s.outputAudioMixerGroup?.name, v, true));
        var voice = Device?.Start(clip, v, s.pitch, false);
        _oneShots.Add(new OneShot(s, clip, voice));
    }

    private void StopVoice(AudioSource s)
    {
        if (s._voice != null) _device?.Stop(s._voice);
        s._voice = null;
    }

    /// <summary>Clip time, ends of clips and levels follow the frame; the device streams here.</summary>
    public void LateStep()
    {
        float dt = _context.Time.UnscaledDeltaTime;
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            if (!s.IsAlive) { StopVoice(s); _sources.RemoveAt(i); continue; }
            if (!s._playing || s._paused || s.clip == null) continue;
            if (s._voice != null && _device != null)
            {
                // Update comes before the two reads because it feeds a stream and restarts a
                // looping sound.
                _device.Update(s._voice, s.EffectiveVolume, s.pitch);
                s._time = _device.Time(s._voice);
                if (_device.Finished(s._voice)) { StopVoice(s); s._playing = false; s._time = 0f; }
                continue;
            }
            s._time += dt * MathF.Max(0f, s.pitch);
            if (s._time < s.clip.length) continue;
            // Keeps the overshoot: a 2 s loop at 1.95 s with a 0.1 s step lands on 0.05 s. A clip
            // of length 0 ends instead, as the remainder would be NaN.
            if (s.loop && s.clip.length > 0f) s._time %= s.clip.length;
            else { s._playing = false; s._time = 0f; }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var o = _oneShots[i];
            o.Elapsed += dt;
            // Without a voice the clip's length decides: at 0.016 s a frame, a 0.5 s one-shot ends
            // on the 32nd step.
            bool over = o.Voice != null && _device != null ? _device.Finished(o.Voice) : o.Elapsed >= o.Clip.length;
            // A one-shot whose source is gone runs on at volume 0 until its end, when its voice is
            // released.
            if (o.Voice != null && _device != null && !over) _device.Update(o.Voice, o.Source.IsAlive ? o.Source.EffectiveVolume : 0f, 1f);
            if (!over) continue;
            if (o.Voice != null) _device?.Stop(o.Voice);
            _oneShots.RemoveAt(i);
        }
    }

    public void Detach()
    {
        // Voices are released while the device is still open; sound aliases must go before the
        // sounds they share data with.
        foreach (var s in _sources) StopVoice(s);
        foreach (var o in _oneShots) if (o.Voice != null) _device?.Stop(o.Voice);
        _sources.Clear();
        _oneShots.Clear();
        _device?.Dispose();
        _device = null;
    }

    private sealed class OneShot(AudioSource source, AudioClip clip, object? voice)
    {
        public AudioSource Source { get; } = source;
        public AudioClip Clip { get; } = clip;
        public object? Voice { get; } = voice;
        public float Elapsed;
    }
}

/// <summary>The sound device of a window host.</summary>
internal interface IAudioDevice : IDisposable
{
    object? Start(AudioClip clip, float volume, float pitch, bool loop);
    void Update(object voice, float volume, float pitch);
    float Time(object voice);
    bool Finished(object voice);
    void Pause(object voice);
    void Resume(object voice);
    void Stop(object voice);
}
