/*
 * Drives a whole game through a ShopRig and checks what the shop does with videos, money, gems and
 * packs. A test builds a rig, sometimes seeding the player first, then taps buttons or applies
 * products directly and steps simulated time before it reads the results. The steps matter because
 * panels, scrolling and state changes finish over later frames, not inside the click. Balances and
 * queue sizes are compared with values taken before the action. The tests reach the game through
 * static instances such as PackInfoUI.Instance and GameStateManager, and the shared xUnit
 * collection keeps its tests from running in parallel.
 */
using Binderbound.IAP;
using Binderbound.PackInfo;

namespace Binderbound.Game.Tests.Shop;

[Collection("Game")]
public class ShopTabTests
{
    [Fact]
    public void APlayerReachesTheShopTabByTappingItAndSeesTheGemBundles()
    {
        using var rig = new ShopRig();
        var tab = Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<TabBarButton>().First(b => b.tab == Tab.Shop);
        rig.Game.TapUI(tab.sceneObject);
        rig.Game.Step(2);
        Assert.True(rig.Shop.IsOpen);
        var gems = rig.Shop.Sections.First(s => s.IsGem && s.sceneObject.name == "Gem Bundles");
        Assert.True(gems.sceneObject.activeSelf);
        // The label reads videos watched over videos needed. The comparison is ordered, so it also
        // pins the number of bundles and their sequence: 3, 5, then 10 videos.
        Assert.Equal(new[] { "0/3", "0/5", "0/10" }, gems.Buttons.Cast<IAPButton>().Select(b => b.priceTxt!.text));
        Assert.False(PlayerLevelUI.Instance!.Active);
        TabBar.SelectTab(Tab.Home);
        rig.Game.Step();
        Assert.True(PlayerLevelUI.Instance.Active);
    }

    [Fact]
    public void GemSectionsHideWhenNoVideoIsReady()
    {
        using var rig = new ShopRig();
        rig.Sdk.videoReady = false;
        rig.OpenShopTab();
        Assert.All(rig.Shop.Sections.Where(s => s.IsGem), s => Assert.False(s.sceneObject.activeSelf));
        Assert.False(rig.FreePack.sceneObject.activeSelf);
        // A pack section must stay visible, otherwise a completely empty tab would also satisfy
        // the checks above.
        Assert.Contains(rig.Shop.Sections, s => s.sceneObject.name == "Pack Bundles 1" && s.sceneObject.activeSelf);
    }

    [Fact]
    public void AGemBundleCountsItsVideosAcrossARestartAndPaysAtTheThird()
    {
        using var rig = new ShopRig();
        rig.OpenShopTab();
        int gems = rig.Gems;
        var seen = new List<string> { rig.GemBundle(1).priceTxt!.text };
        rig.Watch(rig.GemBundle(1));
        seen.Add(rig.GemBundle(1).priceTxt!.text);
        // The restart closes the tab, so it is opened again, and the bundle is looked up anew on
        // each use rather than carried over from before the restart.
        rig.Restart();
        rig.OpenShopTab();
        seen.Add(rig.GemBundle(1).priceTxt!.text);
        rig.Watch(rig.GemBundle(1));
        seen.Add(rig.GemBundle(1).priceTxt!.text);
        // Two of three videos pay nothing; the 10 gems arrive in one sum with the third.
        Assert.Equal(gems, rig.Gems);
        rig.Watch(rig.GemBundle(1));
        Assert.Equal(gems + 10, rig.Gems);
        seen.Add(rig.GemBundle(1).priceTxt!.text);
        Assert.Equal(new[] { "0/3", "1/3", "1/3", "2/3", "0/3" }, seen);
        // This counter stands at 3 although the label has gone back to 0/3, so paying out must not
        // reset it.
        Assert.Equal(3, rig.Player.gems10TJCount);
    }

    [Theory]
    [InlineData("Failed")]
    [InlineData("Closed")]
    [InlineData("NotReady")]
    [InlineData("NotReadyAnswer")]
    public void AVideoNotWatchedToItsEndPaysNothingAndARetryPaysOnce(string how)
    {
        // A count of 2 out of 3 puts the gem bundle one video short of paying, so an aborted video
        // that was counted by mistake would show at once as 10 extra gems.
        using var rig = new ShopRig(seed: p => { p.gems10Count = 2; p.freePakerCount = 0; });
        rig.OpenShopTab();
        int gems = rig.Gems, queued = rig.Collection.packsQueue.Count;
        rig.Watch(rig.GemBundle(1), how);
        rig.Watch(rig.FreePack, how);
        Assert.Equal(gems, rig.Gems);
        Assert.Equal(2, rig.Player.gems10Count);
        Assert.Equal(0, rig.Player.freePakerCount);
        Assert.Equal(queued, rig.Collection.packsQueue.Count);
        // An aborted video must leave time running at normal speed, or the retry below would play
        // in slowed or stopped time.
        Assert.Equal(1f, Binderbound.Engine.Timing.Time.timeScale);

        // Without a named result the video is watched to its end: 2 + 1 reaches 3 and pays 10 gems
        // once, and the free pack's count goes from 0 to 1.
        rig.Watch(rig.GemBundle(1));
        Assert.Equal(gems + 10, rig.Gems);
        rig.Watch(rig.FreePack);
        Assert.Equal(queued + 1, rig.Collection.packsQueue.Count);
        Assert.Equal(1, rig.Player.freePakerCount);
    }

