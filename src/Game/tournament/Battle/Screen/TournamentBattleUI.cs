/*
 * Shows the turn banner, the attack prompt and the result in answer to battle events. Awake
 * subscribes and hides everything, and OnInit clears the screen again for another battle. A turn
 * start brings up a banner that stays, an attack phase start flashes a prompt that hides itself,
 * and the battle's end removes both before the result appears. The two running sequences are kept
 * in fields so that a later event can stop them.
 */
using System.Numerics;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The battle screen: whose turn it is, the player's moment to attack and the result (confetti on a win only).</summary>
public sealed class TournamentBattleUI : Component
{
    public Localized_TMP_Text? turnText;
    public Text? attackPhaseText;
    public Localized_TMP_Text? gameResultText;
    public SceneObject? confettiParticles;

    public LocalizedString? yourTurnString, opponentTurnString, winString, loseString, drawString;

    private TournamentBattleState? _state;
    private Sequence? _turnSequence, _attackSequence;
    /// <summary>
    /// Awake adds these delegates to static events and OnDestroy removes the same ones.
    /// </summary>
    private Action<TournamentBattleSide>? _onTurnStart;
    private Action? _onAttackPhaseStarted;
    private Action<BattleMatchResult>? _onBattleEnd;

    protected override void Awake()
    {
        // Kept in a field so that OnDestroy unsubscribes from this very object, even if Instance
        // has changed by then.
        _state = TournamentBattleState.Instance;
        if (_state != null) _state.OnInit += OnInit;
        _onTurnStart = OnTurnStart;
        _onAttackPhaseStarted = OnAttackPhaseStarted;
        _onBattleEnd = OnBattleEnd;
        AttackPhase.OnStart += _onAttackPhaseStarted;
        AttackPhase.OnTurnStart += _onTurnStart;
        // The tutorial raises its own turn event; sharing the handler gives both turn loops the
        // same banner.
        TutorialPhase.OnTurnStart += _onTurnStart;
        TournamentBattleState.OnBattleEnd += _onBattleEnd;
        HideTexts();
        confettiParticles?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_state != null) _state.OnInit -= OnInit;
        AttackPhase.OnStart -= _onAttackPhaseStarted;
        AttackPhase.OnTurnStart -= _onTurnStart;
        TutorialPhase.OnTurnStart -= _onTurnStart;
        TournamentBattleState.OnBattleEnd -= _onBattleEnd;
        _turnSequence?.Kill();
        _attackSequence?.Kill();
    }

    /// <summary>
    /// Switched off with the screen, so that showing the screen again does not bring back old
    /// confetti.
    /// </summary>
    protected override void OnDisable() => confettiParticles?.SetActive(false);

    // A battle set again at once keeps the screen on: last battle's confetti goes with its texts.
    private void OnInit()
    {
        HideTexts();
        confettiParticles?.SetActive(false);
    }

    private void HideTexts()
    {
        // The sequences are stopped first, or they would go on animating texts that are already
        // hidden.
        _turnSequence?.Kill();
        _attackSequence?.Kill();
        turnText?.sceneObject.SetActive(false);
        attackPhaseText?.sceneObject.SetActive(false);
        gameResultText?.sceneObject.SetActive(false);
    }

    private void OnTurnStart(TournamentBattleSide side)
    {
        if (turnText == null) return;
        // A side other than Player gets the opponent's text.
        turnText.SetText(side == TournamentBattleSide.Player ? yourTurnString : opponentTurnString);
        turnText.sceneObject.SetActive(true);
        var text = turnText.GetComponent<Text>();
        _turnSequence?.Kill();
        if (text == null) return;
        // A punch killed midway leaves the text at an odd scale, and the next punch would start
        // from there.
        turnText.transform.localScale = Vector3.One;
        var seq = DOTween.Sequence();
        // A quick dip to transparent and back marks the change even when the banner was already
        // showing. It then stays up until the next turn, a new battle or the result.
        seq.Append(text.DOFade(0f, 0.1f));
        seq.Append(text.DOFade(1f, 0.3f));
        seq.Join(turnText.transform.DOPunchScale(new Vector3(0.1f), 0.4f, 3, 1f));
        _turnSequence = seq;
    }

    private void OnAttackPhaseStarted()
    {
        if (attackPhaseText == null) return;
        var go = attackPhaseText.sceneObject;
        go.SetActive(true);
        _attackSequence?.Kill();
        attackPhaseText.transform.localScale = Vector3.One;
        // Starts transparent whatever alpha an interrupted flash left behind.
        attackPhaseText.color = attackPhaseText.color.WithAlpha(0f);
        var seq = DOTween.Sequence();
        seq.Append(attackPhaseText.DOFade(1f, 0.3f));
        // The punch outlasts the fade-in it runs beside, so the prompt lasts 0.4 + 0.2 + 0.3 = 0.9
        // s in all.
        seq.Join(attackPhaseText.transform.DOPunchScale(new Vector3(0.2f), 0.4f, 3, 1f));
        seq.AppendInterval(0.2f);
        seq.Append(attackPhaseText.DOFade(0f, 0.3f));
        seq.AppendCallback(() => go.SetActive(false));
        _attackSequence = seq;
    }

    private void OnBattleEnd(BattleMatchResult result)
    {
        // Killing the sequence also drops its closing callback, so the prompt has to be hidden by
        // hand on the next line.
        _attackSequence?.Kill();
        attackPhaseText?.sceneObject.SetActive(false);
        // The banner would print over the result.
        _turnSequence?.Kill();
        turnText?.sceneObject.SetActive(false);
        if (gameResultText != null)
        {
            // The last arm shows the losing text for a result that is neither Win nor Draw.
            gameResultText.SetText(result switch
            {
                BattleMatchResult.Win => winString,
                BattleMatchResult.Draw => drawString,
                _ => loseString,
            });
            gameResultText.sceneObject.SetActive(true);
        }
        if (result == BattleMatchResult.Win) confettiParticles?.SetActive(true);
    }
}
