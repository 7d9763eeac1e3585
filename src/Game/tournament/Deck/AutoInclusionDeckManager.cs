using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Puts new strong cards into the battle deck without a visit to the deck screen: the last new hit
/// card of a reveal, or a single card, joins while the deck has room; a full deck asks the player
/// through the inclusion panel when the card beats the deck's weakest one.
/// </summary>
public sealed class AutoInclusionDeckManager : Component
{
    private static readonly ContextStatic<AutoInclusionDeckManager?> _instance = new();

    private CardData? _hitCardData;

    /// <summary>Shows the swap panel (new card, card to replace, next action); wired by the tournament screens.</summary>
    public static Action<CardData, CardData, Action?>? ShowInclusionPanel { get => _panel.Value; set => _panel.Value = value; }
    private static readonly ContextStatic<Action<CardData, CardData, Action?>?> _panel = new();

    public static AutoInclusionDeckManager? Instance => _instance.Value;
    public CardData? PendingCard => _hitCardData;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        UnpackRevealGame.OnHitCard += OnHitCardRevealed;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        UnpackRevealGame.OnHitCard -= OnHitCardRevealed;
        _instance.Value = null;
    }

    private void OnHitCardRevealed(UnpackedCard card)
    {
        if (!card.isDuplicate && card.cardData != null) _hitCardData = card.cardData;
    }

    public static bool Available =>
        _instance.Value?._hitCardData != null
        && SaveLoadManager.Instance?.tournamentsSave is { } t && t.TutorialState > BattleTutorial.Basics;

    public static void ManageInclusion(Action? next)
    {
        var m = _instance.Value;
        var card = m?._hitCardData;
        if (m == null || card == null)
        {
            next?.Invoke();
            return;
        }
        m._hitCardData = null;
        Include(card, next);
    }

    public static void ForceManageInclusion(CardData card, Action? next)
    {
        if (_instance.Value != null) _instance.Value._hitCardData = null;
        Include(card, next);
    }

    private static void Include(CardData card, Action? next)
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null)
        {
            next?.Invoke();
            return;
        }
        if (saves.playerSave.GameLoopPhase != GameLoopPhase.PromoBox) saves.playerSave.GameLoopPhase = GameLoopPhase.BinderGame;
        var deck = saves.tournamentsSave.PlayerDeck;
        if (!deck.Contains(card))
        {
            int size = GameDesign.TournamentBattle?.deckCards ?? TournamentBattleSettings.DefaultDeckCards;
            if (deck.cards.Count < size)
            {
                deck.cards.Add(card.GetSave<CardData>());
                saves.tournamentsSave.SetDirty();
            }
            else if (WorstCardThan(deck, card) is { } worst && ShowInclusionPanel is { } show)
            {
                show(card, worst, next);
                return;
            }
        }
        next?.Invoke();
    }

    private static CardData? WorstCardThan(CardDeck deck, CardData card)
    {
        CardData? worst = null;
        foreach (var c in deck.Cards)
            if (c.tournamentBattlePower < card.tournamentBattlePower && (worst == null || c.tournamentBattlePower < worst.tournamentBattlePower))
                worst = c;
        return worst;
    }

    public static void ReplaceCardInDeck(CardData newCard, CardData oldCard)
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null) return;
        var deck = saves.tournamentsSave.PlayerDeck;
        int i = deck.cards.FindIndex(r => r.g == oldCard.guid);
        if (i >= 0) deck.cards.RemoveAt(i);
        deck.cards.Add(newCard.GetSave<CardData>());
        saves.tournamentsSave.SetDirty();
    }
}
