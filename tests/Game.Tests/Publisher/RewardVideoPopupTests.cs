/*
 * Plays the reward popups in the running game and checks what a rewarded video pays. Game gives a
 * rig with no popup open, a test asks for a popup, and Click presses its buttons through the same
 * event as a player's tap. The SDK answers at once, but a few steps are still needed before the
 * payment and the next popup are checked. Popups wait in a queue in PopupUI, so HasRequests tells
 * whether any are left.
 */
using Binderbound.Engine;
using Binderbound.Game.Tests.Rewards;

namespace Binderbound.Game.Tests.Publisher;

/// <summary>The reward popup's doubling video and the trophy road's extra-money offer, in the running game.</summary>
[Collection("Game")]
public sealed class RewardVideoPopupTests
{
    /// <summary>
    /// Start-up may leave popups open or queued, so they are hidden one after another until none is
    /// shown; otherwise a test would click a button of the wrong popup.
    /// </summary>
    private static GameRig Game(bool videoReady = true)
    {
        var rig = new GameRig();
        var config = StandInSdk.Installed!.Config;
        config.answerAtOnce = true;
        config.videoReady = videoReady;
        while (PopupUI.IsShown) PopupUI.Hide();
        rig.Step();
        return rig;
    }

    private static Money MoneyAsset() => (Money)GameContent.Registry.LoadAll<Currency>(PlayerSave.CurrenciesPath).Find(c => c is Money)!;

    /// <summary>
    /// Invoking onClick would work on a hidden button too, so the module has to be active first.
    /// </summary>
    private static void Click(PopupButtonModule? module)
    {
        Assert.True(module is { IsActive: true }, "the button is not shown");
        module!.button!.onClick.Invoke();
    }

    [Fact]
    public void Two_reward_popups_each_double_their_own_reward()
    {
        using var rig = Game();
        var first = new CurrencyReward(MoneyAsset(), 40);
        var second = new CurrencyReward(MoneyAsset(), 70);
        RVDoubleReward.ShowRewardPopup(first);
        RVDoubleReward.ShowRewardPopup(second);
        // Read after both popups are requested, so the difference shows what the videos pay. The
        // first adds 40; a mix-up with the queued popup would add 70.
        int before = rig.Player.GetCurrency<Money>();
        var popup = PopupUI.Instance!;

        Assert.True(popup.confirmButton!.rewardedVideoIcon!.activeSelf);
        Click(popup.confirmButton);
        rig.Step(3);
        Assert.Equal(before + 40, rig.Player.GetCurrency<Money>());

        // The second popup came up after the first closed; declining its video pays nothing more.
        Assert.True(PopupUI.IsShown);
        Click(popup.optionalButton);
        rig.Step(3);
        Assert.Equal(before + 40, rig.Player.GetCurrency<Money>());
        Assert.False(PopupUI.HasRequests);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Only_a_currency_reward_with_a_ready_video_offers_to_double(bool currency, bool videoReady, bool offered)
    {
        using var rig = Game(videoReady);
        Reward reward = currency ? new CurrencyReward(MoneyAsset(), 25) : new PackReward(GlobalData.GetSet(0).ShopPacks[0].Key, 1);
        // Entries written during start-up are skipped, so the suggestion counts only if this popup
        // logged it.
        int mark = rig.LogMark;
        PopupRequestsHelper.Reward(reward);
        var popup = PopupUI.Instance!;
        Assert.True(popup.reward!.IsActive);
        Assert.Equal(offered, popup.confirmButton!.rewardedVideoIcon!.activeSelf);
        Assert.Equal(offered, popup.optionalButton!.IsActive);
        Assert.Equal(offered, rig.Host.Context.LogEntries.Skip(mark).Any(e => e.Message == "[SDK] RV Suggested DoubleReward"));
    }

    [Fact]
    public void The_extra_money_offer_pays_half_a_pack_more_for_a_video_and_marks_the_record()
    {
        using var rig = Game();
        // The offer depends on the pack at the player's current index; its price gives the
        // expected amount below.
        GlobalData.CurrentSet.GetShopPack(rig.Collection.PackIndex, out var pack, out _);
        RVTrophyRoadExtraMoney.ShowRewardPopup();
        var popup = PopupUI.Instance!;
        Assert.True(PopupUI.IsShown);
        Assert.True(popup.noThanksWithTimer!.IsActive);
        int before = rig.Player.GetCurrency<Money>();
        // The flag is cleared so that the payment itself has to mark the save as changed. Without
        // that mark, the restart below would lose the money.
        rig.Player.Dirty = false;
        Click(popup.confirmButton);
        rig.Step(3);
        Assert.Equal(before + RVTrophyRoadExtraMoney.ExtraMoneyFor(pack!.price), rig.Player.GetCurrency<Money>());
        Assert.False(PopupUI.IsShown);

        // Written at the end of the frame, so a restart keeps it.
        int paid = rig.Player.GetCurrency<Money>();
        rig.Restart();
        Assert.Equal(paid, rig.Player.GetCurrency<Money>());
    }

    [Fact]
    public void No_extra_money_offer_without_a_video_or_a_pack()
    {
        using var rig = Game(videoReady: false);
        RVTrophyRoadExtraMoney.ShowRewardPopup();
        Assert.False(PopupUI.HasRequests);

        // The video is made ready so that the missing pack is the one reason left to refuse. An
        // index of 100000 lies beyond the packs of the set, which gives a warning and no popup.
        StandInSdk.Installed!.Config.videoReady = true;
        rig.Collection.packIndex = 100_000;
        RVTrophyRoadExtraMoney.ShowRewardPopup();
        Assert.False(PopupUI.HasRequests);
        Assert.Contains("No pack found at packIndex 100000!", rig.Logs(LogLevel.Warning));
    }
}
