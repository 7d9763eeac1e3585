namespace Binderbound;

/// <summary>One step of opening a promo box; the state runs it while it is the current game state.</summary>
public abstract class PromoBoxPhase
{
    public readonly PromoBoxState ctx;

    protected PromoBoxPhase(PromoBoxState ctx) => this.ctx = ctx;

    public abstract void OnEnter();
    public abstract void Update();
    public abstract void OnExit();
}
