/*
 * Fills the shelf slots for one set from the catalogue and the collection save, and stages the
 * arrival of a new object. Arrange does the filling; collection, binder and shop events lead to
 * CheckForSelectedSet, which clears the slots and calls it again when the index differs. Init
 * starts CO_NewObject, which builds the object, lets CO_WaitForTap run on the shared _timer, hands
 * it to PlacePromoCard or PlaceGadget, and waits out the flight before switching to PromoBoxState.
 * _instantiatedGadgets is indexed by slot, so Arrange must have run before PlaceGadget can light a
 * model.
 */
using System.Collections;
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Timing;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The shelf wall of a set's collectibles: promo cards in their slots (covers where not owned) and
/// every gadget of the set (dark until owned). From the promo box a new object waits at the show
/// point for a tap, at most 4 s, flies into the next free slot, and the game returns to the box.
/// </summary>
public class CollectionShelfState : GameState
{
    public const float TapWaitSeconds = 4f;

    private static readonly ContextStatic<Action?> _onObjectClicked = new();

    public static event Action? OnObjectClicked
    {
        add => _onObjectClicked.Value += value;
        remove => _onObjectClicked.Value -= value;
    }

    internal static void RaiseOnObjectClicked() => _onObjectClicked.Value?.Invoke();

    private static readonly ContextStatic<Action?> _onObjectPlaced = new();

    public static event Action? OnObjectPlaced
    {
        add => _onObjectPlaced.Value += value;
        remove => _onObjectPlaced.Value -= value;
    }

    internal static void RaiseOnObjectPlaced() => _onObjectPlaced.Value?.Invoke();

    private static readonly ContextStatic<CollectionShelfState?> _instance = new();

    public static CollectionShelfState? Instance => _instance.Value;

    public float placeDuration = 0.6f;
    public Transform? ShowPlaceholder;
    public Transform[] promoCardPlaceholders = Array.Empty<Transform>();
    public MeshRenderer[] promoCardLockedMeshes = Array.Empty<MeshRenderer>();
    public Transform[] gadgetPlaceholders = Array.Empty<Transform>();
    public ParticleSystem? particles;

    private readonly List<Gadget> _instantiatedGadgets = new();
    private int _currentSetIndex;
    private float _timer;

    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    public int CurrentSetIndex => _currentSetIndex;
    public IReadOnlyList<Gadget> InstantiatedGadgets => _instantiatedGadgets;

