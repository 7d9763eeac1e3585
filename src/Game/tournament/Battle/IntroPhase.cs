namespace Binderbound;

/// <summary>Deals both piles; the draw phase follows when the opponent's last card has scaled in.</summary>
public class IntroPhase : TournamentBattleStateMachine.State
{
    public IntroPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }

    public override void Enter()
    {
        var ctx = Ctx;
        ctx.Player?.Deck?.SpawnCards(ctx.PlayerDeck, null);
        ctx.Opponent?.Deck?.SpawnCards(ctx.OpponentDeck, ctx.SetPhase<DrawCardPhase>);
    }

    public override void Update() { }
    public override void Exit() { }
}
