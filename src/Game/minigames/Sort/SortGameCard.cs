using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class SortGameCard : Component
{
    private static readonly ContextStatic<Action?> _onDestroyed = new();

    public static event Action? OnDestroyed
    {
        add => _onDestroyed.Value += value;
        remove => _onDestroyed.Value -= value;
    }

    internal static void RaiseOnDestroyed() => _onDestroyed.Value?.Invoke();
}
