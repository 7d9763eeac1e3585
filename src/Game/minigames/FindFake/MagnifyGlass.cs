using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The lens of Find-the-fake: it rises to its working place when a turn's cards have landed, follows the
/// finger over a level plane, points its arrow at the hidden flaw while far from it, and fills the
/// flaw's meter while it looks at it. Its zoom camera (a child under the glass) draws into the glass's
/// render texture; it comes down by <see cref="zoomAmount"/> while the lens works.
/// </summary>
public class MagnifyGlass : Component
{
    private static readonly ContextStatic<Action?> _onLensTouch = new();

    public static event Action? OnLensTouch
    {
        add => _onLensTouch.Value += value;
        remove => _onLensTouch.Value -= value;
    }

    internal static void RaiseOnLensTouch() => _onLensTouch.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onTargetHooked = new();

    public static event Action? OnTargetHooked
    {
        add => _onTargetHooked.Value += value;
        remove => _onTargetHooked.Value -= value;
    }

    internal static void RaiseOnTargetHooked() => _onTargetHooked.Value?.Invoke();

    /// <summary>The working place above the rest place, a little toward the far side.</summary>
    public static readonly Vector3 AwakeOffset = new(0f, 5f, -2f);

    public float zoomAmount;
    public float awakeTime = 0.5f;
    public float smoothFollowTime = 0.3f;
    public SceneObject? indicatorTrans;
    public float indicatorRadius;
    public float spotTreshold;
    public float hookedTreshold = 2f;
    /// <summary>The height of the cards the lens looks at.</summary>
    public float cardsHeight;

    private Camera? _cam;
    private Camera? _lensCam;
    private Vector3 _lensCamStart;
    private bool _isActive;
    private bool _restKnown;
    private Vector3 _sleepPos;
    private FindFakeSpot? _spot;
    private Vector3 _velocity;
    private Sequence? _sequence;

    public Vector3 AwakePos => _sleepPos + AwakeOffset;
    public bool IsMoving { get; private set; }
    public bool Hooked { get; private set; }
    public bool IsActive => _isActive;
    public FindFakeSpot? Spot => _spot;

    protected override void Start()
    {
        _cam = Camera.main;
        _lensCam = GetComponentInChildren<Camera>(true);
        _sleepPos = transform.position;
        _restKnown = true;
        if (_lensCam != null)
        {
            _lensCamStart = _lensCam.transform.localPosition;
            _lensCam.transform.localPosition = _lensCamStart with { Y = 0f };
        }
        indicatorTrans?.SetActive(false);
    }

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>A turn's cards have landed: the lens rises and works on the turn's flaw.</summary>
    public void ActivateLens(FindFakeSpot? spot)
    {
        _spot = spot;
        Hooked = false;
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DOMove(AwakePos, awakeTime));
        if (_lensCam != null) s.Join(_lensCam.transform.DOLocalMoveY(-zoomAmount, awakeTime));
        s.AppendCallback(() => _isActive = true);
        _sequence = s;
    }

    /// <summary>The fake is found or the level is skipped: the lens goes back to rest.</summary>
    public void DeactivateLens()
    {
        _spot = null;
        _isActive = false;
        IsMoving = false;
        Hooked = false;
        _velocity = Vector3.Zero;
        indicatorTrans?.SetActive(false);
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DOMove(_sleepPos, awakeTime));
        if (_lensCam != null) s.Join(_lensCam.transform.DOLocalMoveY(0f, awakeTime));
        _sequence = s;
    }

    /// <summary>The level has ended: the lens goes off the table at its rest place until the next level shows it.</summary>
    public void HideLens()
    {
        DeactivateLens();
        _sequence?.Kill();
        _sequence = null;
        if (_restKnown)
        {
            transform.position = _sleepPos;
            if (_lensCam != null) _lensCam.transform.localPosition = _lensCam.transform.localPosition with { Y = 0f };
        }
        sceneObject.SetActive(false);
    }

    /// <summary>Puts the lens back on the table for a new level.</summary>
    public void ShowLens() => sceneObject.SetActive(true);

    /// <summary>Where the player sees through the lens's middle, on the cards' plane.</summary>
    public Vector3 ReferencePoint
    {
        get
        {
            var p = transform.position;
            if (_cam == null) return p with { Y = cardsHeight };
            var eye = _cam.transform.position;
            var dir = p - eye;
            if (MathF.Abs(dir.Y) < 1e-5f) return p with { Y = cardsHeight };
            float t = (cardsHeight - eye.Y) / dir.Y;
            return eye + dir * t;
        }
    }

    protected override void Update()
    {
        if (_cam == null || !_isActive)
        {
            indicatorTrans?.SetActive(false);
            return;
        }
        if (_spot != null && _spot.IsAlive) CheckSpot(_spot);
        else indicatorTrans?.SetActive(false);

        if (Input.GetMouseButtonDown(0)) _onLensTouch.Value?.Invoke();
        float dt = Time.deltaTime;
        if (Input.GetMouseButton(0))
        {
            var ray = _cam.ScreenPointToRay(Input.mousePosition);
            float height = AwakePos.Y;
            if (MathF.Abs(ray.direction.Y) > 1e-5f && (height - ray.origin.Y) / ray.direction.Y is var t && t >= 0f)
            {
                var hit = ray.origin + ray.direction * t;
                transform.position = Smoothing.SmoothDamp(transform.position, hit, ref _velocity, smoothFollowTime, dt);
                IsMoving = true;
            }
            else IsMoving = false;
        }
        else
        {
            IsMoving = false;
            transform.position = Smoothing.SmoothDamp(transform.position, AwakePos, ref _velocity, smoothFollowTime, dt);
        }
    }

    // After the follow and the waking tween: the zoom camera under the glass looks where the player sees
    // through the glass's middle, the main view's way up, so the glass shows the cards behind it enlarged.
    protected override void LateUpdate()
    {
        if (_lensCam == null) return;
        var up = _cam != null ? _cam.transform.up : -Vector3.UnitZ;
        _lensCam.transform.LookAt(ReferencePoint, up);
    }

    /// <summary>The camera that draws the glass's picture, or null.</summary>
    public Camera? LensCamera => _lensCam;

    private void CheckSpot(FindFakeSpot spot)
    {
        var from = ReferencePoint;
        var d = spot.transform.position - from;
        d.Y = 0f;
        float len = d.Length();
        if (indicatorTrans != null)
        {
            var offset = len > indicatorRadius && len > 0f ? d * (indicatorRadius / len) : d;
            var t = indicatorTrans.transform;
            t.position = transform.position + offset;
            // Lying flat, its tip along the way to the flaw.
            if (len > 1e-4f) t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-d.X, -d.Z));
        }
        if (len <= hookedTreshold)
        {
            if (!Hooked)
            {
                Hooked = true;
                _onTargetHooked.Value?.Invoke();
            }
        }
        else Hooked = false;
        if (len <= spotTreshold)
        {
            spot.StartSpotCheck();
            indicatorTrans?.SetActive(false);
        }
        else
        {
            spot.EndSpotCheck();
            indicatorTrans?.SetActive(true);
        }
    }
}
