/*
 * Holds the options as plain stored fields, with Init giving the starting values and the setters
 * marking the record dirty so that a change gets saved. Code that writes a field directly must
 * call SetDirty itself.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>The player's options: vibration, sound, language and the volume of each mixer group.</summary>
[Serializable]
public sealed class SettingsSave : SaveData
{
    public enum Mixer
    {
        Master = 0,
        Music = 1,
        SFX = 2,
    }

    public bool vibration;
    public bool audioEnabled;
    public string language = "";
    public SDictionary<Mixer, float> mixers = new();

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    public bool Vibration => vibration;
    public bool AudioEnabled => audioEnabled;
    public string Language => language ?? "";

    public override void Init()
    {
        base.Init();
        vibration = true;
        audioEnabled = true;
        // TryAdd fills only the missing groups with full volume; a volume already in the map stays
        // as it is.
        foreach (var m in (Mixer[])Enum.GetValues(typeof(Mixer)))
            mixers.TryAdd(m, 1f);
    }

    public void SetVibration(bool value)
    {
        vibration = value;
        SetDirty();
    }

    public void SetAudioEnabled(bool value)
    {
        audioEnabled = value;
        SetDirty();
    }

    public void SetLanguage(string code)
    {
        language = code ?? "";
        SetDirty();
    }

    public float GetVolume(Mixer mixer)
    {
        // A group absent from the map plays at 0, not at the starting volume of 1, and leaves a
        // warning.
        if (mixers.TryGetValue(mixer, out var v)) return v;
        Log.Warning($"AudioSave: mixer {mixer} not present in dictionary");
        return 0f;
    }

    public void SetVolume(Mixer mixer, float volume)
    {
        mixers[mixer] = volume;
        SetDirty();
    }
}
