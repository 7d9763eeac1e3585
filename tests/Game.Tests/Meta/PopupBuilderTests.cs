/*
 * Checks the popups that PopupRequestsHelper queues on PopupUI: what they display, which goes
 * first, and where confirming, declining or watching a video leads. A helper call adds a request;
 * the one in front fills the modules of the shared PopupUI.Instance, and Hide drops it and brings
 * up the next at once. A lower priority number goes first, even when it is added later. Video
 * results arrive some frames after the click, so tests step time before checking them.
 */
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class PopupBuilderTests
{
    // A watched video blocks interstitials for a while after it; nothing else marks its success.
    private static bool VideoWatched() => NativeAdManger.Instance!.openPlaqueAdTime > Binderbound.Engine.Timing.Clock.UtcNow;

    /// <summary>
    /// The first row owns 3 of 3 cards and gets the completed text without icons; the second owns 2
    /// of 3 and gets the almost-completed text with icons for finding the rest.
    /// </summary>
    [Theory]
    [InlineData(true, "popup_set_completed_subtitle", 3, false)]
    [InlineData(false, "popup_set_almost_completed_subtitle", 2, true)]
    public void Set_completed_then_new_set(bool completed, string subtitle, int owned, bool icons)
    {
        using var rig = new MetaRig(beforeScene: MetaRig.InstallTwoSetCatalog);
        // The player is already in the second set, so the popup reports on the one before it,
        // index 0, which is why the cards and completion are set there.
        rig.Data.CurrentSetIndex = 1;
        rig.Data.ownedCards[0] = owned;
        if (completed) rig.Data.completedSets.Add(0);
        var popup = PopupUI.Instance!;
        // Icons are supplied in both rows, so the completed case proves the list is hidden by
        // choice and not for lack of content.
        PopupRequestsHelper.Instance!.activityToUnlockMissingCardsIcons = new[] { UISprites.Get("icon_money") };
        PopupRequestsHelper.SetCompleted();
        PopupRequestsHelper.NewSetUnlocked();
        Assert.Equal(subtitle, popup.headerModule!.h2Txt!.StringReference!.Key);
        Assert.Equal(L10n.Int(1).ToString(), popup.headerModule.h2Txt.StringReference!["value"]!.ToString());
        Assert.Equal($"Collected cards: {owned}/3", popup.progressBar!.text!.text);
        Assert.Equal(icons, popup.iconList!.IsActive);
        PopupUI.Hide();
        Assert.Equal("popup_set_unlocked_title", popup.headerModule.h1Txt!.StringReference!.Key);
        // The modules are shared between popups, so the bar left by the first one must be switched
        // off for the second.
        Assert.False(popup.progressBar.IsActive);
        Assert.True(popup.displayImage!.IsActive);
        Assert.Equal(1, PopupUI.RequestCount);
    }

    [Fact]
    public void A_declined_challenge_offer_leads_into_the_normal_minigame()
    {
        using var rig = new MetaRig(sdk: c => c.videoReady = false);
        rig.Data.CurrentGameType = typeof(SortGameState);
        PopupRequestsHelper.ChallengeLevel();
        var popup = PopupUI.Instance!;
        Assert.True(popup.rvButton!.IsActive);
        // Finds the theme by comparing tints with the banner's present colour, then checks its
        // key.
        Assert.Equal(HeaderModule.BannerColor.Yellow, popup.headerModule!.themes.First(t => t.Value.BannerTint == popup.headerModule.bannerImage!.color).Key);
        rig.Seconds(1.5f);
        popup.rvButton.button!.onClick.Invoke(); // no video is ready: the window stays
        rig.Seconds(0.1f);
        Assert.True(PopupUI.IsShown);
        // 4.8 s have now passed since the offer, which leaves time for the timed decline button.
        rig.Seconds(3.2f);
        popup.noThanksWithTimer!.noThanksButton!.onClick.Invoke();
        Assert.False(PopupUI.IsShown);
        Assert.True(TransitionUI.IsRunning);
        // The click only starts the transition; the state is checked after it has had 2 s to run.
        rig.Seconds(2f);
        Assert.IsType<SortGameState>(GameStateManager.State);
    }

    [Fact]
    public void A_watched_challenge_video_closes_the_window_and_grants_the_level()
    {
        using var rig = new MetaRig();
        NativeAdManger.Instance!.noAd = false;
        rig.Data.CurrentGameType = typeof(SortGameState);
        PopupRequestsHelper.ChallengeLevel();
        rig.Seconds(1.5f);
        PopupUI.Instance!.rvButton!.button!.onClick.Invoke();
        rig.Seconds(0.2f);
        Assert.True(VideoWatched());
        Assert.False(PopupUI.HasRequests);
        // Unlike declining, a watched video must not start the transition into the normal
        // minigame.
        Assert.False(TransitionUI.IsRunning);
    }

    [Fact]
    public void The_promo_box_popup_waits_behind_the_others_and_unboxes_into_its_state()
    {
        using var rig = new MetaRig();
        var box = new PromoBoxData { displayName = "Summer Box" };
        PopupRequestsHelper.PromoBox(box);
        PopupUI.AddRequest(PopupPriority.NewSetUnlocked, () => PopupUI.Show());
        // 11 is the priority of the request added second; it goes ahead of the promo box, which
        // has a higher number and returns after Hide.
        Assert.Equal(11, PopupUI.CurrentRequest!.Priority);
        PopupUI.Hide();
        var popup = PopupUI.Instance!;
        Assert.Equal("popup_promo_box_title", popup.headerModule!.h1Txt!.StringReference!.Key);
        Assert.False(popup.confirmButton!.rewardedVideoIcon!.activeSelf);
        rig.Seconds(1.3f);
        popup.confirmButton.button!.onClick.Invoke();
        // Checked without stepping a frame, so the click itself must change the state.
        Assert.IsType<PromoBoxState>(GameStateManager.State);
    }

    [Fact]
    public void The_shelf_pack_offer_names_the_pack_and_keeps_the_window_for_the_video()
    {
        using var rig = new MetaRig();
        var pack = new CardPackData { name = "Gold Pack" };
        PopupRequestsHelper.PackFromNextShelf(pack);
        var popup = PopupUI.Instance!;
        Assert.Equal("popup_shelf_pack_subtitle", popup.headerModule!.h2Txt!.StringReference!.Key);
        Assert.Equal("Gold Pack", popup.headerModule.h2Txt.StringReference!["value"]!.ToString());
        Assert.True(popup.confirmButton!.rewardedVideoIcon!.activeSelf);
        Assert.True(popup.noThanksWithTimer!.IsActive);
        // Logged as soon as the offer is shown, before any click. Logged compares the whole
        // message, so the text must match exactly.
        Assert.True(rig.Logged("[SDK] RV Suggested GetSuperPackFromShelf"));
    }

    [Fact]
    public void A_video_success_after_another_popup_took_over_does_not_close_that_popup()
    {
        using var rig = new MetaRig();
        NativeAdManger.Instance!.noAd = false;
        rig.Data.CurrentGameType = typeof(SortGameState);
        PopupRequestsHelper.ChallengeLevel();
        rig.Seconds(1.5f);
        PopupUI.Instance!.rvButton!.button!.onClick.Invoke();
        // -1 ranks ahead of the challenge, so this popup takes the window while the video's answer
        // is still pending.
        PopupUI.AddRequest(PopupPriority.None - 1, () => PopupUI.Show());
        rig.Seconds(0.2f);
        Assert.True(VideoWatched());
        // The late success may remove only its own request. If it simply hid whatever is in front,
        // this popup would be gone.
        Assert.Equal(-1, PopupUI.CurrentRequest!.Priority);
        Assert.True(PopupUI.IsShown);
    }
}
