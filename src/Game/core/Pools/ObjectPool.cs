namespace Binderbound;

/// <summary>
/// Free objects kept on a stack (the last returned is the next taken). A take with none free creates
/// one; a return beyond <c>maxSize</c> free objects destroys it, so the limit caps idle objects only.
/// </summary>
public sealed class ObjectPool<T> where T : class
{
    private readonly List<T> _free;
    private readonly Func<T> _create;
    private readonly Action<T>? _onTake, _onReturn, _onDestroy;
    private readonly bool _collectionCheck;
    private readonly int _maxSize;

    public ObjectPool(Func<T> create, Action<T>? onTake = null, Action<T>? onReturn = null, Action<T>? onDestroy = null,
        bool collectionCheck = true, int defaultCapacity = 10, int maxSize = 10000)
    {
        if (maxSize <= 0) throw new ArgumentOutOfRangeException(nameof(maxSize), "Max size must be greater than 0");
        _create = create ?? throw new ArgumentNullException(nameof(create));
        _onTake = onTake;
        _onReturn = onReturn;
        _onDestroy = onDestroy;
        _collectionCheck = collectionCheck;
        _maxSize = maxSize;
        _free = new List<T>(Math.Max(0, defaultCapacity));
    }

    /// <summary>Objects created and not destroyed, in use or free.</summary>
    public int CountAll { get; private set; }
    public int CountInactive => _free.Count;
    public int CountActive => CountAll - _free.Count;

    public T Get()
    {
        T item;
        if (_free.Count == 0)
        {
            item = _create();
            CountAll++;
        }
        else
        {
            item = _free[^1];
            _free.RemoveAt(_free.Count - 1);
        }
        _onTake?.Invoke(item);
        return item;
    }

    public void Release(T item)
    {
        if (_collectionCheck && _free.Count > 0)
            for (int i = 0; i < _free.Count; i++)
                if (ReferenceEquals(_free[i], item))
                    throw new InvalidOperationException("Trying to release an object that has already been released to the pool.");
        _onReturn?.Invoke(item);
        if (_free.Count < _maxSize)
        {
            _free.Add(item);
            return;
        }
        CountAll--;
        _onDestroy?.Invoke(item);
    }

    /// <summary>Destroys the free objects.</summary>
    public void Clear()
    {
        foreach (var item in _free) _onDestroy?.Invoke(item);
        CountAll -= _free.Count;
        _free.Clear();
    }
}