    /// <summary>
    /// The owned count doubles as the next slot index: with 2 cards owned, the new one goes to slot
    /// 2, the third. It must be read before the new card is added to the save; without a save it is
    /// 0.
    /// </summary>
    public int PromoIdx => Collection?.GetCurrentPromoCards().Count ?? 0;
    public int GadgetIdx => Collection?.GetCurrentGadgets().Count ?? 0;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
        CollectionSave.OnSetUnlocked += OnCollectionChanged;
        Binder.OnBinderSwitched += OnBinderSwitched;
        ShopState.OnPackBought += OnPackBought;
        _currentSetIndex = Collection?.CurrentSetIndex ?? 0;
    }

    protected override void Start() => Arrange();

    protected override void OnDestroy()
    {
        // These events are static and outlive the shelf, so a handler left behind could rebuild a
        // shelf that is already destroyed.
        CollectionSave.OnSetUnlocked -= OnCollectionChanged;
        Binder.OnBinderSwitched -= OnBinderSwitched;
        ShopState.OnPackBought -= OnPackBought;
        // Clears the reference only while it still points here, so a newer shelf that has
        // registered itself stays reachable.
        if (_instance.Value == this) _instance.Value = null;
    }

    private void OnCollectionChanged() => CheckForSelectedSet(Collection?.CurrentSetIndex ?? 0);

    private void OnBinderSwitched()
    {
        var binder = BinderState.instance?.binder;
        if (binder != null) CheckForSelectedSet(binder.BinderSetIndex);
    }

    /// <summary>A pack was bought in the shop: the shelf follows the collection's current set.</summary>
    private void OnPackBought() => OnCollectionChanged();

    public void CheckForSelectedSet(int index)
    {
        // An event that leaves the index unchanged stops here, so new ownership within the same
        // set is not redrawn; ForceRearrange rebuilds regardless.
        if (index == _currentSetIndex) return;
        foreach (var slot in promoCardPlaceholders)
            if (slot.Children.Count > 0) Destroy(slot.GetChild(0).sceneObject);
        foreach (var slot in gadgetPlaceholders)
            if (slot.Children.Count > 0) Destroy(slot.GetChild(0).sceneObject);
        _currentSetIndex = index;
        Arrange();
    }

    public void ForceRearrange()
    {
        // Walks backwards because each child is detached on the way: with 3 children, removing
        // index 2 leaves 0 and 1 in place, while a forward walk would skip one.
        foreach (var slot in promoCardPlaceholders.Concat(gadgetPlaceholders))
            for (int i = slot.Children.Count - 1; i >= 0; i--) DestroyImmediate(slot.GetChild(i).sceneObject);
        Arrange();
    }

    private static void DestroyImmediate(SceneObject o)
    {
        // Detached first, so the rebuild below finds the slot empty within this frame.
        o.transform.SetParent(null);
        Destroy(o);
    }

    private void Arrange()
    {
        var set = SaveCatalog.GetSet(_currentSetIndex);
        var c = Collection;
        if (set == null || c == null) return;
        var ownedPromo = c.GetPromoCardsBySetIndex(_currentSetIndex);
        // The shorter array sets the limit: 5 cards and 4 slots show cards 0 to 3. Card i belongs
        // to slot i whether owned or not, so a missing card keeps its gap.
        for (int i = 0; i < set.promoCards.Length && i < promoCardPlaceholders.Length; i++)
        {
            var card = set.promoCards[i];
            bool owned = ownedPromo.Contains(card);
            if (owned)
            {
                var view = RewardViews.BuildSingleCard(promoCardPlaceholders[i], card, RewardViews.ShelfCardScale);
                view.transform.SetPositionAndRotation(promoCardPlaceholders[i]);
                Log.Info($"ERRRR {view != null}");
            }
            if (i < promoCardLockedMeshes.Length) promoCardLockedMeshes[i].sceneObject.SetActive(!owned);
        }
        // Emptied before refilling so that entry i is the model in slot i, which PlaceGadget
        // relies on.
        _instantiatedGadgets.Clear();
        var ownedGadgets = c.GetGadgetsBySetIndex(_currentSetIndex);
        for (int i = 0; i < set.gadgets.Length && i < gadgetPlaceholders.Length; i++)
        {
            var g = set.gadgets[i];
            Log.Info("Gadget Instantiate" + g.name);
            var model = GadgetModels.Build(g, gadgetPlaceholders[i]);
            _instantiatedGadgets.Add(model);
            model.transform.SetPositionAndRotation(gadgetPlaceholders[i]);
            model.transform.localScale = new Vector3(GadgetModels.ShelfScale);
            model.SetUnlocked(ownedGadgets.Contains(g));
        }
    }

    public override void Init()
    {
        base.Init();
        StartSequence(CO_NewObject());
    }

    private IEnumerator CO_NewObject()
    {
        var player = SaveLoadManager.Instance?.playerSave;
        var c = Collection;
        // Outside the promo box phase the shelf is only being viewed, so nothing is staged and
        // this routine does not change the state.
        if (player == null || c == null || player.GameLoopPhase != GameLoopPhase.PromoBox || ShowPlaceholder == null) yield break;
        // CO_WaitForTap adds to this field without resetting it; a leftover value of 4 would end
        // the wait at once.
        _timer = 0f;
        var record = c.promoBoxSave;
        // A waiting card goes before a gadget, and the branch ends the routine, so one run places
        // a single object.
        if (record.singleCards.Count > 0 && record.singleCards[0].Value is { } card)
        {
            var view = RewardViews.BuildSingleCard(null, card);
            view.transform.SetPositionAndRotation(ShowPlaceholder);
            yield return CO_WaitForTap();
            _timer = 0f;
            PlacePromoCard(view.transform, PromoIdx);
            // The margin lets the flight's OnComplete run before the state changes: 0.6 + 0.2
            // gives 0.8 s by default.
            yield return new WaitForSeconds(placeDuration + 0.2f);
            c.RemoveSingleCard(card);
            c.AddPromoCard(card);
            PromoBoxState.CurrentItemCompleted();
            GameStateManager.SetState<PromoBoxState>();
            yield break;
        }
        if (record.gadgets.Count > 0 && record.gadgets[^1].Value is { } gadget)
        {
            var model = GadgetModels.Build(gadget, null);
            model.transform.SetPositionAndRotation(ShowPlaceholder);
            // The show point is nearer the camera than the shelf: the model waits there a little smaller.
            model.transform.localScale = new Vector3(GadgetModels.ShelfScale * 0.7f);
            particles?.Play();
            yield return CO_WaitForTap();
            _timer = 0f;
            PlaceGadget(model.transform, GadgetIdx);
            yield return new WaitForSeconds(placeDuration + 0.2f);
            PromoBoxState.CurrentItemCompleted();
            GameStateManager.SetState<PromoBoxState>();
        }
    }

    private IEnumerator CO_WaitForTap()
    {
        while (!Input.GetMouseButtonDown(0) && _timer < TapWaitSeconds)
        {
            _timer += Time.deltaTime;
            yield return null;
        }
    }

    public void PlacePromoCard(Transform card, int slot)
    {
        // With 6 slots the valid range is 0 to 5. Beyond it the object stays at the show point and
        // neither event is raised, yet CO_NewObject still waits and completes the item.
        if (slot < 0 || slot >= promoCardPlaceholders.Length)
        {
            Log.Error("There aren't enough promoCard slots!");
            return;
        }
        RaiseOnObjectClicked();
        var target = promoCardPlaceholders[slot];
        var start = card.position;
        card.SetParent(target, worldPositionStays: true);
        // The middle point lies halfway, raised by 0.25 and shifted 0.2 in z, which bends the
        // path: from y 1 to y 2 it passes through 1.75 instead of 1.5.
        card.DOPath(new[] { start, Vector3.Lerp(start, target.position, 0.5f) + new Vector3(0f, 0.25f, 0.2f), target.position }, placeDuration, PathType.CatmullRom, 10)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                // The cover goes only on landing, so the slot does not look empty during the
                // flight.
                if (slot < promoCardLockedMeshes.Length) promoCardLockedMeshes[slot].sceneObject.SetActive(false);
                RaiseOnObjectPlaced();
            });
        card.DORotateQuaternion(target.rotation, placeDuration);
        card.DOScale(RewardViews.ShelfCardScale, placeDuration);
    }

    public void PlaceGadget(Transform gadget, int slot)
    {
        if (slot < 0 || slot >= gadgetPlaceholders.Length)
        {
            Log.Error("There aren't enough gadget slots!");
            return;
        }
        RaiseOnObjectClicked();
        var target = gadgetPlaceholders[slot];
        var start = gadget.position;
        gadget.SetParent(target, worldPositionStays: true);
        gadget.DORotateQuaternion(target.rotation, placeDuration);
        gadget.DOScale(GadgetModels.ShelfScale, placeDuration);
        gadget.DOPath(new[] { start, Vector3.Lerp(start, target.position, 0.5f) + new Vector3(0f, 0.25f, 0.2f), target.position }, placeDuration, PathType.CatmullRom, 10)
            .SetEase(Ease.InOutSine)
            .OnComplete(() =>
            {
                // Arrange has already put this gadget's dark model in the slot, so that one is lit
                // and the flown copy destroyed; keeping both would leave two models in one place.
                // The check covers a list left empty because Arrange found no set or save.
                if (slot < _instantiatedGadgets.Count) _instantiatedGadgets[slot].SetUnlocked(true);
                Destroy(gadget.sceneObject);
                RaiseOnObjectPlaced();
            });
    }
}

