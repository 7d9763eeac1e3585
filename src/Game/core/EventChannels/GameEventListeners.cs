/*
 * Ties one GameEvent channel to the responses held on the component. Enabling registers it with
 * the channel and disabling unregisters it; in between, a Raise method passes its payload to the
 * response of the matching type. The empty and int raises wait when delay is above zero, while the
 * others respond at once whatever delay holds.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace DataSystem;

/// <summary>Answers one channel with content-bound responses while enabled.</summary>
public class GameEventListeners : Component
{
    public float delay;
    public GameEvent? Event;
    public BindableEvent OnRaiseEmpty = new();
    public EventVector3 OnRaiseVector3 = new();
    public EventInt OnRaiseInt = new();
    public EventFloat OnRaiseFloat = new();
    public EventString OnRaiseString = new();
    public EventBool OnRaiseBool = new();
    public EventSomeoneDied OnRaiseGameObjectFloat = new();
    public EventIntIntVector3 OnRaiseIntVector3 = new();
    public EventTransform OnRaiseTransform = new();
    public EventActionBool OnRaiseActionBool = new();
    public string MethodToCall = "";

    /// <summary>
    /// A null Event is skipped. Assign the channel before enabling and keep it until disabling,
    /// because both methods read the field as it stands at that moment.
    /// </summary>
    protected override void OnEnable() => Event?.RegisterListener(this);

    protected override void OnDisable() => Event?.UnregisterListener(this);

    public void RaiseEmpty()
    {
        if (delay > 0f) StartSequence(CO_Delayed(() => OnRaiseEmpty.Invoke()));
        else OnRaiseEmpty.Invoke();
    }

    public void RaiseInt(int value)
    {
        // The lambda captures value, so two raises inside one delay, say 3 then 5, each deliver
        // their own number.
        if (delay > 0f) StartSequence(CO_Delayed(() => OnRaiseInt.Invoke(value)));
        else OnRaiseInt.Invoke(value);
    }

    public void RaiseVector3(Vector3 value) => OnRaiseVector3?.Invoke(value);
    public void RaiseFloat(float value) => OnRaiseFloat?.Invoke(value);
    public void RaiseString(string value) => OnRaiseString?.Invoke(value);
    public void RaiseBool(bool value) => OnRaiseBool?.Invoke(value);
    public void RaiseGameObjectFloat(SceneObject obj, float respawnDelay) => OnRaiseGameObjectFloat?.Invoke(obj, respawnDelay);
    public void RaiseIntVector3(int number, Vector3 vector) => OnRaiseIntVector3?.Invoke(number, vector);
    public void RaiseTransform(Transform value) => OnRaiseTransform?.Invoke(value);
    public void RaiseActionBool(Action<bool> value) => OnRaiseActionBool?.Invoke(value);

    private IEnumerator CO_Delayed(Action response)
    {
        yield return new WaitForSeconds(delay);
        response();
    }
}
