/*
 * Checks what battle abilities do to the cards on the board: melee, volleys, healing, freeze and
 * poison. Each test places cards with chosen powers in numbered slots of a rig, runs an ability's
 * behaviour through it, and then reads power, life, status effects and slots. Damage and healing
 * both act on power, and a card whose power is used up is dead and leaves its slot empty. Some
 * tests step the rig further after the run, before they look at the board.
 */
using Binderbound.Engine.Assets;

namespace Binderbound.Game.Tests.Battle;

/// <summary>
/// xUnit runs the tests of one collection one after another, never in parallel.
/// </summary>
[Collection("Game")]
public class AbilityTests
{
    /// <summary>
    /// Both cards lose the power the other had before the hit. With 5 against 9, hitting the
    /// defender first and then using its remaining 4 would leave the attacker alive with 1; it must
    /// die.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 0, 0, false, false)]
    [InlineData(5, 9, 0, 4, false, true)]
    [InlineData(7, 3, 4, 0, true, false)]
    public void MeleeResolvesOnThePowersReadBeforeTheHit(int a, int d, int aLeft, int dLeft, bool attackerLives, bool defenderLives)
    {
        using var rig = new BattleRig();
        var attacker = rig.Place(rig.Player, 0, a);
        var defender = rig.Place(rig.Opponent, 1, d);
        rig.Run(BattleRig.Melee.ExecuteBehaviour(attacker, defender));
        rig.Step(0.3f);

        Assert.Equal(aLeft, attacker.Power);
        Assert.Equal(dLeft, defender.Power);
        Assert.Equal(attackerLives, attacker.IsAlive);
        Assert.Equal(defenderLives, defender.IsAlive);
        Assert.Equal(attackerLives, rig.Player.Ground!.Cards[0] == attacker);
        Assert.Equal(defenderLives, rig.Opponent.Ground!.Cards[1] == defender);
    }

    /// <summary>
    /// Builds either attack with the same selector and effects, so one theory can cover both. The
    /// selector decides which cards share the volley.
    /// </summary>
    private static TournamentBattleAbility Shooter(bool split, AbilityTargetSelector selector) => BattleRig.Ability(split
        ? new MeleeSplitAttackBehaviour { targetSelector = selector, fireballPool = BattleEffects.Fireball, hitVfxPool = BattleEffects.HitSpark }
        : new RangedAttackBehaviour { targetSelector = selector, fireballPool = BattleEffects.Fireball, hitVfxPool = BattleEffects.HitSpark });

    // Split: the attacked card (slot 0) also takes the melee hit; the share goes to the other two.
    [Theory]
    [InlineData(false, 9, new[] { 20, 20, 20 }, new[] { 17, 17, 17 }, 9)]
    [InlineData(false, 2, new[] { 20, 20, 20 }, new[] { 20, 20, 20 }, 2)]
    [InlineData(false, 9, new[] { 3, 20, 2 }, new[] { 0, 17, 0 }, 9)]
    [InlineData(true, 9, new[] { 20, 20, 20 }, new[] { 11, 16, 16 }, 0)]
    [InlineData(true, 1, new[] { 20, 20, 20 }, new[] { 19, 20, 20 }, 0)]
    public void SplitAndRangedShareThePowerInWholeNumbers(bool split, int power, int[] defenders, int[] left, int attackerLeft)
    {
        using var rig = new BattleRig();
        // For a split the attacked card is excluded from the share, which leaves two receivers;
        // for a plain volley all three opponents receive.
        var selector = new GroundSelector { opponentSide = true, targetCardState = split ? AbilityTargetSelector.CardState.Excluded : AbilityTargetSelector.CardState.None };
        var attacker = rig.Place(rig.Player, 1, power, Shooter(split, selector));
        var cards = defenders.Select((p, i) => rig.Place(rig.Opponent, i, p)).ToArray();
        // A volley of 9 over three cards gives 3 each, and 2 over three gives 0, as the remainder
        // is dropped. A split of 9 hits slot 0 for the full 9 (20 to 11) and the others for 9 / 2
        // = 4 (20 to 16).
        rig.Run(attacker.Data.attackAbility!.ExecuteBehaviour(attacker, cards[0]));
        rig.Step(1.5f);

        for (int i = 0; i < cards.Length; i++)
        {
            // An expected 0 stands for a dead card, checked by its life and its empty slot, not by
            // its power.
            if (left[i] == 0)
            {
                Assert.False(cards[i].IsAlive);
                Assert.Null(rig.Opponent.Ground!.Cards[i]);
            }
            else Assert.Equal(left[i], cards[i].Power);
        }
        // A volley draws no blow in return, so the attacker keeps its power. The split rows pass
        // 0, which skips this check.
        if (attackerLeft > 0) Assert.Equal(attackerLeft, attacker.Power);
    }

