using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A daily task asset: what to do, how many times, and what it pays.</summary>
public abstract class Task : SavableScriptableObject
{
    public enum DifficultyMode
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }

    public DifficultyMode difficulty;
    public int amountToComplete;
    public Reward? reward;
}

public sealed class MinigameTask : Task
{
    public GameTypeSerialized minigame;
    public LocalizedStringRef descriptionStr;
}

public sealed class NewCardTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
    [NotData] public int newCardsFound;
}

public sealed class SellXCardsTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
    [NotData] public int soldCards;
}

public sealed class TrophyMatchTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef localizedString;
}

public sealed class XPacksTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
}
