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

    /// <summary>A new list of battle cards; <paramref name="card"/> uses the ability, <paramref name="target"/> is the card it attacks, if any.</summary>
    public abstract List<TournamentBattleCard> GetTargetCards(TournamentBattleCard card, TournamentBattleCard? target);
}

public sealed partial class CastingCardSelector : AbilityTargetSelector
{
    public override List<TournamentBattleCard> GetTargetCards(TournamentBattleCard card, TournamentBattleCard? target) => new() { card };
}

public sealed partial class TargetCardSelector : AbilityTargetSelector
{
    public override List<TournamentBattleCard> GetTargetCards(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var list = new List<TournamentBattleCard>(1);
        if (target != null) list.Add(target);
        return list;
    }
}

/// <summary>The chosen cards first, then every other card of the chosen ground.</summary>
public partial class GroundSelector : AbilityTargetSelector
{
    public bool opponentSide;
    public CardState castingCardState;
    public CardState targetCardState;

    public override List<TournamentBattleCard> GetTargetCards(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var result = new List<TournamentBattleCard>();
        var pool = ChoosePool(card, target, result);
        Fill(result, pool);
        return result;
    }

    protected virtual void Fill(List<TournamentBattleCard> result, List<TournamentBattleCard> pool) => result.AddRange(pool);

    private List<TournamentBattleCard> ChoosePool(TournamentBattleCard card, TournamentBattleCard? target, List<TournamentBattleCard> result)
    {
        var owner = card.Owner;
        var side = opponentSide && owner != null ? TournamentBattleState.Instance?.GetOpponentActor(owner) : owner;
        var pool = side?.Ground?.GetNotNullCards() ?? new List<TournamentBattleCard>();
        Apply(castingCardState, card, pool, result);
        Apply(targetCardState, target, pool, result);
        return pool;
    }

    private static void Apply(CardState state, TournamentBattleCard? c, List<TournamentBattleCard> pool, List<TournamentBattleCard> result)
    {
        if (c == null || state == CardState.None) return;
        pool.Remove(c);
        if (state == CardState.Included) result.Add(c);
    }
}

/// <summary>The chosen cards first, then randomly picked cards of the chosen ground up to <see cref="amount"/> in all.</summary>
public sealed partial class RandomCardsSelector : GroundSelector
{
    public int amount = 1;

    protected override void Fill(List<TournamentBattleCard> result, List<TournamentBattleCard> pool)
    {
        if (pool.Count == 0) return;
        pool.Shuffle();
        int k = Math.Max(0, Math.Min(amount - result.Count, pool.Count));
        for (int i = 0; i < k; i++) result.Add(pool[i]);
    }
}
