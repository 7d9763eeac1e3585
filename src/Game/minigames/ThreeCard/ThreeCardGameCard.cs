using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class ThreeCardGameCard : Component
{
    private static readonly ContextStatic<Action?> _onCardPlaced = new();

    public static event Action? OnCardPlaced
    {
        add => _onCardPlaced.Value += value;
        remove => _onCardPlaced.Value -= value;
    }

    internal static void RaiseOnCardPlaced() => _onCardPlaced.Value?.Invoke();
}
