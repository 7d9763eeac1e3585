/*
 * Guides a player at saved level 0 through Match-cards by moving the virtual hand from a card to
 * its target. Awake subscribes to the events and switches the object off; when GameUI's animation
 * completes, Reset either starts the guide or destroys it. From then on Update starts the Hint
 * sequence while no finger is down and no hint is recorded, and a press cancels it through
 * HideTutorial. Placing a card clears _doTutorial, which stalls Update until AfterMatchCheck sets
 * it again.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The first Match-cards level's guide: a text, and the hand dragging the card to move next into its
/// slot, paused while the finger is down and while a placed card waits for its comparison.
/// </summary>
public sealed class MatchCardsTutorial : Component
{
    public Localized_TMP_Text? tutorialText;
    public SceneObject? textPanel;

    private bool _doTutorial;
    private bool _isClicking;
    private StepSequence? _hint;
    private bool _hintRecorded;
    /// <summary>
    /// The instance Awake subscribed to, kept so that OnDestroy unsubscribes from that same object.
    /// </summary>
    private MatchCardsGameState? _state;
    private readonly Action _onAnimationCompleted, _afterMatchCheck, _onDispose;
    private readonly Action<bool> _cardReleased;

    public MatchCardsTutorial()
    {
        _onAnimationCompleted = OnAnimationCompleted;
        _afterMatchCheck = AfterMatchCheck;
        // The lambda has to live in a field, because -= needs the same delegate instance that was
        // added.
        _onDispose = () => Destroy(sceneObject);
        _cardReleased = CardReleased;
    }

    public bool Running => _doTutorial;

    protected override void Awake()
    {
        _state = MatchCardsGameState.Instance;
        GameUI.OnAnimationCompleted += _onAnimationCompleted;
        MatchCardsPhysic.OnCardReleased += _cardReleased;
        MatchCardsGameState.OnAfterMatchCheck += _afterMatchCheck;
        if (_state != null) _state.OnDispose += _onDispose;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onAnimationCompleted;
        MatchCardsPhysic.OnCardReleased -= _cardReleased;
        MatchCardsGameState.OnAfterMatchCheck -= _afterMatchCheck;
        if (_state != null) _state.OnDispose -= _onDispose;
        if (_doTutorial) VirtualHand.Instance?.Hide();
    }

    private void OnAnimationCompleted()
    {
        if (GameStateManager.State is MatchCardsGameState) Reset();
    }

    public void Reset()
    {
        // A missing save manager counts as level 0, so the guide runs then too.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<MatchCardsGameState>() ?? 0) != 0)
        {
            _doTutorial = false;
            Destroy(sceneObject);
            return;
        }
        _doTutorial = true;
        sceneObject.SetActive(true);
        ShowText();
    }

    private void CardReleased(bool backToTable)
    {
        HideTutorial();
        // A card that went back to the table leaves the flag set, so Update brings the hint back
        // by itself.
        if (!backToTable) _doTutorial = false;
    }

    private void AfterMatchCheck()
    {
        // The object is inactive until Reset starts the guide, so a check before that must not
        // turn it on.
        if (!sceneObject.activeSelf) return;
        _doTutorial = true;
        // Update returns early during the pause and can miss a press or release, so the button is
        // read afresh.
        _isClicking = Input.GetMouseButton(0);
    }

    public void ShowText()
    {
        if (tutorialText == null) return;
        textPanel?.SetActive(true);
        tutorialText.sceneObject.SetActive(true);
        var t = tutorialText.transform;
        // Ends a running punch and restores full size, so a repeated call does not start from a
        // half-punched scale.
        DOTween.Kill(t);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.2f, 2, 1f);
    }

    public void HideText()
    {
        tutorialText?.sceneObject.SetActive(false);
        textPanel?.SetActive(false);
    }

    public void HideTutorial()
    {
        StopSequence(_hint);
        _hint = null;
        _hintRecorded = false;
        VirtualHand.Instance?.Hide();
    }

    public void EndTutorial()
    {
        HideTutorial();
        _doTutorial = false;
    }

    protected override void Update()
    {
        if (!_doTutorial) return;
        if (!_hintRecorded && !_isClicking)
        {
            _hintRecorded = true;
            _hint = StartSequence(Hint());
        }
        // Comes after the start check, so a press cancels even a hint started in this same frame.
        // A release is handled last, so the hint returns in the next Update.
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator Hint()
    {
        yield return null;
        var hand = VirtualHand.Instance;
        var state = MatchCardsGameState.Instance;
        if (hand == null || state == null) yield break;
        hand.Show();
        var card = state.GetTutorialMove(out var target);
        if (card == null)
        {
            HideTutorial();
            _doTutorial = false;
            yield break;
        }
        // The target is converted once, while the loop below reads the card's position again for
        // each drag.
        var to = TutorialPoints.Of(target);
        // Once the card is gone the sequence ends but stays recorded: no new hint before the next touch.
        while (card.IsAlive)
            yield return hand.DragFromTo(TutorialPoints.Of(card.transform.position), to, 0.9f);
        _hint = null;
    }
}
