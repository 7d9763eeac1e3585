namespace Binderbound.Game.Tests.Catalog;

public class PlayerLevelTests
{
    private static PlayerLevelProgressionData Table(params int[] needs) => new()
    {
        levels = needs.Select((n, i) => new PlayerLevelProgressionData.LevelData { experienceToLevelUp = n, rewardedGems = 10 + i }).ToArray(),
    };

    [Fact]
    public void Levels_past_either_end_read_the_nearest_entry()
    {
        var t = Table(100, 200, 300);
        Assert.Equal(2, t.MaxLevel);
        Assert.Equal(300, t.GetExperienceToLevelUp(7));
        Assert.Equal(100, t.GetExperienceToLevelUp(-1));
        Assert.Equal(12, t.GetLevelUpRewardAmount(9));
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
        long table = prog.levels.Take(prog.MaxLevel).Sum(l => (long)l.experienceToLevelUp);
        Assert.True(table >= ContentValidator.MaxCatalogExperience(root));
    }
}
