/*
 * Sells card pack bundles for the currency kept in the player save. A click checks the button's
 * data, then opens the pack information panel, whose buy button leads either to BuyOffer or to the
 * no-currency message. BuyOffer tests the balance once more, grants the products, takes the price
 * and refreshes the shop. Faulty data is logged and answered with the not-available panel, so such
 * a button never reaches a purchase.
 */
using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.PackInfo;

namespace Binderbound.IAP;

/// <summary>A bundle of card packs sold for soft currency after showing what the packs hold.</summary>
public sealed class ShopButton : IAPButtonBase
{
    public static readonly Color ShortColor = new(1f, 0f, 0f, 1f);

    public override bool IsAvailable => AvailabilityConditionsAreMatched();

    protected override void Initialize()
    {
        if (priceTxt != null) priceTxt.text = priceData.DisplayPrice;
    }

    public override void OnButtonClicked()
    {
        // The cast also gives null for a product of another kind, so an empty slot and a wrong
        // kind get the same message. The tests below run in this order because each one reads what
        // the previous one proved to be present.
        var bundle = products.Length > 0 ? products[0].product as CardPackBundleProduct : null;
        string? fault = bundle == null ? "has no pack bundle as its first product"
            : bundle.FirstPack == null ? $"sells '{bundle.resourcePath}', which holds no packs"
            : bundle.FirstPack.dropInfos.Count == 0 ? $"sells '{bundle.FirstPack.name}', which has no drop information"
            : priceData.currency == null ? "has no price currency"
            : null;
        if (fault != null)
        {
            Log.Error($"Shop button '{sceneObject.name}' {fault}; it is not for sale");
            IAPShopUI.ShowConfirmFeedbackBundleNotAvailable();
            return;
        }
        var currency = priceData.currency!;
        // The cast drops fractions, and the same cast is used for the label and for the charge, so
        // the price shown is the price taken.
        bool affordable = PlayerSave != null && PlayerSave.HasCurrency(currency, (int)priceData.amount);
        PackInfoUI.ShowInfo(bundle!.FirstPack!, bundle.PacksAmount)?.ShowButton(
            affordable ? BuyOffer : IAPShopUI.ShowConfirmFeedbackNoCurrency,
            ((int)priceData.amount).ToString(CultureInfo.InvariantCulture),
            affordable ? Color.white : ShortColor,
            ShopArt.CurrencyIcon(currency));
    }

    /// <summary>
    /// The price is checked again at the moment of buying (the amount may have changed while the pack
    /// information was open); too little shows the no-currency panel and grants nothing.
    /// </summary>
    public void BuyOffer()
    {
        var p = PlayerSave;
        var currency = priceData.currency;
        int price = (int)priceData.amount;
        if (p == null || currency == null) return;
        if (!p.HasCurrency(currency, price))
        {
            IAPShopUI.ShowConfirmFeedbackNoCurrency();
            return;
        }
        BinderState.SetForcedTabAfterBinder();
        // Grants each product in the list, though only the first was checked and shown by the
        // click. The balance was tested a few lines above, so the removal that follows is covered.
        foreach (var product in products) product.product?.ApplyProduct();
        p.RemoveCurrency(currency, price);
        // Refreshed after the payment, so the sections judge their buttons by the new balance and
        // the new collection.
        IAPShopUI.CheckSections();
        IAPShopUI.HideWithPurchaseSuccess();
    }
}
