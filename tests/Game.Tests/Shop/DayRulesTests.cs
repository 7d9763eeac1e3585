/*
 * Tests the rewards that depend on the local day by moving a manual clock and restarting the game
 * on the same save. At and MoveTo turn a March 2026 local time into the clock's UTC, and ShopRig
 * supplies the player, the buttons and the simulated videos. Day changes are checked after
 * Restart, since the free pack count holds while the game runs. The doubled rewards are tested
 * with each way a video can end, and the online bar is computed without a shop.
 */
using Binderbound.Engine.Timing;
using Binderbound.IAP;

namespace Binderbound.Game.Tests.Shop;

/// <summary>The free pack, the daily reward and the online counter against the calendar of the clock's zone.</summary>
[Collection("Game")]
public class DayRulesTests
{
    // 8 March 2026 is a 23-hour day in the summer-time zone.
    private static ManualClock At(string zone, int day, int hour, int minute = 0) =>
        new(Zones.Utc(zone, 2026, 3, day, hour, minute), Zones.ByName(zone));

    /// <summary>
    /// Moves only the clock. The game is neither stepped nor restarted, so the caller decides
    /// whether it meets the new date while running or at a start.
    /// </summary>
    private static void MoveTo(ShopRig rig, string zone, int day, int hour, int minute = 0) =>
        rig.Clock.UtcNow = Zones.Utc(zone, 2026, 3, day, hour, minute);

