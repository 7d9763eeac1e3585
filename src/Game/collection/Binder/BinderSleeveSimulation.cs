using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The sleeve toy: an invisible physics card at the mouth of a sleeve, pushed by the finger's movement,
/// that wins when it touches the trigger inside. The visible card of the slot copies the body's local pose.
/// </summary>
public sealed class BinderSleeveSimulation : Component
{
    public Rigidbody2D? rb;
    /// <summary>Push per screen height of pointer travel.</summary>
    public float force = 100f;
    public Transform? forcePos;
    public Transform? target;
    public int physicSimulationForwardSteps = 10;
    public bool debug;

    public event Action? OnCompleted;

    private BinderSleeveSimulationCard? _simulationCard;
    private bool _active;
    private Vector2 _lastMousePos;
    private Vector2 _forceToApply = Vector2.Zero;
    private Vector3 _cardStartLocalPos;

    public Transform CardTransform => rb!.transform;
    public bool IsActive => _active;
    public Vector2 ForceToApply => _forceToApply;

    protected override void Awake()
    {
        if (rb != null) _cardStartLocalPos = rb.transform.localPosition;
        _simulationCard = GetComponentInChildren<BinderSleeveSimulationCard>(true);
        if (debug) return;
        // The rig only drives the slot's card; none of it is ever seen.
        foreach (var r in GetComponentsInChildren<Renderer>(true)) r.enabled = false;
    }

    protected override void Start()
    {
        if (debug) Activate();
    }

    public void Activate()
    {
        if (rb == null) return;
        if (_simulationCard != null) _simulationCard.active = true;
        rb.isKinematic = true;
        rb.transform.DOKill();
        rb.transform.localPosition = _cardStartLocalPos;
        rb.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RandomSource.Range(-35, 35) * MathF.PI / 180f);
        rb.isKinematic = false;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;

        Physics2D.simulationMode = SimulationMode2D.Script;
        for (int i = 0; i < physicSimulationForwardSteps; i++) Physics2D.Simulate(Time.fixedDeltaTime);
        Physics2D.simulationMode = SimulationMode2D.FixedUpdate;
        _forceToApply = Vector2.Zero;
        _lastMousePos = Input.mousePosition;
        _active = true;
    }

    protected override void Update()
    {
        if (!_active) return;
        var pos = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            _lastMousePos = pos;
            _forceToApply = Vector2.Zero;
        }
        if (Input.GetMouseButton(0))
        {
            // Screen y grows downward; the sleeve's plane has y up, so a push up the screen pushes up the page.
            var delta = pos - _lastMousePos;
            _forceToApply += new Vector2(delta.X, -delta.Y) / Math.Max(1, Screen.height) * force;
        }
        _lastMousePos = pos;
    }

    protected override void FixedUpdate()
    {
        if (!_active || rb == null) return;
        if (_forceToApply != Vector2.Zero)
        {
            var at = forcePos != null ? rb.WorldToPlane(forcePos.position) : rb.position;
            rb.AddForceAtPosition(_forceToApply, at);
        }
        _forceToApply = Vector2.Zero;
    }

    public void Win()
    {
        if (!_active || rb == null) return;
        _active = false;
        if (_simulationCard != null) _simulationCard.active = false;
        rb.isKinematic = true;
        rb.velocity = Vector2.Zero;
        rb.angularVelocity = 0f;
        if (target != null)
        {
            rb.transform.DOMove(target.position, 0.1f);
            rb.transform.DORotateQuaternion(target.rotation, 0.1f);
        }
        if (debug) CoroutineUtility.Delay(this, 1f, Activate);
        else OnCompleted?.Invoke();
    }
}
