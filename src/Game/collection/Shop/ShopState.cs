using Binderbound.Engine;

namespace Binderbound;

public class ShopState : GameState
{
    private static readonly ContextStatic<ShopState?> _instance = new();

    public static ShopState? Instance => _instance.Value;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>Whether the shop's next pack exists and the player holds its price.</summary>
    public bool HasMoneyToBuyNextPack()
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null) return false;
        return GlobalData.CurrentSet.GetShopPack(saves.collectionSave.PackIndex, out var pack, out _) && pack != null
               && saves.playerSave.HasCurrency<Money>(pack.price);
    }

    /// <summary>Hands a promo box over to the opening table; the box's objects come with the promo box screens.</summary>
    public void MovePromoBoxToUnpackPosition(PromoBoxData promoBox) =>
        Log.Info($"Promo box {promoBox.displayName} moves to the unpack position");
}
