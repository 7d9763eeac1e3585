using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The offer under the next-pack preview after a reveal: buy the next shop pack with money, get it
/// for a rewarded video, or move on. The buy button checks the money itself: a player who can no
/// longer afford the pack (the amount changed while the offer was up) is not charged into debt.
/// </summary>
public sealed class GetNextPackUI : Component
{
    public const string GiftPlacement = "gift_mfzs";

    public Button? buyBtn;
    public Text? packPriceText;
    public Button? rvBtn;
    public Button? nextBtn;

    internal bool buyWithMoneySuggested;

    private static readonly ContextStatic<GetNextPackUI?> _instance = new();
    private static readonly ContextStatic<Action?> _onShown = new();
    private static readonly ContextStatic<Action?> _onHide = new();

    public static GetNextPackUI? Instance => _instance.Value is { IsAlive: true } g ? g : null;

    public static event Action? OnGetNextPackWithMoneyUiShown { add => _onShown.Value += value; remove => _onShown.Value -= value; }
    public static event Action? OnGetNextPackWithMoneyUiHide { add => _onHide.Value += value; remove => _onHide.Value -= value; }

    public bool BuyWithMoneySuggested => buyWithMoneySuggested;

    protected override void Awake()
    {
        _instance.Value = this;
        buyBtn?.onClick.AddListener(OnBuy);
        rvBtn?.onClick.AddListener(OnRewardedVideo);
        nextBtn?.onClick.AddListener(OnNext);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void Show(bool hasMoneyToBuyNext)
    {
        sceneObject.SetActive(true);
        buyBtn?.sceneObject.SetActive(hasMoneyToBuyNext);
        if (hasMoneyToBuyNext)
        {
            rvBtn?.sceneObject.SetActive(false);
            if (packPriceText != null)
                packPriceText.text = CurrentShopPack() is { } pack ? pack.price.ToString(CultureInfo.InvariantCulture) : "";
            // A second show while the money offer is up keeps one show request, so the pair stays matched.
            if (!buyWithMoneySuggested) _onShown.Value?.Invoke();
            buyWithMoneySuggested = true;
            return;
        }
        var ads = NativeAdManger.Instance;
        rvBtn?.sceneObject.SetActive(ads != null && ads.IsAdReady(GiftPlacement, true));
        SDKEvents.RewardedVideoSuggested(RewardedVideo.GetFreePack);
    }

    public void Hide()
    {
        sceneObject.SetActive(false);
        if (!buyWithMoneySuggested) return;
        buyWithMoneySuggested = false;
        _onHide.Value?.Invoke();
    }

    /// <summary>The current set's shop pack at the collection's pack index, or null past the last one.</summary>
    public static CardPackData? CurrentShopPack()
    {
        var data = MetaPlayerData.Current;
        try
        {
            int setIndex = data.CurrentSetIndex;
            if (setIndex < 0 || setIndex >= GlobalData.NumberOfSets) return null;
            return GlobalData.GetSet(setIndex).GetShopPack(data.PackIndex, out var pack, out _) ? pack : null;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("No shop pack can be looked up: " + e.Message);
            return null;
        }
    }

    internal void OnBuy()
    {
        var pack = CurrentShopPack();
        var data = MetaPlayerData.Current;
        if (pack != null && data.GetCurrency(typeof(Money)) >= pack.price)
        {
            data.RemoveCurrency(typeof(Money), pack.price, stealth: false);
            TakeNextPack(pack);
        }
        else if (pack != null) Log.Warning($"Not enough money for the next pack ({pack.price}); nothing is bought");
        PackRewardUI.Instance?.CloseUI();
        Hide();
    }

    internal void OnRewardedVideo() => NativeAdManger.Instance?.OpenAd(GiftPlacement, () =>
    {
        var pack = CurrentShopPack();
        if (pack == null)
        {
            OnNext();
            return;
        }
        TakeNextPack(pack);
        PackRewardUI.Instance?.CloseUI();
        Hide();
    });

    internal void OnNext()
    {
        UnpackRevealGame.GoToNextState();
        PackRewardUI.Instance?.CloseUI();
        Hide();
    }

    private static void TakeNextPack(CardPackData pack)
    {
        RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
        MetaPlayerData.Current.QueueNextShopPack(pack);
        UnpackState.setupPackInstantly = true;
        GameStateManager.SetState<UnpackState>();
    }
}
