using Binderbound.Engine;

namespace Binderbound;

/// <summary>The reveal of an opened pack's cards.</summary>
public static class UnpackRevealGame
{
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
