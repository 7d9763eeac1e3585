/*
 * Wraps object templates in pools and hands out their objects. A PoolPrefab pairs a build function
 * with the component type it must produce, and a PoolData keeps one such template with its
 * ObjectPool. CreatePool has to run before Get or Release, which throw without a pool. Create
 * stores the PoolData in each object it makes, so the object's own Release comes back here.
 */
using System.Globalization;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>An object template for a pool: a builder whose tree carries a component of <see cref="componentType"/>.</summary>
public sealed class PoolPrefab
{
    private readonly Func<Transform?, SceneObject> _build;

    public PoolPrefab(string name, Type componentType, Func<Transform?, SceneObject> build)
    {
        // Checked at construction so that the cast in Instantiate can't fail: a component of
        // exactly this type is then a PoolMonoBehaviour.
        if (!typeof(PoolMonoBehaviour).IsAssignableFrom(componentType))
            throw new ArgumentException($"{componentType.Name} is not a {nameof(PoolMonoBehaviour)}", nameof(componentType));
        this.name = name;
        this.componentType = componentType;
        _build = build;
    }

    /// <summary>A template of one object of that name carrying a <typeparamref name="T"/>, configured by <paramref name="configure"/>.</summary>
    public static PoolPrefab Of<T>(string name, Action<T>? configure = null) where T : PoolMonoBehaviour, new() =>
        new(name, typeof(T), parent =>
        {
            var obj = new SceneObject(name, parent);
            var c = obj.AddComponent<T>();
            configure?.Invoke(c);
            return obj;
        });

    public string name { get; }
    public Type componentType { get; }

    public PoolMonoBehaviour Instantiate(Transform? parent)
    {
        var obj = Prefab.Instantiate(_build, parent);
        // The type must match exactly; a component of a derived class is passed over, and the
        // first match wins.
        foreach (var c in obj.Components)
            if (c.GetType() == componentType) return (PoolMonoBehaviour)c;
        throw new InvalidOperationException($"The template '{name}' built no {componentType.Name}");
    }
}

/// <summary>
/// One pooled object template and, at run time, its pool. The asset is shared, so its pool lives in
/// it for the run; building the pool again replaces the old one (whose objects are then untracked).
/// </summary>
public sealed class PoolData : DataAsset
{
    public PoolPrefab? prefab;
    public int startingAmount = 50;
    public int maxAmout = 10000;
    private ObjectPool<PoolMonoBehaviour>? _pool;
    private Transform? _parent;
    private int _index;

    public string PrefabName => prefab?.name ?? "";
    public ObjectPool<PoolMonoBehaviour>? Pool => _pool;

    public void CreatePool(Transform parent)
    {
        _index = 0;
        _parent = parent;
        _pool = new ObjectPool<PoolMonoBehaviour>(Create, OnTake, OnReturn, OnDestroyPooled, true, startingAmount, maxAmout);
        if (startingAmount <= 0) return;
        // All objects are taken before the first is released. Releasing each one straight away
        // would let the next Get reuse it, and the pool would warm a single object. Every warmed
        // object goes through GetFromPool and ReleaseFromPool once here.
        var warm = new List<PoolMonoBehaviour>(startingAmount);
        for (int i = 0; i < startingAmount; i++) warm.Add(_pool.Get());
        foreach (var o in warm) _pool.Release(o);
    }

    public PoolMonoBehaviour Get()
    {
        if (_pool == null) throw new InvalidOperationException("Pool not initialized via PoolManager");
        return _pool.Get();
    }

    public T Get<T>() where T : PoolMonoBehaviour
    {
        var type = prefab?.componentType;
        // Another exact comparison: asking for a base type throws, and so does a missing prefab,
        // whose type is null.
        if (type != typeof(T))
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture,
                "Cannot get object of type {0} for a pool of type {1}", typeof(T), type));
        return (T)Get();
    }

    public void Release(PoolMonoBehaviour obj)
    {
        if (_pool == null) throw new InvalidOperationException("Pool not initialized via PoolManager");
        _pool.Release(obj);
    }

    private PoolMonoBehaviour Create()
    {
        var copy = prefab!.Instantiate(_parent);
        // A template named Spark yields "Spark 0", "Spark 1" and so on; CreatePool restarts the
        // count.
        copy.sceneObject.name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", prefab.name, _index);
        _index++;
        // Without this link the object's Release would do nothing.
        copy.SetData(this);
        return copy;
    }

    private static void OnTake(PoolMonoBehaviour o)
    {
        o.sceneObject.SetActive(true);
        o.GetFromPool();
    }

    private static void OnReturn(PoolMonoBehaviour o)
    {
        // Deactivation comes first, so ReleaseFromPool already runs on an inactive object.
        o.sceneObject.SetActive(false);
        o.ReleaseFromPool();
    }

    private static void OnDestroyPooled(PoolMonoBehaviour o) => EngineObject.Destroy(o.sceneObject);
}
