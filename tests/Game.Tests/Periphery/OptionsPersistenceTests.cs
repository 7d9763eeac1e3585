/*
 * Checks that volumes, sound and vibration survive a restart. Two hosts run one after the other on
 * the same SaveFolder: the first changes the settings through the game's own components, the
 * second reads them from the save and from freshly built components.
 */
using Binderbound.Engine.Audio;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class OptionsPersistenceTests
{
    private static T Build<T>(Action<T>? setup = null) where T : Component, new()
    {
        using (BuildScope.Begin())
        {
            var o = new SceneObject(typeof(T).Name);
            // The button is added before the switch that works with it, and setup runs inside the
            // scope, so a slider knows its mixer before the scope closes.
            if (typeof(T) == typeof(VibrationSwitch)) o.AddComponent<Button>();
            var c = o.AddComponent<T>();
            setup?.Invoke(c);
            return c;
        }
    }

    [Fact]
    public void VolumesSoundAndVibrationPersistAcrossARestart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var audio = Build<AudioManager>();
            Build<VolumeSlider>(s => s.mixer = SettingsSave.Mixer.Music).OnValueChanged(0.25f);
            Build<VolumeSlider>(s => s.mixer = SettingsSave.Mixer.Master).OnValueChanged(0.5f);
            audio.SoundOn = false;
            Build<VibrationSwitch>().OnClick();
            host.Step(1 / 60f);
        }
        using (var host = folder.Start())
        {
            var settings = SaveLoadManager.Instance!.settingsSave;
            Assert.False(settings.Vibration);
            Assert.False(settings.AudioEnabled);
            Assert.Equal(0.25f, settings.GetVolume(SettingsSave.Mixer.Music));

            var audio = Build<AudioManager>();
            var mixer = AudioSystem.Get().Mixer;
            mixer.GetFloat("Music", out var musicDb);
            mixer.GetFloat("Master", out var masterDb);
            mixer.GetFloat("SFX", out var sfxDb);
            // Volumes reach the mixer as decibels, 20 · log10(volume): 0.25 gives -12.04 and 0.5
            // gives -6.02. SFX was never changed and stays at full volume, 0 dB.
            Assert.Equal(-12.04f, musicDb, 2);
            Assert.Equal(-6.02f, masterDb, 2);
            Assert.Equal(0f, sfxDb, 3);
            Assert.False(audio.SoundOn);
            Assert.Equal(0.25f, Build<VolumeSlider>(s => s.mixer = SettingsSave.Mixer.Music).value);
            Assert.False(Build<VibrationSwitch>().CurrentValue);

            var device = new DesktopVibration();
            HapticFeedback.Service = device;
            // The stored option must silence even a direct call, without a binding component.
            HapticFeedback.Impact(ImpactFeedback.Heavy);
            host.Step(1 / 60f);
            Assert.Empty(device.Played);
            Assert.Equal(0f, audio.bgm!.EffectiveVolume);
            // Switching sound off mutes the music but does not stop it.
            Assert.True(audio.bgm.isPlaying);
        }
    }
}