    [Fact]
    public void ASecondTapWhileAVideoPlaysPaysOnlyOnce()
    {
        using var rig = new ShopRig(seed: p => p.gems10Count = 2);
        rig.OpenShopTab();
        int gems = rig.Gems;
        rig.Answer("Closed");
        rig.GemBundle(1).OnButtonClicked();
        rig.Game.Step();
        // The second tap comes one frame after the first, while the video is still playing; the 16
        // seconds that follow let it finish.
        rig.GemBundle(1).OnButtonClicked();
        rig.Game.Seconds(16f);
        Assert.Equal(gems + 10, rig.Gems);
        // The one counted video takes 2 to 3, which pays and returns the count to 0. Had the
        // second tap counted as well, 1 would be left here.
        Assert.Equal(0, rig.Player.gems10Count);
    }

    [Fact]
    public void APackBundleTooDearShowsARedPriceAndItsButtonOffersTheGemBundles()
    {
        using var rig = new ShopRig();
        rig.OpenShopTab();
        var bundle = rig.Button<ShopButton>(b => b.sceneObject.name == "Packs 10");
        bundle.OnButtonClicked();
        rig.Game.Step(2);
        var info = PackInfoUI.Instance!;
        Assert.True(info.IsShown);
        Assert.Equal("900", info.confirmButtonTxt!.text);
        Assert.Equal(ShopButton.ShortColor, info.confirmButtonTxt.color);
        Assert.NotNull(info.confirmButtonIcon!.sprite);
        int queued = rig.Collection.packsQueue.Count;
        // With too little money the button does not buy: it opens the shop's own confirm panel,
        // and the queue keeps its size.
        info.confirmBtn!.onClick.Invoke();
        rig.Game.Seconds(1f);
        Assert.True(rig.Shop.confirmPanelTrans!.sceneObject.activeSelf);
        Assert.Equal(queued, rig.Collection.packsQueue.Count);
        rig.Shop.confirmBtn!.onClick.Invoke();
        rig.Game.Seconds(1f);
        Assert.False(rig.Shop.confirmPanelTrans.sceneObject.activeSelf);
        // Confirming scrolls the gem bundles to the top of the list, below the free pack.
        var top = rig.Shop.scrollRect!.transform.InverseTransformPoint(rig.Shop.gemsBundlesSection!.transform.position).Y;
        // The section is measured in the scroll view's local space, where half the view height is
        // the upper edge: in a view 600 high it would have to sit at 300, to one decimal.
        Assert.Equal(rig.Shop.scrollRect.viewRect.rect.height / 2f, top, 1);
        // The content offset proves that the list really moved and the section did not lie at the
        // top already.
        Assert.True(rig.Shop.contentRect!.anchoredPosition.Y > 100f);
    }

    [Fact]
    public void BuyingRechecksThePriceSoMoneyNeverGoesBelowZero()
    {
        // Adding the difference brings the balance to 300 whatever the player starts with; from
        // 120, for example, it adds 180.
        using var rig = new ShopRig(seed: p => p.AddCurrency<Money>(300 - p.GetCurrency<Money>()));
        rig.OpenShopTab();
        var bundle = rig.Button<ShopButton>(b => b.sceneObject.name == "Packs 3");
        bundle.OnButtonClicked();
        rig.Game.Step(2);
        Assert.Equal(Binderbound.Engine.Assets.Color.white, PackInfoUI.Instance!.confirmButtonTxt!.color);
        // The panel was opened with 300, enough for the price of 250, and still shows white.
        // Taking 100 away behind it leaves 200, so only a new check at the moment of confirming
        // can refuse the purchase.
        rig.Player.RemoveCurrency<Money>(100);
        int queued = rig.Collection.packsQueue.Count;
        PackInfoUI.Instance.confirmBtn!.onClick.Invoke();
        // Three seconds outlast the two-second delay before packs open, so a purchase accepted by
        // mistake would have left the shop state by now.
        rig.Game.Seconds(3f);
        Assert.Equal(200, rig.Money);
        Assert.Equal(queued, rig.Collection.packsQueue.Count);
        Assert.IsType<ShopState>(GameStateManager.State);
    }

    [Fact]
    public void AQuitInTheOpeningDelayOpensTheBoughtPacksOnceChargedOnce()
    {
        using var rig = new ShopRig(seed: p => p.AddCurrency<Money>(1000));
        rig.OpenShopTab();
        int money = rig.Money;
        int queued = rig.Collection.packsQueue.Count;
        rig.Button<ShopButton>(b => b.sceneObject.name == "Packs 3").BuyOffer();
        // One step is enough for the charge and the grant; only the opening of the packs is
        // delayed.
        rig.Game.Step();
        Assert.Equal(money - 250, rig.Money);
        Assert.Equal(queued + 3, rig.Collection.packsQueue.Count);
        rig.Game.Restart();
        Assert.IsType<UnpackState>(GameStateManager.State);
        Assert.Equal(money - 250, rig.Money);
        // Unpacking may already have taken one pack from the queue as the current one, so it is
        // counted back in: three bought into an empty queue appear as 2 + 1.
        Assert.Equal(queued + 3, rig.Collection.packsQueue.Count + (rig.Collection.currentPack.IsNull ? 0 : 1));
    }

