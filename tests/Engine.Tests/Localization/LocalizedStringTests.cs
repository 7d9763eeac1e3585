/*
 * Tests how a LocalizedString turns a table, a key and named arguments into text, and when it
 * notifies its listeners. Arguments are variable objects that the string watches, so a changed
 * value, a replaced argument or a new locale each rebuilds the text without a host step. A
 * LocalizedString can itself be an argument of another. Lookup problems never throw; they show the
 * key or the raw text and leave a warning in the fixture's log.
 */
using Binderbound.Engine.Localization;

namespace Binderbound.Engine.Tests.Localization;

public class LocalizedStringTests
{
    /// <summary>
    /// Columns are locale, key, arguments and expected text. For "reward" the same two arguments
    /// give "250 Coins" in English and the reverse order in Chinese, since each pattern places them
    /// by name. The plural form takes the text before the bar for 1 and after it for 3, with {} as
    /// the number. German writes 2.5 with a comma.
    /// </summary>
    public static TheoryData<string, string, object[], string> Formats => new()
    {
        { "en", "level", new object[] { 7 }, "Level 7" },
        { "zh-Hans", "level", new object[] { 7 }, "第7关" },
        { "en", "reward", new object[] { "Coins", 250 }, "250 Coins" },
        { "zh-Hans", "reward", new object[] { "金币", 250 }, "金币 ×250" },
        { "en", "price", new object[] { 2.5f }, "2.5 coins" },
        { "de", "price", new object[] { 2.5f }, "2,5 Münzen" },
        { "en", "cards", new object[] { 1 }, "1 new card" },
        { "en", "cards", new object[] { 3 }, "3 new cards" },
        { "de", "cards", new object[] { 1 }, "1 neue Karte" },
        { "zh-Hans", "cards", new object[] { 3 }, "3张新卡" },
        { "en", "braces", new object[] { "it" }, "Press { to open it" },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void Named_arguments_are_formatted_in_the_selected_locale(string code, string key, object[] values, string expected)
    {
        using var f = new LocalizationFixture();
        LocalizationSettings.SelectedLocale = f.Db.FindLocale(code);
        var s = new LocalizedString("UI", key);
        // The names must match the fixture's patterns: a lone argument is "value", while two
        // become "value1" and "value2".
        if (values.Length == 1) s["value"] = Variable(values[0]);
        else for (int i = 0; i < values.Length; i++) s["value" + (i + 1)] = Variable(values[i]);

        Assert.Equal(expected, s.GetLocalizedString());
        // A fallback to another locale would warn, so an empty list shows that the text came from
        // the selected one.
        Assert.Empty(f.Warnings);
    }

    /// <summary>
    /// Chooses by runtime type, so a new row may use only int, float or string; a double such as
    /// 2.5 without the f would throw.
    /// </summary>
    private static IVariable Variable(object v) => v switch
    {
        int i => new IntVariable(i),
        float x => new FloatVariable(x),
        string t => new StringVariable(t),
        _ => throw new ArgumentException(v.ToString()),
    };

    [Fact]
    public void Copies_of_one_string_keep_their_own_arguments()
    {
        using var f = new LocalizationFixture();
        var shared = new LocalizedString("UI", "level");
        // The copy takes the table and key but keeps its own set of arguments, so one shared
        // reference can serve several displays; the shared string ends with none.
        var a = new LocalizedString(shared);
        var b = new LocalizedString(shared);
        string? shownA = null, shownB = null;
        a.StringChanged += t => shownA = t;
        b.StringChanged += t => shownB = t;

        // Setting an argument refreshes the listener at once, replacing what it was given on
        // subscribing.
        a["value"] = new IntVariable(3);
        b["value"] = new IntVariable(12);

        Assert.Equal("Level 3", shownA);
        Assert.Equal("Level 12", shownB);
        Assert.Equal(0, shared.ArgumentCount);
    }

    [Fact]
    public void Missing_entries_warn_with_table_and_key_and_show_the_key()
    {
        using var f = new LocalizationFixture();
        // Two different failures, an unknown key in a known table and an unknown table, both show
        // the key and name table and key in the warning.
        var missing = new LocalizedString("UI", "no_such_key");
        var noTable = new LocalizedString("Nowhere", "hello");

        Assert.Equal("no_such_key", missing.GetLocalizedString());
        Assert.Equal("hello", noTable.GetLocalizedString());
        Assert.Contains(f.Warnings, w => w.Message.Contains("table 'UI'") && w.Message.Contains("key 'no_such_key'"));
        Assert.Contains(f.Warnings, w => w.Message.Contains("table 'Nowhere'") && w.Message.Contains("key 'hello'"));

        // Refreshing a missing string does not flood the log.
        int before = f.Warnings.Count;
        missing.GetLocalizedString();
        Assert.Equal(before, f.Warnings.Count);
    }

    [Fact]
    public void An_untranslated_entry_falls_back_to_the_default_locale_with_a_warning()
    {
        using var f = new LocalizationFixture();
        LocalizationSettings.SelectedLocale = f.Zh;

        Assert.Equal("Only in English", new LocalizedString("UI", "english_only").GetLocalizedString());
        // The warning names the locale that lacks the entry, not the one that supplied the text.
        Assert.Contains(f.Warnings, w => w.Message.Contains("'english_only'") && w.Message.Contains("zh-Hans"));
    }

    [Fact]
    public void Empty_references_and_unfilled_arguments_never_throw()
    {
        using var f = new LocalizationFixture();
        Assert.Equal("", new LocalizedString().GetLocalizedString());
        // Checked before the next lookup, which does warn: an empty reference counts as nothing to
        // show, not as an error.
        Assert.Empty(f.Warnings);

        // A placeholder without its argument shows the raw text and says which entry failed.
        Assert.Equal("Level {value}", new LocalizedString("UI", "level").GetLocalizedString());
        Assert.Contains(f.Warnings, w => w.Message.Contains("table 'UI', key 'level'"));
    }

    [Fact]
    public void Listeners_get_the_text_at_once_and_on_every_change_until_they_leave()
    {
        using var f = new LocalizationFixture();
        var s = new LocalizedString("UI", "level");
        var count = new IntVariable(1);
        s["value"] = count;
        var shown = new List<string>();
        Action<string> listener = shown.Add;

        // Subscribing delivers "Level 1"; the new value, the new locale and the replaced argument
        // then add one text each. The two changes after unsubscribing must add nothing.
        s.StringChanged += listener;
        count.Value = 2;
        LocalizationSettings.SelectedLocale = f.Zh;
        s["value"] = new IntVariable(5);
        s.StringChanged -= listener;
        count.Value = 9;
        LocalizationSettings.SelectedLocale = f.En;

        Assert.Equal(new[] { "Level 1", "Level 2", "第2关", "第5关" }, shown);
    }

    [Fact]
    public void A_localized_argument_follows_the_locale_and_its_own_arguments()
    {
        using var f = new LocalizationFixture();
        var name = new LocalizedString("UI", "coins");
        var line = new LocalizedString("UI", "reward");
        // The nested string is resolved in the current locale too, so switching to Chinese changes
        // both the pattern and the word for coins.
        line["value1"] = name;
        line["value2"] = new IntVariable(40);
        string? shown = null;
        line.StringChanged += t => shown = t;

        Assert.Equal("40 Coins", shown);
        LocalizationSettings.SelectedLocale = f.Zh;
        Assert.Equal("金币 ×40", shown);

        var level = new LocalizedString("UI", "level");
        level["value"] = new IntVariable(1);
        line["value1"] = level;
        // This change is two levels down: it must pass from the variable to `level` and on to the
        // listener of `line`.
        level["value"] = new IntVariable(2);
        Assert.Equal("第2关 ×40", shown);
    }

    [Fact]
    public void A_string_cannot_hold_itself_as_argument()
    {
        using var f = new LocalizationFixture();
        var s = new LocalizedString("UI", "level");
        // Refused on assignment, because formatting such a string would need its own text first
        // and never end.
        Assert.Throws<ArgumentException>(() => s["value"] = s);
    }
}
