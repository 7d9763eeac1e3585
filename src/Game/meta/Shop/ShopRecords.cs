/*
 * Holds the small records and conditions that shop buttons and sections are configured with.
 * ProductData ties a product to the widgets that show it, and PriceData carries a price with an
 * optional text of its own. The conditions are components placed on a section or a button, which
 * read the save at each query and decide whether it may show.
 */
using System.Globalization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>One product a button grants, with the optional widgets that show it.</summary>
[Serializable]
public sealed class ProductData
{
    public IAPProduct? product;
    public Image? iconImg;
    public Text? infoTxt;

    /// <summary>
    /// Fills only the widgets that were assigned, so a product without them is granted but not
    /// drawn. An image without a sprite is switched off, since it would otherwise appear as a plain
    /// coloured rectangle.
    /// </summary>
    public void SetupUI()
    {
        if (iconImg != null)
        {
            var sprite = product?.IconSp;
            iconImg.sprite = sprite;
            iconImg.enabled = sprite != null;
        }
        if (infoTxt != null)
        {
            string info = product?.Info ?? "";
            infoTxt.text = info;
            infoTxt.enabled = info.Length > 0;
        }
    }
}

/// <summary>The price a button shows and, for soft currency, charges.</summary>
[Serializable]
public struct PriceData
{
    public Currency? currency;
    public float amount;
    public string displayPrice;

    /// <summary>
    /// A written text wins over the number. Otherwise the amount is printed the same way in every
    /// language: 250 gives "250" and 2.5 gives "2.5", never "2,5".
    /// </summary>
    public readonly string DisplayPrice =>
        string.IsNullOrEmpty(displayPrice) ? amount.ToString(CultureInfo.InvariantCulture) : displayPrice;
}

/// <summary>Shows or hides a shop section.</summary>
public abstract class SectionCondition : Component
{
    public abstract bool IsAvailable { get; }

    protected static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;
}

public sealed class SetUnlockedCondition : SectionCondition
{
    public CardSet? set;

    public override bool IsAvailable => set != null && Collection is { } c && c.HasUnlockedSet(set);
}

public sealed class SetNotCompletedCondition : SectionCondition
{
    public CardSet? set;

    /// <summary>
    /// Not the plain opposite of a completed set: a missing set or a missing save also gives false
    /// and keeps the section hidden.
    /// </summary>
    public override bool IsAvailable => set != null && Collection is { } c && !c.HasCompletedSet(set);
}

/// <summary>Shows or hides one shop button.</summary>
public abstract class IAPButtonCondition : Component
{
    public abstract bool IsAvailable { get; }
}

public sealed class NoAdsBoughtCondition : IAPButtonCondition
{
    /// <summary>
    /// Despite the name, this holds while no-ads has not been bought, so the button disappears
    /// after the purchase.
    /// </summary>
    public override bool IsAvailable => SaveLoadManager.Instance is { } s && !s.playerSave.noAds;
}

public sealed class StarterPackCondition : IAPButtonCondition
{
    public StarterPackProduct? starterPack;

    /// <summary>
    /// Takes the set from the product itself and asks for it to be unlocked and not yet completed.
    /// A missing product, set or save hides the button.
    /// </summary>
    public override bool IsAvailable =>
        starterPack?.set is { } set && SaveLoadManager.Instance?.collectionSave is { } c && c.HasUnlockedSet(set) && !c.HasCompletedSet(set);
}
