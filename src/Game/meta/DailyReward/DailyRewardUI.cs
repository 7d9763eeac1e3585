using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>One day of the sign-in calendar.</summary>
public sealed class DailyRewardItem : Component
{
    public int _index;
    public SceneObject? _finshFlag;
    public SceneObject? _nowFlag;
    public DailyRewardData? data;
    public DailyRewardData? doubleData;
    public Image? rewardIcon;
    public Text? rewardText;

    public bool IsToday => _nowFlag != null && _nowFlag.activeSelf;
    public bool IsTaken => _finshFlag != null && _finshFlag.activeSelf;

    public void Show(int nowIndex, bool claimed)
    {
        int d = nowIndex + 1;
        _nowFlag?.SetActive(_index == d && !claimed);
        _finshFlag?.SetActive(_index < d || (_index == d && claimed));
        DayRewardViews.Show(data, rewardIcon, rewardText);
    }

    public void MarkTaken()
    {
        _finshFlag?.SetActive(true);
        _nowFlag?.SetActive(false);
    }
}

/// <summary>
/// The daily reward: a calendar of day items, one claim a calendar day, the day on offer moving on one
/// item per claimed day and wrapping after the last. It opens by itself once a day on entering the
/// card shop after the first minigame level, and from the shop's daily button.
/// </summary>
public sealed class DailyRewardUI : Component
{
    public const string DoublePlacement = "sign_mfzs";
    public const string ClaimInterstitial = "sign_game";

    private static readonly ContextStatic<DailyRewardUI?> _instance = new();

    public static DailyRewardUI? Instance => _instance.Value is { IsAlive: true } d ? d : null;

    public List<DailyRewardItem> dayItems = new();
    public SceneObject? bannerObj, buttonObj, alertObj;
    public Button? claimButton, doubleButton, closeButton;
    public int nowIndex;

    private ShopState? _shop;
    private bool _shown;
    private readonly IAP.VideoRequest _video = new();

    public bool IsShown => _shown;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        for (int i = 0; i < dayItems.Count; i++)
            if (dayItems[i]._index != i + 1)
                Log.Error($"Daily reward day {i + 1} ('{dayItems[i].sceneObject.name}') has the day number {dayItems[i]._index}; days are numbered 1 to {dayItems.Count} in order");
        claimButton?.onClick.AddListener(OnClickClaimButton);
        doubleButton?.onClick.AddListener(OnClickDoubleButton);
        closeButton?.onClick.AddListener(Close);
        alertObj?.SetActive(!TodayRewardIsCalim());
        _shop = ShopState.Instance;
        if (_shop != null) _shop.OnEnter += ShowDailyUI;
        bannerObj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_shop != null && _shop.IsAlive) _shop.OnEnter -= ShowDailyUI;
        if (_instance.Value == this) _instance.Value = null;
    }

    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;

    /// <summary>Today's reward is taken; a stamp in the future (the clock set back) reads as taken too.</summary>
    public bool TodayRewardIsCalim() => Player is { } p && DayStamp.IsToday(p.lastDailyRewardTime);

    public void ShowDailyUI()
    {
        var p = Player;
        if (!GlobalData.showDaily || p == null || (SaveLoadManager.Instance?.minigamesSave.levelTotal ?? 0) <= 0) return;
        p.lastShowDailyReardTime = DayStamp.Today;
        p.SetDirty();
        Show();
    }

    public void Show()
    {
        doubleButton?.sceneObject.SetActive(LoopNeighbours.IsAdReady(DoublePlacement));
        bool claimed = TodayRewardIsCalim();
        int last = Player?.curDailyRewardIndex ?? -1;
        nowIndex = claimed ? last : last + 1;
        if (nowIndex >= dayItems.Count || nowIndex < 0) nowIndex = 0;
        foreach (var item in dayItems) item.Show(nowIndex, claimed);
        GlobalData.showDaily = false;
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        // A second opening while it is open leaves the push view's count as it is.
        if (!_shown && GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.ClosePushView();
        _shown = true;
        buttonObj?.SetActive(!claimed);
        bannerObj?.SetActive(true);
    }

    public void OnClickClaimButton()
    {
        NativeAdManger.Instance?.DelayOpenPlaqueAD(ClaimInterstitial, 0f, null, false);
        ClaimReward(false);
    }

    public void OnClickDoubleButton() => _video.Open(DoublePlacement, () => ClaimReward(true));

    /// <summary>Pays the day on offer, once a calendar day; a second claim on the same day pays nothing.</summary>
    public void ClaimReward(bool isRv)
    {
        var p = Player;
        if (p == null || TodayRewardIsCalim() || nowIndex < 0 || nowIndex >= dayItems.Count) return;
        var item = dayItems[nowIndex];
        item.MarkTaken();
        // The claim is recorded before the rewards play, so a reward that re-enters the shop finds the day taken.
        p.curDailyRewardIndex = nowIndex;
        p.lastDailyRewardTime = DayStamp.Today;
        p.SetDirty();
        DayRewardViews.Pay(isRv ? item.doubleData : item.data);
        alertObj?.SetActive(!TodayRewardIsCalim());
        Close();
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

/// <summary>The reward panels' shared steps: showing what a day pays, and paying it.</summary>
public static class DayRewardViews
{
    public static void Show(DailyRewardData? data, Image? icon, Text? text)
    {
        var first = data != null && data.Rewards.Count > 0 ? data.Rewards[0] : null;
        if (icon != null)
        {
            if (first != null) first.AssignSprite(icon);
            else icon.sprite = null;
            icon.enabled = icon.sprite != null;
        }
        if (text != null) text.text = first == null ? "" : "X" + first.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every reward of the list, in order: into the save records, then where its claim leads.</summary>
    public static void Pay(DailyRewardData? data)
    {
        if (data == null)
        {
            Log.Error("A reward item has no reward data; nothing was paid");
            return;
        }
        foreach (var r in data.Rewards)
        {
            r.ApplyReward();
            r.OnClaimButtonClicked();
        }
    }
}
