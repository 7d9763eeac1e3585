namespace Binderbound.Engine.Scenes;

/// <summary>Base of scene objects and components: a name, liveness and destruction.</summary>
public abstract class EngineObject
{
    internal bool _destroyed;

    /// <summary>False once destroyed, also through references still held elsewhere.</summary>
    public bool IsAlive => !_destroyed;

    public abstract string name { get; set; }

    /// <summary>Destroys at once (depth first), or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        if (delay > 0f)
        {
            EngineContext.Current.Scenes.DestroyLater(obj, delay);
            return;
        }
        switch (obj)
        {
            case SceneObject so: so.DestroyTree(); break;
            case Transform t: t.sceneObject.DestroyTree(); break;
            case Component c: c.DestroyComponent(); break;
        }
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineContext.Current.Scenes.FindObjectsOfType<T>(includeInactive);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj as SceneObject ?? (obj as Component)?.sceneObject;
        if (so == null) return;
        EngineContext.Current.Scenes.MakePersistent(so.transform.root.sceneObject);
    }

    public override string ToString() => name;
}

/// <summary>
/// Runs Awake and OnEnable over everything created inside it once the outermost scope ends,
/// as an instantiated prefab would: a builder configures the whole tree first.
/// </summary>
public readonly struct BuildScope : IDisposable
{
    private readonly EngineContext _ctx;

    private BuildScope(EngineContext ctx)
    {
        _ctx = ctx;
        ctx.BuildDepth++;
    }

    public static BuildScope Begin() => new(EngineContext.Current);

    public void Dispose()
    {
        if (_ctx == null) return;
        if (--_ctx.BuildDepth > 0) return;
        var pending = _ctx.PendingAwake;
        // Awake over the whole tree first, then OnEnable, both in creation order. The batch is taken
        // out first: an Awake that instantiates a prefab runs that prefab's own lifecycle in between.
        while (pending.Count > 0)
        {
            var batch = pending.ToArray();
            pending.Clear();
            foreach (var c in batch) c.RunAwake();
            foreach (var c in batch) c.RunEnableAfterAwake();
        }
    }
}

/// <summary>Prefabs are functions that build an object tree; instantiating one runs its lifecycle as a unit.</summary>
public static class Prefab
{
    public static T Instantiate<T>(Func<T> build)
    {
        using (BuildScope.Begin()) return build();
    }

    public static SceneObject Instantiate(Func<Transform?, SceneObject> prefab, Transform? parent = null)
    {
        using (BuildScope.Begin()) return prefab(parent);
    }
}
