/*
 * Tests AdsManager inside a running game built by GameRig: the interstitial cooldown and its saved
 * rest, the banner, the single instance, the rewarded-video listeners, the pauses and the extra
 * money. The cooldown tests go through Restarted, because the stored time and the base cooldown
 * decide the timer's mode when a manager starts. After that they let time pass and compare the
 * timer with the player's record. Listeners and pause holders are reached through static members,
 * so the tests remove or release what they add.
 */
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.Publisher;

[Collection("Game")]
public sealed class AdsManagerTests
{
    private static GameRig Game()
    {
        var rig = new GameRig();
        StandInSdk.Installed!.Config.answerAtOnce = true;
        return rig;
    }

    /// <summary>A fresh ads manager on the running game's records, as a start with these values would make it.</summary>
    private static AdsManager Restarted(GameRig rig, float stored, int baseCooldown)
    {
        // Both values have to be in place before the new manager starts, since it chooses its mode
        // from them.
        GameDesign.Monetization!.interstitialCooldowns.Set(InterstitialCooldownMode.Base, baseCooldown);
        rig.Player.timeToStartInterstitialAds = stored;
        EngineObject.Destroy(AdsManager.Instance!.sceneObject);
        // Lets the destruction take effect first. A manager built while the old one is still the
        // instance would destroy itself.
        rig.Step();
        using (BuildScope.Begin()) PublisherPrefabs.AdsManager();
        rig.Step();
        return AdsManager.Instance!;
    }

    /// <summary>
    /// The stored time counts only if it is strictly greater than the base: 200 against 120 goes on
    /// with 200, while 90 and an exact 120 both start a base cooldown of 120. The tolerance of 0.1
    /// covers the frame already stepped in Restarted.
    /// </summary>
    [Theory]
    [InlineData(200f, 120, AdsManager.InterstitialCooldownMode.FirstInstall, 200f)]
    [InlineData(90f, 120, AdsManager.InterstitialCooldownMode.Base, 120f)]
    [InlineData(120f, 120, AdsManager.InterstitialCooldownMode.Base, 120f)]
    public void The_cooldown_goes_on_from_a_stored_first_install_time_only_above_the_base(float stored, int baseCooldown, AdsManager.InterstitialCooldownMode mode, float remaining)
    {
        using var rig = Game();
        var ads = Restarted(rig, stored, baseCooldown);
        Assert.Equal(mode, ads._interstitialTimer!.Mode);
        Assert.InRange(ads._interstitialTimer.RemainingTime, remaining - 0.1f, remaining);
    }

    [Fact]
    public void A_first_install_cooldown_counts_into_the_save_and_no_ads_freezes_it()
    {
        using var rig = Game();
        var ads = Restarted(rig, 200f, 120);
        rig.Seconds(2f);
        // 200 seconds less the two that passed is 198; the range leaves room for the stepped
        // frames.
        Assert.InRange(rig.Player.timeToStartInterstitialAds, 197.8f, 198.1f);
        Assert.Equal(rig.Player.timeToStartInterstitialAds, ads._interstitialTimer!.RemainingTime);

        // Without ads the countdown stands still, in the timer as well as in the record, so
        // neither value may change over the next two seconds.
        rig.Player.noAds = true;
        float frozen = ads._interstitialTimer.RemainingTime;
        rig.Seconds(2f);
        Assert.Equal(frozen, ads._interstitialTimer.RemainingTime);
        Assert.Equal(frozen, rig.Player.timeToStartInterstitialAds);
    }

    [Fact]
    public void A_first_install_cooldown_that_ran_out_starts_the_next_run_in_base_mode()
    {
        using var rig = Game();
        // 61 is just above the base of 60, so this run starts in first-install mode. After 62
        // seconds the timer has expired and the record holds exactly 0, not a negative rest. As 0
        // is not above the base, the next run starts in base mode.
        var ads = Restarted(rig, 61f, 60);
        rig.Seconds(62f);
        Assert.True(ads._interstitialTimer!.Expired);
        Assert.Equal(0f, rig.Player.timeToStartInterstitialAds);
        rig.Player.SetDirty();
        rig.Restart();
        Assert.Equal(AdsManager.InterstitialCooldownMode.Base, AdsManager.Instance!._interstitialTimer!.Mode);
    }

