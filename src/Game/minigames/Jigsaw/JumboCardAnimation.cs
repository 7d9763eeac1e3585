using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class JumboCardAnimation : Component
{
    private static readonly ContextStatic<Action?> _onExplosion = new();

    public static event Action? OnExplosion
    {
        add => _onExplosion.Value += value;
        remove => _onExplosion.Value -= value;
    }

    internal static void RaiseOnExplosion() => _onExplosion.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onEnd = new();

    /// <summary>Raised when the celebration of a completed card has ended.</summary>
    public static event Action? OnEnd
    {
        add => _onEnd.Value += value;
        remove => _onEnd.Value -= value;
    }

    internal static void RaiseOnEnd() => _onEnd.Value?.Invoke();
}
