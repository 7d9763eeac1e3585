using Binderbound.Engine;

namespace Binderbound;

public class UnpackState : GameState
{
    private static readonly ContextStatic<Action?> _onPackOpening = new();

    public static event Action? OnPackOpening
    {
        add => _onPackOpening.Value += value;
        remove => _onPackOpening.Value -= value;
    }

    internal static void RaiseOnPackOpening() => _onPackOpening.Value?.Invoke();
}