    [Theory]
    [InlineData("+8")]
    [InlineData("-5")]
    [InlineData("us")]
    public void TheFreePackIsTakenThreeTimesADayAndComesBackAtAStartAfterLocalMidnight(string zone)
    {
        using var rig = new ShopRig(At(zone, 8, 0, 30));
        rig.OpenShopTab();
        // The save may already hold queued packs, so the three free ones are counted from here.
        int queued = rig.Collection.packsQueue.Count;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rig.FreePack.IsAvailable, $"free pack {i + 1}");
            rig.Watch(rig.FreePack);
            rig.Game.Seconds(0.1f);
        }
        Assert.Equal(queued + 3, rig.Collection.packsQueue.Count);
        Assert.False(rig.FreePack.IsAvailable);
        Assert.False(rig.FreePack.sceneObject.activeSelf);

        // Past midnight while the game runs: yesterday's count holds until the next start.
        MoveTo(rig, zone, 9, 0, 5);
        rig.OpenShopTab();
        Assert.False(rig.FreePack.IsAvailable);

        // Only a later date clears the count. Neither a restart at 23:50 on the same day nor one
        // with the clock a day back gives the packs again.
        MoveTo(rig, zone, 8, 23, 50);
        rig.Restart();
        Assert.Equal(3, rig.Player.freePakerCount);
        MoveTo(rig, zone, 7, 12);
        rig.Restart();
        Assert.Equal(3, rig.Player.freePakerCount);
        MoveTo(rig, zone, 9, 0, 10);
        rig.Restart();
        Assert.Equal(0, rig.Player.freePakerCount);
        rig.OpenShopTab();
        Assert.True(rig.FreePack.IsAvailable);
    }

    [Theory]
    [InlineData("+8")]
    [InlineData("us")]
    public void TheDailyRewardWalksTheWeekOneClaimADayAndWraps(string zone)
    {
        using var rig = new ShopRig(At(zone, 7, 9));
        DailyRewardUI daily = null!;
        var seen = new List<string>();
        // Sums up the panel as today's day number, days taken and whether the buttons show.
        // "2/1/buttons" means day 2 is open with one day taken. FindIndex gives -1 when no item is
        // today's, which prints as 0.
        string Day()
        {
            // Fetched on each call, because a restart replaces the panel and the old reference
            // would belong to the closed game.
            daily = DailyRewardUI.Instance!;
            daily.Show();
            var today = daily.dayItems.FindIndex(i => i.IsToday);
            var taken = daily.dayItems.Count(i => i.IsTaken);
            return $"{today + 1}/{taken}/{(daily.buttonObj!.activeSelf ? "buttons" : "none")}";
        }
        seen.Add(Day());
        daily.ClaimReward(false);
        rig.Game.Step(2);
        seen.Add(Day());
        // A second claim on the same day must change nothing, so the second and third entries are
        // alike.
        daily.ClaimReward(false);
        seen.Add(Day());

        // Day 2 the next morning; then three days skipped: the cycle goes on, it does not reset.
        MoveTo(rig, zone, 8, 7);
        rig.Restart();
        seen.Add(Day());
        daily.ClaimReward(false);
        MoveTo(rig, zone, 11, 22);
        rig.Restart();
        seen.Add(Day());
        // Each pass claims on the current date and then moves to d. The passes claim days 3 to 7
        // on 11 to 15 March and end on the 16th, when the week is full and must start over at day
        // 1.
        for (int d = 12; d <= 16; d++)
        {
            Day();
            daily.ClaimReward(false);
            MoveTo(rig, zone, d, 8);
            rig.Restart();
        }
        seen.Add(Day());
        // The clock set back a day reads as taken.
        daily.ClaimReward(false);
        MoveTo(rig, zone, 15, 8);
        rig.Restart();
        seen.Add(Day());
        Assert.Equal(new[]
        {
            "1/0/buttons", "0/1/none", "0/1/none", "2/1/buttons", "3/2/buttons", "1/0/buttons", "0/1/none",
        }, seen);
        // Index 0 is day 1, claimed in the second week; the restart with the clock set back has
        // not moved it on.
        Assert.Equal(0, rig.Player.curDailyRewardIndex);
    }

    [Theory]
    [InlineData("Success", true)]
    [InlineData("Failed", false)]
    [InlineData("Closed", false)]
    [InlineData("NotReady", false)]
    public void TheDailyDoublePaysOnlyTheDoubleDataForAWatchedVideo(string how, bool paid)
    {
        using var rig = new ShopRig();
        var daily = DailyRewardUI.Instance!;
        daily.Show();
        int money = rig.Money;
        rig.Play(daily.OnClickDoubleButton, how);
        var day1 = daily.dayItems[0];
        int normal = ((CurrencyReward)day1.data!.Rewards[0]).amount, doubled = ((CurrencyReward)day1.doubleData!.Rewards[0]).amount;
        Assert.Equal(paid ? money + doubled : money, rig.Money);
        Assert.Equal(paid, daily.TodayRewardIsCalim());
        // If both amounts were equal, the check above could not tell which of the two rewards was
        // paid.
        Assert.NotEqual(normal, doubled);
        if (paid) return;
        // An unpaid attempt must leave the day open, so a second try with a watched video still
        // pays the doubled amount.
        rig.Answer("Success");
        daily.OnClickDoubleButton();
        rig.Game.Step(4);
        Assert.Equal(money + doubled, rig.Money);
    }

    [Fact]
    public void TheDailyRewardOpensByItselfOnceADayAfterTheFirstLevel()
    {
        // The rig normally stamps the panel as shown today; 0 undoes that, so it may open at this
        // start.
        using var rig = new ShopRig(At("+8", 7, 9), seed: p => p.lastShowDailyReardTime = 0);
        Assert.True(DailyRewardUI.Instance!.IsShown);
        DailyRewardUI.Instance.Close();
        GameStateManager.SetState<ShopState>(immediately: true);
        rig.Game.Step(3);
        Assert.False(DailyRewardUI.Instance.IsShown);
        MoveTo(rig, "+8", 8, 9);
        rig.Restart();
        Assert.True(DailyRewardUI.Instance!.IsShown);

        // With no level finished, even a new day must not open the panel. The save is marked dirty
        // because the restart reads it back from the files.
        rig.Game.Saves.minigamesSave.levelTotal = 0;
        rig.Game.Saves.minigamesSave.SetDirty();
        MoveTo(rig, "+8", 9, 9);
        rig.Restart();
        Assert.False(DailyRewardUI.Instance!.IsShown);
    }

    [Theory]
    [InlineData(0L, 0f)]
    [InlineData(299L, 0.1226f)]
    [InlineData(300L, 0.123f)]
    [InlineData(1200L, 0.529f)]
    [InlineData(3599L, 0.9998f)]
    [InlineData(3600L, 1f)]
    [InlineData(9000L, 1f)]
    public void TheOnlineBarFollowsTheThresholds(long seconds, float fill)
    {
        using var host = new Binderbound.Engine.Hosting.HeadlessHost();
        var ui = new Binderbound.Engine.Scenes.SceneObject("Online").AddComponent<OnlineRewardUI>();
        // The first 300 s fill 0.123 of the bar evenly, so 299 s gives 0.123 x 299 / 300 = 0.1226.
        // From 3600 s on the bar stays at 1.
        Assert.Equal(fill, ui.BarFill(seconds), 3);
    }

    [Fact]
    public void OnlineRewardsArePaidInOrderAndTheDayBeginsAgainAtTheNextStart()
    {
        using var rig = new ShopRig(At("us", 8, 10), seed: p =>
        {
            p.curOnlineSecond = 1200;
            p.lastOnlineTime = DayStamp.Of(new DateTime(2026, 3, 8));
        });
        var online = OnlineRewardUI.Instance!;
        online.Show();
        var items = online.onlineItems;
        // 1200 s has reached the first three rewards, but only the first shows a claim button,
        // since they are paid in order.
        Assert.Equal(new[] { true, true, true, false, false, false }, items.Select(i => i.dotObj!.activeSelf));
        Assert.Equal(new[] { true, false, false, false, false, false }, items.Select(i => i.claimButton!.sceneObject.activeSelf));
        Assert.True(online.alertObj!.activeSelf);
        int money = rig.Money, gems = rig.Gems;
        // The third reward is out of turn: no gems are paid and the last paid threshold stays 0.
        items[2].ApplyReward(false);
        Assert.Equal(gems, rig.Gems);
        Assert.Equal(0, rig.Player.lastOnlineRewardSecons);
        items[0].ApplyReward(false);
        // The repeated claim pays nothing, so the money rises by 50 once and by 200 for the second
        // reward, 250 in all.
        items[0].ApplyReward(false);
        items[1].ApplyReward(true);
        items[2].ApplyReward(false);
        rig.Game.Step(2);
        Assert.Equal(money + 50 + 200, rig.Money);
        Assert.Equal(gems + 5, rig.Gems);
        Assert.Equal(900, rig.Player.lastOnlineRewardSecons);
        online.RefreshAlert();
        Assert.False(online.alertObj.activeSelf);

        MoveTo(rig, "us", 8, 23, 55);
        rig.Restart();
        Assert.True(rig.Player.curOnlineSecond >= 1200);
        MoveTo(rig, "us", 9, 0, 5);
        rig.Restart();
        Assert.Equal(0, rig.Player.lastOnlineRewardSecons);
        // Not compared with 0, because the new start may already have counted a few seconds.
        Assert.True(rig.Player.curOnlineSecond < 60);
    }

    [Fact]
    public void OnlineTimeIsAddedInWholeRealSecondsWhenThePanelOpens()
    {
        using var rig = new ShopRig();
        var online = OnlineRewardUI.Instance!;
        online.Show();
        long before = rig.Player.curOnlineSecond;
        // With game time stopped, only real time can add seconds. Of the 2.5 s that pass, 2 whole
        // ones are counted.
        Time.timeScale = 0f;
        rig.Game.Seconds(2.5f);
        Time.timeScale = 1f;
        online.Show();
        Assert.Equal(before + 2, rig.Player.curOnlineSecond);
    }

    [Theory]
    [InlineData("Success", true)]
    [InlineData("Failed", false)]
    [InlineData("Closed", false)]
    [InlineData("NotReady", false)]
    public void TheOnlineDoublePaysOnlyForAWatchedVideo(string how, bool paid)
    {
        using var rig = new ShopRig(seed: p => p.curOnlineSecond = 400);
        var online = OnlineRewardUI.Instance!;
        online.Show();
        int money = rig.Money;
        // 400 s is past the first threshold of 300 s. A watched video pays 100 in place of 50 and
        // records that threshold as paid; other endings leave both untouched.
        rig.Play(online.onlineItems[0].doubleButton!.onClick.Invoke, how);
        Assert.Equal(paid ? money + 100 : money, rig.Money);
        Assert.Equal(paid ? 300 : 0, rig.Player.lastOnlineRewardSecons);
    }
}
