using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// Builds an opponent deck whose strength comes close to a target: simulated annealing over single
/// card swaps, with a cap on the cards that carry a special ability.
/// </summary>
public static class DeckGenerator
{
    public const int DeckSize = 6;
    public const int Iterations = 1000;
    public const float InitialTemperature = 1000f;
    public const float CoolingRate = 0.9f;

    public static List<CardData> Generate(List<CardData> cards, int targetPower, int maxAbilities, bool skipDebug)
    {
        var pool = new List<CardData>(cards.Count);
        foreach (var c in cards)
            if (c != null && c.released) pool.Add(c);
        var deck = SimulatedAnnealing(pool, DeckSize, targetPower, maxAbilities, Iterations, InitialTemperature, CoolingRate);
        if (!skipDebug)
        {
            Log.Info("<color=#ebbd1a><b>Generating deck...</b></color>");
            int raw = 0, withAbilities = 0;
            foreach (var c in deck)
            {
                Log.Info(string.Format("{0} {1} {2}", c.name, c.tournamentBattlePower, c.specialAbility != null ? c.specialAbility.name : ""));
                raw += c.tournamentBattlePower;
                if (HasAbility(c)) withAbilities++;
            }
            Log.Info(string.Format("<color=#ebbd1a><b>TotalPower: {0}/{1} ({2}), WithAbilities: {3}</b></color>",
                CalculatePower(deck), targetPower, raw, withAbilities));
        }
        return deck;
    }

    /// <summary>
    /// The search. The returned deck is the closest seen, not the last one. A pool that cannot give
    /// <paramref name="deckSize"/> distinct cards under the cap gives a shorter deck (logged).
    /// </summary>
    public static List<CardData> SimulatedAnnealing(List<CardData> cards, int deckSize, int targetPower, int maxAbilities,
        int maxIterations, float initialTemperature, float coolingRate)
    {
        var pool = Distinct(cards);
        var current = GenerateInitialDeck(pool, deckSize, maxAbilities);
        int size = current.Count;
        int currentPower = CalculatePower(current);
        int bestPower = currentPower;
        var best = new List<CardData>(current);
        if (size == 0) return best;
        double t = initialTemperature;
        var candidate = new List<CardData>(size);
        var choices = new List<CardData>(pool.Count);
        for (int it = 0; it < maxIterations; it++)
        {
            candidate.Clear();
            candidate.AddRange(current);
            int pos = RandomSource.Range(0, size);
            // Drawing among the cards not in the candidate is the same uniform pick as drawing until
            // one is new, but it ends even when the pool has nothing left to offer.
            choices.Clear();
            foreach (var c in pool)
                if (!candidate.Contains(c)) choices.Add(c);
            if (choices.Count == 0) break;
            candidate[pos] = choices[RandomSource.Range(0, choices.Count)];
            if (CountAbilities(candidate) > maxAbilities) continue;

            int cp = CalculatePower(candidate);
            int d = Math.Abs(targetPower - cp);
            int e = Math.Abs(targetPower - currentPower);
            bool accept = d < e || Math.Exp((e - d) / t) > RandomSource.value;
            if (accept)
            {
                current.Clear();
                current.AddRange(candidate);
                currentPower = cp;
                if (d < Math.Abs(targetPower - bestPower))
                {
                    best.Clear();
                    best.AddRange(candidate);
                    bestPower = cp;
                }
            }
            t *= coolingRate;
        }
        return best;
    }

    /// <summary>Up to the cap of random ability cards first, then random cards without an ability.</summary>
    public static List<CardData> GenerateInitialDeck(List<CardData> cards, int deckSize, int maxAbilities)
    {
        var without = new List<CardData>();
        var with = new List<CardData>();
        foreach (var c in cards) (HasAbility(c) ? with : without).Add(c);
        without.Shuffle();
        with.Shuffle();
        int abilities = Math.Min(Math.Max(0, maxAbilities), Math.Min(with.Count, deckSize));
        var deck = new List<CardData>(deckSize);
        for (int i = 0; i < abilities; i++) deck.Add(with[i]);
        int plain = deckSize - abilities;
        for (int i = 0; i < plain && i < without.Count; i++) deck.Add(without[i]);
        if (deck.Count < deckSize)
            Log.Warning(string.Format(
                "Deck generation: the pool has {0} cards without and {1} with a special ability (at most {2} allowed), too few for a deck of {3}; the deck has {4}",
                without.Count, with.Count, maxAbilities, deckSize, deck.Count));
        return deck;
    }

    public static int CalculatePower(List<CardData> deck)
    {
        int sum = 0;
        foreach (var c in deck) sum += c.GetDeckGenerationPowerValue();
        return sum;
    }

    private static bool HasAbility(CardData c) => c.specialAbility != null;

    private static int CountAbilities(List<CardData> deck)
    {
        int n = 0;
        foreach (var c in deck) if (HasAbility(c)) n++;
        return n;
    }

    private static List<CardData> Distinct(List<CardData> cards)
    {
        var seen = new HashSet<CardData>();
        var list = new List<CardData>(cards.Count);
        foreach (var c in cards)
            if (c != null && seen.Add(c)) list.Add(c);
        return list;
    }
}
