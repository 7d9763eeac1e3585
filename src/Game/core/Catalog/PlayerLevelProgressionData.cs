using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The player level table: experience per level, gems per level, and what a new card is worth.</summary>
public sealed partial class PlayerLevelProgressionData : DataAsset
{
    public sealed class LevelData
    {
        public int experienceToLevelUp;
        public int rewardedGems;
    }

    public float cardsExperienceMultiplierIncrementPerSet = 0.5f;
    public float cardsExperienceMultiplierIncrementPerShopRow = 0.1f;
    public LevelData[] levels = Array.Empty<LevelData>();

    public int MaxLevel => levels.Length - 1;

    /// <summary>The entry of a level; below 0 the first and past the table the last entry holds.</summary>
    public LevelData GetLevelData(int levelIndex) =>
        levels.Length == 0 ? NoLevels : levels[Math.Clamp(levelIndex, 0, levels.Length - 1)];

    // A table without levels is broken content (the content check reports it); the player then simply never levels up.
    private static readonly LevelData NoLevels = new() { experienceToLevelUp = int.MaxValue, rewardedGems = 0 };

    public int GetExperienceToLevelUp(int level) => GetLevelData(level).experienceToLevelUp;

    /// <summary>Advances at most one level; experience past the next need waits for the next call.</summary>
    public bool CheckLevelUp(ref int currentLevel, ref int currentExperience)
    {
        int need = GetExperienceToLevelUp(currentLevel);
        if (currentExperience < need) return false;
        currentLevel++;
        currentExperience -= need;
        return true;
    }

    /// <summary>The gem currency and the gems paid for completing a level.</summary>
    public (Currency? currency, int amount) GetLevelUpReward(int level) =>
        (PlayerSave.GetCurrencyData<Gem>(), GetLevelUpRewardAmount(level));

    /// <summary>Gems paid for completing a level (the currency asset comes from the player record).</summary>
    public int GetLevelUpRewardAmount(int level) => GetLevelData(level).rewardedGems;

    /// <summary>Experience of a new card, in single-precision floats: later sets and later shelves pay more.</summary>
    public int GetExperienceObtained(int packIndex, CardRarityData cardRarity, int setIndex)
    {
        int rows = packIndex / GlobalData.PacksPerShelf;
        float multiplier = 1f + cardsExperienceMultiplierIncrementPerSet * setIndex + cardsExperienceMultiplierIncrementPerShopRow * rows;
        float experience = multiplier * cardRarity.experienceObtained;
        return (int)MathF.Ceiling(experience);
    }
}
