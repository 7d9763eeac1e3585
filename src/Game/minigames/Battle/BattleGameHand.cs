/*
 * Runs one side's hand in the duel: it creates the cards in a fan, flies a chosen one to the table
 * and acts when it lands. BattleGameState starts a lay through PlaceCard or PlaceRandomCard. The
 * flight ends in Landed, which gives control back to the state through TryAttack for the player or
 * EndTurn for the opponent. Cards holds the fan, while PlacedCard is the last card laid and stays
 * set after that card has left the fan.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A fanned row of one side's cards: deals, lays a card on the table, takes it back and regroups.</summary>
public sealed class BattleGameHand : Component
{
    private static readonly ContextStatic<Action?> _onCardClicked = new();

    /// <summary>A card of either hand is being laid down.</summary>
    public static event Action? OnCardClicked { add => _onCardClicked.Value += value; remove => _onCardClicked.Value -= value; }

    public BattleGameCard? PlacedCard { get; private set; }
    public List<BattleGameCard> Cards { get; private set; } = new();
    public BattleGameState.Side side;
    public Func<Transform, BattleGameCard>? cardPrefab;
    public float spawnCardDelay = 0.2f;
    public RangeFloat cardsPositionOffsetXRange = new(6f, 5f);
    public float cardsPositionOffsetZ = -0.5f;
    public float cardsSinOffsetY = 1f;
    public RangeFloat cardsRotationRange = new(8f, -8f);
    public Transform? placeTarget;

    private Sequence? _sequence;
    private readonly Action _onTurnStart;

    public BattleGameHand() => _onTurnStart = OnTurnStart;

    protected override void OnEnable() => BattleGameState.OnTurnStart += _onTurnStart;

    protected override void OnDisable()
    {
        BattleGameState.OnTurnStart -= _onTurnStart;
        // A flight left running would still call Landed after the hand is switched off.
        _sequence?.Kill();
    }

    private static BattleGameState? State => BattleGameState.Instance;

    private void OnTurnStart()
    {
        // Opens the cards only when the player's own turn begins; PlaceCard closes them again.
        if (State is { } s && s.TurnSide == side && side == BattleGameState.Side.Player) SetCardsInteractable(true);
    }

    public void SetCardsInteractable(bool interactable)
    {
        foreach (var c in Cards)
            if (c != PlacedCard) c.SetInteractable(interactable);
    }

    /// <summary>The place and tilt of card <paramref name="i"/> of <paramref name="n"/> in the hand's own frame.</summary>
    public (Vector3 Position, Quaternion Rotation) Layout(int i, int n)
    {
        // The spacing is read at 0 for two cards and at 1 for five, so it depends on the size of
        // the hand.
        float c = cardsPositionOffsetXRange.Evaluate((n - 2) / 3f);
        // h runs from 0 at the first card to 1 at the last, and the test keeps a single card from
        // dividing by zero. Five cards give 0, 0.25, 0.5, 0.75 and 1, so the sine lifts the middle
        // card by the full cardsSinOffsetY and the two ends by nothing.
        float h = n >= 3 ? i / (float)(n - 1) : i;
        float x = c * (i - (n - 1) / 2f);
        float y = c / 2f + MathF.Sin(MathF.PI * h) * cardsSinOffsetY;
        // Neighbouring cards differ in depth, by half a unit at the default offset, so overlapping
        // cards don't share a plane.
        float z = c / 2f + cardsPositionOffsetZ * (i - n / 2f);
        float baseAngle = side == BattleGameState.Side.Player ? 0f : 180f;
        float angle = n == 1 ? baseAngle : baseAngle + cardsRotationRange.Evaluate(h);
        return (new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f));
    }

    public void SpawnCards(List<CardData> cards)
    {
        Cards = new List<BattleGameCard>(cards.Count);
        PlacedCard = null;
        if (cardPrefab == null) return;
        // The opponent's cards start at 0, 0.2, 0.4 seconds and so on, the player's at 1, 1.2,
        // 1.4.
        float first = side == BattleGameState.Side.Player ? 1f : 0f;
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cardPrefab(transform);
            card.sceneObject.name = $"Card ({i})";
            card.Setup(cards[i]);
            var (p, r) = Layout(i, cards.Count);
            card.Spawn(p, r, first + spawnCardDelay * i);
            Cards.Add(card);
        }
    }

    /// <summary>The opponent lays a random card of its hand, showing the card the duel chose.</summary>
    public void PlaceRandomCard(CardData data)
    {
        if (Cards.Count == 0) return;
        var card = Cards[RandomSource.Range(0, Cards.Count)];
        card.Setup(data);
        PlaceCard(card);
        // The card leaves the fan at once but stays in PlacedCard, so the regroup on landing
        // closes the gap. The player's card stays in Cards until it wins, because it may come
        // back.
        Cards.Remove(card);
    }

    public void PlaceCard(BattleGameCard card)
    {
        PlacedCard = card;
        // Set before the event and the flight, so that OnClick and GetHintMove already pass this
        // card over.
        card.IsPlaced = true;
        _onCardClicked.Value?.Invoke();
        if (side == BattleGameState.Side.Player)
        {
            SetCardsInteractable(false);
            State?.Helper?.Hide();
        }
        if (placeTarget == null) return;
        var t = card.transform;
        var end = placeTarget.position;
        // The path arches 20 units above the midpoint: from (0, 0.5, 23) to (0, 1, 6.5) it passes
        // through (0, 20.75, 14.75).
        var mid = (t.position + end) * 0.5f + new Vector3(0f, 20f, 0f);
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.AppendInterval(0.3f);
        s.Append(t.DOPath(new[] { mid, end }, 0.5f, PathType.CatmullRom, CardMotion.PathResolution).SetEase(Ease.InQuad));
        s.Join(t.DORotateQuaternion(placeTarget.rotation, 0.4f).SetEase(Ease.InCubic));
        s.AppendInterval(0.5f);
        // Landed runs 1.3 seconds after the lay: 0.3 waiting, 0.5 flying with the turn joined in,
        // 0.5 resting.
        s.OnComplete(() => Landed(card));
        _sequence = s;
    }

    private void Landed(BattleGameCard card)
    {
        var state = State;
        if (state == null || !card.IsAlive) return;
        if (side == BattleGameState.Side.Player)
        {
            if (state.TryAttack()) RegroupCards();
            else state.ShowHelper(0f);
        }
        else
        {
            // EndTurn opens the player's turn before it returns, so the player can already pick a
            // card while this hand regroups and the help delay runs.
            state.EndTurn();
            RegroupCards();
            state.ShowHelper(state.LevelSettings?.helpDelay ?? 0f);
        }
    }

    public void PickUpPlacedCard()
    {
        PlacedCard?.PickUpPlacedCard();
        SetCardsInteractable(true);
    }

    public void RemovePlacedCard()
    {
        if (PlacedCard != null) Cards.Remove(PlacedCard);
    }

    public void RegroupCards()
    {
        for (int i = 0; i < Cards.Count; i++)
        {
            var (p, r) = Layout(i, Cards.Count);
            Cards[i].SetHandPosition(p, r);
        }
    }

    public void ClearHand()
    {
        // The flight goes first, so that no landing is handled for a card destroyed below.
        _sequence?.Kill();
        foreach (var c in Cards)
        {
            if (!c.IsAlive) continue;
            c.SetInteractable(false);
            EngineObject.Destroy(c.sceneObject);
        }
        // The opponent's laid card is no longer in Cards, so the loop above misses it.
        if (PlacedCard != null && PlacedCard.IsAlive) EngineObject.Destroy(PlacedCard.sceneObject);
        PlacedCard = null;
        Cards.Clear();
    }
}
