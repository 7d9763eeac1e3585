using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// A dictionary stored as <c>{"_list":[{"key":…,"value":…}]}</c>. Loading skips null and repeated keys
/// (the first pair with a key wins) and logs every pair it dropped; writing always stores the live content,
/// so a damaged file never freezes the player's later changes.
/// </summary>
[Serializable]
public class SDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    public const string NullKey = "Null Key";
    public const string RepeatingKey = "Repeating Key";

    [Serializable]
    public sealed class Pair
    {
        public TKey key = default!;
        public TValue value = default!;
        internal string _errorCode = "";

        public Pair() { }

        public Pair(TKey key, TValue value)
        {
            this.key = key;
            this.value = value;
        }

        public string ErrorCode => _errorCode;
    }

    internal List<Pair> _list = new();
    internal bool _error;

    public SDictionary() { }
    public SDictionary(IDictionary<TKey, TValue> other) : base(other) { }
    public SDictionary(IEqualityComparer<TKey>? comparer) : base(comparer) { }
    public SDictionary(int capacity) : base(capacity) { }
    public SDictionary(int capacity, IEqualityComparer<TKey>? comparer) : base(capacity, comparer) { }

    /// <summary>The stored pair list as last loaded or written.</summary>
    public IReadOnlyList<Pair> StoredPairs => _list;

    /// <summary>The last load met a pair it had to drop.</summary>
    public bool HadLoadError => _error;

    public void OnBeforeSerialize()
    {
        _list.Clear();
        foreach (var kv in this) _list.Add(new Pair(kv.Key, kv.Value));
    }

    public void OnAfterDeserialize()
    {
        _error = false;
        Clear();
        for (int i = 0; i < _list.Count; i++)
        {
            var p = _list[i];
            if (p == null)
            {
                _error = true;
                Log.Warning($"Stored dictionary of {typeof(TKey).Name} to {typeof(TValue).Name}: pair {i} is empty and was dropped");
                continue;
            }
            p._errorCode = "";
            if (p.key is null)
            {
                p._errorCode = NullKey;
                _error = true;
                Log.Warning($"Stored dictionary of {typeof(TKey).Name} to {typeof(TValue).Name}: pair {i} has no key and was dropped");
                continue;
            }
            if (ContainsKey(p.key))
            {
                p._errorCode = RepeatingKey;
                _error = true;
                Log.Warning($"Stored dictionary of {typeof(TKey).Name} to {typeof(TValue).Name}: pair {i} repeats the key {p.key} and was dropped (value {p.value})");
                continue;
            }
            try
            {
                Add(p.key, p.value);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException)
            {
                _error = true;
                Log.Error($"Stored dictionary of {typeof(TKey).Name} to {typeof(TValue).Name}: pair {i} could not be added: {e.Message}");
                break;
            }
        }
    }
}
