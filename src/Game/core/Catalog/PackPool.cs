/*
 * Draws cards for pack slots and tells which pool type a card is listed under. Both random draws
 * start from Candidates, which joins the pools of one type and drops cards the pack already holds;
 * each draw then filters that list by the player's collection. HasPools guards the lookups by
 * type, and WarnNoPools reports a type without pools.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The drop pools of a pack: which cards each pool type can yield.</summary>
public sealed partial class PackPool : DataAsset
{
    public enum CardPoolType
    {
        Hit = 0,
        PreviousHit = 1,
        Common = 2,
    }

    /// <summary>
    /// Starts with an empty list for each pool type, so code filling a new pool can add to a type
    /// without creating its entry.
    /// </summary>
    public OrderedMap<CardPoolType, List<CardPool>> cardPoolsByType = NewPools();
    public CardData[] threeCardGameShinyCards = Array.Empty<CardData>();

    public OrderedMap<CardPoolType, List<CardPool>> CardPoolsByType => cardPoolsByType;

    private static OrderedMap<CardPoolType, List<CardPool>> NewPools()
    {
        var m = new OrderedMap<CardPoolType, List<CardPool>>();
        m.Add(CardPoolType.Hit, new List<CardPool>());
        m.Add(CardPoolType.PreviousHit, new List<CardPool>());
        m.Add(CardPoolType.Common, new List<CardPool>());
        return m;
    }

    /// <summary>
    /// Treats a missing entry, a null list and an empty list alike; the out value is usable only
    /// when this returns true.
    /// </summary>
    private bool HasPools(CardPoolType type, out List<CardPool> pools) =>
        cardPoolsByType.TryGetValue(type, out pools!) && pools != null && pools.Count > 0;

    // Every slot of every pack asks again; the content fault is told once per pool and type.
    private readonly HashSet<CardPoolType> _warnedNoPools = new();

    private void WarnNoPools(CardPoolType type)
    {
        // Add returns false for a type already in the set, which silences repeats.
        if (_warnedNoPools.Add(type)) Log.Warning($"{name} doesn't have cardPools of type {type}");
    }

    /// <summary>The concatenated cards of a pool type, without the cards already in the pack; null (logged) when the type has nothing.</summary>
    private List<CardData>? Candidates(CardPoolType type, List<CardData?> currentCards)
    {
        if (!HasPools(type, out var pools))
        {
            WarnNoPools(type);
            return null;
        }
        // A new list, so callers may remove entries without touching the content. A card listed in
        // two pools appears twice and is drawn more often: pools {A, B} and {A} give A two chances
        // in three.
        var candidates = new List<CardData>();
        foreach (var p in pools)
            if (p != null) candidates.AddRange(p.cards);
        // Tested before the pack's own cards are removed, so the error means empty content; a pack
        // that has used up the pool yields an empty list instead of null.
        if (candidates.Count == 0)
        {
            Log.Error($"{name} have empty cardPools of type {type}");
            return null;
        }
        // A pack never holds the same card twice, also when two pools list it.
        if (currentCards.Count > 0) candidates.RemoveAll(c => currentCards.Contains(c));
        return candidates;
    }

    public CardData? GetRandomCard(IReadOnlySet<CardData> collection, List<CardData?> currentCards, CardPoolType cardPoolType,
        bool forcedDuplicate, bool debugActive)
    {
        var candidates = Candidates(cardPoolType, currentCards);
        if (candidates == null) return null;
        // Narrows the draw to owned cards, but keeps the full list when the player owns none of
        // them, so the slot can still be filled.
        if (forcedDuplicate)
        {
            var owned = new List<CardData>(candidates.Count);
            foreach (var c in candidates) if (collection.Contains(c)) owned.Add(c);
            if (owned.Count > 0) candidates = owned;
            else if (debugActive) Log.Warning("ForcedDuplicates = true, but player doesn't have duplicates of " + name);
        }
        return candidates.Count == 0 ? null : candidates[RandomSource.Range(0, candidates.Count)];
    }

    public CardData? GetRandomNewCard(IReadOnlySet<CardData> collection, List<CardData?> currentCards, CardPoolType cardPoolType)
    {
        var candidates = Candidates(cardPoolType, currentCards);
        if (candidates == null) return null;
        // Unlike the forced duplicate there is no fallback: null comes back once every remaining
        // candidate is owned.
        candidates.RemoveAll(collection.Contains);
        return candidates.Count == 0 ? null : candidates[RandomSource.Range(0, candidates.Count)];
    }

    public bool ContainsCard(CardPoolType cardPoolType, CardData cardData)
    {
        if (!HasPools(cardPoolType, out var pools))
        {
            WarnNoPools(cardPoolType);
            return false;
        }
        foreach (var p in pools)
            if (p != null && p.cards.Contains(cardData)) return true;
        return false;
    }

    /// <summary>
    /// The first match in the map's order wins when a card is listed under several types.
    /// </summary>
    public bool ContainsCard(CardData cardData, out CardPoolType cardPoolType)
    {
        foreach (var e in cardPoolsByType)
        {
            if (e.Value == null) continue;
            foreach (var p in e.Value)
            {
                if (p != null && p.cards.Contains(cardData))
                {
                    cardPoolType = e.Key;
                    return true;
                }
            }
        }
        // Only fills the out parameter; callers must check the result before reading the type.
        cardPoolType = CardPoolType.Common;
        return false;
    }

    /// <summary>
    /// Keeps repeats when pools overlap; GlobalData.GetThreeCardGameCards removes them with its own
    /// set.
    /// </summary>
    public List<CardData> GetAllCardsByPoolType(CardPoolType cardPoolType)
    {
        var list = new List<CardData>();
        if (!HasPools(cardPoolType, out var pools))
        {
            WarnNoPools(cardPoolType);
            return list;
        }
        foreach (var p in pools) if (p != null) list.AddRange(p.cards);
        return list;
    }
}
