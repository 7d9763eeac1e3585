using Binderbound.Engine;

namespace Binderbound.Game.Tests.Rewards;

[Collection("Game")]
public class PromoBoxFlowTests
{
    private static PromoBoxState Box => PromoBoxState.Instance!;
    private static bool Settled => CameraManager.Instance is { IsTransitioning: false };

    /// <summary>The set-1 box with the most packs, so the box can be left between two packs.</summary>
    private static PromoBoxData BiggestBox(out int key)
    {
        var set = GlobalData.GetSet(0);
        var best = set.promoBoxByPackId.OrderByDescending(e => e.Value.CardPacks.Length).First();
        key = best.Key;
        return best.Value;
    }

    /// <summary>The shop unlocks the box on entry once the pack position reaches its key; the popup's confirm enters it.</summary>
    private static void UnlockInShop(GameRig rig, PromoBoxData box, int key)
    {
        // The earlier boxes of the set were opened before.
        foreach (var e in GlobalData.GetSet(0).promoBoxByPackId)
            if (e.Key < key) rig.Collection.promoBoxSave.unpackedBoxes.Add(e.Value.GetSave<PromoBoxData>());
        rig.Collection.packIndex = key;
        GameStateManager.SetState<BinderState>(immediately: true);
        rig.Step();
        GameStateManager.SetState<ShopState>(immediately: true);
        Assert.True(rig.Until(() => PopupUI.IsShown, 5f), "the promo box popup never showed");
        Assert.Equal(GameLoopPhase.PromoBox, rig.Player.GameLoopPhase);
        Assert.Contains(rig.Collection.promoBoxSave.unpackedBoxes, r => r.g == box.guid);
        rig.Seconds(1.2f);
        rig.TapUI(PopupUI.Instance!.confirmButton!.button!.sceneObject);
        Assert.True(rig.Until(() => GameStateManager.State is PromoBoxState && Box.CurrentPhase is CutPlasticPhase), "the box was never entered");
    }

    private static void CutAndRemovePlastic(GameRig rig)
    {
        Assert.True(rig.Until(() => Box.CurrentPhase is CutPlasticPhase && Settled));
        // A swipe the wrong way and a short one do not cut: the plastic springs back to 0.
        rig.Swipe(0.8f, 0.3f);
        Assert.Equal(0f, ((CutPlasticPhase)Box.CurrentPhase!).Progress);
        rig.Swipe(0.2f, 0.35f);
        rig.Seconds(0.5f);
        Assert.False(((CutPlasticPhase)Box.CurrentPhase!).Opened);
        Assert.Equal(0f, ((CutPlasticPhase)Box.CurrentPhase!).Progress, 3);

        rig.Swipe(0.15f, 0.85f);
        Assert.True(rig.Until(() => Box.CurrentPhase is RemovePlasticPhase, 3f), "the cut never finished");
        Assert.Equal(nameof(RemovePlasticPhase), rig.Collection.promoBoxSave.currentPhase);
        Assert.True(rig.Until(() => ((RemovePlasticPhase)Box.CurrentPhase!).SelfPlayed >= 0.22f, 2f));
        rig.Swipe(0.85f, 0.15f);
        Assert.True(rig.Until(() => Box.CurrentPhase is InteractWithContentPhase, 3f), "the plastic never came off");
    }

    /// <summary>The pack goes through the pack opening: torn open, every card swiped out, handed back by the reveal.</summary>
    private static void OpenPack(GameRig rig)
    {
        Assert.True(rig.Until(() => GameStateManager.State is UnpackState && UnpackState.Instance!.Graphic is { } g && g.sceneObject.activeSelf && Settled, 10f),
            "no pack went to the pack opening");
        var reveal = UnpackRevealGame.Instance!;
        rig.Swipe(0.18f, 0.55f, frames: 6);
        // A level earned by an earlier pack shows its panel as this one opens; close it as its Continue button would.
        Assert.True(rig.Until(() => reveal.IsRunning || LevelUpUI.Instance!.IsShown, 10f), "the pack never tore open");
        if (!reveal.IsRunning)
        {
            rig.Seconds(0.6f);
            LevelUpUI.Instance!.OnContinueButtonClicked();
            Assert.True(rig.Until(() => reveal.IsRunning, 10f), "the reveal never began after the level-up panel");
        }
        for (int guard = 0; GameStateManager.State is UnpackState && guard < 40; guard++)
        {
            rig.Until(() => GameStateManager.State is not UnpackState || LevelUpUI.Instance!.IsShown
                            || reveal.IsRunning && reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting, 15f);
            if (GameStateManager.State is not UnpackState) break;
            if (LevelUpUI.Instance!.IsShown)
            {
                // The level-up panel is not this test's subject: it is closed as its Continue button would.
                rig.Seconds(0.6f);
                LevelUpUI.Instance.OnContinueButtonClicked();
                continue;
            }
            if (reveal.CurrentPhase == UnpackRevealGame.Phase.RevealHitCard)
            {
                rig.Tap();
                rig.Until(() => reveal.CurrentPhase == UnpackRevealGame.Phase.SwipeCard, 10f);
            }
            rig.Swipe(0.18f, 0.45f, frames: 6);
        }
        Assert.True(rig.Until(() => GameStateManager.State is PromoBoxState && Settled, 10f), "the reveal never handed the pack back: " + GameStateManager.State);
    }

