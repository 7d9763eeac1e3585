/*
 * Follows the red envelope from the server switch to the cash-out window. HongbaoCtrl decides
 * whether the feature is on and opens windows through HongbaoUIs, while HongbaoData keeps the
 * claim and the balance in the stored preferences. Callbacks tell the game to go on, so the tests
 * count them as closely as they check the windows. Where the switch itself is not under test,
 * isEnable is set by hand before a window is opened.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>The red envelope and the cash-out window.</summary>
[Collection("Game")]
public sealed class HongbaoTests
{
    // What the server says ("no answer": nothing), the buy-user id → whether the feature comes on.
    [Theory]
    [InlineData("", "standin-buyer", false)]
    [InlineData("   ", "standin-buyer", false)]
    [InlineData("0", "standin-buyer", false)]
    [InlineData("1", "standin-buyer", true)]
    [InlineData("failed", "standin-buyer", false)]
    [InlineData("failed", "default", true)]
    [InlineData("no answer", "default", false)]
    public void The_switch_follows_hbsh_and_the_flow_always_calls_back(string server, string buyer, bool on)
    {
        // A received hbsh value decides directly: "1" turns the feature on, while "0", blank or
        // empty leaves it off. When the request fails, the buy-user id decides instead, and
        // "default" turns it on. With no answer at all the feature stays off, even for "default".
        using var rig = new PublisherRig(c =>
        {
            c.buyUserId = buyer;
            if (server == "failed") c.gameConfigResult = "1";
            else if (server == "no answer") c.gameConfigResult = "never";
            else if (server != "no answer") c.serverConfig["hbsh"] = server;
        });
        int back = 0;
        HongbaoCtrl.CheckShowHongbao(() => back++);
        // Without an answer the flow has to give up by itself, and 121 seconds are enough for
        // that; the other cases are answered within 0.2 seconds.
        rig.Host.StepSeconds(server == "no answer" ? 121f : 0.2f);
        Assert.Equal(on, HongbaoCtrl.isEnable);
        Assert.Equal(on, HongbaoUIs.isShowing<HongbaoWin>());
        if (on)
        {
            // With the envelope on screen the callback is held back until the window is hidden, so
            // the game does not go on behind it.
            Assert.Equal(0, back);
            HongbaoUIs.Hide<HongbaoWin>();
        }
        Assert.Equal(1, back);
        // Runs well past the waiting time once more, so that a timer left over after the answer
        // would be caught calling back a second time.
        rig.Host.StepSeconds(130f);
        Assert.Equal(1, back);
    }

    [Fact]
    public void Only_the_first_shop_entry_after_the_tutorial_asks()
    {
        using var rig = new PublisherRig(c => c.serverConfig["hbsh"] = "1");
        // An entry before the end of the tutorial must not use up the single question; the next
        // entry still asks.
        HongbaoCtrl.OnShopEntered(tutorialCompleted: false);
        rig.Host.StepFrames(2);
        Assert.False(HongbaoCtrl.isEnable);
        HongbaoCtrl.OnShopEntered(tutorialCompleted: true);
        rig.Host.StepFrames(2);
        Assert.True(HongbaoUIs.isShowing<HongbaoWin>());
        HongbaoUIs.Hide<HongbaoWin>();
        // The switch is still "1" and the envelope was not claimed, so the window stays away only
        // because the question has been asked already.
        HongbaoCtrl.OnShopEntered(tutorialCompleted: true);
        rig.Host.StepFrames(2);
        Assert.False(HongbaoUIs.isShowing<HongbaoWin>());
    }

    [Fact]
    public void The_envelope_is_claimed_once_across_a_restart_and_the_window_shows_the_balance()
    {
        string folder = Path.Combine(Path.GetTempPath(), "binderbound-hongbao", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The settings have to lie in the folder before the first rig starts. Both rigs use this
        // folder, which is how the claim survives from one to the other.
        File.WriteAllText(Path.Combine(folder, StandInSdkConfig.FileName), """{"serverConfig": {"hbsh": "1"}, "answerAtOnce": true}""");
        using (var rig = new GameRig(folder))
        {
            HongbaoCtrl.CheckShowHongbao(null);
            rig.Step(3);
            var envelope = EngineObject.FindObjectsOfType<HongbaoWin>(includeInactive: true)[0];
            Assert.True(envelope.sceneObject.activeSelf);
            Assert.Equal("8.88元", envelope.txtAmount!.text);
            envelope.OnClaim();
            Assert.True(HongbaoUIs.isShowing<TixianWin>());
        }
        using (var rig = new GameRig(folder))
        {
            Assert.True(HongbaoData.inst.gotNewUserHongbao);
            // The second run has not asked the server, so the feature is turned on by hand. The
            // envelope is already claimed, and ShowHongbaoWin therefore calls back at once.
            HongbaoCtrl.isEnable = true;
            int back = 0;
            HongbaoCtrl.ShowHongbaoWin(() => back++);
            Assert.Equal(1, back);
            HongbaoCtrl.ShowTixianWin(null);
            var window = EngineObject.FindObjectsOfType<TixianWin>(includeInactive: true)[0];
            Assert.Equal("8.88元", window.txtAmount!.text);
            Assert.Equal("用户ID：standin-user", window.txtUserId!.text);
            Assert.Equal("30元", window.txtTixianJine!.text);
            Assert.Equal("余额满30元即可提现", window.txtDesc!.text);
            Assert.True(window.btnJine!.isOn);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Withdrawing_only_says_the_balance_is_short_for_two_seconds()
    {
        using var rig = new PublisherRig();
        HongbaoCtrl.isEnable = true;
        HongbaoCtrl.ShowTixianWin(null);
        var window = EngineObject.FindObjectsOfType<TixianWin>(includeInactive: true)[0];
        window.OnWithdraw();
        // Nothing is paid out: the balance is 0 against the 30 needed, so the click leaves one tip
        // and the amount as it was.
        var tip = Assert.Single(EngineObject.FindObjectsOfType<HongbaoFloatTips>());
        Assert.Equal("余额不足30元", tip.txtMsg!.text);
        Assert.Equal(0f, HongbaoData.inst.hongbaoAmount);
        // At 1.9 seconds the tip is still fully opaque; at 2.7 seconds in total it has faded and
        // its object is gone.
        rig.Host.StepSeconds(1.9f);
        Assert.Equal(1f, tip.canvasGroup!.alpha);
        rig.Host.StepSeconds(0.8f);
        Assert.Empty(EngineObject.FindObjectsOfType<HongbaoFloatTips>());
    }

    [Theory]
    [InlineData(GlobalDate.GameState.MENU, true)]
    [InlineData(GlobalDate.GameState.NONE, false)]
    public void Closing_the_window_gives_back_push_view_and_banner_only_on_the_main_menu(GlobalDate.GameState state, bool restored)
    {
        using var rig = new PublisherRig();
        HongbaoCtrl.isEnable = true;
        GlobalDate.gameState = state;
        rig.Ads.OpenBanner();
        int back = 0;
        HongbaoCtrl.ShowTixianWin(() => back++);
        // Opening the window hides the banner and adds one hold on the push view in both states.
        // Closing undoes the two only in MENU; in NONE the banner stays hidden and the count stays
        // 1, though the callback runs either way.
        Assert.False(rig.Ads.bannerIsShow);
        Assert.Equal(1, rig.Ads.closePushPanel);
        EngineObject.FindObjectsOfType<TixianWin>(includeInactive: true)[0].OnClose();
        Assert.Equal(1, back);
        Assert.Equal(restored, rig.Ads.bannerIsShow);
        Assert.Equal(restored ? 0 : 1, rig.Ads.closePushPanel);
    }

    [Fact]
    public void The_explanation_page_escapes_the_app_id()
    {
        using var rig = new PublisherRig(c => c.appId = "a&b=c d");
        HongbaoCtrl.isEnable = true;
        HongbaoCtrl.ShowTixianWin(null);
        var window = EngineObject.FindObjectsOfType<TixianWin>(includeInactive: true)[0];
        // '&' becomes %26, '=' becomes %3D and the space %20. Left as they are, the '&' would end
        // the appid value after "a" and start another parameter.
        Assert.EndsWith("/tx/txsm.html?appid=a%26b%3Dc%20d", window.ExplanationAddress());
        window.OnDescription();
        var sheet = Assert.Single(EngineObject.FindObjectsOfType<StandInPageSheet>());
        Assert.Equal("提现说明", sheet.Title);
    }

    [Fact]
    public void A_corrupt_record_is_logged_and_a_new_one_serves()
    {
        using var rig = new PublisherRig();
        // The broken text is stored before this test first reads HongbaoData.inst, because that
        // read is what has to cope with it. The new record counts as unclaimed.
        PreferenceStore.Shared.SetString(HongbaoData.SAVE_KEY, "{not json");
        Assert.False(HongbaoData.inst.gotNewUserHongbao);
        Assert.Contains(rig.Host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("HongbaoData: the stored record", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cash_out_button_is_invisible_and_inert_while_the_feature_is_off()
    {
        using var rig = new PublisherRig();
        var button = HongbaoPrefabs.CashOutButton().GetComponentInChildren<ButtonTixian>()!;
        rig.Host.StepFrames(2);
        // The button is hidden by a scale of zero, and it follows isEnable: one frame after the
        // switch changes, it is back at full size.
        Assert.Equal(System.Numerics.Vector3.Zero, button.transform.localScale);
        // OnClick is called directly, so the handler itself has to refuse while the feature is
        // off; being invisible is not enough.
        button.OnClick();
        Assert.False(HongbaoUIs.isShowingAny());
        HongbaoCtrl.isEnable = true;
        rig.Host.StepFrames(1);
        Assert.Equal(System.Numerics.Vector3.One, button.transform.localScale);
        int shown = 0;
        button.onShowTixianWin += () => shown++;
        button.OnClick();
        Assert.Equal(1, shown);
        Assert.True(HongbaoUIs.isShowing<TixianWin>());
    }
}
