using Binderbound.Engine;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.BinderAlbum;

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
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Album.simulation!.IsActive, "a finger held still or absent pushes nothing");
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => inserted.Count == 1, 120), "the push did not sleeve the card");
        Assert.Equal(TestCatalog.Card(1), inserted[0]);
        Assert.DoesNotContain(f.Collection.newCards, r => r.g == TestCatalog.CardGuid(1));

        f.WaitForSleeveGame();
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => inserted.Count == 2, 120));
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.PlayGame, 300));
        Assert.Empty(f.Collection.newCards);
        Assert.True(f.Host.StepUntil(() => f.Album.sceneObject.activeSelf && BinderState.instance!.binderUI!.nextButton!.activeSelf, 120));
    }

    [Fact]
    public void ACompletedPageThatDoesNotCompleteTheSetQueuesTheSuperPackWithUnpack()
    {
        using var f = new BinderFixture();
        f.Own(1, 2, 3, 4, 5, 6, 7, 8);
        foreach (var i in new[] { 1, 2, 3, 4, 5, 6, 7, 8 }) f.Collection.RemoveNewCard(TestCatalog.Card(i));
        f.Own(9, 10);
        int queued = f.Collection.packsQueue.Count;
        f.EnterBinder();

        f.WaitForSleeveGame();
        Assert.Equal(TestCatalog.Card(9), f.Album.CurrentSleeveGameBinderCard!.cardData);
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => f.Player.GameLoopPhase == GameLoopPhase.Unpack, 200));
        Assert.Equal(queued + 1, f.Collection.packsQueue.Count);
        Assert.Equal(TestCatalog.SuperPack, f.Collection.packsQueue[^1].g);
        Assert.False(f.Album.Active);
        // The card on the next page waits for a later pass.
        Assert.Contains(f.Collection.newCards, r => r.g == TestCatalog.CardGuid(10));
    }

    [Fact]
    public void ACompletedSetIsCelebrated_AndTheNextButtonStoresHomeAndSetsTheShop()
    {
        using var f = new BinderFixture();
        f.Own(1, 2, 3, 4, 5, 6, 7, 8, 9);
        for (int i = 1; i <= 9; i++) f.Collection.RemoveNewCard(TestCatalog.Card(i));
        f.Own(10);
        var completed = new List<int>();
        Binderbound.Binder.OnSetCompleted += completed.Add;
        f.EnterBinder();

        f.WaitForSleeveGame();
        Assert.Equal(1, f.Album.CurrentSleeveGameBinderCard!.PageIndex);
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => completed.Count == 1, 300));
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
    public void SwitchingToASetThatNeedsMorePagesThanBuiltWarnsAndGoesOn()
    {
        using var f = new BinderFixture();
        f.EnterBinder();
        Assert.True(f.Host.StepUntil(() => f.Album.Pages.Count == 2 && !f.Album.IsBuilding, 300));
        // Take a page back to the pool, as a set with fewer pages would have left it.
        var pagesField = typeof(Binderbound.Binder).GetField("_pages", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        ((List<BinderPage>)pagesField.GetValue(f.Album)!).RemoveAt(1);
        f.Album.SetupCards();
        Assert.Equal(1, f.Logged(LogLevel.Warning, "Binder set 0 needs 2 pages but 1 are built"));
        f.Album.ChangeBinder(1, null);
        Assert.Equal(1, f.Logged(LogLevel.Warning, "Binder cannot change to set 1"));
        f.Host.StepSeconds(1f);
    }
}
