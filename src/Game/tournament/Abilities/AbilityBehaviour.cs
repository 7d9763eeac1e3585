using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The part of an ability that acts on the board; authored inside the ability asset with its own "$type".
/// Behaviours keep no state between uses: every run works on fresh locals.
/// </summary>
public abstract partial class AbilityBehaviour
{
    public abstract AbilityActivationTime ActivationTime { get; }

    /// <summary>The ability asset that holds this behaviour, for messages about its data.</summary>
    internal TournamentBattleAbility? Ability { get; set; }

    internal string AssetName => Ability?.name is { Length: > 0 } n ? n : GetType().Name;

    public abstract IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target);

    /// <summary>The selector's cards; a behaviour authored without a selector logs once and acts on nothing.</summary>
    protected List<TournamentBattleCard> Targets(AbilityTargetSelector? selector, TournamentBattleCard card, TournamentBattleCard? target)
    {
        if (selector != null) return selector.GetTargetCards(card, target);
        BattleEffects.ReportOnce(AssetName + "/selector", $"Ability {AssetName}: {GetType().Name} has no target selector; it acts on no card");
        return new List<TournamentBattleCard>();
    }

    protected PoolData? Pool(string key) => BattleEffects.Find(key, AssetName);

    /// <summary>Starts the card's on-hit special ability against the target, beside the running attack.</summary>
    public static void ExecuteOnHitSpecialAbility(TournamentBattleCard card, TournamentBattleCard target)
    {
        var special = card.IsAlive ? card.Data.specialAbility : null;
        if (special == null || !special.TriggersAt(AbilityActivationTime.OnHit)) return;
        TournamentBattleState.Instance?.StartSequence(special.ExecuteBehaviour(card, target));
    }

    /// <summary>
    /// Flies one pooled ball from the card to half a unit above each target in a jump of 10 units,
    /// calls <paramref name="onLand"/> per landing and ends when the last one has landed.
    /// </summary>
    protected IEnumerator Volley(PoolData? pool, TournamentBattleCard from, List<TournamentBattleCard> targets, float duration,
        Action<TournamentBattleCard, Vector3> onLand)
    {
        int landed = 0;
        var start = from.transform.position;
        foreach (var t in targets)
        {
            var target = t;
            var end = target.transform.position + TournamentBattleBoard.Up(0.5f);
            var ball = BattleEffects.Take(pool, start);
            Tween flight = ball != null
                ? ball.transform.DOJump(end, TournamentBattleBoard.Units(10f), 1, duration).SetEase(Ease.InExpo)
                : DOTween.Delay(duration);
            flight.OnComplete(() =>
            {
                landed++;
                onLand(target, end);
                if (ball != null && ball.IsAlive && ball.sceneObject.activeInHierarchy) ball.StopParticles();
            });
        }
        while (landed < targets.Count) yield return null;
    }

    /// <summary>Clears from its owner's ground and destroys every card of the list still lying in its slot.</summary>
    protected static void RemoveDead(List<TournamentBattleCard> dead)
    {
        foreach (var d in dead)
        {
            var ground = d.Owner?.Ground;
            if (!d.IsAlive || ground == null || ground.GetIndexOf(d) < 0) continue;
            ground.ClearSlot(d);
            d.DestroyCard();
        }
    }
}

/// <summary>The charge: both cards take the other's power, read before the hit; the weaker one dies.</summary>
public partial class MeleeAttackBehaviour : AbilityBehaviour
{
    /// <summary>The melee of a card drawn without an attack ability.</summary>
    internal static readonly MeleeAttackBehaviour Plain = new();

    public override AbilityActivationTime ActivationTime => AbilityActivationTime.Attack;

    public override IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target)
    {
        if (target == null) yield break;
        int a = card.Power, d = target.Power;
        var seq = AttackAnimation(card, target, () => Hit(card, target, a, d));
        seq.AppendInterval(0.5f);
        seq.AppendCallback(() => Resolve(card, target, a, d));
        seq.AppendInterval(0.2f);
        yield return seq.WaitForCompletionFix();
    }

    /// <summary>The lunge of both melee behaviours: the hit at the end of the charge, then the way back during a 0.3 s pause.</summary>
    public static Sequence AttackAnimation(TournamentBattleCard playerCard, TournamentBattleCard opponentCard, Action onHit) =>
        CardMotion.Lunge(playerCard.transform, opponentCard.transform.position, 0.6f, TournamentBattleBoard.Up(3f), -15f, 0.2f, onHit, 0.3f, 0.2f);

    protected virtual void Hit(TournamentBattleCard card, TournamentBattleCard target, int a, int d)
    {
        ExecuteOnHitSpecialAbility(card, target);
        card.OnHitCard(target);
        target.OnHitCard(card);
        card.RemovePower(d, false);
        target.RemovePower(a, true);
    }

    // Only the powers read before the hit decide: what an on-hit ability did meanwhile does not.
    private static void Resolve(TournamentBattleCard card, TournamentBattleCard target, int a, int d)
    {
        if (a >= d)
        {
            target.Owner?.Ground?.ClearSlot(target);
            target.DestroyCard();
        }
        if (a <= d)
        {
            card.Owner?.Ground?.ClearSlot(card);
            card.DestroyCard();
        }
        if (a > d && card.IsAlive) card.FallDownAnimation();
        else if (a < d && target.IsAlive) target.FallDownAnimation();
    }
}

