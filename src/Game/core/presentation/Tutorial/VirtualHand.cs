using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The one animated pointer every tutorial drives. It has no timing of its own beyond a single
/// gesture: callers decide when to show it and run its gestures inside their own step sequences.
/// Positions are overlay-canvas points (pixels, origin lower left, y up); a point of the 3D scene
/// goes through <see cref="ScreenPointOf"/> first.
/// </summary>
public sealed class VirtualHand : Component
{
    private static readonly ContextStatic<VirtualHand?> _instance = new();

    public static VirtualHand? Instance => _instance.Value is { IsAlive: true } h ? h : null;

    public float tapDuration = 0.1f;
    public RectTransform? hand;
    public RectTransform? tap;

    private Image? _handImage;
    private Image? _tapImage;
    private Sequence? _sequence;

    protected override void Awake()
    {
        _instance.Value = this;
        _handImage = hand?.GetComponent<Image>();
        _tapImage = tap?.GetComponent<Image>();
        if (tap != null) tap.transform.localScale = Vector3.Zero;
        if (_tapImage != null) _tapImage.enabled = false;
        Hide();
    }

    protected override void OnDestroy()
    {
        Hide();
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The overlay point over a point of the 3D scene, as the main camera sees it.</summary>
    public static Vector2 ScreenPointOf(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return Vector2.Zero;
        var p = cam.WorldToScreenPoint(world);
        // The camera counts from the top edge; the overlay counts from the bottom.
        return new Vector2(p.X, Screen.height - p.Y);
    }

    /// <summary>The overlay point of a widget on a screen-space canvas.</summary>
    public static Vector2 ScreenPointOf(RectTransform? widget)
    {
        if (widget == null) return Vector2.Zero;
        var p = widget.transform.position;
        return new Vector2(p.X, p.Y);
    }

    public bool IsShown => _handImage is { enabled: true };

    public void Show()
    {
        if (_handImage != null) _handImage.enabled = true;
    }

    public void Hide()
    {
        _sequence?.Kill();
        _sequence = null;
        if (hand != null) DOTween.Kill(hand.transform);
        if (tap != null) DOTween.Kill(tap.transform);
        if (_handImage != null)
        {
            DOTween.Kill(_handImage);
            _handImage.enabled = false;
        }
        if (_tapImage != null)
        {
            DOTween.Kill(_tapImage);
            _tapImage.enabled = false;
        }
    }

    public void Teleport(Vector2 position)
    {
        if (hand != null) hand.transform.position = new Vector3(position, 0f);
    }

    public IEnumerator Tap()
    {
        _sequence?.Kill();
        yield return Press();
        yield return new WaitForSeconds(0.15f);
        yield return Release();
        yield return new WaitForSeconds(0.15f);
    }

    public IEnumerator Press()
    {
        _sequence?.Kill();
        if (hand != null) hand.transform.localScale = Vector3.One;
        if (tap != null) tap.transform.localScale = Vector3.Zero;
        ShowRipple();
        var s = DOTween.Sequence();
        if (hand != null) s.Append(hand.transform.DOScale(0.8f, tapDuration).SetEase(Ease.InOutCubic));
        if (tap != null) s.Append(tap.transform.DOScale(1f, tapDuration).SetEase(Ease.OutBack));
        _sequence = s;
        yield return WaitSequence();
    }

    public IEnumerator Release()
    {
        _sequence?.Kill();
        if (hand != null) hand.transform.localScale = new Vector3(0.8f);
        if (tap != null) tap.transform.localScale = Vector3.One;
        ShowRipple();
        var s = DOTween.Sequence();
        if (_tapImage != null) s.Append(_tapImage.DOFade(0f, tapDuration).SetEase(Ease.InOutCubic));
        if (hand != null) s.Join(hand.transform.DOScale(1f, tapDuration).SetEase(Ease.InOutCubic));
        _sequence = s;
        yield return WaitSequence();
        if (_tapImage != null) _tapImage.enabled = false;
    }

    public IEnumerator Move(Vector2 destination, float time)
    {
        _sequence?.Kill();
        var s = DOTween.Sequence();
        if (hand != null) s.Append(hand.transform.DOMove(new Vector3(destination, 0f), time).SetEase(Ease.InOutCubic));
        _sequence = s;
        yield return WaitSequence();
    }

    public IEnumerator DragFromTo(Vector2 startPos, Vector2 endPos, float time)
    {
        Teleport(startPos);
        yield return Press();
        yield return Move(endPos, time);
        yield return Release();
    }

    public IEnumerator Drag(Vector2 startPos, float angle, float amount, float time)
    {
        float rad = angle * MathF.PI / 180f;
        yield return DragFromTo(startPos, startPos + amount * new Vector2(MathF.Cos(rad), MathF.Sin(rad)), time);
    }

    /// <summary>
    /// Waits while the hand's current animation runs. The field is read anew at every test, so a
    /// gesture started meanwhile is waited for instead, and a hide ends the wait.
    /// </summary>
    public IEnumerator WaitSequence()
    {
        while (_sequence != null && _sequence.IsActive() && !_sequence.IsComplete()) yield return null;
    }

    private void ShowRipple()
    {
        if (_tapImage == null) return;
        DOTween.Kill(_tapImage);
        _tapImage.color = _tapImage.color with { a = 1f };
        _tapImage.enabled = true;
    }
}
