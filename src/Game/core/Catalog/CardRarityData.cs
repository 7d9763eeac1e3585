/*
 * Ranks rarities by their index and gives sorting code one agreed order for rarities and for
 * cards. CardRarityComparer looks at the cards only for null and hands their two rarities to
 * CardRarityDataComparer, which compares the indexes. Nulls sort first at each step, so a null
 * card comes before a card without a rarity, and that one before a card of index 0.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A card rarity; a higher index is a rarer card.</summary>
public sealed partial class CardRarityData : DataAsset, IComparable<CardRarityData>
{
    public int index;
    public LocalizedStringRef displayName;
    public SpriteRef badgeImage;
    public string badgeMaterial = "";
    public int experienceObtained;
    public int duplicateCoinsObtained;
    public SpriteRef icon;
    public string defaultMaterial = "";
    public string shinyMaterial = "";
    public string parallax3DMaterial = "";
    public bool overrideCardColor;
    public Color cardColor = Color.white;
    public ColorCategory colorCategory;

    public int CompareTo(CardRarityData? other)
    {
        if (ReferenceEquals(this, other)) return 0;
        if (other is null) return 1;
        return index.CompareTo(other.index);
    }
}

/// <summary>Orders rarities by index; a missing rarity sorts first.</summary>
public sealed partial class CardRarityDataComparer : IComparer<CardRarityData?>
{
    public static readonly CardRarityDataComparer Instance = new();

    public int Compare(CardRarityData? x, CardRarityData? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (y is null) return 1;
        if (x is null) return -1;
        return x.index.CompareTo(y.index);
    }
}

/// <summary>Orders cards by their rarity's index; the pack opening reveals in this order.</summary>
public sealed partial class CardRarityComparer : IComparer<CardData?>
{
    public static readonly CardRarityComparer Instance = new();

    public int Compare(CardData? x, CardData? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (y is null) return 1;
        if (x is null) return -1;
        // Two cards of equal rarity compare as 0 though they differ, so their order is left to the
        // sort algorithm in use.
        return CardRarityDataComparer.Instance.Compare(x.rarity, y.rarity);
    }
}
