/*
 * Runs a card's movements as tweens on two tracks: the sequence and the shake, which KillTweens
 * stops, and the column slide. A move first stops whatever would drive the same part of the
 * transform, then starts its own tween. The ends report back: a jump raises OnCardInSlot, on which
 * CardJamGameState checks for a triple or a lost row, a slide sets the card free or locked, and a
 * flight raises OnCardDestroyed.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>Moves one Card Jam card: the locked shake, the jump into a slot, the column slide and the flight away.</summary>
public sealed class CardJamGameAnimator : Component
{
    private static readonly ContextStatic<Action<JamCard>?> _onCardInSlot = new();
    private static readonly ContextStatic<Action<JamCard>?> _onCardDestroyed = new();

    /// <summary>A jump into a slot ended; a jump cut short by a newer move never reports.</summary>
    public static event Action<JamCard>? OnCardInSlot { add => _onCardInSlot.Value += value; remove => _onCardInSlot.Value -= value; }
    public static event Action<JamCard>? OnCardDestroyed { add => _onCardDestroyed.Value += value; remove => _onCardDestroyed.Value -= value; }

    public float moveTime;
    public float jumpAmount;
    public float shakeTime;
    public float shakeAmplitude;
    public int vibrato;

    private Sequence? _sequence;
    private Tween? _singleTween;
    // The column slide runs beside the sequence, so a shake of a sliding card leaves it going.
    private Tween? _columnMove;
    private JamCard? _card;

    public bool Sliding => _columnMove != null && _columnMove.IsActive() && !_columnMove.IsComplete();

    protected override void Awake() => _card = GetComponent<JamCard>();

    protected override void OnDestroy()
    {
        KillTweens();
        _columnMove?.Kill();
    }

    /// <summary>
    /// Leaves the column slide running, so a move that takes over the card's position has to kill
    /// _columnMove as well.
    /// </summary>
    public void KillTweens()
    {
        _sequence?.Kill();
        _sequence = null;
        _singleTween?.Kill();
        _singleTween = null;
    }

    public void Shake()
    {
        KillTweens();
        // A shake cut short leaves a turn behind; starting from identity keeps repeated shakes
        // from adding up.
        transform.localRotation = Quaternion.Identity;
        _singleTween = transform.DOShakeRotation(shakeTime, new Vector3(0f, shakeAmplitude, 0f), vibrato, 0f, true);
    }

    public void GoToSlot(CardJamSlot slot)
    {
        KillTweens();
        _columnMove?.Kill();
        transform.localRotation = Quaternion.Identity;
        var target = slot.CardPosTrans;
        var s = DOTween.Sequence();
        s.Append(transform.DOJump(target.position, jumpAmount, 1, moveTime));
        // The scale is copied as a local value while the position is a world one, so the card fits
        // its point only while the parents of both have equal scale.
        s.Join(transform.DOScale(target.localScale, moveTime));
        var card = _card;
        s.OnComplete(() =>
        {
            if (card != null) _onCardInSlot.Value?.Invoke(card);
        });
        _sequence = s;
    }

    public void GoToColumnPos(Vector3 localPosition, bool interactable)
    {
        // A shake that ran out keeps its reference until the next KillTweens, so this can be true
        // with nothing moving.
        bool shaking = _singleTween != null;
        KillTweens();
        // A shake cut short would leave the card askew.
        if (shaking) transform.localRotation = Quaternion.Identity;
        _columnMove?.Kill();
        var card = _card;
        _columnMove = transform.DOLocalMove(localPosition, moveTime).OnComplete(() => card?.SetFree(interactable));
    }

    public void GoAwayAndDestroy(Vector3 worldPosition)
    {
        KillTweens();
        _columnMove?.Kill();
        var card = _card;
        var s = DOTween.Sequence();
        s.Append(transform.DOMove(worldPosition, moveTime).SetEase(Ease.OutQuart));
        s.AppendCallback(() =>
        {
            if (card == null) return;
            card.particles?.sceneObject.SetActive(true);
            card.particles?.Play();
            card.cardGraphic?.sceneObject.SetActive(false);
            card.shadowObject?.SetActive(false);
            card.lockedObj?.SetActive(false);
            CurrencyUI.AddCurrency<Money>(5, transform.position, 0.04f);
            _onCardDestroyed.Value?.Invoke(card);
        });
        s.AppendInterval(1f);
        // The object is only switched off here; CardJamGameState.ClearLevel destroys it through
        // SpawnedCards. With a moveTime of 0.3 this comes 1.3 seconds after the start, within the
        // 2 seconds a won level waits before it is cleared.
        s.AppendCallback(() => sceneObject.SetActive(false));
        _sequence = s;
    }
}
