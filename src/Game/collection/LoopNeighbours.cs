using System.Numerics;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The meta-layer screens that the shop and the reveal call (currency flights, popups, the next-pack
/// offer, transitions, settings), in one place. A screen missing from the scene (a test rig, a
/// broken build) is logged and the loop goes on instead of stalling.
/// </summary>
public static class LoopNeighbours
{
    public static bool IsAdReady(string placement) => NativeAdManger.Instance?.IsAdReady(placement, true) ?? false;

    public static void FlyCurrency<T>(int amount, Vector3 worldPos, float range) where T : Currency =>
        CurrencyUI.AddCurrency<T>(amount, worldPos, range);

    public static void FlyCurrency(Currency currency, int amount, Vector3 worldPos, float range) =>
        CurrencyUI.AddCurrency(currency, amount, worldPos, range);

    public static void QueueSetCompleted() => PopupRequestsHelper.SetCompleted();
    public static void QueueNewSetUnlocked() => PopupRequestsHelper.NewSetUnlocked();
    public static void QueueChallengeLevel() => PopupRequestsHelper.ChallengeLevel();
    public static void QueuePackFromNextShelf(CardPackData pack) => PopupRequestsHelper.PackFromNextShelf(pack);

    public static void ShowNextPackOffer(bool withBuyButton)
    {
        if (GetNextPackUI.Instance is { } offer)
        {
            offer.Show(withBuyButton);
            return;
        }
        Log.Warning("No next-pack offer in the scene; the reveal goes on to the next state");
        UnpackRevealGame.GoToNextState();
    }

    public static void ShowPreviewPack(CardPackData pack, float offset) => PackRewardUI.Instance?.ShowPreviewPack(pack, offset);

    public static void LogoInOut(Action? middle)
    {
        if (TransitionUI.Instance != null) TransitionUI.LogoInOut(middle);
        else middle?.Invoke();
    }

    public static void ShowSettings() => SettingsUI.Instance?.Show();

    public static void ShowDailyReward()
    {
        if (DailyRewardUI.Instance is { } daily) daily.Show();
        else Log.Warning("No daily reward panel in the scene");
    }
}
