/*
 * Holds the locales and string tables in memory and fills them from a folder of JSON files.
 * LoadFolder reads the locale list first, because the codes found there name the subfolders that
 * are then searched for tables; each table file goes through LoadTableFile into AddTable. Failures
 * in reading or parsing a file are logged, and what was loaded up to then stays usable. Lookups
 * after that touch only the dictionary, and LocalizationService decides on top of them which
 * locale to ask and when to fall back to the default.
 */
using System.Text.Json;

namespace Binderbound.Engine.Localization;

/// <summary>
/// The shipped locales and their string tables. On disk (content/L10n):
/// <c>locales.json</c> lists the locales in the order the language picker shows them and names the
/// default; <c>&lt;code&gt;/&lt;Table&gt;.json</c> is one table of one locale, a flat JSON object from
/// key to text. A broken or missing file is logged and skipped; the game goes on with the rest.
/// </summary>
public sealed class LocalizationDatabase
{
    public const string LocalesFileName = "locales.json";

    private readonly List<Locale> _locales = new();
    /// <summary>
    /// Both parts of the key compare by exact case, unlike FindLocale, so callers should pass the
    /// Code of a found Locale rather than text typed elsewhere.
    /// </summary>
    private readonly Dictionary<(string Table, string Code), StringTable> _tables = new();

    public IReadOnlyList<Locale> Locales => _locales;

    /// <summary>The locale chosen when nothing else decides, and the one whose text stands in for a missing translation.</summary>
    public Locale? DefaultLocale { get; set; }

    public Locale AddLocale(string code, string? name = null)
    {
        // A code already present, in any casing, returns the first locale and ignores the new
        // name, so a code never appears twice in the list.
        var existing = FindLocale(code);
        if (existing != null) return existing;
        var locale = new Locale(code, name);
        _locales.Add(locale);
        // The first locale added becomes the default until LoadFolder or a caller sets another: a
        // list of "en", "de" that names no default yields "en".
        DefaultLocale ??= locale;
        return locale;
    }

    public Locale? FindLocale(string? code)
    {
        if (string.IsNullOrEmpty(code)) return null;
        foreach (var l in _locales)
            if (string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase)) return l;
        return null;
    }

    /// <summary>
    /// Gets or creates the table, then merges the entries into it, so a second call for the same
    /// pair adds to the same instance.
    /// </summary>
    public StringTable AddTable(string table, string localeCode, IEnumerable<KeyValuePair<string, string>>? entries = null)
    {
        if (!_tables.TryGetValue((table, localeCode), out var t))
        {
            t = new StringTable(table, localeCode);
            _tables[(table, localeCode)] = t;
        }
        if (entries != null)
            foreach (var e in entries) t.Set(e.Key, e.Value);
        return t;
    }

    public StringTable? GetTable(string table, string localeCode) =>
        _tables.TryGetValue((table, localeCode), out var t) ? t : null;

    public IEnumerable<StringTable> Tables => _tables.Values;

    /// <summary>
    /// Looks in the given locale only. On a miss the text is empty and the result false, which lets
    /// GetText try the default locale next.
    /// </summary>
    public bool TryGetText(string table, string key, Locale locale, out string text)
    {
        if (_tables.TryGetValue((table, locale.Code), out var t) && t.TryGet(key, out text)) return true;
        text = "";
        return false;
    }

    /// <summary>Reads the locale list and every table below <paramref name="folder"/>.</summary>
    public static LocalizationDatabase LoadFolder(string folder)
    {
        var db = new LocalizationDatabase();
        string localesPath = Path.Combine(folder, LocalesFileName);
        string? defaultCode = null;
        if (!File.Exists(localesPath))
        {
            Log.Error($"Localization: '{localesPath}' not found; no language is available.");
            return db;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(localesPath));
            var root = doc.RootElement;
            if (root.TryGetProperty("default", out var d) && d.ValueKind == JsonValueKind.String) defaultCode = d.GetString();
            if (root.TryGetProperty("locales", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var item in list.EnumerateArray())
                {
                    // An item that is not an object gives a null code and is skipped just below,
                    // so the name lookup after it runs only on objects.
                    string? code = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("code", out var c) ? c.GetString() : null;
                    if (string.IsNullOrWhiteSpace(code))
                    {
                        Log.Error($"Localization: a locale in '{localesPath}' has no code; skipped.");
                        continue;
                    }
                    string? name = item.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
                    db.AddLocale(code, name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Also reached when the root is not an object or a code is a number, since those calls
            // throw InvalidOperationException. Locales added before the failure remain, but no
            // tables are read.
            Log.Error($"Localization: '{localesPath}' could not be read: {e.Message}");
            return db;
        }

        // Resolved only after the whole list is read, since the default may be named before its
        // locale is known. An unknown code leaves the first locale as default.
        if (defaultCode != null)
        {
            var def = db.FindLocale(defaultCode);
            if (def != null) db.DefaultLocale = def;
            else Log.Error($"Localization: the default locale '{defaultCode}' of '{localesPath}' is not in its list.");
        }

        foreach (var locale in db._locales)
        {
            string dir = Path.Combine(folder, locale.Code);
            if (!Directory.Exists(dir))
            {
                Log.Warning($"Localization: no string tables for locale '{locale.Code}' (folder '{dir}' missing).");
                continue;
            }
            var files = Directory.GetFiles(dir, "*.json");
            // GetFiles promises no order; sorting makes load and log order the same on each
            // machine.
            Array.Sort(files, StringComparer.Ordinal);
            foreach (var file in files) LoadTableFile(db, file, locale.Code);
        }
        return db;
    }

    private static void LoadTableFile(LocalizationDatabase db, string file, string code)
    {
        // The file name is the table name: "en/Menu.json" becomes table "Menu" of locale "en".
        string table = Path.GetFileNameWithoutExtension(file);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Localization: string table '{file}' is not a JSON object; skipped.");
                return;
            }
            // Created only once the file has parsed to an object, so a broken file leaves no empty
            // table behind.
            var t = db.AddTable(table, code);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) t.Set(p.Name, p.Value.GetString()!);
                else Log.Error($"Localization: key '{p.Name}' of string table '{file}' is not a text; skipped.");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Localization: string table '{file}' could not be read: {e.Message}");
        }
    }
}
