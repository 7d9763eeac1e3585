/*
 * Lets the player tear open the pending pack by dragging and flies its cards to where the reveal
 * begins. Setup loads the pack and spawns its cards, Update turns the drag into _animTime, and
 * that value drives the tear clip, the glow and the darkening. Past the threshold a tween finishes
 * the tear and the Unpack clip plays, whose event calls the spawner's RotateAnimation. The spawner
 * then raises OnAnimationEnd, which ends input here and starts the reveal. The spawner keeps the
 * card views until DestroyCards, and the scenery component follows the state's init and exit.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The pack opening: the player drags across the screen to tear the pending pack; past the
/// threshold it opens by itself, its cards fly out, and the reveal game takes over in this state.
/// </summary>
public class UnpackState : GameState
{
    public const string OpenTimeParameter = "OpenTime";
    public const string OpenClip = "Open";
    public const string UnpackClip = "Unpack";

    private static readonly ContextStatic<UnpackState?> _instance = new();
    private static readonly ContextStatic<Action?> _onPackOpening = new();
    private static readonly ContextStatic<Action?> _onPackOpened = new();
    private static readonly ContextStatic<bool> _setupPackInstantly = new();

    public static UnpackState? Instance => _instance.Value;
    public static event Action? OnPackOpening { add => _onPackOpening.Value += value; remove => _onPackOpening.Value -= value; }
    internal static void RaiseOnPackOpening() => _onPackOpening.Value?.Invoke();
    public static event Action? OnPackOpened { add => _onPackOpened.Value += value; remove => _onPackOpened.Value -= value; }

    /// <summary>Set right before asking for this state when the pack should be on screen during the glide.</summary>
    public static bool setupPackInstantly { get => _setupPackInstantly.Value; set => _setupPackInstantly.Value = value; }

    /// <summary>
    /// Drag that tears the pack completely, as a fraction of the screen width.
    /// </summary>
    public float deltaXToOpen = 0.25f;
    /// <summary>
    /// A threshold on _animTime, which runs from 0 to 1, and not a time in seconds. With
    /// deltaXToOpen at 0.25 the pack opens by itself once the drag passes 0.125 of the screen
    /// width.
    /// </summary>
    public float openAnimationTime = 0.5f;
    public UnpackCardSpawner? spawner;
    public SceneObject? glowVFX;
    public SpriteRenderer? darkBackground;
    /// <summary>
    /// Maps tear progress to the background's alpha: 0 when sealed, 0.75 when fully open.
    /// </summary>
    public AnimationCurve darkBackgroundCurve = AnimationCurve.Linear(0f, 0f, 1f, 0.75f);

    private float _startingX;
    /// <summary>
    /// Tear progress, 0 sealed to 1 open, written by the drag and by the opening and closing
    /// tweens; only one of them may be writing at a time.
    /// </summary>
    private float _animTime;
    private bool _opened;
    private Tween? _tween;
    private Tween? _cardIdleRotationTween;
    private AnimationPlayer? _animator;
    private CardPackGraphic? _graphic;
    private readonly CardRarityComparer _cardRarityComparer = CardRarityComparer.Instance;
    /// <summary>
    /// Progress at which OnPackOpening was last raised.
    /// </summary>
    private float _lastUpdate;
    private Color _backgroundColor = new(0f, 0f, 0f, 1f);
    private bool _containsHitCard;
    private bool _updating;

    public float AnimTime => _animTime;
    public bool Opened => _opened;
    public bool ContainsHitCard => _containsHitCard;
    public CardPackGraphic? Graphic => _graphic;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
        _animator = GetComponentInChildren<AnimationPlayer>(true);
        _graphic = GetComponentInChildren<CardPackGraphic>(true);
        UnpackCardSpawner.OnAnimationEnd += OnUnpackedCardAnimationEnd;
        UnpackRevealGame.OnCompleted += OnRevealGameCompleted;
        _updating = false;
        _graphic?.sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        UnpackCardSpawner.OnAnimationEnd -= OnUnpackedCardAnimationEnd;
        UnpackRevealGame.OnCompleted -= OnRevealGameCompleted;
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>
    /// With setupPackInstantly set the pack is laid out here, and Enter skips Setup.
    /// </summary>
    public override void Init()
    {
        base.Init();
        if (setupPackInstantly) Setup();
    }

    public override void Enter()
    {
        base.Enter();
        if (!setupPackInstantly) Setup();
        // Cleared only after the check above, so the flag holds for one entry and the next one
        // sets up in Enter again.
        setupPackInstantly = false;
    }

    public void Setup()
    {
        var c = SaveLoadManager.Instance?.collectionSave;
        if (c == null)
        {
            Log.Warning("UnpackState has no collection record to open a pack from");
            return;
        }
        // Without a pending pack the loop phase goes back to Home before the shop is asked for,
        // and nothing is spawned.
        if (!c.GetCurrentPack(out var pack, out var cards) || pack == null)
        {
            // Every caller queues a pack first; should none be waiting, the player is not left
            // before an empty table.
            Log.Warning("UnpackState entered without a pending pack; returning to the shop");
            if (SaveLoadManager.Instance?.playerSave is { } p) p.GameLoopPhase = GameLoopPhase.Home;
            GameStateManager.SetState<ShopState>();
            return;
        }
        var pool = pack.packPool;
        // Hits of either kind count. The result switches on the glow and darkening and lengthens
        // the pause before the cards fly out.
        _containsHitCard = false;
        if (pool != null)
            foreach (var card in cards)
                if (InPool(pool, PackPool.CardPoolType.Hit, card) || InPool(pool, PackPool.CardPoolType.PreviousHit, card))
                {
                    _containsHitCard = true;
                    break;
                }
        if (_graphic != null)
        {
            _graphic.SetupGraphic(pack);
            _graphic.transform.localRotation = Quaternion.Identity;
            _graphic.transform.localPosition = Vector3.Zero;
            _graphic.sceneObject.SetActive(true);
        }
        _opened = false;
        _animTime = 0f;
        _lastUpdate = 0f;
        // A tween left from the previous pack would go on writing _animTime over the reset value.
        _tween?.Kill();
        _tween = null;
        // The "Open" state follows its parameter rather than the clock: playing it, then setting the
        // parameter, leaves it scrubbed at 0 until the drag moves it.
        _animator?.Play(OpenClip);
        _animator?.SetFloat(OpenTimeParameter, 0f);
        _updating = true;
        // Stable, so the order of equal rarities follows the stored draw and stays the same after a restart.
        var ordered = cards.OrderBy(x => x, _cardRarityComparer).ToList();
        spawner?.SpawnCards(pack, ordered);
        SetDarkAlpha(0f);
        CardIdleRotRation();
    }

    protected override void Update()
    {
        // While the pack waits to be torn, its cards' pictures go to the GPU one a frame.
        spawner?.PrepareNextPicture();
        // Picture preparation sits above this check, so it goes on after the pack has been torn.
        if (!_updating || _opened) return;
        float x = Input.mousePosition.X / Math.Max(1, Screen.width);
        if (Input.GetMouseButtonDown(0))
        {
            _startingX = x;
            // Ends a running close-back at once, so that it does not fight the new drag over
            // _animTime.
            if (_tween != null && _tween.IsActive()) _tween.Complete();
            return;
        }
        if (Input.GetMouseButton(0))
        {
            // Starting at 0.3 and now at 0.4 of the width gives 0.1 / 0.25 = 0.4. Dragging left of
            // the start clamps to 0, so only a drag to the right tears.
            _animTime = Math.Clamp((x - _startingX) / deltaXToOpen, 0f, 1f);
            UpdateGlowAndDarkening();
            RaiseOpening();
            _animator?.SetFloat(OpenTimeParameter, _animTime);
            if (_animTime > openAnimationTime)
            {
                // Stops Update from reading the drag, leaving _animTime to the tween below;
                // listeners hear of the opening now, before the tear has finished.
                _opened = true;
                _onPackOpened.Value?.Invoke();
                _tween?.Kill();
                _tween = DOTween.To(() => _animTime, v => _animTime = v, 1f, 0.4f).SetEase(Ease.OutSine)
                    .OnUpdate(StepOpenAnimation)
                    .OnComplete(() =>
                    {
                        glowVFX?.SetActive(false);
                        // A pack with a hit card holds for a full second before its cards come
                        // out, others for 0.1 s.
                        CoroutineUtility.Delay(this, _containsHitCard ? 1f : 0.1f, () => _animator?.Play(UnpackClip));
                    });
            }
            return;
        }
        if (Input.GetMouseButtonUp(0))
        {
            _tween?.Kill();
            // Closes in time proportional to how far the tear got: released at 0.5 it takes 0.2 s.
            _tween = DOTween.To(() => _animTime, v => _animTime = v, 0f, 0.4f * Math.Clamp(_animTime, 0f, 1f)).SetEase(Ease.OutSine)
                .OnUpdate(StepOpenAnimation);
            _lastUpdate = 0f;
        }
    }

    /// <summary>
    /// Does for both tweens what the drag branch of Update does itself: carries the new _animTime
    /// to the glow, the clip and the listeners.
    /// </summary>
    private void StepOpenAnimation()
    {
        UpdateGlowAndDarkening();
        _animator?.SetFloat(OpenTimeParameter, _animTime);
        RaiseOpening();
    }

    /// <summary>
    /// Raises the event only once progress has grown by at least 0.05 since the last time: after
    /// 0.20 the next comes at 0.25. Falling progress raises nothing.
    /// </summary>
    private void RaiseOpening()
    {
        if (_animTime < _lastUpdate + 0.05f) return;
        _lastUpdate = _animTime;
        _onPackOpening.Value?.Invoke();
    }

    private void UpdateGlowAndDarkening()
    {
        // A pack without hits gets neither glow nor darkening, so it gives nothing away early.
        if (!_containsHitCard) return;
        if (glowVFX != null)
        {
            // Switches the glow only when its state has to change; at exactly 0.02 it stays as it
            // is.
            if (!glowVFX.activeSelf && _animTime > 0.02f) glowVFX.SetActive(true);
            else if (glowVFX.activeSelf && _animTime < 0.02f) glowVFX.SetActive(false);
        }
        SetDarkAlpha(darkBackgroundCurve.Evaluate(_animTime));
    }

    private void SetDarkAlpha(float alpha)
    {
        // The colour is kept in a field because the fade-out after the reveal reads its starting
        // alpha from there.
        _backgroundColor = _backgroundColor with { a = alpha };
        if (darkBackground != null) darkBackground.color = _backgroundColor;
    }

    private void CardIdleRotRation()
    {
        _cardIdleRotationTween?.Kill();
        if (_graphic == null) return;
        var t = _graphic.transform;
        var seq = DOTween.Sequence();
        // Turns the pack towards the direction the circling starts from, since cos 0 = 1 and sin 0
        // = 0, so the loop begins without a jump.
        seq.Append(t.DOLocalRotateQuaternion(EulerMath.LookRotation(new Vector3(1f, 0f, -20f), Vector3.UnitY), 0.5f));
        float a = 0f;
        seq.Append(DOTween.To(() => a, v =>
        {
            a = v;
            t.localRotation = EulerMath.LookRotation(Vector3.Normalize(new Vector3(MathF.Cos(a), MathF.Sin(a), -20f)), Vector3.UnitY);
            // Half the angle gives one rise and fall per round: height 0 at the start, 0.5 at half
            // a turn and 0 again at the full turn, so the repeat is seamless.
            t.localPosition = new Vector3(0f, 0.5f * MathF.Sin(a / 2f), 0f);
        }, 2f * MathF.PI, 4f).SetEase(Ease.Linear).OnStepComplete(() => a = 0f).SetLoops(-1));
        // The circling repeats without end, so this handle is needed to kill it when the cards
        // have landed or a new pack is set up.
        _cardIdleRotationTween = seq;
    }

    /// <summary>Whether the card lies in the pool's lists of that kind; a pack without such lists simply has none.</summary>
    public static bool InPool(PackPool? pool, PackPool.CardPoolType type, CardData card) =>
        pool != null && pool.CardPoolsByType.ContainsKey(type) && pool.ContainsCard(type, card);

    /// <summary>Called by the "Unpack" clip when the cards are to fly out.</summary>
    public void DropCardsAnimationEvent() => spawner?.RotateAnimation();

    public void Reset() => _graphic?.sceneObject.SetActive(false);

    /// <summary>
    /// The same event starts the reveal, so the pack is hidden and stops taking input while the
    /// state itself stays active.
    /// </summary>
    private void OnUnpackedCardAnimationEnd()
    {
        _cardIdleRotationTween?.Kill();
        _animator?.ResetPose();
        _graphic?.sceneObject.SetActive(false);
        _updating = false;
    }

    private void OnRevealGameCompleted()
    {
        if (darkBackground == null) return;
        // Starts from the alpha the tear left behind; for a pack without hits that is already 0
        // and nothing visibly changes.
        DOTween.To(() => _backgroundColor.a, SetDarkAlpha, 0f, 1f);
    }
}

/// <summary>Lays a pack's cards out inside the pack and flies the stack to the reveal position.</summary>
public sealed class UnpackCardSpawner : Component
{
    private static readonly ContextStatic<Action?> _onAnimationEnd = new();
    public static event Action? OnAnimationEnd { add => _onAnimationEnd.Value += value; remove => _onAnimationEnd.Value -= value; }

    /// <summary>Builds one card view under the given parent; the scene supplies it.</summary>
    public Func<Transform, UnpackedCard>? unpackedCardPrefab;
    public Transform? cardPlaceholder;
    public Vector3 parentOffset;
    public Vector3 cardOffset;
    /// <summary>
    /// Cards hands out this very list, so clearing it also empties what the reveal game counts.
    /// </summary>
    private readonly List<UnpackedCard> _unpackedCards = new();
    private SceneObject? _cardsParent;

    public List<UnpackedCard> Cards => _unpackedCards;
    public SceneObject? CardsParent => _cardsParent;

    public void SpawnCards(CardPackData packData, List<CardData> packCards)
    {
        _unpackedCards.Clear();
        _picturesToPrepare.Clear();
        _cardsParent = new SceneObject("Unpacked Cards", transform);
        _cardsParent.transform.localRotation = Quaternion.Identity;
        _cardsParent.transform.localPosition = parentOffset;
        _cardsParent.transform.localScale = Vector3.One;
        var c = SaveLoadManager.Instance?.collectionSave;
        var pool = packData.packPool;
        for (int i = 0; i < packCards.Count; i++)
        {
            var card = packCards[i];
            if (unpackedCardPrefab == null) break;
            var view = unpackedCardPrefab(_cardsParent.transform);
            // The first card sits at the parent's origin and each later one a step further: index
            // 3 lies at three times cardOffset.
            view.transform.localPosition = i * cardOffset;
            view.cardData = card;
            // Judged against the collection as it stands when the pack is laid out, not when the
            // card is revealed.
            view.isDuplicate = c != null && c.HasCard(card);
            view.isHit = UnpackState.InPool(pool, PackPool.CardPoolType.Hit, card);
            view.isPreviousHit = UnpackState.InPool(pool, PackPool.CardPoolType.PreviousHit, card);
            _unpackedCards.Add(view);
            QueuePicture(card.cardSpriteReference);
            QueuePicture(card.parallaxBackgroundSprite);
        }
    }

    // The card pictures are large; uploaded at their first draw they would stall the frames the
    // cards fly out in.
    private readonly Queue<Texture> _picturesToPrepare = new();

    private void QueuePicture(SpriteRef picture)
    {
        // Only pictures already in the sprite cache are queued; an empty or uncached one is
        // skipped.
        if (!picture.IsEmpty && SpriteLoader.GetCachedSprite(picture)?.texture is { } t) _picturesToPrepare.Enqueue(t);
    }

    public void PrepareNextPicture()
    {
        if (_picturesToPrepare.Count > 0) _picturesToPrepare.Dequeue().Prepare();
    }

    /// <summary>
    /// Flies the whole stack by moving its parent. Without a stack or a placeholder it returns, and
    /// OnAnimationEnd is not raised.
    /// </summary>
    public void RotateAnimation()
    {
        if (_cardsParent == null || cardPlaceholder == null) return;
        var t = _cardsParent.transform;
        // Leaves the spawner's hierarchy while keeping its place on screen, so movement of the
        // pack no longer carries the cards along. DestroyCards therefore has to destroy this
        // parent itself.
        t.SetParent(null, worldPositionStays: true);
        var p = t.position;
        float unit = cardPlaceholder.lossyScale.X;
        // Goes up out of the pack first and then to the placeholder, measured along the stack's
        // own axes and scaled to the placeholder: at a scale of 2 the first point is 10 up and 2
        // back.
        var path = new[] { p + 5f * unit * t.up - unit * t.forward, cardPlaceholder.position };
        var seq = DOTween.Sequence();
        seq.Append(t.DOPath(path, 1.4f, PathType.Linear, 10).SetEase(Ease.OutSine));
        // Starts 0.4 s into the flight and ends at 1.3 s, just before the stack arrives at 1.4 s.
        seq.Join(t.DORotateQuaternion(cardPlaceholder.rotation, 0.9f).SetEase(Ease.InOutSine).SetDelay(0.4f));
        seq.OnComplete(() =>
        {
            // Must happen before the event, because the reveal game brings up the first card
            // inside it and a hit card has to be face down by then.
            foreach (var card in _unpackedCards)
                if (card.isHit || card.isPreviousHit) card.transform.localRotation = EulerMath.FromEuler(0f, 180f, 0f);
            _onAnimationEnd.Value?.Invoke();
        });
    }

    /// <summary>
    /// Destroying the parent takes the card views with it; the list is cleared so that no destroyed
    /// view stays in it.
    /// </summary>
    public void DestroyCards()
    {
        if (_cardsParent != null) Destroy(_cardsParent);
        _cardsParent = null;
        _unpackedCards.Clear();
    }
}

/// <summary>Shows the table scenery while the pack opening runs.</summary>
public sealed class UnpackEnvironment : Component
{
    private UnpackState? _state;

    protected override void Awake()
    {
        // The state must have run its Awake by now; otherwise nothing is subscribed and the
        // scenery stays hidden.
        _state = UnpackState.Instance;
        if (_state != null)
        {
            _state.OnInit += OnStateInit;
            _state.OnExit += OnStateExit;
        }
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A state that is already gone needs no unsubscribing.
        if (_state == null || !_state.IsAlive) return;
        _state.OnInit -= OnStateInit;
        _state.OnExit -= OnStateExit;
    }

    private void OnStateInit() => sceneObject.SetActive(true);

    private void OnStateExit()
    {
        if (!sceneObject.activeSelf || _state == null) return;
        // The scenery stays for 2 seconds after the exit, and the delay runs on the state rather
        // than on this component.
        CoroutineUtility.Delay(_state, 2f, () => sceneObject.SetActive(false));
    }
}
