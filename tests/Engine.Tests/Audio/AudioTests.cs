/*
 * Exercises mixer gain, clip playback and clip loading without an audio device in view. Each test
 * creates a HeadlessHost first, since the sources and the mixer are reached through the current
 * AudioSystem, and then advances simulated time with StepSeconds. What was heard is judged from
 * the Played list, which receives an entry for each sound started with its final volume.
 */
using Binderbound.Engine.Audio;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Audio;

public class AudioTests
{
    private static AudioSource Source(AudioClip clip, string group = AudioMixer.SFX, bool loop = false)
    {
        var s = new SceneObject("Source").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.outputAudioMixerGroup = AudioSystem.Get().Mixer.FindGroup(group);
        return s;
    }

    /// <summary>
    /// Gain is 10^(dB / 20), so -6.0206 dB is 0.5, and group and master multiply: 0.5 * 0.5 = 0.25.
    /// At -80 dB the result is 0 to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, 0f, 0.5f)]
    [InlineData(-6.0206f, -6.0206f, 0.25f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(0f, -200f, 0f)]
    public void GroupsMultiplyTheirGainWithTheMaster(float masterDb, float musicDb, float expected)
    {
        using var host = new HeadlessHost();
        var mixer = AudioSystem.Get().Mixer;
        Assert.True(mixer.SetFloat("Master", masterDb));
        Assert.True(mixer.SetFloat("Music", musicDb));
        Assert.False(mixer.SetFloat("Voices", 0f));
        Assert.Equal(expected, mixer["Music"].EffectiveGain, 3);
        Assert.Equal(AudioMixer.DbToLinear(masterDb), mixer["SFX"].EffectiveGain, 3);
        Assert.True(mixer.GetFloat("Music", out var db));
        // Levels are clamped from below when stored, so setting -200 reads back as -80.
        Assert.Equal(Math.Max(-80f, musicDb), db, 3);
    }

    [Fact]
    public void AClipPlaysForItsLengthAndIsRecorded()
    {
        using var host = new HeadlessHost();
        var s = Source(new AudioClip("Tick", null, 0.5f, false));
        s.volume = 0.5f;
        AudioSystem.Get().Mixer.SetFloat("SFX", -6.0206f);
        s.Play();
        Assert.True(s.isPlaying);
        host.StepSeconds(0.4f);
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.38f, 0.42f);
        // The total is now 0.55 s, past the 0.5 s clip, so playback has ended by itself.
        host.StepSeconds(0.15f);
        Assert.False(s.isPlaying);
        // The recorded volume is source times group, 0.5 * 0.5 = 0.25. It is rounded first because
        // the decibel conversion is not exact and record equality is.
        Assert.Equal(new PlayedSound("Tick", "SFX", 0.25f, false), AudioSystem.Get().Played.Single() with { Volume = MathF.Round(AudioSystem.Get().Played[0].Volume, 3) });
    }

    [Fact]
    public void ALoopingClipGoesRoundAndMuteSilencesWithoutStopping()
    {
        using var host = new HeadlessHost();
        var s = Source(new AudioClip("Loop", null, 1f, true), AudioMixer.Music, loop: true);
        s.Play();
        host.StepSeconds(2.5f);
        Assert.True(s.isPlaying);
        // After 2.5 s a 1 s loop is halfway through its third round, so time wraps to about 0.5.
        Assert.InRange(s.time, 0.45f, 0.55f);
        s.mute = true;
        Assert.Equal(0f, s.EffectiveVolume);
        Assert.True(s.isPlaying);
        s.Stop();
        Assert.False(s.isPlaying);
        s.Play();
        // Deactivating the object stops its source as Stop does.
        s.sceneObject.SetActive(false);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShotsAreRecordedWithTheirScale()
    {
        using var host = new HeadlessHost();
        var s = Source(new AudioClip("Music", null, 10f, true));
        s.PlayOneShot(new AudioClip("Pop", null, 0.1f, false), 0.5f);
        // A null one-shot is accepted and leaves no entry in Played.
        s.PlayOneShot(null);
        Assert.Equal(new[] { new PlayedSound("Pop", "SFX", 0.5f, true) }, AudioSystem.Get().Played);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void TheShippedMusicLoadsAndAMissingClipIsReported()
    {
        using var host = new HeadlessHost();
        var music = AudioClip.Load("Audio/Music.wav");
        Assert.NotNull(music);
        Assert.True(music!.stream);
        Assert.Equal(19.2f, music.length, 2);
        Assert.Null(AudioClip.Load("Audio/Nothing.wav"));
        // A path that climbs out of the content folder gives null.
        Assert.Null(AudioClip.Load("../secrets.wav"));
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message == "Audio clip not found: Audio/Nothing.wav");
    }
}
