using Binderbound.Engine;

namespace Binderbound;

public class ThreeCardGameState : GameState
{
    private static readonly ContextStatic<Action?> _onCardSelected = new();

    public static event Action? OnCardSelected
    {
        add => _onCardSelected.Value += value;
        remove => _onCardSelected.Value -= value;
    }

    internal static void RaiseOnCardSelected() => _onCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onCardsShuffle = new();

    public static event Action? OnCardsShuffle
    {
        add => _onCardsShuffle.Value += value;
        remove => _onCardsShuffle.Value -= value;
    }

    internal static void RaiseOnCardsShuffle() => _onCardsShuffle.Value?.Invoke();

    private static readonly ContextStatic<Action<bool>?> _onCardRevealed = new();

    public static event Action<bool>? OnCardRevealed
    {
        add => _onCardRevealed.Value += value;
        remove => _onCardRevealed.Value -= value;
    }

    internal static void RaiseOnCardRevealed(bool a) => _onCardRevealed.Value?.Invoke(a);
}
