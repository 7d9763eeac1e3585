using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The tuning of one minigame: when it unlocks, its texts and its level lists.</summary>
public abstract partial class GameSettings : DataAsset
{
    public const int DefaultUnlockedMinigameRepetitions = 3;

    public GameTypeSerialized gameType;
    public PackId unlockedAt;
    public int requiredStars;
    public int unlockedMinigameRepetitions = DefaultUnlockedMinigameRepetitions;
    public LocalizedStringRef title;
    public LocalizedStringRef hintText;
    public LocalizedStringRef challengeTitle;
    public SpriteRef challengeLevelImage;
    public Color trophyRoadGlowColor = Color.white;

    public Type? MinigameType => gameType.MinigameType;

    public abstract int LevelsCount { get; }
    public abstract int ChallengeLevelsCount { get; }
}

/// <summary>A minigame settings asset over its own level record.</summary>
public abstract partial class GameSettings<TLevel> : GameSettings where TLevel : new()
{
    public List<TLevel> levelsSettings = new();
    public List<TLevel> challengeLevelsSettings = new();

    public override int LevelsCount => levelsSettings.Count;
    public override int ChallengeLevelsCount => challengeLevelsSettings.Count;

    /// <summary>
    /// Levels past the end repeat the last level; a minigame not in the save (index −1) plays the first.
    /// An empty list gives an all-zero record, which no level can be built from.
    /// </summary>
    public TLevel GetLevelSettings(int index) =>
        levelsSettings.Count == 0 ? new TLevel() : levelsSettings[Math.Clamp(index, 0, levelsSettings.Count - 1)];

    /// <summary>A challenge level at random; an all-zero record when there is none.</summary>
    public TLevel GetChallengeLevelSettings() =>
        challengeLevelsSettings.Count == 0 ? new TLevel() : challengeLevelsSettings[RandomSource.Range(0, challengeLevelsSettings.Count)];
}
