using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The turn loop. One entry is one cycle: the player's half-turn, then the opponent's. Each half-turn
/// runs the other side's status effects, the acting side's before-attack abilities, one attack and the
/// after-attack abilities, with both grounds refilled after every step. The player picks by tapping;
/// the opponent picks at random. The cycle re-enters the phase at its end; every marked step stops
/// once the battle has ended.
/// </summary>
public class AttackPhase : TournamentBattleStateMachine.State
{
    private TournamentBattleCard? _playerCard;
    private TournamentBattleCard? _opponentCard;
    private readonly WaitUntil _bothChosen;

    public AttackPhase(StateMachine<TournamentBattleState> machine) : base(machine)
    {
        _bothChosen = new WaitUntil(() => _playerCard != null && _opponentCard != null);
    }

    /// <summary>During the player's half-turn the chosen attacker; during the opponent's, the card attacked.</summary>
    public TournamentBattleCard? PlayerCard => _playerCard;
    /// <summary>During the player's half-turn the chosen target; during the opponent's, the attacker.</summary>
    public TournamentBattleCard? OpponentCard => _opponentCard;

    private static readonly ContextStatic<Action<TournamentBattleSide>?> _onTurnStart = new();
    private static readonly ContextStatic<Action?> _onStart = new(), _onTargetCardSelected = new();

    /// <summary>A half-turn begins for that side.</summary>
    public static event Action<TournamentBattleSide>? OnTurnStart { add => _onTurnStart.Value += value; remove => _onTurnStart.Value -= value; }
    /// <summary>The player may now choose attacker and target.</summary>
    public static event Action? OnStart { add => _onStart.Value += value; remove => _onStart.Value -= value; }
    /// <summary>The player has chosen both.</summary>
    public static event Action? OnTargetCardSelected { add => _onTargetCardSelected.Value += value; remove => _onTargetCardSelected.Value -= value; }

    public override void Enter()
    {
        _playerCard = null;
        _opponentCard = null;
        Ctx.StartSequence(Co_Attack());
    }

    public override void Update() { }
    public override void Exit() { }

    private IEnumerator Co_Attack()
    {
        var ctx = Ctx;
        _onTurnStart.Value?.Invoke(TournamentBattleSide.Player);
        yield return new WaitForSeconds(0.5f);
        yield return ExecuteStatusEffects(ctx.Opponent);
        if (ctx.GameEnded) yield break;
        yield return ExecuteSpecialAbilities(ctx.Player, AbilityActivationTime.BeforeAttack);
        if (ctx.GameEnded) yield break;
        yield return PlayerAttackPhase();
        if (ctx.GameEnded) yield break;
        yield return ExecuteSpecialAbilities(ctx.Player, AbilityActivationTime.AfterAttack);
        if (ctx.GameEnded) yield break;
        yield return new WaitForSeconds(1f);

        _onTurnStart.Value?.Invoke(TournamentBattleSide.Opponent);
        yield return new WaitForSeconds(0.5f);
        yield return ExecuteStatusEffects(ctx.Player);
        if (ctx.GameEnded) yield break;
        yield return ExecuteSpecialAbilities(ctx.Opponent, AbilityActivationTime.BeforeAttack);
        if (ctx.GameEnded) yield break;
        yield return EnemyAttackPhase();
        if (ctx.GameEnded) yield break;
        yield return ExecuteSpecialAbilities(ctx.Opponent, AbilityActivationTime.AfterAttack);
        if (!ctx.GameEnded) ctx.SetPhase<AttackPhase>();
    }

    private IEnumerator ExecuteStatusEffects(TournamentBattleActor? actor)
    {
        var cards = actor?.Ground?.Cards;
        if (cards != null)
        {
            for (int i = 0; i < cards.Length; i++)
            {
                var card = cards[i];
                if (card != null && card.IsAlive) yield return card.ApplyStatusEffect();
            }
        }
        yield return DrawCardPhase.Co_DrawAndPlaceCards(Ctx);
    }

