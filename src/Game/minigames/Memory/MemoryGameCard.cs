/*
 * Handles one card's flip, clicks and merge in the Memory game. A click goes to MemoryGameState,
 * which answers through Reveal, HideFast, ShakeAndHide or MergeAnimation. The turns share
 * _sequence, where each new turn kills the one before, while the merge has its own _anim. Turns
 * change the rotation alone, and LateUpdate derives the card's height from it. The graphic and
 * particles must be in place before Setup, which skips whichever is null.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// A Memory card lying on the table: face up at rotation (0, 0, 0), face down at a half turn about its
/// forward axis. It rises while it turns, so a flip never cuts through the table.
/// </summary>
public sealed class MemoryGameCard : Component
{
    public const float FlipHeight = 3.5f;
    public static readonly Vector3 FaceUp = Vector3.Zero;
    public static readonly Vector3 FaceDown = new(0f, 0f, 180f);

    public CardData? cardData;
    public ParticleSystem? particles;
    /// <summary>The card face; the merge moves and hides it.</summary>
    public CardGraphic? _cardGraphic;
    /// <summary>The view holding face and back, which the merge moves.</summary>
    public Transform? face;
    public ClickTarget? clickTarget;

    /// <summary>
    /// Turns true as soon as a reveal starts and false when a hide has finished, so a card ignores
    /// clicks during both turns. The opening deal differs: it shows the faces with this still
    /// false.
    /// </summary>
    public bool Revealed { get; private set; }
    private Tween? _sequence;
    private Sequence? _anim;

    public CardData? Data => cardData;

    protected override void Awake()
    {
        _cardGraphic ??= GetComponentInChildren<CardGraphic>(true);
        if (clickTarget != null) clickTarget.onMouseUp = OnClickUp;
    }

    protected override void OnDestroy()
    {
        _sequence?.Kill();
        _anim?.Kill();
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
        if (particles != null)
        {
            var c = data.CardColor;
            particles.startColorMin = c;
            particles.startColorMax = Color.Lerp(c, Color.white, 0.4f);
        }
    }

    public Tween Reveal()
    {
        Revealed = true;
        _sequence?.Kill();
        var t = transform.DOLocalRotate(FaceUp, 0.5f);
        _sequence = t;
        return t;
    }

    public void Hide(bool fast)
    {
        _sequence?.Kill();
        _sequence = transform.DOLocalRotate(FaceDown, fast ? 0.35f : 0.5f).OnComplete(() => Revealed = false);
    }

    public void HideFast()
    {
        if (Revealed) Hide(true);
    }

    public void ShakeAndHide()
    {
        _sequence?.Kill();
        var s = DOTween.Sequence();
        s.Append(transform.DOShakeRotation(0.3f, new Vector3(0f, 5f, 0f), 10, 1f, true));
        // Hide kills this shake sequence and stores its own tween in _sequence, so a later turn
        // can still stop the step that is running.
        s.AppendCallback(() => Hide(false));
        _sequence = s;
    }

    protected override void LateUpdate()
    {
        // Half a turn about the forward axis lifts the card by up to FlipHeight, halfway through.
        var q = transform.localRotation;
        // For a turn by a about Z, |Z| is sin(a/2) and |W| is cos(a/2), so this gives a back. At
        // 90 degrees both are 0.707 and the height is 3.5; at 45 degrees it is about 2.47; at 0
        // and 180 it is 0.
        float angle = 2f * MathF.Atan2(MathF.Sqrt(q.Z * q.Z), MathF.Abs(q.W));
        var p = transform.localPosition;
        // Overwrites the card's own local height each frame, so a lift has to go on the child
        // view, as in MergeAnimation.
        transform.localPosition = new Vector3(p.X, FlipHeight * MathF.Abs(MathF.Sin(angle)), p.Z);
    }

    public void MergeAnimation(Vector3 mergePosition)
    {
        var view = face ?? transform;
        _anim?.Kill();
        var s = DOTween.Sequence();
        // Pause, punch and rise take 0.2 + 0.3 + 0.2 = 0.7 s, so the merge ends before the state's
        // PayShare at 0.8 s.
        s.AppendInterval(0.2f);
        s.Append(view.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 4, 1f));
        s.Join(view.DOPunchPosition(new Vector3(0f, 0.4f, 0f), 0.3f, 2, 1f));
        s.Append(view.DOLocalMoveY(5f, 0.2f).SetEase(Ease.OutSine));
        s.Join(view.DOMoveX(mergePosition.X, 0.2f).SetEase(Ease.InCubic));
        s.Join(view.DOMoveZ(mergePosition.Z, 0.2f).SetEase(Ease.InCubic));
        s.OnComplete(() =>
        {
            var at = view.position;
            CurrencyUI.AddCurrency<Money>(5, at, 0.04f);
            view.sceneObject.SetActive(false);
            if (particles != null)
            {
                particles.transform.position = at;
                // Detached so that destroying the card below does not take the burst with it; the
                // burst gets its own removal after 2 s.
                particles.transform.SetParent(null, true);
                particles.sceneObject.SetActive(true);
                particles.Play();
                Destroy(particles.sceneObject, 2f);
            }
            Destroy(sceneObject);
        });
        _anim = s;
    }

    public void OnClickUp()
    {
        if (!Revealed) MemoryGameState.Instance?.OnClick(this);
    }
}
