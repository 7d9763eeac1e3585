using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// A dictionary stored as two parallel arrays, <c>{"m_Keys":[…],"m_Values":[…]}</c>, entry i of one
/// belonging to entry i of the other, in enumeration order.
/// </summary>
[Serializable]
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public SerializedDictionary() { }
    public SerializedDictionary(IDictionary<TKey, TValue> other) : base(other) { }

    /// <summary>Fills the map from stored arrays; pairs that cannot be kept are logged, the rest load.</summary>
    internal void Fill(List<TKey>? keys, List<TValue>? values)
    {
        Clear();
        keys ??= new();
        values ??= new();
        if (keys.Count != values.Count)
            Log.Warning($"Stored map of {typeof(TKey).Name} to {typeof(TValue).Name} has {keys.Count} keys and {values.Count} values; the unmatched entries are dropped");
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++)
        {
            var k = keys[i];
            if (k is null)
            {
                Log.Warning($"Stored map of {typeof(TKey).Name} to {typeof(TValue).Name}: entry {i} has no key and was dropped");
                continue;
            }
            if (!TryAdd(k, values[i]))
                Log.Warning($"Stored map of {typeof(TKey).Name} to {typeof(TValue).Name}: entry {i} repeats the key {k} and was dropped (value {values[i]})");
        }
    }
}
