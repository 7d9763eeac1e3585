/*
 * Shows the spawned cards one at a time, pays for each, and then picks the game state that
 * follows. The spawner's OnAnimationEnd starts it: OnCurrentCardChanged selects a card and its
 * phase, Update passes pointer input to the method for that phase, and an accepted swipe moves the
 * index on until CheckIfGameEnded clears up and calls EndGame. _updating, _phase and _isSwiping
 * together gate input, so whatever blocks a card has to release it again from a callback. The
 * effects component only switches scene objects for the rarity it was last given, so
 * SetCurrentRarity has to run before its other calls.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The reveal after the tearing: the cards come up one by one, lowest rarity first, and are swiped
/// away; a hit card arrives face down and spins face up on a tap. New cards grant experience and
/// duplicates are sold as they go; the cards are recorded when the last one has left.
/// </summary>
public sealed class UnpackRevealGame : Component
{
    /// <summary>
    /// Waiting has no case in Update, so pointer input is ignored while a card spins, bounces back
    /// or flies off.
    /// </summary>
    public enum Phase { Waiting = 0, SwipeCard = 1, RevealHitCard = 2 }

    private static readonly ContextStatic<UnpackRevealGame?> _instance = new();
    private static readonly ContextStatic<Action<UnpackedCard>?> _onCardRevealed = new();
    private static readonly ContextStatic<Action<UnpackedCard>?> _onHitCard = new();
    private static readonly ContextStatic<Action<bool>?> _onPauseResume = new();
    private static readonly ContextStatic<Action?> _onCompleted = new();

    public static UnpackRevealGame? Instance => _instance.Value;
    public static event Action<UnpackedCard>? OnCardRevealed { add => _onCardRevealed.Value += value; remove => _onCardRevealed.Value -= value; }
    internal static void RaiseOnCardRevealed(UnpackedCard card) => _onCardRevealed.Value?.Invoke(card);
    internal static void RaiseOnCompleted() => _onCompleted.Value?.Invoke();
    public static event Action<UnpackedCard>? OnHitCard { add => _onHitCard.Value += value; remove => _onHitCard.Value -= value; }
    public static event Action<bool>? OnPauseResume { add => _onPauseResume.Value += value; remove => _onPauseResume.Value -= value; }
    public static event Action? OnCompleted { add => _onCompleted.Value += value; remove => _onCompleted.Value -= value; }

    public UnpackRevealGameVFX? VFX { get; private set; }
    /// <summary>
    /// Drag needed for a full swipe, as a fraction of the screen width: 0.15 is 150 pixels on a
    /// screen 1000 wide.
    /// </summary>
    public float swipeLength = 0.15f;
    public UnpackCardSpawner? spawner;
    /// <summary>
    /// When set, only a swipe to the right is accepted for a new card and only one to the left for
    /// a duplicate.
    /// </summary>
    public bool correctSwipeOnly;
    public Transform? unpackPlaceholder;

    private UnpackedCard? _currentCard;
    private int _currentCardIdx;
    /// <summary>
    /// The card's resting place, taken when it comes up; drags are offsets from it and snap-backs
    /// return to it.
    /// </summary>
    private Vector3 _currentCardPos;
    private float _startingX;
    private Tween? _anim;
    private Phase _phase = Phase.Waiting;
    private bool _isSwiping;
    private Transform? _cam;
    private bool _updating;

    public Phase CurrentPhase => _phase;
    public int CurrentCardIdx => _currentCardIdx;
    public UnpackedCard? CurrentCard => _currentCard;
    public bool IsRunning => _updating;

    protected override void Awake()
    {
        _instance.Value = this;
        VFX = GetComponent<UnpackRevealGameVFX>();
        UnpackCardSpawner.OnAnimationEnd += OnUnpackedCardAnimationEnd;
        _updating = false;
    }

    protected override void OnDestroy()
    {
        UnpackCardSpawner.OnAnimationEnd -= OnUnpackedCardAnimationEnd;
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>
    /// Looks the main camera up again once the cached one's scene object is no longer alive; null
    /// when there is no main camera.
    /// </summary>
    private Transform? Cam => _cam != null && _cam.sceneObject.IsAlive ? _cam : _cam = Engine.Rendering.Camera.main?.transform;
    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;
    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;

    /// <summary>
    /// The spawner raises this after turning the hit cards face down, and its card list has to be
    /// filled by then.
    /// </summary>
    public void OnUnpackedCardAnimationEnd()
    {
        _updating = true;
        _currentCardIdx = 0;
        OnCurrentCardChanged();
    }

    private int CardCount => spawner?.Cards.Count ?? 0;

    private void OnCurrentCardChanged()
    {
        if (spawner == null || _currentCardIdx >= CardCount) return;
        var card = spawner.Cards[_currentCardIdx];
        _currentCard = card;
        _currentCardPos = card.transform.localPosition;
        // The glow is looked up by the stored rarity, so the rarity must be set first.
        VFX?.SetCurrentRarity(card.cardData?.rarity);
        VFX?.BackgroundGlow(true);
        if (card.DoHitAnimation)
        {
            _phase = Phase.RevealHitCard;
            _onHitCard.Value?.Invoke(card);
            // A hit card stops here: its reveal event, experience and swipe phase come only at the
            // end of RevealHitCard's sequence.
            return;
        }
        card.transform.DOPunchScale(new Vector3(0.15f), 0.3f, 2, 1f);
        card.ShowAnimations(_currentCardIdx == CardCount - 1);
        _onCardRevealed.Value?.Invoke(card);
        // A level gained in here clears _updating, so the swipe phase set next takes no input
        // until the level-up flow resumes.
        AddExperience(card);
        _phase = Phase.SwipeCard;
    }

    protected override void Update()
    {
        if (!_updating) return;
        switch (_phase)
        {
            case Phase.RevealHitCard:
                if (Input.GetMouseButtonDown(0)) RevealHitCard();
                break;
            case Phase.SwipeCard when !_isSwiping:
                if (Input.GetMouseButtonDown(0)) StartSwipe();
                break;
            // Reached only while a swipe is in progress, because the case above takes the other
            // frames; the press frame itself only records the start.
            case Phase.SwipeCard:
                if (Input.GetMouseButton(0)) Swipe();
                else EndSwipe();
                break;
        }
    }

    /// <summary>
    /// Pointer position as a fraction of the width, so swipes feel alike on all resolutions; the
    /// floor of 1 avoids dividing by zero.
    /// </summary>
    private static float PointerX => Input.mousePosition.X / Math.Max(1, Screen.width);

    private void StartSwipe()
    {
        _startingX = PointerX;
        // Jumps a running snap-back to its end; otherwise it would keep pulling the card back
        // against the new drag.
        if (_anim != null && _anim.IsActive()) _anim.Complete();
        _isSwiping = true;
    }

    private void Swipe()
    {
        var card = _currentCard;
        if (card == null) return;
        // Signed drag in swipe lengths. With swipeLength 0.15, dragging 0.075 of the screen to the
        // right gives 0.5: the card sits 1 unit to the right, tilted by -10 degrees.
        float t = (PointerX - _startingX) / swipeLength;
        card.transform.localPosition = _currentCardPos + new Vector3(2f * t, 0f, 0f);
        card.transform.localRotation = EulerMath.FromEuler(0f, 0f, -20f * Math.Clamp(t, -1f, 1f));
        // Short of a full length nothing is decided yet; letting go then leads to EndSwipe.
        if (Math.Abs(t) < 1f) return;
        _phase = Phase.Waiting;
        float s = t >= 0f ? 1f : -1f;
        // A right swipe on a duplicate gives false != true and is rejected, while a left swipe
        // gives true != true and passes.
        if (correctSwipeOnly && (s < 0f) != card.isDuplicate)
        {
            var seq = DOTween.Sequence();
            seq.Append(card.transform.DOPunchPosition(new Vector3(s, 0f, 0f), 0.2f, 10, 1f).SetEase(Ease.InCubic));
            seq.Join(card.transform.DOShakeRotation(0.3f, 2f * card.transform.forward, 10, 90f, true).SetEase(Ease.InCubic));
            seq.Append(card.transform.DOLocalMove(_currentCardPos, 0.3f).SetEase(Ease.OutSine));
            seq.Join(card.transform.DOLocalRotateQuaternion(Quaternion.Identity, 0.3f).SetEase(Ease.OutSine));
            // Input comes back only once the card is at rest, so the rejected card can be swiped
            // again.
            seq.OnComplete(() =>
            {
                _phase = Phase.SwipeCard;
                _isSwiping = false;
            });
            _anim = seq;
            return;
        }
        VFX?.BackgroundGlow(false);
        // Advanced before the card has left, so from here on the swiped card is at _currentCardIdx
        // - 1.
        _currentCardIdx++;
        card.transform.DOLocalRotate(new Vector3(0f, 0f, t <= 0f ? 30f : -30f), 0.3f).SetEase(Ease.OutCubic);
        card.transform.DOLocalMove(_currentCardPos + new Vector3(20f * s, 0f, 0f), 0.3f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            card.SetOverlayVisible(false);
            CheckIfGameEnded();
        });
        HandleDuplicateSell(card);
        // The next card comes up after 0.1 s, while this one is still on its 0.3 s way out. After
        // the last card nothing is scheduled, and the exit tween's callback ends the game.
        if (_currentCardIdx < CardCount)
            CoroutineUtility.Delay(this, 0.1f, () =>
            {
                OnCurrentCardChanged();
                _isSwiping = false;
            });
    }

    /// <summary>
    /// Returns a card released too early to its rest pose. The phase stays SwipeCard, so it can be
    /// grabbed again at once, and StartSwipe then completes the tween kept in _anim.
    /// </summary>
    private void EndSwipe()
    {
        _isSwiping = false;
        var card = _currentCard;
        if (card == null) return;
        var seq = DOTween.Sequence();
        seq.Append(card.transform.DOLocalMove(_currentCardPos, 0.3f).SetEase(Ease.OutSine));
        seq.Join(card.transform.DOLocalRotateQuaternion(Quaternion.Identity, 0.3f).SetEase(Ease.OutSine));
        float dx = PointerX - _startingX;
        // A release within a tenth of swipeLength, 0.015 of the screen width by default, counts as
        // a tap and adds a small nudge after the return; no movement at all nudges to the right.
        if (Math.Abs(dx) / swipeLength <= 0.1f)
        {
            float s = dx >= 0f ? 1f : -1f;
            seq.Append(card.transform.DOPunchPosition(new Vector3(s, 0f, 0f), 0.3f, 2, 1f));
            seq.Join(card.transform.DOPunchRotation(new Vector3(0f, 0f, -5f * s), 0.3f, 2, 1f));
        }
        _anim = seq;
    }

    private void RevealHitCard()
    {
        var card = _currentCard;
        if (card == null) return;
        // Set before the sequence is built, so a second tap cannot start another spin on the same
        // card.
        _phase = Phase.Waiting;
        // Read before any tween touches the scale, so each step is relative to it and the last one
        // restores it exactly.
        float endScale = card.transform.localScale.X;
        VFX?.Loading(true);
        card.SetWhiteGlowOverlay(true);
        var (d, angle) = GetRotationAnimation(card.cardData?.rarity);
        var t = card.transform;
        var seq = DOTween.Sequence();
        seq.Append(t.DOBlendableLocalRotateBy(Vector3.UnitY, angle, d).SetEase(Ease.InCubic));
        seq.Join(t.DOScale(0.9f * endScale, 0.8f * d).SetEase(Ease.InSine));
        seq.Join(t.DOLocalMoveY(0.5f, d).SetEase(Ease.OutSine));
        seq.AppendCallback(() =>
        {
            VFX?.Loading(false);
            card.SetWhiteGlowOverlay(false);
        });
        seq.Append(t.DOScale(1.2f * endScale, 0.15f).SetEase(Ease.OutBack, 0.2f));
        seq.Join(t.DOLocalMoveY(0f, 0.15f));
        seq.AppendCallback(() => VFX?.Revealed(true));
        seq.Append(t.DOScale(0.85f * endScale, 0.125f).SetEase(Ease.OutBack, 0.15f));
        seq.Append(t.DOScale(endScale, 0.25f).SetEase(Ease.OutElastic, 0.2f, 0.2f));
        seq.AppendCallback(() =>
        {
            card.ShowAnimations(_currentCardIdx == CardCount - 1);
            if (!card.isDuplicate) card.DoIdleRotation();
        });
        seq.AppendInterval(0.3f);
        // The reveal is announced and experience paid only after the spin and the settling, and
        // the card can be swiped only from here.
        seq.OnComplete(() =>
        {
            VFX?.Revealed(false);
            _onCardRevealed.Value?.Invoke(card);
            AddExperience(card);
            _phase = Phase.SwipeCard;
        });
        _anim = seq;
    }

    /// <summary>
    /// Rarer cards spin longer and further. The number of half turns must stay odd, since the card
    /// starts at 180 degrees and has to end face up. Index 1 gives 1.75 s and 6 half turns, raised
    /// to 7, or -1260 degrees; index 4 gives 4 s and 15. Both clamp limits are odd too, and a
    /// missing rarity counts as index 0.
    /// </summary>
    public static (float Duration, float Angle) GetRotationAnimation(CardRarityData? cardRarity)
    {
        int i = cardRarity?.index ?? 0;
        float duration = Math.Clamp(1f + 0.75f * i, 1f, 4f);
        int n = 3 * i + 3;
        if (n % 2 == 0) n++;
        n = Math.Clamp(n, 3, 15);
        return (duration, -180f * n);
    }

    // A restart during the reveal shows the pack again from its first card. Each card's payment
    // (its sale or its experience) is recorded with the pack, in the same frame as the player
    // record, so a card already paid for is shown again but not paid twice.
    private static bool TryMarkPaid(int cardIdx)
    {
        var c = Collection;
        // The counter is the first unpaid index: at 2, cards 0 and 1 are refused, and paying card
        // 2 raises it to 3.
        if (c == null || cardIdx < c.currentPackPaidCards) return false;
        c.currentPackPaidCards = cardIdx + 1;
        c.SetDirty();
        return true;
    }

    /// <summary>
    /// Sells the card just swiped away if the collection already holds it; a rarity worth no coins
    /// returns before anything is marked as paid.
    /// </summary>
    private void HandleDuplicateSell(UnpackedCard card)
    {
        var c = Collection;
        var p = Player;
        var data = card.cardData;
        if (c == null || p == null || data?.rarity == null || !c.HasCard(data)) return;
        int coins = data.rarity.duplicateCoinsObtained;
        if (coins == 0) return;
        // Swipe has already advanced the index, hence the minus one.
        if (!TryMarkPaid(_currentCardIdx - 1)) return;
        p.AddCurrency<Money>(coins, stealth: false, setDirty: true);
        LoopNeighbours.FlyCurrency<Money>(coins, _currentCardPos + new Vector3(25f, 50f, 0f), 0f);
    }

    private void AddExperience(UnpackedCard card)
    {
        var cam = Cam;
        var origin = cam != null ? cam.position + cam.forward : Vector3.Zero;
        var c = Collection;
        var p = Player;
        var data = card.cardData;
        if (c == null || p == null || data?.rarity == null || c.HasCard(data)) return;
        // Plays before the paid check, so a new card shown again after a restart still gets its
        // particles but no second experience.
        PlayerLevelUI.Instance?.ExpParticles(10, origin, 0.05f);
        var table = GlobalData.PlayerLevelProgression;
        if (table == null || !TryMarkPaid(_currentCardIdx)) return;
        int exp = table.GetExperienceObtained(c.PackIndex, data.rarity, c.CurrentSetIndex);
        if (!p.AddExperience(exp, setDirty: true)) return;
        // The level's reward is paid in the frame and record that store the level, so a game closed
        // before or while the panel is up keeps both; the panel only adds the doubling of a watched video.
        var (currency, amount) = table.GetLevelUpReward(p.Level - 1);
        if (currency != null) p.AddCurrency(currency, amount);
        // Stops swiping until Resume runs, and tells listeners of the pause with false; Resume
        // sends true.
        _updating = false;
        _onPauseResume.Value?.Invoke(false);
        CoroutineUtility.Delay(this, 0.5f, () =>
        {
            // The reward itself is already paid, so a watched video adds the same amount once
            // more. For 20 coins that makes 40 flown in total, and no more than 50 are flown
            // however large the total is.
            void Resume(bool rvSeen)
            {
                if (currency != null)
                {
                    if (rvSeen) p.AddCurrency(currency, amount);
                    int total = rvSeen ? amount * 2 : amount;
                    LoopNeighbours.FlyCurrency(currency, Math.Min(total, 50), origin, 0.04f);
                }
                _updating = true;
                _onPauseResume.Value?.Invoke(true);
            }
            // Without a panel or a reward Resume is called directly, or the reveal would stay
            // paused.
            if (LevelUpUI.Instance is { } panel && currency != null) panel.OnLevelUp(currency, amount, p.Level, Resume);
            else Resume(false);
        });
    }

    /// <summary>
    /// Runs as each card finishes leaving and passes only when the index has reached the count. The
    /// pack is removed before EndGame, which asks the same collection whether more packs are
    /// waiting.
    /// </summary>
    private void CheckIfGameEnded()
    {
        if (_currentCardIdx < CardCount) return;
        Log.Info("Cards reveal game ended");
        spawner?.DestroyCards();
        Player?.SetDirty();
        Collection?.RemovePackCards();
        _onCompleted.Value?.Invoke();
        _updating = false;
        EndGame();
    }

    /// <summary>
    /// Tries the possible next steps in order and returns at the first that applies, so the order
    /// of the checks is their priority.
    /// </summary>
    public static void EndGame()
    {
        var p = Player;
        var c = Collection;
        if (p == null || c == null) return;
        if (p.GameLoopPhase == GameLoopPhase.PromoBox)
        {
            PromoBoxState.CurrentItemCompleted();
            if (AutoInclusionDeckManager.Available) AutoInclusionDeckManager.ManageInclusion(() => GameStateManager.SetState<PromoBoxState>());
            else GameStateManager.SetState<PromoBoxState>();
            return;
        }
        if (AutoInclusionDeckManager.Available)
        {
            // EndGame passes itself as the callback, so the checks start again from the top once
            // the inclusion is done.
            AutoInclusionDeckManager.ManageInclusion(EndGame);
            return;
        }
        if (c.HasMorePacksToOpen())
        {
            GameStateManager.SetState<UnpackState>();
            return;
        }
        if (BinderState.HasForcedTabAfterBinder)
        {
            p.GameLoopPhase = GameLoopPhase.BinderGame;
            GameStateManager.SetState<BinderState>();
            return;
        }
        if (RvShelfSuperPackUnlocker.RvPackReady && p.TutorialCompleted)
        {
            p.GameLoopPhase = GameLoopPhase.BinderGame;
            RvShelfSuperPackUnlocker.ShowRvPopup();
            return;
        }
        var shop = ShopState.Instance;
        // With no shop there is nothing to offer, so it is treated as sold out.
        if (shop == null || shop.AllPacksBought())
        {
            GoToNextState();
            return;
        }
        var set = GlobalData.CurrentSet;
        // The null check is folded in here, which is what allows nextPack! in both offers below.
        bool hasShopPack = set.GetShopPack(c.PackIndex, out var nextPack, out _) && nextPack != null;
        if (shop.HasMoneyToBuyNextPack() && hasShopPack)
        {
            p.GameLoopPhase = GameLoopPhase.BinderGame;
            LoopNeighbours.ShowNextPackOffer(true);
            LoopNeighbours.ShowPreviewPack(nextPack!, 35f);
            return;
        }
        // The pack cannot be bought, so it is offered through an ad instead, but not straight
        // after a gift pack and not before the tutorial is done.
        if (!RvShelfSuperPackUnlocker.CurrentPackIsGift && LoopNeighbours.IsAdReady("gift_mfzs") && p.TutorialCompleted && hasShopPack)
        {
            p.GameLoopPhase = GameLoopPhase.BinderGame;
            LoopNeighbours.ShowNextPackOffer(false);
            LoopNeighbours.ShowPreviewPack(nextPack!, 35f);
            return;
        }
        GoToNextState();
    }

    /// <summary>
    /// A promo box in progress comes first, then sleeving new cards, then the shop. The loop phase
    /// is set before the state change each time, so the new state starts with it in place.
    /// </summary>
    public static void GoToNextState()
    {
        var p = Player;
        var c = Collection;
        if (p == null || c == null) return;
        if (c.PromoBoxPhase.Length > 0)
        {
            p.GameLoopPhase = GameLoopPhase.PromoBox;
            GameStateManager.SetState<PromoBoxState>();
        }
        else if (c.newCards.Count > 0 && !(SaveCatalog.Debug?.skipCardSleeve ?? false))
        {
            p.GameLoopPhase = GameLoopPhase.BinderGame;
            GameStateManager.SetState<BinderState>();
        }
        else
        {
            p.GameLoopPhase = GameLoopPhase.Home;
            GameStateManager.SetState<ShopState>();
        }
    }
}

/// <summary>The reveal's particle effects, chosen by the rarity of the card on show.</summary>
public sealed class UnpackRevealGameVFX : Component
{
    public Dictionary<CardRarityData, SceneObject> backgroundGlowByRarity = new();
    public Dictionary<CardRarityData, SceneObject> loadingVFXByRarity = new();
    public Dictionary<CardRarityData, SceneObject> revealedVFXByRarity = new();
    public SceneObject? hitExplosionVFX;
    private CardRarityData? _currentRarity;

    /// <summary>
    /// Changes only which effects later calls look up and switches nothing off, so the old card's
    /// glow must be turned off before the next rarity is set.
    /// </summary>
    public void SetCurrentRarity(CardRarityData? rarity) => _currentRarity = rarity;

    public void BackgroundGlow(bool active) => SetParticle(Of(backgroundGlowByRarity), active);
    public void Loading(bool active) => SetParticle(Of(loadingVFXByRarity), active);

    /// <summary>
    /// The explosion is shared by all rarities and plays even when the current one has no effect of
    /// its own.
    /// </summary>
    public void Revealed(bool active)
    {
        SetParticle(hitExplosionVFX, active);
        SetParticle(Of(revealedVFXByRarity), active);
    }

    /// <summary>
    /// Gives null for no rarity or one without an entry, which SetParticle then ignores.
    /// </summary>
    private SceneObject? Of(Dictionary<CardRarityData, SceneObject> map) =>
        _currentRarity != null && map.TryGetValue(_currentRarity, out var o) ? o : null;

    public static void SetParticle(SceneObject? effect, bool active) => effect?.SetActive(active);
}
