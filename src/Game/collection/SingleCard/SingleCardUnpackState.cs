/*
 * Runs the opening of the first card in the single-card queue. Init builds the card view and
 * resets the progress, then Update plays the intro and turns a leftward drag into the cut
 * animation's OpenTime. Past the threshold a tween finishes the cut and starts "Remove Plastic",
 * whose clip calls PlayVFX, which leads to ChangeState after a delay. There the game loop phase
 * and the kind of card decide whether the card goes to the collection shelf, back to the promo box
 * or on to the binder.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering.Animation;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Opening one card that comes alone in plastic: a short intro, a drag to the left cuts the
/// plastic, the plastic comes off, the card is revealed and, two seconds later, recorded.
/// </summary>
public class SingleCardUnpackState : GameState
{
    public const string OpenTime = "OpenTime";

    private static readonly ContextStatic<Action?> _onPackOpening = new();
    private static readonly ContextStatic<SingleCardUnpackState?> _instance = new();

    public static event Action? OnPackOpening
    {
        add => _onPackOpening.Value += value;
        remove => _onPackOpening.Value -= value;
    }

    internal static void RaiseOnPackOpening() => _onPackOpening.Value?.Invoke();

    public static SingleCardUnpackState? Instance => _instance.Value;

    public Transform? singleCardContainer;
    public AnimationPlayer? animator;
    public float OpenAnimationTime = 0.5f;
    /// <summary>Drag length to the left, as a fraction of the screen width, that adds 1 to the progress.</summary>
    public float deltaXToOpen = 0.6f;
    public float animTime;
    public float startX;
    public float lastUpdate;
    public bool opened;
    public Tween? tween;
    public float animationTime;
    public float startInteraction = 0.2f;
    public SingleCard? singleCard;

    private bool _running;

    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    protected override void Awake()
    {
        base.Awake();
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        // The object stays inactive until Init switches it on, so Update does not run between
        // openings.
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public override void Init()
    {
        base.Init();
        sceneObject.SetActive(true);
        var c = Collection;
        var card = c != null && c.singleCardsQueue.Count > 0 ? c.singleCardsQueue[0].Value : null;
        if (card == null)
        {
            // Nothing to open (an old save, or the queue was emptied elsewhere): hand back instead of hanging here.
            Log.Warning("The single-card opening was entered with no card waiting; going on to the binder");
            _running = false;
            var player = SaveLoadManager.Instance?.playerSave;
            if (player != null && player.GameLoopPhase == GameLoopPhase.PromoBox)
            {
                // The hand-back waits one frame, so the state is not changed again from inside
                // Init.
                CoroutineUtility.FrameDelay(this, () => HandBack(typeof(PromoBoxState)));
                return;
            }
            if (player != null) player.GameLoopPhase = GameLoopPhase.BinderGame;
            CoroutineUtility.FrameDelay(this, () => HandBack(typeof(BinderState)));
            return;
        }
        if (singleCardContainer != null)
        {
            // A view left from an earlier opening is destroyed first, so the container never shows
            // two cards.
            if (singleCard != null) Destroy(singleCard.sceneObject);
            singleCard = RewardViews.BuildSingleCard(singleCardContainer, card);
            singleCardContainer.localRotation = Quaternion.Identity;
            singleCardContainer.localPosition = Vector3.Zero;
            singleCardContainer.sceneObject.SetActive(true);
        }
        if (animator != null) animator.enabled = true;
        animationTime = 0f;
        opened = false;
        lastUpdate = 0f;
        animator?.Play("Cut");
        animator?.SetFloat(OpenTime, 0f);
        _running = true;
    }

    private void HandBack(Type next)
    {
        sceneObject.SetActive(false);
        GameStateManager.SetState(next);
    }

    public CardData? CurrentCard => singleCard?.cardData;

    protected override void Update()
    {
        if (!_running || opened) return;
        if (animationTime < startInteraction)
        {
            animator?.SetFloat(OpenTime, animationTime);
            // The intro runs at half speed: reaching the default startInteraction of 0.2 takes
            // about 0.4 seconds, and input is ignored until then.
            animationTime += Time.deltaTime * 0.5f;
            return;
        }
        // Positions are fractions of the screen width, so the same gesture works at any
        // resolution; the lower bound of 1 avoids a division by zero.
        float x = Input.mousePosition.X / Math.Max(1, Screen.width);
        if (Input.GetMouseButtonDown(0))
        {
            startX = x;
            // A new press finishes a snap-back still in progress, so that tween no longer writes
            // animTime during the drag.
            tween?.Complete();
        }
        if (Input.GetMouseButton(0))
        {
            // Moving left makes the difference positive, and moving right clamps to 0. Starting
            // near 0.2, a drag over 0.3 of the width adds 0.5 and gives 0.7, past the 0.5
            // threshold; about 0.18 of the width is enough to reach it.
            animTime = animationTime + Math.Clamp((startX - x) / deltaXToOpen, 0f, 1f);
            Grow(animTime);
            animator?.SetFloat(OpenTime, animTime);
            if (animTime > OpenAnimationTime)
            {
                // From here Update returns early and letting go has no effect; the tween alone
                // carries the progress to 1.
                opened = true;
                tween?.Kill();
                DOTween.To(() => animTime, v => animTime = v, 1f, 1f).SetEase(Ease.OutSine)
                    .OnUpdate(() =>
                    {
                        animator?.SetFloat(OpenTime, animTime);
                        Grow(animTime);
                    })
                    .OnComplete(() => animator?.Play("Remove Plastic"));
            }
        }
        if (Input.GetMouseButtonUp(0) && !opened)
        {
            // Letting go too early runs the cut back to where the intro ended. The duration equals
            // the progress reached, so 0.4 takes 0.4 seconds.
            tween = DOTween.To(() => animTime, v => animTime = v, animationTime, Math.Clamp(animTime, 0f, 1f)).SetEase(Ease.OutSine)
                .OnUpdate(() => animator?.SetFloat(OpenTime, animTime));
            // Clearing the mark lets the next drag raise the opening event again from its start.
            lastUpdate = 0f;
        }
    }

    private void Grow(float progress)
    {
        // The event fires once the progress is at least 0.05 beyond the last mark: after 0.20 the
        // next comes at 0.25. A jump of 0.3 in one frame still raises it once.
        if (progress >= lastUpdate + 0.05f)
        {
            lastUpdate = progress;
            RaiseOnPackOpening();
        }
    }

    /// <summary>Called by the "Remove Plastic" clip once the plastic is off.</summary>
    public void PlayVFX()
    {
        singleCard?.ShowAnimations(isLastCard: false);
        CoroutineUtility.Delay(this, 2f, ChangeState);
    }

    private void ChangeState()
    {
        var c = Collection;
        var player = SaveLoadManager.Instance?.playerSave;
        var card = singleCard?.cardData;
        if (c == null || player == null || card == null || singleCard == null) return;
        var view = singleCard.transform;
        // A promo card is only flown to the shelf's placeholder here; this branch neither takes it
        // off the queue nor adds it to the collection.
        if (player.GameLoopPhase == GameLoopPhase.PromoBox && GlobalData.IsPromoCard(card))
        {
            var target = CollectionShelfState.Instance?.ShowPlaceholder;
            DOTween.Kill(view);
            if (target == null)
            {
                ResetGame();
                GameStateManager.SetState<CollectionShelfState>();
                return;
            }
            // The turn ends slightly before the move, whose completion destroys the view, so the
            // card arrives fully rotated.
            view.DORotateQuaternion(target.rotation, 0.45f);
            view.DOMove(target.position, 0.5f).OnComplete(() =>
            {
                ResetGame();
                GameStateManager.SetState<CollectionShelfState>();
            });
            return;
        }
        if (player.GameLoopPhase == GameLoopPhase.PromoBox)
        {
            // The card leaves the queue and the box in one frame, so a close during the move below
            // cannot leave the box waiting for a card that is no longer queued.
            c.RemoveSingleCard(card);
            c.AddCard(card);
            PromoBoxState.CurrentItemCompleted();
            DOTween.Kill(view);
            view.DOMove(view.position - new Vector3(0f, 2f, 0f), 0.3f).OnComplete(() =>
            {
                ResetGame();
                RewardsNeighbours.ForceManageInclusion(card, () => GameStateManager.SetState<PromoBoxState>());
            });
            return;
        }
        // Outside the promo box phase the card is recorded at once and the binder comes next.
        player.GameLoopPhase = GameLoopPhase.BinderGame;
        c.RemoveSingleCard(card);
        c.AddCard(card);
        RewardsNeighbours.ForceManageInclusion(card, () => GameStateManager.SetState<BinderState>());
        // The reset waits a frame, so the card view and this object still exist when
        // ForceManageInclusion is called.
        CoroutineUtility.FrameDelay(this, ResetGame);
    }

    private void ResetGame()
    {
        // Update stops first, then the view goes and the animator returns to its pose; Init builds
        // everything again for the next card.
        _running = false;
        if (singleCard != null) Destroy(singleCard.sceneObject);
        singleCard = null;
        animator?.ResetPose();
        sceneObject.SetActive(false);
    }
}
