using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The player's battle deck, stored as card references in insertion order. It stores and reports
/// only: the deck size and uniqueness are the rules of the screens that change it.
/// </summary>
public sealed partial class CardDeck
{
    private static readonly ContextStatic<Action?> _onDeckChanged = new();

    /// <summary>Raised after every change of the deck.</summary>
    public static event Action? OnDeckChanged
    {
        add => _onDeckChanged.Value += value;
        remove => _onDeckChanged.Value -= value;
    }

    public List<SaveScriptable<CardData>> cards = new();

    /// <summary>
    /// The resolved cards in deck order, a fresh list each call. An entry whose card is no longer
    /// shipped stays stored but is left out here, so neither the battle nor a power sum meets a hole.
    /// </summary>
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

    /// <summary>Stored entries, resolving or not.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public int Count => cards.Count;

    /// <summary>Entries whose card resolves: what a match can play, so what "full" is measured by.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public int ResolvedCount
    {
        get
        {
            int n = 0;
            foreach (var r in cards) if (r.Value != null) n++;
            return n;
        }
    }

    /// <summary>The sum of the resolving cards' raw battle powers.</summary>
    [System.Text.Json.Serialization.JsonIgnore] public int TotalPower
    {
        get
        {
            int sum = 0;
            foreach (var r in cards) if (r.Value is { } c) sum += c.tournamentBattlePower;
            return sum;
        }
    }

    public CardData? this[int index]
    {
        get => cards[index].Value;
        set => cards[index] = value != null ? value.GetSave<CardData>() : new SaveScriptable<CardData>();
    }

    public List<CardData>.Enumerator GetEnumerator() => Cards.GetEnumerator();

    public static int DeckSize => GameDesign.TournamentBattle?.deckCards ?? TournamentBattleSettings.DefaultDeckCards;

    public bool Contains(CardData card)
    {
        foreach (var r in cards) if (r.g == card.guid) return true;
        return false;
    }

    public void ClearDeck()
    {
        cards.Clear();
        RaiseChanged();
    }

    public void ChangeDeck(List<CardData> newDeck)
    {
        ClearDeck();
        foreach (var c in newDeck) cards.Add(c.GetSave<CardData>());
        SetDirty();
        RaiseChanged();
    }

    public void AddCard(CardData card)
    {
        cards.Add(card.GetSave<CardData>());
        SetDirty();
        RaiseChanged();
    }

    public void RemoveCard(CardData card)
    {
        int i = IndexOf(card);
        if (i < 0) return;
        cards.RemoveAt(i);
        SetDirty();
        RaiseChanged();
    }

    /// <summary>The new card goes to the end of the deck, not into the old card's place.</summary>
    public void ReplaceCard(CardData newCard, CardData oldCard)
    {
        int i = IndexOf(oldCard);
        if (i >= 0) cards.RemoveAt(i);
        cards.Add(newCard.GetSave<CardData>());
        SetDirty();
        RaiseChanged();
    }

    public void SetDirty() => SaveLoadManager.Instance?.tournamentsSave.SetDirty();

    /// <summary>
    /// Rebuilds the deck from the strongest collected cards that are not promo cards; without a count
    /// the battle's deck size holds. Equal power keeps the collection's order.
    /// </summary>
    public void PlayerAutoDeck(int? cardsAmount = null)
    {
        cards.Clear();
        int n = cardsAmount ?? DeckSize;
        var candidates = NonPromoCollection();
        SortByPowerDescending(candidates);
        if (candidates.Count > n) candidates.RemoveRange(n, candidates.Count - n);
        ChangeDeck(candidates);
    }

    /// <summary>The weakest deck card strictly weaker than <paramref name="newCard"/>; ties go to the earlier entry.</summary>
    public CardData? GetWorstCardThan(CardData newCard)
    {
        CardData? worst = null;
        foreach (var r in cards)
        {
            if (r.Value is not { } c || c.tournamentBattlePower >= newCard.tournamentBattlePower) continue;
            if (worst == null || c.tournamentBattlePower < worst.tournamentBattlePower) worst = c;
        }
        return worst;
    }

    /// <summary>The power of the strongest deck the collection allows, promo cards included.</summary>
    public static int BestPowerAvailable()
    {
        var all = SaveLoadManager.Instance?.collectionSave.GetAllCards() ?? new List<CardData>();
        SortByPowerDescending(all);
        int sum = 0;
        for (int i = 0; i < all.Count && i < DeckSize; i++) sum += all[i].tournamentBattlePower;
        return sum;
    }

    /// <summary>Every collected card that is not of the promo rarity, in the collection's order.</summary>
    public static List<CardData> NonPromoCollection()
    {
        var collection = SaveLoadManager.Instance?.collectionSave;
        if (collection == null) return new List<CardData>();
        var promo = GlobalData.PromoCardRarity;
        return promo == null ? collection.GetAllCards() : collection.GetAllCardsExcluding(new[] { promo });
    }

    /// <summary>Highest power first; a stable sort, so equal powers keep their order.</summary>
    public static void SortByPowerDescending(List<CardData> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].tournamentBattlePower < c.tournamentBattlePower)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    private int IndexOf(CardData card)
    {
        for (int i = 0; i < cards.Count; i++) if (cards[i].g == card.guid) return i;
        return -1;
    }

    private static void RaiseChanged() => _onDeckChanged.Value?.Invoke();
}
