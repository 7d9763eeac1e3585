namespace Binderbound;

/// <summary>The battle's phase machine: its phases exist as long as the battle state.</summary>
public class TournamentBattleStateMachine : StateMachine<TournamentBattleState>
{
    public TournamentBattleStateMachine(TournamentBattleState ctx) : base(ctx)
    {
        AddState<IntroPhase>();
        AddState<AttackPhase>();
        AddState<DrawCardPhase>();
        AddState<TutorialPhase>();
    }
}
