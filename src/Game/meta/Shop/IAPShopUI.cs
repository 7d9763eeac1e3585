/*
 * Runs the Shop tab: opens and closes it, keeps its sections and layout current, scrolls to a
 * section and shows the message and confirm panels. Awake registers the one live instance and
 * gathers sections, buttons and layout groups; Start sets the buttons up and hides the tab until
 * Open. Other code calls the static methods, which look up Instance and do nothing when there is
 * no shop. The two panels share one dimmed background but keep separate tween sequences, and each
 * sequence is killed before its successor starts.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>
/// The Shop tab: a scrolling list of sections of product buttons, and the two panels it talks through
/// (a message that fades out, and a confirm panel with one button).
/// </summary>
public sealed class IAPShopUI : TabUI
{
    private static readonly ContextStatic<IAPShopUI?> _instance = new();
    private static readonly ContextStatic<Action<bool>?> _onShopUI = new();

    /// <summary>True when the Shop tab opens, false when it closes.</summary>
    public static event Action<bool>? OnShopUI { add => _onShopUI.Value += value; remove => _onShopUI.Value -= value; }

    /// <summary>
    /// Filters out a shop that has been destroyed but is still referenced, so the static methods
    /// below can rely on a plain null test.
    /// </summary>
    public static IAPShopUI? Instance => _instance.Value is { IsAlive: true } s ? s : null;

    public float feedbackShowHideTime = 0.3f;
    public float feedbackWaitTime = 1.2f;
    public Image? feedbackBackgroundImg;
    public RectTransform? feedbackPopupTrans;
    public Text? feedbackTxt;
    public RectTransform? confirmPanelTrans;
    public Text? confirmFeedbackTxt;
    public Button? confirmBtn;
    public RectTransform? contentRect;
    public ScrollRect? scrollRect;
    public RectTransform? gemsBundlesSection;

    public LocalizedString purchaseSuccessString = new("Shop", "purchase_success");
    public LocalizedString dailyRewardTakenString = new("Shop", "daily_reward_taken");
    public LocalizedString dailyRewardObtainedString = new("Shop", "daily_reward_obtained");
    public LocalizedString rvInterruptedString = new("Shop", "rv_interrupted");
    public LocalizedString rvNotAvailableString = new("Shop", "rv_not_available");
    public LocalizedString bundleNotAvailableString = new("Shop", "bundle_not_available");
    public LocalizedString notEnoughCurrencyString = new("Shop", "not_enough_currency");
    public static readonly LocalizedString FreePrice = new("Shop", "price_free");

    private List<ShopSection> _shopSections = new();
    private List<IAPButtonBase> _iapButtons = new();
    private readonly List<LayoutGroup> _layouts = new();
    private Sequence? _feedbackSequence;
    private Sequence? _confirmSequence;
    private Canvas? _canvas;
    private bool _open;

    public override Tab Tab => Tab.Shop;
    public bool IsOpen => _open;
    public IReadOnlyList<ShopSection> Sections => _shopSections;
    public IReadOnlyList<IAPButtonBase> Buttons => _iapButtons;

    /// <summary>The price of a bundle of one video: "免费" in Chinese, its translation elsewhere.</summary>
    public static string FreePriceText => FreePrice.GetLocalizedString();

    protected override void Awake()
    {
        base.Awake();
        // A second shop destroys its own object and leaves before it registers, so the first one
        // keeps its place and its badge callback.
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _shopSections = sceneObject.GetComponentsInChildren<ShopSection>(includeInactive: true);
        // Searches the whole scene rather than this tab's children, so shop buttons placed
        // elsewhere are set up too and count for the timer badge. Inactive ones are included
        // because availability may have hidden them already.
        _iapButtons = FindObjectsOfType<IAPButtonBase>(includeInactive: true);
        sceneObject.GetComponentsInChildren(_layouts, includeInactive: true);
        _canvas = GetComponentInParent<Canvas>();
        // The badge receives a static method that looks up the live shop at each call, so it
        // answers false once the shop is gone instead of holding on to a destroyed tab.
        ShopAlertBadgeCondition.AnyTimerButtonAvailable = AnyTimerButtonAvailable;
    }

    protected override void Start()
    {
        // Buttons are set up before the sections ask them for their availability, and the tab is
        // deactivated only after both steps.
        foreach (var b in _iapButtons) b.Setup();
        CheckSections();
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Compared first, so that destroying a rejected duplicate does not unregister the shop
        // that is in use.
        if (_instance.Value == this) _instance.Value = null;
    }

    public override void Open()
    {
        // The canvas is off while the tab is activated and its sections are shown, hidden and
        // resized, which keeps those half-finished steps off the screen. Listeners are told last,
        // when the layout is done and IsOpen is already true.
        if (_canvas != null) _canvas.enabled = false;
        sceneObject.SetActive(true);
        CheckSections();
        if (_canvas != null) _canvas.enabled = true;
        RebuildLayout();
        HideRoom(true);
        _open = true;
        _onShopUI.Value?.Invoke(true);
    }

    public override void Close()
    {
        // Runs even when the tab was never opened, so Close also serves to make sure that the tab
        // is hidden.
        sceneObject.SetActive(false);
        // Only a close that follows an opening tells the widgets, so their show and hide stay paired.
        if (!_open) return;
        _open = false;
        HideRoom(false);
        _onShopUI.Value?.Invoke(false);
    }

    /// <summary>
    /// The camera whose mask was cleared, or null when nothing is hidden. The reference is kept so
    /// that closing restores that same camera, even if another one has become the main camera
    /// meanwhile.
    /// </summary>
    private Engine.Rendering.Camera? _roomCamera;
    private LayerMask _roomMask;

    // The opaque tab covers the whole room, so the room's camera draws nothing while it is open.
    private void HideRoom(bool hide)
    {
        if (hide)
        {
            _roomCamera = Engine.Rendering.Camera.main;
            if (_roomCamera == null) return;
            // The mask is saved before it is cleared, so a hide must be followed by a show before
            // the next hide; otherwise the saved value would be the empty mask.
            _roomMask = _roomCamera.cullingMask;
            _roomCamera.cullingMask = new LayerMask(0);
        }
        else if (_roomCamera != null)
        {
            _roomCamera.cullingMask = _roomMask;
            _roomCamera = null;
        }
    }

    private static bool AnyTimerButtonAvailable()
    {
        var shop = Instance;
        if (shop == null) return false;
        foreach (var b in shop._iapButtons)
            if (b is TimerButton && b.IsAvailable) return true;
        return false;
    }

    // ---- sections and layout ----

    public static void CheckSections()
    {
        var shop = Instance;
        if (shop == null) return;
        // Sections go first because they switch themselves on or off and set their own heights,
        // and the content's layout is computed from those results.
        foreach (var s in shop._shopSections) s.UpdateSection();
        if (shop.contentRect != null) LayoutRebuilder.ForceRebuildLayoutImmediate(shop.contentRect);
    }

    private void RebuildLayout()
    {
        foreach (var l in _layouts)
        {
            // Two passes per group: the second one works from the sizes that the first has just
            // set.
            LayoutRebuilder.ForceRebuildLayoutImmediate(l.rectTransform);
            LayoutRebuilder.ForceRebuildLayoutImmediate(l.rectTransform);
        }
        Canvas.ForceUpdateCanvases();
    }

    public static void SnapTo(RectTransform target)
    {
        var shop = Instance;
        if (shop?.contentRect == null || shop.scrollRect == null) return;
        // Pending layout changes are applied first, since the positions read below would otherwise
        // be out of date.
        Canvas.ForceUpdateCanvases();
        var view = shop.scrollRect.transform;
        // Both heights are taken in the scroll view's space, so their difference is the target's
        // distance below the content's origin, whatever the current scroll. With the content at
        // 900 and the target at 100 the new offset is 800; scrolled by another 200 they read 1100
        // and 300, which gives 800 again.
        float content = view.InverseTransformPoint(shop.contentRect.transform.position).Y;
        float at = view.InverseTransformPoint(target.transform.position).Y;
        // Ends any scrolling still in motion, which would carry the content away from the position
        // set next.
        shop.scrollRect.StopMovement();
        shop.contentRect.anchoredPosition = new Vector2(shop.contentRect.anchoredPosition.X, content - at);
    }

    public static void SnapToGemsBundleSection()
    {
        if (Instance?.gemsBundlesSection is { } gems) SnapTo(gems);
    }

    // ---- message panel ----

    public static void ShowFeedback(string text) => Instance?.Feedback(text);

    /// <summary>
    /// Fades the background to half opacity and grows the message to full size in the same 0.3 s
    /// (the default time). Nothing here closes it again: the message stays until EndFeedback runs,
    /// so a caller that shows one has to hide it later.
    /// </summary>
    private void Feedback(string text)
    {
        if (feedbackTxt != null) feedbackTxt.text = text;
        if (feedbackBackgroundImg == null || feedbackPopupTrans == null) return;
        feedbackBackgroundImg.color = feedbackBackgroundImg.color.WithAlpha(0f);
        // An earlier hide that is still running would switch the background off at its end,
        // underneath the new message.
        _feedbackSequence?.Kill();
        feedbackBackgroundImg.sceneObject.SetActive(true);
        feedbackPopupTrans.sceneObject.SetActive(true);
        var s = DOTween.Sequence();
        s.Append(feedbackBackgroundImg.DOFade(0.5f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.Join(feedbackPopupTrans.transform.DOScale(1f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        _feedbackSequence = s;
    }

    public static void HideFeedback(string? text = null, bool instantly = false) => Instance?.EndFeedback(text, instantly);

    /// <summary>
    /// Shows a closing message for a while and then hides the panel. It also works without an
    /// earlier Feedback call, because it activates the panel and sets it to full scale itself. With
    /// the default times the message stands for 1.2 s and shrinks in 0.3 s, 1.5 s altogether; when
    /// called with instantly it skips the wait and takes 0.3 s. A null text keeps the message that
    /// is already there.
    /// </summary>
    private void EndFeedback(string? text, bool instantly)
    {
        _feedbackSequence?.Kill();
        if (text != null && feedbackTxt != null) feedbackTxt.text = text;
        if (feedbackBackgroundImg == null || feedbackPopupTrans == null) return;
        var background = feedbackBackgroundImg;
        background.sceneObject.SetActive(true);
        feedbackPopupTrans.sceneObject.SetActive(true);
        feedbackPopupTrans.transform.localScale = Vector3.One;
        var s = DOTween.Sequence();
        if (!instantly) s.AppendInterval(feedbackWaitTime);
        s.Append(background.DOFade(0f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.Join(feedbackPopupTrans.transform.DOScale(0f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.AppendCallback(() => background.sceneObject.SetActive(false));
        _feedbackSequence = s;
    }

    public static void HideWithPurchaseSuccess() => Instance?.EndFeedback(Instance.purchaseSuccessString.GetLocalizedString(), false);
    public static void HideWithDailyRewardObtained() => Instance?.EndFeedback(Instance.dailyRewardObtainedString.GetLocalizedString(), false);
    public static void HideWithRvInterrupted() => Instance?.EndFeedback(Instance.rvInterruptedString.GetLocalizedString(), false);
    public static void ShowRvNotAvailable() => Instance?.Feedback(Instance.rvNotAvailableString.GetLocalizedString());
    public static void ShowDailyRewardTaken() => Instance?.Feedback(Instance.dailyRewardTakenString.GetLocalizedString());

    /// <summary>
    /// Swaps the words only; the panel's visibility and any running tween stay as they are.
    /// </summary>
    public static void UpdateUIText(string text)
    {
        if (Instance?.feedbackTxt is { } t) t.text = text;
    }

    // ---- confirm panel ----

    public static void ShowConfirmFeedback(string text, Action? action) => Instance?.Confirm(text, action);

    /// <summary>
    /// Opens the one-button panel and binds the button to this request. The text and the button are
    /// set even when the panel's graphics are missing.
    /// </summary>
    private void Confirm(string text, Action? action)
    {
        if (confirmFeedbackTxt != null) confirmFeedbackTxt.text = text;
        _confirmSequence?.Kill();
        if (confirmBtn != null)
        {
            // Listeners from the previous request are dropped, or one press would run the old
            // action as well. The new action is added before the closing one, so it runs first; a
            // null action just closes the panel.
            confirmBtn.onClick.RemoveAllListeners();
            confirmBtn.onClick.AddListener(() => action?.Invoke());
            confirmBtn.onClick.AddListener(HideConfirmFeedback);
        }
        if (feedbackBackgroundImg == null || confirmPanelTrans == null) return;
        feedbackBackgroundImg.sceneObject.SetActive(true);
        confirmPanelTrans.sceneObject.SetActive(true);
        feedbackBackgroundImg.color = feedbackBackgroundImg.color.WithAlpha(0f);
        // Growth starts from zero on each call, also when the panel was already open.
        confirmPanelTrans.transform.localScale = Vector3.Zero;
        var s = DOTween.Sequence();
        s.Append(feedbackBackgroundImg.DOFade(0.5f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.Join(confirmPanelTrans.transform.DOScale(1f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        _confirmSequence = s;
    }

    public static void HideConfirmFeedback() => Instance?.EndConfirm();

    /// <summary>
    /// Shrinks the panel while the background fades, and deactivates both only in the closing
    /// callback, because an inactive object would vanish before the tween could be seen.
    /// </summary>
    private void EndConfirm()
    {
        _confirmSequence?.Kill();
        if (feedbackBackgroundImg == null || confirmPanelTrans == null) return;
        var background = feedbackBackgroundImg;
        var panel = confirmPanelTrans;
        background.sceneObject.SetActive(true);
        var s = DOTween.Sequence();
        s.Append(background.DOFade(0f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.Join(panel.transform.DOScale(0f, feedbackShowHideTime).SetEase(Ease.InOutSine));
        s.AppendCallback(() =>
        {
            background.sceneObject.SetActive(false);
            panel.sceneObject.SetActive(false);
        });
        _confirmSequence = s;
    }

    public static void ShowConfirmFeedbackNoCurrency()
    {
        // Pressing the button scrolls the list to the gem bundles, where the player can get more
        // currency.
        if (Instance is { } shop) shop.Confirm(shop.notEnoughCurrencyString.GetLocalizedString(), SnapToGemsBundleSection);
    }

    public static void ShowConfirmFeedbackBundleNotAvailable()
    {
        if (Instance is { } shop) shop.Confirm(shop.bundleNotAvailableString.GetLocalizedString(), () => HideFeedback(null, true));
    }
}
