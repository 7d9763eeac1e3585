/*
 * Checks that Localized_TMP_Text turns a string reference plus its arguments into text, writes it
 * to the text component beside it, and rewrites it when the selected locale changes. xUnit creates
 * a new instance of the class per test, so a fresh HeadlessHost surrounds each one and is disposed
 * afterwards. MakeText pairs the component with a recording TextField; the size-fitter test uses
 * the real Text widget because it needs layout. After assigning SelectedLocale the tests assert
 * without stepping a frame, so the update has to happen inside that assignment. Texts expected
 * before a switch rely on the host starting in English.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Localization;

[Collection("Game")]
public class LocalizedTextTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });

    public void Dispose() => _host.Dispose();

    private static (Localized_TMP_Text text, TextField field) MakeText(string name = "Label")
    {
        // The field goes on first, so a text target is already present when the localized
        // component is added.
        var go = new SceneObject(name);
        var field = go.AddComponent<TextField>();
        return (go.AddComponent<Localized_TMP_Text>(), field);
    }

    /// <summary>
    /// FindLocale may return null and the `!` only silences the compiler, so pass a code that is
    /// shipped, "en" or "zh-Hans".
    /// </summary>
    private static Locale Locale(string code) => LocalizationSettings.FindLocale(code)!;

    [Fact]
    public void Two_texts_showing_one_shared_string_keep_their_own_values()
    {
        // Both texts start from the same shared entry. If arguments were stored on it, the second
        // SetText would turn A's "Level 3" into "Level 12".
        var shared = L10n.S.gameLevelSubtitle;
        var (a, fieldA) = MakeText("A");
        var (b, fieldB) = MakeText("B");

        a.SetText(shared, L10n.Int(3));
        b.SetText(shared, L10n.Int(12));
        Assert.Equal("Level 3", fieldA.text);
        Assert.Equal("Level 12", fieldB.text);

        // The switch formats both strings again, so each text must still hold its own argument: 3
        // for A and 12 for B.
        LocalizationSettings.SelectedLocale = Locale("zh-Hans");
        Assert.Equal("第3关", fieldA.text);
        Assert.Equal("第12关", fieldB.text);
    }

    [Fact]
    public void A_text_with_a_size_fitter_is_resized_in_the_frame_its_language_changes()
    {
        var canvas = new SceneObject("Canvas");
        RectTransform.Of(canvas);
        canvas.AddComponent<Canvas>();
        var go = new SceneObject("Label", canvas.transform);
        var rect = RectTransform.Of(go);
        var field = go.AddComponent<Text>();
        field.fontSize = 40;
        var fitter = go.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = FitMode.PreferredSize;
        fitter.verticalFit = FitMode.PreferredSize;
        var text = go.AddComponent<Localized_TMP_Text>();

        text.SetText(L10n.S.gameLevelSubtitle, L10n.Int(12));
        // No frame is stepped after SetText, so the fitted width must already be current when it
        // is read. The comparison is to two decimals.
        Assert.Equal(field.preferredWidth, rect.rect.width, 2);
        float english = rect.rect.width;

        LocalizationSettings.SelectedLocale = Locale("zh-Hans");
        Assert.Equal("第12关", field.text);
        // Proves the translation really needs another width; if both languages measured the same,
        // the checks below would pass even with a stale rect.
        Assert.NotEqual(english, field.preferredWidth, 2);
        Assert.Equal(field.preferredWidth, rect.rect.width, 2);
        Assert.Equal(field.preferredHeight, rect.rect.height, 2);
    }

    [Fact]
    public void Positional_values_are_named_value_or_value1_value2()
    {
        var (t, field) = MakeText();
        // Two values are named by position: "Coins" becomes value1 and 250 becomes value2. The
        // template may use them in any order, and the English one puts value2 first, giving "250
        // Coins".
        t.SetText(L10n.S.rewardFormatter, L10n.String("Coins"), L10n.Int(250));
        Assert.Equal("250 Coins", field.text);
        Assert.NotNull(t.StringReference!["value1"]);
        Assert.NotNull(t.StringReference["value2"]);

        // A lone value is named plain "value", without a number. The names from the previous
        // two-value call must be gone, and the indexer answers null for a name that is not set.
        t.SetText(L10n.S.gameLevelSubtitle, L10n.Int(4));
        Assert.Equal("Level 4", field.text);
        Assert.NotNull(t.StringReference!["value"]);
        Assert.Null(t.StringReference["value1"]);

        // No values leave the arguments the string already carries.
        t.SetText(t.StringReference);
        Assert.Equal("Level 4", field.text);
        // An explicit empty array has to act like omitted arguments; read as "replace with
        // nothing", it would lose the 4.
        t.SetText(t.StringReference, Array.Empty<IVariable>());
        Assert.Equal("Level 4", field.text);
    }

    [Fact]
    public void Switching_the_locale_updates_every_bound_text_in_the_same_frame()
    {
        var texts = new List<TextField>();
        for (int i = 0; i < 5; i++)
        {
            var (t, field) = MakeText("T" + i);
            t.SetText(new LocalizedString("UI", "settings_title"));
            texts.Add(field);
        }
        var (level, levelField) = MakeText("Level");
        level.SetText(new LocalizedString("UI", "level_label"), L10n.Int(8));
        // Gets the first frame out of the way, so the new texts below can only come from the
        // locale switch.
        _host.Step(1f / 60f);

        // No Step follows: the five plain strings and the one with an argument must be rewritten
        // before this assignment returns.
        LocalizationSettings.SelectedLocale = Locale("zh-Hans");

        Assert.All(texts, f => Assert.Equal("设置", f.text));
        Assert.Equal("8级", levelField.text);
    }

    [Fact]
    public void A_missing_key_warns_naming_table_and_key_and_shows_the_key()
    {
        var (t, field) = MakeText();
        t.SetText(new LocalizedString("Shop", "no_such_entry"));
        _host.Step(1f / 60f);

        Assert.Equal("no_such_entry", field.text);
        // Only the quoted table and key fragments are matched, so the rest of the warning may be
        // reworded as long as these two keep their form.
        Assert.Contains(_host.Context.LogEntries, e => e.Level == LogLevel.Warning
            && e.Message.Contains("table 'Shop'") && e.Message.Contains("key 'no_such_entry'"));
    }

    [Fact]
    public void A_plain_text_stops_following_the_language()
    {
        var (t, field) = MakeText();
        t.SetText(new LocalizedString("UI", "button_ok"));
        // Plain text must also drop the stored reference, otherwise the locale switch below would
        // overwrite it with the translated button label.
        t.SetText("Ace of Spades");
        LocalizationSettings.SelectedLocale = Locale("zh-Hans");

        Assert.Equal("Ace of Spades", field.text);
        Assert.Null(t.StringReference);
    }

    [Fact]
    public void A_disabled_text_catches_up_when_enabled()
    {
        var (t, field) = MakeText();
        t.SetText(new LocalizedString("UI", "button_ok"));
        t.enabled = false;
        LocalizationSettings.SelectedLocale = Locale("zh-Hans");
        Assert.Equal("OK", field.text);

        t.SetText(new LocalizedString("UI", "button_close"));
        // While disabled, SetText only stores the new reference; the field keeps what it last
        // showed.
        Assert.Equal("OK", field.text);
        // Enabling resolves the latest reference in the current locale, so both missed changes
        // arrive together: the close label, in Chinese.
        t.enabled = true;
        Assert.Equal("关闭", field.text);
    }

    [Fact]
    public void A_variable_string_is_shown_as_its_plain_or_localized_text()
    {
        VariableString plain = "Charizard";
        VariableString localized = new LocalizedString("Catalog", "currency_money");

        Assert.Equal("Charizard", (string)plain);
        Assert.Null((LocalizedString?)plain);
        // Converting to string resolves the reference in the locale selected at that moment, still
        // English here.
        Assert.Equal("Coins", (string)localized);
        Assert.NotNull((LocalizedString?)localized);

        var (t, field) = MakeText();
        t.SetText(localized);
        LocalizationSettings.SelectedLocale = Locale("zh-Hans");
        Assert.Equal("金币", field.text);
        // The selected locale is still Chinese, so this shows that a plain value passes through
        // untranslated and replaces the localized one.
        t.SetText(plain);
        Assert.Equal("Charizard", field.text);

        // An authored reference goes straight in.
        t.SetText(L10n.S.equip);
        Assert.Equal("加入卡组", field.text);
    }

    [Fact]
    public void The_shared_asset_strings_exist_in_every_language()
    {
        var l = L10n.S;
        // A hand-kept list: a string added to the shared asset is checked here only once it is
        // added to this array.
        var all = new[] { l.gameLevelSubtitle, l.rewardFormatter, l.equip, l.unEquip, l.permanentTier, l.temporaryTier, l.tournamentBattleAbilitiesTutorial };
        var db = LocalizationSettings.Service.Database;
        foreach (var locale in LocalizationSettings.AvailableLocales)
            foreach (var r in all)
                Assert.True(db.TryGetText(r.table, r.key, locale, out _), $"{r} in {locale.Code}");
        // Other content may still be incomplete; only the shared asset and its strings are checked here.
        Assert.DoesNotContain(_host.Context.LogEntries, e => e.Level != LogLevel.Info
            && (e.Message.Contains("L10n") || e.Message.Contains("ocaliz")));
    }
}
