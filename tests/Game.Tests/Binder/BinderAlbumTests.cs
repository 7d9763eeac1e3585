/*
 * Exercises the binder album through BinderFixture: page turns, slot visibility, the progress bar,
 * showing a card, and the ways to close the album. A test gives the player cards with Own and
 * clears their new mark with RemoveNewCard, because a card still marked new leads into the sleeve
 * game instead of a plain opening. It then enters the binder, opens it and steps the host through
 * the animations. Pages have nine slots, so cards 1 to 9 lie on page 0 and card 10 in the first
 * slot of page 1.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Game.Tests.Save;

namespace Binderbound.Game.Tests.BinderAlbum;

[Collection("Game")]
public sealed class BinderAlbumTests
{
    /// <summary>
    /// Two waits are needed: the open button has to show and the pages have to be built before the
    /// click, and the opening animation has to finish before a test turns pages or taps. New marks
    /// must be cleared beforehand.
    /// </summary>
    private static void OpenWithoutNewCards(BinderFixture f)
    {
        f.EnterBinder();
        var ui = BinderState.instance!.binderUI!;
        Assert.True(f.Host.StepUntil(() => ui.openBinderButton!.activeSelf && !f.Album.IsBuilding, 300));
        ui.OpenButton();
        Assert.True(f.Host.StepUntil(() => f.Album.IsOpen, 120));
    }

    /// <summary>
    /// Inactive canvases are searched too, but one counts as shown only if it is enabled and its
    /// whole parent chain is active.
    /// </summary>
    private static bool TextsShown(BinderPage page) =>
        page.sceneObject.GetComponentsInChildren<Binderbound.Engine.UI.Canvas>(includeInactive: true).Any(c => c.enabled && c.sceneObject.activeInHierarchy);

    [Fact]
    public void A_page_turn_shows_no_texts_until_halfway_then_only_the_page_on_top_and_the_bar_counts_it_then()
    {
        using var f = new BinderFixture();
        f.Own(1, 10);
        f.Collection.RemoveNewCard(TestCatalog.Card(1));
        f.Collection.RemoveNewCard(TestCatalog.Card(10));
        OpenWithoutNewCards(f);
        var pages = f.Album.Pages;
        int shown = 0;
        void OnShown() => shown++;
        Binder.OnPageShown += OnShown;
        try
        {
            // The same checks run for the turn forward and the turn back; the second relies on the
            // first having ended on page 1.
            foreach (var (turn, from, to) in new (Action, int, int)[] { (f.Album.NextPage, 0, 1), (f.Album.PreviousPage, 1, 0) })
            {
                Assert.True(TextsShown(pages[from]));
                shown = 0;
                turn();
                // After 0.1 seconds the turn is not yet halfway, so neither page may show texts
                // and the shown event must not have fired. The full second reached below is enough
                // for the turn to finish.
                f.Host.StepSeconds(0.1f);
                Assert.False(TextsShown(pages[from]), "the turning page's texts float over it");
                Assert.False(TextsShown(pages[to]), "the next page's texts show through the turning page");
                Assert.Equal(0, shown);
                f.Host.StepSeconds(0.9f);
                Assert.True(TextsShown(pages[to]));
                Assert.False(TextsShown(pages[from]));
                Assert.Equal(1, shown);
            }
        }
        finally { Binder.OnPageShown -= OnShown; }
    }

    [Fact]
    public void TheLastPageHidesItsEmptySlots_AlsoAfterTurningToItAndBack()
    {
        using var f = new BinderFixture();
        f.Own(1, 10);
        f.Collection.RemoveNewCard(TestCatalog.Card(1));
        f.Collection.RemoveNewCard(TestCatalog.Card(10));
        OpenWithoutNewCards(f);
        var pages = f.Album.Pages;
        Assert.Equal(2, pages.Count);
        Assert.All(Enumerable.Range(0, 9), i => Assert.True(pages[0].SlotShown(i)));
        // The page underneath keeps all its slots hidden while page 0 is on top, even the one with
        // card 10.
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(pages[1].SlotShown(i)));

        f.Album.NextPage();
        f.Host.StepSeconds(1f);
        Assert.Equal(1, f.Album.CurrentPage);
        Assert.True(pages[1].SlotShown(0));
        // Just the slot of card 10 exists for the player here; the eight after it stay hidden.
        Assert.All(Enumerable.Range(1, 8), i => Assert.False(pages[1].SlotShown(i)));
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(pages[0].SlotShown(i)));
        // Collected cards show in their slots; the others show only their sleeve and number.
        Assert.True(pages[1].cards[0].IsShown);
        Assert.Equal("10", pages[1].cards[0].numberText!.text);

        f.Album.PreviousPage();
        f.Host.StepSeconds(1f);
        Assert.All(Enumerable.Range(1, 8), i => Assert.False(pages[1].SlotShown(i)));
        Assert.True(pages[0].cards[0].IsShown);
        // Card 2 is not owned, so its slot is visible but has no card in it.
        Assert.False(pages[0].cards[1].IsShown);
    }

    [Fact]
    public void TheProgressBarCountsThePagesSleevedCardsOutOfNine()
    {
        using var f = new BinderFixture();
        f.Own(1, 2, 3, 4, 5);
        for (int i = 1; i <= 5; i++) f.Collection.RemoveNewCard(TestCatalog.Card(i));
        // Card 6 is added after the loop and keeps its new mark, so it is owned but not yet
        // sleeved.
        f.Own(6);
        var bar = EngineObject.FindObjectOfType<BinderProgressBarUI>(true)!;
        f.EnterBinder();
        f.WaitForSleeveGame();
        // Five and not six: the bar leaves card 6 out until it has been pushed in.
        Assert.Equal(5, bar.Count);
        Assert.Equal("5/9", bar.barText!.text);
        f.Host.StepSeconds(0.4f);
        // The fill is a share of maxFill rather than of the whole image: five ninths of it, once
        // the animation has run.
        Assert.Equal(5f / 9f * bar.maxFill, bar.barFill!.fillAmount, 3);
        // With the page incomplete, the pack icon has full size and the check mark is scaled to
        // nothing.
        Assert.Equal(Vector3.One, bar.packTr!.localScale);
        Assert.Equal(Vector3.Zero, bar.checkTr!.localScale);
        f.PushCardIn();
        Assert.True(f.Host.StepUntil(() => bar.Count == 6, 120));
        Assert.Equal("6/9", bar.barText.text);
    }

    [Fact]
    public void ATapHoldsACollectedCardUp_TheNextReleasePutsItBack_AndASwipeRightOnTheFirstPageCloses()
    {
        using var f = new BinderFixture();
        f.Own(1);
        f.Collection.RemoveNewCard(TestCatalog.Card(1));
        OpenWithoutNewCards(f);
        var cam = Engine.Rendering.Camera.main!;
        Vector2 ScreenOf(BinderCard slot)
        {
            var p = cam.WorldToScreenPoint(slot.transform.position);
            return new Vector2(p.X, p.Y);
        }
        var owned = f.Album.Pages[0].cards[0];
        var missing = f.Album.Pages[0].cards[1];
        int clicks = 0;
        Binderbound.Binder.OnCardClicked += () => clicks++;

        // A tap on a slot without its card shows nothing.
        f.Host.Press(ScreenOf(missing)); f.Host.Step(1f / 60f);
        f.Host.Release(ScreenOf(missing)); f.Host.Step(1f / 60f);
        Assert.Null(f.Album.CurrentlyShowingCard);

        f.Host.Press(ScreenOf(owned)); f.Host.Step(1f / 60f);
        f.Host.Release(ScreenOf(owned)); f.Host.Step(1f / 60f);
        Assert.Same(owned, f.Album.CurrentlyShowingCard);
        Assert.Equal(1, clicks);
        f.Host.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(owned.CompletedCardView!.transform.position, f.Album.showCardTarget!.position) < 0.01f);

        // The release that puts the card back may happen anywhere; this one is away from the card.
        f.Host.Press(100f, 100f); f.Host.Step(1f / 60f);
        f.Host.Release(100f, 100f); f.Host.Step(1f / 60f);
        Assert.Null(f.Album.CurrentlyShowingCard);
        f.Host.StepSeconds(0.6f);
        // Zero local position means the card is back at the origin of its parent.
        Assert.Equal(Vector3.Zero, owned.CompletedCardView!.transform.localPosition);

        int closes = 0;
        Binderbound.Binder.OnBinderClose += () => closes++;
        f.Host.Press(100f, 500f); f.Host.Step(1f / 60f);
        // A drag to the right by a fifth of the screen width counts as a swipe. Page 0 has no page
        // before it, so the swipe closes the album.
        f.Host.Drag(100f + Engine.Screen.width * 0.2f, 500f); f.Host.Step(1f / 60f);
        f.Host.Release(100f + Engine.Screen.width * 0.2f, 500f);
        Assert.True(f.Host.StepUntil(() => closes == 1, 120));
        Assert.False(f.Album.IsOpen);
        Assert.True(BinderState.instance!.binderUI!.openBinderButton!.activeSelf);
    }

    [Fact]
    public void TheBackButtonAfterTheCollectionsListHidesTheAlbumAtOnce()
    {
        using var f = new BinderFixture();
        GameStateManager.SetState<CollectionShelfState>(immediately: true);
        BinderState.instance!.ShowBinderInCollectionShelf(0);
        var ui = BinderState.instance.binderUI!;
        Assert.True(f.Host.StepUntil(() => ui.backButton!.activeSelf, 300));
        Assert.False(ui.nextButton!.activeSelf);
        ui.OnBackButtonClick();
        // No step runs between the click and these checks, so the album must be hidden and the
        // state changed within the click itself, with no closing animation.
        Assert.False(f.Album.sceneObject.activeSelf);
        Assert.False(BinderState.instance.openedFromShop);
        Assert.IsType<ShopState>(GameStateManager.State);
    }
}
