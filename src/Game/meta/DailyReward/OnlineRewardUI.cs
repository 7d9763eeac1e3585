/*
 * Measures the real time a player spends in the game each day and pays for its thresholds in
 * ascending order. Progress lives in PlayerSave: curOnlineSecond is the counter and
 * lastOnlineRewardSecons the highest threshold paid, so an item derives its state from these two
 * and stores none. OnlineRewardUI resets both on a new day in Awake, raises the counter in
 * CheckRewrd and picks the payable item in NextItem. A claim ends in OnlineRewardItem.ApplyReward,
 * which marks, pays, refreshes the alert and closes the panel.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One threshold of the online-time reward.</summary>
public sealed class OnlineRewardItem : Component
{
    public int second;
    public SceneObject? dotObj, finishObj, finshButtonObj, notAvailableButtonObj;
    public Button? claimButton, doubleButton;
    public DailyRewardData? _reward, _doubleReward;
    public Image? rewardIcon;
    public Text? rewardText;

    private readonly IAP.VideoRequest _video = new();

    protected override void Awake()
    {
        claimButton?.onClick.AddListener(OnClaim);
        doubleButton?.onClick.AddListener(OnDouble);
    }

    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;

    /// <summary>
    /// One saved number covers the whole row: with lastOnlineRewardSecons at 600, the 300 and 600
    /// items are taken and 900 is not. Without a player save both this and Reached are false.
    /// </summary>
    public bool Taken => Player is { } p && p.lastOnlineRewardSecons >= second;
    public bool Reached => Player is { } p && p.curOnlineSecond >= second;

    /// <summary>Whether this is the reward to take now: reached, not taken, and no earlier one waiting.</summary>
    public bool IsNext => OnlineRewardUI.Instance is { } ui && ui.NextItem() == this;

    public void Show()
    {
        // One of three footers stays visible. With 700 s counted and nothing paid, the 300 item
        // offers its claim, the 600 item has its dot but still shows the unavailable footer, and
        // the 900 item shows that footer without a dot.
        bool taken = Taken, reached = Reached, next = !taken && reached && IsNext;
        finishObj?.SetActive(taken);
        finshButtonObj?.SetActive(taken);
        dotObj?.SetActive(!taken && reached);
        claimButton?.sceneObject.SetActive(next);
        doubleButton?.sceneObject.SetActive(next && LoopNeighbours.IsAdReady(OnlineRewardUI.DoublePlacement));
        notAvailableButtonObj?.SetActive(!taken && !next);
        DayRewardViews.Show(_reward, rewardIcon, rewardText);
    }

    private void OnClaim()
    {
        NativeAdManger.Instance?.DelayOpenPlaqueAD(OnlineRewardUI.ClaimInterstitial, 0f, null, false);
        ApplyReward(false);
    }

    private void OnDouble() => _video.Open(OnlineRewardUI.DoublePlacement, () => ApplyReward(true));

    /// <summary>Pays this threshold once, only while it is reached, untaken and the next in line.</summary>
    public void ApplyReward(bool isDoubleReward)
    {
        var p = Player;
        // Tests the buttons' conditions again, because the double reward arrives through the
        // video's callback, when the state may have changed.
        if (p == null || Taken || !Reached || !IsNext) return;
        finishObj?.SetActive(true);
        finshButtonObj?.SetActive(true);
        dotObj?.SetActive(false);
        claimButton?.sceneObject.SetActive(false);
        doubleButton?.sceneObject.SetActive(false);
        // Marked before paying, so Taken is true and a repeated call stops at the check above. No
        // lower threshold is lost by raising the number, since IsNext admits only the lowest
        // untaken one.
        p.lastOnlineRewardSecons = second;
        p.SetDirty();
        DayRewardViews.Pay(isDoubleReward ? _doubleReward : _reward);
        OnlineRewardUI.Instance?.RefreshAlert();
        OnlineRewardUI.Instance?.Close();
    }
}

/// <summary>
/// Pays for time spent in the game each day: six thresholds of accumulated real seconds, each paid
/// once a day, normally or doubled for a video. Its button slides in at the screen edge in the shop.
/// </summary>
public sealed class OnlineRewardUI : Component
{
    public const string DoublePlacement = "out_mfzs";
    public const string ClaimInterstitial = "level_up";

    private static readonly ContextStatic<OnlineRewardUI?> _instance = new();

    public static OnlineRewardUI? Instance => _instance.Value is { IsAlive: true } o ? o : null;

    public List<OnlineRewardItem> onlineItems = new();
    public Image? bar;
    public Button? closeButton;
    public SceneObject? bannerObj;
    public Button? onlineButton;
    public RectTransform? onlineBtnRect;
    public SceneObject? alertObj;
    public float showButtonTime = 0.5f;
    /// <summary>
    /// The index ties a threshold to its entry in onlineBar and to the item at the same place. Keep
    /// the list ascending and as long as onlineBar, since BarFill walks both together.
    /// </summary>
    public readonly List<int> onlineSecond = new() { 300, 600, 900, 1800, 2700, 3600 };
    public readonly List<float> onlineBar = new() { 0.123f, 0.297f, 0.471f, 0.645f, 0.819f, 1f };

    /// <summary>
    /// Reading of Time.realtimeSinceStartup at the last accumulation. It starts at 0, so the first
    /// CheckRewrd counts from application start.
    /// </summary>
    private float _lastSaveTime;
    private ShopState? _shop;
    /// <summary>
    /// Lets the push view change only when the panel really opens or closes, as Close also runs on
    /// tab changes with the panel hidden.
    /// </summary>
    private bool _shown;
    private Tween? _buttonTween;

    public bool IsShown => _shown;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        // The alert and the bar read onlineSecond while each item reads its own second; if they
        // differ, the alert and the buttons disagree. A mismatch is only logged.
        for (int i = 0; i < onlineItems.Count; i++)
            if (i >= onlineSecond.Count || onlineItems[i].second != onlineSecond[i])
                Log.Error($"Online reward '{onlineItems[i].sceneObject.name}' waits for {onlineItems[i].second} s; its threshold is {(i < onlineSecond.Count ? onlineSecond[i] : -1)} s");
        // Has to precede RefreshAlert, which would otherwise judge the previous day's numbers.
        CheckDay();
        closeButton?.onClick.AddListener(Close);
        onlineButton?.onClick.AddListener(Show);
        TabBar.OnTabSelected += OnTabSelected;
        _shop = ShopState.Instance;
        if (_shop != null)
        {
            _shop.OnEnter += ShowOnlineButton;
            _shop.OnExit += HideOnlineButton;
        }
        if (onlineBtnRect != null) onlineBtnRect.pivot = new Vector2(1f, 0.5f);
        RefreshAlert();
        bannerObj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake comes here too: removing a handler it never added does
        // nothing, its _shop is still null, and the last check leaves the live instance
        // registered.
        TabBar.OnTabSelected -= OnTabSelected;
        if (_shop != null && _shop.IsAlive)
        {
            _shop.OnEnter -= ShowOnlineButton;
            _shop.OnExit -= HideOnlineButton;
        }
        if (_instance.Value == this) _instance.Value = null;
    }

    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;

    /// <summary>The counter belongs to one day; the first start on a later day begins it again.</summary>
    private static void CheckDay()
    {
        var p = Player;
        if (p == null || !DayStamp.HasDayPassed(p.lastOnlineTime, Clock.Now)) return;
        p.lastOnlineTime = DayStamp.Today;
        p.curOnlineSecond = 0;
        p.lastOnlineRewardSecons = 0;
        p.SetDirty();
    }

    /// <summary>Adds the whole real seconds since the last accumulation to today's counter.</summary>
    public void CheckRewrd()
    {
        var p = Player;
        if (p == null) return;
        float now = Time.realtimeSinceStartup;
        p.curOnlineSecond += (long)(now - _lastSaveTime);
        // Moving the mark forward keeps the next call from counting the same span twice.
        _lastSaveTime = now;
        p.SetDirty();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "当前在线时间 ：{0}", p.curOnlineSecond));
    }

    /// <summary>The lowest reached threshold not taken yet, the only one that offers its buttons.</summary>
    public OnlineRewardItem? NextItem()
    {
        // The first match wins, so onlineItems has to be in ascending order.
        foreach (var item in onlineItems)
            if (!item.Taken && item.Reached) return item;
        return null;
    }

    public void Show()
    {
        CheckRewrd();
        foreach (var item in onlineItems) item.Show();
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        if (!_shown && GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.ClosePushView();
        _shown = true;
        bannerObj?.SetActive(true);
        if (bar != null) bar.fillAmount = BarFill(Player?.curOnlineSecond ?? 0);
    }

    /// <summary>The bar's fill: a piecewise linear curve through the thresholds and their bar positions.</summary>
    public float BarFill(long seconds)
    {
        if (seconds > 3599) return 1f;
        float t0 = 0f, b0 = 0f;
        for (int i = 0; i < onlineSecond.Count; i++)
        {
            // At 450 s, between 300 and 600, the fill is 0.123 + 150 / 300 * (0.297 - 0.123) =
            // 0.21. Exactly 300 s gives 0.123, the start of the next segment.
            if (onlineSecond[i] > seconds) return b0 + (seconds - t0) / (onlineSecond[i] - t0) * (onlineBar[i] - b0);
            t0 = onlineSecond[i];
            b0 = onlineBar[i];
        }
        return 1f;
    }

    public void RefreshAlert()
    {
        var p = Player;
        // Same rule as Reached and not Taken: with 700 s counted and 300 paid, 600 is waiting;
        // once 600 is paid, nothing waits until 900.
        bool waiting = false;
        if (p != null)
            foreach (int t in onlineSecond)
                waiting |= t <= p.curOnlineSecond && t > p.lastOnlineRewardSecons;
        alertObj?.SetActive(waiting);
    }

    private void OnTabSelected(Tab tab)
    {
        if (tab == Tab.Home)
        {
            CheckRewrd();
            onlineButton?.sceneObject.SetActive(true);
        }
        else
        {
            onlineButton?.sceneObject.SetActive(false);
            Close();
        }
    }

    public void ShowOnlineButton()
    {
        if (onlineBtnRect == null) return;
        _buttonTween?.Kill();
        // Pivot x 1 puts the button wholly left of its anchor at the screen edge and x 0 wholly
        // right of it, so moving the pivot is the slide. Until the tutorial is completed the
        // button stays outside.
        onlineBtnRect.pivot = new Vector2(1f, 0.5f);
        if (Player is not { TutorialCompleted: true }) return;
        if (onlineButton != null) onlineButton.interactable = false;
        _buttonTween = onlineBtnRect.DOPivot(new Vector2(0f, 0.5f), showButtonTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (onlineButton != null) onlineButton.interactable = true;
            RefreshAlert();
        });
    }

    public void HideOnlineButton()
    {
        alertObj?.SetActive(false);
        if (onlineButton != null) onlineButton.interactable = false;
        _buttonTween?.Kill();
        // Leaves in a quarter of the entry time, 0.125 s by default. The button stays
        // uninteractable until the next entry slide completes.
        if (onlineBtnRect != null)
            _buttonTween = onlineBtnRect.DOPivot(new Vector2(1f, 0.5f), showButtonTime * 0.25f).SetEase(Ease.InOutSine);
    }

    public void Close()
    {
        var ads = NativeAdManger.Instance;
        ads?.CloseBanner();
        if (_shown && GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.OpenPushView();
        _shown = false;
        bannerObj?.SetActive(false);
    }
}
