using Binderbound.Engine;

namespace Binderbound;

public class MahjongGameState : MinigameState<MahjongGameState>
{
    // Until this minigame builds its levels, playing it logs why and goes back to the shop.
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";

    private static readonly ContextStatic<Action?> _onCardSelected = new();

    public static event Action? OnCardSelected
    {
        add => _onCardSelected.Value += value;
        remove => _onCardSelected.Value -= value;
    }

    internal static void RaiseOnCardSelected() => _onCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onCardsDeselected = new();

    public static event Action? OnCardsDeselected
    {
        add => _onCardsDeselected.Value += value;
        remove => _onCardsDeselected.Value -= value;
    }

    internal static void RaiseOnCardsDeselected() => _onCardsDeselected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onMatch = new();

    public static event Action? OnMatch
    {
        add => _onMatch.Value += value;
        remove => _onMatch.Value -= value;
    }

    internal static void RaiseOnMatch() => _onMatch.Value?.Invoke();
}
