namespace Binderbound;

/// <summary>
/// A string map as it travels to the SDK: a fresh map filled by one put per entry, in the order
/// the caller enumerated them.
/// </summary>
public sealed class SdkHashMap
{
    private readonly List<KeyValuePair<string, string>> _entries = new();

    public IReadOnlyList<KeyValuePair<string, string>> Entries => _entries;

    public void put(string key, string value)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Key == key)
            {
                _entries[i] = new(key, value);
                return;
            }
        }
        _entries.Add(new(key, value));
    }

    /// <summary>Null for a missing map, as the SDK expects.</summary>
    public static SdkHashMap? From(IEnumerable<KeyValuePair<string, string>>? map)
    {
        if (map == null) return null;
        var m = new SdkHashMap();
        foreach (var kv in map) m.put(kv.Key, kv.Value);
        return m;
    }
}
