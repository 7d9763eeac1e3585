using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Offers extra money for a video after a trophy-road win: half as much again as the next shop pack.</summary>
public sealed class RVTrophyRoadExtraMoney : Component
{
    public const string Placement = "buff_mfzs";

    private static readonly ContextStatic<RVTrophyRoadExtraMoney?> _instance = new();

    public static RVTrophyRoadExtraMoney? Instance => _instance.Value is { IsAlive: true } r ? r : null;

    public int _money;
    public Vector3 _particlesStartPosition;

    protected override void Awake()
    {
        _instance.Value = this;
        // One unit in front of the camera, where the flying money starts.
        if (Camera.main?.transform is { } cam) _particlesStartPosition = cam.position + cam.forward;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>The offer for a pack price: × 1.5 to the nearest whole amount, halves to the even one.</summary>
    public static int ExtraMoneyFor(int price) => (int)Math.Round(price * 1.5, MidpointRounding.ToEven);

    /// <summary>Queues the extra-money offer when a video can pay it; false when nothing was offered.</summary>
    public static bool ShowRewardPopup()
    {
        int packIndex = MetaPlayerData.Current.PackIndex;
        CardPackData? pack = null;
        int setIndex = MetaPlayerData.Current.CurrentSetIndex;
        if (setIndex >= 0 && setIndex < GlobalData.NumberOfSets) GlobalData.GetSet(setIndex).GetShopPack(packIndex, out pack, out _);
        if (pack == null)
        {
            Log.Warning(string.Format("No pack found at packIndex {0}!", packIndex));
            return false;
        }
        if (NativeAdManger.Instance?.IsAdReady(Placement, true) != true) return false;
        int money = ExtraMoneyFor(pack.price);
        if (Instance is { } i) i._money = money;
        PopupRequestsHelper.TrophyRoadExtraMoneyRV(money, () => { });
        return true;
    }

    public static void OnRewardedVideo(bool success)
    {
        if (!success || Instance is not { } i) return;
        // Marked for writing: extra money that only lived in memory would be lost at the next quit.
        MetaPlayerData.Current.AddCurrency(typeof(Money), i._money, stealth: false);
        // One icon a coin up to a burst's worth; the counter moves by the whole amount.
        CurrencyUI.AddCurrency<Money>(Math.Min(i._money, 50), i._particlesStartPosition, 0.04f);
    }
}
