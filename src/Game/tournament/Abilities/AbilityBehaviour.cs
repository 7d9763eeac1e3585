using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The part of an ability that acts on the board; authored inside the ability asset with its own "$type".</summary>
public abstract partial class AbilityBehaviour
{
    public abstract AbilityActivationTime ActivationTime { get; }
}

public partial class MeleeAttackBehaviour : AbilityBehaviour
{
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.Attack;
}

public sealed partial class MeleeSplitAttackBehaviour : MeleeAttackBehaviour
{
    public AbilityTargetSelector? targetSelector;
    /// <summary>Keys of the pooled effect objects.</summary>
    public string fireballPool = "";
    public string hitVfxPool = "";
}

public sealed partial class RangedAttackBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public string fireballPool = "";
    public string hitVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.Attack;
}

public sealed partial class HealBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public float healPowerPercent;
    public string healballPool = "";
    public string healVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.BeforeAttack;
}

public sealed partial class FreezeBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public int turnsDuration;
    public Color freezeColor = Color.white;
    public string freezeExplosionVfxPool = "";
    public string freezeHitVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.OnHit;
}

public sealed partial class PoisonBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public int turnsDuration;
    public int damagePerTurn;
    public Color poisonColor = Color.white;
    public string poisonExplosionVfxPool = "";
    public string poisonDamageVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.OnHit;
}
