/*
 * Holds one battle card's power, owner and status effect, and plays its animations and input.
 * Awake finds the child components and hooks up the click target; Setup then loads the card data
 * and has to run before Data is read. Power changes at once, while the overlay only animates
 * towards it, so game logic should read Power and not the counter. A press starts a timer that
 * opens the details; a release passes the card to TournamentBattleState as a selection. Static
 * events announce selection, hold, hurt and death to listeners such as the haptic feedback.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// One card on the battle board. <see cref="Power"/> is its only combat number: the damage it deals
/// and the damage it can take. A card brought to 0 is removed by whoever dealt the damage, never by itself.
/// </summary>
public sealed class TournamentBattleCard : Component
{
    public const float LongPressSeconds = 0.4f;

    public SceneObject? selectedObject;
    public SceneObject? fakeShadow;
    public ParticleSystem? coloredConfetti, hitParticles, glowParticles, buffParticles;
    public PoolData? hitVfxPool, destroyVfxPool, healVfxPool;
    public ClickTarget? clickTarget;
    public BoxCollider? tapArea;

    private CardData? _data;
    private bool _isInteractable;
    private StatusEffect? _statusEffect;
    private CompletedCard? _completedCard;
    private CardGraphic? _graphic;
    private TournamentBattleCardUI? _ui;
    private FloatTween? _darkTween;
    private Sequence? _liftSequence;
    /// <summary>
    /// Set only while a press is waiting to become a long press.
    /// </summary>
    private StepSequence? _holdTimer;
    private Action? _onHold;

    /// <summary>
    /// Null until Setup has run, although the type says otherwise.
    /// </summary>
    public CardData Data => _data!;
    public int Power { get; private set; }
    public TournamentBattleActor? Owner { get; private set; }
    public bool IsPlaced { get; private set; }
    public bool CanAttack { get; private set; } = true;
    public bool IsInteractable => _isInteractable;
    public StatusEffect? StatusEffect => _statusEffect;
    public TournamentBattleCardUI? UI => _ui;
    public CardGraphic? Graphic => _graphic;

    /// <summary>
    /// Null while nobody listens, hence the null checks where the events are raised.
    /// </summary>
    private static readonly ContextStatic<Action?> _onSelect = new(), _onHoldEvent = new(), _onTakeDamage = new(), _onDie = new();

    /// <summary>A tap selected the card.</summary>
    public static event Action? OnSelect { add => _onSelect.Value += value; remove => _onSelect.Value -= value; }
    /// <summary>A long press opened the card's details.</summary>
    public static event Action? OnHold { add => _onHoldEvent.Value += value; remove => _onHoldEvent.Value -= value; }
    /// <summary>A hurt shake started.</summary>
    public static event Action? OnTakeDamage { add => _onTakeDamage.Value += value; remove => _onTakeDamage.Value -= value; }
    /// <summary>The card's destruction started.</summary>
    public static event Action? OnDie { add => _onDie.Value += value; remove => _onDie.Value -= value; }

    protected override void Awake()
    {
        // Passing true includes inactive children, so parts that are switched off at this point
        // are found too.
        _completedCard = GetComponentInChildren<CompletedCard>(true);
        _graphic = GetComponentInChildren<CardGraphic>(true);
        _ui = GetComponentInChildren<TournamentBattleCardUI>(true);
        fakeShadow?.SetActive(false);
        glowParticles?.gameObject.SetActive(false);
        _onHold = OpenDetails;
        // A target assigned beforehand wins over one on this object.
        clickTarget ??= GetComponent<ClickTarget>();
        if (clickTarget != null)
        {
            // Assigned, not added: the card takes over the target's handlers and replaces earlier
            // ones.
            clickTarget.onMouseDown = OnClickTargetMouseDown;
            clickTarget.onMouseExit = OnClickTargetMouseExit;
            clickTarget.onMouseUp = OnClickTargetMouseUp;
        }
    }

    protected override void OnDestroy()
    {
        _liftSequence?.Kill();
        _darkTween?.Kill();
        // Catches the tweens that have no field, such as the hurt shake, which names the transform
        // as its target.
        DOTween.Kill(transform);
        var effect = _statusEffect;
        // Cleared before OnEnd, so the card no longer reports the effect while it is being ended.
        // ApplyStatusEffect keeps the same order, which is why an effect that ran out there is not
        // ended a second time here.
        _statusEffect = null;
        effect?.OnEnd(this);
    }

    public void Setup(CardData data)
    {
        _data = data;
        // The selection log and the scene name the card it shows.
        sceneObject.name = "Battle Card " + (data.cardName.Length > 0 ? data.cardName : data.name);
        if (_completedCard != null)
        {
            _completedCard.Setup(data);
            _completedCard.ShowUI(true);
        }
        selectedObject?.SetActive(false);
        if (coloredConfetti != null)
        {
            var c = data.CardColor;
            // An even chance of black or white; the tint then moves a fifth of the way there. A
            // red of 0.5 becomes 0.4 towards black or 0.6 towards white.
            var towards = RandomSource.Range(0, 2) == 0 ? new Color(0f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f);
            var tint = new Color(c.r + (towards.r - c.r) * 0.2f, c.g + (towards.g - c.g) * 0.2f,
                c.b + (towards.b - c.b) * 0.2f, c.a + (towards.a - c.a) * 0.2f);
            coloredConfetti.startColorMin = tint;
            coloredConfetti.startColorMax = tint;
        }
        Power = data.tournamentBattlePower;
        // The overlay gets its number now but stays hidden until ShowUI.
        _ui?.Setup(data);
        _ui?.Hide();
    }

    /// <summary>
    /// Power stops at 0, but the popup shows the full hit: 5 damage on a power of 3 leaves 0 and
    /// reads "-5". OnPowerChanged must come before ShowDamagePopup, which appends its fade-out to
    /// the sequence started there.
    /// </summary>
    public void RemovePower(int amount, bool doHurtShakeAnimation)
    {
        Power = Math.Max(0, Power - amount);
        _ui?.OnPowerChanged(Power, -amount);
        _ui?.ShowDamagePopup(-amount);
        if (doHurtShakeAnimation) HurtShakeAnimation();
    }

    /// <summary>
    /// Power has no upper limit here. The heal effect appears half a board unit above the card.
    /// </summary>
    public void AddPower(int amount)
    {
        Power += amount;
        _ui?.OnPowerChanged(Power, amount);
        BattleEffects.PlaceAt(healVfxPool, transform.position + TournamentBattleBoard.Up(0.5f));
    }

    /// <summary>This card striking <paramref name="targetCard"/>: its hit sparks and one hit effect over the target.</summary>
    public void OnHitCard(TournamentBattleCard targetCard)
    {
        // A striker that is gone shows nothing; if only the target is gone, the sparks still play
        // but the hit effect is left out.
        if (!IsAlive) return;
        hitParticles?.Play();
        if (targetCard != null && targetCard.IsAlive)
            BattleEffects.PlaceAt(hitVfxPool, targetCard.transform.position + TournamentBattleBoard.Up(0.5f));
    }

    /// <summary>The card's death; the caller has already cleared its slot.</summary>
    public void DestroyCard()
    {
        if (!IsAlive) return;
        _onDie.Value?.Invoke();
        BattleEffects.PlaceAt(destroyVfxPool, transform.position + TournamentBattleBoard.Up(0.5f));
        if (coloredConfetti != null)
        {
            var confetti = coloredConfetti.sceneObject;
            // The confetti moves to the board, keeping its world position, because it would
            // otherwise vanish with the card a moment later.
            confetti.transform.SetParent(TournamentBattleBoard.Instance?.transform, true);
            coloredConfetti.Play();
            // The last particle can be born at the end of the duration and live for the longest
            // lifetime, so the sum covers them all.
            Destroy(confetti, coloredConfetti.startLifetime.Y + coloredConfetti.duration);
            coloredConfetti = null;
        }
        TournamentBattleState.Instance?.ScreenShake?.Shake(0.6f, 0.7f, -1f, null);
        // The object goes only when this short swell completes, and that in turn runs OnDestroy,
        // which ends a remaining status effect. Killing the tween early would leave the card in
        // the scene.
        transform.DOScale(1.15f, 0.1f).SetEase(Ease.InExpo).OnComplete(() => Destroy(sceneObject));
    }

    /// <summary>
    /// Moves the card to local z -2, and FallDownAnimation brings it back to 0. Both share one
    /// field and kill what runs there, so they never pull on the height together. The sequence is
    /// returned so that the caller can wait for it.
    /// </summary>
    public Sequence LiftUpAnimation()
    {
        _liftSequence?.Kill();
        var seq = DOTween.Sequence();
        // As a callback the glow starts when the sequence plays, not when it is built.
        seq.AppendCallback(() =>
        {
            if (glowParticles == null) return;
            glowParticles.gameObject.SetActive(true);
            glowParticles.Play();
        });
        seq.Append(transform.DOLocalMoveZ(-2f, 0.5f).SetEase(Ease.OutSine));
        _liftSequence = seq;
        return seq;
    }

    public Sequence FallDownAnimation()
    {
        _liftSequence?.Kill();
        var seq = DOTween.Sequence();
        seq.AppendCallback(() =>
        {
            if (glowParticles == null) return;
            // Stopped and switched off as the fall begins, so the glow does not follow the card
            // down.
            glowParticles.Stop();
            glowParticles.gameObject.SetActive(false);
        });
        seq.Append(transform.DOLocalMoveZ(0f, 0.3f).SetEase(Ease.OutSine));
        _liftSequence = seq;
        return seq;
    }

    public void HurtShakeAnimation()
    {
        TournamentBattleState.Instance?.ScreenShake?.Shake(0.3f, 0.3f, -1f, null);
        _onTakeDamage.Value?.Invoke();
        var seq = DOTween.Sequence();
        // Shakes can overlap; without the reset, a punch would take a half-shrunk card as its
        // normal size.
        seq.AppendCallback(() => transform.localScale = Vector3.One);
        seq.Append(transform.DOPunchScale(new Vector3(-0.2f), 0.3f, 3, 1f));
        seq.Join(transform.DOShakePosition(0.3f, new Vector3(0.4f, 0.4f, 0f), 20, 90f, true));
        // Gives OnDestroy a way to find this sequence, as no field holds it.
        seq.SetTarget(transform);
    }

    /// <summary>Tweens the face towards grey (1) or full colour (0) and greys the overlay's icons alike.</summary>
    public void SetDark(float amount)
    {
        _darkTween?.Kill();
        // The 0.3 s match the overlay's icon fade, so face and icons change together.
        if (_graphic != null) _darkTween = CardMotion.GreyOut(_graphic, amount, 0.3f);
        _ui?.SetDark(amount);
    }

    public void SetFilterColor(Color color)
    {
        if (!IsAlive || _graphic == null) return;
        _graphic.SetFilterColor(color);
    }

    /// <summary>One turn of the card's status effect; an effect whose timer has run out ends here.</summary>
    public IEnumerator ApplyStatusEffect()
    {
        var effect = _statusEffect;
        if (effect == null) yield break;
        yield return effect.Execute(this);
        // Execute may span several frames, in which the card can be destroyed or its effect
        // changed; the old effect is then no longer this method's to end.
        if (!IsAlive || _statusEffect != effect) yield break;
        if (effect.Timer <= 0)
        {
            _statusEffect = null;
            effect.OnEnd(this);
        }
    }

    /// <summary>Stores the effect only when the card carries none.</summary>
    public void AddStatusEffect(StatusEffect effect)
    {
        // A second effect is dropped without notice, so a caller that cares should ask
        // HasStatusEffect first.
        if (_statusEffect == null) _statusEffect = effect;
    }

    public bool HasStatusEffect() => _statusEffect != null;

    public void SetOwner(TournamentBattleActor actor) => Owner = actor;
    /// <summary>
    /// Governs taps only: a long press opens the details of a card that cannot be selected too.
    /// </summary>
    public void SetInteractable(bool interactable) => _isInteractable = interactable;
    public void SetCanAttack(bool canAttack) => CanAttack = canAttack;
    public void ShowUI() => _ui?.Show();

    public void PlayBuffAnim() => buffParticles?.Play();

    /// <summary>
    /// Until this is called, the three pointer handlers ignore the card.
    /// </summary>
    internal void SetPlaced()
    {
        IsPlaced = true;
        fakeShadow?.SetActive(true);
    }

    // The tap area was sized while the card was scaled to nothing in the pile.
    internal void OnLanded()
    {
        // Assigning the size to itself is meant to run the setter again at the landed scale, so it
        // is not a redundant line.
        if (tapArea != null) tapArea.size = tapArea.size;
    }

    /// <summary>
    /// Only a fresh press starts the timer, not a pointer that was already down. During a tutorial
    /// the details stay closed.
    /// </summary>
    public void OnClickTargetMouseDown(bool wasAlreadyDown)
    {
        if (!IsPlaced || TournamentBattleTutorial.CurrentTutorial != null || wasAlreadyDown || CardInfosUI.IsVisible) return;
        StopHoldTimer();
        _holdTimer = CoroutineUtility.Delay(this, LongPressSeconds, _onHold);
    }

    /// <summary>
    /// Sliding off the card cancels the long press.
    /// </summary>
    public void OnClickTargetMouseExit()
    {
        if (IsPlaced) StopHoldTimer();
    }

    /// <summary>
    /// Selection happens on release. After a long press the details are already visible, so letting
    /// go does not also select the card.
    /// </summary>
    public void OnClickTargetMouseUp()
    {
        if (!IsPlaced || !_isInteractable || CardInfosUI.IsVisible) return;
        TournamentBattleState.Instance?.OnClick(this);
        _onSelect.Value?.Invoke();
        StopHoldTimer();
    }

    private void OpenDetails()
    {
        // The timer has just fired, so the reference is dropped to keep StopHoldTimer from
        // stopping a finished sequence.
        _holdTimer = null;
        if (_data != null) CardInfosUI.ShowCard(_data);
        _onHoldEvent.Value?.Invoke();
    }

    /// <summary>
    /// Does nothing when no timer runs, so callers need not check first.
    /// </summary>
    private void StopHoldTimer()
    {
        if (_holdTimer == null) return;
        StopSequence(_holdTimer);
        _holdTimer = null;
    }
}
