using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class MatchCardsPhysic : Component
{
    private static readonly ContextStatic<Action?> _onBeginDrag = new();

    public static event Action? OnBeginDrag
    {
        add => _onBeginDrag.Value += value;
        remove => _onBeginDrag.Value -= value;
    }

    internal static void RaiseOnBeginDrag() => _onBeginDrag.Value?.Invoke();
}
