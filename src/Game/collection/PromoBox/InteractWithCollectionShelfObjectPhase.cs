/*
 * Brings the opened box to the shelf and presents whatever PromoBox.CurrentItem returns. OnEnter
 * picks one of three arrivals: an animated move after InteractWithContentPhase, no move when the
 * last game state was the shelf, and instant placement otherwise. Each leads to ShowNextItem,
 * whose callbacks switch the game state. The item index is not advanced here:
 * PromoBoxState.CurrentItemCompleted does that, and re-entering the state makes a new phase object
 * that shows the next item.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The open box stands in front of the collection shelf and hands out its cards and its gadget;
/// when it is empty the player goes on to the binder.
/// </summary>
public class InteractWithCollectionShelfObjectPhase : PromoBoxPhase
{
    private readonly PromoBox? _promoBox;
    private readonly PromoBoxCamera? _promoCam;
    private readonly Transform? _collectionCam;

    public InteractWithCollectionShelfObjectPhase(PromoBoxState ctx) : base(ctx)
    {
        _promoBox = PromoBoxState.Instance?.PromoBox;
        _promoCam = EngineObject.FindObjectOfType<PromoBoxCamera>();
        _collectionCam = CameraManager.Instance?.GetCamera<CollectionShelfState>()?.transform;
    }

    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    public override void OnEnter()
    {
        var box = _promoBox;
        if (box == null) return;
        // Switched off before the code below moves the lid and bottom itself;
        // CutPlasticPhase.OnEnter switches it on again.
        if (box.Animator != null) box.Animator.enabled = false;
        _promoCam?.SetNewFov();
        CollectionShelfState.Instance?.CheckForSelectedSet(Collection?.CurrentSetIndex ?? 0);
        var graphic = box.graphic;
        if (ctx.LastPhase is InteractWithContentPhase)
        {
            if (_collectionCam != null) _promoCam?.MoveTo(_collectionCam, 2f);
            // The next item waits for the bottom to arrive; with nothing to move it is shown at
            // once, so the flow does not stall.
            if (graphic?.BottomBox != null && ctx.BottomBoxPlaceholder != null)
                graphic.BottomBox.DOMove(ctx.BottomBoxPlaceholder.position, 2f).SetEase(Ease.InOutSine).OnComplete(ShowNextItem);
            else ShowNextItem();
            if (graphic?.TopBox != null && ctx.TopBoxPlaceholder != null)
            {
                var lid = graphic.TopBox;
                // At 1.8 s against 2 s, the lid is hidden before the bottom arrives.
                // PromoBox.InitializeContent shows it again for the next box.
                lid.DOMove(ctx.TopBoxPlaceholder.position, 1.8f).SetEase(Ease.InOutSine)
                    .OnComplete(() => lid.sceneObject.SetActive(false));
            }
        }
        else if (GameStateManager.LastState is CollectionShelfState)
        {
            // Deferred so that the CurrentPhase setter can store this phase and raise OnPhaseEnter
            // before an item is shown.
            CoroutineUtility.FrameDelay(box, ShowNextItem);
        }
        else
        {
            if (_collectionCam != null) _promoCam?.MoveTo(_collectionCam, 0f);
            if (graphic != null)
            {
                if (graphic.BottomBox != null && ctx.BottomBoxPlaceholder != null) graphic.BottomBox.SetPositionAndRotation(ctx.BottomBoxPlaceholder);
                if (graphic.TopBox != null && ctx.TopBoxPlaceholder != null) graphic.TopBox.SetPositionAndRotation(ctx.TopBoxPlaceholder);
                // This arrival, such as resuming after a restart, has not played the earlier
                // phases, so the wrap is hidden here.
                graphic.Plastic?.SetActive(false);
            }
            CoroutineUtility.FrameDelay(box, ShowNextItem);
        }
    }

    private void ShowNextItem()
    {
        // Tweens and delays can call in late. SetPhase makes a new object each time, so a callback
        // from an earlier instance of this phase is also turned away.
        if (ctx.CurrentPhase != this || _promoBox == null) return;
        var item = _promoBox.CurrentItem;
        switch (item)
        {
            case GadgetItem gadget:
                var shelf = CollectionShelfState.Instance;
                if (shelf?.ShowPlaceholder == null) return;
                gadget.ShowInPosition(shelf.ShowPlaceholder, 1f, () =>
                {
                    GameStateManager.SetState<CollectionShelfState>();
                    var model = gadget.transform.Children.Count > 0 ? gadget.transform.GetChild(0) : null;
                    if (model != null) EngineObject.Destroy(model.sceneObject);
                    var bottom = _promoBox.graphic?.BottomBox;
                    // The gadget is the last item InitializeContent adds, so the bottom can now
                    // leave: from x = 4 it slides to x = -56.
                    if (bottom != null)
                        bottom.DOMove(bottom.position - new Vector3(60f, 0f, 0f), 1f)
                            .OnComplete(() => bottom.sceneObject.SetActive(false));
                });
                break;
            case SingleCardItem card:
                if (ctx.SingleCardShowTrans == null) return;
                card.ShowInPosition(ctx.SingleCardShowTrans, 1f, () => GameStateManager.SetState<SingleCardUnpackState>());
                break;
            // Packs come first in the item order and InteractWithContentPhase presents them, so
            // there is nothing to do for one here.
            case PromoPackItem:
                break;
            // A null item means the box is empty. The state change is deferred and runs on ctx,
            // which ResetBoxAndSave leaves active for another 3 s, while the box itself is hidden
            // below.
            default:
                var player = SaveLoadManager.Instance?.playerSave;
                if (player != null) player.GameLoopPhase = GameLoopPhase.BinderGame;
                CoroutineUtility.FrameDelay(ctx, () => GameStateManager.SetState<BinderState>());
                PromoBoxState.ResetBoxAndSave();
                _promoBox.sceneObject.SetActive(false);
                break;
        }
    }

    public override void Update() { }
    public override void OnExit() { }
}
