/*
 * Plays whole binder passes on a headless host and checks where each one leads. A test builds its
 * own BinderFixture, fills the collection with Own, enters the binder state, then alternates
 * WaitForSleeveGame and PushCardIn for each card it expects to sleeve. Results are read from the
 * stored GameLoopPhase, the current game state, the album, the binder UI and the log. StepUntil is
 * given a limit in its waits, so a pass that stalls fails an assertion instead of hanging.
 */
using Binderbound.Engine;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.BinderAlbum;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These need that, because they reach the
/// game through static instances and events such as BinderState.instance and
/// BinderCard.OnCardInserted.
/// </summary>
[Collection("Game")]
public sealed class BinderLoopTests
{
    [Fact]
    public void ANewCardIsSleevedByAPushAndRecorded_AndTheFinishedPassStoresPlayGame()
    {
        using var f = new BinderFixture();
        f.Own(1, 2);
        f.EnterBinder();
        var inserted = new List<CardData>();
        BinderCard.OnCardInserted += inserted.Add;

        f.WaitForSleeveGame();
        Assert.Equal(TestCatalog.Card(1), f.Album.CurrentSleeveGameBinderCard!.cardData);
        // Half a second passes without any press, so the insertion seen later can only come from
        // PushCardIn's drag.
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Album.simulation!.IsActive, "a finger held still or absent pushes nothing");
        f.PushCardIn();
        // PushCardIn stops dragging once the simulation is inactive; the insertion event may
        // follow some frames later, hence the separate wait.
        Assert.True(f.Host.StepUntil(() => inserted.Count == 1, 120), "the push did not sleeve the card");
        Assert.Equal(TestCatalog.Card(1), inserted[0]);
        Assert.DoesNotContain(f.Collection.newCards, r => r.g == TestCatalog.CardGuid(1));

