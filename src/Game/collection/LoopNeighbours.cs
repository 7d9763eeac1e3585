using System.Numerics;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The screens of the meta layer that the shop and the reveal call: currency flights, popups, the
/// next-pack offer, transitions and the settings. Each call goes through here so the loop runs, and
/// is tested, before and regardless of those screens.
/// </summary>
public static class LoopNeighbours
{
    public static bool IsAdReady(string placement) => NativeAdManger.Instance?.IsAdReady(placement, true) ?? false;

    public static void FlyCurrency<T>(int amount, Vector3 worldPos, float range) where T : Currency
    {
        if (PlayerSave.GetCurrencyData<T>() is { } c) FlyCurrency(c, amount, worldPos, range);
    }

    public static void FlyCurrency(Currency currency, int amount, Vector3 worldPos, float range) =>
        Log.Info($"Currency flight: {amount} {currency.GetType().Name}");

    public static void QueueSetCompleted() => Log.Info("Popup: set completed");
    public static void QueueNewSetUnlocked() => Log.Info("Popup: new set unlocked");
    public static void QueueChallengeLevel() => Log.Info("Popup: challenge level");

    public static void QueuePackFromNextShelf(CardPackData pack)
    {
        // Until the offer popup exists the player declines it.
        Log.Info("Popup: super pack offer " + pack.name);
        UnpackRevealGame.GoToNextState();
    }

    public static void ShowNextPackOffer(bool withBuyButton)
    {
        Log.Info("Next pack offer, buy button: " + withBuyButton);
        UnpackRevealGame.GoToNextState();
    }

    public static void ShowPreviewPack(CardPackData pack, float offset) { }

    public static void LogoInOut(Action? middle) => middle?.Invoke();

    public static void ShowSettings() => Log.Info("Settings");
    public static void ShowDailyReward() => Log.Info("Daily reward");
}
