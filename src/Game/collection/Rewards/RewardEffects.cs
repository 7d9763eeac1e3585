/*
 * Pays out rewards in two separate steps: ApplyReward writes the save records, and
 * OnClaimButtonClicked only switches the game state. The two meet through GameLoopPhase: a pack
 * sets Unpack and its button opens UnpackState, while a single card does the same with its own
 * phase and state. Currency sets no phase and leads to the shop.
 */
using System.Numerics;
using Binderbound.Engine.Rendering;

namespace Binderbound;

// What each kind of reward does to the save records, and where its claim button takes the player.
public abstract partial class Reward
{
    /// <summary>Changes only the save records (currency, queues, loop phase, gift flag, forced binder tab).</summary>
    public abstract void ApplyReward();

    /// <summary>Changes only the game state: takes the player to where the reward is enjoyed.</summary>
    public abstract void OnClaimButtonClicked();

    protected static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;
    protected static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    protected static Vector3 InFrontOfCamera()
    {
        var cam = Camera.main?.transform;
        // One unit ahead of the main camera, or the world origin without one.
        return cam != null ? cam.position + cam.forward : Vector3.Zero;
    }
}

public sealed partial class CurrencyReward
{
    public override void ApplyReward()
    {
        if (currency != null) Player?.AddCurrency(currency, amount);
    }

    public override void OnClaimButtonClicked()
    {
        // Caps only the flying effect: for 200 coins it is passed 50, while ApplyReward adds the
        // full 200.
        if (currency != null) LoopNeighbours.FlyCurrency(currency, Math.Min(amount, 50), InFrontOfCamera(), 0.04f);
        GameStateManager.SetState<ShopState>(immediately: true);
    }
}

public sealed partial class PackReward
{
    public override void ApplyReward()
    {
        var c = Collection;
        var p = Player;
        // Checked before the first write, so a missing pack or save leaves the gift flag, forced
        // tab and phase untouched.
        if (pack == null || c == null || p == null) return;
        RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
        BinderState.SetForcedTabAfterBinder();
        for (int i = 0; i < amount; i++) c.AddPack(pack);
        p.GameLoopPhase = GameLoopPhase.Unpack;
    }

    public override void OnClaimButtonClicked() => GameStateManager.SetState<UnpackState>(immediately: true);
}

public sealed partial class SingleCardReward
{
    public override void ApplyReward()
    {
        var c = Collection;
        var p = Player;
        if (cardReward == null || c == null || p == null) return;
        c.AddSingleCard(cardReward);
        BinderState.SetForcedTabAfterBinder();
        p.GameLoopPhase = GameLoopPhase.SingleCardUnpack;
    }

    public override void OnClaimButtonClicked() => GameStateManager.SetState<SingleCardUnpackState>(immediately: true);
}

public sealed partial class SuperPackReward
{
    public override void ApplyReward()
    {
        var c = Collection;
        var p = Player;
        var pack = GlobalData.GetCurrentSetSuperPack();
        if (pack == null || c == null || p == null) return;
        RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
        BinderState.SetForcedTabAfterBinder();
        // Amount is not overridden for this kind, so the base value 1 adds one pack.
        for (int i = 0; i < Amount; i++) c.AddPack(pack);
        p.GameLoopPhase = GameLoopPhase.Unpack;
    }

    public override void OnClaimButtonClicked() => GameStateManager.SetState<UnpackState>(immediately: true);
}
