using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Runs its unsubscribe actions when destroyed.</summary>
public sealed class Subscriber : Component
{
    private readonly List<Action> _actions = new();

    public void AddListener(Action action)
    {
        if (!_actions.Contains(action)) _actions.Add(action);
    }

    public void UnsubscribeAll()
    {
        foreach (var a in _actions) a();
    }

    protected override void OnDestroy() => UnsubscribeAll();
}

/// <summary>Fixes the frame rate at 60 frames per second.</summary>
public sealed class FPSManager : Component
{
    protected override void Awake() => Application.targetFrameRate = 60;
}
