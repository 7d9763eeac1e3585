using Binderbound.Engine;

namespace Binderbound;

/// <summary>The player's options the audio and haptics read and change.</summary>
public interface IPlayerOptions
{
    bool Vibration { get; }
    bool AudioEnabled { get; }
    void SetVibration(bool value);
    void SetAudioEnabled(bool value);
    float GetVolume(SettingsSave.Mixer mixer);
    void SetVolume(SettingsSave.Mixer mixer, float volume);
}

/// <summary>
/// Where the options live: the settings record of the save manager, so they persist; without a save
/// manager (tools, tests of single components) an in-memory set with the new-game values.
/// </summary>
public static class PlayerOptions
{
    private static readonly ContextStatic<IPlayerOptions?> _current = new();

    public static IPlayerOptions Current
    {
        get
        {
            if (_current.Value != null) return _current.Value;
            if (SaveLoadManager.Instance is { IsAlive: true } manager) return new SettingsRecordOptions(manager);
            return _current.Value = new InMemoryOptions();
        }
        set => _current.Value = value;
    }

    /// <summary>Reads the record anew at each call: loading replaces the record objects.</summary>
    private sealed class SettingsRecordOptions(SaveLoadManager manager) : IPlayerOptions
    {
        private SettingsSave Record => manager.settingsSave;
        public bool Vibration => Record.Vibration;
        public bool AudioEnabled => Record.AudioEnabled;
        public void SetVibration(bool value) => Record.SetVibration(value);
        public void SetAudioEnabled(bool value) => Record.SetAudioEnabled(value);
        public float GetVolume(SettingsSave.Mixer mixer) => Record.GetVolume(mixer);
        public void SetVolume(SettingsSave.Mixer mixer, float volume) => Record.SetVolume(mixer, volume);
    }

    public sealed class InMemoryOptions : IPlayerOptions
    {
        private readonly Dictionary<SettingsSave.Mixer, float> _volumes = new()
        {
            [SettingsSave.Mixer.Master] = 1f,
            [SettingsSave.Mixer.Music] = 1f,
            [SettingsSave.Mixer.SFX] = 1f,
        };

        public bool Vibration { get; private set; } = true;
        public bool AudioEnabled { get; private set; } = true;
        public int DirtyCount { get; private set; }

        public void SetVibration(bool value) { Vibration = value; DirtyCount++; }
        public void SetAudioEnabled(bool value) { AudioEnabled = value; DirtyCount++; }

        public float GetVolume(SettingsSave.Mixer mixer)
        {
            if (_volumes.TryGetValue(mixer, out var v)) return v;
            Log.Warning($"AudioSave: mixer {mixer} not present in dictionary");
            return 0f;
        }

        public void SetVolume(SettingsSave.Mixer mixer, float volume) { _volumes[mixer] = volume; DirtyCount++; }
    }
}
