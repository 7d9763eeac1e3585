/*
 * Tests how the first locale is chosen, how changes are announced, and how locales and tables are
 * loaded from a folder of JSON files. Tests of the selection create a fixture or host before using
 * the static LocalizationSettings. The folder tests build their own host and database, and one of
 * them reads the loader's errors from the host's log entries.
 */
using System.Globalization;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

namespace Binderbound.Engine.Tests.Localization;

public class LocalizationServiceTests
{
    [Fact]
    public void The_first_selection_completes_at_the_next_frame_and_is_shared()
    {
        using var f = new LocalizationFixture();
        // Asking for the handle is enough to start the selection, but its result arrives only with
        // the next step.
        var handle = LocalizationSettings.SelectedLocaleAsync;
        bool called = false;
        handle.Completed += _ => called = true;

        Assert.False(handle.IsDone);
        Assert.False(called);
        f.Host.Step(1f / 60f);
        Assert.True(called);
        Assert.Same(f.En, handle.Result);
        // Later reads return the same handle, by now finished, so the subscriber added below is
        // called during `+=`.
        Assert.Same(handle, LocalizationSettings.SelectedLocaleAsync);

        bool lateCalled = false;
        LocalizationSettings.SelectedLocaleAsync.Completed += _ => lateCalled = true;
        Assert.True(lateCalled);
    }

    /// <summary>
    /// Codes match regardless of case. An empty or null code falls back to "en" silently, while an
    /// unknown one falls back too but leaves a warning that names it.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "zh-Hans", false)]
    [InlineData("ZH-hans", "zh-Hans", false)]
    [InlineData("", "en", false)]
    [InlineData(null, "en", false)]
    [InlineData("klingon", "en", true)]
    public void The_stored_code_decides_the_first_locale(string? stored, string expected, bool warns)
    {
        using var f = new LocalizationFixture();
        // Has to be set before SelectedLocale is first read, since that read makes the choice.
        LocalizationSettings.StartupLocaleCode = () => stored;

        Assert.Equal(expected, LocalizationSettings.SelectedLocale!.Code);
        Assert.Equal(warns, f.Warnings.Exists(w => w.Message.Contains("klingon")));
    }

    /// <summary>
    /// The text "zh-CN" does not contain "Hans", but in .NET zh-Hans is its parent culture. French
    /// has no related locale in the fixture and must give null, not the default.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zh-Hans")]
    [InlineData("zh-Hans-SG", "zh-Hans")]
    [InlineData("en-GB", "en")]
    [InlineData("de-AT", "de")]
    [InlineData("fr-FR", null)]
    public void A_system_culture_maps_to_the_closest_locale(string culture, string? expected)
    {
        using var f = new LocalizationFixture();
        Assert.Equal(expected, LocalizationService.FindForCulture(f.Db, CultureInfo.GetCultureInfo(culture))?.Code);
    }

    [Fact]
    public void Selecting_the_same_locale_again_raises_nothing()
    {
        using var f = new LocalizationFixture();
        int raised = 0;
        // Of the three assignments only the first raises the event: the second repeats the current
        // locale, and null is ignored, leaving Chinese selected.
        LocalizationSettings.SelectedLocaleChanged += _ => raised++;
        LocalizationSettings.SelectedLocale = f.Zh;
        LocalizationSettings.SelectedLocale = f.Zh;
        LocalizationSettings.SelectedLocale = null;
        Assert.Equal(1, raised);
        Assert.Same(f.Zh, LocalizationSettings.SelectedLocale);
    }

    [Fact]
    public void Native_names_come_from_the_culture_or_the_listed_name()
    {
        Assert.Equal("English", new Locale("en").NativeName);
        // Only the start is compared, because the rest of a culture's native name depends on the
        // platform's culture data.
        Assert.StartsWith("中文", new Locale("zh-Hans").NativeName);
        Assert.Equal("Elvish", new Locale("qqq-elvish", "Elvish").NativeName);
    }

    [Fact]
    public void A_folder_loads_its_locales_in_order_and_skips_broken_tables()
    {
        string dir = Path.Combine(Path.GetTempPath(), "binderbound-l10n-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "en"));
            Directory.CreateDirectory(Path.Combine(dir, "zh-Hans"));
            // The default is the second locale, so a loader that simply took the first would fail.
            // The third has no code and must be skipped with an error.
            File.WriteAllText(Path.Combine(dir, "locales.json"),
                """{"default": "zh-Hans", "locales": [{"code": "en"}, {"code": "zh-Hans", "name": "简体中文"}, {"name": "no code"}]}""");
            // The value of "count" is a number, not text, so looking it up must fail and an error
            // must name the key.
            File.WriteAllText(Path.Combine(dir, "en", "UI.json"), """{"hello": "Hello", "count": 3}""");
            // Cut off in mid-JSON: the loader must report this file by name and still load the
            // others.
            File.WriteAllText(Path.Combine(dir, "en", "Broken.json"), """{"hello": """);
            File.WriteAllText(Path.Combine(dir, "zh-Hans", "UI.json"), """{"hello": "你好"}""");

            // Created before LoadFolder runs, so that the loader's errors land in this host's log
            // entries.
            using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
            var db = LocalizationDatabase.LoadFolder(dir);

            Assert.Equal(new[] { "en", "zh-Hans" }, db.Locales.Select(l => l.Code));
            Assert.Equal("zh-Hans", db.DefaultLocale!.Code);
            Assert.True(db.TryGetText("UI", "hello", db.Locales[1], out var zh) && zh == "你好");
            Assert.False(db.TryGetText("UI", "count", db.Locales[0], out _));
            var errors = host.Context.LogEntries.FindAll(e => e.Level == LogLevel.Error);
            Assert.Contains(errors, e => e.Message.Contains("Broken.json"));
            Assert.Contains(errors, e => e.Message.Contains("'count'"));
            Assert.Contains(errors, e => e.Message.Contains("no code"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_missing_locale_list_leaves_no_locale_and_strings_show_their_keys()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The new GUID makes sure that no such folder exists, so there is no locale list to read.
        LocalizationSettings.Service.Database = LocalizationDatabase.LoadFolder(Path.Combine(Path.GetTempPath(), "no-such-l10n-" + Guid.NewGuid().ToString("N")));

        Assert.Null(LocalizationSettings.SelectedLocale);
        Assert.Equal("hello", new LocalizedString("UI", "hello").GetLocalizedString());
        var handle = LocalizationSettings.SelectedLocaleAsync;
        host.Step(1f / 60f);
        // With no locale to select, the handle must end as failed after one step and not leave its
        // waiters pending.
        Assert.Equal(Binderbound.Engine.Timing.AsyncStatus.Failed, handle.Status);
    }
}
