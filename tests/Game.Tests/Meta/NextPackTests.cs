/*
 * Checks GetNextPackUI, the screen that offers the next pack, against a catalog with a single pack
 * at a known price. Tests put money and pack position straight into player data, call Show, press
 * a button through onClick and then read the data, the game state and which objects are active.
 * The catalog goes in through MetaRig's beforeScene hook because the scene is already built when
 * the constructor returns.
 */
namespace Binderbound.Game.Tests.Meta;

[Collection("Game")]
public sealed class NextPackTests
{
    /// <summary>
    /// The rows cover money to spare, the exact price and one coin short: 100 buys and leaves 0,
    /// while 99 buys nothing and stays 99.
    /// </summary>
    [Theory]
    [InlineData(100, 150, true, 50)]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 99, false, 99)]
    public void Buy_checks_the_money_before_taking_it(int price, int money, bool bought, int left)
    {
        using var rig = new MetaRig(beforeScene: () => MetaRig.InstallOnePackCatalog(price));
        rig.Data.currencies[typeof(Money)] = money;
        var next = GetNextPackUI.Instance!;
        bool instantAtEntry = false;
        // Samples the flag at the moment the state is entered, as a read after the click could see
        // a later value. Without a purchase the state is not entered and the local stays false.
        GameStateManager.GetState<UnpackState>()!.OnInit += () => instantAtEntry = UnpackState.setupPackInstantly;
        next.Show(true);
        Assert.Equal(price.ToString(), next.packPriceText!.text);
        Assert.True(next.BuyWithMoneySuggested);
        next.buyBtn!.onClick.Invoke();
        Assert.Equal(left, rig.Data.GetCurrency(typeof(Money)));
        Assert.Equal(bought ? 1 : 0, rig.Data.PackIndex);
        Assert.Equal(bought, rig.Data.queuedPacks.Count == 1);
        Assert.Equal(bought, instantAtEntry);
        Assert.Equal(bought, GameStateManager.State is UnpackState);
        // The screen closes whether or not the purchase went through.
        Assert.False(next.sceneObject.activeSelf);
        Assert.False(next.BuyWithMoneySuggested);
    }

    [Fact]
    public void Buying_past_the_last_shop_pack_takes_nothing_but_closes_both_screens()
    {
        using var rig = new MetaRig(beforeScene: () => MetaRig.InstallOnePackCatalog(100));
        rig.Data.currencies[typeof(Money)] = 500;
        // One past the end: the catalog's shelf holds 20 packs, at indexes 0 to 19.
        rig.Data.PackIndex = 20;
        // Opens the second screen, so that its closing can be observed below.
        PackRewardUI.Instance!.ShowPreviewPack(null!, 1.6f);
        var next = GetNextPackUI.Instance!;
        next.Show(true);
        next.buyBtn!.onClick.Invoke();
        Assert.Equal(500, rig.Data.GetCurrency(typeof(Money)));
        Assert.False(PackRewardUI.IsActive);
        Assert.False(next.sceneObject.activeSelf);
    }

    [Fact]
    public void The_money_counter_shows_for_the_money_offer_in_pairs()
    {
        using var rig = new MetaRig(beforeScene: () => MetaRig.InstallOnePackCatalog(100));
        var money = Binderbound.Engine.Scenes.EngineObject.FindObjectsOfType<CurrencyUI>().Single(c => c.Kind == typeof(Money));
        int before = money.ActiveCounter;
        var next = GetNextPackUI.Instance!;
        next.Show(true);
        // A repeated Show must not take a second request on the counter, because the single Hide
        // below gives back only one and the counter would stay up.
        next.Show(true);
        Assert.Equal(before + 1, money.ActiveCounter);
        next.Hide();
        Assert.Equal(before, money.ActiveCounter);
    }

    [Fact]
    public void Without_money_the_gift_video_is_offered_only_when_ready()
    {
        using var rig = new MetaRig(beforeScene: () => MetaRig.InstallOnePackCatalog(100));
        var next = GetNextPackUI.Instance!;
        // With this set no video can be offered, so with the money offer off as well only the next
        // button remains.
        NativeAdManger.Instance!.noAd = true;
        next.Show(false);
        Assert.False(next.buyBtn!.sceneObject.activeSelf);
        Assert.False(next.rvBtn!.sceneObject.activeSelf);
        Assert.True(next.nextBtn!.sceneObject.activeSelf);
    }
}