    [Fact]
    public void PacksOpenTwoSecondsAfterTheGrantEvenWhileTheGameIsPaused()
    {
        using var rig = new ShopRig(seed: p => p.AddCurrency<Money>(1000));
        rig.OpenShopTab();
        rig.Button<ShopButton>(b => b.sceneObject.name == "Packs 3").BuyOffer();
        // A scale of 0 stops scaled time, so the opening delay has to run on unscaled time. The
        // checks at 1.9 and about 2.1 seconds bracket its two seconds.
        Binderbound.Engine.Timing.Time.timeScale = 0f;
        rig.Game.Seconds(1.9f);
        Assert.IsType<ShopState>(GameStateManager.State);
        // The saved phase changes with the grant, ahead of the visible state, which is why a
        // restart inside the delay can go on to unpacking.
        Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
        rig.Game.Seconds(0.2f);
        // The scale is static, so it is put back here instead of being left at 0 for whatever runs
        // next.
        Binderbound.Engine.Timing.Time.timeScale = 1f;
        rig.Game.Step(2);
        Assert.IsType<UnpackState>(GameStateManager.State);
    }

    [Fact]
    public void ABundleWithoutPacksOrPriceCurrencyIsNotForSaleAndSaysWhich()
    {
        using var rig = new ShopRig();
        rig.OpenShopTab();
        var bundle = rig.Button<ShopButton>(b => b.sceneObject.name == "Packs 3");
        bundle.priceData.currency = null;
        // The mark limits the later search to errors logged after this point, leaving out those
        // from start-up.
        int mark = rig.Game.LogMark;
        bundle.OnButtonClicked();
        rig.Game.Seconds(1f);
        Assert.False(PackInfoUI.Instance!.IsShown);
        Assert.True(rig.Shop.confirmPanelTrans!.sceneObject.activeSelf);
        // The expected text comes from the localized string itself, so the check does not depend
        // on the language.
        Assert.Equal(rig.Shop.bundleNotAvailableString.GetLocalizedString(), rig.Shop.confirmFeedbackTxt!.text);
        Assert.Contains(rig.Game.GameErrors(mark), m => m.Contains("'Packs 3' has no price currency", StringComparison.Ordinal));
    }

    /// <summary>
    /// The icon count is the smaller of the amount and 20: 35 gives 20 icons, 12 gives 12. The
    /// balance still grows by the full amount.
    /// </summary>
    [Theory]
    [InlineData(35, 20)]
    [InlineData(12, 12)]
    public void ACurrencyProductPaysItsAmountAndFliesAtMostTwentyIcons(int amount, int icons)
    {
        using var rig = new ShopRig();
        var gem = rig.Player.currencies.Keys.Select(k => k.Value).OfType<Gem>().First();
        var flights = new List<int>();
        Action<Type, int, System.Numerics.Vector3, float> onFly = (_, n, _, range) => { flights.Add(n); Assert.Equal(0.04f, range); };
        CurrencyUI.OnAddCurrency += onFly;
        int gems = rig.Gems;
        new CurrencyProduct { currency = gem, amount = amount }.ApplyProduct();
        // The event is static, so a handler left attached would go on recording and asserting in
        // later tests.
        CurrencyUI.OnAddCurrency -= onFly;
        Assert.Equal(gems + amount, rig.Gems);
        // Comparing with a one-element array also proves that the event was raised exactly once.
        Assert.Equal(new[] { icons }, flights);
    }

    [Fact]
    public void TheSuperPackProductGrantsTheGoldPackPastItsSetAndTheCurrentSetsSuperPackOtherwise()
    {
        using var rig = new ShopRig();
        var global = GlobalData.Instance;
        var gold = global.sets[2].ShopPacks.Keys.First();
        // The first set is the limit: at set index 0 the product grants the current set's super
        // pack, and at index 1, which is past the limit, it grants the gold pack.
        var product = new CurrentSuperPackProduct { setIdx = global.sets[0], goldSuperPack = gold, amount = 1 };
        var queue = rig.Collection.packsQueue;
        var current = GlobalData.GetCurrentSetSuperPack();
        Assert.NotNull(current);
        product.ApplyProduct();
        // Grants are appended, so the last queue entry is the one just added, whatever was waiting
        // before.
        Assert.Equal(current!.guid, queue[^1].g);
        rig.Collection.currentSetIndex = 1;
        product.ApplyProduct();
        Assert.Equal(gold.guid, queue[^1].g);
        Assert.Equal(GameLoopPhase.Unpack, rig.Player.GameLoopPhase);
    }
}
