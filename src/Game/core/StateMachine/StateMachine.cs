/*
 * Runs the phases of one owner component as a small state machine. States are registered first,
 * under their type, and SetState then looks one up and assigns CurrentState, whose setter performs
 * the exit and enter calls. The owner has to call Update itself, and it reaches only the current
 * state. Each state holds a reference back to its machine and through it reaches the owner and the
 * other states. An override replaces the object behind a registered key, so callers go on asking
 * for the base type.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Phases of one screen inside a game state: plain objects kept by type, switched exit-before-enter.
/// Failures are logged and change nothing, so a wrong phase request never leaves the screen half switched.
/// </summary>
public class StateMachine<T> where T : Component
{
    /// <summary>
    /// The key is the type callers ask for, which after an override is a base class of the stored
    /// object's own type.
    /// </summary>
    private readonly Dictionary<Type, State> _states;
    private readonly Dictionary<Type, Component?> _cachedComponents;
    private State? _currentState;

    public StateMachine(T ctx)
    {
        Ctx = ctx;
        _states = new Dictionary<Type, State>();
        _cachedComponents = new Dictionary<Type, Component?>();
    }

    public T Ctx { get; }
    public State? LastState { get; private set; }

    public State? CurrentState
    {
        get => _currentState;
        // LastState is recorded before Exit runs, so during Exit both properties name the leaving
        // state. The field changes before Enter, so Enter already sees itself as current.
        // Selecting the current state again is not skipped: it exits, re-enters and becomes its
        // own LastState.
        private set
        {
            LastState = _currentState;
            _currentState?.Exit();
            _currentState = value;
            _currentState?.Enter();
        }
    }

    /// <summary>
    /// Does nothing until the first SetState succeeds.
    /// </summary>
    public void Update() => _currentState?.Update();

    public void AddState<TState>() where TState : State
    {
        if (_states.ContainsKey(typeof(TState)))
        {
            Log.Warning($"State machine already contains state of type {typeof(TState)}");
            return;
        }
        _states[typeof(TState)] = Create<TState>();
    }

    /// <summary>
    /// Registers under the runtime type, whatever the variable's declared type, and binds the state
    /// through Init. This lets a state be built with its parameterless constructor and its own
    /// arguments.
    /// </summary>
    public void AddState(State state)
    {
        var type = state.GetType();
        if (_states.ContainsKey(type))
        {
            Log.Warning($"State machine already contains state of type {type}");
            return;
        }
        _states[type] = state;
        state.Init(this);
    }

    public void OverrideState<TBaseState, TOverrideState>() where TBaseState : State where TOverrideState : State
    {
        if (!typeof(TOverrideState).IsSubclassOf(typeof(TBaseState)))
        {
            Log.Error($"State {typeof(TOverrideState)} is not inherited from the type {typeof(TBaseState)}");
            return;
        }
        if (!_states.ContainsKey(typeof(TBaseState)))
        {
            Log.Warning($"State machine doesn't contain state of type {typeof(TBaseState)}");
            return;
        }
        // Stored under the base type, so SetState<TBaseState> now enters the override. If the
        // replaced object is current, it stays current and keeps receiving Update until the next
        // SetState.
        _states[typeof(TBaseState)] = Create<TOverrideState>();
    }

    public void OverrideState<TBaseState>(State overrideState) where TBaseState : State
    {
        if (overrideState is not TBaseState)
        {
            Log.Error($"State {overrideState.GetType()} is not inherited from the type {typeof(TBaseState)}");
            return;
        }
        if (!_states.ContainsKey(typeof(TBaseState)))
        {
            Log.Warning($"State machine doesn't contain state of type {typeof(TBaseState)}");
            return;
        }
        _states[typeof(TBaseState)] = overrideState;
    }

    public void SetState<TState>() where TState : State => SetState(typeof(TState));

    public void SetState(Type type)
    {
        if (!_states.TryGetValue(type, out var state))
        {
            Log.Warning($"State machine doesn't contains state of type {type}");
            return;
        }
        CurrentState = state;
    }

    public State? GetState(Type type)
    {
        if (_states.TryGetValue(type, out var state)) return state;
        Log.Warning($"State machine doesn't contains state of type {type}");
        return null;
    }

    /// <summary>
    /// The cast also holds after an override, because an override must derive from the type it is
    /// stored under.
    /// </summary>
    public TState? GetState<TState>() where TState : State => GetState(typeof(TState)) as TState;

    public bool HasState<TState>() where TState : State => _states.ContainsKey(typeof(TState));

    /// <summary>A component of the owner, looked up once per type (a missing one is remembered too).</summary>
    public TComponent? GetComponent<TComponent>() where TComponent : Component
    {
        // The test is for the key, not for a non-null value, so a component attached after a
        // failed lookup is not found through this machine.
        if (!_cachedComponents.TryGetValue(typeof(TComponent), out var found))
        {
            found = Ctx.GetComponent<TComponent>();
            _cachedComponents[typeof(TComponent)] = found;
        }
        return found as TComponent;
    }

    private TState Create<TState>() where TState : State
    {
        // Tries a public constructor taking the machine's runtime class first, so states of a
        // derived machine can ask for that class, then one taking the base machine. Without either
        // it throws before the caller writes to the dictionary, leaving the registered states as
        // they were.
        var ctor = typeof(TState).GetConstructor(new[] { GetType() })
            ?? typeof(TState).GetConstructor(new[] { typeof(StateMachine<T>) })
            ?? throw new InvalidOperationException($"{typeof(TState)} has no constructor taking its state machine");
        return (TState)ctor.Invoke(new object[] { this });
    }

    public abstract class State
    {
        protected State() { }
        protected State(StateMachine<T> machine) => Init(machine);

        /// <summary>
        /// Null until Init or the constructor taking a machine has run, so a state's parameterless
        /// constructor must not touch Machine or Ctx.
        /// </summary>
        public StateMachine<T> Machine { get; private set; } = null!;
        public T Ctx => Machine.Ctx;

        public void Init(StateMachine<T> machine) => Machine = machine;

        public override string ToString() => GetType().Name.Replace("State", "", StringComparison.Ordinal);

        public abstract void Enter();
        public abstract void Update();
        public abstract void Exit();
    }
}
