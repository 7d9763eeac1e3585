/*
 * Checks how special offers rotate between runs, when they are skipped or held back, and what
 * their buttons do. The rotation continues from the index in the shop save, so tests set that
 * index and restart the game to choose which offer comes next. Shown() reads the result from the
 * manager's offers, and a few steps after a restart give the popup time to appear.
 */
using Binderbound.Engine.Scenes;
using Binderbound.IAP;

namespace Binderbound.Game.Tests.Shop;

[Collection("Game")]
public class SpecialOfferTests
{
    /// <summary>
    /// Looked up on each use, because a reference kept across a restart would point into the
    /// earlier run.
    /// </summary>
    private static SpecialOffersManager Manager => EngineObject.FindObjectOfType<SpecialOffersManager>()!;

    private static string? Shown()
    {
        foreach (var o in Manager.specialOffers)
            if (o.specialOfferUI!.IsShown) return o.sceneObject.name;
        return null;
    }

    [Fact]
    public void EachRunShowsTheNextOfferAndWrapsToTheFirst()
    {
        using var rig = new ShopRig();
        var seen = new List<string?>();
        // The offers stand in the order gem_bundle_1, Packs 3, Free Pack. With index 0 used up by
        // the constructor, the four runs show 1, 2, 0 and 1, which includes the wrap.
        for (int run = 0; run < 4; run++)
        {
            rig.Game.Restart();
            rig.Game.Step(3);
            seen.Add(Shown());
            GameStateManager.SetState<ShopState>(immediately: true);
            rig.Game.Step(3);
            rig.CloseOffer();
            Assert.Null(Shown());
        }
        // The constructor's start already showed the first offer.
        Assert.Equal(new[] { "Packs 3", "Free Pack", "gem_bundle_1", "Packs 3" }, seen);
    }

    [Theory]
    [InlineData(0, "Packs 3")]
    [InlineData(1, "gem_bundle_1")]
    public void AnOfferWhoseButtonIsUnavailableIsSkipped(int last, string next)
    {
        // Three free packs taken today make the free pack unavailable. After index 1 it would be
        // next at 2, so the search passes it and wraps to gem_bundle_1 at 0; after index 0, Packs
        // 3 follows as usual.
        using var rig = new ShopRig(seed: p => { p.freePakerCount = 3; p.lastGetFreePakerTime = DayStamp.Today; });
        rig.Game.Saves.shopSave.LastSpecialOfferIdx = last;
        rig.Game.Restart();
        rig.Game.Step(3);
        Assert.Equal(next, Shown());
    }

    [Fact]
    public void AWaitingPopupHoldsTheOfferUntilTheNextEntry()
    {
        using var rig = new ShopRig();
        rig.Game.Restart();
        rig.CloseOffer();
        var manager = Manager;
        // Clearing the private flag lets the manager try again within the same session. If it
        // stayed set, the missing offer below could be due to the flag and not to the waiting
        // popup.
        typeof(SpecialOffersManager).GetField("_sessionPopupShown", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(manager, false);
        PopupUI.AddRequest(PopupPriority.PromoBox, null);
        manager.TryToShowOffer();
        Assert.Null(Shown());
        PopupUI.CompleteCurrentRequest();
        rig.Game.Seconds(1f);
        manager.TryToShowOffer();
        Assert.NotNull(Shown());
    }

    [Theory]
    [InlineData("Success", true)]
    [InlineData("Failed", false)]
    [InlineData("Closed", false)]
    [InlineData("NotReady", false)]
    public void BuyRunsTheButtonsActionAndOpensTheShopTabWhileTheCloseButtonsGrantNothing(string how, bool paid)
    {
        using var rig = new ShopRig(seed: p => p.gems10Count = 2);
        // Index 2 is the last offer, so the restart wraps to gem_bundle_1, whose seeded count
        // needs one more video to pay.
        rig.Game.Saves.shopSave.LastSpecialOfferIdx = 2;
        rig.Game.Restart();
        rig.Game.Step(3);
        var offer = Manager.specialOffers.First(o => o.specialOfferUI!.IsShown);
        Assert.Equal("gem_bundle_1", offer.sceneObject.name);
        int gems = rig.Gems;
        offer.specialOfferUI!.closeButtonBig!.onClick.Invoke();
        rig.Game.Seconds(1f);
        Assert.Equal(gems, rig.Gems);
        offer.specialOfferUI.Show();
        // The buy button's own click is run with the named video result. Success takes the count
        // from 2 to 3, pays 10 gems and resets it to 0; the other results leave it at 2.
        rig.Play(offer.specialOfferUI.buyButton!.onClick.Invoke, how);
        rig.Game.Seconds(1f);
        Assert.Equal(paid ? gems + 10 : gems, rig.Gems);
        Assert.Equal(paid ? 0 : 2, rig.Player.gems10Count);
        // The shop opens and the offer closes for failed videos too, not just after a payment.
        Assert.True(rig.Shop.IsOpen);
        Assert.False(offer.specialOfferUI.IsShown);
    }

    [Fact]
    public void AnOfferWithoutAButtonSaysSo()
    {
        using var rig = new ShopRig();
        int mark = rig.Game.LogMark;
        var stray = new SceneObject("Stray Offer").AddComponent<SpecialOffer>();
        stray.Setup();
        Assert.Contains("Special Offer not assigned to a button: Stray Offer", rig.Game.GameErrors(mark));
        Assert.False(stray.IsAvailable);
    }
}
