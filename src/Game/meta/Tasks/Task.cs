using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A daily task asset: what to do, how many times, and what it pays.</summary>
public abstract partial class Task : SavableScriptableObject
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

public sealed partial class MinigameTask : Task
{
    public GameTypeSerialized minigame;
    public LocalizedStringRef descriptionStr;
}

public sealed partial class NewCardTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
    [NotData] public int newCardsFound;
}

public sealed partial class SellXCardsTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
    [NotData] public int soldCards;
}

public sealed partial class TrophyMatchTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef localizedString;
}

public sealed partial class XPacksTask : Task
{
    public SpriteRef icon;
    public LocalizedStringRef descriptionStr;
}
