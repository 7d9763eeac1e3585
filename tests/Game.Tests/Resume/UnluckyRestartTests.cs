/*
 * Plays a scenario without a break on one folder and with a close in the middle on another, then
 * compares the two ends as a Progress snapshot or a decision string. Starting positions are seeded
 * by a rig of their own, which is flushed and disposed before the run begins. Close ends the
 * running game and boots a new one on the same files, after which a new LoopDriver is needed
 * because the old one belongs to the disposed rig. The moment of the close is found by waiting for
 * a change in the record, such as a raised level or a shorter queue.
 */
using Binderbound.Engine;

namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// Closes the game at the worst frame of a step (the host stopped between two frames, so only what
/// the last frame wrote survives), starts it again on the same folder, plays on to a common point and
/// compares everything with a run that was never interrupted.
/// </summary>
[Collection("Game")]
public class UnluckyRestartTests : IDisposable
{
    /// <summary>
    /// Two folders keep the uninterrupted run and the interrupted one from reading each other's
    /// saves.
    /// </summary>
    private readonly string _plain = ResumeRig.NewFolder();
    private readonly string _broken = ResumeRig.NewFolder();

    public void Dispose()
    {
        ResumeRig.DeleteFolder(_plain);
        ResumeRig.DeleteFolder(_broken);
    }

    /// <summary>What the player owns and where the loop stands.</summary>
    internal sealed record Progress(
        int Money, int Gems, int Level, int Experience, string Cards, string NewCards, int PackIndex,
        string PacksQueue, string CurrentPack, string SingleCards, string PromoBox, GameLoopPhase Phase)
    {
        public static Progress Of(ResumeRig r)
        {
            // Collections are flattened to strings because a record compares its members with
            // their own equality, and two lists with the same content would not be equal. Owned
            // cards are sorted by key, so the order of adding them does not matter; a key "a" with
            // 2 duplicates becomes "ax2". New cards and the queues keep their order, which is part
            // of the progress compared.
            var c = r.Collection;
            var box = c.promoBoxSave;
            return new(
                r.Player.GetCurrency<Money>(), r.Player.GetCurrency<Gem>(), r.Player.Level, r.Player.Experience,
                string.Join(",", c.cards.OrderBy(e => e.Key.g, StringComparer.Ordinal).Select(e => e.Key.g + "x" + e.Value.duplicates)),
                string.Join(",", c.newCards.Select(n => n.g)), c.PackIndex,
                string.Join(",", c.packsQueue.Select(p => p.g)), c.currentPack.g ?? "",
                string.Join(",", c.singleCardsQueue.Select(p => p.g)),
                $"{box.currentPhase}|{box.packs.Count}|{box.singleCards.Count}|{box.gadgets.Count}|{c.gadgets.Count}",
                r.Player.GameLoopPhase);
        }
    }

    /// <summary>Stops the game after the current frame and starts it again on the same files.</summary>
    private ResumeRig Close(ResumeRig rig)
    {
        // Nothing is flushed or stepped here, so a test can stop at the exact frame it waited for.
        // The new rig opens the _broken folder whatever rig is passed in, so the rig must be
        // running on that folder.
        rig.Dispose();
        return new ResumeRig(_broken);
    }

    /// <summary>
    /// A missing panel instance counts as not shown.
    /// </summary>
    private static bool LevelUpShown => LevelUpUI.Instance?.IsShown ?? false;

    [Fact]
    public void A_watched_video_doubles_the_level_reward_once()
    {
        using var rig = new ResumeRig(_plain);
        var play = new LoopDriver(rig);
        play.Buy();
        play.Tear();
        int start = rig.Player.Level;
        while (rig.Player.Level == start)
        {
            play.SwipeCurrentCard();
            // The wait also ends on the frame the level rises, so the loop stops there instead of
            // going on to the next card.
            Assert.True(rig.Until(() => rig.Player.Level > start || play.Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting, 10f));
        }
        Assert.True(rig.Until(() => LevelUpShown, 2f));
        // The reward is looked up by the level that was left, not the one reached.
        var (_, amount) = GlobalData.PlayerLevelProgression!.GetLevelUpReward(start);
        // The gems match the reward while the panel is still up, so it has been paid before the
        // player answers the panel.
        Assert.Equal(amount, rig.Player.GetCurrency<Gem>());
        LevelUpUI.Instance!.OnRewardedVideoSuccess();
        Assert.True(rig.Until(() => !LevelUpShown, 2f));
        // Half a second more gives a payment that arrives late, or a second time, the chance to
        // spoil the total below.
        rig.Step(0.5f);
        Assert.Equal(2 * amount, rig.Player.GetCurrency<Gem>());
    }

