using Binderbound.Engine;

namespace Binderbound;

public class MemoryGameState : MinigameState<MemoryGameState>
{
    // Until this minigame builds its levels, playing it logs why and goes back to the shop.
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";

    private static readonly ContextStatic<Action?> _onCardClicked = new();

    public static event Action? OnCardClicked
    {
        add => _onCardClicked.Value += value;
        remove => _onCardClicked.Value -= value;
    }

    internal static void RaiseOnCardClicked() => _onCardClicked.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchSuccess = new();

    public static event Action? OnMatchSuccess
    {
        add => _onMatchSuccess.Value += value;
        remove => _onMatchSuccess.Value -= value;
    }

    internal static void RaiseOnMatchSuccess() => _onMatchSuccess.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatchFailed = new();

    public static event Action? OnMatchFailed
    {
        add => _onMatchFailed.Value += value;
        remove => _onMatchFailed.Value -= value;
    }

    internal static void RaiseOnMatchFailed() => _onMatchFailed.Value?.Invoke();
}
