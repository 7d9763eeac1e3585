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
        EdgePush();
        if (bounds != null && bounds.IsOutside(_body.position))
        {
            var back = Game?.respawnPositionTr?.position ?? transform.position;
            transform.position = back;
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
        }
    }

    private void Drag(BoundColliders? bounds)
    {
        var body = _body!;
        // Turn about the face until the top edge points to the far side.
        var normal = transform.up;
        var w = body.angularVelocity;
        w -= Vector3.Dot(w, normal) * normal;
        var top = Flat(transform.forward);
        float a = SignedAngle(top, Far);
        float turn = Math.Clamp(a * torqueSpeed, -maxTurnSpeed, maxTurnSpeed);
        var upward = normal.Y >= 0f ? normal : -normal;
        body.angularVelocity = w + upward * turn;

        _cam ??= Camera.main;
        if (_cam == null) return;
        var ray = _cam.ScreenPointToRay(Input.mousePosition);
        if (MathF.Abs(ray.direction.Y) < 1e-5f) return;
        float t = (dragHeight - ray.origin.Y) / ray.direction.Y;
        if (t < 0f) return;
        var hit = ray.origin + ray.direction * t;
        if (bounds != null) hit = bounds.ClampPosition(hit);
        var p = body.position;
        float dt = Engine.Timing.Time.fixedDeltaTime;
        var v = new Vector3(hit.X - p.X, dragHeight - p.Y, hit.Z - p.Z) / dt;
        float len = v.Length();
        if (len > maxVelocity) v *= maxVelocity / len;
        body.velocity = v;
    }

    // A card standing on an edge tips over toward the respawn point.
    private void EdgePush()
    {
        var body = _body!;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(transform.up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        if (MathF.Abs(angle - 90f) >= maxAngleToApplyForce) return;
        var target = Game?.respawnPositionTr?.position ?? transform.position;
        var d = target - body.position;
        d.Y = 0f;
        if (d.LengthSquared() <= 1e-10f) return;
        body.AddForceAtPosition(Vector3.Normalize(d) * force, body.position + new Vector3(0f, 3f, 0f));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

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
