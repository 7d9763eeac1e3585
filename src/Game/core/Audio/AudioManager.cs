using Binderbound.Engine;
using Binderbound.Engine.Audio;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The one background music of the run, the sound option that silences it without stopping it, and the
/// mixer group volumes the player set.
/// </summary>
public sealed class AudioManager : Component
{
    public const string MusicClipPath = "Audio/Music.wav";

    private static readonly ContextStatic<AudioManager?> _instance = new();

    private bool _soundOn;
    private bool _musicCannotPlay;

    /// <summary>The player record, cached on creation.</summary>
    public PlayerSave? playerSave;

    /// <summary>The mixer whose parameters are named after the groups.</summary>
    public AudioMixer? bgmAudioMixer;

    /// <summary>The music source; made with the shipped track when the scene gives none.</summary>
    public AudioSource? bgm;

    public static AudioManager? Instance => _instance.Value;

    public bool SoundOn
    {
        get => _soundOn;
        set
        {
            _soundOn = value;
            var music = Music;
            music.volume = value ? 1f : 0f;
            Log.Error($"isPlaying:{music.isPlaying} isVirtual:{music.isVirtual} mute:{music.mute} volume:{music.volume}");
            Log.Error($"isActiveAndEnabled:{music.isActiveAndEnabled}");
            if (!music.isPlaying && value)
            {
                Log.Error("意外关掉BGM 重新打开222");
                music.Play();
            }
            PlayerOptions.Current.SetAudioEnabled(value);
        }
    }

    private AudioSource Music => bgm ??= CreateMusicSource();

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value.IsAlive && _instance.Value != this)
        {
            EngineObject.Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        bgmAudioMixer ??= AudioSystem.Get().Mixer;
        playerSave = SaveLoadManager.Instance?.playerSave;
        var options = PlayerOptions.Current;
        _soundOn = options.AudioEnabled;
        Music.volume = _soundOn ? 1f : 0f;
        // The stored levels reach the mixer at start too, not only when a slider moves, so a restart keeps them.
        foreach (var mixer in new[] { SettingsSave.Mixer.Master, SettingsSave.Mixer.Music, SettingsSave.Mixer.SFX })
            ApplyVolume(mixer, options.GetVolume(mixer));
        EngineObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void Start() => Music.Play();

    protected override void Update()
    {
        var music = Music;
        if (_musicCannotPlay || music.isPlaying || !_soundOn) return;
        Log.Error("意外关掉BGM 重新打开");
        music.Play();
        if (music.isPlaying) return;
        // Starting it again did not help (no clip, nothing to play it on): say so once instead of every frame.
        _musicCannotPlay = true;
        Log.Warning(music.clip == null ? "The music cannot play: its clip did not load; the game runs without music" : "The music cannot play; the game runs without music");
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void SetVolume(SettingsSave.Mixer mixer, float volume)
    {
        PlayerOptions.Current.SetVolume(mixer, volume);
        ApplyVolume(mixer, volume);
    }

    private void ApplyVolume(SettingsSave.Mixer mixer, float volume) =>
        (bgmAudioMixer ?? AudioSystem.Get().Mixer).SetFloat(mixer.ToString(), 20f * MathF.Log10(volume));

    private AudioSource CreateMusicSource()
    {
        var source = new SceneObject("BGM", transform).AddComponent<AudioSource>();
        source.clip = AudioClip.Load(MusicClipPath);
        source.loop = true;
        source.outputAudioMixerGroup = (bgmAudioMixer ?? AudioSystem.Get().Mixer).FindGroup(AudioMixer.Music);
        return source;
    }
}

/// <summary>
/// A volume control of one mixer group. The range stops at 0.0001 so the decibel value stays finite;
/// the slider widget calls <see cref="OnValueChanged"/> when the player moves it.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const float MinimumValue = 0.0001f;
    public const float MaximumValue = 1f;

    public SettingsSave.Mixer mixer;

    /// <summary>The value the slider shows, set without raising its change.</summary>
    public float value { get; private set; }

    protected override void Awake()
    {
        float stored = PlayerOptions.Current.GetVolume(mixer);
        value = stored < MinimumValue ? MinimumValue : stored;
    }

    public void OnValueChanged(float newValue)
    {
        value = Math.Clamp(newValue, MinimumValue, MaximumValue);
        AudioManager.Instance?.SetVolume(mixer, value);
    }
}

/// <summary>A sound definition; a frame for effects that nothing plays yet.</summary>
public sealed class SoundData : Engine.Assets.DataAsset
{
    public string soundName = "";
    public string audioClip = "";
    public SettingsSave.Mixer mixer;
    public float volume = 1f;
    public float pitch = 1f;
}

/// <summary>An emitter of a <see cref="SoundData"/>; its operations do nothing yet.</summary>
public sealed class AudioEmitter : Component
{
    public SoundData? sound;
    public float spatialBlend;

    public void Play() { }
    public void Stop() { }
    public void Pause() { }
}
