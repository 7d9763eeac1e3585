/*
 * Guards the shipped localization data. One test compares the English tables with their
 * translations in both directions and formats the entries in each locale; another walks the
 * content assets by reflection, gathers their LocalizedStringRef values and looks them up in each
 * locale. Both collect problems in a list and assert only at the end, so a single run reports all
 * it found. The host's log is part of the result too, since entries above or below Info count as
 * problems in the formatting test.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Localization;

namespace Binderbound.Game.Tests.Localization;

/// <summary>The shipped tables: every language has every entry, with the same arguments, and each formats.</summary>
[Collection("Game")]
public class StringTableContentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { WriteLogFile = false });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void English_and_simplified_chinese_are_shipped_english_first()
    {
        // The order matters as well as the content: the translation test takes the first locale as
        // the English reference.
        Assert.Equal(new[] { "en", "zh-Hans" }, LocalizationSettings.AvailableLocales.Select(l => l.Code));
        Assert.Equal("en", LocalizationSettings.Service.Database.DefaultLocale!.Code);
    }

    [Fact]
    public void Every_entry_is_translated_with_the_same_arguments_and_formats()
    {
        var db = LocalizationSettings.Service.Database;
        var en = db.Locales[0];
        var problems = new List<string>();
        foreach (var table in db.Tables.Where(t => t.LocaleCode == en.Code).ToList())
        {
            foreach (var other in db.Locales.Skip(1))
            {
                var translated = db.GetTable(table.Name, other.Code);
                // A missing translated table becomes an empty key set, so its keys are reported
                // one by one. It also keeps `translated!` below valid, because that line is
                // reached only after a key was found.
                var keys = translated?.Keys.ToHashSet() ?? new HashSet<string>();
                foreach (var key in table.Keys)
                {
                    // Remove both tests for the key and ticks it off, so what remains in the set
                    // after the loop exists only in the translation.
                    if (!keys.Remove(key)) { problems.Add($"{other.Code}/{table.Name}: '{key}' missing"); continue; }
                    table.TryGet(key, out var a);
                    translated!.TryGet(key, out var b);
                    // Compared as sets, so a translation may reorder or repeat arguments but not
                    // add or drop one.
                    if (!Arguments(a).SetEquals(Arguments(b))) problems.Add($"{other.Code}/{table.Name}: '{key}' has other arguments");
                }
                foreach (var extra in keys) problems.Add($"{other.Code}/{table.Name}: '{extra}' not in English");
            }

            foreach (var locale in db.Locales)
            {
                LocalizationSettings.SelectedLocale = locale;
                foreach (var key in table.Keys)
                {
                    table.TryGet(key, out var text);
                    var s = new LocalizedString(table.Name, key);
                    // Fills each placeholder found in the English text with 2, so no argument is
                    // left unset when the string is formatted.
                    foreach (var name in Arguments(text)) s[name] = new IntVariable(2);
                    // The returned text is not needed; the call is made for the log entries it may
                    // leave, which are gathered after the loops.
                    s.GetLocalizedString();
                }
            }
        }
        problems.AddRange(_host.Context.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_string_the_content_refers_to_exists_in_every_language()
    {
        var refs = new List<(string Asset, LocalizedStringRef Ref)>();
        // Compares by identity, so two distinct objects that happen to be equal are both walked.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var asset in GameContent.Registry.All) Collect(asset, asset.resourcePath, refs, seen, top: true);
        // Without this, a walk that found nothing would let the test pass without checking
        // anything.
        Assert.NotEmpty(refs);

        var db = LocalizationSettings.Service.Database;
        var missing = new List<string>();
        foreach (var (asset, r) in refs)
        {
            // An empty reference is a legal "no text" value and needs no entry.
            if (r.IsEmpty) continue;
            foreach (var locale in db.Locales)
                if (!db.TryGetText(r.table, r.key, locale, out _)) missing.Add($"{asset}: {r} ({locale.Code})");
        }
        Assert.Empty(missing);
    }

    /// <summary>
    /// Walks an object graph depth first and records each reference found with the path of the
    /// asset it came from. `seen` ends cycles and repeat visits. `top` is true only for the asset
    /// the walk starts from, which the DataAsset case would otherwise turn away.
    /// </summary>
    private static void Collect(object? value, string owner, List<(string, LocalizedStringRef)> refs, HashSet<object> seen, bool top = false)
    {
        switch (value)
        {
            // Must come before the IEnumerable case, since a string would otherwise be walked
            // character by character.
            case null or string: return;
            case LocalizedStringRef r: refs.Add((owner, r)); return;
            case DataAsset when !top: return; // every asset is walked from the registry itself
            case System.Collections.IEnumerable list:
                if (!seen.Add(list)) return;
                foreach (var item in list) Collect(item, owner, refs, seen);
                return;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type.Namespace?.StartsWith("Binderbound") != true) return;
        // Value types skip the check: each read through reflection boxes a new object, so identity
        // would never match.
        if (!type.IsValueType && !seen.Add(value)) return;
        // Reflection on a derived type leaves out private fields of its base classes, so each
        // level is read in turn; DeclaredOnly keeps inherited fields from being visited twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                Collect(f.GetValue(value), owner, refs, seen);
    }

    /// <summary>
    /// Collects the distinct placeholder names. The pattern does not ask for the closing brace, so
    /// a format suffix is accepted: "{value1:0} of {value2}" gives value1 and value2.
    /// </summary>
    private static HashSet<string> Arguments(string text) =>
        Regex.Matches(text, @"\{(value\d*)").Select(m => m.Groups[1].Value).ToHashSet();
}
