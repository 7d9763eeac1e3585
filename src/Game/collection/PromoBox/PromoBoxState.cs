using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Opening a promo box: cut the plastic, pull it off, then hand the items out one by one to the
/// pack opening, the single-card opening and the collection shelf, coming back here after each.
/// The running phase and what is left in the box live in the collection record, so a restart
/// resumes the box where it was.
/// </summary>
public class PromoBoxState : GameState
{
    /// <summary>Promo-box progress as the collection record stores it.</summary>
    [Serializable]
    public sealed class SaveData
    {
        /// <summary>Class name of the phase in progress, or empty.</summary>
        public string currentPhase = "";
        public List<SaveScriptable<PromoBoxData>> unpackedBoxes = new();
        public List<SaveScriptable<CardPackData>> packs = new();
        public List<SaveScriptable<CardData>> singleCards = new();
        public List<SaveScriptable<GadgetData>> gadgets = new();
    }

    /// <summary>The four phases by class name: a stored name is only ever looked up here.</summary>
    public static readonly IReadOnlyDictionary<string, Func<PromoBoxState, PromoBoxPhase>> PhaseTable =
        new Dictionary<string, Func<PromoBoxState, PromoBoxPhase>>(StringComparer.Ordinal)
        {
            [nameof(CutPlasticPhase)] = ctx => new CutPlasticPhase(ctx),
            [nameof(RemovePlasticPhase)] = ctx => new RemovePlasticPhase(ctx),
            [nameof(InteractWithContentPhase)] = ctx => new InteractWithContentPhase(ctx),
            [nameof(InteractWithCollectionShelfObjectPhase)] = ctx => new InteractWithCollectionShelfObjectPhase(ctx),
        };

    private static readonly ContextStatic<PromoBoxState?> _instance = new();
    private static readonly ContextStatic<Action?> _onLastPhaseExit = new();
    private static readonly ContextStatic<Action<PromoBoxPhase?>?> _onPhaseEnter = new();

    public static PromoBoxState? Instance => _instance.Value;

    public static event Action? OnLastPhaseExit { add => _onLastPhaseExit.Value += value; remove => _onLastPhaseExit.Value -= value; }
    public static event Action<PromoBoxPhase?>? OnPhaseEnter { add => _onPhaseEnter.Value += value; remove => _onPhaseEnter.Value -= value; }

    public PromoBox? PromoBox;
    public Transform? PackShowTrans;
    public Transform? SingleCardShowTrans;
    public Transform? BottomBoxPlaceholder;
    public Transform? TopBoxPlaceholder;

    private readonly Dictionary<string, Func<PromoBoxState, PromoBoxPhase>> _phasesDict = new(StringComparer.Ordinal);
    private PromoBoxPhase? _currentPhase;
    private PromoBoxPhase? _lastPhase;
    private PromoBoxData? _promoBoxData;
    internal PromoBoxCamera? _promoBoxCamera;

    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;
    private static SaveData? Record => Collection?.promoBoxSave;

    public PromoBoxData? BoxData => _promoBoxData;
    public PromoBoxPhase? LastPhase => _lastPhase;

    /// <summary>Where the shop's display box flies to: the box on the table, whose scale is its size in the room.</summary>
    public static Transform? BoxGraphicTransform => _instance.Value?.PromoBox?.transform;

