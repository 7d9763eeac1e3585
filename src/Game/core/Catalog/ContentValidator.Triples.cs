/*
 * Checks card jam levels by their numbers and mahjong patterns by really laying them. CheckMahjong
 * sorts out patterns with a wrong cell count or shared cells and hands the rest to SweepLayouts,
 * either at once or in a worker task kept in _layoutSweep. The worker only returns messages; the
 * thread that calls CompleteLayoutCheck writes them to the registry, so that call must follow
 * Validate for the findings to be seen. SweepLayouts swaps the current context's random generator,
 * which is why the worker needs a context of its own.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

public static partial class ContentValidator
{
    public const string RuleCardJamLevel = "a card jam level has a column, a card and a triple's slots";
    public const string RuleMahjongPattern = "every mahjong level size has a layout the generator lays whole";

    /// <summary>Tie orders tried per layout: a layout must be laid whole under every one.</summary>
    public const int MahjongSeeds = 100;

    private static void CheckTriples(DataAssetRegistry reg, bool layoutsOnWorker)
    {
        foreach (var s in reg.OfType<CardJamSettings>())
        {
            CheckCardJamLevels(reg, s, s.levelsSettings, "level");
            CheckCardJamLevels(reg, s, s.challengeLevelsSettings, "challenge level");
        }
        foreach (var s in reg.OfType<MahjongSettings>()) CheckMahjong(reg, s, layoutsOnWorker);
    }

    /// <summary>
    /// The tests are independent, so one level can give three findings. Messages here count levels
    /// from 0, matching the list index.
    /// </summary>
    private static void CheckCardJamLevels(DataAssetRegistry reg, CardJamSettings s, List<CardJamSettings.LevelSettings> levels, string what)
    {
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            if (l.columnsAmount <= 0) reg.Report(s, RuleCardJamLevel, $"{what} {i} has {l.columnsAmount} columns");
            if (l.couplesAmount <= 0) reg.Report(s, RuleCardJamLevel, $"{what} {i} deals {l.couplesAmount} cards");
            if (l.slotsAmount < CardJamGameState.MatchSize) reg.Report(s, RuleCardJamLevel, $"{what} {i} has {l.slotsAmount} slots, too few for a triple");
        }
    }

    private static void CheckMahjong(DataAssetRegistry reg, MahjongSettings s, bool layoutsOnWorker)
    {
        var collection = s.patternCollection;
        if (collection == null)
        {
            reg.Report(s, RuleRequired, "no pattern collection");
            return;
        }
        // Looked up by size, never drawn: the check must not move the game's random sequence.
        var bySize = collection.GetPatternsBySize();
        // Levels of equal size share one entry, so a missing layout is reported once per size, in
        // ascending order.
        var sizes = new SortedSet<int>();
        foreach (var l in s.levelsSettings) sizes.Add(MahjongGameState.CoupleSize * l.numberOfCouples);
        foreach (var l in s.challengeLevelsSettings) sizes.Add(MahjongGameState.CoupleSize * l.numberOfCouples);
        foreach (int size in sizes)
            if (!bySize.ContainsKey(size)) reg.Report(s, RuleMahjongPattern, $"no layout of {size} cards in {collection.name}");

        var work = new List<(DataAsset Pattern, List<MahjongGameState.Cell> Cells)>();
        foreach (var pattern in collection.patterns)
        {
            var cells = new List<MahjongGameState.Cell>();
            foreach (var p in pattern.gridData.positions) cells.Add(MahjongGameState.Cell.Of(p));
            // A pattern that fails here or below is left out of the sweep, whose count of kinds
            // relies on whole groups.
            if (cells.Count % MahjongGameState.CoupleSize != 0)
            {
                reg.Report(pattern, RuleMahjongPattern, $"{cells.Count} cells are no whole number of triples");
                continue;
            }
            if (new HashSet<MahjongGameState.Cell>(cells).Count != cells.Count)
            {
                reg.Report(pattern, RuleMahjongPattern, "two cards share a cell");
                continue;
            }
            work.Add((pattern, cells));
        }
        if (!layoutsOnWorker)
        {
            foreach (var (pattern, message) in SweepLayouts(work)) reg.Report(pattern, RuleMahjongPattern, message);
            return;
        }
        // Laying every layout under every tie order takes a good part of the start: a worker does it
        // with a context of its own (the generator draws from the current context's random numbers).
        var earlier = _layoutSweep.Value;
        _layoutSweep.Value = System.Threading.Tasks.Task.Run(() =>
        {
            // Several settings may each start a sweep but there is one slot, so each task waits
            // for the one before it and carries its findings along.
            var results = earlier?.Result ?? new List<(DataAsset, string)>();
            // A wait for the result may run this on the waiting thread itself: its own context comes back after.
            var previous = EngineContext.HasCurrent ? EngineContext.Current : null;
            var own = new EngineContext();
            own.MakeCurrent();
            try { results.AddRange(SweepLayouts(work)); }
            finally
            {
                // Pool threads are reused, so this context must not stay current for whatever runs
                // there next.
                if (previous != null) previous.MakeCurrent();
                else EngineContext.ClearCurrent(own);
            }
            return results;
        });
    }

    /// <summary>
    /// The last sweep started and not yet collected; null when none is waiting.
    /// </summary>
    private static readonly ContextStatic<System.Threading.Tasks.Task<List<(DataAsset Pattern, string Message)>>?> _layoutSweep = new();

    /// <summary>
    /// Reports the findings of a layout check that <see cref="Validate(DataAssetRegistry, bool)"/> left to a
    /// worker, waiting for it if it has not finished; logs them. Nothing when none is outstanding.
    /// </summary>
    public static void CompleteLayoutCheck(DataAssetRegistry reg)
    {
        var sweep = _layoutSweep.Value;
        if (sweep == null) return;
        // Cleared before the wait, so a failed sweep is not reported again on the next call.
        _layoutSweep.Value = null;
        // Marks where the sweep's findings begin, so that logging starts there and not at errors
        // from earlier checks.
        int from = reg.Errors.Count;
        try
        {
            foreach (var (pattern, message) in sweep.Result) reg.Report(pattern, RuleMahjongPattern, message);
        }
        catch (AggregateException e)
        {
            Log.Warning($"The mahjong layouts could not be checked: {e.InnerException?.Message}");
        }
        reg.LogErrors(from);
    }

    private static List<(DataAsset Pattern, string Message)> SweepLayouts(List<(DataAsset Pattern, List<MahjongGameState.Cell> Cells)> work)
    {
        var found = new List<(DataAsset, string)>();
        var context = EngineContext.Current;
        var saved = context.Random;
        try
        {
            foreach (var (pattern, cells) in work)
            {
                // A kind fills CoupleSize cells, so 36 cells in triples make 12 kinds.
                int kinds = cells.Count / MahjongGameState.CoupleSize;
                var kindOfCell = new int[cells.Count];
                // The seeds are fixed, so a finding names a tie order that can be run again. The
                // first failure ends this pattern: one finding is enough to reject it.
                for (int seed = 0; seed < MahjongSeeds; seed++)
                {
                    context.Random = new SystemRandomGenerator(seed);
                    int laid = MahjongGameState.GenerateLevel(cells, kinds, kindOfCell);
                    if (laid == kinds) continue;
                    found.Add((pattern, $"tie order {seed} lays only {laid} of {kinds} kinds"));
                    break;
                }
            }
        }
        finally
        {
            // Restored even when the generator throws, because the caller's context may be the
            // game's own and its random sequence must go on unchanged.
            context.Random = saved;
        }
        return found;
    }
}
