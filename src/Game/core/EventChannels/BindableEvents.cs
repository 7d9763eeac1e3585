/*
 * Keeps lists of callbacks for zero, one or two arguments and calls them in the order they were
 * added. The three generic shapes behave alike, and the sealed types at the end only fix the
 * argument types.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;

namespace DataSystem;

/// <summary>A response list set up by content (a button, an animation event); invoking it calls each in order.</summary>
public class BindableEvent
{
    /// <summary>
    /// Duplicates are kept: a call added twice runs twice per Invoke, and RemoveListener takes out
    /// one entry at a time.
    /// </summary>
    private readonly List<Action> _calls = new();
    public void AddListener(Action call) => _calls.Add(call);
    public void RemoveListener(Action call) => _calls.Remove(call);
    public void RemoveAllListeners() => _calls.Clear();
    public void Invoke()
    {
        // Iterates over a copy, so a callback may add or remove listeners without breaking the
        // loop. Such changes count from the next Invoke: one removed midway is still called this
        // time. An exception from a callback skips those after it.
        foreach (var c in _calls.ToArray()) c();
    }
}

public class BindableEvent<T>
{
    private readonly List<Action<T>> _calls = new();
    public void AddListener(Action<T> call) => _calls.Add(call);
    public void RemoveListener(Action<T> call) => _calls.Remove(call);
    public void RemoveAllListeners() => _calls.Clear();
    public void Invoke(T value)
    {
        foreach (var c in _calls.ToArray()) c(value);
    }
}

public class BindableEvent<T1, T2>
{
    private readonly List<Action<T1, T2>> _calls = new();
    public void AddListener(Action<T1, T2> call) => _calls.Add(call);
    public void RemoveListener(Action<T1, T2> call) => _calls.Remove(call);
    public void RemoveAllListeners() => _calls.Clear();
    public void Invoke(T1 a, T2 b)
    {
        foreach (var c in _calls.ToArray()) c(a, b);
    }
}

/// <summary>
/// Named forms without type parameters; all behaviour comes from the base class.
/// </summary>
public sealed class EventVector3 : BindableEvent<Vector3> { }
public sealed class EventInt : BindableEvent<int> { }
public sealed class EventFloat : BindableEvent<float> { }
public sealed class EventString : BindableEvent<string> { }
public sealed class EventBool : BindableEvent<bool> { }
public sealed class EventSomeoneDied : BindableEvent<SceneObject, float> { }
public sealed class EventIntIntVector3 : BindableEvent<int, Vector3> { }
public sealed class EventTransform : BindableEvent<Transform> { }
public sealed class EventActionBool : BindableEvent<Action<bool>> { }
