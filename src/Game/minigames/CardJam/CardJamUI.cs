/*
 * Runs a full-screen panel with two buttons, fading it in and shrinking it out with tweens. Awake
 * wires the buttons and starts with the canvas off; ShowUI turns it on. A click goes to ResetGame
 * or Next, which checks the game state, acts on it and then calls HideUI. Showing and hiding share
 * the fade and the buttons' scale, so each kills the running tweens before starting its own.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The end screen of a lost Card Jam level: retry (once) or go on for one pack's price.</summary>
public sealed class CardJamUI : Component
{
    public float fadeTime = 0.3f;
    public Button? retryBtn;
    public Button? nextBtn;

    private Canvas? _canvas;
    private CanvasGroup? _cg;
    private Transform? _buttonsTrans;
    private Tween? _fade;

    public bool Shown => _canvas is { enabled: true };
    public bool RetryShown => retryBtn != null && retryBtn.sceneObject.activeSelf;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        _cg = GetComponent<CanvasGroup>();
        // Scaling acts on the retry button's parent; with no retry button there is none, and
        // HideUI then closes at once.
        _buttonsTrans = retryBtn?.transform.parent;
        retryBtn?.onClick.AddListener(ResetGame);
        nextBtn?.onClick.AddListener(Next);
        if (_canvas != null) _canvas.enabled = false;
    }

    protected override void OnDestroy()
    {
        _fade?.Kill();
        // The scale tweens are kept in no field, so they are killed by their target.
        if (_buttonsTrans != null) DOTween.Kill(_buttonsTrans);
    }

    public void ShowUI(bool showRetryButton)
    {
        retryBtn?.sceneObject.SetActive(showRetryButton);
        SetButtonsInteractable(true);
        _fade?.Kill();
        if (_buttonsTrans != null)
        {
            DOTween.Kill(_buttonsTrans);
            _buttonsTrans.localScale = Vector3.Zero;
        }
        if (_cg != null) _cg.alpha = 0f;
        if (_canvas != null) _canvas.enabled = true;
        if (_cg == null) return;
        // The buttons grow only once the fade completes: with 0.3 they start at 0.3 s and settle
        // at 0.6 s.
        _fade = _cg.DOFade(1f, fadeTime).OnComplete(() => _buttonsTrans?.DOScale(1f, fadeTime).SetEase(Ease.OutElastic));
    }

    public void HideUI()
    {
        // Not clickable while it scales out.
        SetButtonsInteractable(false);
        if (_canvas == null || !_canvas.enabled) return;
        _fade?.Kill();
        if (_buttonsTrans == null)
        {
            _canvas.enabled = false;
            return;
        }
        DOTween.Kill(_buttonsTrans);
        // The canvas stays enabled, and Shown true, until the shrink ends, 0.15 s at the default
        // fadeTime.
        _buttonsTrans.DOScale(0f, fadeTime * 0.5f).OnComplete(() =>
        {
            if (_canvas != null) _canvas.enabled = false;
            if (_cg != null) _fade = _cg.DOFade(0f, fadeTime * 0.5f);
        });
    }

    public void ResetGame()
    {
        var state = CardJamGameState.Instance;
        if (state == null || !state.CanRetry) return;
        state.ClearLevel(true);
        HideUI();
    }

    public void Next()
    {
        var state = CardJamGameState.Instance;
        // A refused click changes nothing and leaves the panel up.
        if (state == null || !state.IsLevelRunning || !state.Lost) return;
        state.FinishGame(true);
        HideUI();
    }

    public void SetButtonsInteractable(bool interactable)
    {
        if (retryBtn != null) retryBtn.interactable = interactable;
        if (nextBtn != null) nextBtn.interactable = interactable;
    }
}
