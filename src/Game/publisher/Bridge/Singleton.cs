/*
 * Builds and hands out one shared T. Instance checks the slot without the lock, then again inside
 * it, so that two racing first readers end up with the same object.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>A plain single instance of the publisher layer, created on first use.</summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly ContextStatic<T?> _instance = new();
    private static readonly object _lock = new();

    public static T Instance
    {
        get
        {
            var current = _instance.Value;
            if (current != null) return current;
            lock (_lock)
            {
                current = _instance.Value;
                if (current != null) return current;
                Log.Info("new Instance()");
                current = new T();
                _instance.Value = current;
            }
            // Runs after the instance is stored, so an override that reads Instance gets this same
            // object and starts no second construction.
            current.OnSingletonInit();
            return current;
        }
    }

    protected virtual void OnSingletonInit() { }
}