    [Fact]
    public void AVolleyAtItsOwnSideRemovesTheCardsItKillsThere()
    {
        using var rig = new BattleRig();
        // With the caster excluded, the friend is the one receiver and takes the whole 10 against
        // its power of 4. The enemy passed as the attacked card is not on the selected side.
        var ownSide = new GroundSelector { opponentSide = false, castingCardState = AbilityTargetSelector.CardState.Excluded };
        var attacker = rig.Place(rig.Player, 0, 10, Shooter(false, ownSide));
        var friend = rig.Place(rig.Player, 1, 4);
        var enemy = rig.Place(rig.Opponent, 0, 30);
        rig.Run(attacker.Data.attackAbility!.ExecuteBehaviour(attacker, enemy));
        rig.Step(0.3f);

        Assert.False(friend.IsAlive);
        Assert.Null(rig.Player.Ground!.Cards[1]);
        Assert.Same(attacker, rig.Player.Ground.Cards[0]);
    }

    /// <summary>
    /// A share of 2.5 heals 3 and 16.5 heals 17, while 0.1 of 10 and 0.33 of 100 are whole and must
    /// not be pushed up a step by float error.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10, 3)]
    [InlineData(0.1f, 10, 1)]
    [InlineData(0.33f, 100, 33)]
    [InlineData(0.33f, 50, 17)]
    public void HealRaisesEachTargetByTheCeilingOfItsShare(float percent, int power, int expected)
    {
        Assert.Equal(expected, HealBehaviour.HealAmount(percent, power));
        using var rig = new BattleRig();
        var heal = BattleRig.Ability(new HealBehaviour
        {
            targetSelector = new GroundSelector { castingCardState = AbilityTargetSelector.CardState.Excluded },
            healPowerPercent = percent,
            healballPool = BattleEffects.Healball,
            healVfxPool = BattleEffects.HealGlow,
        });
        var caster = rig.Place(rig.Player, 0, power, special: heal);
        var friend = rig.Place(rig.Player, 2, 5);
        // Healing needs no attacked card; the receivers come from the selector, which leaves the
        // caster out.
        rig.Run(heal.ExecuteBehaviour(caster, null));
        Assert.Equal(5 + expected, friend.Power);
        Assert.Equal(power, caster.Power);
    }

    /// <summary>
    /// The effect goes on the card passed to the behaviour as its target, for the given number of
    /// ticks.
    /// </summary>
    private static TournamentBattleAbility Freeze(int turns) => BattleRig.Ability(new FreezeBehaviour
    {
        targetSelector = new TargetCardSelector(), turnsDuration = turns, freezeColor = Color.Parse("#9FD8FFFF"),
        freezeExplosionVfxPool = BattleEffects.FreezeBurst, freezeHitVfxPool = BattleEffects.FreezeHit,
    }, "Frostbite");

    private static TournamentBattleAbility Poison(int turns, int damage) => BattleRig.Ability(new PoisonBehaviour
    {
        targetSelector = new TargetCardSelector(), turnsDuration = turns, damagePerTurn = damage, poisonColor = Color.Parse("#7CE05AFF"),
        poisonExplosionVfxPool = BattleEffects.PoisonBurst, poisonDamageVfxPool = BattleEffects.PoisonTick,
    }, "Venom");

    [Fact]
    public void AFreezeOfNTurnsKeepsTheCardOutForNTicksAndIsThenLifted()
    {
        using var rig = new BattleRig();
        var caster = rig.Place(rig.Player, 0, 10);
        var target = rig.Place(rig.Opponent, 0, 30);
        rig.Run(Freeze(2).ExecuteBehaviour(caster, target));
        Assert.False(target.CanAttack);

        // Despite its name, this call plays one tick of the effect the card already has. With two
        // turns the first tick still leaves the card out and the second frees it.
        rig.Run(target.ApplyStatusEffect());
        Assert.False(target.CanAttack);
        rig.Run(target.ApplyStatusEffect());
        Assert.True(target.CanAttack);
        Assert.False(target.HasStatusEffect());
    }

