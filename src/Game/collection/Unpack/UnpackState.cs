using Binderbound.Engine;

namespace Binderbound;

public class UnpackState : GameState
{
    private static readonly ContextStatic<Action?> _onPackOpening = new();
    private static readonly ContextStatic<bool> _setupPackInstantly = new();

    public static event Action? OnPackOpening
    {
        add => _onPackOpening.Value += value;
        remove => _onPackOpening.Value -= value;
    }

    internal static void RaiseOnPackOpening() => _onPackOpening.Value?.Invoke();

    /// <summary>The next entry opens the queued pack at once instead of waiting for it on the counter.</summary>
    public static bool setupPackInstantly
    {
        get => _setupPackInstantly.Value;
        set => _setupPackInstantly.Value = value;
    }
}
