/*
 * Runs the binder's visit. Init shows the binder and slides it to startPosition, SetupBinder opens
 * it if new cards wait and starts the sleeving pass, and OnSleeveGameEnd picks the next state or
 * button. ShowBinderInCollectionShelf is the second way in; it sets openedFromShop, which makes a
 * following Init skip the slide and makes the end of the pass offer Back instead of Next. Leaving
 * goes through CloseBinder, whose slide is kept in hideBannerAnim so that both ways in can stop
 * it.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// The game state of the binder: slides the album in, opens it when new cards wait, runs the sleeving
/// pass and decides where the game goes when the pass ends.
/// </summary>
public class BinderState : GameState
{
    private static readonly ContextStatic<BinderState?> _instance = new();
    private static readonly ContextStatic<bool> _forcedTab = new();

    public static BinderState? instance => _instance.Value;
    public static bool HasForcedTabAfterBinder => _forcedTab.Value;
    public static void SetForcedTabAfterBinder() => _forcedTab.Value = true;
    public static void ResetForcedTab() => _forcedTab.Value = false;

    public Binder? binder;
    public BinderUI? binderUI;
    public Transform? cardOutsidePosition;
    public bool openedFromShop;
    public Vector3 startPosition;
    public Tween? hideBannerAnim;
    /// <summary>How far back the rig starts its slide in, and how far right it leaves for the pack opening.</summary>
    public float slideInDistance = 50f;
    public float slideOutDistance = 70f;

    protected override void Awake()
    {
        base.Awake();
        startPosition = transform.position;
        _instance.Value = this;
        Binder.OnSleeveGameEnd += OnSleeveGameEnd;
    }

    protected override void OnDestroy()
    {
        Binder.OnSleeveGameEnd -= OnSleeveGameEnd;
        // Another BinderState may have registered itself since, so the slot is cleared only if it
        // still holds this one.
        if (_instance.Value == this) _instance.Value = null;
    }

    private static CollectionSave? Collection => SaveLoadManager.Instance?.collectionSave;

    public override void Init()
    {
        base.Init();
        // A slide out still running from the last exit would end in HideBinder and switch off the
        // binder that is about to be shown.
        hideBannerAnim?.Kill();
        hideBannerAnim = null;
        ShowBinder();
        if (openedFromShop)
        {
            SetupBinder();
            return;
        }
        transform.DOKill();
        transform.position = startPosition + new Vector3(0f, 0f, -slideInDistance);
        transform.DOMove(startPosition, 1.5f).OnComplete(SetupBinder);
    }

    public override void Exit()
    {
        base.Exit();
        CloseBinder(false);
    }

    private void ShowBinder()
    {
        // A binder that is already active keeps the set it shows; only a hidden one is
        // initialised, with set 0 when there is no collection save.
        if (binder == null || binder.sceneObject.activeSelf) return;
        binder.SetActive(true);
        binder.Init(Collection?.currentSetIndex ?? 0);
    }

    private void SetupBinder()
    {
        if (binder == null) return;
        binder.SetActive(true);
        // A missing save counts as no new cards. The pass then starts at once and the player gets
        // the open button; with new cards waiting, StartBinder is handed to OpenBinder as its
        // callback instead.
        if ((Collection?.newCards.Count ?? 0) == 0)
        {
            StartBinder();
            binderUI?.ActiveOpenBinderButton();
        }
        else binder.OpenBinder(StartBinder);
        binderUI?.SetActive(true);
    }

    private void StartBinder()
    {
        Log.Info("START BINDER");
        if (binder == null) return;
        binder.SetActive(true);
        binder.StartSleeveGame();
    }

    public void CloseBinder(bool immediately)
    {
        binder?.CloseBinder();
        binderUI?.SetActive(false);
        if (immediately)
        {
            HideBinder();
            return;
        }
        transform.DOKill();
        transform.position = startPosition;
        // Only a change to UnpackState moves the rig, 70 units to the right by default. In other
        // cases the tween ends where it starts and acts as a 1.5 s wait before HideBinder.
        var end = GameStateManager.State is UnpackState ? startPosition + new Vector3(slideOutDistance, 0f, 0f) : startPosition;
        hideBannerAnim = transform.DOMove(end, 1.5f).OnComplete(HideBinder);
    }

    private void HideBinder()
    {
        hideBannerAnim = null;
        if (binder != null && binder.sceneObject.activeSelf) binder.SetActive(false);
        // Cleared on hiding, not on closing, so the flag survives the slide out; a way in that
        // kills the slide finds it unchanged.
        openedFromShop = false;
    }

    public void ShowBinderInCollectionShelf(int setIndex)
    {
        hideBannerAnim?.Kill();
        hideBannerAnim = null;
        if (binder == null) return;
        binder.SetActive(true);
        binder.Init(setIndex);
        transform.DOKill();
        transform.position = startPosition + new Vector3(0f, 0f, -slideInDistance);
        openedFromShop = true;
        transform.DOMove(startPosition, 1.5f).OnComplete(() =>
        {
            StartBinder();
            binderUI?.ActiveOpenBinderButton();
            binder.SetActive(true);
            binderUI?.SetActive(true);
        });
    }

    private void OnSleeveGameEnd()
    {
        // Binder raises this as a static event, so it can arrive while the binder is not in use or
        // the pack reward is up; such calls must not change the state.
        if (PackRewardUI.IsActive || binder == null || !binder.Active) return;
        var player = SaveLoadManager.Instance?.playerSave;
        // The promo box is checked before the forced tab, so a pass played in that phase returns
        // to PromoBoxState and leaves a pending forced tab set.
        if (player != null && player.GameLoopPhase == GameLoopPhase.PromoBox)
        {
            PromoBoxState.CurrentItemCompleted();
            GameStateManager.SetState<PromoBoxState>();
            return;
        }
        if (HasForcedTabAfterBinder)
        {
            LoopNeighbours.LogoInOut(() =>
            {
                GameStateManager.SetState<ShopState>(immediately: true);
                // Reset after SetState, so code that runs during the switch to the shop can still
                // read the forced tab as true.
                _forcedTab.Value = false;
            });
            if (player != null) player.GameLoopPhase = GameLoopPhase.Home;
            return;
        }
        if (openedFromShop) binderUI?.ShowBackButton();
        else binderUI?.ShowNextButton();
    }
}
