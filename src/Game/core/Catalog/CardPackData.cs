using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>What the pack draw reads of the player: owned cards of a set and the three feedback counters.</summary>
public interface IPackDrawState
{
    IReadOnlySet<CardData> GetCollection(CardSet? set);
    int TotalPacksOpened { get; }
    int Karma { get; }
    int HitCardsFound { get; }
}

/// <summary>A pack type: its price, drop pools and templates. Its draw is the game's balance engine.</summary>
public sealed partial class CardPackData : SavableScriptableObject
{
    /// <summary>The expected number of hit cards per opened pack.</summary>
    public const float HitRatio = 0.2f;
    public const int KarmaDebuffAt = 3;
    public const int KarmaBuffAt = -2;

    public struct PackTemplate
    {
        public OrderedMap<PackPool.CardPoolType, int> cards;
        public float weight;

        public void CreateData() => cards ??= new OrderedMap<PackPool.CardPoolType, int>();
    }

    public struct UnpackResult
    {
        /// <summary>In draw order; an entry is null where broken content gave a slot nothing.</summary>
        public List<CardData?> cards;
        public List<PackPool.CardPoolType> cardPoolTypes;
        public bool foundHit;
    }

    [NotData] public CardSet? set;
    public LocalizedStringRef displayName;
    public int price;
    public bool specialPack;
    public PackPool? packPool;
    public float forcedDuplicateProbability = 0.5f;
    public List<PackTemplate> templates = new();
    public CardPackGraphics Graphics = new();
    public OrderedMap<CardRarityData, DropInfoData> dropInfos = new();

    /// <summary>The pity rule: the further the player's hits lag behind the expected count, the likelier a forced hit.</summary>
    public static bool ForceHit(int totalPacksOpened, int hitCardsFound, bool debugActive)
    {
        float expected = (totalPacksOpened + 1) * HitRatio;
        float probability = expected - hitCardsFound;
        bool forced = RandomSource.value < probability;
        if (debugActive) Log.Info($"ForcedHit {forced}, hitProbability {probability}, hitCounter {hitCardsFound}, estimated {expected}");
        return forced;
    }

    public PackTemplate GetRandomTemplate()
    {
        if (templates.Count == 0) return default;
        float total = 0f;
        foreach (var t in templates) total += t.weight;
        float r = RandomSource.Range(0f, total);
        foreach (var t in templates)
        {
            r -= t.weight;
            if (r < 0f) return t;
        }
        return templates[^1];
    }

    /// <summary>Draws this pack for the player: the collection record's cards of the pack's set and its counters.</summary>
    public UnpackResult Unpack() =>
        SaveLoadManager.Instance is { } m
            ? Unpack(m.collectionSave)
            : Unpack(new HashSet<CardData>(), 0, 0, 0, true);

    /// <summary>Draws this pack for the player state the collection record offers, with development logging.</summary>
    public UnpackResult Unpack(IPackDrawState state) =>
        Unpack(state.GetCollection(set), state.TotalPacksOpened, state.Karma, state.HitCardsFound, true);

    /// <summary>The draw proper. It changes no state; the caller stores the result and updates the counters.</summary>
    public UnpackResult Unpack(IReadOnlySet<CardData> collection, int totalPacksOpened, int playerKarma, int hitCardsFound, bool debugActive)
    {
        var result = new UnpackResult { cards = new List<CardData?>(), cardPoolTypes = new List<PackPool.CardPoolType>() };
        if (templates.Count == 0 || packPool == null)
        {
            // Broken content must not stop the opening: the pack comes out empty and the reason is logged.
            Log.Error($"{name} has no {(templates.Count == 0 ? "templates" : "packPool")} to draw from");
            return result;
        }
        bool forced = ForceHit(totalPacksOpened, hitCardsFound, debugActive);
        var template = forced ? templates[^1] : GetRandomTemplate();
        if (playerKarma >= KarmaDebuffAt && debugActive) Log.Info($"<color=#f54242><b>KARMA DEBUFF ({playerKarma})</b></color>");

        bool anyNew = false;
        if (template.cards != null)
        {
            foreach (var entry in template.cards)
            {
                var type = entry.Key;
                for (int n = 0; n < entry.Value; n++)
                {
                    float v = RandomSource.value;
                    bool isHit = type == PackPool.CardPoolType.Hit;
                    bool forcedDuplicate = isHit && !forced || playerKarma >= KarmaDebuffAt || v < forcedDuplicateProbability;
                    CardData? card;
                    if (isHit && forced)
                        card = packPool.GetRandomNewCard(collection, result.cards, type)
                               ?? packPool.GetRandomCard(collection, result.cards, type, forcedDuplicate, debugActive);
                    else
                        card = packPool.GetRandomCard(collection, result.cards, type, forcedDuplicate, debugActive);
                    result.cards.Add(card);
                    result.cardPoolTypes.Add(type);
                    // An empty slot is nothing new: counting it would fake a found hit and skip the rescue.
                    bool isNew = card != null && !collection.Contains(card);
                    if (isNew)
                    {
                        anyNew = true;
                        if (isHit) result.foundHit = true;
                    }
                }
            }
        }

        if (playerKarma <= KarmaBuffAt && !anyNew)
        {
            if (debugActive) Log.Info($"<color=#42f56c><b>KARMA BUFF ({playerKarma})</b></color>");
            var nonHitCards = new List<(PackPool.CardPoolType type, int position)>();
            for (int i = 0; i < result.cardPoolTypes.Count; i++)
                if (result.cardPoolTypes[i] != PackPool.CardPoolType.Hit) nonHitCards.Add((result.cardPoolTypes[i], i));
            ExecuteBuff(collection, result, nonHitCards, debugActive);
        }
        return result;
    }

    /// <summary>The karma rescue: replaces at most one non-hit card by a card new to the player.</summary>
    public void ExecuteBuff(IReadOnlySet<CardData> collection, UnpackResult result, List<(PackPool.CardPoolType type, int position)> nonHitCards,
        bool debugActive)
    {
        if (packPool == null) return;
        while (nonHitCards.Count > 0)
        {
            var (type, position) = nonHitCards[RandomSource.Range(0, nonHitCards.Count)];
            var card = packPool.GetRandomNewCard(collection, result.cards, type);
            if (card != null)
            {
                result.cards[position] = card;
                if (debugActive) Log.Warning("BUFF SUCCESS");
                return;
            }
            nonHitCards.RemoveAll(p => p.type == type);
            if (debugActive) Log.Warning("BUFF FAILED");
        }
    }
}

public sealed partial class CardPackGraphics
{
    public SpriteRef PackTexture;
    public SpriteRef BoxTexture;
    public SpriteRef Icon;
    public Color ItemFrameColor = Color.white;
    public SpriteRef PreviewImage;
}

/// <summary>What the pack shows about a rarity's drop (display only; the draw does not read it).</summary>
public struct DropInfoData
{
    public int minDropAmount;
    public int dropChance;
}
