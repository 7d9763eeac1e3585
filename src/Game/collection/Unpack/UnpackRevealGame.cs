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

    /// <summary>
    /// Leaves the reveal. The promo box and binder routes need the loop phase and the sleeving queue
    /// of the save records; until the reveal is built this leads back to the card shop.
    /// </summary>
    public static void GoToNextState()
    {
        Log.Info("Reveal finished: back to the card shop");
        GameStateManager.SetState<ShopState>();
    }
}
