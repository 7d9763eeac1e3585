using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Scenes;

/// <summary>
/// The scenes of one context: the builders by build index, the active and the persistent scene,
/// every component in creation order, and the bookkeeping of destruction.
/// </summary>
public sealed class SceneRegistry
{
    private readonly EngineContext _ctx;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    internal readonly List<Component> _components = new(256);
    private bool _componentsDirty;
    private readonly List<(EngineObject Target, float Remaining)> _destroyLater = new();
    private (int Index, SceneLoadHandle Handle, int Frame, bool Announced)? _pendingLoad;

    internal SceneRegistry(EngineContext ctx)
    {
        _ctx = ctx;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -2);
    }

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built by a load.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyList<Component> AllComponents => _components;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    public bool HasScene(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>
    /// Replaces the active scene. The handle completes at the start of the next frame; the old scene
    /// goes and the new one is built at the end of that frame. With activation held back the load
    /// stands at progress 0.9 until <see cref="SceneLoadHandle.allowSceneActivation"/> is set.
    /// </summary>
    public SceneLoadHandle LoadScene(int buildIndex, bool allowSceneActivation = true)
    {
        var handle = new SceneLoadHandle(_ctx) { allowSceneActivation = allowSceneActivation };
        if (!_builders.ContainsKey(buildIndex))
        {
            Log.Error($"Scene with build index {buildIndex} is not registered");
            handle.Finish(AsyncStatus.Failed);
            return handle;
        }
        _pendingLoad = (buildIndex, handle, _ctx.Time.FrameCount, false);
        return handle;
    }

    /// <summary>Builds a scene at once (host start-up and tests).</summary>
    public Scene LoadSceneImmediate(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var b))
            throw new InvalidOperationException($"Scene with build index {buildIndex} is not registered");
        var old = ActiveScene;
        old.DestroyAll();
        var scene = new Scene(b.Name, buildIndex);
        ActiveScene = scene;
        using (BuildScope.Begin()) b.Build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    internal void RegisterComponent(Component c) => _components.Add(c);

    internal void MakePersistent(SceneObject root)
    {
        if (root._scene == PersistentScene) return;
        root._scene.RemoveRoot(root);
        root.transform.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
    }

    internal void NotifyDestroyed(object target)
    {
        _componentsDirty = true;
        var systems = _ctx.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].OnDestroyed(target);
    }

    internal void DestroyLater(EngineObject obj, float delay) => _destroyLater.Add((obj, delay));

    internal void TickDelayedDestroys(float dt)
    {
        for (int i = 0; i < _destroyLater.Count; i++)
        {
            var (t, r) = _destroyLater[i];
            r -= dt;
            if (r <= 1e-6f || !t.IsAlive)
            {
                _destroyLater.RemoveAt(i--);
                EngineObject.Destroy(t);
            }
            else _destroyLater[i] = (t, r);
        }
    }

    /// <summary>Step 11: drop destroyed objects from the lists; run a requested scene load.</summary>
    internal void EndOfFrame()
    {
        if (_componentsDirty)
        {
            _componentsDirty = false;
            int w = 0;
            for (int r = 0; r < _components.Count; r++)
                if (!_components[r]._destroyed) _components[w++] = _components[r];
            _components.RemoveRange(w, _components.Count - w);
            ActiveScene.DropDestroyed();
            PersistentScene.DropDestroyed();
        }
        if (_pendingLoad is { } p)
        {
            int frame = _ctx.Time.FrameCount;
            if (!p.Handle.allowSceneActivation)
            {
                // Loaded as far as it goes without replacing the scene; the rest waits for the caller.
                p.Handle.Progress = 0.9f;
                _pendingLoad = p with { Frame = frame };
            }
            else if (!p.Announced)
            {
                // Completion raised at step 1 of the next frame; the swap at that frame's end.
                p.Handle.Finish(AsyncStatus.Succeeded);
                _pendingLoad = p with { Announced = true };
            }
            else if (frame > p.Frame)
            {
                _pendingLoad = null;
                LoadSceneImmediate(p.Index);
            }
        }
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._destroyed) continue;
            if (c is T t && (includeInactive || c._object.activeInHierarchy)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var r = new List<T>();
        var list = _components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._destroyed) continue;
            if (c is T t && (includeInactive || c._object.activeInHierarchy)) r.Add(t);
        }
        return r;
    }

    internal void UnloadAll()
    {
        ActiveScene.DestroyAll();
        PersistentScene.DestroyAll();
        _components.Clear();
        _destroyLater.Clear();
        _pendingLoad = null;
    }
}

/// <summary>A scene load; its activation can be held back until the caller is ready to leave the current scene.</summary>
public sealed class SceneLoadHandle : AsyncHandle
{
    public SceneLoadHandle(EngineContext? ctx = null) : base(ctx) { }

    public bool allowSceneActivation { get; set; } = true;
}
