/*
 * Drives a shop visit from the save's pack index, a shop-wide counter that decides which packs are
 * shown, which box is selected and when a set is finished. Init fills the shelves and may move the
 * save on to another set, then Enter selects the next box and announces what was unlocked. Buying
 * pays, advances the index and switches to UnpackState; the camera transition's event then starts
 * the pack's flight. Lookups go through GetBox, which fills shelves that have no pack type yet
 * before it searches them. Dispose puts the shelves back.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The card shop, home of the main loop: sells the pack at the collection's pack index, shelf by
/// shelf, hands it to the pack opening and, on every visit, checks whether the set is finished.
/// </summary>
public class ShopState : GameState
{
    private static readonly ContextStatic<ShopState?> _instance = new();
    private static readonly ContextStatic<Action<ShopShelf?, CardPackData?>?> _onPackSelected = new();
    private static readonly ContextStatic<Action?> _onPackBought = new();

    public static ShopState? Instance => _instance.Value;
    /// <summary>
    /// Both events are static, so they do not go away with the shop object; a subscriber has to
    /// remove its handler itself, as ShopUI does in OnDestroy.
    /// </summary>
    public static event Action<ShopShelf?, CardPackData?>? OnPackSelected { add => _onPackSelected.Value += value; remove => _onPackSelected.Value -= value; }
    public static event Action? OnPackBought { add => _onPackBought.Value += value; remove => _onPackBought.Value -= value; }

    public float selectedZOffset = 3f;
    public float packJumpDuration = 1f;
    public ShopShelf[] shelves = Array.Empty<ShopShelf>();
    public PromoBoxGraphic[] promoBoxGraphics = Array.Empty<PromoBoxGraphic>();
    public Transform? virtualCamera;

    private CardPackBox? _selectedBox;
    private ShopShelf? _selectedShelf;
    private CollectionSave? _collectionSave;
    private int _boughtPackIdx;
    private bool _unlockedNewSet;

    private CollectionSave? Collection => _collectionSave ??= SaveLoadManager.Instance?.collectionSave;
    private static PlayerSave? Player => SaveLoadManager.Instance?.playerSave;
    public CardPackBox? SelectedBox => _selectedBox;

    protected override void Awake()
    {
        // A second shop destroys itself before it subscribes or takes the instance; its OnDestroy
        // then stops at the instance check and leaves the first shop's registration alone.
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        base.Awake();
        _instance.Value = this;
        CameraManager.OnTransitionMiddleStage += OnTransitionMiddleStage;
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        CameraManager.OnTransitionMiddleStage -= OnTransitionMiddleStage;
        _instance.Value = null;
    }

    public override void Init()
    {
        base.Init();
        // The shelves learn their pack types first: on the first visit after a start they have none
        // yet, and every pack would count as bought, unlocking the next set early.
        RefreshBoxesProgress();
        CheckNewSetUnlocked();
        // The check above can change the current set or set the pack index back to 0, so the
        // shelves are drawn again from the new values.
        RefreshBoxesProgress();
    }

    public override void Enter()
    {
        base.Enter();
        HongbaoCtrl.OnShopEntered(MetaPlayerData.Current.TutorialCompleted);
        var c = Collection;
        if (c == null) return;
        SelectShelfAndBox(c.PackIndex);
        var set = GlobalData.CurrentSet;
        var unpacked = new List<PromoBoxData>();
        // Entries whose Value is null are left out of the list given to the set.
        foreach (var r in c.promoBoxSave.unpackedBoxes) if (r.Value is { } b) unpacked.Add(b);
        if (set.UnlocksPromoBox(c.PackIndex, unpacked, out var box) && box != null)
            PromoBoxState.UnlockPromoBox(box);
        else if (_unlockedNewSet)
        {
            // The flag is cleared only when the news is queued. If a promo box is unlocked on this
            // visit, the flag stays and the new set is announced on a later entry.
            _unlockedNewSet = false;
            LoopNeighbours.QueueSetCompleted();
            LoopNeighbours.QueueNewSetUnlocked();
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        Reset();
    }

    public void Reset()
    {
        foreach (var s in shelves) s.Reset();
    }

    // ---- set progress ----

    public void CheckNewSetUnlocked()
    {
        var c = Collection;
        var p = Player;
        if (c == null || p == null) return;
        bool allBought = AllPacksBought(), allBoxes = AllPromoBoxesUnpacked();
        Log.Info($"CheckNewSetUnlocked {allBought} {allBoxes}");
        var set = GlobalData.CurrentSet;
        // A set counts as finished either when its cards are complete, whatever is left on the
        // shelves, or when all packs are bought and all promo boxes unpacked.
        bool finished = c.HasCompletedSet(set) || (allBought && allBoxes);
        if (!finished) return;
        if (c.CurrentSetIndex + 1 >= GlobalData.NumberOfSets)
        {
            // The last set starts over only once its shelves are empty, and keeps what the player
            // earned: a completed set would otherwise meet this check on every visit and wipe the
            // money each time. The player is topped up to the first pack's price when short of it.
            if (!allBought) return;
            Log.Info("REFILL SHOP!");
            c.PackIndex = 0;
            TopUpToFirstPackPrice(p, set);
            p.GameLoopPhase = GameLoopPhase.Home;
            return;
        }
        Log.Info("NEW SET UNLOCKED!");
        c.AddNewSet(resetMoney: true);
        int left = p.GetCurrency<Money>();
        if (left > 0) p.RemoveCurrency<Money>(left, stealth: true, setDirty: true);
        // CurrentSet is read again after AddNewSet, so the starting money comes from the set that
        // is current by then. Any money still left was removed above, which makes the balance
        // exactly the price of the first pack.
        var next = GlobalData.CurrentSet;
        if (next.GetShopPack(0, out var first, out _) && first != null) p.AddCurrency<Money>(first.price);
        p.GameLoopPhase = GameLoopPhase.Home;
        // Init runs this check, and the following Enter reads the flag to queue the announcements.
        _unlockedNewSet = true;
    }

    private static void TopUpToFirstPackPrice(PlayerSave p, CardSet set)
    {
        if (!set.GetShopPack(0, out var first, out _) || first == null) return;
        int money = p.GetCurrency<Money>();
        // Only the gap is paid: with a price of 50 and 30 in hand 20 is added, while 70 in hand
        // stays 70.
        if (money < first.price) p.AddCurrency<Money>(first.price - money);
    }

    public void RefreshBoxesProgress()
    {
        var c = Collection;
        if (c == null) return;
        var set = GlobalData.CurrentSet;
        for (int i = 0; i < shelves.Length; i++)
        {
            var data = set.GetPackDataByShelfIndex(i);
            if (data == null)
            {
                Log.Error($"Current set doesn't have {i} shelves!");
                continue;
            }
            // SetShelf must come first, because UpdatePacks computes its indices from the
            // ShelfIndex stored there.
            shelves[i].SetShelf(data, i);
            shelves[i].UpdatePacks();
        }
        var boxes = set.GetPromoBoxes();
        // The shorter of the two lists sets the limit, so boxes without a slot are not shown and
        // surplus slots keep their state.
        for (int i = 0; i < boxes.Count && i < promoBoxGraphics.Length; i++)
        {
            var slot = promoBoxGraphics[i];
            slot.SetupGraphic(boxes[i]);
            bool shown = !IsUnpacked(c, boxes[i]);
            slot.TopBox?.sceneObject.SetActive(shown);
            slot.Plastic?.SetActive(shown);
        }
    }

    private static bool IsUnpacked(CollectionSave c, PromoBoxData box)
    {
        // The comparison uses the saved guid, so it also works for an entry whose Value is null.
        foreach (var r in c.promoBoxSave.unpackedBoxes) if (r.g == box.guid) return true;
        return false;
    }

    public bool HasMoneyToBuyNextPack()
    {
        // This query also redraws the shelves and promo boxes, so it costs more than a plain price
        // check.
        RefreshBoxesProgress();
        var c = Collection;
        var p = Player;
        if (c == null || p == null) return false;
        return GetBox(c.PackIndex, out _, out var box) && box!.packData != null && p.HasCurrency<Money>(box.packData.price);
    }

    /// <summary>
    /// True whenever GetBox finds no box, which includes a shelf without packs and a missing
    /// collection, not just an index past the end.
    /// </summary>
    public bool AllPacksBought() => Collection is not { } c || !GetBox(c.PackIndex, out _, out _);

    /// <summary>
    /// The current index has a box and the one after it has none: in a shop of 100 packs this holds
    /// only at index 99.
    /// </summary>
    public bool IsLastPackOfTheShop() =>
        Collection is { } c && GetBox(c.PackIndex, out _, out _) && !GetBox(c.PackIndex + 1, out _, out _);

    public bool AllPromoBoxesUnpacked()
    {
        var c = Collection;
        if (c == null) return false;
        foreach (var b in GlobalData.CurrentSet.GetPromoBoxes())
            if (!IsUnpacked(c, b)) return false;
        return true;
    }

    /// <summary>
    /// GetShopPack splits the shop-wide index into a pack type and a position within that type's
    /// row; the type finds the shelf and the position finds the box. When the result is false,
    /// shelf may still be set, so callers should rely on the return value or on box.
    /// </summary>
    public bool GetBox(int packIdx, out ShopShelf? shelf, out CardPackBox? box)
    {
        shelf = null;
        box = null;
        if (!GlobalData.CurrentSet.GetShopPack(packIdx, out var pack, out int rowIndex) || pack == null) return false;
        EnsureShelvesKnowTheirPacks();
        shelf = FindShelf(pack);
        if (shelf == null || shelf.PackCount == 0) return false;
        box = shelf.GetBoxFromPackIndex(rowIndex);
        return box != null;
    }

    private ShopShelf? FindShelf(CardPackData pack)
    {
        foreach (var s in shelves) if (s.PackData == pack) return s;
        return null;
    }

    /// <summary>
    /// The shelves learn their pack types when the shop is first set up. A game started in the pack
    /// opening or the reveal asks about them before that, and would read every pack as bought.
    /// </summary>
    private void EnsureShelvesKnowTheirPacks()
    {
        var set = GlobalData.CurrentSet;
        for (int i = 0; i < shelves.Length; i++)
        {
            // Shelves that already have a pack type are skipped, so repeated lookups stay cheap
            // and do not redraw them. Switching them to another set is the work of
            // RefreshBoxesProgress.
            if (shelves[i].PackData != null) continue;
            var data = set.GetPackDataByShelfIndex(i);
            if (data == null) continue;
            shelves[i].SetShelf(data, i);
            shelves[i].UpdatePacks();
        }
    }

    public ShopShelf? GetShelfFromPackIndex(int packIdx)
    {
        if (!GlobalData.CurrentSet.GetShopPack(packIdx, out var pack, out _) || pack == null) return null;
        EnsureShelvesKnowTheirPacks();
        return FindShelf(pack);
    }

    public ShopShelf? GetShelfFromShelfIndex(int shelfIdx)
    {
        // SetShelf assigns ShelfIndex, so the shelves have to be filled before they can be
        // compared by it.
        EnsureShelvesKnowTheirPacks();
        foreach (var s in shelves) if (s.ShelfIndex == shelfIdx) return s;
        return null;
    }

    // ---- selection and buying ----

    public void SelectShelfAndBox(int packIdx)
    {
        if (!GetBox(packIdx, out var shelf, out var box)) Log.Warning("Trying to select a not existing box!!");
        // The shelf goes first because SelectBox sends _selectedShelf along with its event.
        SelectShelf(shelf);
        SelectBox(box);
    }

    public void SelectShelf(ShopShelf? shelf) => _selectedShelf = shelf;

    public void SelectBox(CardPackBox? box)
    {
        if (box == null) return;
        _selectedBox = box;
        box.transform.DOLocalMoveZ(selectedZOffset, 0.3f).SetEase(Ease.OutCubic);
        // ShopUI listens here and updates the price, the buttons and the glow.
        _onPackSelected.Value?.Invoke(_selectedShelf, box.packData);
    }

    public void BuyAndUnpackCurrentPack()
    {
        var c = Collection;
        var p = Player;
        if (c == null || p == null) return;
        // The index is kept before it moves on, since the flight starts later, during the
        // transition, and needs the pack just bought rather than the next one.
        _boughtPackIdx = c.PackIndex;
        SelectShelfAndBox(c.PackIndex);
        var pack = _selectedBox?.packData;
        if (pack == null) return;
        p.RemoveCurrency<Money>(pack.price);
        RvShelfSuperPackUnlocker.CurrentPackIsGift = false;
        c.PackIndex = c.PackIndex + 1;
        c.AddPack(pack);
        // The event is raised after payment, index and pack are stored, so listeners already see
        // the new state.
        _onPackBought.Value?.Invoke();
        Unpack();
    }

    public void Unpack()
    {
        // The camera target is placed at the selected box before the state changes.
        if (virtualCamera != null && _selectedBox != null) virtualCamera.position = _selectedBox.transform.position;
        if (Player is { } p) p.GameLoopPhase = GameLoopPhase.Unpack;
        UnpackState.setupPackInstantly = false;
        GameStateManager.SetState<UnpackState>();
    }

    // ---- flights ----

    private void OnTransitionMiddleStage(int stage)
    {
        var current = GameStateManager.State;
        Log.Info($"{current} {stage}");
        // The flight begins at stage 0 of the transition and only if the game is already in
        // UnpackState; other transitions pass without effect.
        if (current is UnpackState && stage == 0) MovePackToUnpackPosition(_boughtPackIdx);
    }

    public void MovePackToUnpackPosition(int packIndex)
    {
        var target = _selectedBox?.SetCurrentPack(packIndex);
        var placeholder = UnpackRevealGame.Instance?.unpackPlaceholder;
        if (target == null || _selectedBox == null || placeholder == null) return;
        var start = _selectedBox.transform.position;
        var end = placeholder.position;
        var p0 = start + ShopPlacements.PackFlightLift;
        // The middle point lies 40% of the way from the lifted start to the end, plus a bend. If X
        // runs from 0 to 10, it sits at 4 before the bend is added.
        var p1 = p0 + 0.4f * (end - p0) + ShopPlacements.PackFlightBend;
        target.transform.DOPath(new[] { p0, p1, end }, packJumpDuration, PathType.CatmullRom, 10).SetEase(Ease.InOutSine);
        target.transform.DORotateQuaternion(placeholder.rotation, packJumpDuration).SetEase(Ease.InOutSine);
    }

    public void MovePromoBoxToUnpackPosition(PromoBoxData data)
    {
        PromoBoxGraphic? slot = null;
        foreach (var g in promoBoxGraphics) if (g.boxData == data) { slot = g; break; }
        var end = PromoBoxState.BoxGraphicTransform;
        if (slot == null || end == null) return;
        var t = slot.transform;
        var p0 = t.position + ShopPlacements.PromoFlightLift;
        var p1 = p0 + 0.4f * (end.position - p0) + ShopPlacements.PackFlightBend;
        t.DOPath(new[] { p0, p1, end.position }, packJumpDuration, PathType.CatmullRom, 10).SetEase(Ease.InOutSine);
        t.DORotateQuaternion(end.rotation, packJumpDuration).SetEase(Ease.InOutSine);
        // Path, turn and scale last equally long, so the scale's completion serves as the end of
        // the whole flight and puts the slot back.
        t.DOScale(end.localScale, packJumpDuration).SetEase(Ease.InOutSine).OnComplete(slot.ResetTransform);
    }
}
