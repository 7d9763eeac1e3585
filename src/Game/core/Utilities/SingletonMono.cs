/*
 * Keeps one live component per type T in a context slot that two paths can fill. Reading Instance
 * looks for an existing component and, failing that, builds a scene object for one, while a
 * component that wakes by itself claims the slot in CheckInstance. Subclasses put their setup in
 * AwakeValidly, since Awake is sealed.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// A component that exists once and is found or created through <see cref="Instance"/>.
/// A later duplicate removes its own component (not its scene object) without a message.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>, new()
{
    private static readonly ContextStatic<T?> _instance = new();

    public static T? Instance => CreateInstance();

    /// <summary>
    /// Only looks at the slot, so unlike Instance it neither searches nor creates.
    /// </summary>
    public static bool IsInstantiated => _instance.Value != null && _instance.Value.IsAlive;

    public static T? CreateInstance()
    {
        // A ref to the slot itself, so assigning held also stores the instance.
        ref var held = ref _instance.Value;
        if (held != null && !held.IsAlive) held = null;
        if (held == null)
        {
            held = EngineObject.FindObjectOfType<T>();
            if (held == null)
            {
                Log.Info($"Create singleton object: {typeof(T).Name}");
                var obj = new SceneObject(typeof(T).Name);
                var created = obj.AddComponent<T>();
                // Waking may already have filled the slot through CheckInstance, so that instance
                // wins over the one just added.
                held = _instance.Value ?? created;
            }
            if (held == null)
            {
                Log.Warning("Can't find singleton object: " + typeof(T).Name);
                Log.Error("Can't create singleton object: " + typeof(T).Name);
                return null;
            }
        }
        return held;
    }

    protected sealed override void Awake() => CheckInstance();

    private void CheckInstance()
    {
        ref var held = ref _instance.Value;
        if (held != null && !held.IsAlive) held = null;
        if (held == null)
        {
            held = (T)this;
            AwakeValidly();
        }
        else if (held == this)
        {
            // Reached when Instance found this component before it woke; its setup still has to
            // run.
            AwakeValidly();
        }
        else
        {
            EngineObject.Destroy(this);
        }
    }

    /// <summary>Creation work of the one valid instance.</summary>
    protected virtual void AwakeValidly() { }

    protected void DontDestroyOnLoad() => EngineObject.DontDestroyOnLoad(sceneObject);

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the slot of the valid instance.
        if (_instance.Value == this) _instance.Value = null;
    }
}