    [Theory]
    [InlineData(0f)]    // the frame that stores the new level, before the panel
    [InlineData(0.8f)]  // with the panel up
    public void A_level_up_pays_its_reward_once_whenever_the_game_is_closed(float afterLevelUp)
    {
        Progress expected;
        using (var plain = new ResumeRig(_plain))
        {
            var play = new LoopDriver(plain);
            play.Buy();
            play.Tear();
            int level = plain.Player.Level;
            play.SwipeAll();
            // Without a level-up in the uninterrupted run, the comparison at the end would say
            // nothing about the reward.
            Assert.True(plain.Player.Level > level, "the first pack should raise the level");
            expected = Progress.Of(plain);
        }

        var rig = new ResumeRig(_broken);
        var first = new LoopDriver(rig);
        first.Buy();
        first.Tear();
        int start = rig.Player.Level;
        while (rig.Player.Level == start)
        {
            first.SwipeCurrentCard();
            Assert.True(rig.Until(() => rig.Player.Level > start || first.Reveal.CurrentPhase != UnpackRevealGame.Phase.Waiting, 10f));
        }
        if (afterLevelUp > 0f)
        {
            rig.Step(afterLevelUp);
            Assert.True(LevelUpShown);
            var gem = PlayerSave.GetCurrencyData<Gem>()!;
            Assert.Same(SpriteLoader.GetCachedSprite(gem.MultipleIcon), LevelUpUI.Instance!.itemIcon!.sprite);
        }
        else Assert.False(LevelUpShown);

        using var again = Close(rig);
        Assert.IsType<UnpackState>(GameStateManager.State);
        var play2 = new LoopDriver(again);
        Assert.True(again.Until(() => play2.Settled, 5f));
        play2.Tear();
        play2.SwipeAll();
        // The expected gems contain the reward once, so a reward lost by the close or paid again
        // after it breaks the equality.
        Assert.Equal(expected, Progress.Of(again));
    }

    /// <summary>A new game whose first page lacks only its last card, which waits in the binder.</summary>
    private static ResumeRig OneCardShortOfAPage(string folder)
    {
        using (var seed = new ResumeRig(folder))
        {
            var page = GlobalData.GetSet(0).GetCardsInPage(0);
            foreach (var card in page) seed.Collection.AddCard(card);
            // Adding a card also puts it in the list of new cards. The loop stops one short, so on
            // a page of nine the cards 0 to 7 leave that list and card 8 still waits to be
            // sleeved.
            for (int i = 0; i < page.Count - 1; i++) seed.Collection.RemoveNewCard(page[i]);
            seed.Player.GameLoopPhase = GameLoopPhase.BinderGame;
            seed.Player.CompleteTutorial();
            seed.Flush();
        }
        var rig = new ResumeRig(folder);
        Assert.IsType<BinderState>(GameStateManager.State);
        return rig;
    }

    [Fact]
    public void A_page_completed_just_before_a_close_still_gives_its_super_pack_once()
    {
        Progress expected;
        using (var plain = OneCardShortOfAPage(_plain))
        {
            var play = new LoopDriver(plain);
            play.SleeveCurrentCard();
            Assert.True(plain.Until(() => PackRewardUI.IsActive, 5f), "no pack reward after the page:\n" + plain.LastLogs());
            PackRewardUI.Instance!.OnOpenButtonClicked();
            Assert.True(plain.Until(() => GameStateManager.State is UnpackState && play.Settled, 8f));
            expected = Progress.Of(plain);
        }

        var rig = OneCardShortOfAPage(_broken);
        int waiting = rig.Collection.newCards.Count;
        new LoopDriver(rig).SleeveCurrentCard();
        // Waits for the frame on which the last card leaves the waiting list. The page is then
        // complete but its reward is not yet on screen, which the next assertion confirms.
        Assert.True(rig.Until(() => rig.Collection.newCards.Count < waiting, 3f));
        Assert.False(PackRewardUI.IsActive);

        using var again = Close(rig);
        // The restarted game goes straight to the pack, without the open button pressed in the
        // uninterrupted run. Both snapshots are thus taken at the same point, with the super pack
        // ready to be torn.
        Assert.IsType<UnpackState>(GameStateManager.State);
        Assert.True(again.Until(() => new LoopDriver(again).Settled, 8f));
        Assert.Equal(expected, Progress.Of(again));
    }

