/*
 * Carries one card's place in the sort puzzle and turns changes of it into motion. The puzzle
 * reports a new stack and position through the ISortable callbacks, which store them and start
 * tweens toward the slot that the game state computes. Selecting and deselecting raise or lower
 * the same transform, but only once a running flight has ended. Removal animates the separate
 * view, then announces the card's end, releases the spark and destroys the card object.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;
using Binderbound.SortPuzzle;

namespace Binderbound;

/// <summary>A card lying in a sort stack: flies to its slot, lifts when selected, and vanishes with a spark.</summary>
public class SortGameCard : Component, ISortable
{
    private static readonly ContextStatic<Action?> _onDestroyed = new();

    public static event Action? OnDestroyed
    {
        add => _onDestroyed.Value += value;
        remove => _onDestroyed.Value -= value;
    }

    internal static void RaiseOnDestroyed() => _onDestroyed.Value?.Invoke();

    public const float LiftHeight = 3f;

    public CardData? cardData;
    public ParticleSystem? particles;
    public CardGraphic? graphic;
    /// <summary>The view the removal animation moves and scales; the card object itself stays in its slot.</summary>
    public Transform? view;
    public float viewScale = 1f;
    public float moveY1 = 2f, moveY2 = 0.5f;
    public float scale1 = 1.15f, scale2 = 0f;
    public float animDuration1 = 0.18f, animDuration2 = 0.22f;

    internal int _stackId, _position;
    internal bool _selected;
    internal SortGameState? _state;

    /// <summary>
    /// The fan sequences and the lift all drive the card's own transform, so KillMoves clears them
    /// together; the destroy sequence drives the view and is stopped separately.
    /// </summary>
    private Sequence? _fanAnim1, _fanAnim2, _destroySequence;
    private Tween? _lift;
    private StepSequence? _liftWait;

    public int StackId => _stackId;
    public int Position => _position;
    public bool IsSelected => _selected;

    public void Setup(CardData data)
    {
        cardData = data;
        if (graphic != null)
        {
            graphic.cardData = data;
            graphic.state = CardGraphic.State.Completed;
            graphic.SetGraphic();
        }
        if (particles != null)
        {
            var c = data.CardColor;
            particles.startColorMin = Blend(c, Color.black, 0.2f);
            particles.startColorMax = Blend(c, Color.white, 0.2f);
        }
    }

    /// <summary>
    /// Moves each colour channel by the share t toward b, while alpha moves toward 1 whatever b's
    /// alpha is. With t = 0.2 a channel of 0.5 becomes 0.4 toward black and 0.6 toward white.
    /// </summary>
    private static Color Blend(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (1f - a.a) * t);

    /// <summary>
    /// Without a state the slot is the card's current position, so a move to it goes nowhere.
    /// </summary>
    private Vector3 Slot => _state != null ? _state.GetCardPosition(_stackId, _position) : transform.position;

    public void OnStackSet(int stackId, int position)
    {
        _stackId = stackId;
        _position = position;
        if (_state == null) return;
        // The counter is shared through the state, so cards leave one after another: at a count of
        // 3 the card waits three spawn delays.
        float delay = _state.spawnDelay * _state.SpawnCounter;
        _state.SpawnCounter++;
        KillMoves();
        _fanAnim1 = DOTween.Sequence().AppendInterval(delay).Append(transform.DOMove(Slot, 0.5f));
    }

    public void OnStackChange(int newStackId, int newPosition, int positionInTopGroup)
    {
        _stackId = newStackId;
        _position = newPosition;
        if (_state == null) return;
        KillMoves();
        float d = _state.moveCardsDuration, delay = _state.moveCardsDelay * positionInTopGroup;
        var slot = Slot;
        // Travel is split in two sequences with the same delay: this one slides in X and Z over d,
        // the other rises and falls in two halves of d, so both land together. The card that was
        // on top has index 0 and leaves first.
        _fanAnim1 = DOTween.Sequence().AppendInterval(delay)
            .Append(transform.DOMoveX(slot.X, d)).Join(transform.DOMoveZ(slot.Z, d));
        _fanAnim2 = DOTween.Sequence().AppendInterval(delay)
            .Append(transform.DOMoveY(slot.Y + _state.moveCardsHeight, d * 0.5f).SetEase(Ease.OutSine))
            .Append(transform.DOMoveY(slot.Y, d * 0.5f).SetEase(Ease.InSine));
    }

    private void KillMoves()
    {
        _fanAnim1?.Kill();
        _fanAnim2?.Kill();
        _lift?.Kill();
        StopSequence(_liftWait);
    }

    public void Select()
    {
        _selected = true;
        StartLift(true);
    }

    public void Deselect()
    {
        _selected = false;
        StartLift(false);
    }

    private void StartLift(bool up)
    {
        _lift?.Kill();
        StopSequence(_liftWait);
        _liftWait = StartSequence(Lift(up));
    }

    /// <summary>
    /// The slot is read only after the flight ends, so the lift starts from the final stack and
    /// position. The flag is compared again because the selection may have changed during the wait.
    /// </summary>
    private IEnumerator Lift(bool up)
    {
        while (_fanAnim1 != null && _fanAnim1.IsActive()) yield return null;
        if (_selected != up) yield break;
        var target = Slot;
        if (up) target += new Vector3(0f, LiftHeight, 0f);
        _lift = transform.DOMove(target, 0.15f);
    }

    /// <summary>The card's last moment: coins fly to the counter, the view pops and shrinks, the spark stays behind.</summary>
    public void Destroy()
    {
        CurrencyUI.AddCurrency<Money>(5, transform.position, 0.04f);
        KillMoves();
        if (view == null)
        {
            Finish();
            return;
        }
        // With the default values the view swells to 1.15 times viewScale in 0.18 s, then shrinks
        // to nothing in 0.22 s, and Finish runs after 0.4 s.
        _destroySequence = DOTween.Sequence()
            .Append(view.DOLocalMoveY(moveY1, animDuration1)).Join(view.DOScale(viewScale * scale1, animDuration1))
            .Append(view.DOLocalMoveY(moveY2, animDuration2)).Join(view.DOScale(viewScale * scale2, animDuration2))
            .AppendCallback(Finish);
    }

    private void Finish()
    {
        view?.sceneObject.SetActive(false);
        RaiseOnDestroyed();
        if (particles != null)
        {
            // The spark outlives the card: it plays where the card stood and removes itself.
            var p = particles.transform;
            var at = p.position;
            // The spark must leave the card before the card object is destroyed, or it would go
            // with it if it is a child.
            p.SetParent(transform.parent, true);
            p.position = at;
            particles.stopAction = ParticleSystemStopAction.Destroy;
            particles.sceneObject.SetActive(true);
            particles.Play();
            particles = null;
        }
        Destroy(sceneObject);
    }

    protected override void OnDestroy()
    {
        KillMoves();
        _destroySequence?.Kill();
    }
}
