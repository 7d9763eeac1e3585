using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The calls the progression, the promo box and the single-card opening make into screens and
/// systems that live elsewhere (transitions, popups, tab bar, click input, deck inclusion, the pack
/// opening's flags). Each goes through here so these flows run, and are tested, on their own; the
/// flags are kept here until their owners carry them.
/// </summary>
public static class RewardsNeighbours
{
    private static readonly ContextStatic<bool> _clickInputOff = new();
    private static readonly ContextStatic<bool> _currentPackIsGift = new();
    private static readonly ContextStatic<bool> _setupPackInstantly = new();
    private static readonly ContextStatic<bool> _forcedTabAfterBinder = new();

    /// <summary>Whether 3D click input was switched off by the end of a minigame.</summary>
    public static bool ClickInputOff => _clickInputOff.Value;

    public static void SetClickInput(bool active) => _clickInputOff.Value = !active;

    /// <summary>The logo transition: covers the screen, runs <paramref name="middle"/>, uncovers.</summary>
    public static void LogoInOut(Action? middle) => middle?.Invoke();

    /// <summary>The promo box popup; its confirm enters the promo box state.</summary>
    public static void QueuePromoBoxPopup(PromoBoxData box)
    {
        Log.Info("Popup: promo box " + box.name);
        var state = PromoBoxState.Instance;
        if (state != null) CoroutineUtility.FrameDelay(state, () => GameStateManager.SetState<PromoBoxState>());
    }

    public static void QueueGameUnlockedPopup(GameTypeSerialized game, Action? onConfirm)
    {
        Log.Info("Popup: minigame unlocked " + game.fullName);
        onConfirm?.Invoke();
    }

    public static void QueueNextGameToUnlockPopup(GameSettings settings) => Log.Info("Popup: next minigame " + settings.name);

    public static bool IsHomeTabSelected => true;
    public static bool IsSettingsVisible => false;

    /// <summary>The pack being opened is a gift, not a purchase.</summary>
    public static bool CurrentPackIsGift
    {
        get => _currentPackIsGift.Value;
        set => _currentPackIsGift.Value = value;
    }

    /// <summary>The pack opening sets its queued pack up at once on entering.</summary>
    public static bool SetupPackInstantly
    {
        get => _setupPackInstantly.Value;
        set => _setupPackInstantly.Value = value;
    }

    public static bool ForcedTabAfterBinder => _forcedTabAfterBinder.Value;
    public static void SetForcedTabAfterBinder() => _forcedTabAfterBinder.Value = true;

    /// <summary>The battle deck takes the card in when it fits, then <paramref name="then"/> runs.</summary>
    public static void ForceManageInclusion(CardData card, Action? then) => then?.Invoke();

    /// <summary>The shop's pack position is its last pack: one exists there and none after it.</summary>
    public static bool IsLastPackOfTheShop(CollectionSave c)
    {
        var set = SaveCatalog.GetSet(c.CurrentSetIndex);
        return set != null && set.GetShopPack(c.PackIndex, out _, out _) && !set.GetShopPack(c.PackIndex + 1, out _, out _);
    }
}
