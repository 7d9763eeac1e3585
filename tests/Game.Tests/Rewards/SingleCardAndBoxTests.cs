/*
 * Plays the opening of a single card reward and of a promo box through the real game states. Each
 * test first puts content into the collection record, then sets GameLoopPhase and only then
 * switches the state, because the state reads its content from the record. Swipes then drive the
 * animation, and the tests check the events, the queues and the state that follows. Two tests
 * cover bad saved data: an empty card queue and an unknown phase name.
 */
using Binderbound.Engine;

namespace Binderbound.Game.Tests.Rewards;

[Collection("Game")]
public class SingleCardAndBoxTests
{
    /// <summary>
    /// While there is no camera manager the pattern is false, so a wait on Settled goes on instead
    /// of failing on null.
    /// </summary>
    private static bool Settled => CameraManager.Instance is { IsTransitioning: false };

    [Fact]
    public void A_single_card_reward_is_cut_out_recorded_and_leads_to_the_binder()
    {
        using var rig = new GameRig();
        var card = GlobalData.GetSet(0).cards[4];
        // Ownership is read before the card is added, because only a card that was not owned must
        // turn up among the new cards at the end.
        bool owned = rig.Collection.HasCard(card);
        rig.Collection.AddSingleCard(card);
        rig.Player.GameLoopPhase = GameLoopPhase.SingleCardUnpack;
        int opening = 0;
        void OnOpening() => opening++;
        SingleCardUnpackState.OnPackOpening += OnOpening;
        GameStateManager.SetState<SingleCardUnpackState>();
        var state = SingleCardUnpackState.Instance!;
        // Swipes count only after the intro, so the test waits until the animation reaches
        // startInteraction and the camera stands still.
        Assert.True(rig.Until(() => state.animationTime >= state.startInteraction && Settled, 5f));

        // A drag to the right adds nothing; a short drag left springs back to the intro level.
        rig.Swipe(0.2f, 0.8f);
        Assert.Equal(state.animationTime, state.animTime, 3);
        rig.Swipe(0.8f, 0.7f);
        rig.Seconds(0.5f);
        Assert.False(state.opened);
        Assert.Equal(state.animationTime, state.animTime, 2);
        Assert.True(state.animTime > 0.15f);

        rig.Swipe(0.85f, 0.2f);
        Assert.True(state.opened);
        Assert.True(rig.Until(() => GameStateManager.State is BinderState, 6f), "the card never went on to the binder");
        SingleCardUnpackState.OnPackOpening -= OnOpening;
        // The event comes repeatedly while the card is cut, and the count depends on how the
        // frames fall, hence a range and not one number.
        Assert.InRange(opening, 10, 25);
        Assert.Empty(rig.Collection.singleCardsQueue);
        Assert.True(rig.Collection.HasCard(card));
        if (!owned) Assert.Contains(rig.Collection.newCards, r => r.g == card.guid);
        Assert.Equal(GameLoopPhase.BinderGame, rig.Player.GameLoopPhase);
    }

    [Fact]
    public void An_empty_single_card_queue_warns_and_hands_back()
    {
        using var rig = new GameRig();
        rig.Collection.singleCardsQueue.Clear();
        rig.Player.GameLoopPhase = GameLoopPhase.SingleCardUnpack;
        GameStateManager.SetState<SingleCardUnpackState>();
        Assert.True(rig.Until(() => GameStateManager.State is BinderState, 5f));
        Assert.Contains(rig.Logs(LogLevel.Warning), m => m.Contains("no card waiting", StringComparison.Ordinal));
        Assert.Equal(GameLoopPhase.BinderGame, rig.Player.GameLoopPhase);
    }

    /// <summary>
    /// The last column tells whether an error naming the stored phase is expected. A refused name
    /// falls back to CutPlasticPhase, even when it is the name of an existing type such as
    /// System.IO.File.
    /// </summary>
    [Theory]
    [InlineData("RemovePlasticPhase", typeof(RemovePlasticPhase), false)]
    [InlineData("CutPlasticPhase", typeof(CutPlasticPhase), false)]
    [InlineData("System.IO.File", typeof(CutPlasticPhase), true)]
    [InlineData("PromoBoxPhase", typeof(CutPlasticPhase), true)]
    public void A_stored_phase_is_taken_only_from_the_four_phases(string stored, Type expected, bool reported)
    {
        using var rig = new GameRig();
        var box = GlobalData.GetSet(0).GetPromoBoxes()[0];
        // The record is filled by hand to look like a box saved halfway, with packs, cards and
        // gadget already listed.
        var record = rig.Collection.promoBoxSave;
        record.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        foreach (var p in box.CardPacks) record.packs.Add(p.GetSave<CardPackData>());
        foreach (var c in box.SingleCards) record.singleCards.Add(c.GetSave<CardData>());
        record.gadgets.Add(box.Gadget!.GetSave<GadgetData>());
        record.currentPhase = stored;
        rig.Player.GameLoopPhase = GameLoopPhase.PromoBox;
        // The mark is taken just before the state starts, so that only errors from restoring the
        // phase are counted.
        int mark = rig.LogMark;
        GameStateManager.SetState<PromoBoxState>();
        Assert.True(rig.Until(() => PromoBoxState.Instance!.CurrentPhase != null && Settled, 5f));
        Assert.IsType(expected, PromoBoxState.Instance!.CurrentPhase);
        // The phase in use is written back, so a refused name does not stay in the record.
        Assert.Equal(expected.Name, record.currentPhase);
        Assert.Equal(reported, rig.GameErrors(mark).Any(m => m.Contains(stored, StringComparison.Ordinal)));
        // The content was built from the record, not added to the queues a second time.
        Assert.Empty(rig.Collection.packsQueue);
    }

    [Fact]
    public void The_plastic_events_come_at_most_once_per_step_of_progress()
    {
        using var rig = new GameRig();
        var box = GlobalData.GetSet(0).GetPromoBoxes()[0];
        rig.Collection.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        rig.Player.GameLoopPhase = GameLoopPhase.PromoBox;
        GameStateManager.SetState<PromoBoxState>();
        Assert.True(rig.Until(() => PromoBoxState.Instance!.CurrentPhase is CutPlasticPhase && Settled, 5f));
        // Here the record held the box but none of its content, so the state queues the box's
        // packs itself.
        Assert.Equal(box.CardPacks.Length, rig.Collection.packsQueue.Count);
        int events = 0;
        void OnOpening() => events++;
        CutPlasticPhase.OnBoxOpening += OnOpening;
        rig.Swipe(0.2f, 0.4f, frames: 20);
        int shortSwipe = events;
        rig.Seconds(0.6f);
        rig.Swipe(0.1f, 0.9f, frames: 20);
        Assert.True(rig.Until(() => PromoBoxState.Instance!.CurrentPhase is RemovePlasticPhase, 3f));
        CutPlasticPhase.OnBoxOpening -= OnOpening;
        // 0.2 of the width over 0.6 reaches a third of the cut: six steps of 0.05. A full cut has twenty
        // steps, but a frame that jumps more than one step raises one event only.
        Assert.InRange(shortSwipe, 5, 7);
        // Both swipes share one counter, so the first swipe's events are subtracted to judge the
        // full cut alone.
        Assert.InRange(events - shortSwipe, 12, 20);
    }
}
