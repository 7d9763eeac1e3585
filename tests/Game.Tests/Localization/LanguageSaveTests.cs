/*
 * Follows the picked language through the real save data: one host picks it, a second host on the
 * same folder must start with it. SaveTestKit.Manager gives access to the settings record of the
 * running host.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.Localization;

[Collection("Game")]
public class LanguageSaveTests
{
    [Fact]
    public void The_picked_language_is_stored_in_the_settings_record_and_back_after_a_restart()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            Assert.Equal("", SaveTestKit.Manager.settingsSave.Language);
            var go = new SceneObject("LanguageSwitch");
            go.AddComponent<TextField>();
            var sw = go.AddComponent<LocaleSwitch>();
            // The switch needs two frames to choose its first locale before it can move on.
            host.StepFrames(2);
            sw.Next();
            host.StepSeconds(0.5f);
            Assert.Equal("zh-Hans", SaveTestKit.Manager.settingsSave.Language);
        }

        using (var host = folder.Start())
        {
            Assert.Equal("zh-Hans", SaveTestKit.Manager.settingsSave.Language);
            var label = new SceneObject("Label");
            var field = label.AddComponent<TextField>();
            // Set without stepping a frame, so the stored language must already apply when the
            // text is built.
            label.AddComponent<Localized_TMP_Text>().SetText(new LocalizedString("UI", "settings_title"));
            Assert.Equal("设置", field.text);
        }
    }
}
