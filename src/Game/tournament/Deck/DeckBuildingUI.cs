/*
 * Keeps two pools of card previews in step with the player's saved deck: one for the deck slots,
 * one for the scrolling collection grid. Awake registers the single live instance, attaches the
 * button listeners, subscribes to CardDeck.OnDeckChanged and hides the screen; OpenByTrophyRoad
 * shows and fills it, CloseModifyDeck hides it again. Edits go to the CardDeck and not to the
 * previews: the deck's event then leads back to SetPlayerDeck and UpdateCollection. The button
 * fields must be set before Awake runs, since a null button is skipped there.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The deck building screen: a row of deck slots with the deck's power, and below it the collection,
/// the cards still available first (strongest first), then the deck's own cards greyed.
/// </summary>
public sealed class DeckBuildingUI : Component
{
    private static readonly ContextStatic<DeckBuildingUI?> _instance = new();
    private static readonly ContextStatic<Action<bool>?> _onDeckBuildingUI = new();

    public static DeckBuildingUI? Instance => _instance.Value is { IsAlive: true } i ? i : null;

    /// <summary>True when the screen opens, false when it closes.</summary>
    public static event Action<bool>? OnDeckBuildingUI
    {
        add => _onDeckBuildingUI.Value += value;
        remove => _onDeckBuildingUI.Value -= value;
    }

    /// <summary>Makes one preview under the given parent.</summary>
    public Func<Transform, TournamentPreviewCard>? cardPrefab;
    public RectTransform? playerDeckPreviewsContainer;
    public RectTransform? playerCollectionPreviewsContainer;
    public Button? closeBtn, autoDeckBtn;
    public Text? playerPowerTxt;
    public ScrollRect? scrollRect;

    // The collection grid, in canvas units.
    public int collectionColumns = 4;
    /// <summary>
    /// Y is the row pitch used alike for placing, sizing and culling, so the three stay in step.
    /// The column pitch comes from the container's width, not from X.
    /// </summary>
    public Vector2 collectionCell = new(240, 340);
    public float collectionPadding = 20;

    private TournamentSave? _tournamentSave;
    private CollectionSave? _collectionSave;
    private readonly List<TournamentPreviewCard> _playerDeckPreviews = new();
    /// <summary>
    /// Index i shows entry i of the ordered collection. Previews are reused and not removed, so
    /// after the collection shrinks this list is longer than _collectionShown.
    /// </summary>
    private readonly List<TournamentPreviewCard> _playerCollection = new();
    private int _collectionShown;

    public RectTransform? PlayerDeckPreview => playerDeckPreviewsContainer?.transform.parent is { } p ? RectTransform.Of(p.sceneObject) : null;
    public SceneObject? CloseButtonObject => closeBtn?.gameObject;
    public ScrollRect? ScrollRect => scrollRect;
    public IReadOnlyList<TournamentPreviewCard> DeckPreviews => _playerDeckPreviews;
    public IReadOnlyList<TournamentPreviewCard> CollectionPreviews => _playerCollection;
    public bool IsOpen => gameObject.activeSelf;

    public TournamentPreviewCard? FirstCollectionCard => _playerCollection.Count > 0 ? _playerCollection[0] : CollectionPreview(0);

    protected override void Awake()
    {
        // A second screen destroys itself before it subscribes to anything, so OnDestroy can
        // return early for it and leave the live screen's registration alone.
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        closeBtn?.onClick.AddListener(CloseModifyDeck);
        autoDeckBtn?.onClick.AddListener(() => AutoDeck());
        _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
        CardDeck.OnDeckChanged += OnDeckChanged;
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        CardDeck.OnDeckChanged -= OnDeckChanged;
        _instance.Value = null;
    }

    private CardDeck? Deck => (_tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave)?.PlayerDeck;

    public void OpenByTrophyRoad()
    {
        NativeAdManger.Instance?.DelayOpenPlaqueAD("game_fail", 0f, null, true);
        bool wasOpen = gameObject.activeSelf;
        gameObject.SetActive(true);
        SetPlayerDeck(Deck?.Cards ?? new List<CardData>());
        UpdateCollection();
        if (scrollRect != null) scrollRect.verticalNormalizedPosition = 1f;
        // The counters count opens and closes, so only a real change is announced.
        if (!wasOpen) _onDeckBuildingUI.Value?.Invoke(true);
    }

    public void CloseModifyDeck()
    {
        // A repeated close stops here, so listeners hear false only after a real close. Awake
        // hides the object directly and therefore announces nothing.
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        _onDeckBuildingUI.Value?.Invoke(false);
    }

    private void OnDeckChanged()
    {
        // Runs for a closed screen too, as the subscription lasts until OnDestroy. Unlike opening,
        // it does not reset the scroll position, so equipping a card does not send the player back
        // to the top.
        SetPlayerDeck(Deck?.Cards ?? new List<CardData>());
        UpdateCollection();
    }

    /// <summary>Rebuilds the deck from the strongest cards; the redraw follows from the deck's event.</summary>
    public static void AutoDeck(int? amount = null)
    {
        var deck = SaveLoadManager.Instance?.tournamentsSave.PlayerDeck;
        deck?.PlayerAutoDeck(amount);
    }

    public void SetPlayerDeck(List<CardData> deck)
    {
        int size = CardDeck.DeckSize;
        int power = 0;
        // Slots past the end of the list get a Setup with null, so a card just removed does not
        // linger. With 4 cards and a size of 6, slots 4 and 5 show the empty frame.
        for (int i = 0; i < size; i++)
        {
            var card = i < deck.Count ? deck[i] : null;
            var preview = DeckPreview(i);
            preview?.Setup(card, card != null, true, true);
        }
        foreach (var c in deck) power += c.tournamentBattlePower;
        if (playerPowerTxt != null) playerPowerTxt.text = power.ToString();
    }

    /// <summary>The available cards (not promo): those not in the deck by power, then the deck's in collection order.</summary>
    public static List<CardData> GetOrderedCollection(List<CardData> available, CardDeck deck)
    {
        var free = new List<CardData>(available.Count);
        var held = new List<CardData>();
        foreach (var c in available) (deck.Contains(c) ? held : free).Add(c);
        CardDeck.SortByPowerDescending(free);
        free.AddRange(held);
        return free;
    }

    public void UpdateCollection()
    {
        var deck = Deck;
        if (deck == null) return;
        var ordered = GetOrderedCollection(CardDeck.NonPromoCollection(), deck);
        for (int i = 0; i < ordered.Count; i++)
        {
            // One flag sets both the tap and the full picture: a card already in the deck is
            // greyed and ignores taps here. It is unequipped from the deck row, where a filled
            // slot is interactable.
            bool free = !deck.Contains(ordered[i]);
            CollectionPreview(i)?.Setup(ordered[i], free, free, true);
        }
        for (int i = ordered.Count; i < _playerCollection.Count; i++) _playerCollection[i].SetActive(false);
        _collectionShown = ordered.Count;
        // Must follow the Setup calls, since Setup switches its preview on even when the row lies
        // far outside the view.
        CullCollection();
        if (playerCollectionPreviewsContainer != null)
        {
            // Rounds up to whole rows: 9 cards in 4 columns give (9 + 3) / 4 = 3, and a cell
            // height of 340 then makes the content 3 * 340 + 40 = 1060 high.
            int rows = (ordered.Count + collectionColumns - 1) / collectionColumns;
            var size = playerCollectionPreviewsContainer.sizeDelta;
            playerCollectionPreviewsContainer.sizeDelta = new Vector2(size.X, rows * collectionCell.Y + 2 * collectionPadding);
        }
    }

    protected override void LateUpdate() => CullCollection();

    /// <summary>
    /// Only the rows in the scroll view (and one beyond each edge) stay active: the mask clips what
    /// lies outside, but drawing a whole collection of cards would still cost every frame.
    /// </summary>
    private void CullCollection()
    {
        var content = playerCollectionPreviewsContainer;
        if (content == null || scrollRect == null) return;
        float top = content.anchoredPosition.Y - collectionPadding;
        float height = scrollRect.viewRect.rect.height;
        // With a cell height of 340 and padding of 20, a scroll of 700 in a 1000 high view gives
        // top = 680, so rows 2 - 1 = 1 to 5 + 1 = 6 stay active. Near the top firstRow is
        // negative, which just means from row 0.
        int firstRow = (int)MathF.Floor(top / collectionCell.Y) - 1;
        int lastRow = (int)MathF.Ceiling((top + height) / collectionCell.Y) + 1;
        for (int i = 0; i < _collectionShown && i < _playerCollection.Count; i++)
        {
            int row = i / collectionColumns;
            _playerCollection[i].SetActive(row >= firstRow && row <= lastRow);
        }
    }

    private TournamentPreviewCard? DeckPreview(int i)
    {
        while (_playerDeckPreviews.Count <= i)
        {
            if (cardPrefab == null || playerDeckPreviewsContainer == null) return null;
            _playerDeckPreviews.Add(cardPrefab(playerDeckPreviewsContainer.transform));
        }
        return _playerDeckPreviews[i];
    }

    private TournamentPreviewCard? CollectionPreview(int i)
    {
        while (_playerCollection.Count <= i)
        {
            if (cardPrefab == null || playerCollectionPreviewsContainer == null) return null;
            int n = _playerCollection.Count;
            var p = cardPrefab(playerCollectionPreviewsContainer.transform);
            var r = RectTransform.Of(p.gameObject);
            r.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            r.pivot = new Vector2(0.5f, 0.5f);
            float width = playerCollectionPreviewsContainer.sizeDelta.X;
            // A width of 1000 with padding 20 and 4 columns gives a step of 240, so preview 5
            // (column 1, row 1) is centred at x = 20 + 240 * 1.5 = 380. The position is set only
            // on creation, so the grid values must be final before the first fill.
            float step = (width - 2 * collectionPadding) / collectionColumns;
            r.anchoredPosition = new Vector2(collectionPadding + step * (n % collectionColumns + 0.5f),
                -(collectionPadding + collectionCell.Y * (n / collectionColumns + 0.5f)));
            _playerCollection.Add(p);
        }
        return _playerCollection[i];
    }
}
