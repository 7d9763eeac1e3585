using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// Chooses the cards of a minigame level from the player's collection of the current set, by colour or
/// by battle type, keeping away from the cards of the last two levels and filling up from the set
/// when the collection is too thin.
/// </summary>
public static class MiniGameUtility
{
    public const int BufferSize = 2;

    private static readonly ContextStatic<Queue<HashSet<CardData>>> _recentCards = new(() => new Queue<HashSet<CardData>>());

    /// <summary>Forgets the recent picks; the queue also starts empty in every new game context.</summary>
    public static void Initialize() => _recentCards.Value = new Queue<HashSet<CardData>>();

    public static bool IsRecentCard(CardData card)
    {
        foreach (var set in _recentCards.Value)
            if (set.Contains(card)) return true;
        return false;
    }

    public static bool GetRandomCardFromList(List<CardData> list, out CardData? card) => PickFrom(list, null, out card);

    public static bool GetRandomCardFromCollectionByColor(Dictionary<ColorCategory, List<CardData>> collection, ColorCategory color, out CardData? card)
    {
        card = null;
        return collection.TryGetValue(color, out var list) && list.Count > 0 && GetRandomCardFromList(list, out card);
    }

    public static bool GetRandomCardFromCollectionByBattleType(Dictionary<BattleTypeData, List<CardData>> collection, BattleTypeData battleType, out CardData? card)
    {
        card = null;
        return collection.TryGetValue(battleType, out var list) && list.Count > 0 && GetRandomCardFromList(list, out card);
    }

    /// <summary>
    /// The cards of one level, colours in turn. Without colour duplicates a level has at most one card per
    /// colour, so never more than six. Asked for more distinct cards than the collection and the set can
    /// give, it returns fewer.
    /// </summary>
    public static List<CardData> GetCardsByColor(int numberOfCards, bool canHaveColorDuplicates)
    {
        var owned = SaveLoadManager.Instance?.collectionSave.CardsByColorCategory() ?? new Dictionary<ColorCategory, List<CardData>>();
        var colours = new List<ColorCategory>(owned.Keys);
        if (colours.Count < numberOfCards)
        {
            var missing = new List<ColorCategory>();
            foreach (var c in Enum.GetValues<ColorCategory>())
                if (!colours.Contains(c)) missing.Add(c);
            missing.Shuffle();
            int add = Math.Min(numberOfCards - colours.Count, missing.Count);
            for (int i = 0; i < add; i++) colours.Add(missing[i]);
        }
        colours.Shuffle();
        if (!canHaveColorDuplicates) numberOfCards = Math.Min(numberOfCards, colours.Count);
        if (numberOfCards < colours.Count) colours.RemoveRange(numberOfCards, colours.Count - numberOfCards);

        return Gather(numberOfCards, colours, (colour, picked) =>
        {
            if (owned.TryGetValue(colour, out var list) && PickFrom(list, picked, out var card)) return card;
            Log.Info($"Not enough cards of color {colour}, picking one from the set!");
            return FromSet(picked, set => ScriptableDB.Instance?.GetRandomCardByColorCategory(set, colour));
        });
    }

    /// <summary>The cards of one battle level, the given types in turn (shuffled in place first).</summary>
    public static List<CardData> GetCardsByTypes(int numberOfCards, List<BattleTypeData> types)
    {
        var owned = SaveLoadManager.Instance?.collectionSave.CardsByBattleType() ?? new Dictionary<BattleTypeData, List<CardData>>();
        types.Shuffle();
        return Gather(numberOfCards, types, (type, picked) =>
        {
            if (owned.TryGetValue(type, out var list) && PickFrom(list, picked, out var card)) return card;
            Log.Info("Not enough cards of type " + type.name + ", picking one from the set!");
            return FromSet(picked, set => ScriptableDB.Instance?.GetRandomCardByBattleType(set, type));
        });
    }

    // Keys in turn; a key that can give no card that is not already picked drops out, so the loop ends
    // even when the collection and the set hold fewer distinct cards than asked for.
    private static List<CardData> Gather<TKey>(int numberOfCards, List<TKey> keys, Func<TKey, HashSet<CardData>, CardData?> pick)
    {
        var result = new List<CardData>(Math.Max(0, numberOfCards));
        var picked = new HashSet<CardData>();
        var exhausted = new bool[keys.Count];
        int left = keys.Count;
        for (int i = 0; result.Count < numberOfCards && left > 0; i = (i + 1) % keys.Count)
        {
            if (exhausted[i]) continue;
            var card = pick(keys[i], picked);
            if (card == null)
            {
                exhausted[i] = true;
                left--;
                continue;
            }
            picked.Add(card);
            result.Add(card);
        }
        if (result.Count < numberOfCards) Log.Warning($"Only {result.Count} distinct cards could be picked of the {numberOfCards} asked for");

        var queue = _recentCards.Value;
        queue.Enqueue(picked);
        while (queue.Count > BufferSize) queue.Dequeue();
        return result;
    }

    private static bool PickFrom(List<CardData> list, HashSet<CardData>? picked, out CardData? card)
    {
        int candidates = 0;
        foreach (var c in list)
            if (!IsRecentCard(c) && (picked == null || !picked.Contains(c))) candidates++;
        card = null;
        if (candidates == 0) return false;
        int n = RandomSource.Range(0, candidates);
        foreach (var c in list)
        {
            if (IsRecentCard(c) || (picked != null && picked.Contains(c))) continue;
            if (n-- == 0)
            {
                card = c;
                return true;
            }
        }
        return false;
    }

    // The set's lookup walks its cards in a cycle, so one full round finds any card not picked yet.
    private static CardData? FromSet(HashSet<CardData> picked, Func<CardSet, CardData?> draw)
    {
        var db = ScriptableDB.Instance;
        if (db == null) return null;
        CardSet set;
        try { set = GlobalData.CurrentSet; }
        catch (Exception e) when (e is ArgumentOutOfRangeException or NullReferenceException)
        {
            Log.Error("There is no current card set to pick minigame cards from");
            return null;
        }
        for (int round = 0; round <= db.cardDataList.Count; round++)
        {
            var card = draw(set);
            if (card == null) return null;
            if (!picked.Contains(card)) return card;
        }
        return null;
    }
}
