using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The calls the progression, the promo box and the single-card opening make into screens and
/// systems of other parts of the game (transitions, popups, tab bar, click input, deck inclusion).
/// Each goes through here so these flows run, and are tested, whether or not those screens exist
/// in the scene.
/// </summary>
public static class RewardsNeighbours
{
    private static readonly ContextStatic<bool> _clickInputOff = new();

    /// <summary>Whether 3D click input was switched off by the end of a minigame.</summary>
    public static bool ClickInputOff => _clickInputOff.Value;

    public static void SetClickInput(bool active)
    {
        _clickInputOff.Value = !active;
        if (ClickManager.Instance is { } clicks) clicks.Active = active;
    }

    /// <summary>The logo transition: covers the screen, runs <paramref name="middle"/>, uncovers.</summary>
    public static void LogoInOut(Action? middle) => TransitionUI.LogoInOut(middle);

    /// <summary>The promo box popup; its confirm enters the promo box state.</summary>
    public static void QueuePromoBoxPopup(PromoBoxData box)
    {
        if (PopupUI.Instance != null)
        {
            PopupRequestsHelper.PromoBox(box);
            return;
        }
        // Without the popup screen the box is opened as if its popup had been confirmed.
        Log.Info("Popup: promo box " + box.name);
        var owner = GameStateManager.Instance;
        if (owner != null) CoroutineUtility.FrameDelay(owner, () => GameStateManager.SetState<PromoBoxState>());
    }

    public static void QueueGameUnlockedPopup(GameTypeSerialized game, Action? onConfirm)
    {
        if (PopupRequestsHelper.Instance != null && GameDesign.GetSettings(game) is { } settings)
        {
            PopupRequestsHelper.GameUnlocked(settings, onConfirm);
            return;
        }
        Log.Info("Popup: minigame unlocked " + game.fullName);
        onConfirm?.Invoke();
    }

    public static void QueueNextGameToUnlockPopup(GameSettings settings)
    {
        if (PopupRequestsHelper.Instance != null) PopupRequestsHelper.NextGameToUnlock(settings);
        else Log.Info("Popup: next minigame " + settings.name);
    }

    public static bool IsHomeTabSelected => TabBar.Instance is not { } bar || bar.SelectedTab == Tab.Home;
    public static bool IsSettingsVisible => SettingsUI.Instance?.IsVisible ?? false;

    /// <summary>The battle deck takes the card in when it fits, then <paramref name="then"/> runs.</summary>
    public static void ForceManageInclusion(CardData card, Action? then) => AutoInclusionDeckManager.ForceManageInclusion(card, then);

    /// <summary>Without the shop in the scene: the pack position is the set's last shop pack.</summary>
    public static bool IsLastPackOfTheShop(CollectionSave c)
    {
        var set = SaveCatalog.GetSet(c.CurrentSetIndex);
        return set != null && set.GetShopPack(c.PackIndex, out _, out _) && !set.GetShopPack(c.PackIndex + 1, out _, out _);
    }
}
