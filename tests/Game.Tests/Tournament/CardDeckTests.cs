/*
 * Checks the player's tournament deck: its basic operations, the automatic deck, the search for a
 * weaker card, the offer made for a new card, and the order of the deck-building list. Each deck
 * test builds a DeckFixture whose ten cards get the powers below, collects cards or stores a deck
 * by number, runs one operation and compares card numbers. The order of collecting matters because
 * it settles ties in power. The tap decision needs no fixture, as it depends on four flags alone.
 */
namespace Binderbound.Game.Tests.Tournament;

[Collection("Game")]
public class CardDeckTests
{
    /// <summary>
    /// Card n has the power at index n - 1, so card 1 has 10 and card 9 has 70. Cards 2 and 4 tie
    /// at 50, and cards 1 and 8 at 10, which the tie cases below rely on.
    /// </summary>
    private static readonly int[] Powers = { 10, 50, 30, 50, 20, 40, 60, 10, 70, 25 };

    /// <summary>
    /// Removing takes the first match: 1 goes from 1, 2, 1 and leaves 2, 1. Replacing appends the
    /// new card at the end and raises one event. Clearing raises the event without marking the
    /// save, while changing the whole deck raises it twice.
    /// </summary>
    [Theory]
    // start deck, operation, deck after, events raised, save marked dirty
    [InlineData(new[] { 1, 2 }, "add 3", new[] { 1, 2, 3 }, 1, true)]
    [InlineData(new[] { 1, 2 }, "add 2", new[] { 1, 2, 2 }, 1, true)]
    [InlineData(new[] { 1, 2, 1 }, "remove 1", new[] { 2, 1 }, 1, true)]
    [InlineData(new[] { 1, 2 }, "remove 9", new[] { 1, 2 }, 0, false)]
    [InlineData(new[] { 1, 2, 3 }, "replace 5 1", new[] { 2, 3, 5 }, 1, true)]
    [InlineData(new[] { 1, 2 }, "clear", new int[0], 1, false)]
    [InlineData(new[] { 1 }, "change 4 5", new[] { 4, 5 }, 2, true)]
    public void Operations_change_the_stored_list_raise_the_event_and_mark_the_save(int[] start, string op, int[] after, int events, bool dirty)
    {
        using var f = new DeckFixture(Powers);
        // Stored raises no event and resets the dirty mark, so what is counted and read afterwards
        // comes from the operation alone.
        f.Stored(start);
        int raised = 0;
        void Count() => raised++;
        CardDeck.OnDeckChanged += Count;
        var parts = op.Split(' ');
        // The words after the operation's name are card numbers. "clear" has none and gets an
        // empty list.
        var args = parts.Skip(1).Select(int.Parse).Select(DeckFixture.Card).ToList();
        switch (parts[0])
        {
            case "add": f.Deck.AddCard(args[0]); break;
            case "remove": f.Deck.RemoveCard(args[0]); break;
            case "replace": f.Deck.ReplaceCard(args[0], args[1]); break;
            case "clear": f.Deck.ClearDeck(); break;
            case "change": f.Deck.ChangeDeck(args); break;
        }
        CardDeck.OnDeckChanged -= Count;
        Assert.Equal(after, f.Numbers());
        Assert.Equal(events, raised);
        Assert.Equal(dirty, f.Saves.tournamentsSave.Dirty);
    }

