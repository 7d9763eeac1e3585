/*
 * Holds the tunable values of eight card minigames, one settings class per game. Each class hands
 * its nested LevelSettings type to the GameSettings base, which keeps the numbers that differ by
 * level apart from the fields the whole game shares. Apart from BattleSettings the classes are
 * plain data. BattleSettings keeps an ordered list of types, hands out a prefix of it, and can
 * check that the list is playable before it is used.
 */
using System.Numerics;
using Binderbound.Engine;

namespace Binderbound;

public sealed partial class BattleSettings : GameSettings<BattleSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfCards;
        public int numberOfTypes;
        public float helpDelay;
    }

    /// <summary>
    /// Order matters, because GetBattleTypes takes a prefix: asking for 5 yields entries 0 to 4,
    /// and asking for 1 still yields entries 0 to 2. The list must hold at least that many entries,
    /// since GetRange throws when the range runs past the end.
    /// </summary>
    public List<BattleTypeData> desiredTypesProgression = new();

    /// <summary>The first max(n, 3) types of the progression, in order.</summary>
    public List<BattleTypeData> GetBattleTypes(int numberOfTypes) =>
        desiredTypesProgression.GetRange(0, Math.Max(numberOfTypes, 3));

    /// <summary>With four or more types, every type must beat at least one other type of the progression.</summary>
    public bool ValidateTypesProgression()
    {
        // Three or fewer types pass unchecked; the win rule is tested from the fourth type on.
        if (desiredTypesProgression.Count < 4) return true;
        foreach (var t in desiredTypesProgression)
        {
            bool wins = false;
            // One match is enough, so the scan stops at the first beaten type that is in the
            // progression. Entries of winAgainst outside the progression do not count.
            foreach (var w in t.winAgainst)
                if (desiredTypesProgression.Contains(w)) { wins = true; break; }
            if (!wins)
            {
                // The first type without a win ends the check, so one run logs at most one
                // offending type.
                Log.Error("There is no type that " + t.name + " wins against!");
                return false;
            }
        }
        return true;
    }
}

public sealed partial class CardJamSettings : GameSettings<CardJamSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int couplesAmount;
        public int columnsAmount;
        public int slotsAmount;
        public Vector3 spacing;
    }

    public float slotsSpacing;
}

public sealed partial class FindFakeSettings : GameSettings<FindFakeSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int cardsAmount;
        public int duplicates;
    }

    public float deckSpacing = 0.3f;
    public float scanSpacing = 3f;
    public float showCardDelay = 0.5f;

    public float DeckSpacing { get => deckSpacing; set => deckSpacing = value; }
    public float ScanSpacing { get => scanSpacing; set => scanSpacing = value; }
    public float ShowCardDelay { get => showCardDelay; set => showCardDelay = value; }
}

public sealed partial class JigsawSettings : GameSettings<JigsawSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfCards;
    }
}

public sealed partial class MahjongSettings : GameSettings<MahjongSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfCouples;
    }

    public GridPatternCollection? patternCollection;
    public float cardSpacing = 0.5f;
    public float cardVerticalSpacing = 0.5f;
}

public sealed partial class MatchCardsSettings : GameSettings<MatchCardsSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfCouples;
    }
}

public sealed partial class MemorySettings : GameSettings<MemorySettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfCouples;
    }
}

public sealed partial class SortSettings : GameSettings<SortSettings.LevelSettings>
{
    public sealed class LevelSettings
    {
        public int numberOfStacks;
        public int numberOfCardStacks;
        public int cardsPerStack;
    }
}
