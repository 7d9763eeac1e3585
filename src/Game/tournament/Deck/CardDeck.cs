namespace Binderbound;

/// <summary>The player's battle deck, stored as card references.</summary>
public sealed partial class CardDeck
{
    public List<SaveScriptable<CardData>> cards = new();

    /// <summary>The resolved cards, skipping references to cards no longer shipped.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public List<CardData> Cards
    {
        get
        {
            var list = new List<CardData>(cards.Count);
            foreach (var r in cards)
                if (r.Value is { } c) list.Add(c);
            return list;
        }
    }

    public bool Contains(CardData card)
    {
        foreach (var r in cards) if (r.g == card.guid) return true;
        return false;
    }

    /// <summary>
    /// Empties the deck and fills it with the strongest collected cards that are not promo cards.
    /// Without a count the battle's deck size setting holds.
    /// </summary>
    public void PlayerAutoDeck(IEnumerable<CardData> collectedCards, int? count = null)
    {
        int n = count ?? GameDesign.TournamentBattle?.deckCards ?? TournamentBattleSettings.DefaultDeckCards;
        var promo = GlobalData.PromoCardRarity;
        var candidates = new List<CardData>();
        foreach (var c in collectedCards)
            if (c.rarity == null || c.rarity != promo) candidates.Add(c);
        // Stable: equal power keeps collection order, so the same collection always gives the same deck.
        var best = candidates.OrderByDescending(c => c.tournamentBattlePower).Take(n);
        cards.Clear();
        foreach (var c in best) cards.Add(c.GetSave<CardData>());
    }
}
