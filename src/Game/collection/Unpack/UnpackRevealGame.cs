using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class UnpackRevealGame : Component
{
    private static readonly ContextStatic<Action<UnpackedCard>?> _onCardRevealed = new();

    public static event Action<UnpackedCard>? OnCardRevealed
    {
        add => _onCardRevealed.Value += value;
        remove => _onCardRevealed.Value -= value;
    }

    internal static void RaiseOnCardRevealed(UnpackedCard a) => _onCardRevealed.Value?.Invoke(a);
}
