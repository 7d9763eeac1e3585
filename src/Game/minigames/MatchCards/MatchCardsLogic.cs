/*
 * Moves one card between the table and the slots. On release, MatchCardsPhysic calls
 * AddCardToTarget or ReturnToBoard; a card that reaches its slot calls the game's CheckMatch,
 * which answers with Destroy, or with Shake and then ReturnToBoard. _targetIndex and the game's
 * CardsOnTarget record the same claim, so they have to change together. The body is kinematic
 * during flights and in a slot, and ResetOnboard hands it back to physics.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The rules of one Match-cards card: into a slot and out of it, back onto the table, shaken after a
/// mismatch, and gone in a coin burst when its pair is found.
/// </summary>
public class MatchCardsLogic : Component
{
    /// <summary>
    /// Board is left to physics, Target has landed in a slot, Dragging is set by MatchCardsPhysic
    /// while held, and Tweening covers scripted moves, when a pick-up is refused.
    /// </summary>
    public enum CardState { Board = 0, Target = 1, Dragging = 2, Tweening = 3 }

    private static readonly ContextStatic<Action?> _cardOnTarget = new();

    /// <summary>A plain callback, not an event: subscribers combine with it and remove from it directly.</summary>
    public static ref Action? CardOnTarget => ref _cardOnTarget.Value;

    public CardData? cardData;
    public CardState state = CardState.Board;
    public float goToTargetSpeed = 0.3f;
    public float returnToBoardSpeed = 0.1f;
    /// <summary>Slot orientations for a card lying face up and face down (its top edge toward the far side).</summary>
    public Vector3 topRotation = Vector3.Zero;
    public Vector3 bottomRotation = new(0f, 0f, 180f);
    public float shakeTime = 0.3f;
    public float shakeAmplitude = 3f;
    public int vibrato = 10;
    public ParticleSystem? particles;
    public CardGraphic[] graphics = Array.Empty<CardGraphic>();

    /// <summary>
    /// The claimed slot, or -1 for none; set when the flight starts, not when it lands.
    /// </summary>
    internal int _targetIndex = -1;
    private Tween? _shake;
    private Sequence? _toTarget;
    private Tween? _return;
    private MatchCardsPhysic? _physic;

    public CardData? CardData => cardData;
    public int TargetIndex => _targetIndex;
    public MatchCardsPhysic? Physic => _physic ??= GetComponent<MatchCardsPhysic>();

    /// <summary>Face up: the card's underside looks down at the table.</summary>
    public bool IsFacingFront => Vector3.Dot(transform.up, Vector3.UnitY) > 0f;

    /// <summary>
    /// Ends the running tweens, whose callbacks would otherwise act on a destroyed card.
    /// </summary>
    protected override void OnDestroy()
    {
        _shake?.Kill();
        _toTarget?.Kill();
        _return?.Kill();
    }

    public void Setup(CardData data)
    {
        cardData = data;
        SetGraphic();
        if (particles != null)
        {
            var c = data.CardColor;
            // A channel of 0.5 becomes 0.4 in the dark shade and 0.6 in the light one. One shade
            // between them serves as both minimum and maximum, so a card's sparks all match.
            var dark = Color.Lerp(c, Color.black, 0.2f);
            var light = Color.Lerp(c, Color.white, 0.2f);
            var pick = Color.Lerp(dark, light, RandomSource.value);
            particles.startColorMin = pick;
            particles.startColorMax = pick;
        }
    }

    public void SetGraphic()
    {
        foreach (var g in graphics)
        {
            g.cardData = cardData;
            g.state = CardGraphic.State.Completed;
            g.SetGraphic();
        }
    }

    public void AddCardToTarget()
    {
        var game = MatchCardsGameState.Instance;
        if (game == null) return;
        // Physics must let go of the body, or gravity and contacts would work against the tween.
        Physic?.SetKinematic(true);
        // The side of the table's centre decides: left is slot 0, and the centre itself or right
        // is slot 1.
        int slot = transform.position.X < game.transform.position.X ? 0 : 1;
        var here = game.CardsOnTarget[slot];
        // If the twin already holds the nearer slot, the other is taken, so dropping a partner on
        // top of its match completes the pair instead of throwing the twin out.
        if (here != null && here.IsAlive && here.cardData == cardData) slot = 1 - slot;
        var occupant = game.CardsOnTarget[slot];
        if (occupant != null && occupant.IsAlive && occupant != this)
        {
            // The flight is stopped first, so the evicted card cannot land later and mark itself
            // as Target.
            occupant.StopTargetFlight();
            occupant.RemoveFromTarget();
            occupant.ReturnToBoard(true);
        }
        // Any earlier claim is given up before the new one is written; the other way round, the
        // new claim could be erased.
        RemoveFromTarget();
        state = CardState.Tweening;
        game.CardsOnTarget[slot] = this;
        _targetIndex = slot;
        // Keeps whichever side is up, so the card does not roll over on its way.
        var rotation = IsFacingFront ? topRotation : bottomRotation;
        _toTarget?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DORotate(rotation, goToTargetSpeed));
        s.Join(transform.DOMove(game.TargetPosition(slot), goToTargetSpeed));
        s.OnComplete(() =>
        {
            _cardOnTarget.Value?.Invoke();
            // Must be set before CheckMatch, which compares only cards in the Target state.
            // CardOnTarget listeners above still see Tweening.
            state = CardState.Target;
            game.CheckMatch();
        });
        _toTarget = s;
    }

    internal void StopTargetFlight()
    {
        _toTarget?.Kill();
        _toTarget = null;
    }

    public void RemoveFromTarget()
    {
        if (_targetIndex == -1) return;
        var game = MatchCardsGameState.Instance;
        // Cleared only if the slot still holds this card, so a newer occupant is not wiped out.
        if (game != null && _targetIndex < game.CardsOnTarget.Length && game.CardsOnTarget[_targetIndex] == this)
            game.CardsOnTarget[_targetIndex] = null;
        _targetIndex = -1;
    }

    /// <summary>
    /// When not thrown, the card falls from where it is; when thrown, it first glides to the return
    /// point's height and depth.
    /// </summary>
    public void ReturnToBoard(bool thrown)
    {
        if (!thrown)
        {
            ResetOnboard();
            return;
        }
        var game = MatchCardsGameState.Instance;
        state = CardState.Tweening;
        Physic?.SetKinematic(true);
        var back = game?.ReturnTweenPos ?? transform.position;
        _return?.Kill();
        // X is kept: from (-4, 0.2, 24) with the return point at (0, 3, 12), the card goes to (-4,
        // 3, 12).
        _return = transform.DOMove(new Vector3(transform.position.X, back.Y, back.Z), returnToBoardSpeed).SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                // The body has to be dynamic again before the push, since a kinematic one does not
                // respond to forces.
                ResetOnboard();
                Physic?.AddRandomForceForward();
            });
    }

    public void ResetOnboard()
    {
        state = CardState.Board;
        Physic?.SetKinematic(false);
    }

    public Tween Shake()
    {
        _shake?.Kill();
        // Starts from the face-up slot orientation whichever side was up, then swings about the
        // vertical axis only.
        transform.rotation = EulerMath.FromEuler(topRotation);
        _shake = transform.DOShakeRotation(shakeTime, new Vector3(0f, shakeAmplitude, 0f), vibrato, 0f, true);
        return _shake;
    }

    /// <summary>The found pair vanishes: coins fly to the counter and the card's sparks play above it.</summary>
    public void Destroy()
    {
        var at = transform.position;
        CurrencyUI.AddCurrency<Money>(5, at, 0.04f);
        if (particles != null)
        {
            // Detached so the sparks outlive the card, which is destroyed below; they get their
            // own removal after 2 s.
            particles.transform.SetParent(null, true);
            particles.transform.position = at + new Vector3(0f, 5f, 0f);
            particles.sceneObject.SetActive(true);
            particles.Play();
            EngineObject.Destroy(particles.sceneObject, 2f);
        }
        EngineObject.Destroy(sceneObject);
    }
}
