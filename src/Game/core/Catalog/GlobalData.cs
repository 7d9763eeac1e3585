using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The catalog root: the card sets in unlock order, the level table and the promo rarity.</summary>
public sealed partial class GlobalData : DataAsset
{
    public const string ResourcePath = "ScriptableData/Global Data";
    public const int PacksPerShelf = 20;

    public string buildVersion = "";
    public List<CardSet> sets = new();
    public PlayerLevelProgressionData? playerLevelProgression;
    public CardRarityData? promoCardRarity;

    private static readonly ContextStatic<bool> _showDaily = new();

    /// <summary>Set when a new day has begun or a minigame level was completed; the daily reward screen clears it.</summary>
    public static bool showDaily
    {
        get => _showDaily.Value;
        set => _showDaily.Value = value;
    }

    public static GlobalData Instance =>
        GameContent.Registry.Load<GlobalData>(ResourcePath)
        ?? throw new InvalidOperationException($"The catalog root \"{ResourcePath}\" is missing from the content");

    public static string BuildVersion => Instance.buildVersion;
    public static void SetBuildVersion(string version) => Instance.buildVersion = version;
    public static int NumberOfSets => Instance.sets.Count;
    public static CardSet GetSet(int setIndex) => Instance.sets[setIndex];
    public static CardSetGraphics GetGameGraphic(int setIndex) => GetSet(setIndex).Graphics;
    public static PlayerLevelProgressionData? PlayerLevelProgression => Instance.playerLevelProgression;
    public static CardRarityData? PromoCardRarity => Instance.promoCardRarity;

    public static bool IsPromoCard(CardData card) => card.rarity != null && card.rarity == Instance.promoCardRarity;

    /// <summary>The set the player is collecting: the collection record's current set.</summary>
    public static CardSet CurrentSet => GetSet(SaveLoadManager.Instance?.collectionSave.CurrentSetIndex ?? 0);

    public static CardSetGraphics CurrentSetGraphics => CurrentSet.Graphics;

    /// <summary>The super pack of the shop pack at the player's position in the current set.</summary>
    public static CardPackData? GetCurrentSetSuperPack()
    {
        var c = SaveLoadManager.Instance?.collectionSave;
        return GetSetSuperPack(c?.CurrentSetIndex ?? 0, c?.PackIndex ?? 0);
    }

    /// <summary>The three-card game's pool over the sets the player has unlocked.</summary>
    public static List<CardData> GetThreeCardGameCards()
    {
        var c = SaveLoadManager.Instance?.collectionSave;
        return GetThreeCardGameCards(c?.NumberOfUnlockedSets ?? 1, c?.PackIndex ?? 0);
    }

    /// <summary>The super pack of the shop pack at a position (the pack index limited to the set's last pack).</summary>
    public static CardPackData? GetSetSuperPack(int setIndex, int packIndex)
    {
        if (setIndex < 0 || setIndex >= NumberOfSets) return null;
        var set = GetSet(setIndex);
        packIndex = Math.Min(packIndex, set.ShopPacksAmount - 1);
        Log.Info($"GetCurrentSuperPack - Set:{setIndex} PackIdx:{packIndex}");
        if (!set.GetShopPack(packIndex, out var pack, out _) || pack == null) return null;
        return set.GetSuperPack(pack);
    }

    /// <summary>The three-card game's pool over the unlocked sets, given how many are unlocked and the pack index in the last one.</summary>
    public static List<CardData> GetThreeCardGameCards(int numberOfUnlockedSets, int packIndex)
    {
        var seen = new HashSet<CardData>();
        var result = new List<CardData>();
        void Add(IEnumerable<CardData> cards)
        {
            foreach (var c in cards) if (seen.Add(c)) result.Add(c);
        }
        int unlocked = Math.Min(numberOfUnlockedSets, NumberOfSets);
        for (int s = 0; s < unlocked; s++)
        {
            var set = GetSet(s);
            bool lastSet = s == unlocked - 1;
            int shelves = lastSet ? packIndex / PacksPerShelf + 1 : 4;
            for (int shelf = 0; shelf < shelves; shelf++)
            {
                var pack = set.GetPackDataByShelfIndex(shelf);
                var pool = pack?.packPool;
                if (pool == null) continue;
                bool lastShelf = shelf == shelves - 1;
                Log.Info($"Set {s} {lastSet} -> {shelf} {lastShelf}");
                Add(pool.GetAllCardsByPoolType(PackPool.CardPoolType.Common));
                Add(pool.GetAllCardsByPoolType(PackPool.CardPoolType.PreviousHit));
                if (!(lastSet && lastShelf)) Add(pool.GetAllCardsByPoolType(PackPool.CardPoolType.Hit));
                Add(pool.threeCardGameShinyCards);
            }
        }
        return result;
    }
}
