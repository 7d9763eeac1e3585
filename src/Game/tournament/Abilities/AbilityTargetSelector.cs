namespace Binderbound;

/// <summary>Picks the cards an ability acts on; authored inside a behaviour with its own "$type".</summary>
public abstract partial class AbilityTargetSelector
{
    public enum CardState
    {
        None = 0,
        Included = 1,
        Excluded = 2,
    }
}

public sealed partial class CastingCardSelector : AbilityTargetSelector { }

public sealed partial class TargetCardSelector : AbilityTargetSelector { }

public partial class GroundSelector : AbilityTargetSelector
{
    public bool opponentSide;
    public CardState castingCardState;
    public CardState targetCardState;
}

public sealed partial class RandomCardsSelector : GroundSelector
{
    public int amount = 1;
}
