using System.Collections;

namespace Binderbound.Engine.Assets;

/// <summary>
/// A dictionary that keeps its authored order (shop rows, pools by type, promo boxes by pack index).
/// Authored as an array of {"key", "value"}; a repeated key keeps its first entry.
/// </summary>
public sealed class OrderedMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull
{
    private readonly List<KeyValuePair<TKey, TValue>> _entries = new();
    private readonly Dictionary<TKey, int> _index = new();

    public int Count => _entries.Count;
    public KeyValuePair<TKey, TValue> this[int position] => _entries[position];
    public IEnumerable<TKey> Keys { get { foreach (var e in _entries) yield return e.Key; } }
    public IEnumerable<TValue> Values { get { foreach (var e in _entries) yield return e.Value; } }

    /// <summary>Adds at the end; false (nothing changed) when the key is already present.</summary>
    public bool Add(TKey key, TValue value)
    {
        if (_index.ContainsKey(key)) return false;
        _index[key] = _entries.Count;
        _entries.Add(new KeyValuePair<TKey, TValue>(key, value));
        return true;
    }

    /// <summary>Replaces the value of a present key in place, or adds it at the end.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_index.TryGetValue(key, out int i)) _entries[i] = new KeyValuePair<TKey, TValue>(key, value);
        else Add(key, value);
    }

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public bool TryGetValue(TKey key, out TValue value)
    {
        if (_index.TryGetValue(key, out int i))
        {
            value = _entries[i].Value;
            return true;
        }
        value = default!;
        return false;
    }

    public TValue? GetValueOrDefault(TKey key) => TryGetValue(key, out var v) ? v : default;

    public List<KeyValuePair<TKey, TValue>>.Enumerator GetEnumerator() => _entries.GetEnumerator();
    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => _entries.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();
}
