/*
 * Runs the overlay of a minigame from the events of the game states. A state's init resets the
 * overlay and starts the skip countdown, its enter plays the intro once the transition is over,
 * and its exit fades everything away. The skip button goes through three steps: the countdown sets
 * canShowSkip, Update waits for a ready ad and brings the button in, and a tap hands over to the
 * ad manager. Winning the level cancels whatever is left of that path.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The overlay every card minigame opens with: the hint and level number over a dimmed screen, which
/// then shrink into the top band, and the skip button that slides in once per level for a video.
/// </summary>
public sealed class GameUI : Component
{
    public const string SkipPlacement = "pass_mfzs";

    /// <summary>
    /// Backs the event below: both accessors and the call at the end of Intro go through this one
    /// holder.
    /// </summary>
    private static readonly ContextStatic<Action?> _onAnimationCompleted = new();

    /// <summary>Raised when the intro has settled; the tutorials start from here.</summary>
    public static event Action? OnAnimationCompleted { add => _onAnimationCompleted.Value += value; remove => _onAnimationCompleted.Value -= value; }

    public Localized_TMP_Text? title;
    public Localized_TMP_Text? subtitle;
    public RectTransform? panel;
    public RectTransform? targetPanel;
    public CanvasGroup? textGroup;
    public Image? backgroundPanel;
    public Button? skipButton;
    public float skipTime = 10f;

    /// <summary>
    /// This and the two panel fields below hold the layout as Awake finds it. The intro fades the
    /// backdrop and moves and shrinks the panel, so every new level is reset from these values.
    /// </summary>
    internal float backAlpha;
    internal Vector2 startPanelPosition;
    internal Vector3 startPanelScale;
    /// <summary>
    /// A one-shot flag: the countdown sets it and Update clears it on showing the button, which
    /// keeps the offer to once per level.
    /// </summary>
    internal bool canShowSkip;
    internal bool gameCompleted;
    internal StepSequence? skipCo;
    internal int gameLevel;

    private StepSequence? _intro;
    private readonly List<GameState> _states = new();
    /// <summary>
    /// One delegate for each event, shared by all the states and used again to unsubscribe.
    /// </summary>
    private readonly Action _onInit, _onEnter, _onExit;

    public GameUI()
    {
        _onInit = OnStateInit;
        _onEnter = OnStateEnter;
        _onExit = OnStateExit;
    }

    /// <summary>Whether the skip button is out (interactable), for tests and the tutorials.</summary>
    public bool SkipShown => skipButton != null && skipButton.interactable;

    protected override void Awake()
    {
        if (GameStateManager.Instance is { } m)
        {
            foreach (var type in GameStateManager.GameStates)
            {
                // State types without an instance are passed over. Only states actually subscribed
                // to enter _states, so OnDestroy detaches from exactly those.
                if (!m._states.TryGetValue(type, out var s)) continue;
                s.OnInit += _onInit;
                s.OnEnter += _onEnter;
                s.OnExit += _onExit;
                _states.Add(s);
            }
        }
        if (backgroundPanel != null) backAlpha = backgroundPanel.color.a;
        // The overlay sleeps until a minigame state initialises. Its event handlers are plain
        // delegates, so they still run while the object is inactive and can wake it.
        sceneObject.SetActive(false);
        if (panel != null)
        {
            startPanelPosition = panel.anchoredPosition;
            startPanelScale = panel.transform.localScale;
        }
        skipButton?.onClick.AddListener(ShowSkipRV);
        if (skipButton != null)
        {
            skipButton.interactable = false;
            // Parks the button 500 units to the right, the same offset HideSkipButton slides to.
            if (skipButton.GetComponent<RectTransform>() is { } r) r.anchoredPosition = new Vector2(500f, r.anchoredPosition.Y);
        }
        // The target only lends its position and scale to the intro, so it stays inactive and is
        // not drawn.
        targetPanel?.sceneObject.SetActive(false);
        ProgressionManager.OnGameCompleted += OnGameCompleted;
    }

    protected override void OnDestroy()
    {
        foreach (var s in _states)
        {
            s.OnInit -= _onInit;
            s.OnEnter -= _onEnter;
            s.OnExit -= _onExit;
        }
        _states.Clear();
        skipButton?.onClick.RemoveListener(ShowSkipRV);
        ProgressionManager.OnGameCompleted -= OnGameCompleted;
    }

    /// <summary>
    /// Puts the overlay back to its opening look. Each tween is killed before its value is reset,
    /// since one still running from the previous level would overwrite the reset on its next step.
    /// </summary>
    private void OnStateInit()
    {
        HideSkipButton();
        sceneObject.SetActive(true);
        canShowSkip = false;
        gameCompleted = false;
        if (backgroundPanel != null)
        {
            backgroundPanel.sceneObject.SetActive(true);
            DOTween.Kill(backgroundPanel);
            SetAlpha(backgroundPanel, 0f);
            backgroundPanel.DOFade(backAlpha, 0.5f);
        }
        if (panel != null)
        {
            DOTween.Kill(panel);
            DOTween.Kill(panel.transform);
            panel.anchoredPosition = startPanelPosition;
            panel.transform.localScale = startPanelScale;
        }
        if (textGroup != null)
        {
            DOTween.Kill(textGroup);
            textGroup.alpha = 0f;
        }
        var settings = GameDesign.GetSettings(GameStateManager.State?.GetType());
        // The total counts from zero and the subtitle adds one, so a total of 0 reads as level 1.
        gameLevel = SaveLoadManager.Instance?.minigamesSave.levelTotal ?? 0;
        if (settings != null) title?.SetText(settings.hintText);
        subtitle?.SetText(L10n.S.gameLevelSubtitle, new IntVariable(gameLevel + 1));
        StopSequence(_intro);
        // A countdown left from the previous level must stop first, or it could set canShowSkip
        // too early for this one.
        StopSequence(skipCo);
        skipCo = StartSequence(SkipCountdown());
    }

    /// <summary>
    /// Counts down by frame time, so about 600 frames at 60 frames a second for the default 10
    /// seconds. A skipTime of zero or less allows the skip without waiting.
    /// </summary>
    private IEnumerator SkipCountdown()
    {
        for (float left = skipTime; left > 0f; left -= Time.deltaTime) yield return null;
        canShowSkip = true;
    }

    // The state is entered inside the transition that brought it; the intro plays once the screen is uncovered.
    private void OnStateEnter()
    {
        StopSequence(_intro);
        _intro = StartSequence(Intro());
    }

    /// <summary>
    /// Measured from the end of the transition: the text fades in from 0 s, the backdrop and panel
    /// start their one-second moves at 1.2 s, and the event is raised at 2.0 s, while those moves
    /// have 0.2 s left. Change one wait and the others shift with it.
    /// </summary>
    private IEnumerator Intro()
    {
        while (TransitionUI.IsRunning) yield return null;
        textGroup?.DOFade(1f, 1f);
        yield return new WaitForSeconds(1.2f);
        backgroundPanel?.DOFade(0f, 1f);
        if (panel != null && targetPanel != null)
        {
            panel.DOAnchorPos(targetPanel.anchoredPosition, 1f);
            panel.transform.DOScale(targetPanel.transform.localScale, 1f);
        }
        yield return new WaitForSeconds(0.8f);
        _onAnimationCompleted.Value?.Invoke();
    }

    private void OnStateExit()
    {
        HideSkipButton();
        StopSequence(_intro);
        // An overlay already asleep has nothing to fade.
        if (!sceneObject.activeSelf) return;
        if (textGroup == null)
        {
            sceneObject.SetActive(false);
            return;
        }
        DOTween.Kill(textGroup);
        backgroundPanel?.DOFade(0f, 0.3f);
        // The text fade is the longest, 1 s against 0.3 s for the backdrop, so its completion is
        // what switches the object off.
        textGroup.DOFade(0f, 1f).OnComplete(() =>
        {
            // A minigame set again during the fade owns the overlay now.
            if (!GameStateManager.IsCurrentStateGameState) sceneObject.SetActive(false);
        });
    }

    private void OnGameCompleted()
    {
        gameCompleted = true;
        HideSkipButton();
        StopSequence(skipCo);
        skipCo = null;
    }

    protected override void Update()
    {
        // A gameLevel of 0 is the very first level, which gets no skip offer. While no ad is ready
        // the flag stays set, so the check repeats each frame until one is.
        if (canShowSkip && !gameCompleted && gameLevel != 0 && LoopNeighbours.IsAdReady(SkipPlacement))
        {
            canShowSkip = false;
            ShowSkipButton();
        }
    }

    public void ShowSkipButton()
    {
        if (skipButton == null) return;
        skipButton.interactable = true;
        if (skipButton.GetComponent<RectTransform>() is { } r) r.DOAnchorPosX(0f, 0.3f).SetEase(Ease.InOutSine);
    }

    public void HideSkipButton()
    {
        // The interactable flag doubles as the record of whether the button is out, so hiding
        // twice does not start a second slide.
        if (skipButton == null || !skipButton.interactable) return;
        skipButton.interactable = false;
        if (skipButton.GetComponent<RectTransform>() is { } r) r.DOAnchorPosX(500f, 0.3f);
    }

    /// <summary>
    /// Brings the button back after ShowSkipRV has hidden it, either directly when there is no ad
    /// manager or as the last callback given to OpenAd.
    /// </summary>
    public void CheckSkipButton()
    {
        if (LoopNeighbours.IsAdReady(SkipPlacement) || !GameStateManager.IsCurrentStateGameState) ShowSkipButton();
        else HideSkipButton();
    }

    public void ShowSkipRV()
    {
        // Hidden before the ad is requested, so a second tap cannot ask for another one meanwhile.
        HideSkipButton();
        var ads = NativeAdManger.Instance;
        if (ads == null)
        {
            CheckSkipButton();
            return;
        }
        ads.OpenAd(SkipPlacement, AdsManager.RaiseSkipMiniGame, CheckSkipButton);
    }

    private static void SetAlpha(Graphic g, float a)
    {
        var c = g.color;
        g.color = new Color(c.r, c.g, c.b, a);
    }
}
