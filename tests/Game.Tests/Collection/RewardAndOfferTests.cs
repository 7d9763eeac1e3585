/*
 * Checks what rewards write to the save and when the super pack offer is ready. The first test
 * applies the rewards in sequence to one game, so each queue count builds on the step before. The
 * second sets the pack index and counters directly instead of opening packs.
 */
namespace Binderbound.Game.Tests.Collection;

[Collection("Game")]
public class RewardAndOfferTests
{
    [Fact]
    public void Each_reward_kind_changes_only_its_records_and_stores_where_a_restart_resumes()
    {
        using var f = new LoopFixture();
        var set = GlobalData.GetSet(0);
        set.GetShopPack(0, out var pack, out _);
        int money = f.Player.GetCurrency<Money>();

        new CurrencyReward(PlayerSave.GetCurrencyData<Money>()!, 500).ApplyReward();
        Assert.Equal(money + 500, f.Player.GetCurrency<Money>());
        Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);

        new PackReward(pack!, 3).ApplyReward();
        Assert.Equal(3, f.Collection.packsQueue.Count);
        Assert.True(RvShelfSuperPackUnlocker.CurrentPackIsGift);
        Assert.True(BinderState.HasForcedTabAfterBinder);
        Assert.Equal(GameLoopPhase.Unpack, f.Player.GameLoopPhase);

        new SuperPackReward().ApplyReward();
        Assert.Equal(4, f.Collection.packsQueue.Count);
        // The super pack joins the end of the queue, at index 3 behind the three packs just given.
        Assert.Equal(GlobalData.GetCurrentSetSuperPack()!.guid, f.Collection.packsQueue[3].g);

        var card = set.cards[0];
        new SingleCardReward { cardReward = card }.ApplyReward();
        Assert.Equal(card.guid, f.Collection.singleCardsQueue.Single().g);
        Assert.Equal(GameLoopPhase.SingleCardUnpack, f.Player.GameLoopPhase);
        // ApplyReward only queues and records the phase; the game stays in the shop.
        // OnClaimButtonClicked below is what moves it to the table.
        Assert.IsType<ShopState>(GameStateManager.State);

        new PackReward(pack!, 1).OnClaimButtonClicked();
        Assert.IsType<UnpackState>(GameStateManager.State);
    }

    [Fact]
    public void The_super_pack_offer_comes_every_third_pack_at_most_three_times_a_shelf_and_never_after_a_gift()
    {
        using var f = new LoopFixture();
        Assert.True(LoopNeighbours.IsAdReady(RvShelfSuperPackUnlocker.AdPlacement), "the stand-in SDK has the video ready");
        var c = f.Collection;
        // The flag is static, so it is set here rather than relied upon.
        RvShelfSuperPackUnlocker.CurrentPackIsGift = false;
        c.PackIndex = 4;
        Assert.False(RvShelfSuperPackUnlocker.RvPackReady);
        foreach (int index in new[] { 3, 6, 9 })
        {
            c.PackIndex = index;
            Assert.True(RvShelfSuperPackUnlocker.RvPackReady, $"pack index {index}");
            RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
            Assert.False(RvShelfSuperPackUnlocker.RvPackReady);
            RvShelfSuperPackUnlocker.CurrentPackIsGift = false;
            c.RvSuperPacksCounter++;
        }
        // 12 is a multiple of three as well, so only the count of three offers already used holds
        // this one back.
        c.PackIndex = 12;
        Assert.False(RvShelfSuperPackUnlocker.RvPackReady);
        // The next shelf starts its own count.
        c.PackIndex = 21;
        Assert.True(RvShelfSuperPackUnlocker.RvPackReady);
        // The test never resets the counter itself; it returned to 0 through the move to the new
        // shelf.
        Assert.Equal(0, c.RvSuperPacksCounter);
    }
}
