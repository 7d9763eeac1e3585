/*
 * Walks the loaded assets by type and reports each breach of a content rule to the registry,
 * without repairing anything. Validate runs the checks one after another on the same registry and
 * returns the errors they added. A finding does not end the run, so later checks meet content that
 * an earlier one has already reported, and several skip nulls or short lists for that reason.
 * Mahjong layout findings left to a worker are not in the returned list; they reach the registry
 * through CompleteLayoutCheck.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>
/// The rules the shipped content must keep beyond well-formed files. Run at start (findings are
/// logged and the game goes on) and as a test over the shipped catalog (findings fail it).
/// </summary>
public static partial class ContentValidator
{
    public const string RuleTierGuid = "tier guids unique within their league";
    public const string RuleSetOrder = "set indexes follow the catalog root's set list";
    public const string RuleShelf = "a shop shelf holds 20 packs";
    public const string RuleTemplates = "a pack has templates and the forced-hit template last";
    public const string RulePoolSize = "a pool type has more cards than a template takes";
    public const string RuleLevelTable = "the level table is long enough for the whole catalog";
    public const string RuleRarityIndex = "rarity indexes lie in 0..8";
    public const string RuleUnlockPoints = "minigame unlock points are unique";
    /// <summary>
    /// Shared by several checks, also for a battle type progression that is too short, so the
    /// message has to say what is missing.
    /// </summary>
    public const string RuleRequired = "required reference";
    public const string RuleLevels = "a minigame has levels";
    public const string RuleChallengeLevels = "a minigame has challenge levels";
    public const string RuleSortLevel = "a sort level has stacks, cards and copies that fit stacks of 15";
    public const string RuleCatalogRoot = "one catalog root";
    public const string RulePairCount = "a pair game's level asks for at least one pair";
    public const string RuleMemoryLayout = "every memory level has a layout of its size";
    public const string RuleBattleLevel = "a battle level deals cards of types that each beat another of its types, found in every set";

    /// <summary>Checks every rule; each finding is added to the registry's errors. Returns the findings.</summary>
    public static List<DataAssetError> Validate(DataAssetRegistry reg) => Validate(reg, layoutsOnWorker: false);

    /// <summary>
    /// As <see cref="Validate(DataAssetRegistry)"/>; with <paramref name="layoutsOnWorker"/> the mahjong layouts
    /// are laid on a worker thread, and <see cref="CompleteLayoutCheck"/> reports what that finds.
    /// </summary>
    public static List<DataAssetError> Validate(DataAssetRegistry reg, bool layoutsOnWorker)
    {
        // The registry may already hold errors, so the findings returned are those added after
        // this point.
        int start = reg.Errors.Count;
        var root = reg.Load<GlobalData>(GlobalData.ResourcePath);
        // A missing root does not end the run; the checks that need it are skipped and the others
        // still report.
        if (root == null) reg.Report(GlobalData.ResourcePath + ".json", RuleCatalogRoot, "the catalog root is missing");

        CheckSets(reg, root);
        foreach (var pack in reg.OfType<CardPackData>()) CheckPack(reg, pack);
        foreach (var r in reg.OfType<CardRarityData>())
            if (r.index < 0 || r.index >= 9) reg.Report(r, RuleRarityIndex, $"index {r.index}");
        foreach (var c in reg.OfType<CardData>())
        {
            if (c.rarity == null) reg.Report(c, RuleRequired, "the card has no rarity");
            if (c.cardSpriteReference.IsEmpty) reg.Report(c, RuleRequired, "the card has no sprite reference");
        }
        CheckLeagues(reg);
        CheckTournaments(reg);
        CheckMinigames(reg);
        CheckPairGames(reg);
        CheckPuzzleLevels(reg);
        CheckBattleLevels(reg);
        CheckBattle(reg);
        CheckTriples(reg, layoutsOnWorker);
        if (root != null) CheckLevelTable(reg, root);

        var found = new List<DataAssetError>();
        for (int i = start; i < reg.Errors.Count; i++) found.Add(reg.Errors[i]);
        return found;
    }

    /// <summary>
    /// Works from two lists: the root's, whose order gives the indexes, and the set assets found in
    /// the folder. With no root, only the shelf and super pack checks run.
    /// </summary>
    private static void CheckSets(DataAssetRegistry reg, GlobalData? root)
    {
        var folder = reg.LoadAll<CardSet>("ScriptableData/Sets/");
        if (root != null)
        {
            // A set's index is its position in the root's list (saves store it); every set asset must be listed once.
            for (int i = 0; i < root.sets.Count; i++)
            {
                // IndexOf finds the first place, so a difference means a repeat: in A, B, A the
                // last A is at 2 but is found at 0.
                if (root.sets.IndexOf(root.sets[i]) != i)
                    reg.Report(root, RuleSetOrder, $"{root.sets[i].name} is listed twice (positions {root.sets.IndexOf(root.sets[i])} and {i})");
                if (!folder.Contains(root.sets[i]))
                    reg.Report(root, RuleSetOrder, $"{root.sets[i].name} is listed but is not under Sets/");
            }
            foreach (var s in folder)
                if (!root.sets.Contains(s))
                    reg.Report(s, RuleSetOrder, "the set is not in the catalog root's list, so it has no stable index");
            if (root.promoCardRarity == null) reg.Report(root, RuleRequired, "no promo card rarity");
            if (root.playerLevelProgression == null) reg.Report(root, RuleRequired, "no player level progression");
        }
        foreach (var set in folder)
        {
            foreach (var row in set.ShopPacks)
                if (row.Value != GlobalData.PacksPerShelf)
                    reg.Report(set, RuleShelf, $"the shelf of {row.Key.name} holds {row.Value} packs");
            foreach (var row in set.ShopPacks)
                if (set.GetSuperPack(row.Key) == null) reg.Report(set, RuleRequired, $"{row.Key.name} has no super pack");
        }
    }

    /// <summary>
    /// Checks what the draw in CardPackData relies on. Tests that need a template or a pool are
    /// skipped once its absence has been reported.
    /// </summary>
    private static void CheckPack(DataAssetRegistry reg, CardPackData pack)
    {
        if (pack.packPool == null) reg.Report(pack, RuleRequired, "the pack has no packPool");
        if (pack.templates.Count == 0)
        {
            reg.Report(pack, RuleTemplates, "the pack has no template");
            return;
        }
        // A forced hit draws from the last template instead of a random one; without a Hit slot
        // there, it could not give a hit. A missing Hit key reads as 0.
        var last = pack.templates[^1];
        if (last.cards == null || last.cards.GetValueOrDefault(PackPool.CardPoolType.Hit) <= 0)
            reg.Report(pack, RuleTemplates, "the last template (the forced-hit one) has no Hit slot");
        if (pack.packPool == null) return;
        for (int t = 0; t < pack.templates.Count; t++)
        {
            var tpl = pack.templates[t];
            // GetRandomTemplate takes each weight in turn off a random share of the total, so a
            // negative one would upset the odds of the other templates.
            if (tpl.weight < 0) reg.Report(pack, RuleTemplates, $"template {t} has a negative weight");
            if (tpl.cards == null) continue;
            foreach (var e in tpl.cards)
            {
                if (e.Value <= 0) continue;
                int distinct = DistinctCards(pack.packPool, e.Key);
                // The pool must offer more than the template takes: for 3 cards, 3 distinct ones
                // are reported and 4 pass.
                if (distinct <= e.Value)
                    reg.Report(pack, RulePoolSize, $"template {t} takes {e.Value} {e.Key} cards but {pack.packPool.name} offers {distinct}");
            }
        }
    }

    /// <summary>
    /// Pools of one type may share cards, so each card counts once: lists A, B and B, C offer 3. A
    /// type without an entry, or with a null list, counts as 0.
    /// </summary>
    private static int DistinctCards(PackPool pool, PackPool.CardPoolType type)
    {
        if (!pool.cardPoolsByType.TryGetValue(type, out var pools) || pools == null) return 0;
        var set = new HashSet<CardData>();
        foreach (var p in pools) foreach (var c in p.cards) set.Add(c);
        return set.Count;
    }

    private static void CheckLeagues(DataAssetRegistry reg)
    {
        foreach (var league in reg.OfType<TrophyRoadLeagueData>())
        {
            // Made anew for each league, as a guid may occur again in another league.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var tier in league.tiers)
            {
                // An invalid guid is not added to the seen ones, so it gives one finding and is
                // not also called a repeat.
                if (!DataAssetRegistry.IsValidGuid(tier.guid))
                    reg.Report(league, RuleTierGuid, $"the tier at {tier.trophiesRequired} trophies has guid '{tier.guid}'");
                else if (!seen.Add(tier.guid))
                    reg.Report(league, RuleTierGuid, $"the tier at {tier.trophiesRequired} trophies repeats guid {tier.guid}");
            }
        }
    }

    private static void CheckMinigames(DataAssetRegistry reg)
    {
        // Filled across the whole loop, since unlock points must differ between games; the first
        // game at a point keeps it, and later ones are reported against it.
        var points = new Dictionary<PackId, GameSettings>();
        foreach (var s in reg.OfType<GameSettings>())
        {
            if (s.MinigameType == null) reg.Report(s, RuleRequired, $"gameType '{s.gameType.fullName}' is no minigame");
            if (s.LevelsCount == 0) reg.Report(s, RuleLevels, "no levels");
            if (s.ChallengeLevelsCount == 0) reg.Report(s, RuleChallengeLevels, "no challenge levels");
            if (s is SortSettings sort)
            {
                for (int i = 0; i < sort.levelsSettings.Count; i++) CheckSortLevel(reg, sort, sort.levelsSettings[i], "level " + (i + 1));
                for (int i = 0; i < sort.challengeLevelsSettings.Count; i++) CheckSortLevel(reg, sort, sort.challengeLevelsSettings[i], "challenge level " + (i + 1));
            }
            if (points.TryGetValue(s.unlockedAt, out var other))
                reg.Report(s, RuleUnlockPoints, $"unlocks at {s.unlockedAt} like {other.name}");
            else points[s.unlockedAt] = s;
            if (s is BattleSettings b)
            {
                // The highest number of types a level needs, with a floor of 3: levels asking for
                // 2 and 5 need 5, levels asking for 1 and 2 need 3.
                int most = 0;
                foreach (var l in b.levelsSettings) most = Math.Max(most, Math.Max(3, l.numberOfTypes));
                foreach (var l in b.challengeLevelsSettings) most = Math.Max(most, Math.Max(3, l.numberOfTypes));
                if (b.desiredTypesProgression.Count < most)
                    reg.Report(b, RuleRequired, $"levels ask for {most} battle types but the progression holds {b.desiredTypesProgression.Count}");
            }
        }
    }

    // A level never holds more than one card per colour, so at most six kinds reach the table.
    private static void CheckSortLevel(DataAssetRegistry reg, SortSettings s, SortSettings.LevelSettings l, string which)
    {
        // Numbers of zero or less are reported first, as the room check means nothing with them.
        // With 8 card stacks of 6 copies on 2 stacks of 15, only 6 kinds count, and 6 × 6 = 36
        // cards exceed 30 places; 5 copies make 30 and fit.
        if (l.numberOfStacks <= 0 || l.numberOfCardStacks <= 0 || l.cardsPerStack <= 0)
            reg.Report(s, RuleSortLevel, $"{which} asks for {l.numberOfStacks} stacks of {l.numberOfCardStacks} cards × {l.cardsPerStack}");
        else if (Math.Min(l.numberOfCardStacks, 6) * l.cardsPerStack > l.numberOfStacks * SortGameState.StackCapacity)
            reg.Report(s, RuleSortLevel, $"{which}: {Math.Min(l.numberOfCardStacks, 6)} cards × {l.cardsPerStack} copies do not fit {l.numberOfStacks} stacks of {SortGameState.StackCapacity}");
    }

    private static void CheckPairGames(DataAssetRegistry reg)
    {
        // Null when the collection is missing; then each memory level that has pairs is reported
        // as having no layout.
        var layouts = reg.Load<GridPatternCollection>(MemorySceneBuilder.PatternsPath)?.GetPatternsBySize();
        foreach (var memory in reg.OfType<MemorySettings>())
        {
            CheckPairs(reg, memory, memory.levelsSettings, l => l.numberOfCouples, "level");
            CheckPairs(reg, memory, memory.challengeLevelsSettings, l => l.numberOfCouples, "challenge level");
            foreach (var (list, kind) in new[] { (memory.levelsSettings, "level"), (memory.challengeLevelsSettings, "challenge level") })
                for (int i = 0; i < list.Count; i++)
                {
                    int size = 2 * list[i].numberOfCouples;
                    // Levels without pairs are left out, as CheckPairs has already reported them;
                    // 8 pairs look for a layout of 16 cards.
                    if (size > 0 && (layouts == null || !layouts.ContainsKey(size)))
                        reg.Report(memory, RuleMemoryLayout, $"{kind} {i + 1} deals {size} cards but {MemorySceneBuilder.PatternsPath} has no layout of {size}");
                }
        }
        foreach (var match in reg.OfType<MatchCardsSettings>())
        {
            CheckPairs(reg, match, match.levelsSettings, l => l.numberOfCouples, "level");
            CheckPairs(reg, match, match.challengeLevelsSettings, l => l.numberOfCouples, "challenge level");
        }
    }

    private static void CheckBattleLevels(DataAssetRegistry reg)
    {
        // Copied to a list because it is walked again for each type of each level.
        var sets = reg.OfType<CardSet>().ToList();
        foreach (var b in reg.OfType<BattleSettings>())
            foreach (var (list, kind) in new[] { (b.levelsSettings, "level"), (b.challengeLevelsSettings, "challenge level") })
                for (int i = 0; i < list.Count; i++)
                {
                    var l = list[i];
                    if (l.numberOfCards < 1) reg.Report(b, RuleBattleLevel, $"{kind} {i + 1} deals {l.numberOfCards} cards");
                    // The same floor of 3 as in CheckMinigames, which has already reported a
                    // progression shorter than this; the two have to change together.
                    int count = Math.Max(3, l.numberOfTypes);
                    if (b.desiredTypesProgression.Count < count) continue;
                    var types = b.GetBattleTypes(l.numberOfTypes);
                    foreach (var t in types)
                    {
                        // Beating a type that the level does not use is no help, so only types of
                        // this level count.
                        if (!t.winAgainst.Exists(types.Contains))
                            reg.Report(b, RuleBattleLevel, $"{kind} {i + 1}: {t.name} beats none of its level's types");
                        // Looks in cards only: a type found just among a set's promo cards is
                        // reported as missing.
                        foreach (var set in sets)
                            if (!Array.Exists(set.cards, c => c.battleType == t))
                                reg.Report(b, RuleBattleLevel, $"{kind} {i + 1}: {set.name} has no {t.name} card");
                    }
                }
    }

    /// <summary>
    /// The games have level types of their own, so the caller passes the way to read the pair
    /// count.
    /// </summary>
    private static void CheckPairs<T>(DataAssetRegistry reg, GameSettings settings, List<T> levels, Func<T, int> pairs, string kind)
    {
        for (int i = 0; i < levels.Count; i++)
            if (pairs(levels[i]) < 1) reg.Report(settings, RulePairCount, $"{kind} {i + 1} asks for {pairs(levels[i])} pairs");
    }

    /// <summary>
    /// The most experience a player can earn: every card of every set new once, at the richest
    /// multiplier its set can reach (the last pack index, counting promo-box and super packs).
    /// </summary>
    public static long MaxCatalogExperience(GlobalData root)
    {
        var prog = root.playerLevelProgression;
        if (prog == null) return 0;
        long total = 0;
        for (int s = 0; s < root.sets.Count; s++)
        {
            var set = root.sets[s];
            // Counts one super pack per album page. With 2 shelves of 20, 10 pages and one box of
            // 5 packs, the last index is 40 + 10 + 5 = 55.
            int extraPacks = set.NumberOfPages;
            foreach (var box in set.GetPromoBoxes()) extraPacks += box.cardPacks.Length;
            int lastPackIndex = set.ShopPacksAmount + extraPacks;
            // Cards without a rarity add nothing to the sum; Validate reports them on its own.
            foreach (var c in set.cards)
                if (c.rarity != null) total += prog.GetExperienceObtained(lastPackIndex, c.rarity, s);
            foreach (var c in set.promoCards)
                if (c.rarity != null) total += prog.GetExperienceObtained(lastPackIndex, c.rarity, s);
        }
        return total;
    }

    /// <summary>
    /// Compares what the levels up to the highest cost with what the catalog can pay, so that a
    /// player's experience does not outrun the table. An equal sum passes.
    /// </summary>
    private static void CheckLevelTable(DataAssetRegistry reg, GlobalData root)
    {
        var prog = root.playerLevelProgression;
        if (prog == null) return;
        if (prog.levels.Length == 0)
        {
            reg.Report(prog, RuleLevelTable, "no levels");
            return;
        }
        long table = 0;
        for (int l = 0; l < prog.MaxLevel; l++) table += prog.levels[l].experienceToLevelUp;
        long need = MaxCatalogExperience(root);
        if (table < need)
            reg.Report(prog, RuleLevelTable, $"the levels up to {prog.MaxLevel} need {table} experience but the catalog can pay {need}");
    }
}
