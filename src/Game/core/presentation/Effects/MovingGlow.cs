/*
 * Runs two endless tween loops while the component is enabled: one moves its own rect from left to
 * right, the other swells and shrinks the parent. Both are built afresh in OnEnable from the same
 * pause, repetition and wait values, which keeps them in step. OnDisable kills them and gives the
 * parent back the scale noted in Awake.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A glint that sweeps across its parent widget a few times, pauses and starts again; it can
/// pulse the parent's scale in step so the widget seems to breathe with the sweep.
/// </summary>
public sealed class MovingGlow : Component
{
    /// <summary>
    /// Whole width of the sweep, centred on the anchor: 200 moves the glint from x = -100 to x =
    /// 100, with y held at 0.
    /// </summary>
    public float range = 1f;
    public float movementDuration = 0.5f;
    public float waitDuration = 0.1f;
    public int repetitions = 2;
    public float pauseDuration = 1.5f;
    public Ease movementEase = Ease.Linear;
    public bool scaleParent;
    public float scale = 1.1f;

    private Sequence? _glowAnim;
    private Sequence? _scaleAnim;
    /// <summary>
    /// Taken once in Awake, so a scale caught in the middle of a pulse can't become the new base.
    /// Null if there was no parent then, which leaves the pulse off.
    /// </summary>
    private Vector3? _startParentScale;
    private RectTransform? _rect;

    public Sequence? GlowAnimation => _glowAnim;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        if (transform.parent != null) _startParentScale = transform.parent.localScale;
    }

    protected override void OnEnable()
    {
        _glowAnim?.Kill();
        _scaleAnim?.Kill();
        var rect = _rect;
        if (rect != null)
        {
            // The pause opens the loop, so the first sweep comes only after it. With the defaults
            // one round lasts 1.5 + 2 × (0.5 + 0.1) = 2.7 seconds.
            var glow = DOTween.Sequence().AppendInterval(pauseDuration);
            for (int i = 0; i < repetitions; i++)
            {
                glow.Append(DOTween.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, new Vector2(range / 2f, 0f), movementDuration)
                    .From(new Vector2(-range / 2f, 0f)).SetEase(movementEase));
                glow.AppendInterval(waitDuration);
            }
            _glowAnim = glow.SetLoops(-1);
        }

        var parent = transform.parent;
        if (scaleParent && parent != null && _startParentScale is { } start)
        {
            var pulse = DOTween.Sequence().AppendInterval(pauseDuration);
            for (int i = 0; i < repetitions; i++)
            {
                // Growing and shrinking take half the sweep time each, so one pulse fills exactly
                // one sweep: 0.25 seconds up to 1.1 times the start scale and 0.25 back. Any
                // change to the intervals here must be made in the glow loop too.
                pulse.Append(DOTween.To(() => parent.localScale, v => parent.localScale = v, start * scale, movementDuration / 2f).From(start));
                pulse.Append(DOTween.To(() => parent.localScale, v => parent.localScale = v, start, movementDuration / 2f));
                pulse.AppendInterval(waitDuration);
            }
            _scaleAnim = pulse.SetLoops(-1);
        }
    }

    protected override void OnDisable()
    {
        _glowAnim?.Kill();
        _scaleAnim?.Kill();
        _glowAnim = _scaleAnim = null;
        // A killed tween leaves the parent at whatever size it had reached, so the start scale is
        // put back, whether or not scaleParent is set.
        if (_startParentScale is { } s && transform.parent != null) transform.parent.localScale = s;
    }
}
