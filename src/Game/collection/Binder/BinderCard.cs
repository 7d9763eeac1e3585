/*
 * Runs one sleeve of a binder page through two flows. In the sleeve game, StartSleeveGame takes a
 * simulation rig and a coroutine makes graphic follow the rig's card until OnGameCompleted leads
 * to _simulationEnd being set; only then is the card taken off the new-card list and
 * OnCardInserted raised. In the viewing flow, a tap on an owned card goes to the binder, while
 * ShowCard and PutBack fly _completedCard out to a target and back. Both flows raise
 * cardAndPlastic with MoveUp and lower it with MoveDown at their end. The sleeve game and taps
 * need cardData, which Setup stores.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>One card slot of a binder page: the sleeve, the card when collected, the sleeve game of a new card.</summary>
public sealed class BinderCard : Component, IMouseDownHandler, IMouseUpHandler
{
    /// <summary>
    /// Raised as soon as the rig reports completion, whereas _onCardInserted waits until the follow
    /// loop has ended and the save is updated.
    /// </summary>
    private static readonly ContextStatic<Action?> _onCardInsertedDirect = new();
    private static readonly ContextStatic<Action<CardData>?> _onCardInserted = new();
    public static event Action? OnCardInsertedDirect { add => _onCardInsertedDirect.Value += value; remove => _onCardInsertedDirect.Value -= value; }
    public static event Action<CardData>? OnCardInserted { add => _onCardInserted.Value += value; remove => _onCardInserted.Value -= value; }

    /// <summary>
    /// C# lets only the declaring type invoke its event, so other classes in the assembly raise it
    /// through here.
    /// </summary>
    internal static void RaiseOnCardInsertedDirect() => _onCardInsertedDirect.Value?.Invoke();

    public CardData? cardData;
    public SceneObject? graphic;
    public Transform? cardAndPlastic;
    public Engine.UI.Text? numberText;
    public Transform? completedCardParent;
    /// <summary>The card face held up on a tap.</summary>
    private CompletedCard? _completedCard;
    /// <summary>
    /// A duration in seconds despite its name: both opening tweens of the sleeve game take it as
    /// their time.
    /// </summary>
    public float moveTowardStartPos = 0.1f;
    public MeshRenderer? plasticRend;
    public float basePlasticAlpha = 0.05f;
    public float insertPlasticAlpha = 0.1f;
    public ParticleSystem? particles;

    public int PageIndex { get; set; }
    public bool IsShown => graphic != null && graphic.activeSelf;

    private Vector2 _mouseClickPos;
    private Sequence? _showAnim;
    private Tween? _cardIdleRotationTween;
    /// <summary>
    /// Set by the delayed callback in OnGameCompleted and polled each frame by the sleeve game
    /// coroutine.
    /// </summary>
    private bool _simulationEnd;
    private BinderSleeveSimulation? _rig;

    public CompletedCard? CompletedCardView => _completedCard;

    protected override void Awake()
    {
        _ = ObjectPointer.Get();
        _completedCard = GetComponentInChildren<CompletedCard>(true);
        if (plasticRend?.material != null) plasticRend.material.color = new Color(1f, 1f, 1f, basePlasticAlpha);
    }

    public void Setup(CardData card)
    {
        cardData = card;
        if (numberText != null) numberText.text = card.cardIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateGraphic()
    {
        if (cardData == null || _completedCard == null) return;
        _completedCard.Setup(cardData);
        _completedCard.UI?.Show(true);
    }

    public void SetShow(bool show)
    {
        graphic?.SetActive(show);
        // The number marks an empty sleeve; a card in it covers the number.
        numberText?.sceneObject.SetActive(!show);
    }

    public void SetPlasticAlpha(bool normal) =>
        plasticRend?.material?.DOColor(new Color(1f, 1f, 1f, normal ? basePlasticAlpha : insertPlasticAlpha), 1f);

    public void MoveUp()
    {
        if (cardAndPlastic != null) cardAndPlastic.localPosition = new Vector3(0f, 0f, 0.03f);
    }

    public void MoveDown()
    {
        if (cardAndPlastic != null) cardAndPlastic.localPosition = Vector3.Zero;
    }

    public void StartSleeveGame(BinderSleeveSimulation rig)
    {
        _rig = rig;
        rig.Activate();
        // A finished game leaves this true, so without the reset a second game would skip the
        // follow loop.
        _simulationEnd = false;
        rig.OnCompleted += OnGameCompleted;
        StartSequence(CO_SleeveGameUpdate(rig));
    }

    /// <summary>
    /// Needs graphic and cardData to be set. It copies the rig card's local pose, not its world
    /// pose, so the motion is replayed relative to the graphic's own parent.
    /// </summary>
    private IEnumerator CO_SleeveGameUpdate(BinderSleeveSimulation rig)
    {
        var g = graphic!.transform;
        plasticRend?.material?.DOColor(new Color(1f, 1f, 1f, insertPlasticAlpha), 1f);
        MoveUp();
        var outside = BinderState.instance?.cardOutsidePosition;
        if (outside != null) g.position = outside.position;
        var body = rig.CardTransform;
        // The target is the body's pose at this moment; the loop below closes any gap if the body
        // has moved meanwhile.
        var move = g.DOLocalMove(body.localPosition, moveTowardStartPos);
        g.DOLocalRotateQuaternion(body.localRotation, moveTowardStartPos);
        yield return move.WaitForCompletion();

        while (!_simulationEnd)
        {
            // Frame-rate independent smoothing that halves the remaining gap every 0.01 s. A 0.02
            // s frame gives 1 - 2^-2 = 0.75, the same as two 0.01 s frames, and a zero delta gives
            // 0, so the graphic stays put.
            float f = Math.Clamp(1f - MathF.Pow(2f, -100f * Time.deltaTime), 0f, 1f);
            g.localPosition = Vector3.Lerp(g.localPosition, body.localPosition, f);
            g.localRotation = Quaternion.Slerp(g.localRotation, body.localRotation, f);
            yield return null;
        }
        // The lerp only approaches the body, so the exact end pose is set here.
        g.localPosition = body.localPosition;
        g.localRotation = body.localRotation;

        var card = cardData!;
        // The save changes before the event, so listeners of OnCardInserted already see the card
        // as no longer new.
        SaveLoadManager.Instance?.collectionSave.RemoveNewCard(card);
        _onCardInserted.Value?.Invoke(card);
        yield return new WaitForSeconds(0.5f);
        MoveDown();
        plasticRend?.material?.DOColor(new Color(1f, 1f, 1f, basePlasticAlpha), 1f);
        // The rig may serve another game, and a handler left on it would answer that game's
        // completion too.
        rig.OnCompleted -= OnGameCompleted;
    }

    private void OnGameCompleted()
    {
        _onCardInsertedDirect.Value?.Invoke();
        graphic?.transform.DOPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.3f, 10, 1f);
        particles?.Play();
        // The delay keeps the graphic following the body for another 0.1 s before the loop may
        // end.
        CoroutineUtility.Delay(this, 0.1f, () => _simulationEnd = true);
    }

    public void ShowCard(Transform target)
    {
        if (_completedCard == null || completedCardParent == null) return;
        MoveUp();
        _showAnim?.Kill();
        var t = _completedCard.transform;
        // The way out goes along the sleeve's own up axis first, so it still fits a turned page.
        // With up (0, 1, 0) and a lift of 0.4, a parent at (1, 2, 0) gives (1, 2.4, 0).
        var lifted = completedCardParent.position + completedCardParent.up * liftDistance;
        _showAnim = DOTween.Sequence()
            .Append(t.DOMove(lifted, 0.2f).SetEase(Ease.InSine))
            .Join(t.DOScale(1f, 0.2f).SetEase(Ease.InSine))
            .Append(t.DOMove(target.position, 0.25f).SetEase(Ease.OutSine))
            .Join(t.DORotateQuaternion(target.rotation, 0.25f))
            .OnComplete(StartIdleWobble);
    }

    /// <summary>How far the card slides up out of its sleeve before it flies to the viewer and back.</summary>
    public float liftDistance = 0.4f;

    private void StartIdleWobble()
    {
        if (_completedCard == null) return;
        var t = _completedCard.transform;
        _cardIdleRotationTween?.Kill();
        // Angles 0 and 2π give the same direction, so the linear 4 s turn repeats without a jump.
        // It loops without end, so PutBack has to kill it.
        _cardIdleRotationTween = DOTween.Float(0f, MathF.PI * 2f, 4f, a =>
            {
                // The horizontal part has length 1 against 5 downwards, which keeps the tilt at
                // atan(1/5), about 11.3 degrees, while its heading circles.
                var dir = Vector3.Normalize(new Vector3(MathF.Cos(a), -5f, MathF.Sin(a)));
                t.rotation = EulerMath.LookRotation(dir, -Vector3.UnitZ);
            })
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(t);
    }

    public void PutBack()
    {
        if (_completedCard == null || completedCardParent == null) return;
        // Both tweens may be driving the same transform, so they stop before the return path takes
        // it over.
        _showAnim?.Kill();
        _cardIdleRotationTween?.Kill();
        var t = _completedCard.transform;
        var lifted = completedCardParent.position + completedCardParent.up * liftDistance;
        // Reverses ShowCard: back to the lifted point while straightening, then down to local
        // zero. MoveDown waits for the end, so the sleeve stays raised until the card is in it.
        _showAnim = DOTween.Sequence()
            .Append(t.DOMove(lifted, 0.25f).SetEase(Ease.InSine))
            .Join(t.DOScale(1f, 0.25f).SetEase(Ease.InSine))
            .Join(t.DOLocalRotateQuaternion(Quaternion.Identity, 0.25f))
            .Append(t.DOLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.OutSine))
            .OnComplete(MoveDown);
    }

    public void OnMouseDown() => _mouseClickPos = Input.mousePosition;

    public void OnMouseUp()
    {
        var binder = BinderState.instance?.binder;
        if (binder == null || cardData == null) return;
        // A nonzero result ends the release here, so it never also opens the card.
        if (binder.Swipe(_mouseClickPos) != 0) return;
        // Comparing with true makes a missing save manager count as not owned.
        if (SaveLoadManager.Instance?.collectionSave.HasCard(cardData) != true) return;
        binder.ShowCard(this);
    }
}
