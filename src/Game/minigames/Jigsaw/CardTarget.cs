using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class CardTarget : Component
{
    private static readonly ContextStatic<Action?> _onCardAdded = new();

    public static event Action? OnCardAdded
    {
        add => _onCardAdded.Value += value;
        remove => _onCardAdded.Value -= value;
    }

    internal static void RaiseOnCardAdded() => _onCardAdded.Value?.Invoke();
}
