/*
 * Checks LocaleSwitch, the language picker, together with LanguageSetting, which carries the
 * choice to and from a store, and the localized texts that follow it. A test usually binds a
 * SettingsStore through StartHost and builds a switch with MakeSwitch. Then it calls Next or
 * Previous and steps time past the slide, because the locale changes only at its midpoint.
 * Restarts are played by starting a second host on the same store.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Localization;

[Collection("Game")]
public class LocaleSwitchTests
{
    private const float Dt = 1f / 60f;

    /// <summary>Stands in for the settings record: outlives the hosts, as the save file does.</summary>
    private sealed class SettingsStore
    {
        public string language = "";
        /// <summary>
        /// Counts writes, so a test can tell a single change from repeated or needless ones.
        /// </summary>
        public int writes;
    }

    /// <summary>
    /// Binds the store before any switch exists, so the stored language is known when the first
    /// locale is chosen. The caller must dispose the host.
    /// </summary>
    private static HeadlessHost StartHost(SettingsStore store)
    {
        var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        LanguageSetting.Bind(() => store.language, code => { store.language = code; store.writes++; });
        return host;
    }

    /// <summary>
    /// The text field goes on the same object before the switch, which writes the language name
    /// into it. The two steps take the switch past its loading phase, so it is ready for use on
    /// return.
    /// </summary>
    private static (LocaleSwitch sw, TextField field) MakeSwitch(HeadlessHost host)
    {
        var go = new SceneObject("LanguageSwitch");
        var field = go.AddComponent<TextField>();
        var sw = go.AddComponent<LocaleSwitch>();
        host.Step(Dt);
        host.Step(Dt);
        return (sw, field);
    }

    [Fact]
    public void Shows_loading_until_the_first_locale_is_chosen_then_the_native_names()
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        var go = new SceneObject("LanguageSwitch");
        var field = go.AddComponent<TextField>();
        var sw = go.AddComponent<LocaleSwitch>();
        Assert.Equal("Loading...", field.text);

        host.Step(Dt);
        // One frame is not enough; the locale is chosen in the second.
        Assert.Equal("Loading...", field.text);
        host.Step(Dt);

        Assert.Equal("English", field.text);
        Assert.Equal(2, sw.Languages.Count);
        Assert.StartsWith("中文", sw.Languages[1]);
        // Choosing the starting locale is not a choice by the player and must not be written to
        // the store.
        Assert.Equal(0, store.writes);
    }

    [Fact]
    public void Next_and_previous_wrap_and_store_the_choice()
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        var (sw, field) = MakeSwitch(host);

        sw.Next();
        // Half a second covers the whole slide, so the change at its midpoint has been made and
        // the name is back in place.
        host.StepSeconds(0.5f);
        Assert.Equal(1, sw.Selected);
        Assert.Equal("zh-Hans", LocalizationSettings.SelectedLocale!.Code);
        Assert.Equal("zh-Hans", store.language);
        Assert.Equal(sw.Languages[1], field.text);

        sw.Next();
        host.StepSeconds(0.5f);
        Assert.Equal(0, sw.Selected);
        Assert.Equal("en", store.language);

        // Going back from index 0 wraps to the last language, index 1 of 2.
        sw.Previous();
        host.StepSeconds(0.5f);
        Assert.Equal(1, sw.Selected);
        Assert.Equal("zh-Hans", store.language);
    }

    /// <summary>
    /// The slide moves anchoredPosition for a switch on a canvas and localPosition otherwise; both
    /// runs must behave the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_name_slides_out_changes_at_the_midpoint_and_slides_back(bool onCanvas)
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        var go = new SceneObject("Switch");
        RectTransform? rect = null;
        if (onCanvas)
        {
            var canvas = new SceneObject("Canvas");
            RectTransform.Of(canvas);
            canvas.AddComponent<Canvas>();
            rect = RectTransform.Create("Switch", canvas.transform);
            go = rect.sceneObject;
            // A starting point other than zero shows that the slide is relative to it and returns
            // there.
            rect.anchoredPosition = new Vector2(10f, 5f);
        }
        else go.transform.localPosition = new Vector3(10f, 5f, 0f);
        float X() => rect != null ? rect.anchoredPosition.X : go.transform.localPosition.X;
        // The starting position is taken on creation.
        go.AddComponent<TextField>();
        var sw = go.AddComponent<LocaleSwitch>();
        host.StepFrames(2);

        sw.Next();
        host.StepSeconds(0.1f);
        // After 0.1 s the name has moved right, to between 11 and 185, and the old locale is still
        // selected.
        Assert.InRange(X(), 10f + 1f, 10f + 350f * 0.5f);
        Assert.Equal("en", LocalizationSettings.SelectedLocale!.Code);

        host.StepSeconds(0.12f);
        Assert.Equal("zh-Hans", LocalizationSettings.SelectedLocale!.Code);
        // At 0.22 s the midpoint has passed: the locale has changed and the name now comes in from
        // the left of its starting point.
        Assert.True(X() < 10f);

        host.StepSeconds(0.25f);
        // After 0.47 s in all the slide is over and the name must be back at 10, so that repeated
        // slides don't make it drift.
        Assert.Equal(10f, X(), 3);
        Assert.False(sw.IsSliding);
    }

    [Fact]
    public void Next_during_a_slide_cancels_its_pending_change_and_starts_over()
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        var (sw, _) = MakeSwitch(host);

        sw.Next();
        host.StepSeconds(0.1f);
        sw.Next();
        // Starting over puts the name back at its starting position at once, before any frame is
        // stepped; otherwise the second slide would begin from a shifted place.
        Assert.Equal(0f, sw.transform.localPosition.X);
        host.StepSeconds(0.5f);

        // Only the second slide reached its midpoint: one step forward, not two.
        Assert.Equal(1, sw.Selected);
        Assert.Equal(1, store.writes);
    }

    [Fact]
    public void A_language_change_made_elsewhere_updates_the_name_and_is_stored()
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        var (sw, field) = MakeSwitch(host);

        // Set past the switch and checked without stepping a frame: the switch and the store must
        // follow the change itself, not a later update or a slide.
        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");

        Assert.Equal(sw.Languages[1], field.text);
        Assert.Equal(1, sw.Selected);
        Assert.Equal("zh-Hans", store.language);
    }

    [Fact]
    public void The_chosen_language_survives_a_restart()
    {
        var store = new SettingsStore();
        using (var host = StartHost(store))
        {
            var (sw, _) = MakeSwitch(host);
            sw.Next();
            host.StepSeconds(0.5f);
        }
        Assert.Equal("zh-Hans", store.language);

        using (var host = StartHost(store))
        {
            // Texts built before any picker exists already start in the stored language.
            var label = new SceneObject("Label");
            var field = label.AddComponent<TextField>();
            label.AddComponent<Localized_TMP_Text>().SetText(new LocalizedString("UI", "settings_title"));
            Assert.Equal("设置", field.text);

            var (sw, switchField) = MakeSwitch(host);
            // The new switch must take its index from the stored language instead of starting at
            // 0.
            Assert.Equal(1, sw.Selected);
            Assert.Equal(sw.Languages[1], switchField.text);
        }
    }

    [Fact]
    public void Binding_the_store_after_the_first_texts_still_applies_the_stored_language()
    {
        var store = new SettingsStore { language = "zh-Hans" };
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var label = new SceneObject("Label");
        var field = label.AddComponent<TextField>();
        label.AddComponent<Localized_TMP_Text>().SetText(new LocalizedString("UI", "button_ok"));
        // Until the store is bound the text uses the default language, although the store already
        // holds another.
        Assert.Equal("OK", field.text);

        // Binding reads the store at once and changes the locale, so texts that already exist are
        // updated without a frame.
        LanguageSetting.Bind(() => store.language, code => store.language = code);

        Assert.Equal("确定", field.text);
    }

    [Fact]
    public void An_unknown_stored_code_keeps_the_current_language()
    {
        // No locale has this code, so the lookup fails; the start must then go on in English and
        // log a warning that names the code.
        var store = new SettingsStore { language = "tlh" };
        using var host = StartHost(store);
        var (sw, field) = MakeSwitch(host);

        Assert.Equal("en", LocalizationSettings.SelectedLocale!.Code);
        Assert.Equal("English", field.text);
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("'tlh'"));
    }

    [Fact]
    public void Without_locales_the_switch_says_so_and_its_buttons_do_nothing()
    {
        var store = new SettingsStore();
        using var host = StartHost(store);
        // Replaced before the switch is created, so the switch finds an empty list of locales when
        // it sets itself up.
        LocalizationSettings.Service.Database = new LocalizationDatabase();
        var (sw, field) = MakeSwitch(host);

        Assert.Equal("No Locales Available", field.text);
        sw.Next();
        sw.Previous();
        host.StepSeconds(0.5f);
        Assert.Equal("No Locales Available", field.text);
        // With no language to move to, the buttons must not even start a slide.
        Assert.False(sw.IsSliding);
    }

    [Fact]
    public void Before_binding_the_choice_is_kept_for_the_session()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        Assert.False(LanguageSetting.IsBound);
        var (sw, _) = MakeSwitch(host);
        sw.Next();
        host.StepSeconds(0.5f);
        // With no store bound, Read returns the choice kept in memory.
        Assert.Equal("zh-Hans", LanguageSetting.Read());
    }
}

/// <summary>
/// Runs the real game scene to show that its built texts are tied to localization keys and change
/// with the locale.
/// </summary>
[Collection("Game")]
public class GameSceneLanguageTests
{
    [Fact]
    public void The_game_scenes_texts_follow_the_language()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        host.RegisterScene(1, "Game", GameSceneBuilder.Build);
        host.LoadFirstScene(1);
        host.Step(0.01f);
        // Inactive objects are included so that the text is found even if its tab is hidden; First
        // throws if no text has this key.
        var home = EngineObject.FindObjectsOfType<Localized_TMP_Text>(includeInactive: true)
            .First(t => t.stringReference?.Key == "tab_home");
        var text = (Binderbound.Engine.UI.Text)home.TMPText!;
        Assert.Equal("Home", text.text);

        LocalizationSettings.SelectedLocale = LocalizationSettings.FindLocale("zh-Hans");
        // The text changes inside the assignment above; no frame is stepped in between.
        Assert.Equal("主页", text.text);
    }
}
