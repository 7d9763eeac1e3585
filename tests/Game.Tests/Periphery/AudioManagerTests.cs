/*
 * Checks how AudioManager carries stored options to the mixer, keeps the music running and
 * silences it, and how VolumeSlider writes back to both. Each test opens a HeadlessHost first,
 * then calls Make, and steps frames by hand because the music starts on a frame and not on
 * creation. Tests about startup write PlayerOptions before Make; the others change the manager or
 * slider afterwards and read the effect.
 */
using Binderbound.Engine;
using Binderbound.Engine.Audio;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Periphery;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because
/// PlayerOptions.Current and AudioManager.Instance are static.
/// </summary>
[Collection("Game")]
public class AudioManagerTests
{
    private static AudioManager Make() => new SceneObject("AudioManager").AddComponent<AudioManager>();

    private static float Db(string group)
    {
        AudioSystem.Get().Mixer.GetFloat(group, out var db);
        return db;
    }

    [Fact]
    public void StoredVolumesReachTheMixerAtStart()
    {
        using var host = new HeadlessHost();
        // The mixer works in decibels, 20 * log10(volume): 0.5 gives -6.02 and 0.0001 gives -80.
        // Master is left alone and reads 0 dB, which is volume 1.
        PlayerOptions.Current.SetVolume(SettingsSave.Mixer.Music, 0.5f);
        PlayerOptions.Current.SetVolume(SettingsSave.Mixer.SFX, 0.0001f);
        Make();
        Assert.Equal(0f, Db("Master"), 3);
        Assert.Equal(-6.02f, Db("Music"), 2);
        Assert.Equal(-80f, Db("SFX"), 2);
    }

    [Fact]
    public void TheMusicStartsAtTheFirstFrameAndLoopsThroughTheMusicGroup()
    {
        using var host = new HeadlessHost();
        var manager = Make();
        Assert.False(manager.bgm!.isPlaying);
        host.Step(1 / 60f);
        Assert.True(manager.bgm.isPlaying);
        Assert.Equal("Music", manager.bgm.clip!.name);
        Assert.Equal("Music", manager.bgm.outputAudioMixerGroup!.name);
        host.StepSeconds(25f, 0.1f);
        Assert.True(manager.bgm.isPlaying);
        // Still one entry after 25 seconds: the music goes on as one sound and is not started
        // again.
        Assert.Single(AudioSystem.Get().Played);
    }

    [Fact]
    public void SoundOffSilencesWithoutStoppingAndTheKeeperWaits()
    {
        using var host = new HeadlessHost();
        var manager = Make();
        host.Step(1 / 60f);
        manager.SoundOn = false;
        Assert.True(manager.bgm!.isPlaying);
        Assert.Equal(0f, manager.bgm.volume);
        Assert.False(PlayerOptions.Current.AudioEnabled);
        // Stopped while the sound is off, the music must stay stopped through the next frames.
        manager.bgm.Stop();
        host.StepFrames(3);
        Assert.False(manager.bgm.isPlaying);
        // The setter itself restarts the music, with no frame in between, and logs the message
        // ending in 222. The check made each frame logs the other one, so the exact texts tell the
        // two paths apart.
        manager.SoundOn = true;
        Assert.True(manager.bgm.isPlaying);
        Assert.Equal(1f, manager.bgm.volume);
        Assert.Contains(host.Context.LogEntries, e => e.Message == "意外关掉BGM 重新打开222");
        manager.bgm.Stop();
        host.Step(1 / 60f);
        Assert.True(manager.bgm.isPlaying);
        Assert.Contains(host.Context.LogEntries, e => e.Message == "意外关掉BGM 重新打开");
    }

    [Fact]
    public void MusicThatCannotPlayIsReportedOnceNotEveryFrame()
    {
        using var host = new HeadlessHost();
        var manager = Make();
        host.Step(1 / 60f);
        manager.bgm!.Stop();
        // Without a clip every restart is bound to fail. Over 120 frames there may be one restart
        // message and one warning, so the manager has to stop retrying or reporting after the
        // first failure.
        manager.bgm.clip = null;
        host.StepFrames(120);
        Assert.False(manager.bgm.isPlaying);
        Assert.Single(host.Context.LogEntries, e => e.Message == "意外关掉BGM 重新打开");
        Assert.Single(host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("The music cannot play", StringComparison.Ordinal));
    }

    [Fact]
    public void SoundStoredOffStartsTheMusicSilent()
    {
        using var host = new HeadlessHost();
        PlayerOptions.Current.SetAudioEnabled(false);
        var manager = Make();
        host.Step(1 / 60f);
        Assert.False(manager.SoundOn);
        Assert.True(manager.bgm!.isPlaying);
        // Silent but playing, so switching the sound on later needs no new start.
        Assert.Equal(0f, manager.bgm.EffectiveVolume);
    }

    [Fact]
    public void ASecondManagerRemovesItsObject()
    {
        using var host = new HeadlessHost();
        var first = Make();
        var second = Make();
        // The second object is gone as soon as Make returns, with no frame stepped.
        Assert.False(second.sceneObject.IsAlive);
        Assert.Same(first, AudioManager.Instance);
    }

    /// <summary>
    /// Values of 0 and below are raised to 0.0001, since the logarithm of 0 has no finite value;
    /// 0.1 gives 20 * log10(0.1) = -20 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0001f, -80f)]
    [InlineData(-1f, 0.0001f, -80f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(0.1f, 0.1f, -20f)]
    public void SlidersKeepTheirGroupWithinTheDecibelRange(float moved, float shown, float db)
    {
        using var host = new HeadlessHost();
        Make();
        VolumeSlider slider;
        using (BuildScope.Begin())
        {
            slider = new SceneObject("Slider").AddComponent<VolumeSlider>();
            // The group is chosen inside the build scope, so it is in place when the scope ends
            // and the slider is first read.
            slider.mixer = SettingsSave.Mixer.SFX;
        }
        Assert.Equal(1f, slider.value);
        slider.OnValueChanged(moved);
        Assert.Equal(shown, slider.value, 4);
        Assert.Equal(db, Db("SFX"), 2);
        Assert.Equal(shown, PlayerOptions.Current.GetVolume(SettingsSave.Mixer.SFX), 4);
    }
}
