using System.Collections;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The shop's neon sign flickers like a failing tube while the shop is shown: two quick flicks on entry,
/// then bursts of one or two flicks after pauses of 1 to 10 s.
/// </summary>
public class NeonLightFlicker : Component
{
    public RangeInt firstFlickRange = new(2, 2);
    public RangeInt multipleFlickRange = new(1, 3);
    public RangeFloat multipleFlickDelay = new(1f, 10f);
    public RangeFloat flickerDurationRange = new(0.05f, 0.15f);
    public RangeFloat flickerWaitRange = new(0.15f, 0.25f);
    public RangeFloat colorRange = new(0.5f, 1f);
    public RangeFloat glowSpriteRange = new(0f, 0.1f);
    public RangeFloat glowMatRange = new(0f, 0.1f);
    public Renderer? textRenderer;
    public Renderer? glowRenderer;
    public SpriteRenderer? glowSprite;

    /// <summary>The shop whose entry and exit drive the sign; found in the scene when not set.</summary>
    public ShopState? shopState;

    private StepSequence? _coroutine;
    // One intensity tween, restarted for every fade of every flick, and one wait for the holds and
    // pauses: the sign flickers for as long as the shop is shown without allocating per flick.
    private FloatTween? _fade;
    private ConditionWait? _fadeDone;
    private readonly WaitForSeconds _hold = new(0f);
    private float _glowAlpha;
    private Color _glowColor = Color.white;
    private float _intensity = 1f;

    public float Intensity => _intensity;

    protected override void Awake()
    {
        _glowColor = textRenderer?.material.color ?? Color.white;
        _glowAlpha = glowSprite?.color.a ?? glowRenderer?.material.color.a ?? 0f;
        shopState ??= FindObjectOfType<ShopState>(includeInactive: true);
        if (shopState != null)
        {
            shopState.OnEnter += OnShopEnter;
            shopState.OnExit += OnShopExit;
        }
    }

    protected override void OnDestroy()
    {
        if (shopState != null)
        {
            shopState.OnEnter -= OnShopEnter;
            shopState.OnExit -= OnShopExit;
        }
        _fade?.Kill();
    }

    private void OnShopEnter()
    {
        enabled = true;
        Reset();
        _coroutine = StartSequence(CO_Flicker());
    }

    private void OnShopExit()
    {
        // Setting the shop again while it is shown exits and re-enters it: the loop restarts at the enter.
        if (GameStateManager.State is ShopState) return;
        Reset();
        enabled = false;
    }

    public void Reset()
    {
        _fade?.Pause();
        StopSequence(_coroutine);
        _coroutine = null;
        if (textRenderer != null) textRenderer.material.color = _glowColor;
        if (glowRenderer != null) glowRenderer.material.color = glowRenderer.material.color with { a = _glowAlpha };
        if (glowSprite != null) glowSprite.color = glowSprite.color with { a = _glowAlpha };
    }

    private IEnumerator CO_Flicker()
    {
        int flicks = firstFlickRange.RandomValue();
        while (true)
        {
            for (int i = 0; i < flicks; i++)
            {
                // A flick: down over 0.4 of its length, dark for a share of it, up over 0.4.
                float duration = flickerDurationRange.RandomValue();
                float dark = flickerWaitRange.RandomValue() * duration;
                yield return Fade(0f, 0.4f * duration);
                _hold.Seconds = dark;
                yield return _hold;
                yield return Fade(1f, 0.4f * duration);
            }
            _hold.Seconds = multipleFlickDelay.RandomValue();
            yield return _hold;
            flicks = multipleFlickRange.RandomValue();
        }
    }

    private ConditionWait Fade(float value, float duration)
    {
        if (_fade == null)
        {
            _fade = DOTween.To(ReadIntensity, ApplyIntensity, 0f, 0f).SetTarget(this).SetAutoKill(false);
            _fadeDone = _fade.WaitForCompletion();
        }
        _fade.ChangeEndValue(Math.Clamp(value, 0f, 1f), duration);
        _fade.Restart();
        return _fadeDone!;
    }

    private float ReadIntensity() => _intensity;

    private void ApplyIntensity(float t)
    {
        _intensity = t;
        float b = Math.Clamp(colorRange.Evaluate(t), 0f, 1f);
        var c = _glowColor;
        if (textRenderer != null) textRenderer.material.color = new Color(c.r * b, c.g * b, c.b * b, 1f + (c.a - 1f) * b);
        if (glowRenderer != null) glowRenderer.material.color = glowRenderer.material.color with { a = glowMatRange.Evaluate(t) };
        if (glowSprite != null) glowSprite.color = glowSprite.color with { a = glowSpriteRange.Evaluate(t) };
    }
}
