using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The body of a jigsaw piece: held at a height under the finger by its velocity, turned so its top
/// edge points to the far side, pushed over when it stands on an edge, and put back when it leaves the
/// table. The same drag as Match-cards' cards.
/// </summary>
public class CardPhysic : Component
{
    private static readonly ContextStatic<Action?> _onCardClicked = new();

    public static event Action? OnCardClicked
    {
        add => _onCardClicked.Value += value;
        remove => _onCardClicked.Value -= value;
    }

    internal static void RaiseOnCardClicked() => _onCardClicked.Value?.Invoke();

    /// <summary>A piece let go nearer the player than the line faster than this toward the far side is flicked back.</summary>
    public const float FlickSpeed = 60f;

    public float maxVelocity = 100f;
    public float dragHeight = 1f;
    public float dragMass = 1f;
    public float maxAngleToApplyForce = 30f;
    public float force = 30f;
    public float torqueSpeed = 0.5f;
    /// <summary>The fastest a dragged piece turns about its face, in radians a second.</summary>
    public float maxTurnSpeed = 7f;
    public PhysicMaterial? normalMat, noFrictionMat;

    private Camera? _cam;
    private CardLogic? _logic;
    private Rigidbody? _body;
    private Collider? _collider;

    public Rigidbody? Rb => _body;
    public Rigidbody? Body => _body;

    protected override void Awake()
    {
        _cam = Camera.main;
        _logic = GetComponent<CardLogic>();
        _body = GetComponent<Rigidbody>();
        _collider = GetComponentInChildren<Collider>(true);
    }

    private static JigsawGameState? Game => JigsawGameState.Instance;

    /// <summary>Nearer the player than the board's release line.</summary>
    public bool UnderCollider => Game?.Target is { } t && transform.position.Z > t.BottomWallZ;

    public void OnClickDown(bool slidOn)
    {
        // A finger sliding onto a piece while holding another does not pick it up.
        if (slidOn || _logic == null) return;
        if (_logic.state is CardLogic.CardState.Tweening or CardLogic.CardState.Dragging) return;
        var board = Game?.Target;
        if (_logic.state == CardLogic.CardState.OnTarget)
        {
            _logic.RemoveCardTarget();
            SetKinematic(false);
        }
        else if (board != null && board.GoToCorrectSpot) board.SetGraphicTargetActive(_logic.index, true);
        _logic.state = CardLogic.CardState.Dragging;
        if (_collider != null)
        {
            _collider.sceneObject.layer = GameLayers.DraggedCardLayer;
            _collider.sharedMaterial = noFrictionMat;
        }
        if (_body != null) _body.mass = dragMass;
        _onCardClicked.Value?.Invoke();
    }

    public void OnClickUp()
    {
        // The drag can outlive the piece: a skip clears the table while a finger still holds one.
        if (!IsAlive || _logic == null || _logic.state != CardLogic.CardState.Dragging) return;
        if (_collider != null)
        {
            _collider.sceneObject.layer = GameLayers.ClickTargetLayer;
            _collider.sharedMaterial = normalMat;
        }
        if (_body != null) _body.mass = 1f;
        Game?.Target?.DisableAllGraphicTarget();
        float farSpeed = _body == null ? 0f : Vector3.Dot(_body.velocity, MatchCardsPhysic.Far);
        // After the end or the time-out a piece let go simply drops where it is.
        if (Game is not { IsLevelRunning: true, TimedOut: false })
        {
            _logic.state = CardLogic.CardState.OnBoard;
            return;
        }
        if (ReleaseGoesToBoard(farSpeed, UnderCollider))
        {
            _logic.AddCardTarget(-1);
            return;
        }
        _logic.LastPlacedIndex = -1;
        _logic.state = CardLogic.CardState.OnBoard;
        if (UnderCollider) _logic.ReturnToBoard();
    }

    /// <summary>Let go below the line and not flicked away: the piece goes onto the board.</summary>
    public static bool ReleaseGoesToBoard(float farSpeed, bool underLine) => farSpeed <= FlickSpeed && underLine;

    public void SetKinematic(bool kinematic)
    {
        if (_body == null) return;
        if (kinematic)
        {
            // A held body keeps its drag velocity and would drift away from the tween that carries it.
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
        }
        _body.isKinematic = kinematic;
        if (!kinematic) _body.WakeUp();
    }

    protected override void FixedUpdate()
    {
        if (_body == null || _logic == null) return;
        var bounds = BoundColliders.instance;
        if (_logic.state == CardLogic.CardState.Dragging) Drag(bounds);
        if (_body.isKinematic) return;
        var respawn = Game?.respawnPositionTr?.position ?? transform.position;
        // A piece standing on an edge tips over toward the respawn point.
        TableCardMotion.EdgePush(_body, transform, respawn, maxAngleToApplyForce, force);
        TableCardMotion.PutBackIfOutside(_body, transform, bounds, respawn);
    }

    private void Drag(BoundColliders? bounds)
    {
        _cam ??= Camera.main;
        if (!TableCardMotion.Drag(_body!, transform, _cam, bounds, dragHeight, torqueSpeed, maxTurnSpeed, maxVelocity)) return;

        var board = Game?.Target;
        if (board == null || board.GoToCorrectSpot) return;
        if (UnderCollider) board.SetNearestGraphicTargetActive(transform.position);
        else board.DisableAllGraphicTarget();
    }
}
