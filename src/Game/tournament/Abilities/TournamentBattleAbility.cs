using System.Collections;
using Binderbound.Engine.Assets;

namespace Binderbound;

public enum AbilityActivationTime
{
    BeforeAttack = 0,
    Attack = 1,
    OnHit = 2,
    AfterAttack = 3,
}

/// <summary>A tournament battle ability: its texts, its rating and the behaviour that plays it out.</summary>
public sealed partial class TournamentBattleAbility : DataAsset
{
    public string displayName = "";
    public LocalizedStringRef description;
    public SpriteRef icon;
    public SpriteRef modifierIcon;
    public float cardPowerValueMultiplier = 1f;
    public AbilityBehaviour? behaviour;

    /// <summary>False for an ability without a behaviour, which therefore never triggers.</summary>
    public bool TriggersAt(AbilityActivationTime time) => behaviour != null && behaviour.ActivationTime == time;

    public IEnumerator ExecuteBehaviour(TournamentBattleCard card, TournamentBattleCard? target)
    {
        if (behaviour == null) return Empty();
        behaviour.Ability = this;
        return behaviour.Execute(card, target);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }
}