    [Fact]
    public void The_banner_shows_while_the_tab_bar_is_hidden()
    {
        using var rig = Game();
        var facade = NativeAdManger.Instance!;
        TabBar.Instance!.HideBar();
        Assert.True(facade.bannerIsShow);
        Assert.Contains("banner", StandInSdk.Installed!.ShownPositions);
        // Showing the bar again must take the banner away, both in the manager's flag and in the
        // SDK.
        TabBar.Instance.ShowBar();
        Assert.False(facade.bannerIsShow);
        Assert.DoesNotContain("banner", StandInSdk.Installed.ShownPositions);
    }

    [Fact]
    public void A_second_ads_manager_destroys_itself_and_the_first_outlives_the_scene()
    {
        using var rig = Game();
        var first = AdsManager.Instance;
        using (BuildScope.Begin()) PublisherPrefabs.AdsManager();
        rig.Step();
        Assert.Same(first, AdsManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        // The surviving manager is a root object, not a child of something that could be destroyed
        // with the scene.
        Assert.Null(first!.transform.parent);
    }

    [Theory]
    [InlineData(RewardedVideo.ChallengeLevel)] // the challenge-level manager's handler is already there
    [InlineData(RewardedVideo.IAPTimerButton)]
    public void Listeners_combine_per_purpose_and_removing_them_leaves_what_was_there(RewardedVideo rv)
    {
        using var rig = Game();
        // May be null or already hold the game's own handler, so the expectations below are
        // relative to this value.
        AdsManager.RewardedVideoEvents.TryGetValue(rv, out var before);
        int a = 0, b = 0;
        Action<bool> first = _ => a++, second = _ => b++;
        AdsManager.AddListener(rv, first);
        AdsManager.AddListener(rv, second);
        AdsManager.RemoveListener(rv, first);
        Assert.Equal(before == null ? 1 : 2, AdsManager.RewardedVideoEvents[rv].GetInvocationList().Length);
        AdsManager.RemoveListener(rv, second);
        AdsManager.RewardedVideoEvents.TryGetValue(rv, out var after);
        // Delegates are equal if their invocation lists match, so this holds even if removing
        // created a new delegate object.
        Assert.Equal(before, after);
        // Once the last listener is gone the key itself is removed, not left behind with a null
        // value.
        Assert.Equal(before == null, !AdsManager.RewardedVideoEvents.ContainsKey(rv));
    }

    // Each step holds (+) or releases (-) the pause for the video (V) or the exit panel (E); the last
    // number is the time scale after it.
    [Theory]
    [InlineData("+V 0", "-V 1")]
    [InlineData("+V 0", "+E 0", "-V 0", "-E 1")]
    [InlineData("+E 0", "+V 0", "-E 0", "-V 1")]
    [InlineData("+V 0", "+V 0", "-V 1")]
    [InlineData("-E 1", "+E 0", "-E 1")]
    public void Pauses_nest(params string[] steps)
    {
        using var rig = Game();
        foreach (var step in steps)
        {
            // A step such as "+V 0" is read by position: the sign, the holder, a space and the
            // expected time scale. A holder either holds or doesn't, with no counting, so "+V"
            // twice is undone by one "-V". Releasing a holder that holds nothing changes nothing,
            // and time runs again only when both have let go.
            var holder = step[1] == 'V' ? AdsManager.PauseHolder.RewardedVideo : AdsManager.PauseHolder.ExitPanel;
            AdsManager.Hold(holder, step[0] == '+');
            Assert.Equal(float.Parse(step[3..]), Time.timeScale);
        }
    }

    /// <summary>
    /// The sum is 1.5 times the price, and a half goes to the even neighbour: 5 gives 7.5 and
    /// becomes 8, 7 gives 10.5 and becomes 10, 9 gives 13.5 and becomes 14.
    /// </summary>
    [Theory]
    [InlineData(5, 8)]
    [InlineData(7, 10)]
    [InlineData(9, 14)]
    [InlineData(100, 150)]
    [InlineData(0, 0)]
    public void Extra_money_is_half_as_much_again_rounded_halves_to_even(int price, int money) =>
        Assert.Equal(money, RVTrophyRoadExtraMoney.ExtraMoneyFor(price));
}
