using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class MagnifyGlass : Component
{
    private static readonly ContextStatic<Action?> _onLensTouch = new();

    public static event Action? OnLensTouch
    {
        add => _onLensTouch.Value += value;
        remove => _onLensTouch.Value -= value;
    }

    internal static void RaiseOnLensTouch() => _onLensTouch.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onTargetHooked = new();

    public static event Action? OnTargetHooked
    {
        add => _onTargetHooked.Value += value;
        remove => _onTargetHooked.Value -= value;
    }

    internal static void RaiseOnTargetHooked() => _onTargetHooked.Value?.Invoke();
}
