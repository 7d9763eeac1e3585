/*
 * Joins a component list and active state to a Transform, whose parent and children form the tree.
 * The constructor hangs the object under a parent or among the scene's roots, and AddComponent
 * registers a component and starts or queues its lifecycle. SetActive and DestroyTree then carry
 * changes down through transform._children, calling the component hooks on the way. Destroyed
 * components can stay listed for a while, so lookups test _destroyed.
 */
namespace Binderbound.Engine.Scenes;

/// <summary>An object of a scene: a name, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    private string _name;
    private bool _activeSelf = true;
    /// <summary>
    /// Cached combination of this object's flag and its ancestors', so reading it needs no walk up
    /// the tree; UpdateHierarchyActive keeps it current.
    /// </summary>
    private bool _activeInHierarchy = true;
    internal readonly List<Component> _components = new(4);
    internal Scene _scene;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        _name = name;
        var ctx = EngineContext.Current;
        // The parent's scene wins over the active one, so a child made under a persistent object
        // is persistent too.
        _scene = parent?.sceneObject._scene ?? ctx.Scenes.ActiveScene;
        transform = new Transform();
        transform._object = this;
        transform._creationIndex = ctx.NextCreationIndex++;
        _components.Add(transform);
        // The transform bypasses AddComponent and is never queued for Awake, so its lifecycle
        // flags are set by hand.
        transform._awoken = true;
        transform._enabledCalled = true;
        if (parent != null)
        {
            // Copied once; changing the parent's layer later does not reach this object.
            layer = parent.sceneObject.layer;
            transform.SetParentInternal(parent, false);
            _activeInHierarchy = parent.sceneObject.activeInHierarchy;
        }
        else
        {
            _scene.AddRoot(this);
        }
    }

    public Transform transform { get; }
    public override string name { get => _name; set => _name = value; }
    public int layer { get; set; }
    public string tag { get; set; } = "Untagged";
    public Scene scene => _scene;
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy && !_destroyed;
    public SceneObject gameObject => this;

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        if (_destroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{_name}'");
        var ctx = EngineContext.Current;
        var c = new T();
        c._object = this;
        c._creationIndex = ctx.NextCreationIndex++;
        _components.Add(c);
        ctx.Scenes.RegisterComponent(c);
        // Inside a BuildScope the hooks wait, so the builder can finish the tree and set values
        // first. Outside one, Awake and OnEnable have run before this method returns, and values
        // set on the result come too late for them.
        if (ctx.BuildDepth > 0)
        {
            ctx.PendingAwake.Add(c);
        }
        else
        {
            c.RunAwake();
            c.RunEnableAfterAwake();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        // The first match in the order of adding wins; the transform is entry 0.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c._destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var ch = transform._children;
        for (int i = 0; i < ch.Count; i++)
        {
            // Depth first: a match under the first child is returned before the second child is
            // looked at.
            var found = ch[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(r, includeInactive);
        return r;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // An inactive object rules out its whole subtree, since nothing below it can be active.
        // Matches are appended, parents before children, and entries already in the list stay.
        if (_destroyed || (!includeInactive && !activeInHierarchy)) return;
        GetComponents(results);
        foreach (var child in transform._children)
            child.sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // The search starts at this object itself and ignores whether objects are active.
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Activating runs OnEnable over the tree; deactivating runs OnDisable and stops every step sequence its components own.</summary>
    public void SetActive(bool value)
    {
        if (_destroyed || _activeSelf == value) return;
        _activeSelf = value;
        var parent = transform.parent;
        // Under an inactive parent, setting the flag to true changes only activeSelf: the combined
        // state stays false, and OnEnable waits until the parent is activated.
        bool parentActive = parent == null || parent.sceneObject.activeInHierarchy;
        UpdateHierarchyActive(parentActive);
    }

    internal void UpdateHierarchyActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        // An unchanged state ends the descent, because the children depend on nothing else. A
        // child switched off by itself is passed over when its parent goes inactive.
        if (now == _activeInHierarchy) return;
        // Stored before the hooks run, so they read the new state through activeInHierarchy and
        // isActiveAndEnabled.
        _activeInHierarchy = now;
        var ctx = EngineContext.Current;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // Components still waiting for Awake are left to RunEnableAfterAwake, which checks the
            // active state itself.
            if (c._destroyed || !c._awoken) continue;
            if (now)
            {
                if (c.enabled) c.CallEnable();
            }
            else
            {
                c.CallDisable();
                // Reached for disabled components too, because their sequences go on running while
                // the object is active.
                ctx.Sequences.StopAllOf(c);
            }
        }
        var ch = transform._children;
        for (int i = 0; i < ch.Count; i++) ch[i].sceneObject.UpdateHierarchyActive(now);
    }

    internal void DestroyTree()
    {
        if (_destroyed) return;
        var ctx = EngineContext.Current;
        // Components first, then children, depth first.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c._destroyed) continue;
            if (c is Transform) continue;
            // OnDisable goes to all components before the first OnDestroy, so no component is torn
            // down while a sibling is still enabled.
            c.CallDisable();
        }
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c._destroyed || c is Transform) continue;
            // A component whose Awake never ran gets no OnDestroy, but is still marked and
            // reported as destroyed.
            if (c._awoken) c.InvokeOnDestroy();
            c._destroyed = true;
            ctx.Sequences.StopAllOf(c);
            ctx.Scenes.NotifyDestroyed(c);
        }
        // Each child takes itself out of this list as it goes, so always take the first one left
        // (an index walk would skip every other child and leave it alive).
        var children = transform._children;
        while (children.Count > 0)
        {
            var child = children[0];
            child.sceneObject.DestroyTree();
            // A child that is already destroyed returns from DestroyTree at once and stays listed;
            // without this removal the loop would never end.
            if (children.Count > 0 && children[0] == child) children.RemoveAt(0);
        }
        // Marked only after the children are gone: a child removes itself from its parent's list
        // only while that parent is not destroyed.
        _destroyed = true;
        transform._destroyed = true;
        ctx.Scenes.NotifyDestroyed(transform);
        ctx.Scenes.NotifyDestroyed(this);
        var parent = transform.parent;
        // A child leaves its live parent's list now, while a root waits for the scene's cleanup at
        // the end of the frame.
        if (parent != null && !parent._destroyed) parent._children.Remove(transform);
        else if (parent == null) _scene.MarkRootsDirty();
    }

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);
}
