/*
 * Tests the rules for showing ads: readiness, rewarded videos, interstitials, the push view,
 * native ads, banners and tips. Each test configures a PublisherRig, calls its ads manager and
 * steps frames so that the SDK's answers arrive, then looks at callbacks, tips, statistics and
 * shown positions. Two kinds of time are involved: intervals measured on the clock are passed with
 * rig.Clock.Advance, while delays, closing ads and fading tips need the host to be stepped.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Publisher;

[Collection("Game")]
public class AdRulesTests
{
    /// <summary>
    /// What OpenAd should run: the success action, the failure action or neither.
    /// </summary>
    public enum Outcome { Success, Failure, Nothing }

    // channel, ads off, network, video ready, SDK's result → readiness, what OpenAd runs, the tip, whether the game paused
    public static TheoryData<string, bool, bool, bool, string, bool, Outcome, string?, bool> Rules => new()
    {
        { "common", true, false, false, "Success", true, Outcome.Success, null, false },
        { "csj", true, true, true, "Success", false, Outcome.Failure, NativeAdManger.TipNotLoaded, false },
        { "csj", false, false, true, "Success", false, Outcome.Failure, NativeAdManger.TipNotLoaded, false },
        { "csj", false, true, false, "Success", false, Outcome.Failure, NativeAdManger.TipNotLoaded, false },
        { "csj", false, true, true, "Success", true, Outcome.Success, null, true },
        { "csj", false, true, true, "Failed", true, Outcome.Failure, NativeAdManger.TipNotWatched, true },
        { "csj", false, true, true, "NotReady", true, Outcome.Nothing, null, true },
    };

    /// <summary>
    /// On the "common" channel the reward is given at once, with no video, network or pause, even
    /// with ads off. On "csj" ads must be on, the network up and a video loaded; if one of them is
    /// missing, OpenAd fails with the not-loaded tip and doesn't pause. A video that opened pauses
    /// the game whatever its result, and "NotReady" then ends without an action or a tip.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void ReadinessAndRewardedVideosFollowTheRules(string channel, bool adsOff, bool network, bool videoReady,
        string sdkResult, bool ready, Outcome outcome, string? tip, bool paused)
    {
        using var rig = new PublisherRig(c =>
        {
            c.channel = channel;
            c.networkAvailable = network;
            c.videoReady = videoReady;
            c.videoResult = sdkResult;
        });
        GlobalDate.SetGameChannel(CoreManager.Instance.GetChannel());
        rig.Ads.noAd = adsOff;

        Assert.Equal(ready, rig.Ads.IsAdReady("shop_mfzs", false));

        int success = 0, failure = 0;
        rig.Ads.OpenAd("shop_mfzs", () => success++, () => failure++);
        // Checked before a frame is stepped: the pause has to begin inside OpenAd.
        Assert.Equal(paused ? 0f : 1f, Time.timeScale);
        rig.Host.StepFrames(2);

        Assert.Equal(outcome == Outcome.Success ? 1 : 0, success);
        Assert.Equal(outcome == Outcome.Failure ? 1 : 0, failure);
        Assert.Equal(tip == null ? Array.Empty<string>() : new[] { tip }, rig.Tips());
        // Time runs again in every row, including the one where neither action was called.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void NoNetworkIsLoggedForDevelopers()
    {
        using var rig = new PublisherRig(c => c.networkAvailable = false);
        rig.Ads.gm = true;

        Assert.False(rig.Ads.IsAdReady("shop_mfzs", true));
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message == "网络不可用!");
        // Reporting was requested with true, but a placement that isn't ready sends no statistic.
        Assert.DoesNotContain(rig.Statistics(), e => e.Event == "ad_video_ready");
    }

    [Fact]
    public void ReadinessReportsAPlacementAtMostOnceInTwoSeconds()
    {
        using var rig = new PublisherRig();

        // The first call reports and the second falls within the two seconds of the same
        // placement. "fast_mfzs" has its own interval and reports at once, then again after
        // exactly two seconds. The last call passes false and sends nothing. Throttling affects
        // the statistics only; the answer stays true.
        Assert.True(rig.Ads.IsAdReady("shop_mfzs", true));
        Assert.True(rig.Ads.IsAdReady("shop_mfzs", true));
        Assert.True(rig.Ads.IsAdReady("fast_mfzs", true));
        rig.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(rig.Ads.IsAdReady("fast_mfzs", true));
        Assert.True(rig.Ads.IsAdReady("fast_mfzs", false));

        var reports = rig.Statistics().FindAll(e => e.Event == "ad_video_ready");
        Assert.Equal(new[] { "shop_mfzs", "fast_mfzs", "fast_mfzs" }, reports.ConvertAll(e => Assert.Single(e.Attributes, a => a.Key == "ad_pos").Value));
    }

    [Fact]
    public void AReplayedVideoShowsTheAgainPanelBeforeTheActionAndBlocksInterstitials()
    {
        using var rig = new PublisherRig(c => c.videoPlayAgain = true);
        var again = new Engine.Scenes.SceneObject("AgainPanel");
        // Inactive at first, so if the action finds the panel active, the ad flow must have opened
        // it.
        again.SetActive(false);
        rig.Ads.agaginPanel = again;
        bool panelShownFirst = false;

        rig.Ads.OpenAd("double_mfzs", () => panelShownFirst = again.activeSelf);
        rig.Host.Step(1 / 60f);

        Assert.True(panelShownFirst);
        // A finished video moves the earliest time for the next interstitial to ten seconds from
        // now.
        Assert.Equal(rig.Clock.UtcNow + TimeSpan.FromSeconds(10), rig.Ads.openPlaqueAdTime);
    }

    /// <summary>
    /// Four attempts with different ends. Too soon after the menu, the action is dropped and the
    /// count stays 0. Below the level gate, the action runs without an ad (1). At level 3 the ad is
    /// shown and the action runs when it closes (2). Within the ten seconds after that, no ad is
    /// shown, but the action still runs and the refusal is logged (3). A caller therefore can't
    /// rely on the action when the interval has not passed.
    /// </summary>
    [Fact]
    public void InterstitialsKeepTheirIntervalTheirTenSecondBlockAndTheirLevelGate()
    {
        var game = new FakeGameRecords { levelTotal = 2 };
        using var rig = new PublisherRig(c => c.interstitialFromLevel = 3, game: game);
        int actions = 0;

        // Too soon after the home screen: ends silently.
        rig.Ads.ShowgameMenu();
        rig.Ads.DelayOpenPlaqueAD("level_win", 0f, () => actions++, true);
        rig.Host.StepFrames(3);
        Assert.Equal(0, actions);

        // Past the interval but below the SDK's level: the action runs, nothing is shown.
        rig.Clock.Advance(TimeSpan.FromSeconds(61));
        rig.Ads.DelayOpenPlaqueAD("level_win", 0f, () => actions++, true);
        rig.Host.StepFrames(3);
        Assert.Equal(1, actions);
        Assert.False(rig.Ads.showPlaqueAd);

        // At the level: shown, and a completed one holds the next off for ten seconds.
        game.levelTotal = 3;
        rig.Ads.DelayOpenPlaqueAD("level_win", 0f, () => actions++, true);
        // The ad opens in this step and closes in the next, so the two frames are stepped one by
        // one to see showPlaqueAd in between.
        rig.Host.Step(1 / 60f);
        Assert.True(rig.Ads.showPlaqueAd);
        rig.Host.Step(1 / 60f);
        Assert.Equal(2, actions);
        Assert.False(rig.Ads.showPlaqueAd);
        Assert.Equal(rig.Clock.UtcNow + TimeSpan.FromSeconds(10), rig.Ads.openPlaqueAdTime);

        rig.Ads.DelayOpenPlaqueAD("level_win", 0f, () => actions++, true);
        rig.Host.StepFrames(3);
        Assert.Equal(3, actions);
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Message == "首次弹出插屏条件不满足！");
    }

    [Fact]
    public void PushViewHidesForEveryCoveringScreenAndReturnsWithTheLast()
    {
        using var rig = new PublisherRig();
        rig.Ads.OpenPushView();
        Assert.Contains("mini_video", rig.Sdk.ShownPositions);
        Assert.Equal(0, rig.Ads.closePushPanel);

        // Three covering screens need three reopenings: the first two calls of OpenPushView only
        // count down, and the third shows the view again.
        rig.Ads.ClosePushView();
        rig.Ads.ClosePushView();
        rig.Ads.ClosePushView();
        Assert.DoesNotContain("mini_video", rig.Sdk.ShownPositions);
        rig.Ads.OpenPushView();
        rig.Ads.OpenPushView();
        Assert.DoesNotContain("mini_video", rig.Sdk.ShownPositions);
        rig.Ads.OpenPushView();
        Assert.Contains("mini_video", rig.Sdk.ShownPositions);
    }

    [Fact]
    public void TheNativeAdOpensAtTheEndOfTheFrameAndClosesTheBanner()
    {
        using var rig = new PublisherRig();
        rig.Ads.OpenBanner();
        Assert.Contains("banner", rig.Sdk.ShownPositions);

        rig.Ads.OpenNativeAd(0f, false);
        // Even with a delay of 0 nothing opens within the call, so code that follows it directly
        // can't count on the ad being there.
        Assert.False(rig.Ads.isOpenYs);
        rig.Host.Step(1 / 60f);

        Assert.True(rig.Ads.isOpenYs);
        Assert.Contains("load_msg", rig.Sdk.ShownPositions);
        Assert.DoesNotContain("banner", rig.Sdk.ShownPositions);
        rig.Ads.CloseNativeAd();
        Assert.DoesNotContain("load_msg", rig.Sdk.ShownPositions);
    }

    [Fact]
    public void TheSameTipWithinAThirdOfASecondShowsOnce()
    {
        using var rig = new PublisherRig();
        rig.Ads.PopTip("a");
        rig.Ads.PopTip("a");
        // Just over a third of a second, so the same text may show again. "b" follows at once
        // because only a repeated text is held back.
        rig.Host.StepSeconds(0.35f);
        rig.Ads.PopTip("a");
        rig.Ads.PopTip("b");
        Assert.Equal(new[] { "a", "a", "b" }, rig.Tips());

        rig.Host.StepSeconds(2f);
        Assert.Empty(rig.Tips());
    }

    /// <summary>
    /// The position and alpha depend on the given time alone, so no frames are stepped. The tip is
    /// still opaque at 0.5 seconds, and at 1.6 seconds it has faded to 0.3, not to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 150f, 1f)]
    [InlineData(1.2f, 300f, 0.475f)]
    [InlineData(1.6f, 350f, 0.3f)]
    public void TheTipRisesAndFades(float t, float y, float alpha)
    {
        using var rig = new PublisherRig();
        rig.Ads.PopTip("x");
        var view = Engine.Scenes.EngineObject.FindObjectOfType<PopTipView>()!;
        view.Evaluate(t);
        Assert.Equal(y, view.anchoredY, 3);
        Assert.Equal(alpha, view.alpha, 3);
    }
}

/// <summary>
/// The automatic cycle runs as a sequence on the host, so its state is read from the count of
/// running sequences.
/// </summary>
[Collection("Game")]
public class AutoInterstitialTests
{
    [Fact]
    public void TheAutomaticCycleShowsAnInterstitialEveryIntervalAndNeverWithoutOne()
    {
        using var rig = new PublisherRig();
        // An interval of 0 means no cycle: after five seconds no sequence is running.
        rig.Ads.cp = 0f;
        rig.Ads.StartAutoPopPlaque();
        rig.Host.StepSeconds(5f);
        Assert.Equal(0, rig.Host.Context.Sequences.RunningCount);

        rig.Ads.cp = 1f;
        rig.Clock.Advance(TimeSpan.FromSeconds(5));
        rig.Ads.StartAutoPopPlaque();
        // Slightly more than one interval of 1 second, enough for one interstitial.
        rig.Host.StepSeconds(1.1f);

        Assert.Contains(rig.Statistics(), e => e.Event == "ad_video_ready" && e.Attributes[0].Value == "active_plaqueA");
        Assert.Equal(rig.Clock.UtcNow + TimeSpan.FromSeconds(10), rig.Ads.openPlaqueAdTime);
        // The sequence is still running after the ad, as the cycle goes on to the next interval.
        Assert.Equal(1, rig.Host.Context.Sequences.RunningCount);
    }
}
