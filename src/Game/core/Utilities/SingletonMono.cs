using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// A component that exists once and is reached through <see cref="Instance"/>, which finds it among
/// the loaded objects or creates it. A later duplicate removes only itself, quietly, so that a scene
/// carrying its own copy next to a created one keeps its object and the other components on it.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly ContextStatic<T?> _instance = new();

    /// <summary>A destroyed instance no longer counts, so the next access finds or creates a fresh one.</summary>
    private static T? Held
    {
        get
        {
            var held = _instance.Value;
            if (held != null && !held.IsAlive) _instance.Value = held = null;
            return held;
        }
    }

    public static T? Instance => CreateInstance();

    public static bool IsInstantiated => Held != null;

    public static T? CreateInstance()
    {
        if (Held != null) return _instance.Value;
        var found = FindObjectOfType<T>();
        if (found != null)
        {
            _instance.Value = found;
            return found;
        }
        Log.Info(string.Format("Create singleton object: {0}", typeof(T).Name));
        var created = new SceneObject(typeof(T).Name).AddComponent<T>();
        // Awake has made it the instance unless it is being built inside a scope, where Awake waits.
        if (Held == null && created.IsAlive) _instance.Value = created;
        if (Held == null)
        {
            Log.Warning("Can't find singleton object: " + typeof(T).Name);
            Log.Error("Can't create singleton object: " + typeof(T).Name);
            return null;
        }
        return _instance.Value;
    }

    protected sealed override void Awake() => CheckInstance();

    private void CheckInstance()
    {
        var held = Held;
        if (held == null)
        {
            _instance.Value = (T)this;
            AwakeValidly();
        }
        else if (held != this)
        {
            Destroy(this);
        }
        else
        {
            AwakeValidly();
        }
    }

    /// <summary>Creation work of the one valid instance; a destroyed duplicate never runs it.</summary>
    protected virtual void AwakeValidly() { }

    protected void DontDestroyOnLoad() => DontDestroyOnLoad(this);
}