        f.WaitForSleeveGame();
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => inserted.Count == 2, 120));
        // Two sleeved cards fill neither a page nor the set, so the pass ends in PlayGame rather
        // than in Unpack.
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.PlayGame, 300));
        Assert.Empty(f.Collection.newCards);
        Assert.True(f.Host.StepUntil(() => f.Album.sceneObject.activeSelf && BinderState.instance!.binderUI!.nextButton!.activeSelf, 120));
    }

    [Fact]
    public void ACompletedPageThatDoesNotCompleteTheSetQueuesTheSuperPackWithUnpack()
    {
        using var f = new BinderFixture();
        f.Own(1, 2, 3, 4, 5, 6, 7, 8);
        // Own also puts cards in the new-card list. Taking these eight out again leaves them owned
        // but not waiting, so the pass starts at card 9, which fills the first page of nine.
        foreach (var i in new[] { 1, 2, 3, 4, 5, 6, 7, 8 }) f.Collection.RemoveNewCard(TestCatalog.Card(i));
        f.Own(9, 10);
        // Taken before the pass, so the later check counts only what the pass adds, whatever the
        // queue held at the start.
        int queued = f.Collection.packsQueue.Count;
        f.EnterBinder();

        f.WaitForSleeveGame();
        Assert.Equal(TestCatalog.Card(9), f.Album.CurrentSleeveGameBinderCard!.cardData);
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.Unpack, 200));
        Assert.Equal(queued + 1, f.Collection.packsQueue.Count);
        // The super pack joins at the end of the queue, behind packs already waiting.
        Assert.Equal(TestCatalog.SuperPack, f.Collection.packsQueue[^1].g);
        Assert.False(f.Album.Active);
        // The card on the next page waits for a later pass.
        Assert.Contains(f.Collection.newCards, r => r.g == TestCatalog.CardGuid(10));
        // After the page's glow the reward popup offers the pack; the pass shows no next button meanwhile.
        Assert.True(f.Host.StepUntil(() => PackRewardUI.IsActive, 200));
        Assert.True(RvShelfSuperPackUnlocker.CurrentPackIsGift);
        f.Host.StepSeconds(0.5f);
        Assert.False(BinderState.instance!.binderUI!.nextButton!.activeSelf);
        // The state is checked without stepping a frame: the click itself must make the change to
        // UnpackState.
        PackRewardUI.Instance!.OnOpenButtonClicked();
        Assert.IsType<UnpackState>(GameStateManager.State);
    }

    [Fact]
    public void ACompletedSetIsCelebrated_AndTheNextButtonStoresHomeAndSetsTheShop()
    {
        using var f = new BinderFixture();
        f.Own(1, 2, 3, 4, 5, 6, 7, 8, 9);
        // Cards 1 to 9 become owned but no longer new. Card 10 is alone on the second page
        // (PageIndex 1), so sleeving it completes that page and the whole set together.
        for (int i = 1; i <= 9; i++) f.Collection.RemoveNewCard(TestCatalog.Card(i));
        f.Own(10);
        var completed = new List<int>();
        Binderbound.Binder.OnSetCompleted += completed.Add;
        f.EnterBinder();

        f.WaitForSleeveGame();
        Assert.Equal(1, f.Album.CurrentSleeveGameBinderCard!.PageIndex);
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => completed.Count == 1, 300));
        // The event carries the zero-based index of the set, here the catalog's only one.
        Assert.Equal(0, completed[0]);
        Assert.Equal(1, f.Logged(LogLevel.Info, "is set completed True"));
        var ui = BinderState.instance!.binderUI!;
        Assert.True(f.Host.StepUntil(() => ui.nextButton!.activeSelf, 400), "the next button follows the celebration");
        Assert.True(f.Host.StepUntil(() => ui.newSetPanel!.activeSelf, 200));

        ui.OnNextButtonClick();
        Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);
        Assert.IsType<ShopState>(GameStateManager.State);
    }

    [Fact]
    public void AForcedTabSendsThePassEndToTheShopThroughTheLogo_AndAPromoBoxItemGoesBackToTheBox()
    {
        // The first fixture is disposed before the second is built, because both use the same
        // static managers.
        using (var f = new BinderFixture())
        {
            // With no new card the pass runs to its end without input. The forced tab is used up
            // on the way: the flag must be clear once the shop is reached.
            BinderState.SetForcedTabAfterBinder();
            f.EnterBinder();
            Assert.True(f.Host.StepUntil(() => GameStateManager.State is ShopState, 600));
            Assert.False(BinderState.HasForcedTabAfterBinder);
            Assert.Equal(GameLoopPhase.Home, f.Player.GameLoopPhase);
        }
        using (var f = new BinderFixture())
        {
            f.EnterBinder();
            // Must come after EnterBinder, which stores BinderGame and would overwrite it. The end
            // of the pass then finds PromoBox and returns there.
            f.Player.GameLoopPhase = GameLoopPhase.PromoBox;
            Assert.True(f.Host.StepUntil(() => GameStateManager.State is PromoBoxState, 600));
            Assert.False(BinderState.instance!.binderUI!.nextButton!.activeSelf);
        }
    }

    [Fact]
    public void WithNoNewCardThePassEndsAndTheOpenButtonIsOffered()
    {
        using var f = new BinderFixture();
        f.EnterBinder();
        var ui = BinderState.instance!.binderUI!;
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.PlayGame, 300));
        Assert.True(ui.openBinderButton!.activeSelf);
        Assert.True(f.Host.StepUntil(() => ui.nextButton!.activeSelf, 60));
        Assert.False(f.Album.IsOpen);
    }

    [Fact]
    public void NewCardsOfTwoSetsAreSleevedSetBySet_TheCoversSlidingBetweenThem()
    {
        using var f = new BinderFixture(twoSets: true);
        // Both sets receive card 2 before card 1, so the order checked at the end must come from
        // the sets and not from the order of collecting.
        f.Own(2, 1);
        foreach (var i in new[] { 2, 1 }) f.Collection.AddCard(BinderFixture.SecondCard(i));
        var inserted = new List<CardData>();
        BinderCard.OnCardInserted += inserted.Add;
        int switched = 0;
        Binderbound.Binder.OnBinderSwitched += () => switched++;
        f.EnterBinder();

        for (int n = 0; n < 4; n++)
        {
            f.WaitForSleeveGame();
            // Cards 0 and 1 of the loop belong to the first set, so at n = 2 the album must have
            // switched exactly once and show the second set, whose three cards fit on one page.
            if (n == 2)
            {
                Assert.Equal(1, switched);
                Assert.Equal(1, f.Album.BinderSetIndex);
                Assert.Single(f.Album.Pages);
            }
            f.PushCardIn();
            Assert.True(f.Host.StepUntil(() => inserted.Count == n + 1, 120), $"card {n + 1} was not sleeved");
        }
        Assert.Equal(new[] { TestCatalog.Card(1), TestCatalog.Card(2), BinderFixture.SecondCard(1), BinderFixture.SecondCard(2) }, inserted);
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.PlayGame, 300));
    }

    [Fact]
    public void SwitchingDirectlyToASetThatNeedsMorePagesThanBuiltWarnsAndGoesOn()
    {
        using var f = new BinderFixture(twoSets: true);
        // Starts the album on the second set, for which one page is built. The first set's ten
        // cards need two, which produces the shortage this test is about.
        f.Collection.currentSetIndex = 1;
        f.Own(1, 10);
        f.Collection.RemoveNewCard(TestCatalog.Card(1));
        f.Collection.RemoveNewCard(TestCatalog.Card(10));
        f.EnterBinder();
        // The switch is asked for only after building has ended, so the page count in the warning
        // is settled at 1.
        Assert.True(f.Host.StepUntil(() => f.Album.Pages.Count == 1 && !f.Album.IsBuilding && f.Album.BinderSetIndex == 1, 300));
        bool arrived = false;
        f.Album.PreviousBinder(() => arrived = true);
        // No frame is stepped in between, so the warning must be logged by the PreviousBinder call
        // itself; the arrival callback comes later.
        Assert.Equal(1, f.Logged(LogLevel.Warning, "Binder set 0 needs 2 pages but 1 are built"));
        Assert.True(f.Host.StepUntil(() => arrived, 120));
        Assert.Equal(0, f.Album.BinderSetIndex);
        Assert.True(f.Album.Pages[0].cards[0].IsShown);
        // A change past the last set is refused.
        f.Album.ChangeBinder(5, null);
        Assert.Equal(1, f.Logged(LogLevel.Warning, "Binder cannot change to set 5"));
        Assert.Equal(0, f.Album.BinderSetIndex);
        f.Host.StepSeconds(1f);
    }
}
