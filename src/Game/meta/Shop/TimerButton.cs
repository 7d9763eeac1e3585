/*
 * Gives out a free product in return for a watched rewarded video, within a limit counted in the
 * player save. A click opens the video request, and its callback raises the count, applies the
 * first product and then refreshes the button and the shop around it.
 */
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.IAP;

/// <summary>The free pack: one rewarded video at "skin_mfzs" for a pack, three times a calendar day.</summary>
public sealed class TimerButton : IAPButtonBase
{
    public const string Placement = "skin_mfzs";
    public const int FreePacksPerDay = 3;

    // Carried by the data; no behaviour of the game uses the timed refresh.
    public string guid = "";
    public int refreshTimeInMinutes = 1440;
    public Text? timerText;
    public SceneObject? buttonLockedCover, priceContainerObj, infoParentObj;
    public string timerString = "";

    private bool _initialized;
    private SetUnlockedCondition? _setUnlockedCondition;
    private readonly VideoRequest _video = new();

    /// <summary>
    /// Needs Initialize to have run, an available unlock condition in the parents, a ready ad and a
    /// count below the limit: counts 0 to 2 pass, 3 does not.
    /// </summary>
    public override bool IsAvailable =>
        _initialized
        && _setUnlockedCondition != null && _setUnlockedCondition.IsAvailable
        && IsAdReady(Placement)
        && PlayerSave != null && PlayerSave.freePakerCount < FreePacksPerDay;

    protected override void Initialize()
    {
        _setUnlockedCondition = GetComponentInParent<SetUnlockedCondition>();
        _initialized = true;
    }

    public override void OnButtonClicked() => _video.Open(Placement, OnVideoWatched);

    /// <summary>
    /// Runs as the callback given to the video request, so a click alone grants nothing.
    /// </summary>
    private void OnVideoWatched()
    {
        var p = PlayerSave;
        if (p == null) return;
        // The count goes up before ManageAvailability below, so a refresh that reads IsAvailable
        // sees the new total. Going from 2 to 3 makes the button unavailable.
        p.freePakerCount++;
        p.lastGetFreePakerTime = DayStamp.Today;
        p.SetDirty();
        BinderState.SetForcedTabAfterBinder();
        if (products.Length > 0) products[0].product?.ApplyProduct();
        ManageAvailability();
        IAPShopUI.CheckSections();
        IAPShopUI.HideWithDailyRewardObtained();
    }
}
