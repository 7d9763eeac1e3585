/*
 * Runs one duel card from the deal to its burst. Setup dresses it, Spawn and SetHandPosition move
 * it to its slot, and SetInteractable opens it to the pointer handlers, which pass a release to
 * BattleGameState. After that Attack, PickUpPlacedCard or DestroyCard plays the outcome. Movement
 * has two layers: _sequence drives the card's own transform, while the touch lift moves the child
 * cardContainer, so a lift and a hand move do not fight over one position. Static events announce
 * selection and attack results.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// A card of the type duel's hands: lifts when touched, is laid on a release over it, attacks the
/// opponent's card or shakes and comes back, greys out while it cannot be played.
/// </summary>
public class BattleGameCard : Component
{
    private static readonly ContextStatic<Action?> _onSelected = new();

    /// <summary>
    /// This event and the three below are static and carry no argument: a subscriber hears about
    /// all cards, is not told which one, and must unsubscribe itself, since destroying a card does
    /// not remove it.
    /// </summary>
    public static event Action? OnSelected
    {
        add => _onSelected.Value += value;
        remove => _onSelected.Value -= value;
    }

    /// <summary>
    /// An event can be raised only inside its own class, so this opens it to the rest of the
    /// assembly.
    /// </summary>
    internal static void RaiseOnSelected() => _onSelected.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackHit = new();

    public static event Action? OnAttackHit
    {
        add => _onAttackHit.Value += value;
        remove => _onAttackHit.Value -= value;
    }

    internal static void RaiseOnAttackHit() => _onAttackHit.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackSuccess = new();

    public static event Action? OnAttackSuccess
    {
        add => _onAttackSuccess.Value += value;
        remove => _onAttackSuccess.Value -= value;
    }

    internal static void RaiseOnAttackSuccess() => _onAttackSuccess.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onAttackFail = new();

    public static event Action? OnAttackFail
    {
        add => _onAttackFail.Value += value;
        remove => _onAttackFail.Value -= value;
    }

    internal static void RaiseOnAttackFail() => _onAttackFail.Value?.Invoke();

    public const float LiftHeight = 1.5f;
    /// <summary>
    /// Divided by the icon's width to give the badge scale: an icon 4 units wide is scaled by 0.5.
    /// </summary>
    public const float BadgeSize = 2f;

    /// <summary>
    /// Set by OnPlaced and cleared at the end of PickUpPlacedCard. While true, pressing and
    /// releasing the card do nothing.
    /// </summary>
    public bool IsPlaced { get; internal set; }
    public CardData? cardData;
    public Transform? cardContainer;
    public SpriteRenderer? typeBadge;
    public SceneObject? selectedObject;
    public ParticleSystem? coloredConfetti, rainbowConfetti, hitParticles;
    public ClickTarget? clickTarget;

    internal CardGraphic? _cardGraphic;
    private bool _isInteractable;
    /// <summary>
    /// The slot in the parent's local space, stored by Spawn and SetHandPosition so that
    /// PickUpPlacedCard can bring the card back.
    /// </summary>
    private Vector3 _positionInHand;
    private Quaternion _rotationInHand;
    /// <summary>
    /// Whatever moves the card next kills this first, so only the latest sequence drives the
    /// transform. The grey-out has its own field and runs independently.
    /// </summary>
    private Tween? _sequence;
    private Tween? _singleTween;

    public CardData? Data => cardData;
    public bool IsInteractable => _isInteractable;
    public Vector3 PositionInHand => _positionInHand;

    protected override void Awake()
    {
        // Searches only when no graphic has been assigned beforehand.
        if (cardContainer != null) _cardGraphic ??= cardContainer.sceneObject.GetComponentInChildren<CardGraphic>(true);
        if (clickTarget != null)
        {
            clickTarget.onMouseDown = OnPointerDown;
            clickTarget.onMouseExit = OnPointerExit;
            clickTarget.onMouseUp = OnPointerUp;
        }
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _singleTween?.Kill();
        // The lift tweens are not held in a field, so they are killed through their target.
        if (cardContainer != null) DOTween.Kill(cardContainer);
    }

    public void Setup(CardData data)
    {
        cardData = data;
        if (_cardGraphic != null)
        {
            _cardGraphic.cardData = data;
            _cardGraphic.state = CardGraphic.State.Completed;
            _cardGraphic.SetGraphic();
        }
        if (typeBadge != null)
        {
            // A missing battle type or an empty icon ends as a null sprite, which hides the badge
            // below.
            var icon = data.battleType == null || data.battleType.icon.IsEmpty ? null : SpriteLoader.GetCachedSprite(data.battleType.icon);
            typeBadge.sprite = icon;
            typeBadge.sceneObject.SetActive(icon != null);
            // The badge is the same size on the card whatever the icon's resolution.
            if (icon != null && icon.size.X > 0f) typeBadge.transform.localScale = new Vector3(BadgeSize / icon.size.X);
        }
        selectedObject?.SetActive(false);
        if (coloredConfetti != null)
        {
            var c = data.CardColor;
            // Confetti colours range from the card colour mixed 20% towards black to 20% towards
            // white.
            coloredConfetti.startColorMin = Color.Lerp(c, Color.black, 0.2f);
            coloredConfetti.startColorMax = Color.Lerp(c, Color.white, 0.2f);
        }
    }

    public void Spawn(Vector3 position, Quaternion rotation, float delay)
    {
        _positionInHand = position;
        _rotationInHand = rotation;
        // Starts 7 units below the slot along the card's own down direction, so a tilted card
        // rises along its tilt. Scale 0 keeps it unseen during the delay.
        transform.localPosition = position - Vector3.Transform(Vector3.UnitY, rotation) * 7f;
        transform.localRotation = rotation;
        transform.localScale = Vector3.Zero;
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.AppendInterval(delay);
        s.Append(transform.DOLocalMove(position, 0.4f).SetEase(Ease.OutSine));
        s.Join(transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack));
        _sequence = s;
    }

    public void SetHandPosition(Vector3 position, Quaternion rotation)
    {
        _positionInHand = position;
        _rotationInHand = rotation;
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DOLocalMove(position, 0.4f).SetEase(Ease.OutSine));
        s.Join(transform.DOLocalRotateQuaternion(rotation, 0.4f).SetEase(Ease.OutBack));
        _sequence = s;
    }

    private void OnPointerDown(bool alreadyDown)
    {
        if (IsPlaced || !_isInteractable || cardContainer == null) return;
        DOTween.Kill(cardContainer);
        // Without alreadyDown the lift waits 0.2 s, so a release after 0.1 s kills it before the
        // card rises or the highlight shows. The selection event below does not wait.
        cardContainer.DOLocalMoveY(LiftHeight, 0.3f).SetDelay(alreadyDown ? 0f : 0.2f)
            .OnStart(() => selectedObject?.SetActive(true));
        _onSelected.Value?.Invoke();
    }

    private void OnPointerExit()
    {
        // Unlike the other two handlers this does not check IsPlaced or interactability, so a card
        // disabled while lifted still comes down.
        if (cardContainer == null) return;
        DOTween.Kill(cardContainer);
        cardContainer.DOLocalMoveY(0f, 0.2f);
        selectedObject?.SetActive(false);
    }

    private void OnPointerUp()
    {
        if (IsPlaced || !_isInteractable) return;
        if (cardContainer != null)
        {
            DOTween.Kill(cardContainer);
            cardContainer.DOLocalMoveY(0f, 0.3f).SetDelay(0.2f);
        }
        selectedObject?.SetActive(false);
        // Comes last, after the lift is undone. The release only reports the card; IsPlaced is not
        // set here.
        BattleGameState.Instance?.OnClick(this);
    }

    public void SetInteractable(bool interactable)
    {
        // Input follows the flag at once, while the grey-out starts 0.2 s later. Amount 0 is the
        // normal look and 0.9 the disabled one.
        _isInteractable = interactable;
        // The box was made while the card came in from scale 0: take its size again at the card's scale.
        if (interactable && clickTarget != null && clickTarget.GetComponent<Engine.Physics.BoxCollider>() is { } box) box.size = box.size;
        _singleTween?.Kill();
        if (_cardGraphic == null) return;
        _singleTween = CardMotion.GreyOut(_cardGraphic, interactable ? 0f : 0.9f, 0.3f).SetDelay(0.2f);
    }

    /// <summary>The laid winning card charges the opponent's card, which bursts on the hit; then it bursts too.</summary>
    public void Attack(BattleGameCard opponent)
    {
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.AppendInterval(0.1f);
        s.Append(CardMotion.Lunge(transform, opponent.transform.position, 0.6f, new Vector3(0f, 3f, 0f), 15f, 0.1f, () =>
        {
            // The opponent's card may be gone by the time the lunge lands. If it is alive it
            // bursts before the hit event is raised.
            if (opponent.IsAlive) opponent.DestroyCard(false);
            _onAttackHit.Value?.Invoke();
        }, 0f, 0.2f));
        s.AppendInterval(0.1f);
        s.Append(transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.2f, 4, 1f));
        // The turn is ended from this completion, so starting another sequence on the card before
        // then would kill this one and leave EndTurn uncalled.
        s.OnComplete(() =>
        {
            DestroyCard(true);
            BattleGameState.Instance?.EndTurn();
        });
        _sequence = s;
    }

    public void PickUpPlacedCard()
    {
        // Raised before the shake, so listeners react at the start of the failure and not when the
        // card is back.
        _onAttackFail.Value?.Invoke();
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DOShakeRotation(0.3f, new Vector3(0f, 0f, 10f), 10, 90f, true));
        s.AppendInterval(0.1f);
        s.Append(transform.DOLocalMove(_positionInHand, 0.3f));
        s.Join(transform.DOLocalRotateQuaternion(_rotationInHand, 0.3f));
        // The card stays placed, and so deaf to presses, for the 0.7 s of shake, pause and return.
        s.OnComplete(() => IsPlaced = false);
        _sequence = s;
    }

    public void DestroyCard(bool isPlayer)
    {
        // The player's card bursts in rainbow confetti, raises the success event and pays 5 Money
        // from where it stands; the other uses its own colours plus the hit particles.
        var burst = isPlayer ? rainbowConfetti : coloredConfetti;
        Release(burst);
        if (isPlayer)
        {
            _onAttackSuccess.Value?.Invoke();
            var at = _cardGraphic != null ? _cardGraphic.transform.position : transform.position;
            CurrencyUI.AddCurrency<Money>(5, at, 0.04f);
        }
        else Release(hitParticles);
        EngineObject.Destroy(sceneObject);
    }

    private static void Release(ParticleSystem? ps)
    {
        if (ps == null) return;
        // Detached first, because a child would be destroyed together with the card before its
        // particles could play. The true keeps its place in the world.
        ps.transform.SetParent(null, true);
        ps.sceneObject.SetActive(true);
        ps.Play();
        // Nothing owns the effect once it is detached, so it is set to be destroyed after 2 s.
        EngineObject.Destroy(ps.sceneObject, 2f);
    }

    public void OnPlaced() => IsPlaced = true;
}
