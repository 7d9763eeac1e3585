using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A countdown under a video offer: the no-thanks button appears late and, when the time is up,
/// the countdown presses it. The countdown starts at set-up, not when the window has animated in.
/// </summary>
public sealed class NoThanksWithTimerModule : Component, IPopupModule
{
    public const float FadeTime = 0.3f;

    public Button? noThanksButton;
    public Localized_TMP_Text? noThanksText;
    public Image? timerFill;
    public SceneObject? timerObj;
    public Text? timerTxt;
    public LocalizedString? noThanksString;

    internal float _timer;
    internal float _duration;
    internal float _showDelay;

    public bool IsActive => timerObj != null && timerObj.activeSelf;

    public void Setup(Action? noThanksCallback, float timerDuration, float noThanksDelay, LocalizedString? noThanksAltString)
    {
        _duration = timerDuration;
        _showDelay = noThanksDelay;
        noThanksText?.SetText(noThanksAltString ?? noThanksString);
        if (noThanksButton != null)
        {
            noThanksButton.onClick.AddListener(PopupUI.Hide);
            if (noThanksCallback != null) noThanksButton.onClick.AddListener(noThanksCallback);
            noThanksButton.sceneObject.SetActive(true);
            noThanksButton.interactable = false;
        }
        timerObj?.SetActive(true);
        SetTextAlpha(0f);
        _timer = _duration;
        Refresh();
    }

    /// <summary>The text's delayed fade-in; an empty sequence when the module is not in use.</summary>
    public Tween Show()
    {
        var s = DOTween.Sequence();
        var text = noThanksText?.GetComponent<Text>();
        if (!IsActive || text == null) return s;
        s.AppendInterval(_showDelay);
        s.Append(text.DOFade(1f, FadeTime));
        s.AppendCallback(() => { if (noThanksButton != null) noThanksButton.interactable = true; });
        return s;
    }

    public void Hide()
    {
        noThanksButton?.onClick.RemoveAllListeners();
        noThanksText?.SetText("");
        StopTimer();
    }

    public void StopTimer()
    {
        timerObj?.SetActive(false);
        _timer = 0f;
        noThanksButton?.sceneObject.SetActive(false);
    }

    /// <summary>Ends the countdown exactly as a press of the no-thanks button would.</summary>
    public void GoNextAndHide()
    {
        if (IsActive) noThanksButton?.onClick.Invoke();
    }

    protected override void Update()
    {
        if (!IsActive) return;
        _timer -= Time.deltaTime;
        Refresh();
        if (_timer <= 0f)
        {
            if (timerFill != null) timerFill.fillAmount = 1f;
            GoNextAndHide();
        }
    }

    private void Refresh()
    {
        if (timerTxt != null) timerTxt.text = ((int)MathF.Ceiling(MathF.Max(0f, _timer))).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (timerFill != null) timerFill.fillAmount = _duration > 0f ? 1f - _timer / _duration : 1f;
    }

    private void SetTextAlpha(float a)
    {
        var text = noThanksText?.GetComponent<Text>();
        if (text != null) text.color = text.color.WithAlpha(a);
    }
}
