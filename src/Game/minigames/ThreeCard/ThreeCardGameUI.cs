/*
 * Moves the prize game's panels through a round by listening to ThreeCardGameState. Awake hides
 * everything and subscribes; then the call to choose fades in, fades out on selection and gives
 * way to the result, which the retry offer may follow. The two buttons report back to the state,
 * by asking for a rewarded video or by ending the game. The state's OnExit puts the panels back to
 * their hidden start. A panel field left null is skipped.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The prize game's overlay: the call to choose, the result, and the retry offer for a video.</summary>
public sealed class ThreeCardGameUI : Component
{
    public CanvasGroup? chooseCardCanvasGroup, bannerCanvasGroup, resultCanvasGroup, retryCanvasGroup;
    public Localized_TMP_Text? successText, failText;
    public Button? retryButton, noThanksButton;

    private ThreeCardGameState? _state;
    /// <summary>
    /// Built once, so Awake and OnDestroy hand the events the same delegate objects.
    /// </summary>
    private readonly Action _onReady, _onSelected, _onAskRetry, _onExit;
    private readonly Action<bool> _onRevealed;

    public ThreeCardGameUI()
    {
        _onReady = OnReadyToChoose;
        _onSelected = OnCardSelected;
        _onAskRetry = OnAskRetry;
        _onExit = ResetPanels;
        _onRevealed = OnCardRevealed;
    }

    /// <summary>
    /// The retry group's interactable flag is the only record here of an open offer. OnAskRetry
    /// sets it once the fade-in has finished, so clicks during the fade are ignored.
    /// </summary>
    public bool RetryOffered => retryCanvasGroup != null && retryCanvasGroup.interactable;

    protected override void Awake()
    {
        ResetPanels();
        ThreeCardGameState.OnReadyToChoose += _onReady;
        ThreeCardGameState.OnCardSelected += _onSelected;
        ThreeCardGameState.OnCardRevealed += _onRevealed;
        ThreeCardGameState.OnAskRetry += _onAskRetry;
        // Kept so that OnDestroy unsubscribes from this same instance, whatever Instance returns
        // by then.
        _state = ThreeCardGameState.Instance;
        if (_state != null) _state.OnExit += _onExit;
        retryButton?.onClick.AddListener(OnRetryButtonClicked);
        noThanksButton?.onClick.AddListener(OnNoThanksButtonClicked);
    }

    protected override void OnDestroy()
    {
        // These events are static: without this they would keep the destroyed overlay reachable
        // and go on calling it.
        ThreeCardGameState.OnReadyToChoose -= _onReady;
        ThreeCardGameState.OnCardSelected -= _onSelected;
        ThreeCardGameState.OnCardRevealed -= _onRevealed;
        ThreeCardGameState.OnAskRetry -= _onAskRetry;
        if (_state != null) _state.OnExit -= _onExit;
    }

    private void ResetPanels()
    {
        if (resultCanvasGroup != null) resultCanvasGroup.alpha = 0f;
        if (bannerCanvasGroup != null) bannerCanvasGroup.alpha = 0f;
        SetRetry(false);
        chooseCardCanvasGroup?.sceneObject.SetActive(false);
        ShowText(successText, false);
        ShowText(failText, false);
    }

    // A result text stands on its own plate: the two go together.
    private void ShowText(Localized_TMP_Text? text, bool shown)
    {
        if (text == null) return;
        text.sceneObject.SetActive(shown);
        var plate = text.transform.parent;
        // A text placed directly under the result group leaves that parent alone, since switching
        // it off would hide both texts.
        if (plate != null && resultCanvasGroup != null && plate != resultCanvasGroup.transform) plate.sceneObject.SetActive(shown);
    }

    /// <summary>
    /// Alpha alone would leave an invisible panel that still takes clicks, so all three values
    /// change together.
    /// </summary>
    private void SetRetry(bool on)
    {
        if (retryCanvasGroup == null) return;
        retryCanvasGroup.alpha = on ? 1f : 0f;
        retryCanvasGroup.interactable = on;
        retryCanvasGroup.blocksRaycasts = on;
    }

    private void OnReadyToChoose()
    {
        if (chooseCardCanvasGroup != null)
        {
            chooseCardCanvasGroup.sceneObject.SetActive(true);
            chooseCardCanvasGroup.alpha = 0f;
            chooseCardCanvasGroup.DOFade(1f, 0.3f);
            // Full size again, in case an earlier punch was cut short; the new one runs from 0.2 s
            // to 0.8 s.
            chooseCardCanvasGroup.transform.localScale = Vector3.One;
            chooseCardCanvasGroup.transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.6f, 4, 1f).SetDelay(0.2f);
        }
        bannerCanvasGroup?.DOFade(1f, 0.3f);
    }

    private void OnCardSelected()
    {
        var choose = chooseCardCanvasGroup;
        // Deactivated only when the fade completes, or the panel would vanish at once.
        choose?.DOFade(0f, 0.3f).OnComplete(() => choose.sceneObject.SetActive(false));
        bannerCanvasGroup?.DOFade(0f, 0.3f);
    }

    private void OnCardRevealed(bool isNew)
    {
        ShowText(successText, false);
        ShowText(failText, false);
        if (resultCanvasGroup != null)
        {
            resultCanvasGroup.alpha = 0f;
            resultCanvasGroup.DOFade(1f, 0.3f);
        }
        var text = isNew ? successText : failText;
        if (text == null) return;
        var group = text.sceneObject.GetComponent<CanvasGroup>() ?? text.sceneObject.AddComponent<CanvasGroup>();
        var t = text.transform;
        var s = DOTween.Sequence();
        // The text stays hidden until 0.2 s, then fades in until 0.7 s while it grows until 0.8 s;
        // the turn to zero rotation follows and ends at 1.0 s.
        s.AppendInterval(0.2f);
        s.AppendCallback(() =>
        {
            ShowText(text, true);
            group.alpha = 0f;
            t.localScale = new Vector3(0.5f);
        });
        s.Append(group.DOFade(1f, 0.5f));
        s.Join(t.DOScale(1f, 0.6f).SetEase(Ease.OutBack));
        s.Append(t.DOLocalRotate(Vector3.Zero, 0.2f));
    }

    private void OnAskRetry()
    {
        resultCanvasGroup?.DOFade(0f, 0.2f).OnComplete(() =>
        {
            ShowText(successText, false);
            ShowText(failText, false);
        });
        if (retryCanvasGroup == null) return;
        retryCanvasGroup.alpha = 0f;
        retryCanvasGroup.DOFade(1f, 0.3f).OnComplete(() => SetRetry(true));
    }

    public void OnRetryButtonClicked()
    {
        if (!RetryOffered) return;
        // Closing the offer first makes a second click fail the guard above while the video is
        // being shown.
        SetRetry(false);
        // A video not watched brings the offer back; the player may then decline.
        ThreeCardGameState.Instance?.ShowRewardedVideo(() => SetRetry(true));
    }

    public void OnNoThanksButtonClicked()
    {
        if (!RetryOffered) return;
        SetRetry(false);
        ThreeCardGameState.Instance?.EndGame();
    }
}
