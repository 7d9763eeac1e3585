using System.Globalization;
using Binderbound.Engine.Timing;
using SmartFormat;
using SmartFormat.Core.Settings;

namespace Binderbound.Engine.Localization;

/// <summary>
/// The localization service of one engine context: the shipped locales, the selected locale and
/// its change event, and the lookup and formatting of localized strings. Reached through
/// <see cref="LocalizationSettings"/>.
/// </summary>
public sealed class LocalizationService
{
    /// <summary>Nested localized strings deeper than this are taken for a loop.</summary>
    private const int MaxNesting = 8;

    private readonly EngineContext _context;
    private LocalizationDatabase? _database;
    private Locale? _selected;
    private AsyncHandle<Locale>? _selection;
    private SmartFormatter? _formatter;
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _argumentScratch = new(StringComparer.Ordinal);
    private int _depth;

    public LocalizationService(EngineContext context)
    {
        _context = context;
        UseSystemLanguage = !context.IsHeadless;
    }

    /// <summary>
    /// Asked once, when the first locale is chosen: the code the player chose earlier (the
    /// settings record). Empty or unknown codes fall through to the system language and the default.
    /// </summary>
    public Func<string?>? StartupLocaleCode { get; set; }

    /// <summary>Whether the first choice may follow the system's language; off in headless runs so tests do not depend on the machine.</summary>
    public bool UseSystemLanguage { get; set; }

    /// <summary>The locales and tables; read from content/L10n on first use unless set before.</summary>
    public LocalizationDatabase Database
    {
        get => _database ??= LoadContent();
        set
        {
            _database = value;
            _selected = null;
            _warned.Clear();
        }
    }

    public IReadOnlyList<Locale> AvailableLocales => Database.Locales;

    /// <summary>
    /// The locale every string is shown in. The first read makes the start-up choice; setting a
    /// different locale raises <see cref="SelectedLocaleChanged"/> at once, so every bound text follows
    /// in the same frame. Setting none keeps the current locale.
    /// </summary>
    public Locale? SelectedLocale
    {
        get
        {
            EnsureSelected();
            return _selected;
        }
        set
        {
            if (value == null) return;
            EnsureSelected();
            if (ReferenceEquals(_selected, value)) return;
            _selected = value;
            Log.Info($"Locale selected: {value.Code}");
            SelectedLocaleChanged?.Invoke(value);
        }
    }

    public event Action<Locale>? SelectedLocaleChanged;

    /// <summary>Whether the start-up choice has been made (reading <see cref="SelectedLocale"/> makes it).</summary>
    public bool HasSelectedLocale => _selected != null;

    /// <summary>
    /// The request for the selected locale at start. The same handle is returned every time; it
    /// completes at step 1 of the next frame after the first request, never inside the call.
    /// </summary>
    public AsyncHandle<Locale> SelectedLocaleAsync
    {
        get
        {
            if (_selection == null)
            {
                _selection = new AsyncHandle<Locale>(_context);
                var locale = SelectedLocale;
                if (locale != null) _selection.Finish(locale);
                else _selection.Finish(null, AsyncStatus.Failed, "no locale is available");
            }
            return _selection;
        }
    }

    public Locale? FindLocale(string? code) => Database.FindLocale(code);

    /// <summary>
    /// The text of a table entry in the selected locale, its arguments filled. A missing entry logs
    /// a warning naming the table and key and yields the key, so the screen shows what is missing.
    /// </summary>
    public string GetText(string? table, string? key, IReadOnlyDictionary<string, IVariable>? arguments)
    {
        if (string.IsNullOrEmpty(table) || string.IsNullOrEmpty(key)) return "";
        var locale = SelectedLocale;
        if (locale == null)
        {
            WarnOnce("no-locale", "Localization: no locale is available; showing string keys.");
            return key;
        }

        string text;
        if (!Database.TryGetText(table, key, locale, out text))
        {
            var fallback = Database.DefaultLocale;
            if (fallback != null && fallback != locale && Database.TryGetText(table, key, fallback, out text))
            {
                WarnOnce($"fallback|{table}|{key}|{locale.Code}",
                    $"Localized string table '{table}', key '{key}' has no '{locale.Code}' text; showing '{fallback.Code}'.");
                locale = fallback;
            }
            else
            {
                WarnOnce($"missing|{table}|{key}|{locale.Code}",
                    $"Localized string not found: table '{table}', key '{key}' (locale '{locale.Code}').");
                return key;
            }
        }

        bool hasArguments = arguments != null && arguments.Count > 0;
        if (!hasArguments && text.IndexOf('{') < 0) return text;
        return Format(table, key, text, locale, arguments);
    }

    private string Format(string table, string key, string text, Locale locale, IReadOnlyDictionary<string, IVariable>? arguments)
    {
        if (_depth >= MaxNesting)
        {
            WarnOnce($"nesting|{table}|{key}", $"Localized string table '{table}', key '{key}' nests itself; showing the key.");
            return key;
        }
        _depth++;
        try
        {
            // Nested strings format while this one collects, so each level needs its own map.
            var values = _depth == 1 ? _argumentScratch : new Dictionary<string, object?>(StringComparer.Ordinal);
            values.Clear();
            if (arguments != null)
                foreach (var a in arguments) values[a.Key] = a.Value.GetSourceValue();
            _formatter ??= Smart.CreateDefaultSmartFormat(new SmartSettings());
            return _formatter.Format(locale.FormatProvider, text, values);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            WarnOnce($"format|{table}|{key}|{locale.Code}",
                $"Localized string table '{table}', key '{key}' could not be formatted ({locale.Code}): {e.Message}");
            return text;
        }
        finally
        {
            if (_depth == 1) _argumentScratch.Clear();
            _depth--;
        }
    }

    private void EnsureSelected()
    {
        if (_selected != null) return;
        var db = Database;
        if (db.Locales.Count == 0) return;
        _selected = ChooseStartLocale(db);
        if (_selected != null) Log.Info($"Locale at start: {_selected.Code}");
    }

    private Locale? ChooseStartLocale(LocalizationDatabase db)
    {
        string? stored = null;
        try { stored = StartupLocaleCode?.Invoke(); }
        catch (Exception e) when (!_context.RethrowExceptions)
        {
            Log.Warning($"Localization: the stored language could not be read: {e.Message}");
        }
        if (!string.IsNullOrEmpty(stored))
        {
            var found = db.FindLocale(stored);
            if (found != null) return found;
            Log.Warning($"Localization: the stored language '{stored}' is not available; using another.");
        }
        if (UseSystemLanguage && FindForCulture(db, CultureInfo.CurrentUICulture) is { } system) return system;
        return db.DefaultLocale ?? db.Locales[0];
    }

    /// <summary>The culture itself, then its parents (zh-CN → zh-Hans → zh), then any locale of the same language.</summary>
    internal static Locale? FindForCulture(LocalizationDatabase db, CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
            if (db.FindLocale(c.Name) is { } l) return l;
        string lang = culture.TwoLetterISOLanguageName;
        foreach (var l in db.Locales)
            if (l.Culture != null && l.Culture.TwoLetterISOLanguageName == lang) return l;
        return null;
    }

    private void WarnOnce(string id, string message)
    {
        if (_warned.Add(id)) Log.Warning(message);
    }

    private static LocalizationDatabase LoadContent()
    {
        var folder = LocalizationContent.FindL10nFolder();
        if (folder == null || !Directory.Exists(folder))
        {
            Log.Error("Localization: the content folder with L10n was not found; no language is available.");
            return new LocalizationDatabase();
        }
        return LocalizationDatabase.LoadFolder(folder);
    }
}
