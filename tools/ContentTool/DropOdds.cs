namespace Binderbound.ContentTool;

/// <summary>
/// What a pack's contents popup and rarity tease promise, worked out from the pack's own templates and
/// pools for a new player's first draw: nothing owned, no karma, and the forced-hit rule at its
/// starting chance of <see cref="FirstPackForcedHit"/> (before any pity has built up).
/// </summary>
internal static class DropOdds
{
    /// <summary>A new player's first pack takes the forced-hit template with this chance.</summary>
    public const double FirstPackForcedHit = 0.2;

    /// <summary>One template: its weight and its slot counts by pool type.</summary>
    public sealed record Template(float Weight, IReadOnlyList<(string Type, int Count)> Slots);

    /// <summary>What the popup shows for one rarity: cards every pack holds, and the chance of at least one in percent.</summary>
    public readonly record struct Odds(int Rarity, int MinDropAmount, int DropChance);

    /// <summary>
    /// The odds per rarity, rarest last, of the rarities the pack can give at all. <paramref name="pools"/>
    /// gives each pool type's cards as their rarities; the pools of one pack share no card.
    /// </summary>
    public static List<Odds> Of(IReadOnlyList<Template> templates, IReadOnlyDictionary<string, List<int>> pools, IEnumerable<int> rarities)
    {
        var chance = TemplateChances(templates);
        var result = new List<Odds>();
        foreach (int r in rarities)
        {
            double some = 0;
            int guaranteed = int.MaxValue;
            for (int t = 0; t < templates.Count; t++)
            {
                if (chance[t] <= 0) continue;
                double none = 1;
                int sure = 0;
                foreach (var (type, count) in templates[t].Slots)
                {
                    if (count <= 0 || !pools.TryGetValue(type, out var cards)) continue;
                    int n = Math.Min(count, cards.Count);
                    int of = 0;
                    foreach (int c in cards) if (c == r) of++;
                    none *= NoneDrawn(cards.Count, of, n);
                    sure += Math.Max(0, n - (cards.Count - of));
                }
                some += chance[t] * (1 - none);
                guaranteed = Math.Min(guaranteed, sure);
            }
            if (some <= 0) continue;
            result.Add(new Odds(r, guaranteed == int.MaxValue ? 0 : guaranteed, Percent(some)));
        }
        return result;
    }

    /// <summary>The chance of each template: the forced-hit one (the last) at the first pack's rate, the others by weight.</summary>
    private static double[] TemplateChances(IReadOnlyList<Template> templates)
    {
        var p = new double[templates.Count];
        if (p.Length == 0) return p;
        double total = 0;
        foreach (var t in templates) total += Math.Max(0f, t.Weight);
        p[^1] += FirstPackForcedHit;
        for (int t = 0; t < p.Length; t++)
        {
            double share = total > 0 ? Math.Max(0f, templates[t].Weight) / total : t == p.Length - 1 ? 1 : 0;
            p[t] += (1 - FirstPackForcedHit) * share;
        }
        return p;
    }

    /// <summary>The chance that n cards drawn without repeats from <paramref name="total"/> miss all <paramref name="marked"/> ones.</summary>
    private static double NoneDrawn(int total, int marked, int n)
    {
        double p = 1;
        for (int i = 0; i < n; i++)
        {
            int left = total - i;
            if (left - marked <= 0) return 0;
            p *= (double)(left - marked) / left;
        }
        return p;
    }

    /// <summary>A whole percent that never claims "never" for a possible card nor "always" for an uncertain one.</summary>
    private static int Percent(double p)
    {
        int v = (int)Math.Round(p * 100, MidpointRounding.AwayFromZero);
        if (p > 0 && v < 1) return 1;
        if (p < 1 - 1e-12 && v > 99) return 99;
        return Math.Min(v, 100);
    }
}
