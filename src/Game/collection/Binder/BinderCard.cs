using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class BinderCard : Component
{
    private static readonly ContextStatic<Action?> _onCardInsertedDirect = new();

    public static event Action? OnCardInsertedDirect
    {
        add => _onCardInsertedDirect.Value += value;
        remove => _onCardInsertedDirect.Value -= value;
    }

    internal static void RaiseOnCardInsertedDirect() => _onCardInsertedDirect.Value?.Invoke();
}
