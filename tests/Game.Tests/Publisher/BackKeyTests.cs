/*
 * Drives the running game headlessly with the Escape key and checks what the exit panel does to
 * time, ads and saved data. A test builds its rig through Game, presses the key through Back and
 * then reads NativeAdManger.Instance, which the test shares with the game. Opening the panel sets
 * Time.timeScale to 0, and OnCloseExit sets it back to 1, so the time scale shows whether the
 * panel still holds the game.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>The back key's exit panel in the running game.</summary>
[Collection("Game")]
public sealed class BackKeyTests
{
    /// <summary>
    /// The rig is built first because StandInSdk.Installed is read straight after it. Settings
    /// changed by configure therefore reach only what reads the configuration after start-up.
    /// </summary>
    private static GameRig Game(Action<StandInSdkConfig>? configure = null)
    {
        var rig = new GameRig();
        configure?.Invoke(StandInSdk.Installed!.Config);
        return rig;
    }

    /// <summary>
    /// Press and release each get their own step, so a second call is seen as a new press and not
    /// as a key still held down.
    /// </summary>
    private static void Back(GameRig rig)
    {
        rig.Host.KeyDown(Key.Escape);
        rig.Step();
        rig.Host.KeyUp(Key.Escape);
        rig.Step();
    }

    [Theory]
    [InlineData(GlobalDate.GameState.MENU, 1)]
    [InlineData(GlobalDate.GameState.NONE, 0)]
    public void The_panel_pauses_hides_the_push_view_on_home_and_keeps_the_banner(GlobalDate.GameState state, int pushHolds)
    {
        using var rig = Game();
        var ads = NativeAdManger.Instance!;
        GlobalDate.gameState = state;
        // The banner is closed beforehand, so finding it shown later proves that opening the panel
        // brought it back.
        ads.CloseBanner();
        int before = ads.closePushPanel;

        Back(rig);
        Assert.True(ads.exitPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(before + pushHolds, ads.closePushPanel);
        Assert.True(ads.bannerIsShow);

        Back(rig); // already open: nothing more
        Assert.Equal(before + pushHolds, ads.closePushPanel);

        ads.OnCloseExit();
        Assert.False(ads.exitPanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        // In MENU the hold taken on opening is given back, while in NONE there was none to give
        // back; the expected count has zero as its floor.
        Assert.Equal(Math.Max(0, before), ads.closePushPanel);
        Assert.True(ads.bannerIsShow);
    }

    [Fact]
    public void A_panel_opened_during_a_video_and_closed_after_its_answer_leaves_the_game_running()
    {
        using var rig = Game(c => { c.answerAtOnce = false; c.videoSeconds = 2f; });
        var ads = NativeAdManger.Instance!;
        int paid = 0;
        ads.OpenAd("shop_mfzs", () => paid++);
        Back(rig);
        Assert.True(ads.exitPanel!.activeSelf);
        // Three seconds outlast the two-second video, so its answer arrives while the panel is
        // still open.
        rig.Seconds(3f);
        Assert.Equal(1, paid);
        Assert.Equal(0f, Time.timeScale); // the panel still holds the game
        ads.OnCloseExit();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Quitting_writes_the_changes_of_the_frame_and_a_restart_reads_them()
    {
        using var rig = Game();
        Back(rig);
        int money = rig.Player.GetCurrency<Money>() + 123;
        rig.Player.AddCurrency<Money>(123);
        // No step runs between adding the money and quitting, so OnCloseGame itself has to write
        // the change.
        NativeAdManger.Instance!.OnCloseGame();
        Assert.True(rig.Host.Context.QuitRequested);
        Assert.False(rig.Player.Dirty);
        rig.Restart();
        Assert.Equal(money, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void An_sdk_with_its_own_exit_dialog_gets_the_back_key()
    {
        using var rig = Game(c => c.supportExit = true);
        Back(rig);
        Assert.False(NativeAdManger.Instance!.exitPanel!.activeSelf);
        Assert.True(rig.Host.Context.QuitRequested);
    }
}
