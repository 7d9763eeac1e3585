/*
 * Holds a set's content lists and answers questions about them: pages of the album, packs on shop
 * shelves, super packs and promo boxes. InitializeData writes the links back from cards, gadgets
 * and packs to the set and takes only those not yet claimed, so ResetData has to come first when
 * the catalog is initialised again. The assets carry these links themselves, so sets that share an
 * asset affect each other: reset all the sets before initialising the first one.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A card set: its album of cards, its shop shelves, super packs and promo boxes.</summary>
public sealed partial class CardSet : DataAsset
{
    public const int CardsPerPage = 9;

    /// <summary>Position in the catalog root's set list, filled in at start-up; -1 until then.</summary>
    [NotData] public int setIndex = -1;

    public LocalizedStringRef displayName;
    public CardData[] cards = Array.Empty<CardData>();
    public GadgetData[] gadgets = Array.Empty<GadgetData>();
    public CardData[] promoCards = Array.Empty<CardData>();
    public int releasedShelves = 4;
    /// <summary>One entry per shop shelf, in shelf order: the pack sold there and how many the row holds.</summary>
    public OrderedMap<CardPackData, int> ShopPacks = new();
    public OrderedMap<CardPackData, CardPackData> superPacksByNormalPack = new();
    public OrderedMap<int, PromoBoxData> promoBoxByPackId = new();
    public CardSetGraphics Graphics = new();

    public int CardsAmount => cards.Length;
    /// <summary>
    /// Rounds up, so a part-filled last page counts: 9 cards give 17 / 9 = 1 page, 10 give 18 / 9 =
    /// 2, and none give 8 / 9 = 0.
    /// </summary>
    public int NumberOfPages => (cards.Length + CardsPerPage - 1) / CardsPerPage;

    /// <summary>
    /// Page numbers start at 0; with 20 cards, page 2 starts at card 18 and yields two. A page
    /// outside the album gives an empty list.
    /// </summary>
    public List<CardData> GetCardsInPage(int pageIndex)
    {
        var list = new List<CardData>(CardsPerPage);
        int start = pageIndex * CardsPerPage;
        for (int i = start; i < cards.Length && i < start + CardsPerPage; i++)
            if (i >= 0) list.Add(cards[i]);
        return list;
    }

    public List<CardData> GetReleasedCards()
    {
        var list = new List<CardData>(cards.Length);
        foreach (var c in cards) if (c.released) list.Add(c);
        return list;
    }

    public int GetCardsAmountOfRarity(CardRarityData rarity)
    {
        int n = 0;
        foreach (var c in cards) if (c.rarity == rarity) n++;
        return n;
    }

    public int ShopPacksAmount
    {
        get
        {
            int n = 0;
            foreach (var e in ShopPacks) n += e.Value;
            return n;
        }
    }

    public CardPackData? GetPackDataByShelfIndex(int shelfIdx) =>
        shelfIdx >= 0 && shelfIdx < ShopPacks.Count ? ShopPacks[shelfIdx].Key : null;

    /// <summary>The pack sold at a pack index of this set and its position within its row.</summary>
    public bool GetShopPack(int packIndex, out CardPackData? pack, out int rowPackIndex)
    {
        // Walks the rows and takes each row's size off the index: with rows of 20, index 45
        // becomes 25, then 5, so it is position 5 of the third row. Past the last row the method
        // returns false and rowPackIndex holds only the remainder.
        rowPackIndex = packIndex;
        pack = null;
        foreach (var e in ShopPacks)
        {
            if (rowPackIndex < e.Value)
            {
                pack = e.Key;
                return true;
            }
            rowPackIndex -= e.Value;
        }
        return false;
    }

    public CardPackData? GetSuperPack(CardPackData? pack) =>
        pack != null && superPacksByNormalPack.TryGetValue(pack, out var s) ? s : null;

    public List<PromoBoxData> GetPromoBoxes()
    {
        var list = new List<PromoBoxData>(promoBoxByPackId.Count);
        foreach (var e in promoBoxByPackId) list.Add(e.Value);
        return list;
    }

    /// <summary>The first box whose key the pack index has reached and that has not been opened yet.</summary>
    public bool UnlocksPromoBox(int packIndex, ICollection<PromoBoxData> unpackedPromoBoxes, out PromoBoxData? promoBox)
    {
        // Boxes are tried in map order and one is returned per call; when several are due, the
        // next comes up only once this one is among the opened boxes.
        foreach (var e in promoBoxByPackId)
        {
            if (e.Key <= packIndex && !unpackedPromoBoxes.Contains(e.Value))
            {
                promoBox = e.Value;
                return true;
            }
        }
        promoBox = null;
        return false;
    }

    /// <summary>
    /// Clears the marks that InitializeData takes as a claim; left in place, they would make a
    /// second run treat each card as a duplicate.
    /// </summary>
    public void ResetData()
    {
        foreach (var c in cards) { c.set = null; c.cardIndex = -1; }
        foreach (var c in promoCards) { c.set = null; c.cardIndex = -1; }
        foreach (var g in gadgets) g.set = null;
        foreach (var e in ShopPacks) e.Key.set = null;
        foreach (var e in superPacksByNormalPack) e.Value.set = null;
    }

    /// <summary>Numbers the cards and points cards, gadgets and packs back at this set. A second listing keeps the first.</summary>
    public void InitializeData(int index, bool logSetErrors)
    {
        setIndex = index;
        AssignCards(cards, "card", logSetErrors);
        AssignCards(promoCards, "promoCard", logSetErrors);
        foreach (var g in gadgets)
        {
            if (g.set == null) g.set = this;
            else if (logSetErrors)
                Log.Error("Duplicate gadget <b>[" + g.name + "]</b> is sets <b>[" + g.set.name + "]</b> and <b>[" + name + "]</b>)");
        }
        foreach (var e in ShopPacks) AssignPack(e.Key, logSetErrors);
        foreach (var e in superPacksByNormalPack) AssignPack(e.Value, logSetErrors);
    }

    private void AssignCards(CardData[] list, string what, bool logSetErrors)
    {
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            // An index of -1 means unclaimed. Cards and promo cards are each numbered from 1, so a
            // number is unique only within its own list.
            if (c.cardIndex == -1)
            {
                c.set = this;
                c.cardIndex = i + 1;
            }
            else if (logSetErrors)
            {
                if (c.set == this)
                    Log.Error($"Duplicate {what} <b>[{c.name}]</b> in set <b>[{name}]</b> (index {c.cardIndex} and {i + 1})");
                else
                    Log.Error($"Duplicate {what} <b>[{c.name}]</b> is sets <b>[{c.set?.name}]</b> (index {c.cardIndex}) and <b>[{name}]</b> (index {i + 1})");
            }
        }
    }

    /// <summary>
    /// Takes the pack for this set if no set has it; a pack already listed here is logged like one
    /// of another set.
    /// </summary>
    private void AssignPack(CardPackData p, bool logSetErrors)
    {
        if (p.set == null) p.set = this;
        else if (logSetErrors)
            Log.Error("Duplicate pack <b>[" + p.name + "]</b> is sets <b>[" + p.set.name + "]</b> and <b>[" + name + "]</b>)");
    }
}
