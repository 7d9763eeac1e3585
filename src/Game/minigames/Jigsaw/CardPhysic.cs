using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class CardPhysic : Component
{
    private static readonly ContextStatic<Action?> _onCardClicked = new();

    public static event Action? OnCardClicked
    {
        add => _onCardClicked.Value += value;
        remove => _onCardClicked.Value -= value;
    }

    internal static void RaiseOnCardClicked() => _onCardClicked.Value?.Invoke();
}
