/*
 * Turns the battle's static events into vibrations, with one handler and one tunable setting for
 * each event. OnCreated subscribes and OnDestroy unsubscribes. The events outlive this component,
 * so an event added to one method needs its line in the other, or a destroyed object would go on
 * being called.
 */
namespace Binderbound;

/// <summary>The battle's vibrations: a card lands, is selected, is held, is hurt, dies. Silent with vibration off.</summary>
public sealed class TournamentBattleHapticFeedback : HapticFeedbackBase
{
    public ImpactFeedback cardPlacedImpact = ImpactFeedback.Light;
    public ImpactFeedback cardSelectImpact = ImpactFeedback.Medium;
    public ImpactFeedback cardHoldImpact = ImpactFeedback.Heavy;
    public ImpactFeedback cardTakeDamageImpact = ImpactFeedback.Medium;
    /// <summary>
    /// A heavy impact with a light one following 0.12 later; the first number of each pair is the
    /// strength, the second its start.
    /// </summary>
    public ImpactAnim cardDeathImpact = new(new TimedImpact(ImpactFeedback.Heavy, 0f), new TimedImpact(ImpactFeedback.Light, 0.12f));
    /// <summary>Authored for a failed move; no battle event plays it.</summary>
    public ImpactAnim failImpact = new(new TimedImpact(ImpactFeedback.Light, 0f), new TimedImpact(ImpactFeedback.Light, 0.15f));

    protected override void OnCreated()
    {
        base.OnCreated();
        TournamentBattleGround.OnPlaced += OnPlaced;
        TournamentBattleCard.OnSelect += OnSelect;
        TournamentBattleCard.OnHold += OnHold;
        TournamentBattleCard.OnTakeDamage += OnTakeDamage;
        TournamentBattleCard.OnDie += OnDie;
    }

    protected override void OnDestroy()
    {
        TournamentBattleGround.OnPlaced -= OnPlaced;
        TournamentBattleCard.OnSelect -= OnSelect;
        TournamentBattleCard.OnHold -= OnHold;
        TournamentBattleCard.OnTakeDamage -= OnTakeDamage;
        TournamentBattleCard.OnDie -= OnDie;
    }

    private void OnPlaced() => Impact(cardPlacedImpact);
    private void OnSelect() => Impact(cardSelectImpact);
    private void OnHold() => Impact(cardHoldImpact);
    private void OnTakeDamage() => Impact(cardTakeDamageImpact);
    /// <summary>
    /// Death goes through Play rather than Impact because its setting is a timed pattern, not a
    /// single impact.
    /// </summary>
    private void OnDie() => Play(cardDeathImpact);
}
