/*
 * Defines the goods a shop button can hand out and pays them into the player and collection saves.
 * A button reads IconSp and Info to draw a product and calls ApplyProduct to grant it. Currency
 * and the no-ads flag are written straight to the player save, while products made of card packs
 * go through QueueAndOpen, which queues the packs, sets the loop phase and has ShopArt schedule
 * the opening. ShopArt holds that one pending opening, so grants that follow each other closely
 * share it.
 */
using System.Globalization;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Tweening;

namespace Binderbound.IAP;

/// <summary>What a shop button grants; each kind pays itself into the save records.</summary>
public abstract class IAPProduct : DataAsset
{
    public SpriteRef icon;

    /// <summary>The rewarded videos a video bundle needs before it grants this product.</summary>
    public int adCount = -1;

    public virtual Sprite? IconSp => ShopArt.Sprite(icon);
    public abstract string Info { get; }
    public abstract void ApplyProduct();

    /// <summary>
    /// Null while there is no SaveLoadManager, so a product must test both save accessors before it
    /// grants anything.
    /// </summary>
    protected static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;
    protected static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    protected static string Times(int n) => string.Format(CultureInfo.InvariantCulture, "X{0}", n);

    /// <summary>
    /// Bought packs wait in the queue with the loop phase at Unpack, so a quit before the opening resumes
    /// at it; the opening itself follows 2 s later, also while the game is paused.
    /// </summary>
    protected static void QueueAndOpen(IReadOnlyList<CardPackData> packs)
    {
        // Both saves are fetched before the first write: packs in the queue without the Unpack
        // phase, or the phase without packs, would leave the game loop in a state that does not
        // match the queue.
        var c = Collection;
        var p = Player;
        if (c == null || p == null) return;
        c.AddPacks(packs);
        p.GameLoopPhase = GameLoopPhase.Unpack;
        ShopArt.OpenPacksSoon();
    }
}

public sealed class CurrencyProduct : IAPProduct
{
    public Currency? currency;
    public int amount;

    /// <summary>
    /// An icon set on the product wins; without one the picture follows from the currency's type.
    /// </summary>
    public override Sprite? IconSp => icon.IsEmpty ? ShopArt.CurrencyIcon(currency) : base.IconSp;
    public override string Info => Times(amount);

    public override void ApplyProduct()
    {
        if (currency == null || Player is not { } p)
        {
            Log.Error($"Shop product '{resourcePath}' has no currency; nothing was granted");
            return;
        }
        p.AddCurrency(currency, amount);
        // The save gets the full amount while the flight is capped at 20 pieces: a grant of 500
        // adds 500 but flies 20, and a grant of 10 flies 10.
        LoopNeighbours.FlyCurrency(currency, Math.Min(amount, 20), ShopArt.InFrontOfCamera(), 0.04f);
    }
}

public sealed class CardPackBundleProduct : IAPProduct
{
    public List<CardPackData> cardPacks = new();

    public CardPackData? FirstPack => cardPacks.Count > 0 ? cardPacks[0] : null;
    public int PacksAmount => cardPacks.Count;
    public override Sprite? IconSp => icon.IsEmpty && FirstPack is { } pack ? ShopArt.Sprite(pack.Graphics.Icon) : base.IconSp;
    public override string Info => Times(PacksAmount);

    public override void OnLoaded()
    {
        if (cardPacks.Count == 0) Log.Error($"Shop product '{resourcePath}': a pack bundle without packs");
    }

    public override void ApplyProduct() => QueueAndOpen(cardPacks);
}

public sealed class CurrentSuperPackProduct : IAPProduct
{
    public CardSet? setIdx;
    public CardPackData? goldSuperPack;
    public int amount = 1;

    public override string Info => Times(amount);

    public override Sprite? IconSp => Pack() is { } pack ? ShopArt.Sprite(pack.Graphics.PreviewImage) : base.IconSp;

    public override void OnLoaded()
    {
        if (amount != 1) Log.Error($"Shop product '{resourcePath}': a super pack product grants one pack, but its amount is {amount}");
    }

    /// <summary>
    /// Chosen anew at each call, so the icon and the grant both follow the player's progress. With
    /// setIdx at index 0 and the player in set 1, 1 &gt; 0 gives goldSuperPack; while the player is
    /// still in set 0, or when setIdx is empty, the current set's super pack is used. A missing
    /// collection save counts as set 0.
    /// </summary>
    private CardPackData? Pack()
    {
        int current = Collection?.CurrentSetIndex ?? 0;
        if (setIdx != null && current > setIdx.setIndex) return goldSuperPack;
        return GlobalData.GetCurrentSetSuperPack();
    }

    public override void ApplyProduct()
    {
        var pack = Pack();
        if (pack == null)
        {
            Log.Warning($"Shop product '{resourcePath}' found no super pack; nothing was granted");
            return;
        }
        QueueAndOpen(new[] { pack });
    }
}

public sealed class NoAdsProduct : IAPProduct
{
    public static readonly LocalizedString NoAdsText = new("Shop", "product_no_ads");

    public override Sprite? IconSp => icon.IsEmpty ? UISprites.Get("video") : base.IconSp;
    public override string Info => NoAdsText.GetLocalizedString();

    public override void ApplyProduct()
    {
        if (Player is { } p) p.NoAds = true;
    }
}

public sealed class StarterPackProduct : IAPProduct
{
    public List<CardPackData> starterPacks = new();
    public CardSet? set;
    public LocalizedStringRef displayName;

    public override string Info => displayName.IsEmpty ? "" : ((LocalizedString)displayName).GetLocalizedString();

    public override void ApplyProduct()
    {
        // Without a set the starter pack is not recorded in the collection, but its packs are
        // still queued.
        if (set != null) Collection?.AddStarterPack(set.setIndex);
        BinderState.SetForcedTabAfterBinder();
        QueueAndOpen(starterPacks);
    }
}

/// <summary>The pictures and timed steps the products share.</summary>
public static class ShopArt
{
    /// <summary>
    /// The scheduled opening, or null when none is waiting; OpeningPending also treats a sequence
    /// that is no longer active as none.
    /// </summary>
    private static readonly ContextStatic<Sequence?> _opening = new();

    public static Sprite? Sprite(SpriteRef reference) => reference.IsEmpty ? null : SpriteLoader.GetCachedSprite(reference);

    public static Sprite? CurrencyIcon(Currency? currency) => currency == null ? null : UISprites.CurrencyIcon(currency.GetType());

    public static Vector3 InFrontOfCamera()
    {
        var cam = Camera.main?.transform;
        return cam != null ? cam.position + cam.forward : Vector3.Zero;
    }

    /// <summary>Whether bought packs are waiting for their opening.</summary>
    public static bool OpeningPending => _opening.Value is { } s && s.IsActive();

    /// <summary>Opens the queued packs 2 s from now in unscaled time; a second grant in that time rides on the same opening.</summary>
    public static void OpenPacksSoon()
    {
        if (OpeningPending) return;
        _opening.Value = DOTween.Delay(2f, () =>
        {
            // Cleared before the state changes, so a grant made from then on schedules an opening
            // of its own instead of relying on this finished one.
            _opening.Value = null;
            GameStateManager.SetState<UnpackState>(immediately: true);
        }).SetUpdate(true);
    }
}
