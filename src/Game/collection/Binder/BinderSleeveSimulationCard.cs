using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class BinderSleeveSimulationCard : Component
{
    private static readonly ContextStatic<Action?> _onCollision = new();

    public static event Action? OnCollision
    {
        add => _onCollision.Value += value;
        remove => _onCollision.Value -= value;
    }

    internal static void RaiseOnCollision() => _onCollision.Value?.Invoke();
}
