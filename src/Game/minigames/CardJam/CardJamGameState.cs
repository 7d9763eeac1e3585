using Binderbound.Engine;

namespace Binderbound;

public class CardJamGameState : GameState
{
    private static readonly ContextStatic<Action<int>?> _onCoupleCompleted = new();

    public static event Action<int>? OnCoupleCompleted
    {
        add => _onCoupleCompleted.Value += value;
        remove => _onCoupleCompleted.Value -= value;
    }

    internal static void RaiseOnCoupleCompleted(int a) => _onCoupleCompleted.Value?.Invoke(a);
}
