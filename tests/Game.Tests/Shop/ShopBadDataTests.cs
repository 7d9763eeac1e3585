/*
 * Feeds wrong shop data to the game's own checks and compares the logged errors word for word,
 * then runs the shipped content through a full ShopRig to see that it raises none. The first two
 * tests need only a bare host, whose log Errors reads. Changing a message in the game means
 * changing it here too.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.IAP;

namespace Binderbound.Game.Tests.Shop;

/// <summary>Broken shop and reward data is reported with the file or object it is about, and the game goes on.</summary>
[Collection("Game")]
public class ShopBadDataTests
{
    /// <summary>
    /// Keeps the log order, so the expected messages must stand in the order in which the objects
    /// are checked.
    /// </summary>
    private static List<string> Errors(HeadlessHost host) =>
        host.Context.LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    [Fact]
    public void ASuperPackProductOfMoreThanOnePackAndABundleWithoutPacksAreReported()
    {
        using var host = new HeadlessHost();
        new CurrentSuperPackProduct { amount = 3, resourcePath = "Shop/Three Supers" }.OnLoaded();
        new CardPackBundleProduct { resourcePath = "Shop/Empty" }.OnLoaded();
        // A correct product among the wrong ones: the exact list below fails if it is reported as
        // well.
        new CurrentSuperPackProduct { amount = 1, resourcePath = "Shop/Fine" }.OnLoaded();
        Assert.Equal(new[]
        {
            "Shop product 'Shop/Three Supers': a super pack product grants one pack, but its amount is 3",
            "Shop product 'Shop/Empty': a pack bundle without packs",
        }, Errors(host));
    }

    [Fact]
    public void DayNumbersOutOfOrderAndOnlineThresholdsOffTheTableAreReported()
    {
        using var host = new HeadlessHost();
        using (BuildScope.Begin())
        {
            var daily = new SceneObject("Daily").AddComponent<DailyRewardUI>();
            // Only the second item is wrong. The third has number 3 at place 3, so the repeated 3
            // brings one error and not two.
            foreach (int n in new[] { 1, 3, 3 })
            {
                var item = new SceneObject("Day " + n).AddComponent<DailyRewardItem>();
                item._index = n;
                daily.dayItems.Add(item);
            }
            var online = new SceneObject("Online").AddComponent<OnlineRewardUI>();
            // 300 s matches the first threshold, while 601 s misses the second by one second, so
            // the match has to be exact.
            foreach (int s in new[] { 300, 601 })
            {
                var item = new SceneObject("Online " + s).AddComponent<OnlineRewardItem>();
                item.second = s;
                online.onlineItems.Add(item);
            }
        }
        // No frame has been stepped, so the checks must have run by the time the build scope
        // closed, after the items were added.
        Assert.Equal(new[]
        {
            "Daily reward day 2 ('Day 3') has the day number 3; days are numbered 1 to 3 in order",
            "Online reward 'Online 601' waits for 601 s; its threshold is 600 s",
        }, Errors(host));
    }

    [Fact]
    public void TheShippedShopContentIsComplete()
    {
        using var rig = new ShopRig();
        // Looks only for shop and reward messages, so an unrelated error does not fail this test.
        Assert.DoesNotContain(rig.Game.GameErrors(), m => m.Contains("Shop product", StringComparison.Ordinal) || m.Contains("reward", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(7, DailyRewardUI.Instance!.dayItems.Count(i => i.data != null && i.doubleData != null));
        Assert.Equal(6, OnlineRewardUI.Instance!.onlineItems.Count(i => i._reward != null && i._doubleReward != null));
        Assert.All(rig.Shop.Buttons, b => Assert.All(b.Products, p => Assert.NotNull(p.product)));
        // Inactive offers are included, as an offer need not be on screen to be part of the
        // content. Sorting by priority lines the prices up with 1, 2, 3.
        var offers = EngineObject.FindObjectsOfType<SpecialOffer>(includeInactive: true).OrderBy(o => o.priorityIndex).ToList();
        Assert.Equal(new[] { 1, 2, 3 }, offers.Select(o => o.priorityIndex));
        Assert.Equal(new[] { "Free", "250", "Free" }, offers.Select(o => o.specialOfferUI!.priceTxt!.text));
    }
}
