using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Decides when the current set's super pack may be offered for a rewarded video after a pack,
/// and keeps the in-memory flag telling whether the pack being opened was given or bought.
/// </summary>
public sealed class RvShelfSuperPackUnlocker : Component
{
    public const string AdPlacement = "dj_mfzs";

    private static readonly ContextStatic<bool> _currentPackIsGift = new();
    private static readonly ContextStatic<RvShelfSuperPackUnlocker?> _instance = new();

    public int popupShowInterval = 3;
    public int maxPacksAmountPerShelf = 3;
    private CollectionSave? _collectionSave;
    private PlayerSave? _playerSave;
    private int _shelfIdx;

    /// <summary>The pack being opened was given rather than bought; not saved.</summary>
    public static bool CurrentPackIsGift
    {
        get => _currentPackIsGift.Value;
        set => _currentPackIsGift.Value = value;
    }

    public static RvShelfSuperPackUnlocker? Instance => _instance.Value;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _collectionSave = SaveLoadManager.Instance?.collectionSave;
        _playerSave = SaveLoadManager.Instance?.playerSave;
    }

    // The shelf is read once the scene is built: in its creation the shop's shelves are not laid
    // out yet, and a saved counter of a later shelf would be taken for a new shelf's and reset.
    protected override void Start()
    {
        var shelf = _collectionSave != null ? ShopState.Instance?.GetShelfFromPackIndex(_collectionSave.PackIndex) : null;
        _shelfIdx = shelf?.ShelfIndex ?? 0;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static bool RvPackReady
    {
        get
        {
            var u = _instance.Value;
            var c = SaveLoadManager.Instance?.collectionSave;
            if (u == null || c == null || u.popupShowInterval <= 0) return false;
            return LoopNeighbours.IsAdReady(AdPlacement) && !CurrentPackIsGift && u.CanObtainOtherPacks()
                   && c.PackIndex % u.popupShowInterval == 0;
        }
    }

    public bool CanObtainOtherPacks() =>
        ShelfAvailable() && (_collectionSave ??= SaveLoadManager.Instance?.collectionSave) is { } c && c.RvSuperPacksCounter < maxPacksAmountPerShelf;

    public bool ShelfAvailable()
    {
        var c = _collectionSave ??= SaveLoadManager.Instance?.collectionSave;
        var shelf = c != null ? ShopState.Instance?.GetShelfFromPackIndex(c.PackIndex) : null;
        if (shelf == null || c == null) return false;
        if (shelf.ShelfIndex != _shelfIdx)
        {
            c.RvSuperPacksCounter = 0;
            _shelfIdx = shelf.ShelfIndex;
        }
        return true;
    }

    public static void ShowRvPopup()
    {
        var pack = GlobalData.GetCurrentSetSuperPack();
        if (pack == null)
        {
            // The content gives every shop pack a super pack; without one there is nothing to offer.
            Log.Warning("The current shop pack has no super pack to offer; going on");
            UnpackRevealGame.GoToNextState();
            return;
        }
        LoopNeighbours.QueuePackFromNextShelf(pack);
    }

    public static void OnRewardedVideo(bool success)
    {
        if (!success)
        {
            UnpackRevealGame.GoToNextState();
            return;
        }
        var c = SaveLoadManager.Instance?.collectionSave;
        var p = SaveLoadManager.Instance?.playerSave;
        var pack = GlobalData.GetCurrentSetSuperPack();
        if (c == null || p == null || pack == null)
        {
            UnpackRevealGame.GoToNextState();
            return;
        }
        c.RvSuperPacksCounter++;
        CurrentPackIsGift = true;
        c.AddPack(pack);
        UnpackState.setupPackInstantly = true;
        GameStateManager.SetState<UnpackState>();
        p.GameLoopPhase = GameLoopPhase.Unpack;
    }
}
