using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// What the three fading button modules share: the button's fade group, its fade-in at show time,
/// and a reset that leaves it invisible, unpressable and without listeners.
/// </summary>
public abstract class PopupButtonModule : Component, IPopupModule
{
    public const float FadeTime = 0.2f;

    public Button? button;
    internal CanvasGroup? _canvasGroup;

    public bool IsActive => button != null && button.sceneObject.activeSelf;

    public void Init() => _canvasGroup = button?.GetComponent<CanvasGroup>();

    /// <summary>The fade-in of a filled button; an empty sequence when the module is not in use.</summary>
    public Tween Show()
    {
        if (!IsActive || _canvasGroup == null) return DOTween.Sequence();
        var b = button!;
        return _canvasGroup.DOFade(1f, FadeTime).OnComplete(() => b.interactable = true);
    }

    public virtual void Hide()
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.interactable = false;
        ClearText();
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        button.sceneObject.SetActive(false);
    }

    protected abstract void ClearText();

    /// <summary>Activates the button with its text, invisible and not yet pressable.</summary>
    protected void Fill(Localized_TMP_Text? label, Engine.Localization.LocalizedString? text)
    {
        if (button == null) return;
        button.sceneObject.SetActive(true);
        button.interactable = false;
        if (_canvasGroup != null) _canvasGroup.alpha = 0f;
        label?.SetText(text);
    }
}

public sealed class ConfirmButtonModule : PopupButtonModule
{
    public Localized_TMP_Text? text;
    public SceneObject? rewardedVideoIcon;

    /// <summary>Without the video icon the button closes the window before the callback runs.</summary>
    public void Setup(Engine.Localization.LocalizedString buttonText, Action? confirmButtonCallback, bool rvIconEnabled)
    {
        Fill(text, buttonText);
        rewardedVideoIcon?.SetActive(rvIconEnabled);
        if (button == null) return;
        if (!rvIconEnabled) button.onClick.AddListener(PopupUI.Hide);
        if (confirmButtonCallback != null) button.onClick.AddListener(confirmButtonCallback);
    }

    protected override void ClearText() => text?.SetText("");
}

public sealed class OptionalButtonModule : PopupButtonModule
{
    public Localized_TMP_Text? text;

    public void Setup(Engine.Localization.LocalizedString buttonText, Action? buttonCallback)
    {
        Fill(text, buttonText);
        if (button == null) return;
        button.onClick.AddListener(PopupUI.Hide);
        if (buttonCallback != null) button.onClick.AddListener(buttonCallback);
    }

    protected override void ClearText() => text?.SetText("");
}

/// <summary>Its callback starts a video; only the video's success closes the window.</summary>
public sealed class RewardedVideoButtonModule : PopupButtonModule
{
    public Localized_TMP_Text? buttonText;
    public Image? rvRewardIcon;

    public void Setup(Engine.Localization.LocalizedString text, Engine.Rendering.Sprite? rewardIcon, Action? buttonCallback)
    {
        Fill(buttonText, text);
        if (rvRewardIcon != null) rvRewardIcon.sprite = rewardIcon;
        if (button != null && buttonCallback != null) button.onClick.AddListener(buttonCallback);
    }

    protected override void ClearText() => buttonText?.SetText("");
}
