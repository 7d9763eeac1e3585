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
}
