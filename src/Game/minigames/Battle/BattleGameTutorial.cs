using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The first type-duel level's hand: during the player's turns it taps a card that beats the opponent's,
/// hides while a card flies and comes back after a wrong card.
/// </summary>
public sealed class BattleGameTutorial : Component
{
    private bool _doTutorial;
    private bool _isClicking;
    private StepSequence? _tutorialCo;
    private BattleGameState? _state;
    private readonly Action _onEnter, _onDispose, _onTurnStart, _onCardClicked, _onAttackFail;

    public BattleGameTutorial()
    {
        _onEnter = Reset;
        _onDispose = () => Destroy(sceneObject);
        _onTurnStart = OnTurnStart;
        _onCardClicked = OnCardClicked;
        _onAttackFail = () => _doTutorial = true;
    }

    public bool Running => _doTutorial;

    protected override void Awake()
    {
        _state = BattleGameState.Instance;
        // The HUD's intro covers the table while the state is entered; the guide starts once it has settled.
        GameUI.OnAnimationCompleted += _onEnter;
        if (_state != null) _state.OnDispose += _onDispose;
        BattleGameState.OnTurnStart += _onTurnStart;
        BattleGameHand.OnCardClicked += _onCardClicked;
        BattleGameCard.OnAttackFail += _onAttackFail;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameUI.OnAnimationCompleted -= _onEnter;
        if (_state != null) _state.OnDispose -= _onDispose;
        BattleGameState.OnTurnStart -= _onTurnStart;
        BattleGameHand.OnCardClicked -= _onCardClicked;
        BattleGameCard.OnAttackFail -= _onAttackFail;
        if (_doTutorial) VirtualHand.Instance?.Hide();
    }

    private void Reset()
    {
        if (GameStateManager.State is not BattleGameState) return;
        // Not in a challenge level: those are never a first level.
        if ((SaveLoadManager.Instance?.minigamesSave.GetGameLevel<BattleGameState>() ?? 0) != 0 || (_state?.IsChallengeLevel ?? false))
        {
            Destroy(sceneObject);
            return;
        }
        sceneObject.SetActive(true);
        if (_state is { TurnSide: BattleGameState.Side.Player, IsLevelRunning: true } && _state.GetHintMove() != null) _doTutorial = true;
    }

    private void OnTurnStart()
    {
        if (!sceneObject.activeSelf || _state == null) return;
        if (_state.TurnSide == BattleGameState.Side.Player) _doTutorial = true;
        else
        {
            _doTutorial = false;
            HideTutorial();
        }
    }

    private void OnCardClicked()
    {
        _doTutorial = false;
        _isClicking = false;
        HideTutorial();
    }

    private void HideTutorial()
    {
        StopSequence(_tutorialCo);
        _tutorialCo = null;
        VirtualHand.Instance?.Hide();
    }

    protected override void Update()
    {
        if (!_doTutorial) return;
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
        var hand = VirtualHand.Instance;
        var card = _state?.GetHintMove();
        if (hand == null || card == null) yield break;
        // Just below the card's middle, toward the player.
        hand.Teleport(TutorialPoints.Of(card.transform.position + new Vector3(0f, 0f, 2f)));
        hand.Show();
        while (true) yield return hand.Tap();
    }
}
