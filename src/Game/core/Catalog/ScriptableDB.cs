using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The card lookup database: every card, set and league, each set's derived data, and per-set
/// tables of released cards by battle type and by colour category that minigames draw from.
/// </summary>
public sealed partial class ScriptableDB : Component
{
    public sealed class LookupTable
    {
        public readonly Dictionary<BattleTypeData, List<CardData>> CardsByBattleType = new();
        public readonly Dictionary<ColorCategory, List<CardData>> CardsByColorCategory = new();
    }

    private static readonly ContextStatic<ScriptableDB?> _instance = new();

    public bool logSetErrors = true;
    public List<CardData> cardDataList = new();
    public List<CardSet> cardSetList = new();
    private readonly Dictionary<CardSet, LookupTable> _lookupTables = new();
    private List<TrophyRoadLeagueData> _leagues = new();

    public static ScriptableDB? Instance => _instance.Value;
    public IReadOnlyList<TrophyRoadLeagueData> Leagues => _leagues;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        sceneObject.transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        Build(GameContent.Registry);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    internal void Build(DataAssetRegistry registry) =>
        Build(registry.LoadAll<CardData>("ScriptableData/Cards/"), SetsInIndexOrder(registry),
            registry.LoadAll<TrophyRoadLeagueData>("ScriptableData/TrophyRoad"));

    /// <summary>
    /// The sets in the order that numbers them. Saves store set indexes and look sets up in the
    /// catalog root's list, so that list decides the numbering; a set under Sets/ that the root does
    /// not list (a content error the check reports) is numbered after the listed ones.
    /// </summary>
    public static List<CardSet> SetsInIndexOrder(DataAssetRegistry registry)
    {
        var folder = registry.LoadAll<CardSet>("ScriptableData/Sets/");
        var root = registry.Load<GlobalData>(GlobalData.ResourcePath);
        if (root == null) return folder;
        var ordered = new List<CardSet>();
        foreach (var s in root.sets) if (!ordered.Contains(s)) ordered.Add(s);
        foreach (var s in folder) if (!ordered.Contains(s)) ordered.Add(s);
        return ordered;
    }

    internal void Build(List<CardData> cards, List<CardSet> sets, List<TrophyRoadLeagueData> leagues)
    {
        cardDataList = cards;
        cardSetList = sets;
        _leagues = leagues;
        PrepareCatalog(cardSetList, _leagues, logSetErrors);
        InitLookUpTables();
    }

    /// <summary>Clears and refills the sets' back-references and the leagues' tiers, in the sets' load order.</summary>
    public static void PrepareCatalog(List<CardSet> sets, List<TrophyRoadLeagueData> leagues, bool logSetErrors)
    {
        foreach (var s in sets) s.ResetData();
        for (int i = 0; i < sets.Count; i++) sets[i].InitializeData(i, logSetErrors);
        foreach (var l in leagues) l.Init();
    }

    public static void PrepareCatalog(DataAssetRegistry registry, bool logSetErrors) =>
        PrepareCatalog(SetsInIndexOrder(registry), registry.LoadAll<TrophyRoadLeagueData>("ScriptableData/TrophyRoad"), logSetErrors);

    private void InitLookUpTables()
    {
        _lookupTables.Clear();
        foreach (var set in cardSetList)
        {
            foreach (var card in set.GetReleasedCards())
            {
                if (!card.released) continue;
                if (card.battleType == null) Log.Warning("Card " + card.cardName + " hasn't a battleType!");
                else Append(Table(set).CardsByBattleType, card.battleType, card);
                Append(Table(set).CardsByColorCategory, card.ColorCategory, card);
            }
        }
        foreach (var t in _lookupTables.Values)
        {
            foreach (var l in t.CardsByBattleType.Values) Shuffle(l);
            foreach (var l in t.CardsByColorCategory.Values) Shuffle(l);
        }
    }

    // Fisher–Yates over the engine's global generator.
    private static void Shuffle(List<CardData> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = RandomSource.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private LookupTable Table(CardSet set)
    {
        if (!_lookupTables.TryGetValue(set, out var t)) _lookupTables[set] = t = new LookupTable();
        return t;
    }

    private static void Append<TKey>(Dictionary<TKey, List<CardData>> map, TKey key, CardData card) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<CardData>();
        list.Add(card);
    }

    public CardData? GetRandomCardByBattleType(CardSet set, BattleTypeData battleType)
    {
        if (!_lookupTables.TryGetValue(set, out var t))
        {
            Log.Error("There's no set " + set.name + "!");
            return null;
        }
        if (!t.CardsByBattleType.TryGetValue(battleType, out var list))
        {
            Log.Error($"There's no cards with battleType {battleType.name}!");
            return null;
        }
        return Rotate(list);
    }

    public CardData? GetRandomCardByColorCategory(CardSet set, ColorCategory colorCategory)
    {
        if (!_lookupTables.TryGetValue(set, out var t))
        {
            Log.Error("There's no set " + set.name + "!");
            return null;
        }
        if (!t.CardsByColorCategory.TryGetValue(colorCategory, out var list))
        {
            Log.Error($"There's no cards with colorCategory {colorCategory}!");
            return null;
        }
        return Rotate(list);
    }

    // Walks the shuffled list in a cycle: each card once per round, no random draw after start-up.
    private static CardData Rotate(List<CardData> list)
    {
        var c = list[0];
        list.RemoveAt(0);
        list.Add(c);
        return c;
    }
}
