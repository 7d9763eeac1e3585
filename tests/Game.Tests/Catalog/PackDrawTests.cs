/*
 * Tests how a pack is drawn: whether a hit is forced, which template is chosen, and how each slot
 * gets its card. Unpack takes the owned cards, packs opened, karma, hits found and a flag, and
 * returns the cards with a parallel list of slot types. Most tests use pools of a few cards and
 * set the counters so that one rule alone decides the result. The last test feeds each result back
 * into the counters, as Unpack leaves that record to its caller.
 */
using Binderbound.Engine;
using static Binderbound.Game.Tests.Catalog.CatalogBuilder;

namespace Binderbound.Game.Tests.Catalog;

public class PackDrawRuleTests
{
    /// <summary>
    /// The probability is (opened + 1) × 0.2 - hits, and a hit is forced while the random value is
    /// below it. With 5 opened and 2 hits it is 1.2 - 2 = -0.8, which even a value of 0 does not
    /// undercut; with 20 opened and none found it is 4.2, above any value drawn.
    /// </summary>
    [Theory]
    // packs opened, hits found, random value, forced?
    [InlineData(0, 0, 0.19, true)]     // a fresh player's first pack: probability 0.2
    [InlineData(0, 0, 0.2001, false)]
    [InlineData(4, 0, 0.999, true)]    // the fifth pack without a hit: probability 1.0
    [InlineData(9, 1, 0.9999, true)]   // (10 × 0.2) − 1 = 1.0
    [InlineData(9, 1, 1.0, false)]     // ... unless the value is exactly 1
    [InlineData(5, 2, 0.0, false)]     // ahead of the expected count: never forced
    [InlineData(20, 0, 1.0, true)]     // far behind: always forced
    public void Pity_rule_forces_a_hit_as_hits_lag_behind(int opened, int hits, double value, bool forced)
    {
        using var t = new TestContext();
        t.Context.Random = new FixedRandom(value);
        Assert.Equal(forced, CardPackData.ForceHit(opened, hits, debugActive: false));
    }

    /// <summary>
    /// The total weight is 4. A fraction of 0.25 gives r = 1, and taking off the first weight
    /// leaves 0, which is not below zero, so the walk moves on to the second template. For 0.9, r =
    /// 3.6 leaves 2.6, which falls inside the weight of 3.
    /// </summary>
    [Theory]
    // weights 1, 3, 0: the random fraction of the total decides; a weight-0 template only comes as the fallback at r = total
    [InlineData(0.1, 0)]
    [InlineData(0.25, 1)]
    [InlineData(0.9, 1)]
    [InlineData(1.0, 2)]
    public void Template_walk_subtracts_weights_in_order(double fraction, int expected)
    {
        using var t = new TestContext();
        t.Context.Random = new FixedRandom(fraction);
        // The pool can stay empty, because choosing a template does not draw cards. The slot
        // counts 1, 2 and 3 differ only to tell the templates apart.
        var pack = Pack(PackPool(), 0.5f, Template(1f, (Common, 1)), Template(3f, (Common, 2)), Template(0f, (Common, 3)));
        var chosen = pack.GetRandomTemplate();
        Assert.Same(pack.templates[expected].cards, chosen.cards);
    }
}

public class PackDrawTests
{
    private static readonly HashSet<CardData> Nothing = new();

