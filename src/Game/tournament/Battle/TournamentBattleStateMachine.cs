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

public class IntroPhase : TournamentBattleStateMachine.State
{
    public IntroPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }
    public override void Enter() { }
    public override void Update() { }
    public override void Exit() { }
}

public class AttackPhase : TournamentBattleStateMachine.State
{
    public AttackPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }
    public override void Enter() { }
    public override void Update() { }
    public override void Exit() { }
}

public class DrawCardPhase : TournamentBattleStateMachine.State
{
    public DrawCardPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }
    public override void Enter() { }
    public override void Update() { }
    public override void Exit() { }
}

public class TutorialPhase : TournamentBattleStateMachine.State
{
    public TutorialPhase(StateMachine<TournamentBattleState> machine) : base(machine) { }
    public override void Enter() { }
    public override void Update() { }
    public override void Exit() { }
}
