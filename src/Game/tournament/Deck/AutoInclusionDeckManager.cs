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

    /// <summary>What the inclusion does with a new card.</summary>
    public enum Decision
    {
        /// <summary>The deck already holds it.</summary>
        Held,
        /// <summary>The deck has room: the card is appended without asking.</summary>
        Add,
        /// <summary>The deck is full and holds a weaker card: the panel offers the swap.</summary>
        Offer,
        /// <summary>The deck is full and holds nothing weaker.</summary>
        None,
    }

    /// <summary>The rule on its own; <paramref name="worst"/> is the card the swap would replace.</summary>
    public static Decision Decide(CardDeck deck, CardData card, out CardData? worst)
    {
        worst = null;
        if (deck.Contains(card)) return Decision.Held;
        if (deck.ResolvedCount < CardDeck.DeckSize) return Decision.Add;
        worst = deck.GetWorstCardThan(card);
        return worst != null ? Decision.Offer : Decision.None;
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
        switch (Decide(deck, card, out var worst))
        {
            case Decision.Add:
                deck.AddCard(card);
                break;
            case Decision.Offer:
                var panel = AutoInclusionDeckUI.Instance;
                if (panel != null)
                {
                    panel.ShowAutoInclusionUI(card, worst!, next);
                    return;
                }
                Log.Warning("AutoInclusionDeckManager: no inclusion panel in the scene; " + card.name + " is not offered");
                break;
        }
        next?.Invoke();
    }

    public static void ReplaceCardInDeck(CardData newCard, CardData oldCard) =>
        SaveLoadManager.Instance?.tournamentsSave.PlayerDeck.ReplaceCard(newCard, oldCard);
}