    [Fact]
    public void Fresh_player_unforced_hit_slot_gives_a_new_hit()
    {
        using var t = new TestContext(7);
        var hits = Cards("H", 3);
        // Only the first template has weight, so an unforced draw takes it; the weight-0 template
        // with the hit serves the forced draw. Many packs below follow this pattern.
        var pack = Pack(PackPool(new() { Pool(hits) }, null, new() { Pool(Cards("C", 6)) }), 0.5f,
            Template(1f, (Hit, 1), (Common, 2)), Template(0f, (Hit, 1)));
        // Five hits already found after no packs: the pity rule never forces.
        var r = pack.Unpack(Nothing, 0, 0, 5, false);
        Assert.Equal(new[] { Hit, Common, Common }, r.cardPoolTypes);
        Assert.Contains(r.cards[0]!, hits);
        Assert.True(r.foundHit);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Unforced_hit_slot_prefers_an_owned_hit(int seed)
    {
        using var t = new TestContext(seed);
        var hits = Cards("H", 4);
        var owned = new HashSet<CardData> { hits[2] };
        // The forced-duplicate probability is 0 here, so the owned hit comes from the rule for
        // unforced hit slots and not from a random duplicate. Three seeds make a lucky pick among
        // the four hits unlikely.
        var pack = Pack(PackPool(new() { Pool(hits) }), 0f, Template(1f, (Hit, 1)), Template(0f, (Hit, 1)));
        var r = pack.Unpack(owned, 0, 0, 5, false);
        Assert.Same(hits[2], r.cards[0]);
        // foundHit means a hit the player did not own yet, so an owned hit must not raise the hit
        // count that the pity rule reads.
        Assert.False(r.foundHit);
    }

    [Fact]
    public void Forced_pack_with_every_hit_owned_falls_back_to_an_owned_hit()
    {
        using var t = new TestContext(3);
        var hits = Cards("H", 3);
        var pack = Pack(PackPool(new() { Pool(hits) }, null, new() { Pool(Cards("C", 5)) }), 0.5f,
            Template(1f, (Common, 2)), Template(0f, (Hit, 1), (Common, 1)));
        // With 20 packs opened and no hits the probability is 21 × 0.2 = 4.2, so the forced
        // template is taken. No new hit is left, and the slot takes an owned one instead of
        // staying empty; foundHit stays false.
        var r = pack.Unpack(new HashSet<CardData>(hits), 20, 0, 0, false);
        Assert.Equal(new[] { Hit, Common }, r.cardPoolTypes);
        Assert.Contains(r.cards[0]!, hits);
        Assert.False(r.foundHit);
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Karma_three_makes_every_non_hit_slot_a_duplicate_while_owned_cards_remain(int seed)
    {
        using var t = new TestContext(seed);
        var commons = Cards("C", 8);
        var owned = new HashSet<CardData>(commons.Take(3));
        // A forced-duplicate probability of 0 leaves karma as the only source of duplicates.
        var pack = Pack(PackPool(new() { Pool(Cards("H", 3)) }, null, new() { Pool(commons) }), 0f,
            Template(1f, (Common, 4)), Template(0f, (Hit, 1), (Common, 4)));
        // Karma is the third argument. Three owned commons fill the first three slots, since a
        // card does not come twice in one pack; the fourth slot finds no owned card left, logs a
        // warning and takes a new one.
        var r = pack.Unpack(owned, 0, 3, 5, true);
        Assert.True(r.cards.Take(3).All(c => owned.Contains(c!)));
        Assert.DoesNotContain(r.cards[3]!, owned); // the owned ones ran out
        Assert.Contains(t.Logs(LogLevel.Info), m => m.Contains("KARMA DEBUFF (3)"));
        Assert.Contains(t.Logs(LogLevel.Warning), m => m.StartsWith("ForcedDuplicates = true, but player doesn't have duplicates of "));
    }

    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void Karma_rescue_replaces_exactly_one_non_hit_card_with_a_new_one_of_its_type(int seed)
    {
        using var t = new TestContext(seed);
        var commons = Cards("C", 4);
        var previous = Cards("P", 3);
        var hits = Cards("H", 2);
        // Everything is owned except one earlier hit, and every slot prefers a duplicate: the draw finds nothing new.
        var owned = new HashSet<CardData>(commons.Concat(hits).Concat(previous.Take(2)));
        // The probability of 1 makes slots prefer duplicates, so the pack has nothing new before
        // the rescue runs. P3 is the only card not owned, which makes the outcome the same for
        // each seed.
        var pack = Pack(PackPool(new() { Pool(hits) }, new() { Pool(previous) }, new() { Pool(commons) }), 1f,
            Template(1f, (Hit, 1), (Common, 2), (PreviousHit, 1)), Template(0f, (Hit, 1)));
        // Karma -2 turns the rescue on. The commons hold nothing new, so only the earlier-hit slot
        // can be improved; the slot types and the other three cards must stay as drawn.
        var r = pack.Unpack(owned, 0, -2, 5, true);
        Assert.Equal(new[] { Hit, Common, Common, PreviousHit }, r.cardPoolTypes);
        Assert.Same(previous[2], r.cards[3]);
        Assert.True(r.cards.Take(3).All(c => owned.Contains(c!)));
        Assert.False(r.foundHit);
        Assert.Contains(t.Logs(LogLevel.Warning), m => m == "BUFF SUCCESS");
    }

    [Fact]
    public void Karma_rescue_with_nothing_new_leaves_the_pack_and_tries_each_type_once()
    {
        using var t = new TestContext(5);
        var commons = Cards("C", 3);
        var previous = Cards("P", 3);
        var hits = Cards("H", 2);
        // The two hit cards are the only ones not owned. The rescue must still fail, because
        // bringing one in would hand out a hit outside the pity rule.
        var owned = new HashSet<CardData>(commons.Concat(previous));
        var pack = Pack(PackPool(new() { Pool(hits) }, new() { Pool(previous) }, new() { Pool(commons) }), 1f,
            Template(1f, (Common, 2), (PreviousHit, 2)), Template(0f, (Hit, 1)));
        var r = pack.Unpack(owned, 0, -2, 5, true);
        Assert.True(r.cards.All(c => owned.Contains(c!)));
        // Four slots but two types: one failure is logged for each type, so a type that has
        // nothing new is not tried again for its second slot.
        Assert.Equal(2, t.Logs(LogLevel.Warning).Count(m => m == "BUFF FAILED"));
        Assert.DoesNotContain(r.cards, c => hits.Contains(c!)); // hit cards never come in through the rescue
    }

    [Fact]
    public void A_card_listed_in_two_pools_comes_at_most_once_a_pack()
    {
        using var t = new TestContext(9);
        var abc = Cards("X", 3);
        // Both common pools list the same three cards, so a pack of three commons must hold all
        // three. Excluding cards pool by pool would let one come twice; the 50 packs give such a
        // repeat many chances to show.
        var pack = Pack(PackPool(null, null, new() { Pool(abc), Pool(abc) }), 0f, Template(1f, (Common, 3)), Template(0f, (Common, 3)));
        for (int i = 0; i < 50; i++)
        {
            var r = pack.Unpack(Nothing, 0, 0, 5, false);
            Assert.Equal(3, r.cards.Distinct().Count());
        }
    }

    [Fact]
    public void An_empty_slot_is_neither_a_new_hit_nor_a_new_card()
    {
        using var t = new TestContext(4);
        var commons = Cards("C", 3);
        // The player owns two of the three commons, and the forced-duplicate probability of 1
        // makes the common slot prefer one of those, so before the rescue the pack holds no new
        // card.
        var owned = new HashSet<CardData>(commons.Take(2));
        // No hit cards at all (broken content) and one common the player lacks.
        var pack = Pack(PackPool(null, null, new() { Pool(commons) }), 1f, Template(1f, (Hit, 1), (Common, 1)), Template(0f, (Hit, 1), (Common, 1)));
        var r = pack.Unpack(owned, 0, -2, 5, true);
        // A slot without a card keeps its place as null, so the cards and the slot types still
        // match by index. Code that reads the cards has to allow for null.
        Assert.Null(r.cards[0]);
        Assert.Equal(new[] { Hit, Common }, r.cardPoolTypes);
        Assert.False(r.foundHit);
        // Because the empty slot did not count as new, the rescue still ran and brought the missing common.
        Assert.Same(commons[2], r.cards[1]);
        Assert.Contains(t.Logs(LogLevel.Warning), m => m == "TestPool doesn't have cardPools of type Hit");

        // The same content fault in every later pack's slots is not said again.
        for (int i = 0; i < 3; i++) pack.Unpack(owned, 0, -2, 5, true);
        Assert.Single(t.Logs(LogLevel.Warning), m => m == "TestPool doesn't have cardPools of type Hit");
    }

    /// <summary>
    /// Missing templates give an empty card list and an error in the log, not an exception, so the
    /// caller can still read the result.
    /// </summary>
    [Fact]
    public void A_pack_without_templates_comes_out_empty_with_an_error()
    {
        using var t = new TestContext();
        var pack = Pack(PackPool(), 0.5f);
        var r = pack.Unpack(Nothing, 0, 0, 0, false);
        Assert.Empty(r.cards);
        Assert.Contains(t.Logs(LogLevel.Error), m => m.Contains("has no templates"));
    }

    /// <summary>Plays many packs the way the collection record keeps the counters; the pity rule holds hits near 0.2 a pack.</summary>
    [Theory]
    [InlineData(101)]
    [InlineData(202)]
    public void Over_many_packs_the_hit_rate_stays_near_the_hit_ratio(int seed)
    {
        using var t = new TestContext(seed);
        // The pools are large enough not to run dry: 2000 packs at 0.2 find about 400 of the 600
        // hits. The weighted template has no hit slot, so hits come only from forced packs.
        var hits = Cards("H", 600);
        var commons = Cards("C", 3000);
        var pack = Pack(PackPool(new() { Pool(hits) }, null, new() { Pool(commons) }), 0.5f,
            Template(1f, (Common, 5)), Template(0f, (Common, 4), (Hit, 1)));
        var owned = new HashSet<CardData>();
        int opened = 0, found = 0, karma = 0, duplicates = 0, nonHitSlots = 0;
        const int packs = 2000;
        for (int i = 0; i < packs; i++)
        {
            int ownedBefore = owned.Count;
            var r = pack.Unpack(owned, opened, karma, found, false);
            // Duplicates are counted against the cards owned before this pack. Adding the pack's
            // cards first would make every slot look like a duplicate and leave anyNew false.
            for (int s = 0; s < r.cards.Count; s++)
                if (r.cardPoolTypes[s] != Hit) { nonHitSlots++; if (owned.Contains(r.cards[s]!)) duplicates++; }
            bool anyNew = r.cards.Any(c => c != null && !owned.Contains(c));
            foreach (var c in r.cards) if (c != null) owned.Add(c);
            if (r.foundHit) found++;
            opened++;
            // Karma rises by one after a pack with something new and drops to -2 after a pack
            // without. From -2 it takes five packs with something new to reach 3, the value that
            // brings the duplicate debuff in the test above.
            karma = anyNew ? karma + 1 : -2;
        }
        double rate = (double)found / opened;
        // Over 2000 packs this allows 380 to 420 hits. The range can be this narrow because each
        // hit lowers the next probability by 1 and each pack raises it by 0.2, which pulls the
        // count back towards the ratio.
        Assert.InRange(rate, 0.19, 0.21);
        // Duplicates come from the 0.5 forced-duplicate probability and the karma debuff; never all, never none.
        Assert.InRange((double)duplicates / nonHitSlots, 0.4, 0.9);
    }
}
