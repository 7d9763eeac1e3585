namespace Binderbound.Game.Tests.Catalog;

/// <summary>
/// The odds a pack shows (the contents popup, the rarity tease) are those of its draw: every shipped
/// pack is drawn many times for a new player and held to what it displays.
/// </summary>
public class DisplayedOddsTests
{
    private const int Draws = 20000;

    [Fact]
    public void Every_shipped_pack_shows_the_odds_of_a_new_players_draw()
    {
        using var t = new TestContext(seed: 11);
        var reg = GameContent.LoadShipped();
        GameContent.InstallQuietly(reg);
        var packs = reg.OfType<CardPackData>().ToList();
        Assert.NotEmpty(packs);
        var nothing = new HashSet<CardData>();
        var problems = new List<string>();
        foreach (var pack in packs)
        {
            var withOne = new Dictionary<CardRarityData, int>();
            var fewest = new Dictionary<CardRarityData, int>();
            for (int d = 0; d < Draws; d++)
            {
                var counts = new Dictionary<CardRarityData, int>();
                foreach (var card in pack.Unpack(nothing, 0, 0, 0, false).cards)
                    if (card?.rarity is { } r) counts[r] = counts.GetValueOrDefault(r) + 1;
                foreach (var r in counts.Keys) withOne[r] = withOne.GetValueOrDefault(r) + 1;
                foreach (var r in withOne.Keys) fewest[r] = Math.Min(fewest.GetValueOrDefault(r, int.MaxValue), counts.GetValueOrDefault(r));
            }
            var shown = pack.dropInfos.ToDictionary(e => e.Key, e => e.Value);
            foreach (var r in withOne.Keys.Union(shown.Keys))
            {
                double drawn = 100.0 * withOne.GetValueOrDefault(r) / Draws;
                if (!shown.TryGetValue(r, out var info))
                {
                    problems.Add($"{pack.name}: {r.name} drawn in {drawn:0.#}% of packs but not shown");
                    continue;
                }
                if (Math.Abs(info.dropChance - drawn) > 2)
                    problems.Add($"{pack.name}: {r.name} shows {info.dropChance}% but the draw gives {drawn:0.#}%");
                if (info.minDropAmount > fewest.GetValueOrDefault(r))
                    problems.Add($"{pack.name}: {r.name} promises {info.minDropAmount} a pack, some packs hold {fewest.GetValueOrDefault(r)}");
            }
            // The tease shows the last entry as the pack's rarest: the entries run from common to rare.
            var order = pack.dropInfos.Select(e => e.Key.index).ToList();
            if (!order.SequenceEqual(order.OrderBy(i => i))) problems.Add($"{pack.name}: rarities out of order");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
