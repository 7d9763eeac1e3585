using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// A full-screen state of the game scene. Its lifecycle is Init (becomes current) → Enter (the camera
/// has arrived) → Exit (another state became current) → Dispose (the camera has arrived there).
/// </summary>
public abstract class GameState : Component
{
    internal bool _awaitingDispose;
    internal int _disposedBy;

    public event Action? OnInit;
    public event Action? OnEnter;
    public event Action? OnExit;
    public event Action? OnDispose;

    /// <summary>The identifier: the class name with every "State" removed (ShopState → Shop).</summary>
    public override string ToString() => IdentifierOf(GetType());

    public static string IdentifierOf(Type stateType) => stateType.Name.Replace("State", "", StringComparison.Ordinal);

    protected override void Awake() => GameStateManager.AddState(this);

    public virtual void Init() => OnInit?.Invoke();
    public virtual void Enter() => OnEnter?.Invoke();
    public virtual void Exit() => OnExit?.Invoke();
    public virtual void Dispose() => OnDispose?.Invoke();
}