/// <summary>The melee, with the attacker's power split over the selector's cards as fireballs at the hit.</summary>
public sealed partial class MeleeSplitAttackBehaviour : MeleeAttackBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public string fireballPool = "";
    public string hitVfxPool = "";

    protected override void Hit(TournamentBattleCard card, TournamentBattleCard target, int a, int d)
    {
        TournamentBattleState.Instance?.StartSequence(SplitDamage(card, target));
        base.Hit(card, target, a, d);
    }

    private IEnumerator SplitDamage(TournamentBattleCard card, TournamentBattleCard target)
    {
        var targets = Targets(targetSelector, card, target);
        if (targets.Count == 0) yield break;
        int share = card.Power / targets.Count;
        var dead = new List<TournamentBattleCard>();
        var hit = Pool(hitVfxPool);
        yield return Volley(Pool(fireballPool), card, targets, 0.1f, (t, at) =>
        {
            t.RemovePower(share, true);
            if (t.Power == 0) dead.Add(t);
            BattleEffects.PlaceAt(hit, at);
        });
        yield return new WaitForSeconds(0.7f);
        RemoveDead(dead);
        yield return new WaitForSeconds(0.5f);
    }
}

/// <summary>Shoots from afar: the power is split over the selector's cards and the attacker takes nothing.</summary>
public sealed partial class RangedAttackBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public string fireballPool = "";
    public string hitVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.Attack;

    public override IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var targets = Targets(targetSelector, card, target);
        if (targets.Count == 0) yield break;
        int share = card.Power / targets.Count;
        var dead = new List<TournamentBattleCard>();
        var hit = Pool(hitVfxPool);
        yield return Volley(Pool(fireballPool), card, targets, 0.8f, (t, at) =>
        {
            if (target != null) ExecuteOnHitSpecialAbility(card, target);
            t.RemovePower(share, true);
            if (t.Power == 0) dead.Add(t);
            BattleEffects.PlaceAt(hit, at);
        });
        yield return new WaitForSeconds(0.7f);
        if (card.IsAlive) card.FallDownAnimation();
        yield return null;
        RemoveDead(dead);
        yield return new WaitForSeconds(0.5f);
    }
}

/// <summary>Before the attack: heal balls from the caster raise the selector's cards by a share of its power.</summary>
public sealed partial class HealBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public float healPowerPercent;
    public string healballPool = "";
    public string healVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.BeforeAttack;

    /// <summary>
    /// ceiling(percent × power) on the fraction as authored: 0.1 of 10 heals 1, where the float
    /// product (1.0000001) would round up to 2.
    /// </summary>
    public static int HealAmount(float percent, int power) => (int)Math.Ceiling((decimal)percent * power);

    public override IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var targets = Targets(targetSelector, card, target);
        if (targets.Count == 0) yield break;
        int amount = HealAmount(healPowerPercent, card.Power);
        card.PlayBuffAnim();
        card.LiftUpAnimation();
        yield return null;
        var glow = Pool(healVfxPool);
        yield return Volley(Pool(healballPool), card, targets, 0.6f, (t, at) =>
        {
            if (t.IsAlive) t.AddPower(amount);
            BattleEffects.PlaceAt(glow, at);
        });
        if (card.IsAlive) card.FallDownAnimation();
        yield return null;
        yield return new WaitForSeconds(0.5f);
    }
}

/// <summary>At the hit: freezes every selected card that carries no effect yet.</summary>
public sealed partial class FreezeBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public int turnsDuration;
    public Color freezeColor = Color.white;
    public string freezeExplosionVfxPool = "";
    public string freezeHitVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.OnHit;

    public override IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var targets = Targets(targetSelector, card, target);
        if (targets.Count == 0) yield break;
        foreach (var t in targets)
        {
            if (!t.IsAlive || t.HasStatusEffect()) continue;
            var effect = new FreezeStatusEffect(turnsDuration);
            var at = t.transform.position + TournamentBattleBoard.Up(0.5f);
            effect.SetVfx(BattleEffects.Take(Pool(freezeHitVfxPool), at));
            t.AddStatusEffect(effect);
            t.SetFilterColor(freezeColor);
            t.SetCanAttack(false);
            BattleEffects.PlaceAt(Pool(freezeExplosionVfxPool), at);
        }
        yield return new WaitForSeconds(0.6f);
    }
}

/// <summary>At the hit: poisons every selected card that carries no effect yet.</summary>
public sealed partial class PoisonBehaviour : AbilityBehaviour
{
    public AbilityTargetSelector? targetSelector;
    public int turnsDuration;
    public int damagePerTurn;
    public Color poisonColor = Color.white;
    public string poisonExplosionVfxPool = "";
    public string poisonDamageVfxPool = "";
    public override AbilityActivationTime ActivationTime => AbilityActivationTime.OnHit;

    public override IEnumerator Execute(TournamentBattleCard card, TournamentBattleCard? target)
    {
        var targets = Targets(targetSelector, card, target);
        if (targets.Count == 0) yield break;
        foreach (var t in targets)
        {
            if (!t.IsAlive || t.HasStatusEffect()) continue;
            var effect = new PoisonStatusEffect(turnsDuration, damagePerTurn);
            var at = t.transform.position + TournamentBattleBoard.Up(0.5f);
            effect.SetVfx(BattleEffects.Take(Pool(poisonDamageVfxPool), at));
            t.AddStatusEffect(effect);
            t.SetFilterColor(poisonColor);
            BattleEffects.PlaceAt(Pool(poisonExplosionVfxPool), at);
        }
        yield return new WaitForSeconds(0.6f);
    }
}
