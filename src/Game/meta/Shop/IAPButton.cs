/*
 * Runs a shop button whose price is watched videos. The base class's Setup calls Initialize and
 * routes clicks to OnButtonClicked, which opens a video; one watched to its end comes back through
 * OnVideoWatched. That method advances the bundle's counters in the player save, reports the
 * lifetime count and, once enough videos are counted, clears the progress and grants the products.
 * VideoCounters maps the bundle key to its fields in the save, so progress does not depend on the
 * button object.
 */
using System.Globalization;
using Binderbound.Engine;

namespace Binderbound.IAP;

/// <summary>A bundle paid with a number of rewarded videos at "shop_mfzs" (the gem bundles).</summary>
public sealed class IAPButton : IAPButtonBase
{
    public const string Placement = "shop_mfzs";
    public const string FreeText = "免费";

    public string androidProductId = "";

    private readonly VideoRequest _video = new();

    /// <summary>
    /// Videos needed per grant, read from the first product slot only. Without a product there it
    /// is -1, which the grant test and PriceText treat like one video.
    /// </summary>
    public int AdCount => products.Length > 0 && products[0].product is { } p ? p.adCount : -1;
    public override bool IsAvailable => AvailabilityConditionsAreMatched();

    protected override void Initialize()
    {
        priceData = new PriceData { currency = null, amount = 1, displayPrice = FreeText };
        UpdatePriceText();
    }

    /// <summary>
    /// No failure callback is passed, so a failed video leaves the counters and the text as they
    /// were.
    /// </summary>
    public override void OnButtonClicked() => _video.Open(Placement, OnVideoWatched);

    private void OnVideoWatched()
    {
        var p = PlayerSave;
        if (p == null) return;
        // With an adCount of 3, the first two videos return 1 and 2 and only update the text; the
        // third returns 3, grants, and sets the count back to 0.
        int count = VideoCounters.Advance(p, androidProductId);
        p.SetDirty();
        TjManager.Instance.TJCustomEvent("self_Jew", new[]
        {
            new KeyValuePair<string, string>(VideoCounters.Attribute(androidProductId),
                VideoCounters.Lifetime(p, androidProductId).ToString(CultureInfo.InvariantCulture)),
        });
        // A bundle of one video or less grants at every video, whatever its key.
        int adCount = AdCount;
        if (adCount <= 1 || count >= adCount)
        {
            VideoCounters.Reset(p, androidProductId);
            p.SetDirty();
            foreach (var product in products)
                if (product.product != null) product.product.ApplyProduct();
                else Log.Error($"Shop button '{sceneObject.name}' has a product slot without product");
            IAPShopUI.CheckSections();
            IAPShopUI.HideWithPurchaseSuccess();
        }
        UpdatePriceText();
    }

    public string PriceText
    {
        get
        {
            int adCount = AdCount;
            if (adCount <= 1 || PlayerSave == null) return FreeText;
            // The remainder keeps the shown number below adCount: a stored 3 with an adCount of 3
            // reads as 0/3.
            int watched = VideoCounters.Count(PlayerSave, androidProductId) % adCount;
            return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", watched, adCount);
        }
    }

    private void UpdatePriceText()
    {
        // FreeText serves here as the mark of the free case; the label then shows
        // IAPShopUI.FreePriceText instead.
        if (priceTxt != null) priceTxt.text = PriceText == FreeText ? IAPShopUI.FreePriceText : PriceText;
    }
}

/// <summary>The player record's video counts of the three gem bundles, by bundle key.</summary>
public static class VideoCounters
{
    public static int Count(PlayerSave p, string key) => key switch
    {
        "gem_bundle_1" => p.gems10Count,
        "gem_bundle_2" => p.gems60Count,
        "gem_bundle_3" => p.gems500Count,
        _ => 0,
    };

    /// <summary>
    /// Reset leaves these fields alone, so they keep rising across grants.
    /// </summary>
    public static int Lifetime(PlayerSave p, string key) => key switch
    {
        "gem_bundle_1" => p.gems10TJCount,
        "gem_bundle_2" => p.gems60TJCount,
        "gem_bundle_3" => p.gems500TJCount,
        _ => 0,
    };

    public static string Attribute(string key) => key switch
    {
        "gem_bundle_1" => "jewA",
        "gem_bundle_2" => "jewB",
        "gem_bundle_3" => "jewC",
        _ => "",
    };

    /// <summary>Counts one watched video towards the next grant and for life; the new count towards the grant.</summary>
    public static int Advance(PlayerSave p, string key)
    {
        // An unlisted key changes nothing and returns 0, so a bundle needing several videos
        // reaches no grant under it. A new key needs a case in each switch of this class.
        switch (key)
        {
            case "gem_bundle_1": p.gems10TJCount++; return ++p.gems10Count;
            case "gem_bundle_2": p.gems60TJCount++; return ++p.gems60Count;
            case "gem_bundle_3": p.gems500TJCount++; return ++p.gems500Count;
            default: return 0;
        }
    }

    public static void Reset(PlayerSave p, string key)
    {
        switch (key)
        {
            case "gem_bundle_1": p.gems10Count = 0; break;
            case "gem_bundle_2": p.gems60Count = 0; break;
            case "gem_bundle_3": p.gems500Count = 0; break;
        }
    }
}
