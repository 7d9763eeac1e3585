using System.Collections;
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// A condition a battle card carries for a number of its side's turns. A card holds one at most.
/// Effects on a side's cards take their turn at the start of the other side's turn.
/// </summary>
public abstract class StatusEffect
{
    protected StatusEffect(int turnsDuration) => Timer = turnsDuration;

    /// <summary>Turns remaining.</summary>
    public int Timer { get; protected set; }

    public bool Expired => Timer <= 0;

    /// <summary>One turn of the effect on the card that carries it.</summary>
    public abstract IEnumerator Execute(TournamentBattleCard card);

    /// <summary>Removes the effect's marks from the card.</summary>
    public abstract void OnEnd(TournamentBattleCard card);
}

/// <summary>The card may not act while frozen.</summary>
public sealed class FreezeStatusEffect : StatusEffect
{
    private ParticlePoolObject? _vfx;

    public FreezeStatusEffect(int turnsDuration) : base(turnsDuration) { }

    public void SetVfx(ParticlePoolObject? vfx) => _vfx = vfx;

    public override IEnumerator Execute(TournamentBattleCard card)
    {
        if (card.IsAlive)
        {
            var shake = card.transform.DOShakeRotation(0.3f, new Vector3(0f, 0f, 5f), 50, 90f, true);
            yield return shake.WaitForCompletionFix();
        }
        Timer -= 1;
    }

    public override void OnEnd(TournamentBattleCard card)
    {
        StopVfx(ref _vfx);
        card.SetFilterColor(Color.white);
        card.SetCanAttack(true);
    }

    internal static void StopVfx(ref ParticlePoolObject? vfx)
    {
        if (vfx != null && vfx.IsAlive && vfx.sceneObject.activeInHierarchy) vfx.StopParticles();
        vfx = null;
    }
}

/// <summary>The card loses power at each of its turns and may die of it.</summary>
public sealed class PoisonStatusEffect : StatusEffect
{
    private readonly int _damagePerTurn;
    private ParticlePoolObject? _vfx;

    public PoisonStatusEffect(int turnsDuration, int damagePerTurn) : base(turnsDuration) => _damagePerTurn = damagePerTurn;

    public int DamagePerTurn => _damagePerTurn;

    public void SetVfx(ParticlePoolObject? vfx) => _vfx = vfx;

    public override IEnumerator Execute(TournamentBattleCard card)
    {
        card.RemovePower(_damagePerTurn, true);
        yield return new WaitForSeconds(0.7f);
        if (card.IsAlive && card.Power == 0)
        {
            card.Owner?.Ground?.ClearSlot(card);
            card.DestroyCard();
            yield return new WaitForSeconds(0.5f);
        }
        // A tick that killed the card still counts.
        Timer -= 1;
    }

    public override void OnEnd(TournamentBattleCard card)
    {
        FreezeStatusEffect.StopVfx(ref _vfx);
        card.SetFilterColor(Color.white);
    }
}
