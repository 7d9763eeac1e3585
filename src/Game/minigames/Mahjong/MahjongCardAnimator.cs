/*
 * Moves a Mahjong card with one main sequence at a time plus an endless sway while it is selected.
 * Select, Deselect and Combine each kill what is running before they start their own tweens.
 * MahjongGameState polls Animating, through MahjongGameCard, to let a lift finish before a match
 * flies. Combine ends the card's life: it pays, hides the visuals and destroys the object.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A Mahjong card's moves: lifted and swaying while selected, set back, and the flight of a match.</summary>
public sealed class MahjongCardAnimator : Component
{
    public float selectAnimTime = 0.2f;
    public float swirlAnimTime = 0.2f;
    public float swirlAmplitude = 3f;
    public float moveTime = 0.5f;
    public ParticleSystem? particles;
    public SceneObject? shadowObject;

    private float _startY;
    private bool _startTaken;
    private Sequence? _sequence;
    private Tween? _swirlTween;
    private CardGraphic? _cardGraphic;
    private MahjongGameCard? _card;

    /// <summary>
    /// True during the lift and the lowering, but not during the sway or the flight. The sway has
    /// no end, so counting it would keep a match waiting forever.
    /// </summary>
    public bool Animating { get; private set; }

    protected override void Awake()
    {
        _cardGraphic = GetComponentInChildren<CardGraphic>(true);
        _card = GetComponent<MahjongGameCard>();
    }

    protected override void OnDestroy() => KillTweens();

    /// <summary>
    /// Records the resting height once, from Start or the first Select or Deselect, whichever comes
    /// first. A later reading could take a lifted card's height as the resting one.
    /// </summary>
    private void TakeStartHeight()
    {
        if (_startTaken) return;
        _startTaken = true;
        _startY = transform.position.Y;
    }

    protected override void Start() => TakeStartHeight();

    public void KillTweens()
    {
        _sequence?.Kill();
        _sequence = null;
        _swirlTween?.Kill();
        _swirlTween = null;
        Animating = false;
    }

    public void Select()
    {
        TakeStartHeight();
        // KillTweens clears Animating, so the flag has to be set after it.
        KillTweens();
        Animating = true;
        // A killed punch leaves the scale wherever it was, so it is set back to 1.
        transform.localScale = Vector3.One;
        var s = DOTween.Sequence();
        s.Append(transform.DOPunchScale(new Vector3(0.2f, 0.2f, 0.2f), selectAnimTime, 10, 1f));
        s.Join(transform.DOMoveY(transform.position.Y + 0.8f, selectAnimTime));
        // A killed sequence does not complete, so an interrupted lift starts no sway.
        s.OnComplete(() =>
        {
            // With the default amplitude of 3 the card turns to -1.5 about Y and back, until
            // KillTweens stops it.
            _swirlTween = transform.DOLocalRotate(new Vector3(0f, -0.5f * swirlAmplitude, 0f), swirlAnimTime)
                .SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            Animating = false;
        });
        _sequence = s;
    }

    public void Deselect()
    {
        TakeStartHeight();
        KillTweens();
        Animating = true;
        transform.localScale = Vector3.One;
        var s = DOTween.Sequence();
        // The target is the recorded height, not an offset, so the card comes back to rest even
        // from a half-finished lift.
        s.Append(transform.DOMoveY(_startY, selectAnimTime));
        s.Join(transform.DOLocalRotate(Vector3.Zero, selectAnimTime));
        s.OnComplete(() => Animating = false);
        _sequence = s;
    }

    public void Combine(Vector3 worldPosition)
    {
        KillTweens();
        var s = DOTween.Sequence();
        s.Append(transform.DOMove(worldPosition, moveTime).SetEase(Ease.OutQuart));
        s.OnComplete(() =>
        {
            var at = transform.position;
            if (particles != null)
            {
                // Detached so the burst can play on for its 5 s, though the card itself is
                // destroyed after 1 s.
                particles.transform.SetParent(null, true);
                particles.sceneObject.SetActive(true);
                particles.Play();
                Destroy(particles.sceneObject, 5f);
            }
            _cardGraphic?.sceneObject.SetActive(false);
            shadowObject?.SetActive(false);
            _card?.lockedObj?.SetActive(false);
            _card?.selectedObj?.SetActive(false);
            // Paid per card, so a match of three adds 15 here.
            CurrencyUI.AddCurrency<Money>(5, at, 0.04f);
            Destroy(sceneObject, 1f);
        });
        _sequence = s;
    }
}