    [Fact]
    public void ACardWithAnEffectTakesNoSecondOne()
    {
        using var rig = new BattleRig();
        var caster = rig.Place(rig.Player, 0, 10);
        var target = rig.Place(rig.Opponent, 0, 30);
        rig.Run(Poison(3, 5).ExecuteBehaviour(caster, target));
        var poison = target.StatusEffect;
        rig.Run(Freeze(2).ExecuteBehaviour(caster, target));
        // The first effect stays, as the same object, and the freeze is dropped entirely: the card
        // can still attack.
        Assert.Same(poison, target.StatusEffect);
        Assert.True(target.CanAttack);
    }

    [Fact]
    public void APoisonTickThatKillsEmptiesTheSlotBeforeTheRefillAndStillCounts()
    {
        using var rig = new BattleRig();
        var caster = rig.Place(rig.Player, 0, 10);
        var target = rig.Place(rig.Opponent, 1, 8);
        rig.Run(Poison(3, 5).ExecuteBehaviour(caster, target));
        // Held in a local so that its timer can still be read after the card has died.
        var poison = (PoisonStatusEffect)target.StatusEffect!;

        rig.Run(target.ApplyStatusEffect());
        Assert.Equal(3, target.Power);
        Assert.Equal(2, poison.Timer);

        // The second tick takes 5 from the remaining 3. The slot must be empty as soon as the tick
        // has run, with no further step, and the timer must have gone down for the killing tick
        // too.
        rig.Run(target.ApplyStatusEffect());
        Assert.Null(rig.Opponent.Ground!.Cards[1]);
        Assert.False(target.IsAlive);
        Assert.Equal(1, poison.Timer);
    }

    [Fact]
    public void AFrozenCardStillStrikesBackWithItsFullPower()
    {
        using var rig = new BattleRig();
        var caster = rig.Place(rig.Player, 0, 10);
        var frozen = rig.Place(rig.Opponent, 0, 30);
        rig.Run(Freeze(2).ExecuteBehaviour(caster, frozen));
        var attacker = rig.Place(rig.Player, 1, 20);
        // The freeze bars the card from attacking, not from dealing damage when hit: the
        // attacker's 20 meets 30 and dies, and the frozen card keeps 30 - 20 = 10.
        rig.Run(BattleRig.Melee.ExecuteBehaviour(attacker, frozen));
        rig.Step(0.3f);
        Assert.False(attacker.IsAlive);
        Assert.Equal(10, frozen.Power);
    }

    [Fact]
    public void UnknownPoolsAndMissingSelectorsAreNamedOnceAndTheAbilityStillPlays()
    {
        using var rig = new BattleRig();
        // The pool name must stay one that does not exist, as the expected error quotes it.
        var volley = BattleRig.Ability(new RangedAttackBehaviour
        {
            targetSelector = new GroundSelector { opponentSide = true }, fireballPool = "Firebal", hitVfxPool = BattleEffects.HitSpark,
        }, "Broken Volley");
        var blind = BattleRig.Ability(new FreezeBehaviour { turnsDuration = 2 }, "Blind Frost");
        // The blind ability is only given to the card and never run here, yet its missing selector
        // must be reported.
        var attacker = rig.Place(rig.Player, 0, 9, volley, blind);
        var target = rig.Place(rig.Opponent, 0, 20);
        rig.Run(volley.ExecuteBehaviour(attacker, target));
        rig.Run(volley.ExecuteBehaviour(attacker, target));
        rig.Step(1f);

        // The lone target takes the full 9 from both volleys, 20 - 18 = 2, so the missing effect
        // costs no damage. Two runs must still log the pool error once.
        Assert.Equal(2, target.Power);
        Assert.Equal(1, rig.Errors("Broken Volley names the unknown effect pool \"Firebal\""));
        Assert.Equal(1, rig.Errors("Blind Frost: FreezeBehaviour has no target selector"));
        Assert.False(target.HasStatusEffect());
    }
}
