/*
 * Plays the opening clip, then presents the current pack and switches to UnpackState. When that
 * state returns to the promo box, PromoBoxState makes this phase again from its stored name, so
 * OnEnter runs once per pack until another kind of item, or none, is current.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>The box opens and hands out its packs; the first card or gadget moves the box to the shelf.</summary>
public class InteractWithContentPhase : PromoBoxPhase
{
    private readonly PromoBox? _promoBox;

    public InteractWithContentPhase(PromoBoxState ctx) : base(ctx) => _promoBox = PromoBoxState.Instance?.PromoBox;

    public override void OnEnter()
    {
        _promoBox?.Animator?.Play("Open Box");
        if (_promoBox != null) CoroutineUtility.Delay(_promoBox, 0.5f, ShowNextItem);
    }

    private void ShowNextItem()
    {
        // The phase may have changed during the half-second delay.
        if (ctx.CurrentPhase != this) return;
        var item = _promoBox?.CurrentItem;
        switch (item)
        {
            case null:
                PromoBoxState.ResetBoxAndSave();
                break;
            case PromoPackItem:
                if (ctx.PackShowTrans == null) return;
                item.ShowInPosition(ctx.PackShowTrans, 1f, () =>
                {
                    // Set before the switch so that the flag already holds when UnpackState is
                    // entered.
                    UnpackState.setupPackInstantly = true;
                    GameStateManager.SetState<UnpackState>();
                });
                break;
            default:
                Log.Info("NEXT PHASE!");
                ctx.SetPhase<InteractWithCollectionShelfObjectPhase>();
                break;
        }
    }

    public override void Update() { }
    public override void OnExit() { }
}
