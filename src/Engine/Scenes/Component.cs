/*
 * Wraps the overridable lifecycle hooks of a behaviour in guards. SceneObject.AddComponent sets
 * the owner, then RunAwake and RunEnableAfterAwake run at once or when the outermost BuildScope
 * ends. The flags _awoken, _enabledCalled and _destroyed keep Awake to a single run and make
 * OnEnable and OnDisable alternate, whichever of the enabled setter, SetActive or destruction
 * triggers them. Every hook goes through Invoke, which decides what happens to exceptions.
 */
using System.Collections;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks in the frame order
/// of the host; a component owns the step sequences it starts.
/// </summary>
public abstract class Component : EngineObject
{
    internal SceneObject _object = null!;
    internal int _creationIndex;
    internal bool _awoken;
    internal bool _started;
    /// <summary>
    /// True from OnEnable until the matching OnDisable. It differs from _enabled, which stays true
    /// while the object is inactive.
    /// </summary>
    internal bool _enabledCalled;
    private bool _enabled = true;

    public SceneObject sceneObject => _object;
    public SceneObject gameObject => _object;
    public Transform transform => _object.transform;

    public override string name
    {
        get => _object.name;
        set => _object.name = value;
    }

    /// <summary>A disabled component gets no Update, FixedUpdate or LateUpdate; its sequences and tweens go on.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            // Before Awake only the flag is stored. RunEnableAfterAwake reads it later, so a
            // component disabled while its tree is being built gets Awake but no OnEnable.
            if (!_awoken) return;
            if (value && _object.activeInHierarchy) CallEnable();
            else if (!value) CallDisable();
        }
    }

    /// <summary>Enabled, on an active object and alive.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && _object.activeInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => _object.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => _object.TryGetComponent(out component);
    public T AddComponent<T>() where T : Component, new() => _object.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => _object.GetComponentInParent<T>();

    // ---- step sequences ----

    /// <summary>Starts a step sequence owned by this component; it runs at once up to its first wait.</summary>
    public StepSequence StartSequence(IEnumerator routine) => EngineContext.Current.Sequences.Start(this, routine);

    public void StopSequence(StepSequence? sequence)
    {
        if (sequence == null) return;
        // A sequence owned by another component is left running, without an error.
        if (sequence.Owner == this) sequence.Stop();
    }

    public void StopAllSequences() => EngineContext.Current.Sequences.StopAllOf(this);

    // ---- lifecycle plumbing ----

    internal void RunAwake()
    {
        if (_awoken || _destroyed) return;
        // Set before the hook, so an Awake that throws is not run again, and one that changes
        // enabled gets OnEnable or OnDisable on the spot.
        _awoken = true;
        Invoke(static c => c.Awake());
    }

    internal void RunEnableAfterAwake()
    {
        if (_destroyed || !_awoken) return;
        // Checked only now because an Awake in the same batch may have disabled this component or
        // deactivated its object.
        if (_enabled && _object.activeInHierarchy) CallEnable();
    }

    internal void CallEnable()
    {
        // If Awake already caused OnEnable by toggling enabled, the later RunEnableAfterAwake
        // stops here.
        if (_enabledCalled || _destroyed) return;
        _enabledCalled = true;
        Invoke(static c => c.OnEnable());
    }

    internal void CallDisable()
    {
        // Without an earlier OnEnable there is no OnDisable, for instance when a component is
        // destroyed on an object that was never active.
        if (!_enabledCalled) return;
        _enabledCalled = false;
        Invoke(static c => c.OnDisable());
    }

    internal void RunStart()
    {
        _started = true;
        Invoke(static c => c.Start());
    }

    internal void RunUpdate() => Invoke(static c => c.Update());
    internal void RunFixedUpdate() => Invoke(static c => c.FixedUpdate());
    internal void RunLateUpdate() => Invoke(static c => c.LateUpdate());

    internal void InvokeOnDestroy() => Invoke(static c => c.OnDestroy());

    /// <summary>
    /// Needs no look at the hierarchy: deactivating the object goes through CallDisable, which
    /// clears _enabledCalled.
    /// </summary>
    internal bool CanTick => _started && _enabled && !_destroyed && _enabledCalled;

    internal void DestroyComponent()
    {
        // Both hooks run while the component still counts as alive, so they can use GetComponent
        // to find it. Sequences are stopped after them, which also ends any that the hooks
        // started.
        if (_destroyed) return;
        CallDisable();
        if (_awoken) Invoke(static c => c.OnDestroy());
        _destroyed = true;
        var ctx = EngineContext.Current;
        ctx.Sequences.StopAllOf(this);
        ctx.Scenes.NotifyDestroyed(this);
        // The object's own list loses the entry at once; the registry's list keeps it until the
        // end of the frame.
        _object.RemoveComponentEntry(this);
    }

    private void Invoke(Action<Component> call)
    {
        var ctx = EngineContext.Current;
        // Rethrowing lets the exception reach the caller; otherwise it is logged, and the caller's
        // loop goes on to the next component.
        if (ctx.RethrowExceptions) { call(this); return; }
        try { call(this); }
        catch (Exception e) { Log.Error($"{GetType().Name} on '{_object.name}': {e}"); }
    }
}

/// <summary>A component that does nothing by itself; handy as a sequence owner.</summary>
public sealed class EmptyComponent : Component { }
