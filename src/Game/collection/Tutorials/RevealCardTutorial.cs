/*
 * Drives a looping hand hint from the reveal's events and an idle timer. The end of the spawn
 * animation switches the component on, the hit and reveal events store the expected gesture in
 * _state, and Update starts the matching sequence once _timer drops below zero. A press stops the
 * hint and refills the timer. _tutorialCo is the shared guard: Update starts a hint only while it
 * is null, so a sequence has to be stopped through HideTutorial, which also clears the field.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Accompanies the card reveal: after a few idle seconds the hand swipes the current card away,
/// or taps a face-down hit card at once, with a line asking to tap or to swipe a duplicate to sell.
/// No tutorial flag: it runs for every pack.
/// </summary>
public sealed class RevealCardTutorial : Component
{
    public enum State
    {
        /// <summary>
        /// No gesture is expected: the timer may run out, but Update starts nothing.
        /// </summary>
        None = 0,
        TapToReveal = 1,
        SwipeCard = 2,
    }

    public SceneObject? ui;
    public RectTransform? startDrag, endDrag;
    public RectTransform? tap;
    public float timerDuration = 3f;
    public Localized_TMP_Text? swipeText;
    public LocalizedString swipeToSellString = new("Unpack", "swipe_to_sell");
    public LocalizedString tapToRevealString = new("Unpack", "tap_to_reveal");

    private Canvas? _canvas;
    private StepSequence? _tutorialCo;
    private bool _isClicking;
    private bool _gameRunning;
    private State _state = State.None;
    private float _timer;
    private UnpackedCard? _currentCard;
    private UnpackState? _unpack;
    private readonly WaitForSeconds _swipePause = new(0.5f);

    public State CurrentState => _state;
    public bool HintRunning => _tutorialCo != null;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        _unpack = UnpackState.Instance ?? FindObjectOfType<UnpackState>(includeInactive: true);
        if (_unpack != null) _unpack.OnExit += OnUnpackStateExit;
        UnpackCardSpawner.OnAnimationEnd += OnUnpackedCardAnimationEnd;
        UnpackRevealGame.OnCardRevealed += OnCardRevealed;
        UnpackRevealGame.OnHitCard += OnHitCard;
        UnpackRevealGame.OnPauseResume += OnPauseResume;
        UnpackRevealGame.OnCompleted += OnCompleted;
        // Keeps Update off until the spawn animation ends. The handlers subscribed above still
        // run, since events do not look at this flag.
        enabled = false;
        ui?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // The state object may be destroyed before this one, so it is touched only while alive.
        // The events below belong to types, not to that object, and would go on calling a
        // destroyed component.
        if (_unpack is { IsAlive: true }) _unpack.OnExit -= OnUnpackStateExit;
        UnpackCardSpawner.OnAnimationEnd -= OnUnpackedCardAnimationEnd;
        UnpackRevealGame.OnCardRevealed -= OnCardRevealed;
        UnpackRevealGame.OnHitCard -= OnHitCard;
        UnpackRevealGame.OnPauseResume -= OnPauseResume;
        UnpackRevealGame.OnCompleted -= OnCompleted;
    }

    private void OnUnpackedCardAnimationEnd()
    {
        ui?.SetActive(true);
        _gameRunning = true;
        if (_canvas != null) _canvas.enabled = true;
        enabled = true;
        // Zero instead of timerDuration: the next tick takes it below zero, so a state that is
        // already set gets its hint without the idle wait.
        _timer = 0f;
    }

    private void OnHitCard(UnpackedCard card)
    {
        _currentCard = card;
        _state = State.TapToReveal;
        swipeText?.SetText(tapToRevealString);
        TapTutorial();
    }

    private void OnCardRevealed(UnpackedCard card)
    {
        _currentCard = card;
        _state = State.SwipeCard;
        // Needs a duplicate and a rarity that pays coins. Missing card data or a missing rarity
        // fails the pattern, and the line is emptied.
        bool sells = card.isDuplicate && card.cardData?.rarity is { duplicateCoinsObtained: > 0 };
        if (sells) swipeText?.SetText(swipeToSellString);
        else swipeText?.SetText("");
    }

    protected override void Update()
    {
        if (!_gameRunning) return;
        if (_tutorialCo == null && !_isClicking)
        {
            // Counts only while no hint runs and no button is held. With 3 seconds, a press at
            // second 10 released at second 12 brings the hint back at about second 15.
            _timer -= Time.deltaTime;
            if (_timer < 0f)
            {
                if (_state == State.SwipeCard) SwipeTutorial();
                else if (_state == State.TapToReveal) TapTutorial();
            }
        }
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            _timer = timerDuration;
            HideTutorial();
            // The press answers the tap hint, so the state is cleared and the hint does not return
            // until a card event or a resume asks for one.
            if (_state == State.TapToReveal)
            {
                _state = State.None;
                swipeText?.SetText("");
            }
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private void TapTutorial()
    {
        HideTutorial();
        _tutorialCo = StartSequence(CO_Tap());
    }

    private IEnumerator CO_Tap()
    {
        yield return null;
        var hand = VirtualHand.Instance;
        // Ending here leaves _tutorialCo set, so Update does not start a new sequence every frame;
        // the next HideTutorial clears it.
        if (hand == null) yield break;
        // Moved before it is shown, so the hand does not appear at its previous place first.
        hand.Teleport(TutorialPoints.Of(tap));
        hand.Show();
        while (true) yield return hand.Tap();
    }

    private void SwipeTutorial()
    {
        HideTutorial();
        _tutorialCo = StartSequence(CO_Swipe());
    }

    private IEnumerator CO_Swipe()
    {
        yield return null;
        var hand = VirtualHand.Instance;
        if (hand == null) yield break;
        // Read after the frame: the overlay has been laid out since it was shown.
        Vector2 from = TutorialPoints.Of(startDrag), to = TutorialPoints.Of(endDrag);
        // Drag, pause, then two drags back to back: the rhythm reads as "again, again".
        while (true)
        {
            hand.Show();
            yield return hand.DragFromTo(from, to, 0.7f);
            hand.Hide();
            yield return _swipePause;
            hand.Show();
            yield return hand.DragFromTo(from, to, 0.7f);
            hand.Hide();
        }
    }

    private void OnPauseResume(bool resumed)
    {
        if (resumed) SwipeTutorial();
        else HideTutorial();
        // Update returns early while paused and would miss the release; a flag left true would
        // block the idle timer after resuming.
        _isClicking = false;
        _gameRunning = resumed;
        _timer = timerDuration;
    }

    private void OnCompleted()
    {
        // _gameRunning stays true here, so it is the None state that keeps Update from starting
        // another hint.
        _state = State.None;
        swipeText?.SetText("");
        HideTutorial();
    }

    private void OnUnpackStateExit()
    {
        _gameRunning = false;
        if (_canvas != null) _canvas.enabled = false;
        HideTutorial();
        ui?.SetActive(false);
        sceneObject.SetActive(false);
    }

    private void HideTutorial()
    {
        if (_tutorialCo != null) StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }
}