    /// <summary>
    /// Without an amount the deck takes up to six cards. In the first row seven cards are left
    /// after the promo card, and the last place goes to card 1, since it was collected before the
    /// equally weak card 8.
    /// </summary>
    [Theory]
    // collected in this order (card 7 is a promo card), amount, deck
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, null, new[] { 2, 4, 6, 3, 5, 1 })] // ties keep collection order, 1 before 8
    [InlineData(new[] { 8, 4, 2, 1 }, null, new[] { 4, 2, 8, 1 })]
    [InlineData(new[] { 7, 9, 3 }, 2, new[] { 9, 3 })]
    [InlineData(new[] { 7 }, null, new int[0])]
    [InlineData(new int[0], null, new int[0])]
    public void Auto_deck_takes_the_strongest_non_promo_cards_stably(int[] collected, int? amount, int[] deck)
    {
        using var f = new DeckFixture(Powers, 7);
        f.Collect(collected);
        // The old deck must vanish entirely, even when the collection gives no card to replace it.
        f.Stored(5, 5, 5);
        int raised = 0;
        void Count() => raised++;
        CardDeck.OnDeckChanged += Count;
        f.Deck.PlayerAutoDeck(amount);
        CardDeck.OnDeckChanged -= Count;
        Assert.Equal(deck, f.Numbers());
        Assert.Equal(2, raised);
        Assert.True(f.Saves.tournamentsSave.Dirty);
    }

    [Fact]
    public void Best_power_available_counts_promo_cards_the_auto_deck_leaves_out()
    {
        using var f = new DeckFixture(Powers, 7);
        f.Collect(1, 2, 3, 4, 5, 6, 7, 8);
        // 60 + 50 + 50 + 40 + 30 + 20
        Assert.Equal(250, CardDeck.BestPowerAvailable());
        f.Deck.PlayerAutoDeck();
        // The auto deck loses promo card 7 with its 60 and takes a card of 10 instead: 250 - 60 +
        // 10 = 200.
        Assert.Equal(200, f.Deck.TotalPower);
    }

    /// <summary>
    /// In the first row the deck's powers are 50, 30 and 40 against a new 70, so card 3 with 30 is
    /// offered.
    /// </summary>
    [Theory]
    // deck, new card, the card offered for replacement (0: none)
    [InlineData(new[] { 2, 3, 6 }, 9, 3)]
    [InlineData(new[] { 2, 1, 8 }, 9, 1)]   // 1 and 8 equally weak: the earlier entry
    [InlineData(new[] { 8, 1, 2 }, 9, 8)]
    [InlineData(new[] { 3, 2 }, 5, 0)]      // 20 is not above 30
    [InlineData(new[] { 5, 6 }, 5, 0)]      // equal power never qualifies
    public void The_worst_card_is_strictly_weaker_with_ties_to_the_earlier_entry(int[] deck, int newCard, int expected)
    {
        using var f = new DeckFixture(Powers);
        f.Stored(deck);
        var worst = f.Deck.GetWorstCardThan(DeckFixture.Card(newCard));
        Assert.Equal(expected == 0 ? null : DeckFixture.Card(expected), worst);
    }

    [Fact]
    public void An_entry_that_no_longer_resolves_stays_stored_but_counts_nowhere()
    {
        using var f = new DeckFixture(Powers);
        f.Stored(2, 3, 4, 5, 6);
        // This id matches no card in the catalog. Placed second, it would shift or break anything
        // that assumes each entry resolves.
        f.Deck.cards.Insert(1, new SaveScriptable<CardData>(new string('e', 32)));
        Assert.Equal(6, f.Deck.Count);
        Assert.Equal(5, f.Deck.ResolvedCount);
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }.Select(DeckFixture.Card), f.Deck.Cards);
        // 50 + 30 + 50 + 20 + 40, with nothing added for the unresolved entry.
        Assert.Equal(190, f.Deck.TotalPower);
        Assert.Equal(DeckFixture.Card(5), f.Deck.GetWorstCardThan(DeckFixture.Card(9)));
        // Not full for a match: the panel is not offered, the card just joins.
        Assert.Equal(AutoInclusionDeckManager.Decision.Add, AutoInclusionDeckManager.Decide(f.Deck, DeckFixture.Card(9), out _));
        f.Deck.AddCard(DeckFixture.Card(9));
        // Adding the card leaves the unresolved entry in its place, where Numbers reports it as 0.
        Assert.Equal(0, f.Numbers()[1]);
    }

    /// <summary>
    /// A held card is recognised first, even when there is room. Below six cards the new one is
    /// added. A full deck offers its weakest card if the new one is stronger: card 1 with 10
    /// against 70. In the last two rows the weakest has 20 and the new card 10, so nothing is
    /// offered.
    /// </summary>
    [Theory]
    // deck, new card, decision, card offered
    [InlineData(new[] { 1, 2, 3 }, 2, AutoInclusionDeckManager.Decision.Held, 0)]
    [InlineData(new[] { 1, 2, 3 }, 9, AutoInclusionDeckManager.Decision.Add, 0)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 9, AutoInclusionDeckManager.Decision.Offer, 1)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 9 }, 1, AutoInclusionDeckManager.Decision.None, 0)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 9 }, 8, AutoInclusionDeckManager.Decision.None, 0)]
    public void The_inclusion_decides_by_held_room_and_a_weaker_card(int[] deck, int card, AutoInclusionDeckManager.Decision decision, int offered)
    {
        using var f = new DeckFixture(Powers);
        f.Stored(deck);
        Assert.Equal(decision, AutoInclusionDeckManager.Decide(f.Deck, DeckFixture.Card(card), out var worst));
        Assert.Equal(offered == 0 ? null : DeckFixture.Card(offered), worst);
    }

    /// <summary>
    /// In the first row the free cards come by power as 2, 4, 6, 5, 8, with 2 before 4 because it
    /// was collected earlier. The deck follows as 1, 3 although it is stored as 3, 1. Promo card 7
    /// is left out.
    /// </summary>
    [Theory]
    // collection (card 7 promo), deck, ordered collection
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, new[] { 3, 1 }, new[] { 2, 4, 6, 5, 8, 1, 3 })]
    [InlineData(new[] { 8, 1, 9 }, new int[0], new[] { 9, 8, 1 })]
    [InlineData(new[] { 6, 9, 2 }, new[] { 9, 2, 6 }, new[] { 6, 9, 2 })]
    public void The_collection_lists_free_cards_by_power_then_the_deck_in_collection_order(int[] collected, int[] deck, int[] ordered)
    {
        using var f = new DeckFixture(Powers, 7);
        f.Collect(collected);
        f.Stored(deck);
        var list = DeckBuildingUI.GetOrderedCollection(CardDeck.NonPromoCollection(), f.Deck);
        Assert.Equal(ordered.Select(DeckFixture.Card), list);
    }

    /// <summary>
    /// The flags are weighed from left to right. A card in a full deck can still be taken out,
    /// whereas one outside it shows only its info.
    /// </summary>
    [Theory]
    // interactable, showButton, in deck, deck full
    [InlineData(false, true, false, false, TournamentPreviewCard.TapAction.Nothing)]
    [InlineData(true, false, true, true, TournamentPreviewCard.TapAction.InfoOnly)]
    [InlineData(true, true, true, true, TournamentPreviewCard.TapAction.Unequip)]
    [InlineData(true, true, false, true, TournamentPreviewCard.TapAction.InfoOnly)]
    [InlineData(true, true, false, false, TournamentPreviewCard.TapAction.Equip)]
    public void A_tap_offers_unequip_equip_or_only_the_info(bool interactable, bool showButton, bool inDeck, bool full, TournamentPreviewCard.TapAction action) =>
        Assert.Equal(action, TournamentPreviewCard.Decide(interactable, showButton, inDeck, full));

    [Fact]
    public void The_migration_refills_the_deck_through_the_auto_deck()
    {
        using var f = new DeckFixture(Powers, 7);
        f.Collect(7, 1, 9, 2);
        // Version 0 makes the update run. The deck is never filled by hand, so the cards found
        // afterwards come from the migration: 70, 50 and 10, without promo card 7.
        f.Saves.tournamentsSave.version = 0;
        f.Saves.tournamentsSave.CheckVersionUpdate();
        Assert.Equal(new[] { 9, 2, 1 }, f.Numbers());
    }
}
