/*
 * Shows the jigsaw countdown and, when the time runs out, fades in a game-over panel. The state's
 * enter and dispose events show and hide the whole object, while the static GameTimer events drive
 * the text and the panel. Continue hides the panel and then asks the state to reset the match. The
 * tweens on the backdrop, the panel and its transform are killed before the panel is shown or
 * hidden again, so an old fade can't overwrite the new values.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The jigsaw's match time, and the game-over panel whose continue gives the level up.</summary>
public sealed class JigsawUI : Component
{
    public Text? timerText;
    public Image? gameOverBackdrop;
    public CanvasGroup? gameOverPanel;
    public Button? continueButton;

    private JigsawGameState? _state;
    private readonly Action _onEnter, _onDispose, _onTimerEnd;
    private readonly Action<int> _onTimerChanged;

    public JigsawUI()
    {
        _onEnter = OnEnter;
        _onDispose = OnDispose;
        _onTimerEnd = OnTimerEnd;
        _onTimerChanged = OnTimerChanged;
    }

    /// <summary>
    /// Needs an alpha above 0 as well as an active object, so the panel does not count as shown
    /// until its fade has begun.
    /// </summary>
    public bool GameOverShown => gameOverPanel != null && gameOverPanel.sceneObject.activeSelf && gameOverPanel.alpha > 0f;

    protected override void Awake()
    {
        _state = JigsawGameState.Instance;
        if (_state != null)
        {
            _state.OnEnter += _onEnter;
            _state.OnDispose += _onDispose;
        }
        // Start and tick share one handler, since both pass the seconds to display.
        GameTimer.OnTimerStart += _onTimerChanged;
        GameTimer.OnTimerTick += _onTimerChanged;
        GameTimer.OnTimerEnd += _onTimerEnd;
        continueButton?.onClick.AddListener(OnContinueBtnClicked);
        HidePanel();
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_state != null)
        {
            _state.OnEnter -= _onEnter;
            _state.OnDispose -= _onDispose;
        }
        GameTimer.OnTimerStart -= _onTimerChanged;
        GameTimer.OnTimerTick -= _onTimerChanged;
        GameTimer.OnTimerEnd -= _onTimerEnd;
        KillTweens();
    }

    private void OnEnter()
    {
        sceneObject.SetActive(true);
        // The full time stands until the countdown starts; every second's text is made now, not while it counts.
        if (timerText != null && _state?.timer is { } t)
        {
            for (int s = 0; s < t.matchTime; s++) Format(s);
            timerText.text = Format(t.matchTime);
        }
    }

    private void OnDispose()
    {
        HidePanel();
        sceneObject.SetActive(false);
    }

    // Each second's text is made once: the countdown changes it every second of the match.
    private static readonly string?[] _texts = new string?[60 * 60];

    /// <summary>Minutes and seconds, "{0:D2}:{1:D2}": 75 reads 01:15.</summary>
    public static string Format(int seconds)
    {
        // Negative input reads 00:00. The cache holds 0 to 3599, so 3599 gives a stored 59:59,
        // while 3600 gives 60:00 and is built anew on each call.
        seconds = Math.Max(0, seconds);
        if (seconds >= _texts.Length) return string.Format("{0:D2}:{1:D2}", seconds / 60, seconds % 60);
        return _texts[seconds] ??= string.Format("{0:D2}:{1:D2}", seconds / 60, seconds % 60);
    }

    private void OnTimerChanged(int seconds)
    {
        // The timer events are static and not tied to one game, so they are ignored unless the
        // jigsaw is the current state.
        if (timerText == null || GameStateManager.State is not JigsawGameState) return;
        timerText.text = Format(seconds);
    }

    private void OnTimerEnd()
    {
        if (GameStateManager.State is not JigsawGameState || gameOverPanel == null) return;
        // Tweens left from an earlier showing would fight the start values set below.
        KillTweens();
        if (gameOverBackdrop != null)
        {
            gameOverBackdrop.sceneObject.SetActive(true);
            var c = gameOverBackdrop.color;
            // The colour keeps its tint and starts fully clear, so the fade runs from 0 to half
            // opacity.
            gameOverBackdrop.color = new Color(c.r, c.g, c.b, 0f);
            gameOverBackdrop.DOFade(0.5f, 0.4f);
        }
        gameOverPanel.sceneObject.SetActive(true);
        gameOverPanel.alpha = 0f;
        gameOverPanel.interactable = true;
        gameOverPanel.blocksRaycasts = true;
        gameOverPanel.DOFade(1f, 0.3f);
        var t = gameOverPanel.transform;
        // Hiding kills a punch without restoring the scale, so it is set to 1 here before the next
        // punch.
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.1f), 0.4f, 10, 1f);
    }

    public void OnContinueBtnClicked()
    {
        // HidePanel makes this false, so a second click does nothing until the panel is shown
        // again.
        if (!GameOverShown) return;
        HidePanel();
        JigsawGameState.Instance?.ResetMatch();
    }

    private void HidePanel()
    {
        KillTweens();
        if (gameOverBackdrop != null)
        {
            var c = gameOverBackdrop.color;
            gameOverBackdrop.color = new Color(c.r, c.g, c.b, 0f);
            gameOverBackdrop.sceneObject.SetActive(false);
        }
        if (gameOverPanel != null)
        {
            gameOverPanel.alpha = 0f;
            gameOverPanel.sceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Tweens are killed by target: the fades belong to the backdrop and the panel, the punch to
    /// the panel's transform, so the transform needs its own call.
    /// </summary>
    private void KillTweens()
    {
        if (gameOverBackdrop != null) DOTween.Kill(gameOverBackdrop);
        if (gameOverPanel != null)
        {
            DOTween.Kill(gameOverPanel);
            DOTween.Kill(gameOverPanel.transform);
        }
    }
}
