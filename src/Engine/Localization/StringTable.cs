/*
 * Wraps a dictionary with ordinal keys, so "Title" and "title" are separate entries, while the
 * name and locale code play no part in lookups.
 */
namespace Binderbound.Engine.Localization;

/// <summary>The texts of one table in one locale, by key.</summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> _entries;

    public StringTable(string name, string localeCode, IEnumerable<KeyValuePair<string, string>>? entries = null)
    {
        Name = name;
        LocaleCode = localeCode;
        _entries = new Dictionary<string, string>(StringComparer.Ordinal);
        // A key that occurs twice keeps its last text.
        if (entries != null)
            foreach (var e in entries) _entries[e.Key] = e.Value;
    }

    public string Name { get; }
    public string LocaleCode { get; }
    public int Count => _entries.Count;
    public IEnumerable<string> Keys => _entries.Keys;

    /// <summary>
    /// On a miss the text is null despite its type, so check the result first.
    /// </summary>
    public bool TryGet(string key, out string text) => _entries.TryGetValue(key, out text!);

    public void Set(string key, string text) => _entries[key] = text;
}
