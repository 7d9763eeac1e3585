/*
 * Fills and shows one screen for two kinds of battle. ShowFromTrophyRoad and ShowFromTournament
 * are the ways in: each activates the object, sets both decks and rebinds the shared play and
 * close buttons for its own match. Play hands over to the matching manager and hides the screen;
 * close brings the tab bar back. Awake must have run first, because it registers the instance and
 * hides the object. From then until destruction, deck changes also refresh the player's side,
 * shown or not.
 */
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The screen before a tournament battle: the player's saved deck beside the opponent's, each with
/// its raw power, a button to modify the deck and the play button, open only with a full deck.
/// </summary>
public sealed class PreMatchUI : Component
{
    private static readonly ContextStatic<PreMatchUI?> _instance = new();
    private static readonly ContextStatic<Action?> _onShow = new();
    private static readonly ContextStatic<Action?> _onHide = new();

    /// <summary>
    /// Null once the registered screen is no longer alive, so callers must allow for a missing
    /// screen.
    /// </summary>
    public static PreMatchUI? Instance => _instance.Value is { IsAlive: true } i ? i : null;
    public static event Action? OnShow { add => _onShow.Value += value; remove => _onShow.Value -= value; }
    public static event Action? OnHide { add => _onHide.Value += value; remove => _onHide.Value -= value; }

    /// <summary>Makes one preview under the given parent.</summary>
    public Func<Transform, TournamentPreviewCard>? cardPrefab;
    public RectTransform? opponentDeckPreviewsContainer, playerDeckPreviewsContainer;
    public Text? opponentPowerTxt, playerPowerTxt;
    public SceneObject? trophyRoadBanner;
    public Localized_TMP_Text? trophyRoadH1Text;
    public CardPreviewUI? cardPreviewUI;
    public LocalizedString nextMatchString = new("Tournament", "next_match");
    public LocalizedString challengeMatchString = new("Tournament", "challenge_match");
    public SceneObject? tournamentBanner;
    public Localized_TMP_Text? h1Text, h2Text;
    public Button? closeBtn, playBtn, modBtn;
    public DeckBuildingTutorialUI? tutorialUI;
    public SceneObject? fillDeckWarning;

    private TournamentSave? _tournamentSave;
    /// <summary>
    /// Both lists are pools: index i shows card i of its deck, and previews are added on demand and
    /// kept for the next deck.
    /// </summary>
    private readonly List<TournamentPreviewCard> _playerDeckPreviews = new();
    private readonly List<TournamentPreviewCard> _enemyDeckPreviews = new();

    public Button? ModButton => modBtn;
    public bool IsShown => gameObject.activeSelf;
    public IReadOnlyList<TournamentPreviewCard> PlayerPreviews => _playerDeckPreviews;
    public IReadOnlyList<TournamentPreviewCard> EnemyPreviews => _enemyDeckPreviews;

    /// <summary>
    /// Hides the object directly instead of through SetActive(bool), so this first hide raises no
    /// OnHide.
    /// </summary>
    protected override void Awake()
    {
        _instance.Value = this;
        _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;
        CardDeck.OnDeckChanged += OnDeckChanged;
        modBtn?.onClick.AddListener(ModifyButtonCallback);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        CardDeck.OnDeckChanged -= OnDeckChanged;
        // Clears the slot only if it still holds this screen, so a later screen that has
        // registered itself stays reachable.
        if (_instance.Value == this) _instance.Value = null;
    }

    private CardDeck? Deck => (_tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave)?.PlayerDeck;

    private void OnDeckChanged()
    {
        if (Deck is { } d) SetPlayerDeck(d.Cards);
    }

    public void ModifyButtonCallback()
    {
        DeckBuildingUI.Instance?.OpenByTrophyRoad();
        var save = _tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave;
        if (save != null && !save.DeckBuildingTutorialCompleted) tutorialUI?.StartTutorial();
    }

    /// <summary>
    /// Handlers run before the object changes state, so one that reads IsShown in OnShow still gets
    /// false, and in OnHide still gets true.
    /// </summary>
    public void SetActive(bool active)
    {
        // The counters count shows and hides, so only a real change is announced.
        if (active != gameObject.activeSelf)
        {
            if (active) _onShow.Value?.Invoke();
            else _onHide.Value?.Invoke();
        }
        gameObject.SetActive(active);
        // Only a deck of exactly zero cards is filled automatically; a deck with even one card is
        // left to the player, and a missing deck does not match the pattern.
        if (active && Deck is { Count: 0 }) DeckBuildingUI.AutoDeck();
    }

    public void HideUI() => SetActive(false);

    /// <summary>
    /// Walks all deck slots rather than the cards given: with 3 cards, slots 0 to 2 get a card and
    /// each later slot is set up with null, which clears what a longer deck had put there.
    /// </summary>
    public void SetPlayerDeck(List<CardData> deck)
    {
        int size = CardDeck.DeckSize;
        for (int i = 0; i < size; i++)
        {
            var card = i < deck.Count ? deck[i] : null;
            GetPlayerPreviewCard(i)?.Setup(card, card != null, true, false);
        }
        if (playerPowerTxt != null) playerPowerTxt.text = RawPower(deck).ToString();
        // The list holds only the cards that resolve, so a lost card leaves the deck short.
        bool full = deck.Count == size;
        // Play needs exactly DeckSize cards; the warning is the inverse of the same test, so the
        // two cannot disagree.
        if (playBtn != null) playBtn.interactable = full;
        fillDeckWarning?.SetActive(!full);
    }

