using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The enlarged card shown when a jigsaw card is completed.</summary>
public class JumboCard : Component
{
    private static readonly ContextStatic<Action?> _onCreated = new();

    public static event Action? OnCreated
    {
        add => _onCreated.Value += value;
        remove => _onCreated.Value -= value;
    }

    internal static void RaiseOnCreated() => _onCreated.Value?.Invoke();
}
