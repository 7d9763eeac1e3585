/*
 * Checks the generator that picks six cards whose summed rating comes close to a target power. The
 * tests build small pools of made-up cards, run Generate inside a TestContext that collects the
 * logs, and check size, duplicates, the cap on ability cards and the distance to the target. For
 * the distance, a brute-force search over the same pool supplies the best possible result. The
 * last test covers the rating of a single card, on which the summed power rests.
 */
using Binderbound.Engine;
using Binderbound.Game.Tests.Catalog;

namespace Binderbound.Game.Tests.Tournament;

[Collection("Game")]
public class DeckGeneratorTests
{
    private static readonly TournamentBattleAbility Special = new() { name = "Venom", cardPowerValueMultiplier = 1.5f };

    /// <summary>
    /// Without the flag the card has no special ability and does not count towards the cap.
    /// </summary>
    private static CardData Card(string name, int power, bool ability = false)
    {
        var c = CatalogBuilder.Card(name);
        c.tournamentBattlePower = power;
        if (ability) c.specialAbility = Special;
        return c;
    }

    /// <summary>Eight plain cards and eight with an ability: every shipped card has one, so the cap needs this fixture.</summary>
    private static List<CardData> MixedPool() =>
        Enumerable.Range(1, 8).Select(i => Card("plain" + i, 10 * i))
            .Concat(Enumerable.Range(1, 8).Select(i => Card("special" + i, 12 * i, ability: true))).ToList();

    /// <summary>
    /// With a cap of 0, the eight plain cards have to supply the whole deck.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(6, 4)]
    public void The_deck_holds_six_distinct_cards_and_no_more_abilities_than_the_cap(int cap, int seed)
    {
        using var t = new TestContext(seed);
        var pool = MixedPool();
        // The same card listed twice must not come out twice.
        pool.AddRange(pool.Take(4));
        var deck = DeckGenerator.Generate(pool, 600, cap, skipDebug: true);
        Assert.Equal(6, deck.Count);
        Assert.Equal(6, deck.Distinct().Count());
        Assert.True(deck.Count(c => c.specialAbility != null) <= cap);
    }

    /// <summary>
    /// A plain card rates twice its power, so six of these cards sum to between 284 and 806.
    /// Targets 0 and 100000 lie outside that range, where the best deck is simply the weakest or
    /// the strongest six.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(333)]
    [InlineData(517)]
    [InlineData(100000)]
    public void The_search_comes_near_the_exhaustive_optimum_on_a_small_pool(int target)
    {
        var pool = new[] { 7, 13, 21, 26, 34, 41, 48, 55, 63, 70, 77, 90 }.Select((p, i) => Card("c" + i, p)).ToList();
        int optimum = int.MaxValue;
        // Every 6 of 12 (924 decks).
        for (int mask = 0; mask < 1 << pool.Count; mask++)
        {
            if (System.Numerics.BitOperations.PopCount((uint)mask) != 6) continue;
            int power = 0;
            for (int i = 0; i < pool.Count; i++) if ((mask & (1 << i)) != 0) power += pool[i].GetDeckGenerationPowerValue();
            optimum = Math.Min(optimum, Math.Abs(target - power));
        }
        // Several seeds are tried so that the result does not hang on one lucky run.
        for (int seed = 1; seed <= 4; seed++)
        {
            using var t = new TestContext(seed);
            var deck = DeckGenerator.Generate(pool, target, 6, skipDebug: true);
            // Near: within 2 % of the target (at least 4) of the best deck there is.
            Assert.True(Math.Abs(target - DeckGenerator.CalculatePower(deck)) <= optimum + Math.Max(4, target / 50),
                $"seed {seed}: {DeckGenerator.CalculatePower(deck)} for {target}, optimum distance {optimum}");
        }
    }

    /// <summary>
    /// Plain cards all fit, ability cards only up to the cap. Three plain and five special cards
    /// under a cap of 1 give 3 + 1 = 4.
    /// </summary>
    [Theory]
    // plain cards, ability cards, cap, deck size
    [InlineData(4, 0, 6, 4)]
    [InlineData(3, 5, 1, 4)]
    [InlineData(6, 0, 6, 6)]   // exactly six: nothing to swap in, the search ends at once
    [InlineData(0, 0, 6, 0)]
    public void A_pool_too_small_for_six_under_the_cap_returns_what_it_can_and_says_so(int plain, int special, int cap, int size)
    {
        using var t = new TestContext();
        var pool = Enumerable.Range(1, plain).Select(i => Card("p" + i, 10 * i))
            .Concat(Enumerable.Range(1, special).Select(i => Card("s" + i, 10 * i, true))).ToList();
        var deck = DeckGenerator.Generate(pool, 300, cap, skipDebug: true);
        Assert.Equal(size, deck.Count);
        Assert.Equal(size, deck.Distinct().Count());
        // The warning names how many cards the pool held, not how many were used. A full deck of
        // six is not checked for it.
        if (size < 6) Assert.Contains(t.Logs(LogLevel.Warning), m => m.Contains($"{plain} cards without and {special} with"));
    }

    [Fact]
    public void Rating_counts_both_multipliers_and_unreleased_cards_stay_out()
    {
        using var t = new TestContext();
        var strike = new TournamentBattleAbility { cardPowerValueMultiplier = 0.75f };
        var c = Card("x", 33, ability: true);
        c.attackAbility = strike;
        // The two multipliers are added, applied to the power and rounded down: 2.25 * 33 = 74.25
        // gives 74. A card with neither ability rates 66, as if each multiplier were 1.
        Assert.Equal((int)Math.Floor((0.75 + 1.5) * 33), c.GetDeckGenerationPowerValue());
        Assert.Equal(66, Card("y", 33).GetDeckGenerationPowerValue());

        var pool = MixedPool();
        var hidden = Card("hidden", 1000);
        hidden.released = false;
        pool.Add(hidden);
        // The target is far out of reach, so the search is drawn to the strongest cards. The
        // hidden card with power 1000 would be the first choice if unreleased cards were let in.
        var deck = DeckGenerator.Generate(pool, 100000, 6, skipDebug: false);
        Assert.DoesNotContain(hidden, deck);
        var infos = t.Logs(LogLevel.Info).ToList();
        Assert.Contains("<color=#ebbd1a><b>Generating deck...</b></color>", infos);
        Assert.Contains(infos, m => m.StartsWith("<color=#ebbd1a><b>TotalPower: ", StringComparison.Ordinal) && m.Contains("/100000 ("));
    }
}