    /// <summary>
    /// A promo box resumed at the shelf with its ordinary single cards and its gadget left; with
    /// <paramref name="firstTaken"/> its first card was already taken from the queue and owned, as an
    /// earlier build could leave it when closed during the card's move.
    /// </summary>
    private static ResumeRig BoxAtTheShelf(string folder, bool firstTaken = false)
    {
        using (var seed = new ResumeRig(folder))
        {
            // Takes the first box with at least one card that is not a promo card, since the queue
            // filled below would otherwise be empty.
            var (key, box) = GlobalData.GetSet(0).promoBoxByPackId.First(e => e.Value.SingleCards.Any(c => !GlobalData.IsPromoCard(c)));
            var c = seed.Collection;
            var record = c.promoBoxSave;
            c.PackIndex = key;
            record.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
            foreach (var card in box.SingleCards.Where(x => !GlobalData.IsPromoCard(x)))
            {
                // Each ordinary card is entered twice, in the box's own record and in the queue of
                // cards to open. With firstTaken the card leaves the queue but stays in the
                // record, and that mismatch is the state to recover from.
                record.singleCards.Add(card.GetSave<CardData>());
                c.singleCardsQueue.Add(card.GetSave<CardData>());
            }
            record.gadgets.Add(box.Gadget!.GetSave<GadgetData>());
            record.currentPhase = nameof(InteractWithCollectionShelfObjectPhase);
            if (firstTaken)
            {
                // The card must be read from the head of the queue before it is removed there.
                c.AddCard(c.singleCardsQueue[0].Value!);
                c.singleCardsQueue.RemoveAt(0);
            }
            c.SetDirty();
            seed.Player.GameLoopPhase = GameLoopPhase.PromoBox;
            seed.Player.CompleteTutorial();
            seed.Flush();
        }
        return new ResumeRig(folder);
    }

    /// <summary>Cuts the waiting single card open with one drag to the left.</summary>
    private static void CutSingleCard(ResumeRig rig)
    {
        var state = SingleCardUnpackState.Instance!;
        var play = new LoopDriver(rig);
        // The drag has to wait until the animation has passed the point where the state accepts
        // input.
        Assert.True(rig.Until(() => state.animationTime >= state.startInteraction && play.Settled, 10f));
        var w = rig.Host.Context.ScreenWidth;
        var centre = new System.Numerics.Vector2(w * 0.85f, rig.Host.Context.ScreenHeight * 0.5f);
        // In a window 540 wide the drag runs from 459 to 108 at half the height, crossing most of
        // the screen.
        play.Drag(centre, centre with { X = w * 0.2f }, 12);
        Assert.True(state.opened);
    }

    /// <summary>Opens what the box hands out until it sends the player to the binder.</summary>
    private static void EmptyTheBox(ResumeRig rig)
    {
        // The guard turns a box that keeps handing out cards into a failure with logs after ten
        // rounds, instead of an endless loop.
        for (int guard = 0; GameStateManager.State is not BinderState; guard++)
        {
            Assert.True(guard < 10, "the box never emptied:\n" + rig.LastLogs());
            Assert.True(rig.Until(() => GameStateManager.State is SingleCardUnpackState or BinderState, 20f), "the box stalled:\n" + rig.LastLogs());
            if (GameStateManager.State is SingleCardUnpackState)
            {
                CutSingleCard(rig);
                // The state must be left before the next round, or the loop would find the same
                // card and try to cut it again.
                Assert.True(rig.Until(() => GameStateManager.State is not SingleCardUnpackState, 6f));
            }
        }
        Assert.True(rig.Until(() => new LoopDriver(rig).Settled, 5f));
    }

    [Fact]
    public void A_promo_box_closed_as_an_ordinary_card_moves_away_goes_on_and_ends()
    {
        Progress expected;
        using (var plain = BoxAtTheShelf(_plain))
        {
            EmptyTheBox(plain);
            expected = Progress.Of(plain);
        }

        var rig = BoxAtTheShelf(_broken);
        Assert.True(rig.Until(() => GameStateManager.State is SingleCardUnpackState, 20f));
        int waiting = rig.Collection.singleCardsQueue.Count;
        CutSingleCard(rig);
        Assert.True(rig.Until(() => rig.Collection.singleCardsQueue.Count < waiting, 6f));
        // The card has left the queue but its state is still the current one, so the close below
        // falls within the card's move.
        Assert.IsType<SingleCardUnpackState>(GameStateManager.State);

        using var again = Close(rig);
        EmptyTheBox(again);
        Assert.Equal(expected, Progress.Of(again));
        // The snapshot alone could match even if the restart had passed through the card state
        // with an empty queue, so the absence of that warning is checked as well.
        Assert.Equal(0, again.Count(LogLevel.Warning, "The single-card opening was entered with no card waiting; going on to the binder"));
    }

