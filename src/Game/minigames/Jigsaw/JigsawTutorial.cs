/*
 * Guides the player with a drag hint that waits in a sequence and is cancelled by a press or a
 * card change. Awake subscribes to the game's events and hides the object; OnEnter then either
 * turns the guide on at saved level 0 or destroys the object. While it is on, Update starts Hint
 * when none is recorded and no press is held, and HideTutorial clears that record so the wait
 * starts over. EndTutorial switches the guide off and releases the board's GoToCorrectSpot flag.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The first jigsaw level's guide: every dropped piece goes to its own cell, and after each 2 s
/// without a touch a text shows and the hand drags the next right piece onto its cell.
/// </summary>
public sealed class JigsawTutorial : Component
{
    public const float RestBeforeHint = 2f;

    public Localized_TMP_Text? tutorialText;
    public SceneObject? textPanel;

    private bool _doTutorial;
    private bool _isClicking;
    private StepSequence? _hint;
    /// <summary>
    /// Set when a hint starts and cleared by HideTutorial, not by the sequence ending on its own,
    /// so Update starts one hint per rest instead of one per frame.
    /// </summary>
    private bool _hintRecorded;
    private JigsawGameState? _state;
    private List<CardLogic>? _allCards;
    private readonly Action _onEnter, _onDispose, _onCardChanged, _onCardCreated, _onGameCompleted, _onTimeUp;

    public JigsawTutorial()
    {
        _onEnter = OnEnter;
        // A lambda can be unsubscribed only through the same delegate instance, so it is stored
        // for OnDestroy.
        _onDispose = () => Destroy(sceneObject);
        _onCardChanged = HideTutorial;
        _onCardCreated = HideText;
        _onGameCompleted = OnGameCompleted;
        _onTimeUp = OnTimeUp;
    }

    public bool Running => _doTutorial;

    protected override void Awake()
    {
        _state = JigsawGameState.Instance;
        // The HUD's intro has settled: the level's pieces are on the table.
        GameUI.OnAnimationCompleted += _onEnter;
        CardTarget.OnCardAdded += _onCardChanged;
        CardTarget.OnCardRemoved += _onCardChanged;
        JumboCard.OnCreated += _onCardCreated;
        ProgressionManager.OnGameCompleted += _onGameCompleted;
        GameTimer.OnTimerEnd += _onTimeUp;
        if (_state != null) _state.OnDispose += _onDispose;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onEnter;
        CardTarget.OnCardAdded -= _onCardChanged;
        CardTarget.OnCardRemoved -= _onCardChanged;
        JumboCard.OnCreated -= _onCardCreated;
        ProgressionManager.OnGameCompleted -= _onGameCompleted;
        GameTimer.OnTimerEnd -= _onTimeUp;
        if (_state != null) _state.OnDispose -= _onDispose;
        // The hand is a shared instance and the flag sits on the board, so a guide destroyed while
        // running has to undo both here.
        if (_doTutorial)
        {
            VirtualHand.Instance?.Hide();
            if (_state?.Target is { } board) board.GoToCorrectSpot = false;
        }
    }

    private void OnEnter()
    {
        if (GameStateManager.State is not JigsawGameState state || !state.IsLevelRunning) return;
        // A missing save counts as level 0, so the guide runs then too.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<JigsawGameState>() ?? 0) != 0)
        {
            _doTutorial = false;
            if (state.Target != null) state.Target.GoToCorrectSpot = false;
            Destroy(sceneObject);
            return;
        }
        _doTutorial = true;
        if (state.Target != null) state.Target.GoToCorrectSpot = true;
        _allCards = state.CardList;
        sceneObject.SetActive(true);
    }

    private void OnGameCompleted()
    {
        if (GameStateManager.State is not JigsawGameState) return;
        EndTutorial();
        sceneObject.SetActive(false);
    }

    // The level is over when its time runs out: no hand drags pieces behind the time-up panel.
    private void OnTimeUp()
    {
        if (GameStateManager.State is not JigsawGameState) return;
        EndTutorial();
    }

    public void ShowText()
    {
        if (tutorialText == null) return;
        textPanel?.SetActive(true);
        tutorialText.sceneObject.SetActive(true);
        var t = tutorialText.transform;
        // A punch cut off midway leaves the scale off, so the old tween is killed and the scale
        // set back to 1 before the next one starts.
        DOTween.Kill(t);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.3f), 0.2f, 2, 1f);
    }

    public void HideText()
    {
        tutorialText?.sceneObject.SetActive(false);
        textPanel?.SetActive(false);
    }

    /// <summary>
    /// Cancels the current hint but leaves _doTutorial as it is, so the next Update without a held
    /// press begins a new wait.
    /// </summary>
    public void HideTutorial()
    {
        StopSequence(_hint);
        _hint = null;
        _hintRecorded = false;
        VirtualHand.Instance?.Hide();
        HideText();
    }

    /// <summary>
    /// Unlike HideTutorial this also clears _doTutorial, which keeps Update from scheduling another
    /// hint.
    /// </summary>
    public void EndTutorial()
    {
        HideTutorial();
        _doTutorial = false;
        if (_state?.Target is { } board) board.GoToCorrectSpot = false;
    }

    protected override void Update()
    {
        if (!_doTutorial) return;
        if (!_hintRecorded && !_isClicking)
        {
            _hintRecorded = true;
            _hint = StartSequence(Hint());
        }
        // Read after the start above, so a hint begun in this same frame is stopped again. After a
        // release at 5 s the next Update starts the wait, and the text shows at about 7 s.
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator Hint()
    {
        yield return new WaitForSeconds(RestBeforeHint);
        var hand = VirtualHand.Instance;
        var board = _state?.Target;
        // The hint stays recorded on this exit, so nothing is retried until a press or a card
        // change clears it.
        if (board == null || _allCards == null) yield break;
        ShowText();
        hand?.Show();
        var piece = board.GetNextCard(_allCards);
        if (piece == null || !piece.IsAlive)
        {
            EndTutorial();
            yield break;
        }
        var to = TutorialPoints.Of(board.targets[piece.index].position);
        // Each pass reads the piece's position again, while the target cell was fixed before the
        // loop. It ends when the piece is gone or there is no hand; otherwise it repeats until
        // HideTutorial stops the sequence.
        while (piece.IsAlive && hand != null)
            yield return hand.DragFromTo(TutorialPoints.Of(piece.transform.position), to, 0.9f);
    }
}
