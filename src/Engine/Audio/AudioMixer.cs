namespace Binderbound.Engine.Audio;

/// <summary>A group of the mixer: its own gain and its parent's (Music and SFX sit under Master).</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public AudioMixer audioMixer { get; }
    public string name { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>Gain in decibels; 0 is unchanged, −80 is silence.</summary>
    public float volumeDb { get; internal set; }

    /// <summary>The linear factor this group and its parents apply to a source routed here.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.parent) g *= AudioMixer.DbToLinear(x.volumeDb);
            return g;
        }
    }

    public override string ToString() => name;
}

/// <summary>
/// The mixer of a context: Master with Music and SFX below it. Each group's gain is exposed as a parameter
/// named after the group, in decibels.
/// </summary>
public sealed class AudioMixer
{
    public const string Master = "Master";
    public const string Music = "Music";
    public const string SFX = "SFX";
    public const float MinimumDb = -80f;

    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        var master = Add(Master, null);
        Add(Music, master);
        Add(SFX, master);
    }

    public string name { get; }
    public IReadOnlyCollection<AudioMixerGroup> groups => _groups.Values;

    public AudioMixerGroup? FindGroup(string groupName) => _groups.TryGetValue(groupName, out var g) ? g : null;

    public AudioMixerGroup this[string groupName] => _groups[groupName];

    private AudioMixerGroup Add(string groupName, AudioMixerGroup? parent)
    {
        var g = new AudioMixerGroup(this, groupName, parent);
        _groups[groupName] = g;
        return g;
    }

    /// <summary>Sets an exposed parameter; false for an unknown name. Values below −80 dB count as −80.</summary>
    public bool SetFloat(string parameter, float valueDb)
    {
        if (!_groups.TryGetValue(parameter, out var g)) return false;
        g.volumeDb = float.IsNaN(valueDb) ? MinimumDb : Math.Clamp(valueDb, MinimumDb, 20f);
        return true;
    }

    public bool GetFloat(string parameter, out float valueDb)
    {
        valueDb = _groups.TryGetValue(parameter, out var g) ? g.volumeDb : 0f;
        return g != null;
    }

    public static float LinearToDb(float linear) => linear <= 0f ? MinimumDb : MathF.Max(MinimumDb, 20f * MathF.Log10(linear));

    public static float DbToLinear(float db) => db <= MinimumDb ? 0f : MathF.Pow(10f, db / 20f);
}
