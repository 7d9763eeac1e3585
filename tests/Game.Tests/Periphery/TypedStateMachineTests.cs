/*
 * Checks the generic state machine and the tournament battle built on it: transitions, overrides,
 * registration and cached component lookup. The test states write each Enter, Update and Exit into
 * the Calls list of their Machine, together with the neighbouring state they see at that moment.
 * The table-driven test runs named operations from Ops and compares calls, final states and log
 * messages. The battle test uses the real phases and listens to OnPhaseChanged instead.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Periphery;

[Collection("Game")]
public class TypedStateMachineTests
{
    public sealed class Owner : Component { }

    /// <summary>
    /// Has no behaviour; it exists to be missing at the first lookup and present at the second.
    /// </summary>
    public sealed class Probe : Component { }

    private sealed class Machine : StateMachine<Owner>
    {
        public readonly List<string> Calls = new();
        public Machine(Owner owner) : base(owner) { }
    }

    private abstract class Logged : StateMachine<Owner>.State
    {
        /// <summary>
        /// Leaves Machine unset. Registering the state, or using it as an override, attaches the
        /// machine later.
        /// </summary>
        protected Logged() { }
        protected Logged(StateMachine<Owner> m) : base(m) { }
        /// <summary>
        /// The cast works just for states attached to the test's Machine, so none of the logging
        /// methods may run before that.
        /// </summary>
        private List<string> Calls => ((Machine)Machine).Calls;
        /// <summary>
        /// A state's text is its class name without the State ending, so IdleState appears as Idle
        /// in the expected calls.
        /// </summary>
        public override void Enter() => Calls.Add($"enter {this} (last {Machine.LastState?.ToString() ?? "-"})");
        public override void Update() => Calls.Add($"update {this}");
        /// <summary>
        /// Records CurrentState during Exit. The expected text "exit Idle (current Idle)" fixes
        /// that the old state is still current until its Exit has returned.
        /// </summary>
        public override void Exit() => Calls.Add($"exit {this} (current {Machine.CurrentState})");
    }

    private sealed class IdleState : Logged { public IdleState(StateMachine<Owner> m) : base(m) { } }
    private sealed class RunState : Logged { public RunState(StateMachine<Owner> m) : base(m) { } }
    private class BaseState : Logged { public BaseState() { } public BaseState(StateMachine<Owner> m) : base(m) { } }
    /// <summary>
    /// Inherits from BaseState, which is what makes it an acceptable override for it; IdleState is
    /// the counterexample.
    /// </summary>
    private sealed class DerivedState : BaseState { public DerivedState() { } public DerivedState(StateMachine<Owner> m) : base(m) { } }
    private sealed class UnknownState : Logged { public UnknownState(StateMachine<Owner> m) : base(m) { } }

    /// <summary>
    /// The names let a table row spell out a sequence as plain strings. Run is set through the
    /// overload taking a Type and the others through the generic one, so both are exercised.
    /// </summary>
    private static readonly Dictionary<string, Action<Machine>> Ops = new()
    {
        ["set Idle"] = m => m.SetState<IdleState>(),
        ["set Run"] = m => m.SetState(typeof(RunState)),
        ["set Base"] = m => m.SetState<BaseState>(),
        ["set Unknown"] = m => m.SetState<UnknownState>(),
        ["update"] = m => m.Update(),
        ["override Base by Derived"] = m => m.OverrideState<BaseState, DerivedState>(),
        ["override Base by Idle object"] = m => m.OverrideState<BaseState>(new IdleState(m)),
        ["override Base by Derived object"] = m => m.OverrideState<BaseState>(new DerivedState(m)),
        ["override Unknown by Derived object"] = m => m.OverrideState<UnknownState>(new DerivedState()),
    };

    // operations in order; the calls they make; the current state and last state at the end; logged messages
    public static TheoryData<string[], string[], string?, string?, string[]> PhaseChanges => new()
    {
        { new[] { "update" }, new string[0], null, null, new string[0] },
        { new[] { "set Idle", "update" }, new[] { "enter Idle (last -)", "update Idle" }, "Idle", null, new string[0] },
        { new[] { "set Idle", "set Run" }, new[] { "enter Idle (last -)", "exit Idle (current Idle)", "enter Run (last Idle)" }, "Run", "Idle", new string[0] },
        { new[] { "set Idle", "set Idle" }, new[] { "enter Idle (last -)", "exit Idle (current Idle)", "enter Idle (last Idle)" }, "Idle", "Idle", new string[0] },
        { new[] { "set Idle", "set Run", "set Unknown", "update" }, new[] { "enter Idle (last -)", "exit Idle (current Idle)", "enter Run (last Idle)", "update Run" }, "Run", "Idle",
            new[] { "Warning: State machine doesn't contains state of type Binderbound.Game.Tests.Periphery.TypedStateMachineTests+UnknownState" } },
        { new[] { "override Base by Derived", "set Base" }, new[] { "enter Derived (last -)" }, "Derived", null, new string[0] },
        { new[] { "override Base by Derived object", "set Base" }, new[] { "enter Derived (last -)" }, "Derived", null, new string[0] },
        { new[] { "override Base by Idle object", "set Base" }, new[] { "enter Base (last -)" }, "Base", null,
            new[] { "Error: State Binderbound.Game.Tests.Periphery.TypedStateMachineTests+IdleState is not inherited from the type Binderbound.Game.Tests.Periphery.TypedStateMachineTests+BaseState" } },
        { new[] { "override Unknown by Derived object" }, new string[0], null, null,
            new[] { "Error: State Binderbound.Game.Tests.Periphery.TypedStateMachineTests+DerivedState is not inherited from the type Binderbound.Game.Tests.Periphery.TypedStateMachineTests+UnknownState" } },
    };

    /// <summary>
    /// For "set Idle", "set Run" the calls are enter Idle, exit Idle, enter Run, with Idle as the
    /// last state. Setting the current state again still exits and re-enters it. An unknown state
    /// logs a warning and leaves the current one running, so the following update goes to Run. An
    /// override of the wrong type logs an error, and the registered state stays in use.
    /// </summary>
    [Theory]
    [MemberData(nameof(PhaseChanges))]
    public void PhaseChangesFollowExitBeforeEnter(string[] ops, string[] calls, string? current, string? last, string[] logs)
    {
        using var host = new HeadlessHost();
        var m = new Machine(new SceneObject("Owner").AddComponent<Owner>());
        m.AddState<IdleState>();
        m.AddState<RunState>();
        // UnknownState is left out on purpose; the rows that set or override it depend on that.
        m.AddState<BaseState>();
        // Drops messages from the setup, so the comparison below sees what the operations logged.
        host.Context.LogEntries.Clear();
        foreach (var op in ops) Ops[op](m);
        Assert.Equal(calls, m.Calls);
        Assert.Equal(current, m.CurrentState?.ToString());
        Assert.Equal(last, m.LastState?.ToString());
        Assert.Equal(logs, host.Context.LogEntries.Where(e => e.Level != LogLevel.Info).Select(e => $"{e.Level}: {e.Message}"));
    }

    [Fact]
    public void OverridingAnUnregisteredBaseWarnsAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var m = new Machine(new SceneObject("Owner").AddComponent<Owner>());
        // Both override forms refuse a base that was never added. Each logs one warning, hence the
        // count of 2, and neither registers the state on the way.
        m.OverrideState<BaseState>(new DerivedState());
        m.OverrideState<BaseState, DerivedState>();
        Assert.False(m.HasState<BaseState>());
        Assert.Equal(2, host.Context.LogEntries.Count(e => e.Message == $"State machine doesn't contain state of type {typeof(BaseState)}"));
    }

    [Fact]
    public void RepeatedRegistrationKeepsTheFirstAndDoesNotInitTheSecond()
    {
        using var host = new HeadlessHost();
        var m = new Machine(new SceneObject("Owner").AddComponent<Owner>());
        var first = new DerivedState();
        var second = new DerivedState();
        m.AddState(first);
        // Two repeats are refused, one with an object and one by type, giving two messages. The
        // refused object must stay without a machine, since it never takes part.
        m.AddState(second);
        m.AddState<DerivedState>();
        Assert.Same(m, first.Machine);
        Assert.Null(second.Machine);
        Assert.Same(first, m.GetState<DerivedState>());
        Assert.Equal(2, host.Context.LogEntries.Count(e => e.Message == $"State machine already contains state of type {typeof(DerivedState)}"));
        // Asking for an unregistered type returns null rather than throwing.
        Assert.Null(m.GetState(typeof(IdleState)));
    }

    [Fact]
    public void ComponentLookupIsCachedAlsoWhenMissing()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        var m = new Machine(owner);
        Assert.Null(m.GetComponent<Probe>());
        // Adding the component after a failed lookup does not help, because the null result is
        // cached too. Components a state needs must therefore exist before they are first asked
        // for.
        owner.AddComponent<Probe>();
        Assert.Null(m.GetComponent<Probe>());
        Assert.Same(owner, m.GetComponent<Owner>());
    }

    [Fact]
    public void BattlePhasesAreRegisteredAndEveryRequestIsAnnounced()
    {
        using var host = new HeadlessHost();
        var battle = new SceneObject("Battle").AddComponent<TournamentBattleState>();
        var seen = new List<string?>();
        TournamentBattleState.OnPhaseChanged += p => seen.Add(p?.ToString());
        Assert.Same(battle, TournamentBattleState.Instance);
        Assert.Null(battle.CurrentPhase);
        battle.SetPhase<IntroPhase>();
        battle.SetPhase<AttackPhase>();
        // This phase is not registered, so AttackPhase stays current, yet the event fires again
        // with it. That is why AttackPhase appears twice: subscribers hear about each request, not
        // just about real changes.
        battle.SetPhase<UnregisteredPhase>();
        Assert.Equal(new[] { "IntroPhase", "AttackPhase", "AttackPhase" }, seen);
        Assert.True(battle.StateMachine.HasState<DrawCardPhase>() && battle.StateMachine.HasState<TutorialPhase>());
    }

    /// <summary>
    /// Valid as a phase type but unknown to the battle. Its empty overrides satisfy the abstract
    /// base and are not expected to run.
    /// </summary>
    private sealed class UnregisteredPhase : TournamentBattleStateMachine.State
    {
        public UnregisteredPhase(StateMachine<TournamentBattleState> m) : base(m) { }
        public override void Enter() { }
        public override void Update() { }
        public override void Exit() { }
    }
}
