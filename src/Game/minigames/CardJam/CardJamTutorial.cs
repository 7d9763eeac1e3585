/*
 * Guides the player through the first level by keeping a list of the cards still to tap, in
 * dealing order. When the HUD's intro ends, OnEnter checks that the first level is running and
 * StartTutorial copies the state's cards and starts the tapping sequence. Each selected card
 * leaves the list and restarts that sequence for the next one. The guide ends with praise when the
 * list is empty, or silently through OnGameCompleted when the level ends or the state is disposed
 * first.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The first Card Jam level's guide: the hand taps the cards in dealing order, which the first level
/// deals in triples. With <see cref="freeInput"/> false only the card under the hand takes taps.
/// </summary>
public sealed class CardJamTutorial : Component
{
    public bool freeInput;
    public LocalizedString match3CardsString = new("Minigames", "cardjam_tutorial");
    public LocalizedString greatString = new("Minigames", "cardjam_tutorial_great");
    public Localized_TMP_Text? _messageTxt;

    private VirtualHand? _virtualHand;
    private StepSequence? _tutorialCo;
    private CardJamGameState? _cardJamInstance;
    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the very object it subscribed to, while
    /// _cardJamInstance is read anew at each start.
    /// </summary>
    private CardJamGameState? _state;
    internal readonly List<JamCard> _availableCards = new();
    /// <summary>
    /// Only EndTutorial sets _ended, so a guide broken off by OnGameCompleted can start again, but
    /// one tapped through to the last card does not.
    /// </summary>
    private bool _running, _ended;
    private readonly Action _onIntroDone, _onDealt, _onGameCompleted;
    private readonly Action<JamCard> _onUnlockedCardSelected;

    public CardJamTutorial()
    {
        _onIntroDone = OnEnter;
        _onDealt = OnDealt;
        _onGameCompleted = OnGameCompleted;
        _onUnlockedCardSelected = OnUnlockedCardSelected;
    }

    public bool Running => _running;
    public IReadOnlyList<JamCard> AvailableCards => _availableCards;

    protected override void Awake()
    {
        // The HUD's intro covers the table when the state is entered; the guide starts once it has settled.
        GameUI.OnAnimationCompleted += _onIntroDone;
        ProgressionManager.OnGameCompleted += _onGameCompleted;
        // Leaving the table mid-level takes the hand along; the level replays with its guide.
        _state = CardJamGameState.Instance;
        if (_state != null) _state.OnDispose += _onGameCompleted;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onIntroDone;
        ProgressionManager.OnGameCompleted -= _onGameCompleted;
        if (_state != null) _state.OnDispose -= _onGameCompleted;
        Unsubscribe();
        if (_running) VirtualHand.Instance?.Hide();
    }

    private void Unsubscribe()
    {
        JamCard.OnUnlockedCardSelected -= _onUnlockedCardSelected;
        CardJamGameState.OnDealt -= _onDealt;
    }

    private void OnEnter()
    {
        if (_ended || GameStateManager.State is not CardJamGameState state || !state.IsLevelRunning) return;
        // A missing save counts as level 0, the level that is dealt in order.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<CardJamGameState>() ?? 0) != 0) return;
        // Dropping the handlers first keeps a second intro from subscribing them twice.
        Unsubscribe();
        JamCard.OnUnlockedCardSelected += _onUnlockedCardSelected;
        CardJamGameState.OnDealt += _onDealt;
        sceneObject.SetActive(true);
        StartTutorial();
    }

    public void StartTutorial()
    {
        _cardJamInstance = CardJamGameState.Instance;
        _virtualHand = VirtualHand.Instance;
        TakeCards();
        _running = true;
        _messageTxt?.sceneObject.SetActive(true);
        _messageTxt?.SetText(match3CardsString);
        StopSequence(_tutorialCo);
        _tutorialCo = StartSequence(Begin(2f));
    }

    private void TakeCards()
    {
        _availableCards.Clear();
        if (_cardJamInstance == null) return;
        // A copy, because the guide removes tapped cards while the state still needs its full list
        // to clear the level.
        _availableCards.AddRange(_cardJamInstance.SpawnedCards);
        if (!freeInput)
            foreach (var c in _availableCards) c.SetInteractable(false);
    }

    // A retry deals new cards; the list follows the new deal.
    private void OnDealt()
    {
        // The first deal is over before OnEnter subscribes, so this sees only later ones.
        if (!_running) return;
        TakeCards();
        RestartTapping();
    }

    private IEnumerator Begin(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return CO_TapCard();
    }

    private IEnumerator CO_TapCard()
    {
        yield return new WaitForSeconds(0.5f);
        var hand = _virtualHand ??= VirtualHand.Instance;
        if (hand == null) yield break;
        hand.Show();
        while (true)
        {
            while (_availableCards.Count > 0 && !_availableCards[0].IsAlive) _availableCards.RemoveAt(0);
            if (_availableCards.Count == 0)
            {
                hand.Hide();
                yield break;
            }
            // Dealing order keeps this card at the front of its column: card i goes to column i %
            // columns, behind cards with lower numbers only. With 3 columns card 4 lies behind
            // card 1, which has been tapped by then.
            var card = _availableCards[0];
            card.SetInteractable(true);
            // The position is read again each round, so the hand follows a card that is still
            // sliding forward.
            hand.Teleport(TutorialPoints.Of(card.transform.position));
            yield return hand.Tap();
            yield return null;
        }
    }

    private void OnUnlockedCardSelected(JamCard card)
    {
        if (!_running) return;
        // With freeInput the player may tap out of order, so the card is removed wherever it
        // stands in the list.
        _availableCards.Remove(card);
        if (_availableCards.Count == 0) EndTutorial();
        else RestartTapping();
    }

    private void RestartTapping()
    {
        StopSequence(_tutorialCo);
        _virtualHand?.Hide();
        _tutorialCo = StartSequence(CO_TapCard());
    }

    public void EndTutorial()
    {
        StopSequence(_tutorialCo);
        _tutorialCo = null;
        _virtualHand?.Hide();
        // Cleared before the level completes, so OnGameCompleted returns at once and the praise
        // keeps its 1.5 seconds.
        _running = false;
        _ended = true;
        _messageTxt?.SetText(greatString);
        Unsubscribe();
        CoroutineUtility.Delay(this, 1.5f, () => sceneObject.SetActive(false));
    }

    // The level ended another way (skip, next, the table left): the hand goes with it.
    private void OnGameCompleted()
    {
        if (!_running) return;
        StopSequence(_tutorialCo);
        _tutorialCo = null;
        _virtualHand?.Hide();
        _running = false;
        Unsubscribe();
        sceneObject.SetActive(false);
    }
}
