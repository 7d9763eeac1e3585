namespace Binderbound;

/// <summary>How far the scripted battle tutorial has gone; stored as its number.</summary>
public enum BattleTutorial
{
    Basics = 0,
    Abilities = 1,
    Completed = 2,
}

public enum BattleMatchResult
{
    Win = 0,
    Draw = 1,
    Lose = 2,
}
