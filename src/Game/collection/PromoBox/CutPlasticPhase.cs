/*
 * Turns a sideways drag into the progress of the cut clip and sets RemovePlasticPhase once the
 * drag has gone far enough. PromoBoxState calls OnEnter when the phase becomes current, then
 * Update while its game state is active. Update keeps the progress in _animTime, SetOpenTime hands
 * it to the animator, and Grow raises OnBoxOpening as it rises. Past the threshold, input is
 * ignored and a tween carries the same value on to 1.
 */
using Binderbound.Engine;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The player cuts the plastic with one continuous swipe to the right; letting go animates the cut
/// back, and a new press always starts again from nothing.
/// </summary>
public class CutPlasticPhase : PromoBoxPhase
{
    public const string OpenTime = "OpenTime";
    public const float UpdateDelay = 0.05f;

    private static readonly ContextStatic<Action?> _onBoxOpening = new();

    public static event Action? OnBoxOpening
    {
        add => _onBoxOpening.Value += value;
        remove => _onBoxOpening.Value -= value;
    }

    internal static void RaiseOnBoxOpening() => _onBoxOpening.Value?.Invoke();

    private readonly PromoBox? _specialBox;
    private float _animTime;
    private float _startX;
    private float _lastUpdate;
    private bool _opened;
    private Tween? _tween;

    public CutPlasticPhase(PromoBoxState ctx) : base(ctx) => _specialBox = PromoBoxState.Instance?.PromoBox;

    public float Progress => _animTime;
    public bool Opened => _opened;

    public override void OnEnter()
    {
        Log.Info("Enter: " + GetType().Name);
        if (_specialBox?.Animator is { } a)
        {
            a.enabled = true;
            // One progress parameter drives whichever plastic clip is running.
            a.AddParameter(OpenTime, "Cut Plastic");
            a.Play("Cut Plastic");
        }
        _opened = false;
        _animTime = 0f;
        _lastUpdate = 0f;
        SetOpenTime(0f);
    }

    private void SetOpenTime(float v) => _specialBox?.Animator?.SetFloat(OpenTime, v);

    /// <summary>
    /// UpdateDelay is a step of progress, not seconds: after a raise at 0.10 the next comes at
    /// about 0.15. Dragging back raises nothing, as _lastUpdate keeps the highest step until the
    /// button is released.
    /// </summary>
    private void Grow(float progress)
    {
        if (progress >= _lastUpdate + UpdateDelay)
        {
            _lastUpdate = progress;
            RaiseOnBoxOpening();
        }
    }

    public override void Update()
    {
        if (_opened || _specialBox == null) return;
        float x = Input.mousePosition.X / Math.Max(1, Screen.width);
        if (Input.GetMouseButtonDown(0))
        {
            _startX = x;
            // Finishes a rewind that is still running, which would otherwise keep writing
            // _animTime against the new drag.
            _tween?.Complete();
        }
        else if (Input.GetMouseButton(0))
        {
            // With DeltaXToOpen at 0.6, a press at 0.20 of the width dragged to 0.44 gives 0.24 /
            // 0.6 = 0.4; left of the press it stays 0.
            float progress = Math.Clamp((x - _startX) / _specialBox.DeltaXToOpen, 0f, 1f);
            _animTime = progress;
            Grow(progress);
            SetOpenTime(_animTime);
            if (_animTime > _specialBox.OpenAnimationTime)
            {
                _opened = true;
                _tween?.Kill();
                DOTween.To(() => _animTime, v => _animTime = v, 1f, 1f).SetEase(Ease.OutSine)
                    .OnUpdate(() =>
                    {
                        SetOpenTime(_animTime);
                        Grow(_animTime);
                    })
                    .OnComplete(() => ctx.SetPhase<RemovePlasticPhase>());
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            // The rewind lasts as many seconds as the progress it undoes, so 0.4 takes 0.4 s.
            _tween = DOTween.To(() => _animTime, v => _animTime = v, 0f, Math.Clamp(_animTime, 0f, 1f)).SetEase(Ease.OutSine)
                .OnUpdate(() => SetOpenTime(_animTime));
            _lastUpdate = 0f;
        }
    }

    public override void OnExit() => _tween?.Kill();
}
