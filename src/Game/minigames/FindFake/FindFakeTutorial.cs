/*
 * Guides the player through the lens on the first level, driven by events and a per-frame check.
 * Awake subscribes and hides the object; the end of the HUD animation shows it again if the level
 * qualifies, and after a delay StartTutorial takes the lens. That reference is the switch: while
 * it is null, Update does nothing. From then on Update turns the lens's state into a phase, which
 * picks the message and starts or stops the hand. EndTutorial clears the lens and hides
 * everything.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The first Find-the-fake level's guide: a message by what the player does with the lens (left alone,
/// moved, on target) and, while the lens is left alone, the hand tapping its working place. The first
/// full meter ends it.
/// </summary>
public sealed class FindFakeTutorial : Component
{
    public const float StartDelay = 2f;

    public LocalizedString[] messages = Array.Empty<LocalizedString>();
    public Localized_TMP_Text? text;
    public SceneObject? textPanel;

    /// <summary>
    /// No phase yet: −1 differs from 0 to 2, so the first Update with a lens sets a message.
    /// </summary>
    private int _idx = -1;
    private MagnifyGlass? _magGlass;
    private StepSequence? _hand;
    private FindFakeGameState? _state;
    private readonly Action _onEnter, _endTutorial, _onDispose;

    public FindFakeTutorial()
    {
        _onEnter = OnEnter;
        _endTutorial = EndTutorial;
        _onDispose = EndTutorial;
    }

    public int Phase => _idx;
    public bool Running => _magGlass != null && sceneObject.activeSelf;

    protected override void Awake()
    {
        // Kept so that OnDestroy unsubscribes from this same state, even if Instance has changed
        // by then.
        _state = FindFakeGameState.Instance;
        // The HUD's intro has settled: the deck is on the table.
        GameUI.OnAnimationCompleted += _onEnter;
        FindFakeSpot.OnSpotFilled += _endTutorial;
        if (_state != null) _state.OnDispose += _onDispose;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onEnter;
        FindFakeSpot.OnSpotFilled -= _endTutorial;
        if (_state != null) _state.OnDispose -= _onDispose;
    }

    private void OnEnter()
    {
        if (GameStateManager.State is not FindFakeGameState { IsLevelRunning: true }) return;
        // A missing save counts as level 0, so the guide still runs.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<FindFakeGameState>() ?? 0) != 0) return;
        sceneObject.SetActive(true);
        SetText(false);
        _idx = -1;
        _magGlass = null;
        CoroutineUtility.Delay(this, StartDelay, StartTutorial);
    }

    private void StartTutorial()
    {
        _magGlass = _state?.magGlass;
        SetText(true);
    }

    private void SetText(bool on)
    {
        textPanel?.SetActive(on);
        text?.sceneObject.SetActive(on);
    }

    public void EndTutorial()
    {
        StopAllSequences();
        _hand = null;
        // Full meters on later levels also land here; with no lens taken, the shared hand is left
        // alone.
        if (_magGlass != null) VirtualHand.Instance?.Hide();
        _magGlass = null;
        sceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_magGlass == null) return;
        // Movement is tested first: a lens released over the flaw gives 0, not 2.
        int idx = !_magGlass.IsMoving ? 0 : _magGlass.Hooked ? 2 : 1;
        if (idx != _idx)
        {
            _idx = idx;
            // With two messages, phase 2 keeps the text already shown.
            if (text != null && idx < messages.Length) text.SetText(messages[idx]);
        }
        if (_idx != 0)
        {
            if (_hand != null)
            {
                StopSequence(_hand);
                _hand = null;
            }
            // A stopped sequence never reaches its own Hide, so the hand is hidden here.
            VirtualHand.Instance?.Hide();
        }
        else if (_hand == null) _hand = StartSequence(Hand());
    }

    private IEnumerator Hand()
    {
        yield return new WaitForSeconds(0.5f);
        var hand = VirtualHand.Instance;
        // Ending here leaves _hand set, so no retry comes until the lens has moved.
        if (hand == null || _magGlass == null) yield break;
        hand.Show();
        while (_idx == 0 && _magGlass != null)
        {
            hand.Teleport(TutorialPoints.Of(_magGlass.AwakePos));
            yield return hand.Tap();
        }
        hand.Hide();
    }
}