    protected override void Awake()
    {
        base.Awake();
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        foreach (var kv in PhaseTable) _phasesDict[kv.Key] = kv.Value;
        _promoBoxCamera = FindObjectOfType<PromoBoxCamera>(includeInactive: true);
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    // ---- phases ----

    public PromoBoxPhase? CurrentPhase
    {
        get => _currentPhase;
        set
        {
            _currentPhase?.OnExit();
            _onLastPhaseExit.Value?.Invoke();
            _lastPhase = _currentPhase;
            _currentPhase = value;
            _currentPhase?.OnEnter();
            var record = Record;
            if (record != null)
            {
                record.currentPhase = _currentPhase?.GetType().Name ?? "";
                Collection!.SetDirty();
            }
            _onPhaseEnter.Value?.Invoke(_currentPhase);
        }
    }

    public void SetPhase<T>() where T : PromoBoxPhase => SetPhase(typeof(T).Name);

    /// <summary>Makes the named phase from the fixed table; a name outside it is reported and the box starts over at the cut.</summary>
    public void SetPhase(string phaseName)
    {
        if (!_phasesDict.TryGetValue(phaseName, out var make))
        {
            Log.Error($"Stored promo box phase \"{phaseName}\" is not one of the four phases; the box starts again at the plastic cut");
            make = _phasesDict[nameof(CutPlasticPhase)];
        }
        CurrentPhase = make(this);
    }

    protected override void Update()
    {
        if (GameStateManager.State == this) _currentPhase?.Update();
    }

    // ---- unlock and entry ----

    /// <summary>Records the box as unpacked, keeps the loop in the promo box and queues its popup.</summary>
    public static void UnlockPromoBox(PromoBoxData box)
    {
        var saves = SaveLoadManager.Instance;
        if (saves == null) return;
        if (_instance.Value != null) _instance.Value._promoBoxData = box;
        saves.collectionSave.promoBoxSave.unpackedBoxes.Add(box.GetSave<PromoBoxData>());
        saves.collectionSave.SetDirty();
        saves.playerSave.GameLoopPhase = GameLoopPhase.PromoBox;
        RewardsNeighbours.QueuePromoBoxPopup(box);
    }

    public override void Init()
    {
        base.Init();
        sceneObject.SetActive(true);
        var record = Record;
        _promoBoxData = record != null && record.unpackedBoxes.Count > 0 ? record.unpackedBoxes[^1].Value : null;
        if (_promoBoxData == null)
            Log.Error("The promo box state was entered without an unlocked box");
        if (GameStateManager.LastState is ShopState && PromoBox != null)
        {
            PromoBox.graphic?.ResetTransform();
            PromoBox.Animator?.ResetPose();
            PromoBox.Animator?.Play("Cut Plastic");
            PromoBox.sceneObject.SetActive(false);
            return;
        }
        InitializeAndSetupPhase();
    }

    public override void Enter()
    {
        base.Enter();
        if (GameStateManager.LastState is ShopState) InitializeAndSetupPhase();
    }

    private void InitializeAndSetupPhase()
    {
        var record = Record;
        if (PromoBox == null || record == null || _promoBoxData == null) return;
        PromoBox.sceneObject.SetActive(true);
        if (string.IsNullOrEmpty(record.currentPhase))
        {
            SetBoxContentAndSave(_promoBoxData, record);
            PromoBox.InitializeContent(_promoBoxData, record);
            SetPhase<CutPlasticPhase>();
            return;
        }
        if (!PromoBox.Initialized)
        {
            CompleteTakenSingleCards(record, Collection!);
            PromoBox.InitializeContent(_promoBoxData, record);
        }
        SetPhase(record.currentPhase);
    }

    /// <summary>
    /// A box card that no longer waits in the single-card queue was opened already: earlier builds
    /// could be closed between taking it and marking it done, and would offer it again for ever.
    /// </summary>
    internal static void CompleteTakenSingleCards(SaveData record, CollectionSave collection)
    {
        var waiting = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var r in collection.singleCardsQueue)
            if (r.g != null) waiting[r.g] = waiting.GetValueOrDefault(r.g) + 1;
        bool changed = false;
        for (int i = 0; i < record.singleCards.Count; i++)
        {
            var g = record.singleCards[i].g ?? "";
            if (waiting.TryGetValue(g, out int n) && n > 0)
            {
                waiting[g] = n - 1;
                continue;
            }
            Log.Warning("The promo box's single card " + g + " was opened before the last close; it is marked done");
            record.singleCards.RemoveAt(i--);
            changed = true;
        }
        if (changed) collection.SetDirty();
    }

    private static void SetBoxContentAndSave(PromoBoxData box, SaveData record)
    {
        var c = Collection!;
        foreach (var pack in box.CardPacks)
        {
            if (pack == null) continue;
            record.packs.Add(pack.GetSave<CardPackData>());
            c.AddPack(pack);
        }
        foreach (var card in box.SingleCards)
            if (card != null) c.AddSingleCard(card);
        foreach (var card in box.SingleCards)
            if (card != null) record.singleCards.Add(card.GetSave<CardData>());
        if (box.Gadget != null) record.gadgets.Add(box.Gadget.GetSave<GadgetData>());
        RvShelfSuperPackUnlocker.CurrentPackIsGift = true;
        c.SetDirty();
    }

    // ---- items handed back ----

    /// <summary>The current item has been opened or placed: it leaves the record and the next one is up.</summary>
    public static void CurrentItemCompleted()
    {
        var state = _instance.Value;
        var box = state?.PromoBox;
        var record = Record;
        var item = box?.CurrentItem;
        if (box == null || record == null || item == null) return;
        switch (item)
        {
            case PromoPackItem:
                Log.Info("REMOVE PROMO PACK");
                if (record.packs.Count > 0) record.packs.RemoveAt(0);
                break;
            case SingleCardItem card:
                var data = card.CardData;
                int i = data == null ? -1 : record.singleCards.FindIndex(r => r.g == data.guid);
                if (i >= 0) record.singleCards.RemoveAt(i);
                break;
            case GadgetItem gadget:
                if (gadget.GadgetData != null) Collection!.AddGadget(gadget.GadgetData);
                record.gadgets.Clear();
                break;
        }
        Collection!.SetDirty();
        box.GoNextItem();
    }

    /// <summary>Empties the box: no phase, no content left; the list of unlocked boxes is kept.</summary>
    public static void ResetBoxAndSave()
    {
        var state = _instance.Value;
        if (state != null)
        {
            state.CurrentPhase = null;
            state.PromoBox?.Animator?.ResetPose();
            var graphic = state.PromoBox?.graphic;
            if (graphic != null)
            {
                if (graphic.BottomBox != null)
                {
                    graphic.BottomBox.localPosition = System.Numerics.Vector3.Zero;
                    graphic.BottomBox.localRotation = System.Numerics.Quaternion.Identity;
                }
                if (graphic.TopBox != null)
                {
                    graphic.TopBox.localPosition = System.Numerics.Vector3.Zero;
                    graphic.TopBox.localRotation = System.Numerics.Quaternion.Identity;
                }
                graphic.Plastic?.SetActive(true);
            }
            if (state.sceneObject.activeInHierarchy)
            {
                CoroutineUtility.Delay(state, 3f, () =>
                {
                    state.sceneObject.SetActive(false);
                    state._promoBoxCamera?.ResetCamera();
                });
            }
        }
        var record = Record;
        if (record == null) return;
        record.currentPhase = "";
        record.packs.Clear();
        record.singleCards.Clear();
        record.gadgets.Clear();
        Collection!.SetDirty();
    }
}
