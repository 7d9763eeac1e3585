using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// What the binder asks of screens that live elsewhere (the pack reward popup, the logo transition, the
/// rewarded super pack's gift flag, the promo box hand-back). Their owners plug in here when they are
/// created; until then the binder carries on with a plain stand-in so the loop never stalls.
/// </summary>
public static class BinderLinks
{
    private static readonly ContextStatic<Action<CardPackData>?> _showPackReward = new();
    private static readonly ContextStatic<Func<bool>?> _isPackRewardShowing = new();
    private static readonly ContextStatic<Action<Action>?> _logoInOut = new();
    private static readonly ContextStatic<Action<bool>?> _setCurrentPackIsGift = new();
    private static readonly ContextStatic<Action?> _promoBoxItemCompleted = new();

    public static Action<CardPackData>? ShowPackReward { get => _showPackReward.Value; set => _showPackReward.Value = value; }
    public static Func<bool>? IsPackRewardShowing { get => _isPackRewardShowing.Value; set => _isPackRewardShowing.Value = value; }
    public static Action<Action>? LogoInOut { get => _logoInOut.Value; set => _logoInOut.Value = value; }
    public static Action<bool>? SetCurrentPackIsGift { get => _setCurrentPackIsGift.Value; set => _setCurrentPackIsGift.Value = value; }
    public static Action? PromoBoxItemCompleted { get => _promoBoxItemCompleted.Value; set => _promoBoxItemCompleted.Value = value; }

    internal static void GivePackReward(CardPackData pack)
    {
        if (ShowPackReward != null)
        {
            ShowPackReward(pack);
            return;
        }
        // Without the popup the queued pack is opened at once, as claiming it would.
        Log.Info("Pack reward " + pack.name);
        GameStateManager.SetState<UnpackState>();
    }

    internal static bool PackRewardShowing => IsPackRewardShowing?.Invoke() ?? false;

    internal static void RunLogoTransition(Action middle)
    {
        if (LogoInOut != null) LogoInOut(middle);
        else middle();
    }
}
