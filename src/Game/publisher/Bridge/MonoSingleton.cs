using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Base of the SDK managers: one persistent scene object named exactly after the manager's class, since
/// the SDK addresses its string messages to that name, holding one platform implementation.
/// </summary>
public abstract class MonoSingleton<T, I> : Component where T : MonoSingleton<T, I>, new() where I : class
{
    private static readonly ContextStatic<T?> _instance = new();

    public string mTag = "";
    public I? mInterface;

    public static T Instance
    {
        get
        {
            var held = _instance.Value;
            if (held != null && held.IsAlive) return held;
            var found = FindObjectsOfType<T>(includeInactive: true);
            if (found.Count > 0)
            {
                if (found.Count > 1) Log.Error("More than 1!");
                return _instance.Value = found[0];
            }
            string name = typeof(T).Name;
            Log.Info("Instance Name: " + name);
            var obj = SdkMessenger.FindObject(name) ?? new SceneObject(name);
            var manager = obj.AddComponent<T>();
            obj.tag = name.Replace("Manager", "", StringComparison.Ordinal);
            manager.mTag = obj.tag;
            _instance.Value = manager;
            manager.init();
            DontDestroyOnLoad(obj);
            return manager;
        }
    }

    public static bool IsInstantiated => _instance.Value is { IsAlive: true };

    /// <summary>Creates the platform implementation when there is none.</summary>
    public abstract void init();
}
