/*
 * Reports released cards that have no attack ability triggering at the attack, and ability
 * behaviours with a missing target selector or an effect pool that BattleEffects.Names does not
 * list.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

public static partial class ContentValidator
{
    public const string RuleAttackAbility = "a battle card has an attack ability";
    public const string RuleAbilityBehaviour = "an ability's behaviour has its selector and known effect pools";

    private static void CheckBattle(DataAssetRegistry reg)
    {
        foreach (var c in reg.OfType<CardData>())
        {
            if (!c.released) continue;
            if (c.attackAbility == null || !c.attackAbility.TriggersAt(AbilityActivationTime.Attack))
                reg.Report(c, RuleAttackAbility, "the card would fight as plain melee");
        }
        foreach (var a in reg.OfType<TournamentBattleAbility>())
        {
            var b = a.behaviour;
            // An ability may do without a behaviour, so this is no finding.
            if (b == null) continue;
            // Each behaviour listed gives its selector and pool names. Others get a non-null text
            // and no pools, so they pass both checks below; a new behaviour with a selector or
            // pools needs its own arm here to be checked.
            var (selector, pools) = b switch
            {
                MeleeSplitAttackBehaviour s => ((object?)s.targetSelector, new[] { s.fireballPool, s.hitVfxPool }),
                RangedAttackBehaviour r => (r.targetSelector, new[] { r.fireballPool, r.hitVfxPool }),
                HealBehaviour h => (h.targetSelector, new[] { h.healballPool, h.healVfxPool }),
                FreezeBehaviour f => (f.targetSelector, new[] { f.freezeExplosionVfxPool, f.freezeHitVfxPool }),
                PoisonBehaviour p => (p.targetSelector, new[] { p.poisonExplosionVfxPool, p.poisonDamageVfxPool }),
                _ => ((object?)"none needed", Array.Empty<string>()),
            };
            if (selector == null) reg.Report(a, RuleAbilityBehaviour, $"{b.GetType().Name} has no target selector");
            foreach (var pool in pools)
                if (Array.IndexOf(BattleEffects.Names, pool) < 0)
                    reg.Report(a, RuleAbilityBehaviour, $"{b.GetType().Name} names the unknown effect pool \"{pool}\"");
        }
    }
}
