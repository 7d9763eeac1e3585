using Binderbound.Engine;

namespace Binderbound;

/// <summary>The mixer groups as the settings store them (by number).</summary>
public enum MixerChannel
{
    Master = 0,
    Music = 1,
    SFX = 2,
}

/// <summary>The player's options the audio and haptics read and change.</summary>
public interface IPlayerOptions
{
    bool Vibration { get; }
    bool AudioEnabled { get; }
    void SetVibration(bool value);
    void SetAudioEnabled(bool value);
    float GetVolume(MixerChannel mixer);
    void SetVolume(MixerChannel mixer, float volume);
}

/// <summary>Where the options live; until the settings record is wired, an in-memory set with the new-game values.</summary>
public static class PlayerOptions
{
    private static readonly ContextStatic<IPlayerOptions?> _current = new();

    public static IPlayerOptions Current
    {
        get => _current.Value ??= new InMemoryOptions();
        set => _current.Value = value;
    }

    public sealed class InMemoryOptions : IPlayerOptions
    {
        private readonly Dictionary<MixerChannel, float> _volumes = new()
        {
            [MixerChannel.Master] = 1f,
            [MixerChannel.Music] = 1f,
            [MixerChannel.SFX] = 1f,
        };

        public bool Vibration { get; private set; } = true;
        public bool AudioEnabled { get; private set; } = true;
        public int DirtyCount { get; private set; }

        public void SetVibration(bool value) { Vibration = value; DirtyCount++; }
        public void SetAudioEnabled(bool value) { AudioEnabled = value; DirtyCount++; }

        public float GetVolume(MixerChannel mixer)
        {
            if (_volumes.TryGetValue(mixer, out var v)) return v;
            Log.Warning($"AudioSave: mixer {mixer} not present in dictionary");
            return 0f;
        }

        public void SetVolume(MixerChannel mixer, float volume) { _volumes[mixer] = volume; DirtyCount++; }
    }
}
