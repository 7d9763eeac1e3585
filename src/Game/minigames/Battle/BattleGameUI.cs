/*
 * Announces each turn with a banner that pops up and fades away. It listens to
 * BattleGameState.OnTurnStart, looks up the text for the current TurnSide and plays one tween
 * sequence, which switches the banner off when it ends. A new turn replaces a sequence that is
 * still running.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The banner that announces whose turn it is.</summary>
public sealed class BattleGameUI : Component
{
    public Dictionary<BattleGameState.Side, LocalizedString> _turnStartTexts = new();
    public Localized_TMP_Text? turnText;
    /// <summary>The banner that carries the text; it fades with it.</summary>
    public CanvasGroup? banner;
    private Sequence? _textSequence;
    private readonly Action _onTurnStart;

    public BattleGameUI() => _onTurnStart = OnTurnStart;

    protected override void OnEnable()
    {
        banner?.sceneObject.SetActive(false);
        BattleGameState.OnTurnStart += _onTurnStart;
    }

    protected override void OnDisable()
    {
        BattleGameState.OnTurnStart -= _onTurnStart;
        _textSequence?.Kill();
    }

    private void OnTurnStart()
    {
        var state = BattleGameState.Instance;
        if (state == null || turnText == null || banner == null) return;
        // A side without a text gets no announcement, and the banner is left as it was.
        if (!_turnStartTexts.TryGetValue(state.TurnSide, out var text)) return;
        turnText.SetText(text);
        _textSequence?.Kill();
        banner.sceneObject.SetActive(true);
        banner.alpha = 0f;
        // A punch killed halfway can leave the scale off, so scale and alpha are reset before each
        // run.
        banner.transform.localScale = Vector3.One;
        var s = DOTween.Sequence();
        s.Append(banner.transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 4, 1f));
        s.Join(banner.DOFade(1f, 0.15f));
        s.AppendInterval(0.4f);
        s.Append(banner.DOFade(0f, 0.2f));
        // The whole run takes 0.9 seconds: 0.3 for the punch with the fade-in beside it, 0.4 held
        // and 0.2 fading out. That is shorter than the 1.3 seconds a laid card needs to land.
        s.OnComplete(() => banner.sceneObject.SetActive(false));
        _textSequence = s;
    }
}
