/*
 * Animates a single card of the prize game and passes its clicks on. ThreeCardGameState drives it
 * in order: Setup, SpawnCardAnimation, Hide and Jump for the shuffle, SetInteractable for the
 * choice, then Reveal for the picked card. _sequence holds the running spawn, hide or reveal
 * animation, and starting another one kills it. Jump is kept apart so that it can overlap with
 * Hide. OnCardPlaced reports both the end of the turn-up and each landing.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// A card of the prize game lying on the table: comes in turning face up, turns face down, jumps to the
/// pile and back, and is revealed in front of the camera when picked.
/// </summary>
public class ThreeCardGameCard : Component
{
    private static readonly ContextStatic<Action?> _onCardPlaced = new();

    /// <summary>A card has finished appearing or landed after a jump.</summary>
    public static event Action? OnCardPlaced
    {
        add => _onCardPlaced.Value += value;
        remove => _onCardPlaced.Value -= value;
    }

    internal static void RaiseOnCardPlaced() => _onCardPlaced.Value?.Invoke();

    /// <summary>
    /// Euler angles in degrees: half a turn about Z puts the face underneath.
    /// </summary>
    public static readonly Vector3 FaceDown = new(0f, 0f, 180f);

    public CardData? cardData;
    public bool IsNew { get; private set; }
    public bool Interactable { get; private set; }
    public CanvasGroup? newBadge;
    public CanvasGroup? bestRewardText;
    public Image? whiteMaskImage;
    public ParticleSystem? particles, glowVFX, sparklesVFX, completedIdleVFX, interactableVFX;
    public ClickTarget? clickTarget;
    public Engine.Physics.BoxCollider? hitBox;
    /// <summary>The face's view: the appear animation lifts it as the card turns.</summary>
    public Transform? view;

    internal SingleCard? _completedCard;
    private readonly List<SceneObject> _overlays = new();
    private Tween? _sequence;
    /// <summary>
    /// True only during the turn-up, when LateUpdate derives the view's height from the rotation.
    /// </summary>
    private bool _followTurn;

    public CardData? Data => cardData;

    protected override void Awake()
    {
        _completedCard ??= GetComponentInChildren<SingleCard>(true);
        // World-space texts draw over the card's back, so they go while the card lies face down.
        foreach (var c in GetComponentsInChildren<Canvas>(true)) _overlays.Add(c.sceneObject);
        if (clickTarget != null) clickTarget.onMouseUp = OnClickUp;
        newBadge?.sceneObject.SetActive(false);
        bestRewardText?.sceneObject.SetActive(false);
        whiteMaskImage?.sceneObject.SetActive(false);
        interactableVFX?.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        // Jumps are not stored in _sequence, so tweens on this transform are also killed by
        // target.
        DOTween.Kill(transform);
    }

    /// <summary>
    /// May be called again on a card already in play: the game swaps identities between cards this
    /// way.
    /// </summary>
    public void Setup(CardData data, bool isNew)
    {
        cardData = data;
        IsNew = isNew;
        // Data and IsNew are already set here, so the game's logic works even for a card without a
        // graphic.
        if (_completedCard == null) return;
        _completedCard.Setup(data);
        _completedCard.isDuplicate = !isNew;
    }

    /// <summary>
    /// Returns the sequence so the caller can wait for it. The card starts invisible at scale 0 and
    /// face down, and stays so through the delay.
    /// </summary>
    public Sequence SpawnCardAnimation(float delay)
    {
        transform.localScale = Vector3.Zero;
        transform.localRotation = EulerMath.FromEuler(FaceDown);
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.AppendInterval(delay);
        s.AppendCallback(() => _followTurn = true);
        s.Append(transform.DOScale(1f, 0.4f).SetEase(Ease.InSine));
        // Runs beside the scaling but takes 0.6 s against 0.4 s, so the callback below fires 0.6 s
        // after the delay ends.
        s.Join(transform.DOLocalRotate(Vector3.Zero, 0.6f).SetEase(Ease.InCubic));
        s.AppendCallback(() =>
        {
            _followTurn = false;
            // Removes any lift left over from the last frame in which LateUpdate followed the
            // turn.
            if (view != null) view.localPosition = Vector3.Zero;
            _onCardPlaced.Value?.Invoke();
            if (IsNew) PlayBadge();
        });
        s.Append(transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.3f, 3, 1f));
        _sequence = s;
        return s;
    }

    private void PlayBadge()
    {
        if (newBadge != null)
        {
            newBadge.sceneObject.SetActive(true);
            newBadge.alpha = 0f;
            var t = newBadge.transform;
            t.localScale = new Vector3(0.5f);
            // The badges run in sequences of their own, so killing _sequence does not stop them.
            var b = DOTween.Sequence();
            b.Append(t.DOScale(2.7f, 0.3f).SetEase(Ease.InExpo));
            b.Join(newBadge.DOFade(1f, 0.15f));
            b.Append(t.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.25f, 10, 1f));
        }
        if (bestRewardText != null)
        {
            bestRewardText.sceneObject.SetActive(true);
            bestRewardText.alpha = 0f;
            var t = bestRewardText.transform;
            t.localScale = new Vector3(0.5f);
            var b = DOTween.Sequence();
            // Starts 0.2 s after the other badge, so the two appear one after the other.
            b.AppendInterval(0.2f);
            b.Append(t.DOScale(1f, 0.3f).SetEase(Ease.OutExpo));
            b.Join(bestRewardText.DOFade(1f, 0.15f));
        }
    }

    protected override void LateUpdate()
    {
        if (!_followTurn || view == null) return;
        // The card arcs up as it turns over: highest when it stands on its edge.
        var q = transform.localRotation;
        // Recovers the turn about Z from the quaternion. Face down, Z is 1 and W is 0, giving π
        // and no lift; at a quarter turn both are about 0.707, giving π/2 and the full lift of 7.
        float angle = 2f * MathF.Atan2(MathF.Abs(q.Z), MathF.Abs(q.W));
        view.localPosition = new Vector3(0f, MathF.Sin(angle) * 7f, 0f);
    }

    private void SetOverlays(bool shown)
    {
        // A canvas object may have been destroyed since Awake collected it.
        foreach (var o in _overlays) if (o.IsAlive) o.SetActive(shown);
    }

    public void Hide(float delay)
    {
        _sequence?.Kill();
        // The texts go when the turn starts, after the delay, and not at the time of the call.
        _sequence = transform.DOLocalRotate(FaceDown, 0.7f).SetDelay(delay).OnStart(() => SetOverlays(false));
        if (!IsNew) return;
        newBadge?.DOFade(0f, 0.7f);
        bestRewardText?.DOFade(0f, 0.7f);
    }

    /// <summary>
    /// Returned so that the caller can wait for the landing; it leaves _sequence alone, so a Hide
    /// in progress continues.
    /// </summary>
    public Tween Jump(Vector3 position, float power, float duration, Ease ease, float delay) =>
        transform.DOJump(position, power, 1, duration).SetEase(ease).SetDelay(delay).OnComplete(() => _onCardPlaced.Value?.Invoke());

    public void Reveal(Transform placeholder, Action onComplete)
    {
        _sequence?.Kill();
        // Hide switched the texts off, and the face is about to be seen again.
        SetOverlays(true);
        if (whiteMaskImage != null)
        {
            whiteMaskImage.sceneObject.SetActive(true);
            // Full cover at first, so the face shows only as the mask fades and drains below.
            whiteMaskImage.fillAmount = 1f;
            whiteMaskImage.color = new Engine.Assets.Color(1f, 1f, 1f, 1f);
        }
        var s = DOTween.Sequence();
        var up = transform.localPosition + new Vector3(0f, 3f, 0f);
        s.Append(transform.DOLocalMoveY(up.Y, 0.8f));
        s.Join(transform.DOPunchRotation(new Vector3(5f, 0f, 0f), 0.8f, 2, 1f).SetEase(Ease.InOutSine));
        if (whiteMaskImage != null)
        {
            // Placed at a fixed time inside the 0.8 s lift, so the mask is gone at 0.73, before
            // the jump begins.
            s.Insert(0.43f, whiteMaskImage.DOFade(0f, 0.3f).SetEase(Ease.OutSine));
            s.Insert(0.43f, DOTween.To(() => whiteMaskImage.fillAmount, v => whiteMaskImage.fillAmount = v, 0f, 0.3f).SetEase(Ease.InCubic));
        }
        // The length so far is 0.8. Both inserts start from it, so the turn runs from 1.0 to 1.5
        // within a jump from 0.8 to 1.6.
        float jumpAt = s.Duration(false);
        s.Insert(jumpAt, transform.DOJump(placeholder.position, 7f, 1, 0.8f).SetEase(Ease.InCubic));
        s.Insert(jumpAt + 0.2f, transform.DORotateQuaternion(placeholder.rotation, 0.5f).SetEase(Ease.InCubic));
        // Appended after the jump's end, so the outcome is reported on arrival and the closing
        // punch still follows.
        s.AppendCallback(() =>
        {
            if (_completedCard != null) _completedCard.ShowAnimations(false);
            onComplete();
        });
        s.Append(transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0.1f), 0.5f, 3, 1f));
        s.SetEase(Ease.OutSine);
        _sequence = s;
    }

    public void SetInteractable(bool interactable)
    {
        Interactable = interactable;
        // The box was made while the card came in from scale 0: take its size again at the card's scale.
        if (interactable && hitBox != null) hitBox.size = hitBox.size;
        interactableVFX?.sceneObject.SetActive(interactable);
        if (interactable) interactableVFX?.Play();
    }

    public void OnClickUp()
    {
        // The target stays clickable at other times, so this flag decides whether a click counts.
        if (Interactable) ThreeCardGameState.Instance?.OnClick(this);
    }
}
