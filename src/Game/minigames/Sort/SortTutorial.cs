/*
 * Shows a text and a tapping hand during the first sort level. Awake subscribes and hides the
 * object; the end of the intro calls Reset, which either starts the tutorial or destroys it. While
 * it runs, Update starts Tapping whenever no hand sequence is active, no button is held and no
 * cards are flying. Taps and moves stop that sequence through HideTutorial, and the next one asks
 * the game for a new hint.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>The first sort level's text and tapping hand, pointing where the sort hint points.</summary>
public sealed class SortTutorial : Component
{
    public Localized_TMP_Text? tutorialText;

    private StepSequence? _tutorialCo;
    private bool _isClicking;
    private bool _doTutorial;
    /// <summary>
    /// True from OnCardsMoved to OnAfterCardsMoved; it keeps the hand away while the cards fly.
    /// </summary>
    private bool _movingCard;
    private SortGameState? _state;

    /// <summary>
    /// Kept in fields so that OnDestroy removes the very delegates Awake added; a lambda written
    /// anew would not match and the handler would stay subscribed.
    /// </summary>
    private readonly Action _onIntroDone, _onDispose, _onCardsMoved, _onAfterCardsMoved, _onStackSelected, _onGameCompleted;

    public SortTutorial()
    {
        _onIntroDone = OnIntroDone;
        _onDispose = () => Destroy(sceneObject);
        _onCardsMoved = () => { HideTutorial(); _movingCard = true; };
        _onAfterCardsMoved = () => _movingCard = false;
        _onStackSelected = HideTutorial;
        _onGameCompleted = OnGameCompleted;
    }

    public bool Running => _doTutorial;

    protected override void Awake()
    {
        _state = SortGameState.Instance;
        GameUI.OnAnimationCompleted += _onIntroDone;
        if (_state != null) _state.OnDispose += _onDispose;
        SortGameState.OnCardsMoved += _onCardsMoved;
        SortGameState.OnAfterCardsMoved += _onAfterCardsMoved;
        SortGameState.OnStackSelected += _onStackSelected;
        ProgressionManager.OnGameCompleted += _onGameCompleted;
        // Hidden until the intro ends. The subscriptions still work on an inactive object, and
        // Reset depends on that.
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onIntroDone;
        if (_state != null) _state.OnDispose -= _onDispose;
        SortGameState.OnCardsMoved -= _onCardsMoved;
        SortGameState.OnAfterCardsMoved -= _onAfterCardsMoved;
        SortGameState.OnStackSelected -= _onStackSelected;
        ProgressionManager.OnGameCompleted -= _onGameCompleted;
        // The hand is shared, so it is hidden only if this tutorial was using it.
        if (_doTutorial) VirtualHand.Instance?.Hide();
    }

    private void OnIntroDone()
    {
        // The intro event is not specific to this game, hence the check of the current state.
        if (GameStateManager.State is SortGameState) Reset();
    }

    private void Reset()
    {
        // Only level 0 gets the tutorial. A missing save counts as level 0.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<SortGameState>() ?? 0) != 0)
        {
            _doTutorial = false;
            Destroy(sceneObject);
            return;
        }
        _doTutorial = true;
        _movingCard = false;
        sceneObject.SetActive(true);
        ShowText();
    }

    private void ShowText()
    {
        if (tutorialText == null) return;
        var t = tutorialText.transform;
        // A punch still running would go on changing the scale after the reset below.
        DOTween.Kill(t);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.2f, 2, 1f);
    }

    private void OnGameCompleted()
    {
        if (GameStateManager.State is not SortGameState) return;
        HideTutorial();
        _doTutorial = false;
        sceneObject.SetActive(false);
    }

    private void HideTutorial()
    {
        StopSequence(_tutorialCo);
        // Null tells Update that it may start a new hand sequence.
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }

    protected override void Update()
    {
        if (!_doTutorial || _movingCard) return;
        if (_tutorialCo == null && !_isClicking) _tutorialCo = StartSequence(Tapping());
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator Tapping()
    {
        // Waiting one frame lets Update store the sequence in _tutorialCo before the branch
        // without a hint clears it.
        yield return null;
        var hand = VirtualHand.Instance;
        var state = SortGameState.Instance;
        if (hand == null || state == null) yield break;
        hand.Show();
        if (!state.GetHintMove(out var tr) || tr == null)
        {
            HideTutorial();
            // Without a move to show, the tutorial stops; otherwise Update would start this
            // sequence again and again.
            _doTutorial = false;
            yield break;
        }
        while (true)
        {
            // Read again for each tap, so the hand follows a target that moves.
            var world = tr.position + new Vector3(0f, 0f, -3f);
            hand.Teleport(TutorialPoints.Of(world));
            yield return hand.Tap();
        }
    }
}
