/*
 * Shows a reward panel and reports back how it was closed. OnLevelUp stores the caller's callback,
 * fills the panel and fades it in; every button or video outcome ends in Hide, which fades it out
 * and passes on whether the video was seen. No currency is granted here: the callback receives
 * only that flag, and acting on it is up to the caller.
 */
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The level-up panel: the level reached and its gem reward, doubled for a watched video.</summary>
public sealed class LevelUpUI : Component
{
    public const string AdPlacement = "coin_mfzs";

    private static readonly ContextStatic<LevelUpUI?> _instance = new();
    public static LevelUpUI? Instance => _instance.Value;

    public CanvasGroup? canvasGroup;
    public Image? backdropImage;
    public Image? itemIcon;
    public Text? itemText;
    public SceneObject? defaultUI;
    public SceneObject? rewardedVideoUI;
    public Localized_TMP_Text? levelTxt;
    public LocalizedString levelString = new("UI", "level_up_level");
    private Action<bool>? _onContinueCallback;

    public bool IsShown => sceneObject.activeSelf;

    protected override void Awake()
    {
        _instance.Value = this;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer panel that has already taken the slot keeps it.
        if (_instance.Value == this) _instance.Value = null;
    }

    public void OnLevelUp(Currency currency, int amount, int level, Action<bool> callback)
    {
        _onContinueCallback = callback;
        if (itemIcon != null)
        {
            // Uses the currency's multiple icon when one is set and its sprite is cached,
            // otherwise the general icon for that currency type.
            var heap = currency.MultipleIcon.IsEmpty ? null : SpriteLoader.GetCachedSprite(currency.MultipleIcon);
            itemIcon.sprite = heap ?? UISprites.CurrencyIcon(currency.GetType());
            itemIcon.color = Color.white;
            itemIcon.preserveAspect = true;
        }
        if (itemText != null) itemText.text = amount.ToString(CultureInfo.InvariantCulture);
        // The level passed in counts from zero, so 4 is displayed as 5.
        levelTxt?.SetText(levelString, new IntVariable(level + 1));
        sceneObject.SetActive(true);
        Show();
    }

    private void Show()
    {
        // Readiness is checked once per showing and picks exactly one of the two button layouts;
        // it does not change while the panel is open.
        bool rv = LoopNeighbours.IsAdReady(AdPlacement);
        rewardedVideoUI?.SetActive(rv);
        defaultUI?.SetActive(!rv);
        NativeAdManger.Instance?.OpenNativeAd(0, false);
        if (backdropImage != null)
        {
            // Alpha is reset before the fade because the previous closing or the initial colour
            // may have left another value.
            backdropImage.color = backdropImage.color with { a = 0f };
            backdropImage.DOFade(0.6f, 0.3f);
        }
        if (canvasGroup != null)
        {
            canvasGroup.alpha = 0f;
            canvasGroup.DOFade(1f, 0.5f);
            canvasGroup.transform.localScale = Vector3.One;
            canvasGroup.transform.DOPunchScale(new Vector3(0.2f), 0.5f, 4, 1f);
        }
    }

    public void OnContinueButtonClicked() => Hide(false);

    public void OnRewardedVideoButtonClicked() => NativeAdManger.Instance?.OpenAd(AdPlacement, () => Hide(true));

    public void OnRewardedVideoSuccess() => Hide(true);
    public void OnRewardedVideoFailed() => Hide(false);

    public void Hide(bool rvSeen)
    {
        NativeAdManger.Instance?.CloseNativeAd();
        backdropImage?.DOFade(0f, 0.3f);
        void Done()
        {
            // The callback is taken out and the panel deactivated before it is invoked. A callback
            // that opens the panel again at once therefore keeps its new callback and its visible
            // panel, and a second completion finds nothing left to call.
            var cb = _onContinueCallback;
            _onContinueCallback = null;
            sceneObject.SetActive(false);
            cb?.Invoke(rvSeen);
        }
        // With a canvas group the callback waits for the 0.3 s fade, the same length as the
        // backdrop's; without one it runs immediately.
        if (canvasGroup != null) canvasGroup.DOFade(0f, 0.3f).OnComplete(Done);
        else Done();
    }
}
