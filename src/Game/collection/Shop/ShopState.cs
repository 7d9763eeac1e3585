using Binderbound.Engine;

namespace Binderbound;

public class ShopState : GameState
{
    /// <summary>Hands a promo box over to the opening table; the box's objects come with the promo box screens.</summary>
    public void MovePromoBoxToUnpackPosition(PromoBoxData promoBox) =>
        Log.Info($"Promo box {promoBox.displayName} moves to the unpack position");
}
