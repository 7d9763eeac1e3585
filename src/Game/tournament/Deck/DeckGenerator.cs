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
        var initial = GenerateInitialDeck(pool, deckSize, maxAbilities);
        int size = initial.Count;
        if (size == 0) return initial;

        // The search works on pool positions with the ratings read once.
        int n = pool.Count;
        var rating = new int[n];
        var ability = new bool[n];
        var index = new Dictionary<CardData, int>(n);
        for (int i = 0; i < n; i++)
        {
            rating[i] = pool[i].GetDeckGenerationPowerValue();
            ability[i] = HasAbility(pool[i]);
            index[pool[i]] = i;
        }
        var current = new int[size];
        var inDeck = new bool[n];
        int currentPower = 0, currentAbilities = 0;
        for (int k = 0; k < size; k++)
        {
            current[k] = index[initial[k]];
            inDeck[current[k]] = true;
            currentPower += rating[current[k]];
            if (ability[current[k]]) currentAbilities++;
        }
        int bestPower = currentPower;
        var best = (int[])current.Clone();
        var free = new List<int>(n);
        double t = initialTemperature;
        for (int it = 0; it < maxIterations && n > size; it++)
        {
            int pos = RandomSource.Range(0, size);
            int next = DrawNotInDeck(n, inDeck, free);
            int old = current[pos];
            int abilities = currentAbilities - (ability[old] ? 1 : 0) + (ability[next] ? 1 : 0);
            if (abilities > maxAbilities) continue;

            int cp = currentPower - rating[old] + rating[next];
            int d = Math.Abs(targetPower - cp);
            int e = Math.Abs(targetPower - currentPower);
            bool accept = d < e || Math.Exp((e - d) / t) > RandomSource.value;
            if (accept)
            {
                inDeck[old] = false;
                inDeck[next] = true;
                current[pos] = next;
                currentPower = cp;
                currentAbilities = abilities;
                if (d < Math.Abs(targetPower - bestPower))
                {
                    Array.Copy(current, best, size);
                    bestPower = cp;
                }
            }
            t *= coolingRate;
        }
        var deck = new List<CardData>(size);
        foreach (var i in best) deck.Add(pool[i]);
        return deck;
    }

    /// <summary>
    /// A uniform pick among the pool cards not in the deck: a few blind draws (almost always enough
    /// for a big pool), then a pick from the list of what is left, so the draw always ends.
    /// </summary>
    private static int DrawNotInDeck(int n, bool[] inDeck, List<int> free)
    {
        for (int tries = 0; tries < 16; tries++)
        {
            int i = RandomSource.Range(0, n);
            if (!inDeck[i]) return i;
        }
        free.Clear();
        for (int i = 0; i < n; i++) if (!inDeck[i]) free.Add(i);
        return free[RandomSource.Range(0, free.Count)];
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

    private static List<CardData> Distinct(List<CardData> cards)
    {
        var seen = new HashSet<CardData>();
        var list = new List<CardData>(cards.Count);
        foreach (var c in cards)
            if (c != null && seen.Add(c)) list.Add(c);
        return list;
    }
}
