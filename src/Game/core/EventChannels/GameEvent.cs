/*
 * Passes a raise on to listeners in the scene and to handlers set in code, with one Raise method
 * per payload type. Each Raise method hands its value to ForEachListener and ends in Chain, which
 * raises the default channel, if there is one, without the value. Listeners must register first
 * and unregister when they go away, because the asset keeps direct references to them. A set
 * shared by the channels records which of them are passing a raise on, so that a loop of defaults
 * ends.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace DataSystem;

/// <summary>
/// A named channel asset. Raising it answers every registered listener, newest first so a listener may
/// unregister itself while answering, then its own code-side handler, then its default channel.
/// </summary>
public class GameEvent : DataAsset
{
    public string MethodToCall = "";
    [NotData] public List<GameEventListeners> listeners = new();
    [NotData] public Action? OnRaiseEmpty;
    [NotData] public Action<Vector3>? OnRaiseVector3;
    [NotData] public Action<int>? OnRaiseInt;
    [NotData] public Action<float>? OnRaiseFloat;
    [NotData] public Action<string>? OnRaiseString;
    [NotData] public Action<bool>? OnRaiseBool;
    [NotData] public Action<SceneObject, float>? OnSomeoneDied;
    [NotData] public Action<int, Vector3>? OnRaiseIntVector3;
    [NotData] public Action<Transform>? OnRaiseTransform;
    [NotData] public Action<Action<bool>>? OnActionBoolRaise;
    [NotData] public EventHandler? OnRequestedComponent;
    public bool methodSet;
    public int lockedMethod;
    /// <summary>
    /// Names of the scene objects that have registered; a name stays after its listener
    /// unregisters, and raising does not consult this list.
    /// </summary>
    public List<string>? registeredListeners = new();
    public GameEvent? DefaultGameEventTOCall;
    public string[] references = Array.Empty<string>();

    public string GetMethodToCall() => MethodToCall;

    /// <summary>
    /// Registering the same listener again changes nothing, so it answers once per raise.
    /// </summary>
    public void RegisterListener(GameEventListeners listener)
    {
        var objectName = listener.sceneObject.name;
        if (registeredListeners != null && !registeredListeners.Contains(objectName)) registeredListeners.Add(objectName);
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void UnregisterListener(GameEventListeners listener) => listeners.Remove(listener);

    public void RaiseEmpty()
    {
        // The plain raise has no payload; the 0 only fills the value parameter of the shared loop.
        ForEachListener(static (l, _) => l.RaiseEmpty(), 0);
        OnRaiseEmpty?.Invoke();
        Chain();
    }

    public void RaiseVector3(Vector3 value)
    {
        ForEachListener(static (l, v) => l.RaiseVector3(v), value);
        OnRaiseVector3?.Invoke(value);
        Chain();
    }

    public void RaiseInt(int value)
    {
        ForEachListener(static (l, v) => l.RaiseInt(v), value);
        OnRaiseInt?.Invoke(value);
        Chain();
    }

    public void RaiseFloat(float value)
    {
        ForEachListener(static (l, v) => l.RaiseFloat(v), value);
        OnRaiseFloat?.Invoke(value);
        Chain();
    }

    public void RaiseString(string value)
    {
        ForEachListener(static (l, v) => l.RaiseString(v), value);
        OnRaiseString?.Invoke(value);
        Chain();
    }

    public void RaiseBool(bool value)
    {
        ForEachListener(static (l, v) => l.RaiseBool(v), value);
        OnRaiseBool?.Invoke(value);
        Chain();
    }

    public void RaiseGameObjectFloat(SceneObject obj, float respawnDelay)
    {
        // The two arguments travel as one tuple, so the lambda can stay static and capture
        // nothing.
        ForEachListener(static (l, v) => l.RaiseGameObjectFloat(v.obj, v.respawnDelay), (obj, respawnDelay));
        OnSomeoneDied?.Invoke(obj, respawnDelay);
        Chain();
    }

    public void RaiseIntVector3(int number, Vector3 vector)
    {
        ForEachListener(static (l, v) => l.RaiseIntVector3(v.number, v.vector), (number, vector));
        OnRaiseIntVector3?.Invoke(number, vector);
        Chain();
    }

    public void RaiseTransform(Transform value)
    {
        ForEachListener(static (l, v) => l.RaiseTransform(v), value);
        OnRaiseTransform?.Invoke(value);
        Chain();
    }

    public void RaiseActionBool(Action<bool> value)
    {
        ForEachListener(static (l, v) => l.RaiseActionBool(v), value);
        Chain();
    }

    /// <summary>
    /// Runs from the end of the list, so a listener that removes itself shifts only entries that
    /// have already answered.
    /// </summary>
    private void ForEachListener<T>(Action<GameEventListeners, T> call, T value)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            // A listener may remove several others while answering. With three registered, if the
            // one at index 2 removes itself and another, the count falls to 1, index 1 is skipped
            // and index 0 still answers.
            if (i >= listeners.Count) continue;
            call(listeners[i], value);
        }
    }

    /// <summary>
    /// Channels whose Chain call is still running in the current context, shared by all GameEvent
    /// assets.
    /// </summary>
    private static readonly ContextStatic<HashSet<GameEvent>> _chaining = new(() => new HashSet<GameEvent>());

    // A default chain that leads back to a channel already on it would raise forever: broken content
    // is reported and the chain stops there.
    private void Chain()
    {
        var next = DefaultGameEventTOCall;
        if (next == null) return;
        var chaining = _chaining.Value;
        // Already passing a raise on: a listener further down the chain raised this channel again.
        // Its listeners have answered, but the default channel is not raised a second time.
        if (!chaining.Add(this)) return;
        try
        {
            // With A defaulting to B and B to A, raising A adds A and raises B; B adds itself,
            // finds A in the set and stops. A channel that defaults to itself stops here at once.
            if (chaining.Contains(next))
            {
                Log.Error($"GameEvent '{name}': its default channel '{next.name}' leads back into the chain; the chain stops here.");
                return;
            }
            // Only the empty raise is passed on, so listeners of the default channel get no
            // payload, whatever type started the chain.
            next.RaiseEmpty();
        }
        finally
        {
            // Runs even when a listener throws; an entry left behind would keep this channel from
            // chaining on later raises.
            chaining.Remove(this);
        }
    }
}