    /// <summary>
    /// Takes a deck of any length. After 8 cards, a deck of 6 refills previews 0 to 5 and hides 6
    /// and 7.
    /// </summary>
    public void SetOpponentDeck(List<CardData> deck)
    {
        for (int i = 0; i < deck.Count; i++) GetEnemyPreviewCard(i)?.Setup(deck[i], true, true, false);
        // A shorter deck than the last one must not leave the earlier cards showing.
        for (int i = deck.Count; i < _enemyDeckPreviews.Count; i++) _enemyDeckPreviews[i].SetActive(false);
        if (opponentPowerTxt != null) opponentPowerTxt.text = RawPower(deck).ToString();
    }

    /// <summary>
    /// Plain sum of the cards' battle power, 0 for an empty deck. Entries must not be null, which
    /// is why callers pass lists holding only resolved cards.
    /// </summary>
    public static int RawPower(List<CardData> deck)
    {
        int sum = 0;
        foreach (var c in deck) sum += c.tournamentBattlePower;
        return sum;
    }

    public TournamentPreviewCard? GetPlayerPreviewCard(int index) => Preview(_playerDeckPreviews, playerDeckPreviewsContainer, index);
    public TournamentPreviewCard? GetEnemyPreviewCard(int index) => Preview(_enemyDeckPreviews, opponentDeckPreviewsContainer, index);

    /// <summary>
    /// Grows the pool in order up to the index: with 2 previews, asking for index 4 makes 2, 3 and
    /// 4. Gives null if a preview is needed but the prefab or container is missing, so callers use
    /// a null check. The index must not be negative.
    /// </summary>
    private TournamentPreviewCard? Preview(List<TournamentPreviewCard> pool, RectTransform? container, int index)
    {
        while (pool.Count <= index)
        {
            if (cardPrefab == null || container == null) return null;
            pool.Add(cardPrefab(container.transform));
        }
        return pool[index];
    }

    /// <summary>
    /// Shows what TrophyRoadManager holds at this moment, so DoubleTrophies and NextOpponentDeck
    /// must be set beforehand, as OnDoubleTrophiesRV does.
    /// </summary>
    public void ShowFromTrophyRoad()
    {
        // Comes before the deck is read below, so an empty deck gets its automatic fill first.
        SetActive(true);
        OpenAds();
        trophyRoadBanner?.SetActive(true);
        tournamentBanner?.SetActive(false);
        var road = TrophyRoadManager.Instance;
        bool challenge = road != null && road.DoubleTrophies;
        trophyRoadH1Text?.SetText(challenge ? challengeMatchString : nextMatchString);
        if (cardPreviewUI != null && GameStateManager.GetState<ThreeCardGameState>()?.GetCard() is { } prize) cardPreviewUI.SetData(prize);
        SetPlayerDeck(Deck?.Cards ?? new List<CardData>());
        SetOpponentDeck(road?.NextOpponentDeck ?? new List<CardData>());
        // The button is shared and the screen is shown many times; without the removal, one tap
        // would also start the matches bound by earlier shows.
        playBtn?.onClick.RemoveAllListeners();
        playBtn?.onClick.AddListener(() =>
        {
            TrophyRoadManager.Instance?.StartMatch();
            HideUI();
        });
        // A double-trophies match hides the close button, leaving play as the way on from here.
        closeBtn?.gameObject.SetActive(!challenge);
        SetCloseToTabBar();
    }

    public void ShowFromTournament(TournamentData tournament, int matchIndex)
    {
        // Checked before anything is touched, so an index outside 0 to MatchesAmount - 1 leaves
        // the screen as it was.
        if (matchIndex < 0 || matchIndex >= tournament.MatchesAmount) return;
        OpenAds();
        SetActive(true);
        trophyRoadBanner?.SetActive(false);
        tournamentBanner?.SetActive(true);
        var match = tournament.matches[matchIndex];
        SetHeading(h2Text, tournament.displayName);
        SetHeading(h1Text, match.displayName);
        SetPlayerDeck(Deck?.Cards ?? new List<CardData>());
        SetOpponentDeck(match.OpponentCards);
        playBtn?.onClick.RemoveAllListeners();
        // The handler captures this tournament and index, so play starts the match whose decks are
        // on display.
        playBtn?.onClick.AddListener(() =>
        {
            TournamentManager.Instance?.StartMatch(tournament, matchIndex);
            HideUI();
        });
        closeBtn?.gameObject.SetActive(true);
        SetCloseToTabBar();
    }

    /// <summary>
    /// Both ways in call this, and the old listeners go first so that repeated shows do not stack
    /// handlers.
    /// </summary>
    private void SetCloseToTabBar()
    {
        closeBtn?.onClick.RemoveAllListeners();
        closeBtn?.onClick.AddListener(() =>
        {
            TabBar.Instance?.ShowBar();
            HideUI();
        });
    }

    private static void OpenAds()
    {
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        ads?.DelayOpenPlaqueAD("level_fail", 0f, null, true);
    }

    private static void SetHeading(Localized_TMP_Text? field, Engine.Assets.LocalizedStringRef text)
    {
        // An empty reference sets nothing; the field keeps its current text.
        if (field != null && !text.IsEmpty) field.SetText(new LocalizedString(text.table, text.key));
    }
}
