/*
 * Each restart test drives the game to one loop phase, stops it through Restart and checks that a
 * second rig on the same folder resumes there with the same holdings. Wealth is the snapshot
 * compared on both sides, and Restart also hands the stopped folder to SaveFolders under a phase
 * name. PreparedSaveFolderTests uses those same names to boot from stored folders without playing
 * up to them. The rigs share static game state, so the first must be disposed before the second is
 * built.
 */
namespace Binderbound.Game.Tests.Resume;

/// <summary>Stops the game at each loop phase and starts it again on the same files.</summary>
[Collection("Game")]
public class RestartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so both rows of a theory get folders of their
    /// own.
    /// </summary>
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    /// <summary>Everything a restart must neither pay twice nor lose.</summary>
    private sealed record Wealth(int Money, int Gems, int Level, int Experience, int Cards, int Duplicates, string NewCards, int PackIndex)
    {
        /// <summary>
        /// Records compare member by member, and a list member would compare by reference. Joining
        /// the ids into a string makes NewCards compare by content and order.
        /// </summary>
        public static Wealth Of(ResumeRig r) => new(
            r.Player.GetCurrency<Money>(), r.Player.GetCurrency<Gem>(), r.Player.Level, r.Player.Experience,
            r.Collection.cards.Count, r.Collection.cards.Values.Sum(c => c.duplicates),
            string.Join(",", r.Collection.newCards.Select(n => n.g)), r.Collection.PackIndex);
    }

    private static int PackPrice(int index) => GlobalData.GetSet(0).GetShopPack(index, out var p, out _) ? p!.price : -1;

    /// <summary>Plays the first pack through the reveal and, when asked, sleeves the given number of cards.</summary>
    private static void FirstPackToBinder(ResumeRig rig, LoopDriver play, int sleeve)
    {
        // Ends in the binder with the pack's new cards waiting, less the number sleeved here. Each
        // sleeved card must leave newCards before the next is pushed, or the count taken at the
        // start of the next pass would be stale.
        play.Buy();
        play.Tear();
        play.SwipeAll();
        for (int i = 0; i < sleeve; i++)
        {
            int before = rig.Collection.newCards.Count;
            play.SleeveCurrentCard();
            Assert.True(rig.Until(() => rig.Collection.newCards.Count == before - 1, 3f));
        }
    }

    /// <summary>
    /// The order matters: the flush writes dirty records, the snapshot then reads the settled
    /// totals, and the folder is captured after the first host is gone and before the second can
    /// write to it. This disposes the rig passed in, and the caller must dispose the one returned.
    /// </summary>
    private (Wealth Before, ResumeRig Again) Restart(ResumeRig first, string capture)
    {
        first.Flush();
        var before = Wealth.Of(first);
        first.Dispose();
        SaveFolders.Capture(_folder, capture);
        return (before, new ResumeRig(_folder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Home_resumes_in_the_shop_or_by_the_reveal_rule(bool withMoney)
    {
        // No using here, since Restart disposes this rig.
        var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        FirstPackToBinder(rig, play, sleeve: 0);
        while (rig.Collection.newCards.Count > 0) FirstPackSleeveOne(rig, play);
        play.Next();
        // Adding the full price makes the second pack affordable whatever the first turn left
        // over. The other row expects the leftovers alone to fall short.
        if (withMoney) rig.Player.AddCurrency<Money>(PackPrice(1));
        var (before, again) = Restart(rig, withMoney ? "Home" : "HomeWithoutMoney");
        using (again)
        {
            Assert.Equal(GameLoopPhase.Home, again.Player.GameLoopPhase);
            Assert.True(again.Until(() => GameStateManager.State is ShopState, 5f));
            Assert.Equal(before, Wealth.Of(again));
            Assert.Equal(withMoney, EngineObjectFinder.ShopUI().CanBuy);
        }
    }

    /// <summary>
    /// Sleeves one card and waits up to three seconds for it to leave newCards. Callers loop until
    /// that list is empty, so they need not know the pack's size.
    /// </summary>
    private static void FirstPackSleeveOne(ResumeRig rig, LoopDriver play)
    {
        int before = rig.Collection.newCards.Count;
        play.SleeveCurrentCard();
        Assert.True(rig.Until(() => rig.Collection.newCards.Count == before - 1, 3f));
    }

    [Fact]
    public void Unpack_mid_reveal_reopens_the_same_pack_and_pays_each_card_once()
    {
        var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        play.Buy();
        var drawn = rig.Collection.currentPackCards.Select(r => r.g).ToList();
        play.Tear();
        // Two cards are filed before the stop, so the restart meets a pack that is partly paid
        // out.
        play.SwipeCurrentCard();
        play.SwipeCurrentCard();
        rig.Step(0.3f);
        var (before, again) = Restart(rig, "Unpack");
        using (again)
        {
            var resumed = new LoopDriver(again);
            Assert.IsType<UnpackState>(GameStateManager.State);
            // Set up already in Init: the pack is on the table while the camera arrives.
            Assert.True(resumed.Unpack.Graphic!.sceneObject.activeSelf);
            Assert.Equal(drawn, again.Collection.currentPackCards.Select(r => r.g).ToList());
            Assert.Equal(before, Wealth.Of(again));
            Assert.True(again.Until(() => resumed.Settled, 5f));

            resumed.Tear();
            resumed.SwipeCurrentCard();
            resumed.SwipeCurrentCard();
            again.Step(0.3f);
            resumed.CloseLevelUp();
            // The same two cards are swiped again. NewCards and Cards are overwritten with
            // matching values and so are not tested here, which leaves money, gems, level,
            // experience, duplicates and pack index: none may move, as these cards were paid
            // before the stop.
            Assert.Equal(before with { NewCards = Wealth.Of(again).NewCards }, Wealth.Of(again) with { Cards = before.Cards });
            resumed.SwipeAll();
            Assert.Equal(drawn.ToHashSet(), again.Collection.cards.Keys.Select(k => k.g).ToHashSet());
            // With no duplicates below, this shows that the cards shown twice were filed once.
            Assert.Equal(drawn.Count, again.Collection.newCards.Count);
            Assert.Equal(0, again.Collection.cards.Values.Sum(c => c.duplicates));
            Assert.Equal(GameLoopPhase.BinderGame, again.Player.GameLoopPhase);
        }
    }

    [Fact]
    public void BinderGame_mid_sleeve_goes_on_with_the_cards_still_waiting()
    {
        var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        // One card sleeved leaves the save with both filed and waiting cards.
        FirstPackToBinder(rig, play, sleeve: 1);
        var (before, again) = Restart(rig, "BinderGame");
        using (again)
        {
            Assert.IsType<BinderState>(GameStateManager.State);
            Assert.Equal(GameLoopPhase.BinderGame, again.Player.GameLoopPhase);
            Assert.Equal(before, Wealth.Of(again));
            var resumed = new LoopDriver(again);
            while (again.Collection.newCards.Count > 0) FirstPackSleeveOne(again, resumed);
            Assert.True(again.Until(() => again.Player.GameLoopPhase == GameLoopPhase.PlayGame, 10f));
            // Money, gems, level and experience are copied from the earlier snapshot, so sleeving
            // may change them. Cards, duplicates and pack index must hold, and no new card may be
            // left.
            Assert.Equal(before with { NewCards = "" }, Wealth.Of(again) with { Money = before.Money, Gems = before.Gems, Level = before.Level, Experience = before.Experience });
        }
    }

    [Fact]
    public void PlayGame_starts_in_the_binder_not_a_minigame()
    {
        var rig = new ResumeRig(_folder);
        var play = new LoopDriver(rig);
        FirstPackToBinder(rig, play, sleeve: 0);
        while (rig.Collection.newCards.Count > 0) FirstPackSleeveOne(rig, play);
        // The phase can change some time after the last card is in, so stopping sooner could save
        // BinderGame instead.
        Assert.True(rig.Until(() => rig.Player.GameLoopPhase == GameLoopPhase.PlayGame, 10f));
        var (before, again) = Restart(rig, "PlayGame");
        using (again)
        {
            Assert.IsType<BinderState>(GameStateManager.State);
            Assert.False(GameStateManager.IsCurrentStateGameState);
            new LoopDriver(again).Next();
            Assert.Equal(before, Wealth.Of(again));
        }
    }

    [Fact]
    public void PromoBox_reopens_the_box_at_its_stored_phase_without_handing_out_its_contents_again()
    {
        var rig = new ResumeRig(_folder);
        var set = GlobalData.GetSet(0);
        // Takes the box with the most packs, so that contents handed out twice would show in the
        // counts. PackIndex is then set to that box's key.
        var (key, box) = set.promoBoxByPackId.OrderByDescending(e => e.Value.CardPacks.Length).First();
        rig.Collection.PackIndex = key;
        PromoBoxState.UnlockPromoBox(box);
        Assert.Equal(GameLoopPhase.PromoBox, rig.Player.GameLoopPhase);
        // The popup's confirm enters the box, which takes its contents into the records.
        Assert.True(rig.Until(() => PopupUI.IsShown, 5f));
        rig.Step(1.2f);
        var driver = new LoopDriver(rig);
        driver.Tap(driver.ScreenPointOf(PopupUI.Instance!.confirmButton!.button!.sceneObject));
        // The contents are counted only once the box has reached its first cutting phase and the
        // screen is at rest.
        Assert.True(rig.Until(() => GameStateManager.State is PromoBoxState && PromoBoxState.Instance!.CurrentPhase is CutPlasticPhase && driver.Settled, 10f));
        int packs = rig.Collection.promoBoxSave.packs.Count, singles = rig.Collection.singleCardsQueue.Count;
        string phase = rig.Collection.PromoBoxPhase;
        var (before, again) = Restart(rig, "PromoBox");
        using (again)
        {
            Assert.IsType<PromoBoxState>(GameStateManager.State);
            Assert.Equal((packs, singles, phase), (again.Collection.promoBoxSave.packs.Count, again.Collection.singleCardsQueue.Count, again.Collection.PromoBoxPhase));
            // The counts are checked again after two seconds of play, to catch contents added
            // later than the boot.
            again.Step(2f);
            Assert.Equal(before, Wealth.Of(again));
            Assert.Equal((packs, singles), (again.Collection.promoBoxSave.packs.Count, again.Collection.singleCardsQueue.Count));
        }
    }

    [Fact]
    public void SingleCardUnpack_shows_the_waiting_card_and_adds_it_once()
    {
        var rig = new ResumeRig(_folder);
        var card = GlobalData.GetSet(0).cards[3];
        rig.Collection.singleCardsQueue.Add(card.GetSave<CardData>());
        // The queue was edited directly, so the record has to be marked dirty for the flush to
        // write it.
        rig.Collection.SetDirty();
        rig.Player.GameLoopPhase = GameLoopPhase.SingleCardUnpack;
        var (before, again) = Restart(rig, "SingleCardUnpack");
        using (again)
        {
            var state = SingleCardUnpackState.Instance!;
            Assert.IsType<SingleCardUnpackState>(GameStateManager.State);
            Assert.Equal(card.guid, state.CurrentCard!.guid);
            Assert.Equal(before, Wealth.Of(again));
            // The stroke has to wait until the animation reaches startInteraction and the camera
            // has stopped.
            Assert.True(again.Until(() => state.animationTime >= state.startInteraction && !(CameraManager.Instance?.IsTransitioning ?? false), 10f));
            var play = new LoopDriver(again);
            // The stroke starts near the right edge at mid height and runs left: on a 540 wide
            // screen from 459 to 108, in 12 steps of about 29 pixels.
            var centre = new System.Numerics.Vector2(again.Host.Context.ScreenWidth * 0.85f, again.Host.Context.ScreenHeight * 0.5f);
            play.Drag(centre, centre with { X = again.Host.Context.ScreenWidth * 0.2f }, 12);
            Assert.True(state.opened);
            Assert.True(again.Until(() => GameStateManager.State is not SingleCardUnpackState, 6f));
            Assert.Contains(again.Collection.cards.Keys, k => k.g == card.guid);
            Assert.Empty(again.Collection.singleCardsQueue);
            // One more entry and an empty queue show that the card moved into the collection once.
            Assert.Equal(before.Cards + 1, again.Collection.cards.Count);
        }
    }
}

internal static class EngineObjectFinder
{
    public static ShopUI ShopUI() => Engine.Scenes.EngineObject.FindObjectOfType<ShopUI>(true)!;
}

/// <summary>The checked-in save folders still load and resume where they were made.</summary>
[Collection("Game")]
public class PreparedSaveFolderTests : IDisposable
{
    private readonly string _folder = ResumeRig.NewFolder();

    public void Dispose() => ResumeRig.DeleteFolder(_folder);

    [Theory]
    [InlineData("Home", typeof(ShopState), GameLoopPhase.Home)]
    [InlineData("HomeWithoutMoney", typeof(ShopState), GameLoopPhase.Home)]
    [InlineData("Unpack", typeof(UnpackState), GameLoopPhase.Unpack)]
    [InlineData("BinderGame", typeof(BinderState), GameLoopPhase.BinderGame)]
    [InlineData("PlayGame", typeof(BinderState), GameLoopPhase.PlayGame)]
    [InlineData("PromoBox", typeof(PromoBoxState), GameLoopPhase.PromoBox)]
    [InlineData("SingleCardUnpack", typeof(SingleCardUnpackState), GameLoopPhase.SingleCardUnpack)]
    public void A_prepared_folder_resumes_in_its_state(string name, Type state, GameLoopPhase phase)
    {
        // While the folders are being written this returns early, and the row counts as passed
        // without checking anything.
        if (SaveFolders.Writing) return;
        // Copied before the rig is built, because its constructor boots from the folder. The game
        // then writes to the temporary copy.
        SaveFolders.CopyOf(name, _folder);
        using var rig = new ResumeRig(_folder);
        Assert.IsType(state, GameStateManager.State);
        Assert.Equal(phase, rig.Player.GameLoopPhase);
        // A new game also starts in the shop at Home, so state and phase alone would not reveal a
        // save that failed to load.
        Assert.DoesNotContain(rig.Host.Context.LogEntries, e => e.Message.Contains("unreadable", StringComparison.OrdinalIgnoreCase));
    }
}
