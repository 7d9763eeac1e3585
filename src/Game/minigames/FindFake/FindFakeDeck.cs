using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The face-down deck of Find-the-fake, built card by card with one fake among each card's copies;
/// a turn deals all copies of the card on top into a row.
/// </summary>
public class FindFakeDeck : Component
{
    public Func<Transform, FindFakeCard>? cardPrefab;

    private readonly List<FindFakeCard> _cards = new();
    private readonly List<FindFakeCard> _currentCards = new();
    private int _duplicates;
    private float _startX;
    private FindFakeSettings? _settings;

    /// <summary>A turn's cards have landed; the spot of that turn's fake.</summary>
    public event Action<FindFakeSpot?>? CardsShown;

    public bool IsEmpty => _cards.Count == 0;
    public IReadOnlyList<FindFakeCard> Cards => _cards;
    public IReadOnlyList<FindFakeCard> CurrentCards => _currentCards;
    /// <summary>Copies of each card: its duplicates and itself.</summary>
    public int Copies => _duplicates;

    private float DeckSpacing => _settings?.deckSpacing ?? 0.3f;
    private float ScanSpacing => _settings?.scanSpacing ?? 3f;
    private float ShowCardDelay => _settings?.showCardDelay ?? 0.5f;

    /// <summary>The copy of a card that is the fake, from a draw of 0..999.</summary>
    public static int FakeCopy(int draw, int copies) => draw % copies;

    /// <summary>The x offset of copy <paramref name="i"/> in a row of <paramref name="copies"/>, centred.</summary>
    public static float RowX(int i, int copies, float spacing) => spacing * 0.5f - spacing * copies * 0.5f + spacing * i;

    /// <summary>
    /// How high (and how far back) the top card of the deck may stand above the bottom one: about seven
    /// steps of the shipped spacing, which keeps the deck clear of the HUD's hint at the top of the screen.
    /// </summary>
    public const float MaxStackHeight = 2f;

    /// <summary>The step between two cards of a deck of <paramref name="count"/>: the settings' spacing, closer in a deck that would stand higher than <see cref="MaxStackHeight"/>.</summary>
    public static float StackSpacing(float spacing, int count) =>
        count > 1 ? MathF.Min(spacing, MaxStackHeight / (count - 1)) : spacing;

    /// <summary>How long after a turn starts its cards have landed and the lens is offered.</summary>
    public static float LensDelay(int copies, float showCardDelay) => showCardDelay * (copies - 1) + 1f;

    public void BuildDeck(List<CardData> cards, int duplicates, FindFakeSettings? settings)
    {
        _settings = settings;
        RemoveAllCards();
        _duplicates = duplicates + 1;
        if (cardPrefab == null) return;
        float spacing = StackSpacing(DeckSpacing, cards.Count * _duplicates);
        for (int k = 0; k < cards.Count; k++)
        {
            int draw = RandomSource.Range(0, 1000);
            for (int i = 0; i < _duplicates; i++)
            {
                var card = cardPrefab(transform);
                card.transform.localRotation = EulerMath.FromEuler(new Vector3(0f, 0f, 180f));
                float b = spacing * (i + k * _duplicates);
                // Upward and toward the far side, so the top of the deck shows.
                card.transform.localPosition = new Vector3(0f, b, -b);
                card.Setup(cards[k], FakeCopy(draw, _duplicates) == i);
                _cards.Add(card);
            }
        }
        _startX = RowX(0, _duplicates, ScanSpacing);
    }

    /// <summary>Deals the copies of the card on top into a row centred on <paramref name="centre"/>.</summary>
    public void ShowNextCards(Vector3 centre)
    {
        _currentCards.Clear();
        FindFakeSpot? fake = null;
        for (int i = 0; i < _duplicates && _cards.Count > 0; i++)
        {
            var card = _cards[^1];
            _cards.RemoveAt(_cards.Count - 1);
            if (card.IsFake) fake = card.Spot;
            _currentCards.Add(card);
            card.Animator?.RevealCardInPos(ShowCardDelay * i, new Vector3(centre.X + _startX + ScanSpacing * i, centre.Y, centre.Z));
        }
        CoroutineUtility.Delay(this, LensDelay(_duplicates, ShowCardDelay), () => CardsShown?.Invoke(fake));
    }

    public void RemoveCurrentCards()
    {
        foreach (var c in _currentCards) if (c.IsAlive) c.RemoveCard();
        _currentCards.Clear();
    }

    /// <summary>Destroys every card in the deck and on show, and cancels a turn still landing.</summary>
    public void RemoveAllCards()
    {
        StopAllSequences();
        foreach (var c in _cards) if (c.IsAlive) Destroy(c.sceneObject);
        foreach (var c in _currentCards) if (c.IsAlive) Destroy(c.sceneObject);
        _cards.Clear();
        _currentCards.Clear();
    }
}
