/*
 * Guides the player through the first Mahjong level. Awake subscribes to the game's events and
 * hides everything; when the HUD's intro ends, OnEnter leads through Reset to StartTutorial, or
 * Reset destroys the object if a later level is saved. While _doTutorial is set, Update starts the
 * hand sequence whenever none is stored and no press is held, and a new press stops it. The end of
 * the level hides text and hand, and the state's dispose event destroys a guide still active.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The first Mahjong level's guide: a text, and the hand tapping the state's hint card. Every touch
/// hides the hand; after the release it comes back at a fresh hint.
/// </summary>
public sealed class MahjongTutorialUI : Component
{
    public Localized_TMP_Text? tutorialText;
    /// <summary>The plate behind the text, shown and hidden with it.</summary>
    public SceneObject? textPanel;

    private bool _doTutorial;
    private bool _isClicking;
    /// <summary>
    /// Null means Update may start a new sequence. HideTutorial is what clears it, so a sequence
    /// that ends by itself still blocks a restart.
    /// </summary>
    private StepSequence? _tutorialCo;
    /// <summary>
    /// Remembered so that OnDestroy unsubscribes from the same state Awake subscribed to, whatever
    /// Instance is by then.
    /// </summary>
    private MahjongGameState? _state;
    private readonly Action _onIntroDone, _onDispose, _onGameEnd;

    public MahjongTutorialUI()
    {
        _onIntroDone = OnEnter;
        _onDispose = OnDispose;
        _onGameEnd = OnGameEnd;
    }

    public bool Running => _doTutorial;

    protected override void Awake()
    {
        _state = MahjongGameState.Instance;
        // The HUD's intro covers the table when the state is entered; the guide starts once it has settled.
        GameUI.OnAnimationCompleted += _onIntroDone;
        if (_state != null) _state.OnDispose += _onDispose;
        MahjongGameState.OnGameEnd += _onGameEnd;
        // A skip ends the level without a last match.
        ProgressionManager.OnGameCompleted += _onGameEnd;
        sceneObject.SetActive(false);
        HideText();
    }

    /// <summary>
    /// Three of these events are static and would otherwise go on calling a destroyed component.
    /// </summary>
    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onIntroDone;
        if (_state != null) _state.OnDispose -= _onDispose;
        MahjongGameState.OnGameEnd -= _onGameEnd;
        ProgressionManager.OnGameCompleted -= _onGameEnd;
        if (_doTutorial) VirtualHand.Instance?.Hide();
    }

    private void OnEnter()
    {
        // The intro event comes from the HUD, not from Mahjong, so the current state is checked
        // first.
        if (GameStateManager.State is MahjongGameState { IsLevelRunning: true }) Reset();
    }

    public void Reset()
    {
        // With no save manager the level counts as 0 and the guide runs.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<MahjongGameState>() ?? 0) != 0)
        {
            Destroy(sceneObject);
            return;
        }
        sceneObject.SetActive(true);
        StartTutorial();
    }

    public void StartTutorial()
    {
        if (tutorialText != null)
        {
            textPanel?.SetActive(true);
            tutorialText.sceneObject.SetActive(true);
            var t = tutorialText.transform;
            // A punch still running is ended and the scale set back to one, so repeated starts
            // cannot build on a half-finished scale.
            DOTween.Kill(t);
            t.localScale = Vector3.One;
            t.DOPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.2f, 2, 1f);
        }
        _doTutorial = true;
    }

    private void OnDispose()
    {
        if (sceneObject.activeSelf || _doTutorial) Destroy(sceneObject);
    }

    private void OnGameEnd()
    {
        // Completion is also announced through ProgressionManager, so it is ignored unless Mahjong
        // is the current state.
        if (GameStateManager.State is not MahjongGameState) return;
        HideTutorial();
        _doTutorial = false;
        HideText();
    }

    private void HideText()
    {
        tutorialText?.sceneObject.SetActive(false);
        textPanel?.SetActive(false);
    }

    public void HideTutorial()
    {
        StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }

    protected override void Update()
    {
        if (!_doTutorial) return;
        // This comes before the press check, so a press in the same frame stops the sequence just
        // started.
        if (_tutorialCo == null && !_isClicking) _tutorialCo = StartSequence(DrawTutorial());
        if (Input.GetMouseButtonDown(0))
        {
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator DrawTutorial()
    {
        yield return null;
        yield return new WaitForSeconds(0.3f);
        var hand = VirtualHand.Instance;
        var state = MahjongGameState.Instance;
        if (hand == null || state == null) yield break;
        hand.Show();
        var card = state.GetHintMove();
        if (card == null)
        {
            // Clears _tutorialCo, so Update starts again and a hint is asked for anew after the
            // 0.3 s wait.
            HideTutorial();
            yield break;
        }
        // The loop keeps the one card chosen above and has no exit of its own; HideTutorial stops
        // it. If the card is gone, it only waits frame by frame.
        while (true)
        {
            if (card.IsAlive)
            {
                hand.Teleport(TutorialPoints.Of(card.transform.position + new Vector3(0f, 0f, -2f)));
                yield return hand.Tap();
            }
            yield return null;
        }
    }
}
