/*
 * Drives the deck-building screen, its tutorial and the inclusion panel with simulated pointer
 * taps in a running game. Three tests seed the collection through Collect and open a screen
 * directly; the last one goes through a real pack reveal on a rig with its own folder. Frames are
 * stepped between taps so that the game reacts before the asserts read its state. Screens, the
 * card info and the hand are reached through static instances, so each test builds its rig before
 * it reads them.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using Binderbound.Game.Tests.Rewards;
using Binderbound.Game.Tests.Resume;

namespace Binderbound.Game.Tests.Tournament;

/// <summary>The deck screen's tutorial and the inclusion panel, driven by the pointer in the whole game.</summary>
[Collection("Game")]
public class DeckScreensTests
{
    /// <summary>
    /// Single throws when no tournament or more than one bears the name, so a content change shows
    /// up here and not as a null further on.
    /// </summary>
    private static TournamentData Cup() => GameContent.Registry.OfType<TournamentData>().Single(t => t.name == "Rookie Cup");

    /// <summary>
    /// The value of n steers a test: with 12 cards there are spare ones to equip beside a deck of
    /// five, with 5 there are none.
    /// </summary>
    private static void Collect(GameRig rig, int n)
    {
        // A player who reaches the tournaments is past the shop's first hint, which would take the hand.
        rig.Player.CompleteTutorial();
        foreach (var c in GlobalData.GetSet(0).cards.Take(n)) rig.Collection.AddCard(c);
        rig.Saves.tournamentsSave.UnlockTournament(Cup());
        rig.Step(2);
    }

    /// <summary>
    /// Uses the game's own point calculation, so the result is in the same space as the hand's
    /// position and the two can be compared. The rig is not needed for it.
    /// </summary>
    private static Vector2 Centre(GameRig rig, SceneObject o)
    {
        _ = rig;
        return TutorialPoints.Of(RectTransform.Of(o));
    }

    [Fact]
    public void The_tutorial_walks_its_four_steps_by_the_pointer_and_gives_every_element_back()
    {
        using var rig = new GameRig();
        Collect(rig, 12);
        // Six cards to begin with, so that the later comparison with five cards proves the deck
        // was replaced and not merely kept.
        rig.Saves.tournamentsSave.PlayerDeck.ChangeDeck(GlobalData.GetSet(0).cards.Skip(6).Take(6).ToList());
        var pre = PreMatchUI.Instance!;
        pre.ShowFromTournament(Cup(), 0);
        rig.Step(2);
        rig.TapUI(pre.modBtn!.gameObject);
        var screen = DeckBuildingUI.Instance!;
        var tutorial = pre.tutorialUI!;
        var hand = VirtualHand.Instance!;
        Assert.True(screen.IsOpen && tutorial.IsRunning);
        // Whatever the deck held, it is now the five strongest.
        var strongest = CardDeck.NonPromoCollection().OrderByDescending(c => c.tournamentBattlePower).Take(5);
        // The order is compared as well as the content: strongest first, with equal powers left in
        // collection order because the sort is stable.
        Assert.Equal(strongest, rig.Saves.tournamentsSave.PlayerDeck.Cards);
        // With scrolling off, a drag cannot carry the lifted card away from the hand. The end of
        // the test checks that scrolling comes back.
        Assert.False(screen.ScrollRect!.enabled);

        // Step 0: the deck panel is lifted but takes no touch; any touch goes on.
        var panel = screen.PlayerDeckPreview!.sceneObject;
        Assert.Equal(0, tutorial.TutorialIndex);
        // The panel is raised by a Canvas with its own sorting order. Its raycaster is present but
        // disabled, so the panel stands out without answering a touch.
        Assert.Equal(DeckBuildingTutorialUI.SelectableObject.LiftedSortingOrder, panel.GetComponent<Canvas>()!.sortingOrder);
        Assert.False(panel.GetComponent<GraphicRaycaster>()!.enabled);
        Assert.True(tutorial.tapToContObj!.activeSelf && tutorial.messageObj!.activeSelf);
        rig.Tap(0.5f, 0.9f);
        rig.Step(2);

        // Step 1: the hand taps beside the first collection card until it is opened.
        Assert.Equal(1, tutorial.TutorialIndex);
        // Moving on from a step must undo its lift, or the deck panel would stay above the rest of
        // the screen.
        Assert.Null(panel.GetComponent<Canvas>());
        var card = screen.FirstCollectionCard!;
        Assert.Same(card.gameObject, tutorial.Lifted);
        rig.Step(10);
        Assert.True(hand.IsShown);
        // The hand stands beside the card, not on it: the card's point plus an offset scaled by
        // the tutorial. A distance under 2 is accepted.
        var expected = Centre(rig, card.gameObject) + tutorial.ScaleOffset(DeckBuildingTutorialUI.CardHandOffset);
        Assert.True(Vector2.Distance(expected, hand.Position) < 2f, $"hand at {hand.Position}, expected {expected}");
        // Read before the tap, because equipping rearranges the previews and this one may show
        // another card afterwards.
        var chosen = card.Card;
        rig.TapUI(card.gameObject);
        rig.Step(2);

        // Step 2: the card info's close button is off; only equipping goes on.
        Assert.Equal(2, tutorial.TutorialIndex);
        Assert.True(CardInfosUI.IsVisible);
        var info = CardInfosUI.instance!;
        Assert.False(info.closeBtn!.interactable);
        // A real tap on the disabled button: the info must stay open and the step must stay at 2,
        // otherwise the player could leave without equipping.
        rig.TapUI(info.closeBtn.gameObject);
        rig.Step(2);
        Assert.True(CardInfosUI.IsVisible);
        Assert.Equal(2, tutorial.TutorialIndex);
        rig.TapUI(info.mainBtn!.gameObject);
        rig.Step(2);
        // The five automatic cards plus the one just equipped make six, and the new card is
        // appended at the end.
        Assert.Equal(6, rig.Saves.tournamentsSave.PlayerDeck.Count);
        Assert.Equal(chosen, rig.Saves.tournamentsSave.PlayerDeck.Cards[^1]);

        // Step 3: the background goes, the close button is lifted; a touch completes the tutorial.
        Assert.Equal(3, tutorial.TutorialIndex);
        Assert.False(tutorial.backImg!.enabled);
        Assert.Same(screen.CloseButtonObject, tutorial.Lifted);
        rig.TapUI(screen.CloseButtonObject!);
        rig.Step(2);
        Assert.False(tutorial.IsRunning);
        Assert.True(rig.Saves.tournamentsSave.DeckBuildingTutorialCompleted);
        Assert.True(screen.ScrollRect.enabled);
        Assert.False(hand.IsShown);
        // The close button, the card info and the collection card must be left without the
        // components used to lift them, or their drawing order and touches would stay changed
        // after the tutorial.
        Assert.Null(screen.CloseButtonObject!.GetComponent<Canvas>());
        Assert.Null(info.gameObject.GetComponent<Canvas>());
        Assert.Null(card.gameObject.GetComponent<GraphicRaycaster>());

        // It never runs again.
        pre.ModifyButtonCallback();
        Assert.False(tutorial.IsRunning);
    }

    [Fact]
    public void The_tutorial_waits_while_it_could_not_be_passed()
    {
        using var rig = new GameRig();
        // With five cards owned and five in the deck no free card is left, so the equipping step
        // could not be passed. The tutorial must not start, nor be marked as done, so it can still
        // run later.
        Collect(rig, 5);
        PreMatchUI.Instance!.ShowFromTournament(Cup(), 0);
        rig.Step(2);
        PreMatchUI.Instance.ModifyButtonCallback();
        rig.Step(2);
        Assert.False(PreMatchUI.Instance.tutorialUI!.IsRunning);
        Assert.False(rig.Saves.tournamentsSave.DeckBuildingTutorialCompleted);
        Assert.Equal(5, rig.Saves.tournamentsSave.PlayerDeck.Count);
    }

    [Fact]
    public void The_deck_screen_equips_unequips_and_greys_the_held_cards_at_the_end()
    {
        using var rig = new GameRig();
        Collect(rig, 10);
        // Marked as done beforehand, or the tutorial would take the pointer when the screen opens.
        rig.Saves.tournamentsSave.CompleteDeckBuildingTutorial();
        var deck = rig.Saves.tournamentsSave.PlayerDeck;
        // Five of the ten cards go into the deck, which leaves five free ones and one empty slot
        // at index 5.
        deck.PlayerAutoDeck(5);
        var screen = DeckBuildingUI.Instance!;
        screen.OpenByTrophyRoad();
        rig.Step(2);
        Assert.True(screen.DeckPreviews[5].ShowsSlot);
        Assert.False(screen.DeckPreviews[5].Interactable);
        var previews = screen.CollectionPreviews.Take(10).ToList();
        // Free cards are listed first, so previews 0 to 4 can be picked and 5 to 9 are the cards
        // already in the deck.
        Assert.All(previews.Skip(5), p => Assert.True(p.ShowsGreyed && !p.Interactable));

        var first = previews[0];
        var card = first.Card!;
        rig.TapUI(first.gameObject);
        Assert.True(CardInfosUI.IsVisible);
        Assert.True(CardInfosUI.instance!.mainBtn!.gameObject.activeSelf);
        rig.TapUI(CardInfosUI.instance.mainBtn.gameObject);
        Assert.Equal(card, deck.Cards[^1]);
        Assert.Equal(deck.TotalPower.ToString(), screen.playerPowerTxt!.text);
        // Full now: another free card shows its info without a button.
        rig.Step(30);
        // The list has been rearranged since the first tap, so index 0 now shows another free
        // card.
        rig.TapUI(screen.CollectionPreviews[0].gameObject);
        Assert.True(CardInfosUI.IsVisible);
        Assert.False(CardInfosUI.instance.mainBtn.gameObject.activeSelf);
        CardInfosUI.CloseUI();
        // A deck slot offers unequip; the card goes back among the free cards by power.
        rig.TapUI(screen.DeckPreviews[5].gameObject);
        rig.TapUI(CardInfosUI.instance.mainBtn.gameObject);
        Assert.Equal(5, deck.Count);
        // Five cards are free again, so the returned card must be among the first five. Its exact
        // place depends on its power and is not checked.
        Assert.Contains(card, screen.CollectionPreviews.Take(5).Select(p => p.Card));
        screen.CloseModifyDeck();
        Assert.False(screen.IsOpen);
    }

    /// <summary>
    /// Accepting must swap the weakest deck card for the hit, declining must leave the deck alone,
    /// and both must enter the binder exactly once.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_real_reveal_a_full_deck_is_offered_the_new_hit_and_the_next_action_runs_once(bool yes)
    {
        var folder = ResumeRig.NewFolder();
        try
        {
            // Declared inside the try block, so the rig is disposed before the finally block
            // deletes its folder.
            using var rig = new ResumeRig(folder);
            var play = new LoopDriver(rig);
            play.WaitForShop();
            rig.Saves.tournamentsSave.TutorialState = BattleTutorial.Completed;
            play.Buy();
            play.Tear();
            // The first pack may bring no hit: its strongest card is made a new hit in memory.
            var cards = play.Reveal.spawner!.Cards;
            var hit = cards.OrderByDescending(c => c.cardData!.tournamentBattlePower).First();
            hit.isHit = true;
            hit.isDuplicate = false;
            var pack = cards.Select(c => c.cardData!).ToHashSet();
            // Picks six cards that are weaker than the hit and not in the pack, weakest first, so
            // weak[0] is the card that the panel should offer to replace.
            var weak = GlobalData.GetSet(1).cards.Where(c => !pack.Contains(c) && c.tournamentBattlePower < hit.cardData!.tournamentBattlePower)
                .OrderBy(c => c.tournamentBattlePower).Take(6).ToList();
            // Guards the setup: with fewer than six cards the deck would not be full and a
            // different case would be tested.
            Assert.Equal(6, weak.Count);
            var deck = rig.Saves.tournamentsSave.PlayerDeck;
            deck.ChangeDeck(weak.OrderByDescending(c => c.tournamentBattlePower).ToList());
            var before = deck.Cards;
            int binderEntries = 0;
            void Entered() => binderEntries++;
            BinderState.instance!.OnEnter += Entered;

            var panel = AutoInclusionDeckUI.Instance!;
            for (int i = 0; i < cards.Count; i++) play.SwipeCurrentCard();
            // A level-up may appear before the panel, so the wait accepts either one. It is closed
            // before the panel alone is awaited.
            Assert.True(rig.Until(() => panel.IsShowing || (LevelUpUI.Instance?.IsShown ?? false), 10f));
            play.CloseLevelUp();
            Assert.True(rig.Until(() => panel.IsShowing, 10f));
            // The panel holds the game in the unpack state: the move to the binder has to wait for
            // the answer.
            Assert.IsType<UnpackState>(GameStateManager.State);
            // The text is the gain in power. A hit of 50 against a weakest card of 20, for
            // example, gives "+30".
            Assert.Equal("+" + (hit.cardData!.tournamentBattlePower - weak[0].tournamentBattlePower), panel.powerDiffTxt!.text);
            rig.Step(1f);
            play.Tap(play.ScreenPointOf((yes ? panel.yesBtn! : panel.noThxBtn!).gameObject));
            Assert.True(rig.Until(() => !panel.IsShowing, 6f));
            Assert.True(rig.Until(() => GameStateManager.State is BinderState, 5f));
            // Two more seconds, so that a second entry into the binder would still be counted.
            rig.Step(2f);
            Assert.Equal(1, binderEntries);
            BinderState.instance!.OnEnter -= Entered;
            if (yes)
            {
                Assert.Equal(6, deck.Count);
                Assert.DoesNotContain(weak[0], deck.Cards);
                // The new card goes to the end and not into the slot of the card it replaces, so
                // the count stays at six.
                Assert.Equal(hit.cardData, deck.Cards[^1]);
            }
            else Assert.Equal(before, deck.Cards);
        }
        finally { ResumeRig.DeleteFolder(folder); }
    }
}