    [Fact]
    public void A_box_left_stuck_by_an_earlier_build_marks_the_taken_card_done_and_ends()
    {
        Progress expected;
        using (var plain = BoxAtTheShelf(_plain))
        {
            EmptyTheBox(plain);
            expected = Progress.Of(plain);
        }
        // No close is needed here, as the seed itself writes the mismatched record. The run must
        // still end like the plain one, with the taken card counted once.
        using var stuck = BoxAtTheShelf(_broken, firstTaken: true);
        EmptyTheBox(stuck);
        Assert.Equal(expected, Progress.Of(stuck));
    }

    /// <summary>
    /// Returns 0 when the set has no shop pack at the index.
    /// </summary>
    private static int PriceAt(int index) => GlobalData.GetSet(0).GetShopPack(index, out var p, out _) ? p!.price : 0;

    /// <summary>What the end of a reveal chose: the state, the stored phase and the offer on screen.</summary>
    private static string Decision(ResumeRig rig)
    {
        var offer = GetNextPackUI.Instance;
        bool shown = offer != null && offer.sceneObject.activeSelf;
        // The order of the cases matters: the popup is named first even if the offer is also
        // active, and the buy button goes before the gift button. An active offer with neither
        // button gets a text of its own, so it cannot pass for a valid choice.
        string what = PopupUI.IsShown ? "super pack video"
            : shown && offer!.buyBtn!.sceneObject.activeSelf ? "buy offer"
            : shown && offer!.rvBtn!.sceneObject.activeSelf ? "gift offer"
            : shown ? "offer without buttons" : "no offer";
        return $"{GameStateManager.State?.GetType().Name} {rig.Player.GameLoopPhase} {what}";
    }

    /// <summary>
    /// Buys the pack at <paramref name="packIndex"/> and reveals it, closed after its first card when
    /// <paramref name="restart"/>; with <paramref name="moneyForNext"/> the player can afford the next pack.
    /// </summary>
    private string RevealEnd(string folder, int packIndex, int superPacksTaken, bool moneyForNext, bool restart)
    {
        using (var seed = new ResumeRig(folder))
        {
            seed.Collection.PackIndex = packIndex;
            seed.Collection.RvSuperPacksCounter = superPacksTaken;
            int money = seed.Player.GetCurrency<Money>();
            // Adds the difference, so the balance is exactly the price of this pack. With 80 in
            // hand and a price of 50 the amount added is -30.
            seed.Player.AddCurrency<Money>(PriceAt(packIndex) - money);
            seed.Player.CompleteTutorial();
            seed.Flush();
        }
        var rig = new ResumeRig(folder);
        var play = new LoopDriver(rig);
        play.Buy();
        play.Tear();
        play.SwipeCurrentCard();
        rig.Step(0.3f);
        if (restart)
        {
            // Close reopens the _broken folder, so a call with restart must have been given that
            // folder.
            rig = Close(rig);
            play = new LoopDriver(rig);
            Assert.IsType<UnpackState>(GameStateManager.State);
            Assert.True(rig.Until(() => play.Settled, 5f));
            play.Tear();
        }
        // Paid after the possible restart and just before the reveal ends, so both kinds of run
        // reach the decision with the same addition.
        if (moneyForNext) rig.Player.AddCurrency<Money>(PriceAt(packIndex + 1));
        play.FinishReveal();
        var decision = Decision(rig);
        rig.Dispose();
        return decision;
    }

    [Theory]
    [InlineData(0, 0, true, "buy offer")]
    [InlineData(0, 0, false, "gift offer")]
    [InlineData(2, 0, false, "super pack video")]
    [InlineData(20, 3, false, "gift offer")] // the second shelf's three videos are taken already
    public void A_reveal_resumed_after_a_close_decides_as_an_uninterrupted_one(int packIndex, int superPacksTaken, bool moneyForNext, string offer)
    {
        string plain = RevealEnd(_plain, packIndex, superPacksTaken, moneyForNext, restart: false);
        string resumed = RevealEnd(_broken, packIndex, superPacksTaken, moneyForNext, restart: true);
        // Checking the plain run against a fixed text keeps two equally wrong runs from passing.
        // The first case must read "UnpackState BinderGame buy offer": the stored phase has
        // already moved on to the binder while the unpack state still shows the offer.
        Assert.Equal($"UnpackState BinderGame {offer}", plain);
        Assert.Equal(plain, resumed);
    }
}
