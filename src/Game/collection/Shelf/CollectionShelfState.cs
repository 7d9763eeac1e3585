using Binderbound.Engine;

namespace Binderbound;

public class CollectionShelfState : GameState
{
    private static readonly ContextStatic<Action?> _onObjectClicked = new();

    public static event Action? OnObjectClicked
    {
        add => _onObjectClicked.Value += value;
        remove => _onObjectClicked.Value -= value;
    }

    internal static void RaiseOnObjectClicked() => _onObjectClicked.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onObjectPlaced = new();

    public static event Action? OnObjectPlaced
    {
        add => _onObjectPlaced.Value += value;
        remove => _onObjectPlaced.Value -= value;
    }

    internal static void RaiseOnObjectPlaced() => _onObjectPlaced.Value?.Invoke();
}
