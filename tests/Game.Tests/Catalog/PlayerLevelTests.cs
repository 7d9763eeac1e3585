/*
 * Tests the player level table in two ways: as arithmetic on small hand-made tables, and as a
 * balance check on the shipped catalog. The arithmetic tests build their input through Table and
 * need no engine context. The catalog tests open a TestContext first, then load the shipped
 * content, and the simulation tests also install it because they read GlobalData.Instance.
 * PlayerLevelSimulator then plays the sets against either the shipped table or a deliberately
 * short one.
 */
namespace Binderbound.Game.Tests.Catalog;

public class PlayerLevelTests
{
    /// <summary>
    /// Entry i pays 10 + i gems, so a reward read back tells which entry it came from.
    /// </summary>
    private static PlayerLevelProgressionData Table(params int[] needs) => new()
    {
        levels = needs.Select((n, i) => new PlayerLevelProgressionData.LevelData { experienceToLevelUp = n, rewardedGems = 10 + i }).ToArray(),
    };

    [Fact]
    public void Levels_past_either_end_read_the_nearest_entry()
    {
        var t = Table(100, 200, 300);
        // MaxLevel is the last index, not the count: three entries give 2.
        Assert.Equal(2, t.MaxLevel);
        Assert.Equal(300, t.GetExperienceToLevelUp(7));
        Assert.Equal(100, t.GetExperienceToLevelUp(-1));
        // Level 9 falls back to entry 2, whose reward is 10 + 2 = 12.
        Assert.Equal(12, t.GetLevelUpRewardAmount(9));
        int level = 0, xp = 1_000_000;
        Assert.False(Table().CheckLevelUp(ref level, ref xp)); // an empty table never levels up, nor throws
    }

    [Theory]
    // level, experience -> levelled up?, level, experience
    [InlineData(0, 99, false, 0, 99)]
    [InlineData(0, 100, true, 1, 0)]     // exactly the need levels up and leaves nothing
    [InlineData(0, 200, true, 1, 100)]   // twice the need: one level per call
    [InlineData(1, 250, true, 2, 50)]
    [InlineData(5, 300, true, 6, 0)]     // past the table the last need holds
    public void CheckLevelUp_advances_at_most_one_level(int level, int xp, bool up, int newLevel, int newXp)
    {
        var t = Table(100, 200, 300);
        Assert.Equal(up, t.CheckLevelUp(ref level, ref xp));
        // Both arguments went in by ref, so level and xp now hold what the call left in them.
        Assert.Equal((newLevel, newXp), (level, xp));
    }

    [Theory]
    // pack index, rarity experience, set index -> experience, in single-precision floats
    [InlineData(0, 10, 0, 10)]
    [InlineData(19, 10, 0, 10)]
    [InlineData(20, 10, 0, 11)]
    [InlineData(0, 10, 1, 15)]
    [InlineData(40, 10, 1, 17)]
    [InlineData(19, 7, 0, 7)]
    [InlineData(20, 7, 0, 8)]      // 1.1 × 7 = 7.7, rounded up
    [InlineData(20, 50, 0, 55)]    // double arithmetic would give 56
    [InlineData(40, 25, 0, 31)]    // 1.2f × 25 lands just above 30 in floats
    [InlineData(79, 120, 2, 276)]
    public void Experience_of_a_new_card_grows_with_set_and_shelf(int packIndex, int rarityXp, int setIndex, int expected)
    {
        // The rows fit a factor of 1, plus 0.1 for each full 20 packs, plus 0.5 for each set. The
        // parts are added, not multiplied: index 40 in set 1 gives 1.7 × 10 = 17, where 1.2 × 1.5
        // × 10 would give 18.
        var t = Table(100);
        var rarity = new CardRarityData { experienceObtained = rarityXp };
        Assert.Equal(expected, t.GetExperienceObtained(packIndex, rarity, setIndex));
    }

    [Fact]
    public void The_shipped_table_outlasts_the_whole_catalog()
    {
        using var c = new TestContext();
        var reg = GameContent.LoadShipped();
        var root = reg.Load<GlobalData>(GlobalData.ResourcePath)!;
        var prog = root.playerLevelProgression!;
        // Take leaves out the last entry, because reaching MaxLevel only spends the needs before
        // it: 100 + 200 for a table of 100, 200, 300. The long sum keeps a big table from
        // overflowing.
        long table = prog.levels.Take(prog.MaxLevel).Sum(l => (long)l.experienceToLevelUp);
        Assert.True(table >= ContentValidator.MaxCatalogExperience(root));
    }
}

public class PlayerLevelSimulationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Playing_the_whole_shipped_catalog_never_runs_out_of_levels(int seed)
    {
        using var t = new TestContext(seed);
        GameContent.InstallQuietly(GameContent.LoadShipped());
        var root = GlobalData.Instance;
        var sim = new PlayerLevelSimulator(root.playerLevelProgression!) { logOpenings = false };
        sim.Simulate(root.sets);
        Assert.False(sim.Stopped);
        Assert.True(sim.Level <= root.playerLevelProgression!.MaxLevel);
        Assert.True(sim.Level >= 15, $"level {sim.Level}: the table is far longer than a player can climb");
        // Every set was played to its end.
        Assert.Equal(3, t.Logs(Binderbound.Engine.LogLevel.Info).Count(m => m.Contains("completed!")));
        // The cast forces a fractional division; two integers would give 0 here.
        Assert.InRange((double)sim.HitCardsFound / sim.TotalPacksOpened, 0.15, 0.25);
    }

    [Fact]
    public void A_short_table_stops_the_simulation_with_an_error()
    {
        using var t = new TestContext(1);
        GameContent.InstallQuietly(GameContent.LoadShipped());
        // Reaching the last of these three entries takes only 50 + 50 = 100 experience, which the
        // catalog soon exceeds.
        var shortTable = new PlayerLevelProgressionData
        {
            levels = Enumerable.Range(0, 3).Select(_ => new PlayerLevelProgressionData.LevelData { experienceToLevelUp = 50 }).ToArray(),
        };
        var sim = new PlayerLevelSimulator(shortTable) { logOpenings = false };
        sim.Simulate(GlobalData.Instance.sets);
        Assert.True(sim.Stopped);
        Assert.Contains(t.Logs(Binderbound.Engine.LogLevel.Error), m => m == PlayerLevelSimulator.MaxLevelExceeded);
    }
}
