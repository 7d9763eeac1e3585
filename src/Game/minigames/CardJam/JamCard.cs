using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class JamCard : Component
{
    private static readonly ContextStatic<Action?> _onLockedCardSelected = new();

    public static event Action? OnLockedCardSelected
    {
        add => _onLockedCardSelected.Value += value;
        remove => _onLockedCardSelected.Value -= value;
    }

    internal static void RaiseOnLockedCardSelected() => _onLockedCardSelected.Value?.Invoke();

    private static readonly ContextStatic<Action<JamCard>?> _onUnlockedCardSelected = new();

    public static event Action<JamCard>? OnUnlockedCardSelected
    {
        add => _onUnlockedCardSelected.Value += value;
        remove => _onUnlockedCardSelected.Value -= value;
    }

    internal static void RaiseOnUnlockedCardSelected(JamCard a) => _onUnlockedCardSelected.Value?.Invoke(a);
}
