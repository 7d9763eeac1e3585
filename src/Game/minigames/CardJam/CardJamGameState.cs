using Binderbound.Engine;

namespace Binderbound;

public class CardJamGameState : MinigameState<CardJamGameState>
{
    // Until this minigame builds its levels, playing it logs why and goes back to the shop.
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";

    private static readonly ContextStatic<Action<int>?> _onCoupleCompleted = new();

    public static event Action<int>? OnCoupleCompleted
    {
        add => _onCoupleCompleted.Value += value;
        remove => _onCoupleCompleted.Value -= value;
    }

    internal static void RaiseOnCoupleCompleted(int a) => _onCoupleCompleted.Value?.Invoke(a);
}
