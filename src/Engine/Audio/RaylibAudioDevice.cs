/*
 * Turns AudioSystem's voice calls into raylib calls. Start picks the kind of voice from
 * clip.stream and returns it as an opaque object, which the other methods tell apart by type.
 * Update has to run each frame for a playing voice, since it refills music buffers and restarts
 * looping sounds. The caller owns each voice and must pass it to Stop once, before Dispose.
 */
using Raylib_cs;

namespace Binderbound.Engine.Audio;

/// <summary>Raylib's audio device: long clips as music streams, short ones as sounds with an alias per voice.</summary>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// Decoded sounds by file path, kept until Dispose. Only successful loads are stored, so a
    /// broken file is tried and logged again at each start.
    /// </summary>
    private readonly Dictionary<string, Sound> _sounds = new();

    private sealed class MusicVoice(Music music, bool loop)
    {
        public Music Music = music;
        public readonly bool Loop = loop;
    }

    private sealed class SoundVoice(Sound alias, bool loop)
    {
        public readonly Sound Alias = alias;
        public readonly bool Loop = loop;
        public float Time;
        public bool Paused;
    }

    public static RaylibAudioDevice? TryOpen()
    {
        try
        {
            // Has to come before InitAudioDevice, because the device search is what makes
            // libasound print.
            AlsaQuiet.Install();
            // Raylib reports each step of a failed device search; one line of ours says it instead.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            // The finally restores the log level even when the native library is missing and the
            // call throws.
            try { Raylib.InitAudioDevice(); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioDevice();
            Log.Warning("No sound device: the game runs silent.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"No sound device ({e.Message}): the game runs silent.");
        }
        return null;
    }

    public object? Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        // A clip made in code has nothing to load; the null voice leaves AudioSystem to count its
        // time.
        if (clip.path == null) return null;
        if (clip.stream)
        {
            var music = Raylib.LoadMusicStream(clip.path);
            if (!Raylib.IsMusicValid(music))
            {
                Log.Error($"Audio clip '{clip.name}' could not be opened for streaming.");
                return null;
            }
            // Music is a struct passed by value, so the flag must be set before the voice stores
            // its copy.
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.SetMusicPitch(music, pitch);
            Raylib.PlayMusicStream(music);
            return new MusicVoice(music, loop);
        }
        if (!_sounds.TryGetValue(clip.path, out var sound))
        {
            sound = Raylib.LoadSound(clip.path);
            if (!Raylib.IsSoundValid(sound))
            {
                Log.Error($"Audio clip '{clip.name}' could not be decoded.");
                return null;
            }
            _sounds[clip.path] = sound;
        }
        // An alias shares the decoded samples but has its own volume, pitch and position, so one
        // clip can overlap itself.
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        return new SoundVoice(alias, loop);
    }

    public void Update(object voice, float volume, float pitch)
    {
        switch (voice)
        {
            case MusicVoice m:
                // Raylib refills the stream's buffers only in this call; without it the music runs
                // dry.
                Raylib.UpdateMusicStream(m.Music);
                Raylib.SetMusicVolume(m.Music, volume);
                Raylib.SetMusicPitch(m.Music, pitch);
                break;
            case SoundVoice s:
                Raylib.SetSoundVolume(s.Alias, volume);
                Raylib.SetSoundPitch(s.Alias, pitch);
                if (!s.Paused) s.Time += Engine.Timing.Time.unscaledDeltaTime;
                // A raylib sound has no loop flag, so it is started again once it stops. A paused
                // sound also reads as not playing, hence the Paused check.
                if (s.Loop && !s.Paused && !Raylib.IsSoundPlaying(s.Alias)) { s.Time = 0; Raylib.PlaySound(s.Alias); }
                break;
        }
    }

    public float Time(object voice) => voice switch
    {
        MusicVoice m => Raylib.GetMusicTimePlayed(m.Music),
        SoundVoice s => s.Time,
        _ => 0f,
    };

    /// <summary>
    /// A looping voice does not finish by itself and ends only through Stop. Paused music would
    /// read as finished here, but LateStep skips paused sources before it asks. An unknown voice
    /// counts as finished, so its owner lets it go.
    /// </summary>
    public bool Finished(object voice) => voice switch
    {
        MusicVoice m => !m.Loop && !Raylib.IsMusicStreamPlaying(m.Music),
        SoundVoice s => !s.Loop && !s.Paused && !Raylib.IsSoundPlaying(s.Alias),
        _ => true,
    };

    public void Pause(object voice)
    {
        if (voice is MusicVoice m) Raylib.PauseMusicStream(m.Music);
        else if (voice is SoundVoice s) { s.Paused = true; Raylib.PauseSound(s.Alias); }
    }

    public void Resume(object voice)
    {
        if (voice is MusicVoice m) Raylib.ResumeMusicStream(m.Music);
        else if (voice is SoundVoice s) { s.Paused = false; Raylib.ResumeSound(s.Alias); }
    }

    /// <summary>
    /// Frees the voice as well as silencing it, so it must not be used afterwards. The alias is
    /// unloaded alone; the shared samples stay in _sounds for the next start.
    /// </summary>
    public void Stop(object voice)
    {
        if (voice is MusicVoice m)
        {
            Raylib.StopMusicStream(m.Music);
            Raylib.UnloadMusicStream(m.Music);
        }
        else if (voice is SoundVoice s)
        {
            Raylib.StopSound(s.Alias);
            Raylib.UnloadSoundAlias(s.Alias);
        }
    }

    public void Dispose()
    {
        // Expects the aliases to be gone already, which Detach sees to, and needs the device still
        // open.
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
