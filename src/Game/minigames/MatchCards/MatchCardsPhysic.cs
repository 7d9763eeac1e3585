using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The body of a Match-cards card: held at a height under the finger by its velocity, turned so its top
/// edge points to the far side, pushed over when it stands on an edge, and put back when it leaves the table.
/// </summary>
public class MatchCardsPhysic : Component
{
    private static readonly ContextStatic<Action?> _onBeginDrag = new();
    private static readonly ContextStatic<Action<bool>?> _onCardReleased = new();

    public static event Action? OnBeginDrag
    {
        add => _onBeginDrag.Value += value;
        remove => _onBeginDrag.Value -= value;
    }

    /// <summary>True when the released card went back to the table, false when it went to a slot.</summary>
    public static event Action<bool>? OnCardReleased
    {
        add => _onCardReleased.Value += value;
        remove => _onCardReleased.Value -= value;
    }

    internal static void RaiseOnBeginDrag() => _onBeginDrag.Value?.Invoke();

    /// <summary>The table's far side: where a flicked card heads and a returned card is pushed.</summary>
    public static readonly Vector3 Far = -Vector3.UnitZ;

    public float maxVelocity = 100f;
    public float dragHeight = 1f;
    public float dragMass = 1f;
    public float maxAngleToApplyForce = 30f;
    public float force = 30f;
    public float torqueSpeed = 0.5f;
    public PhysicMaterial? normalMat, noFrictionMat;
    public float minReturnForce = 5f, maxReturnForce = 15f;
    /// <summary>The fastest a dragged card turns about its face, in radians a second.</summary>
    public float maxTurnSpeed = 7f;

    private Camera? _cam;
    private MatchCardsLogic? _logic;
    private Rigidbody? _body;
    private Collider? _collider;

    public Rigidbody? Body => _body;

    protected override void Awake()
    {
        _cam = Camera.main;
        _logic = GetComponent<MatchCardsLogic>();
        _body = GetComponent<Rigidbody>();
        _collider = GetComponentInChildren<Collider>(true);
    }

    private static MatchCardsGameState? Game => MatchCardsGameState.Instance;

    /// <summary>Nearer the player than the release line: a card let go here goes into a slot.</summary>
    public bool UnderCollider => Game != null && transform.position.Z > Game.BottomWallZ;

    public void OnClickDown(bool slidOn)
    {
        // A finger sliding onto a card while holding another does not pick it up.
        if (slidOn || _logic == null) return;
        if (_logic.state is MatchCardsLogic.CardState.Tweening or MatchCardsLogic.CardState.Dragging) return;
        if (_logic.state == MatchCardsLogic.CardState.Target)
        {
            _logic.RemoveFromTarget();
            SetKinematic(false);
        }
        _onBeginDrag.Value?.Invoke();
        _logic.state = MatchCardsLogic.CardState.Dragging;
        if (_collider != null)
        {
            _collider.sceneObject.layer = GameLayers.DraggedCardLayer;
            _collider.sharedMaterial = noFrictionMat;
        }
        if (_body != null) _body.mass = dragMass;
    }

    public void OnClickUp()
    {
        // The drag can outlive the card: a skip clears the table while a finger still holds one.
        if (!IsAlive || _logic == null || _logic.state != MatchCardsLogic.CardState.Dragging) return;
        if (_collider != null)
        {
            _collider.sceneObject.layer = GameLayers.ClickTargetLayer;
            _collider.sharedMaterial = normalMat;
        }
        if (_body != null) _body.mass = 1f;
        float farSpeed = _body == null ? 0f : Vector3.Dot(_body.velocity, Far);
        if (Game is not { IsLevelRunning: true })
        {
            _logic.ResetOnboard();
            return;
        }
        if (farSpeed > 60f || !UnderCollider)
        {
            bool thrown = UnderCollider;
            _logic.RemoveFromTarget();
            _logic.ReturnToBoard(thrown);
            _onCardReleased.Value?.Invoke(true);
        }
        else
        {
            _logic.AddCardToTarget();
            _onCardReleased.Value?.Invoke(false);
        }
    }

    public void SetKinematic(bool kinematic)
    {
        if (_body == null) return;
        _body.isKinematic = kinematic;
        if (!kinematic) _body.WakeUp();
    }

    public void AddRandomForceForward()
    {
        if (_body == null) return;
        float speed = RandomSource.Range(minReturnForce, maxReturnForce);
        float turn = RandomSource.Range(-30f, 30f) * MathF.PI / 180f;
        var dir = Vector3.Transform(Far, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
        _body.AddForce(dir * speed, ForceMode.VelocityChange);
        var spin = RandomSource.insideUnitSphere;
        if (spin.LengthSquared() > 1e-6f) _body.angularVelocity += Vector3.Normalize(spin) * 10f;
    }

    protected override void FixedUpdate()
    {
        if (_body == null || _logic == null) return;
        var bounds = BoundColliders.instance;
        if (_logic.state == MatchCardsLogic.CardState.Dragging) Drag(bounds);
        if (_body.isKinematic) return;
        var respawn = Game?.respawnPositionTr?.position ?? transform.position;
        // A card standing on an edge tips over toward the respawn point.
        TableCardMotion.EdgePush(_body, transform, respawn, maxAngleToApplyForce, force);
        TableCardMotion.PutBackIfOutside(_body, transform, bounds, respawn);
    }

    private void Drag(BoundColliders? bounds)
    {
        _cam ??= Camera.main;
        TableCardMotion.Drag(_body!, transform, _cam, bounds, dragHeight, torqueSpeed, maxTurnSpeed, maxVelocity);
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/> about world up, both flattened.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-8f || to.LengthSquared() < 1e-8f) return 0f;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float cross = from.Z * to.X - from.X * to.Z; // the up component of from × to
        float dot = Vector3.Dot(from, to);
        return MathF.Atan2(cross, dot) * 180f / MathF.PI;
    }
}