    private static void OpenSingleCard(GameRig rig, List<string> visits)
    {
        var state = SingleCardUnpackState.Instance!;
        Assert.True(rig.Until(() => state.animationTime >= state.startInteraction && Settled, 10f));
        visits.Add("card:" + state.CurrentCard!.name);
        rig.Swipe(0.2f, 0.8f);
        Assert.False(state.opened);
        rig.Swipe(0.85f, 0.2f);
        Assert.True(state.opened);
        Assert.True(rig.Until(() => GameStateManager.State is not SingleCardUnpackState, 6f), "the card never moved on");
    }

    private static void PlaceOnShelf(GameRig rig, List<string> visits, bool tap)
    {
        Assert.True(rig.Until(() => GameStateManager.State is CollectionShelfState && Settled, 10f));
        var record = rig.Collection.promoBoxSave;
        visits.Add(record.singleCards.Count > 0 ? "shelf:card" : "shelf:gadget");
        if (tap) rig.Tap();
        Assert.True(rig.Until(() => GameStateManager.State is PromoBoxState, tap ? 3f : 6f), "nothing was placed");
    }

    [Fact]
    public void A_box_plays_from_its_unlock_to_the_binder_and_resumes_after_a_restart()
    {
        using var rig = new GameRig();
        var box = BiggestBox(out int key);
        Assert.True(box.CardPacks.Length >= 2);
        int promoCards = box.SingleCards.Count(GlobalData.IsPromoCard);
        UnlockInShop(rig, box, key);
        var record = rig.Collection.promoBoxSave;
        Assert.Equal(box.CardPacks.Length, record.packs.Count);
        Assert.Equal(box.SingleCards.Length, rig.Collection.singleCardsQueue.Count);
        Assert.True(RvShelfSuperPackUnlocker.CurrentPackIsGift);

        CutAndRemovePlastic(rig);
        OpenPack(rig);
        Assert.Equal(box.CardPacks.Length - 1, record.packs.Count);
        Assert.Equal(nameof(InteractWithContentPhase), record.currentPhase);

        // Closed between the two packs: the records bring the box back at the stored phase.
        rig.Restart();
        record = rig.Collection.promoBoxSave;
        Assert.Equal(nameof(InteractWithContentPhase), record.currentPhase);
        Assert.Equal(box.CardPacks.Length - 1, record.packs.Count);
        // The start-state choice reopens the box by itself, which may already have handed on its next pack.
        Assert.Equal("Set State PromoBoxState", rig.Host.Context.LogEntries.First(e => e.Message.StartsWith("Set State ", StringComparison.Ordinal)).Message);
        int mark = rig.LogMark;
        Assert.True(rig.Until(() => Box.CurrentPhase is InteractWithContentPhase, 5f), "the box did not resume at the stored phase");
        Assert.True(Box.PromoBox!.Initialized);
        Assert.Equal(0, Box.PromoBox!.ItemIndex);
        Assert.Equal(record.packs.Count + record.singleCards.Count + record.gadgets.Count, Box.PromoBox.ItemCount);
        Assert.IsType<PromoPackItem>(Box.PromoBox.CurrentItem);

        var visits = new List<string>();
        for (int i = 1; i < box.CardPacks.Length; i++)
        {
            OpenPack(rig);
            visits.Add("pack");
        }
        Assert.True(rig.Until(() => Box.CurrentPhase is InteractWithCollectionShelfObjectPhase, 10f));
        bool tap = false;
        while (GameStateManager.State is not BinderState)
        {
            Assert.True(rig.Until(() => GameStateManager.State is SingleCardUnpackState or CollectionShelfState or BinderState, 15f),
                "the box stalled in " + GameStateManager.State);
            if (GameStateManager.State is SingleCardUnpackState) OpenSingleCard(rig, visits);
            else if (GameStateManager.State is CollectionShelfState) PlaceOnShelf(rig, visits, tap = !tap);
            Assert.True(visits.Count < 20, string.Join(", ", visits));
        }

        Assert.Equal(box.SingleCards.Length, visits.Count(v => v.StartsWith("card:", StringComparison.Ordinal)));
        Assert.Equal(promoCards, visits.Count(v => v == "shelf:card"));
        Assert.Equal(1, visits.Count(v => v == "shelf:gadget"));
        Assert.Equal(GameLoopPhase.BinderGame, rig.Player.GameLoopPhase);
        Assert.Equal("", record.currentPhase);
        Assert.Empty(record.packs);
        Assert.Empty(record.singleCards);
        Assert.Empty(record.gadgets);
        Assert.Empty(rig.Collection.singleCardsQueue);
        Assert.Contains(record.unpackedBoxes, r => r.g == box.guid);
        // The catalog was loaded again by the restart: compare by asset id.
        Assert.Contains(rig.Collection.GetGadgetsBySetIndex(0), g => g.guid == box.Gadget!.guid);
        foreach (var card in box.SingleCards) Assert.True(rig.Collection.HasCard(card), card.name);
        var shelf = CollectionShelfState.Instance!;
        Assert.Contains(shelf.InstantiatedGadgets, g => g.Unlocked);
        Assert.True(rig.GameErrors(mark).Count == 0, string.Join("\n", rig.GameErrors(mark)));
    }
}