    private IEnumerator ExecuteSpecialAbilities(TournamentBattleActor? actor, AbilityActivationTime time)
    {
        var cards = actor?.Ground?.Cards;
        if (cards != null)
        {
            for (int i = 0; i < cards.Length; i++)
            {
                var card = cards[i];
                if (card == null || !card.IsAlive || !card.CanAttack) continue;
                var special = card.Data.specialAbility;
                if (special != null && special.TriggersAt(time)) yield return special.ExecuteBehaviour(card, null);
            }
        }
        yield return DrawCardPhase.Co_DrawAndPlaceCards(Ctx);
    }

    private IEnumerator PlayerAttackPhase()
    {
        var ctx = Ctx;
        yield return new WaitForSeconds(0.2f);
        if (!AnyCanAttack(ctx.Player)) yield break;
        _onStart.Value?.Invoke();
        SetClickInput(true);
        SetPlayerCardsDark(false);
        yield return _bothChosen;
        SetPlayerCardsDark(false);
        _onTargetCardSelected.Value?.Invoke();
        SetClickInput(false);
        yield return RunAttack(_playerCard!, _opponentCard!);
        yield return DrawCardPhase.Co_DrawAndPlaceCards(ctx);
    }

    private IEnumerator EnemyAttackPhase()
    {
        var ctx = Ctx;
        var candidates = new List<TournamentBattleCard>();
        var own = ctx.Opponent?.Ground?.Cards;
        if (own != null)
            foreach (var c in own)
                if (c != null && c.IsAlive && c.CanAttack) candidates.Add(c);
        var targets = ctx.Player?.Ground?.GetNotNullCards();
        if (candidates.Count == 0 || targets == null || targets.Count == 0) yield break;
        var attacker = candidates[RandomSource.Range(0, candidates.Count)];
        var target = targets[RandomSource.Range(0, targets.Count)];
        _opponentCard = attacker;
        _playerCard = target;
        yield return RunAttack(attacker, target);
        yield return DrawCardPhase.Co_DrawAndPlaceCards(ctx);
    }

    /// <summary>The attacker's attack ability; a card drawn without one fights as plain melee, and the data fault is named.</summary>
    internal static IEnumerator RunAttack(TournamentBattleCard attacker, TournamentBattleCard target)
    {
        var ability = attacker.Data.attackAbility;
        if (ability != null && ability.TriggersAt(AbilityActivationTime.Attack)) return ability.ExecuteBehaviour(attacker, target);
        BattleEffects.ReportOnce("attack/" + attacker.Data.name,
            $"Card {attacker.Data.name} has no attack ability; it attacks as plain melee");
        return MeleeAttackBehaviour.Plain.Execute(attacker, target);
    }

    private static bool AnyCanAttack(TournamentBattleActor? actor)
    {
        var cards = actor?.Ground?.Cards;
        if (cards == null) return false;
        foreach (var c in cards) if (c != null && c.IsAlive && c.CanAttack) return true;
        return false;
    }

    private static void SetClickInput(bool on)
    {
        var clicks = ClickManager.Instance;
        if (clicks != null) clicks.Active = on;
    }

    /// <summary>The player's taps, passed on by the battle state while this phase is current.</summary>
    public void SelectCard(TournamentBattleCard card)
    {
        var ctx = Ctx;
        if (card.Owner == ctx.Player)
        {
            if (!card.CanAttack) return;
            if (_playerCard == null)
            {
                Select(card);
            }
            else if (_playerCard == card)
            {
                card.FallDownAnimation();
                _playerCard = null;
                SetPlayerCardsDark(false);
            }
            else
            {
                _playerCard.FallDownAnimation();
                SetPlayerCardsDark(false);
                Select(card);
            }
            return;
        }
        if (card.Owner == ctx.Opponent && _playerCard != null && _opponentCard == null)
        {
            Log.Info("Selected opponent " + card.name);
            _opponentCard = card;
        }
    }

    private void Select(TournamentBattleCard card)
    {
        Log.Info("Selected player " + card.name);
        _playerCard = card;
        card.LiftUpAnimation();
        SetPlayerCardsDark(true);
    }

    /// <summary>Greys every player card but the chosen attacker, or brings them all back to full colour.</summary>
    public void SetPlayerCardsDark(bool enabled)
    {
        var cards = Ctx.Player?.Ground?.Cards;
        if (cards == null) return;
        foreach (var c in cards)
            if (c != null && c.IsAlive && c != _playerCard) c.SetDark(enabled ? 1f : 0f);
    }
}
