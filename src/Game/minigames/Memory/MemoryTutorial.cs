/*
 * Runs a two-phase guide from game events. The end of the intro reaches Reset, which shows the
 * memorize text or, when the game has already started, goes straight on to the match phase.
 * OnGameStart opens that phase by setting _doTutorial, and from then on Update starts the Hint
 * sequence whenever none is held and no press is down. Completion, EndTutorial or a hint that
 * finds everything revealed closes the phase again.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The first Memory level's guide: "memorize" while the cards are shown, then "find the pairs" with the
/// hand tapping the card to turn next. From the second level on it removes itself.
/// </summary>
public sealed class MemoryTutorial : Component
{
    public LocalizedString memorizePhaseString = new("Minigames", "memory_tutorial_memorize");
    public LocalizedString matchPhaseString = new("Minigames", "memory_tutorial_match");
    public Localized_TMP_Text? tutorialText;
    /// <summary>The plate behind the text, shown and hidden with it.</summary>
    public SceneObject? textPanel;

    private bool _doTutorial;
    private bool _isClicking;
    private StepSequence? _hint;
    private MemoryGameState? _state;
    private readonly Action _onIntroDone, _onGameStart, _onGameCompleted, _onDispose;

    public MemoryTutorial()
    {
        _onIntroDone = OnEnter;
        _onGameStart = OnGameStart;
        _onGameCompleted = OnGameCompleted;
        _onDispose = OnDispose;
    }

    public bool Running => _doTutorial;
    public bool TextShown => tutorialText != null && tutorialText.sceneObject.activeInHierarchy;

    protected override void Awake()
    {
        // Kept in a field so that OnDestroy unsubscribes from this same object, whatever Instance
        // returns by then.
        _state = MemoryGameState.Instance;
        // The HUD's intro covers the table while the state is entered; the guide starts once it has settled.
        GameUI.OnAnimationCompleted += _onIntroDone;
        if (_state != null) _state.OnDispose += _onDispose;
        MemoryGameState.OnGameStart += _onGameStart;
        ProgressionManager.OnGameCompleted += _onGameCompleted;
        // The handlers are plain delegates and still run while the object is inactive, which is
        // how Reset can switch it on later.
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onIntroDone;
        if (_state != null) _state.OnDispose -= _onDispose;
        MemoryGameState.OnGameStart -= _onGameStart;
        ProgressionManager.OnGameCompleted -= _onGameCompleted;
        if (_doTutorial) VirtualHand.Instance?.Hide();
    }

    private void OnEnter()
    {
        // The intro event names no state, so this check keeps the guide shut in other games.
        if (GameStateManager.State is MemoryGameState) Reset();
    }

    public void Reset()
    {
        // A missing save counts as level 0 and shows the guide; one completed level gives 1 and
        // destroys it.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<MemoryGameState>() ?? 0) != 0)
        {
            Destroy(sceneObject);
            return;
        }
        sceneObject.SetActive(true);
        // The game may already have started if the intro took long; then the second text is due.
        if (_state is { GameStarted: true }) OnGameStart();
        else ShowText(memorizePhaseString);
    }

    private void OnGameStart()
    {
        // A start that comes before the intro has ended is dropped here; Reset then sees
        // GameStarted and calls this method again.
        if (!sceneObject.activeSelf) return;
        _doTutorial = true;
        ShowText(matchPhaseString);
    }

    private void OnGameCompleted()
    {
        if (GameStateManager.State is not MemoryGameState) return;
        HideTutorial();
        HideText();
        _doTutorial = false;
        sceneObject.SetActive(false);
    }

    private void OnDispose()
    {
        // After OnGameCompleted both conditions are false, so the object survives and the next
        // intro's Reset decides whether it stays.
        if (_doTutorial || sceneObject.activeSelf) Destroy(sceneObject);
    }

    public void EndTutorial()
    {
        HideTutorial();
        HideText();
        _doTutorial = false;
    }

    public void ShowText(LocalizedString text)
    {
        if (tutorialText == null) return;
        tutorialText.SetText(text);
        textPanel?.SetActive(true);
        tutorialText.sceneObject.SetActive(true);
        var t = tutorialText.transform;
        // A punch still in progress is killed and the scale put back to one, so that repeated
        // calls don't build on a half-scaled text.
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
        VirtualHand.Instance?.Hide();
    }

    protected override void Update()
    {
        if (!_doTutorial) return;
        if (_hint == null && !_isClicking) _hint = StartSequence(Hint());
        if (Input.GetMouseButtonDown(0))
        {
            // Blocks a new hint until the button is released; the next one then asks for a fresh
            // move, since the press may have turned a card.
            _isClicking = true;
            HideTutorial();
        }
        if (Input.GetMouseButtonUp(0)) _isClicking = false;
    }

    private IEnumerator Hint()
    {
        // Lets Update store the sequence in _hint before HideTutorial below can clear it;
        // otherwise the assignment could put back a finished sequence and no new hint would start.
        yield return null;
        var hand = VirtualHand.Instance;
        var state = MemoryGameState.Instance;
        if (hand == null || state == null) yield break;
        hand.Show();
        var result = state.GetHintMove(out var tr);
        if (result != MemoryGameState.HintResult.ValidHint || tr == null)
        {
            HideTutorial();
            // Other results leave _doTutorial set, so with _hint cleared Update tries again.
            if (result == MemoryGameState.HintResult.AllRevealed)
            {
                HideText();
                _doTutorial = false;
            }
            yield break;
        }
        while (true)
        {
            if (tr.sceneObject.IsAlive)
            {
                hand.Teleport(TutorialPoints.Of(tr.position + new Vector3(0f, 0f, -2f)));
                yield return hand.Tap();
            }
            // Gives up the frame on every pass, so the endless loop can't spin when the card is
            // gone; HideTutorial is what stops it.
            yield return null;
        }
    }
}
