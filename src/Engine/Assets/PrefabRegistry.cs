using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Assets;

/// <summary>An object template found by its key: instantiating it builds a fresh tree.</summary>
public sealed class PrefabAsset
{
    private readonly Func<Transform?, SceneObject> _build;

    public PrefabAsset(string key, Func<Transform?, SceneObject> build)
    {
        this.key = key;
        _build = build;
    }

    public string key { get; }

    public SceneObject Instantiate(Transform? parent = null) => Prefab.Instantiate(_build, parent);

    public override string ToString() => $"Prefab '{key}'";
}

/// <summary>
/// The object templates of a context by key ("Cards/Parallax/Ember Fox"). The game registers its
/// builders, either one key at a time or through a resolver for a family of keys; loads by key
/// complete through a handle at the start of the next frame.
/// </summary>
public sealed class PrefabRegistry : IEngineSystem
{
    private readonly Dictionary<string, PrefabAsset> _byKey = new(StringComparer.Ordinal);
    private readonly List<Func<string, Func<Transform?, SceneObject>?>> _resolvers = new();

    public static PrefabRegistry Instance => EngineContext.Current.GetSystem<PrefabRegistry>();

    public void Register(string key, Func<Transform?, SceneObject> build) => _byKey[key] = new PrefabAsset(key, build);

    /// <summary>A resolver answers for keys it knows (a builder) and null for the rest; asked in registration order.</summary>
    public void RegisterResolver(Func<string, Func<Transform?, SceneObject>?> resolver) => _resolvers.Add(resolver);

    public PrefabAsset? Find(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_byKey.TryGetValue(key, out var p)) return p;
        foreach (var r in _resolvers)
        {
            var build = r(key);
            if (build == null) continue;
            p = new PrefabAsset(key, build);
            _byKey[key] = p;
            return p;
        }
        return null;
    }

    public AsyncHandle<PrefabAsset> Load(string? key)
    {
        var handle = new AsyncHandle<PrefabAsset>();
        var p = Find(key);
        if (p != null) handle.Finish(p);
        else handle.Finish(null, AsyncStatus.Failed, $"no object template has the key \"{key}\"");
        return handle;
    }

    public void Detach()
    {
        _byKey.Clear();
        _resolvers.Clear();
    }
}
