/*
 * Supplies the parts for tests of pack opening: cards, pools, weighted templates and packs built
 * in memory, plus a random generator with a fixed script. A test usually builds cards first, puts
 * them into pools, groups these by type in a pack pool and combines that with templates into a
 * pack. FixedRandom can then decide which values the code under test draws.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound.Game.Tests.Catalog;

/// <summary>Builds small catalogs in code, so each test shows exactly the cards and pools it is about.</summary>
internal static class CatalogBuilder
{
    /// <summary>
    /// Gives each pool a different name, pool0, pool1 and so on, across the whole test run, so no
    /// test should expect a certain number.
    /// </summary>
    private static int _next;

    /// <summary>
    /// Each call makes new GUIDs, so two cards with the same name are still different cards.
    /// </summary>
    public static CardData Card(string name, CardRarityData? rarity = null) => new()
    {
        name = name, cardName = name, rarity = rarity, guid = Guid.NewGuid().ToString("N"),
        cardSpriteReference = new SpriteRef(Guid.NewGuid().ToString("N"), ""),
    };

    /// <summary>
    /// Numbering starts at 1: prefix A with n = 3 gives A1, A2 and A3, all without a rarity. With n
    /// = 0 the list is empty.
    /// </summary>
    public static List<CardData> Cards(string prefix, int n) => Enumerable.Range(1, n).Select(i => Card($"{prefix}{i}")).ToList();

    /// <summary>
    /// ToList copies the sequence, so later changes to the caller's list do not reach the pool.
    /// </summary>
    public static CardPool Pool(IEnumerable<CardData> cards) => new() { name = $"pool{_next++}", cards = cards.ToList() };

    /// <summary>
    /// All three types are entered even when left out, each with an empty list, so a lookup by type
    /// finds an entry.
    /// </summary>
    public static Binderbound.PackPool PackPool(List<CardPool>? hits = null, List<CardPool>? previous = null, List<CardPool>? commons = null)
    {
        var p = new Binderbound.PackPool { name = "TestPool" };
        p.cardPoolsByType = new OrderedMap<Binderbound.PackPool.CardPoolType, List<CardPool>>();
        p.cardPoolsByType.Add(Binderbound.PackPool.CardPoolType.Hit, hits ?? new());
        p.cardPoolsByType.Add(Binderbound.PackPool.CardPoolType.PreviousHit, previous ?? new());
        p.cardPoolsByType.Add(Binderbound.PackPool.CardPoolType.Common, commons ?? new());
        return p;
    }

    public static CardPackData.PackTemplate Template(float weight, params (Binderbound.PackPool.CardPoolType type, int count)[] counts)
    {
        var t = new CardPackData.PackTemplate { weight = weight };
        // Must come before the loop, which fills the cards map.
        t.CreateData();
        foreach (var (type, count) in counts) t.cards!.Add(type, count);
        return t;
    }

    public static CardPackData Pack(Binderbound.PackPool pool, float forcedDuplicateProbability, params CardPackData.PackTemplate[] templates) => new()
    {
        name = "TestPack", packPool = pool, forcedDuplicateProbability = forcedDuplicateProbability, templates = templates.ToList(),
    };

    public const Binderbound.PackPool.CardPoolType Hit = Binderbound.PackPool.CardPoolType.Hit;
    public const Binderbound.PackPool.CardPoolType PreviousHit = Binderbound.PackPool.CardPoolType.PreviousHit;
    public const Binderbound.PackPool.CardPoolType Common = Binderbound.PackPool.CardPoolType.Common;
}

/// <summary>A generator that hands out given fractions of [0, 1], so a test can name the random value a rule sees.</summary>
internal sealed class FixedRandom(params double[] fractions) : IRandomGenerator
{
    private readonly Queue<double> _values = new(fractions);

    /// <summary>
    /// Scales the next fraction to an index: 0.5 of 10 gives 5. A fraction of 1 would give 10, so
    /// the result is capped at 9. Once the values run out, it returns 0.
    /// </summary>
    public int Next(int maxExclusive)
    {
        var f = _values.Count > 0 ? _values.Dequeue() : 0.0;
        return Math.Min(maxExclusive - 1, (int)Math.Floor(f * maxExclusive));
    }

    /// <summary>
    /// Takes from the same queue as Next, so the fractions must be listed in the order of the
    /// calls, whichever method makes them. Here the fraction is returned unscaled and uncapped.
    /// </summary>
    public double NextDouble() => _values.Count > 0 ? _values.Dequeue() : 0.0;
}
