/*
 * Switches the binder's buttons and completion effects in answer to static Binder events and to
 * calls from BinderState. Awake hides them all, binds the clicks and subscribes; OnDestroy must
 * remove the same handlers, or the static events would go on calling a destroyed component. Clicks
 * act through BinderState.instance and GameStateManager. For a completed set, OnSetCompleted
 * starts the particles and texts, OnSetCompletedClosed shows the panel with fireworks, and
 * OnSetCompletedAfterClick hides both.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The binder's buttons and its set-completed celebration.</summary>
public sealed class BinderUI : Component
{
    public SceneObject? root;
    public SceneObject? backButton;
    public SceneObject? nextButton;
    public SceneObject? openBinderButton;
    public SceneObject? newSetParticle;
    public SceneObject? newSetPanel;
    public SceneObject? fireworks;
    public Localized_TMP_Text? setCompletedText;
    /// <summary>The completed set's name on the panel's ribbon.</summary>
    public Localized_TMP_Text? setNameText;
    public LocalizedString setCompletedString = new("Binder", "set_completed");

    protected override void Awake()
    {
        fireworks?.SetActive(false);
        newSetParticle?.SetActive(false);
        newSetPanel?.SetActive(false);
        backButton?.SetActive(false);
        nextButton?.SetActive(false);
        openBinderButton?.SetActive(false);
        Bind(backButton, OnBackButtonClick);
        Bind(nextButton, OnNextButtonClick);
        Bind(openBinderButton, OpenButton);
        Binder.OnBinderOpening += OnBinderOpening;
        Binder.OnBinderClose += OnBinderClose;
        Binder.OnSetCompleted += DoNewSetParticles;
        Binder.OnSetCompletedClosed += DoNewSetPanel;
        Binder.OnSetCompletedAfterClick += CloseNewSetPanel;
    }

    protected override void OnDestroy()
    {
        Binder.OnBinderOpening -= OnBinderOpening;
        Binder.OnBinderClose -= OnBinderClose;
        Binder.OnSetCompleted -= DoNewSetParticles;
        Binder.OnSetCompletedClosed -= DoNewSetPanel;
        Binder.OnSetCompletedAfterClick -= CloseNewSetPanel;
    }

    /// <summary>
    /// A missing object, or one without a Button, is skipped silently, so an incomplete scene still
    /// loads but that click does nothing.
    /// </summary>
    private static void Bind(SceneObject? button, Action handler) =>
        button?.GetComponent<Button>()?.onClick.AddListener(handler);

    /// <summary>
    /// With no root there is nothing to switch as a whole, so the UI counts as shown even after
    /// SetActive(false).
    /// </summary>
    public bool IsShown => root == null || root.activeSelf;

    public void SetActive(bool active)
    {
        root?.SetActive(active);
        if (active) return;
        // Each button keeps its own active flag while the root is off. Without these resets,
        // showing the root again would bring back the buttons of the previous visit.
        backButton?.SetActive(false);
        nextButton?.SetActive(false);
        openBinderButton?.SetActive(false);
    }

    public void ShowBackButton() => backButton?.SetActive(true);
    public void ShowNextButton() => nextButton?.SetActive(true);

    public void ActiveOpenBinderButton()
    {
        openBinderButton?.SetActive(true);
        HideChangeBinderButtons();
    }

    public void OnBackButtonClick()
    {
        // The immediate close hides the binder and clears openedFromShop before the shop state is
        // set, with no slide out.
        BinderState.instance?.CloseBinder(true);
        GameStateManager.SetState<ShopState>(immediately: true);
        SetActive(false);
    }

    public void OnNextButtonClick()
    {
        SetActive(false);
        // Unlike Back, this path makes no CloseBinder call of its own, and it moves the saved loop
        // phase on to Home.
        GameStateManager.SetState<ShopState>();
        var player = SaveLoadManager.Instance?.playerSave;
        if (player != null) player.GameLoopPhase = GameLoopPhase.Home;
    }

    public void OpenButton()
    {
        // The shelf view shows this button without setting BinderState, so the state is entered
        // here before the binder opens.
        if (GameStateManager.State is not BinderState)
        {
            nextButton?.SetActive(false);
            GameStateManager.SetState<BinderState>();
        }
        // Comes after the state switch, because SetupBinder turns this button on again when no new
        // cards wait.
        openBinderButton?.SetActive(false);
        BinderState.instance?.binder?.OpenBinder();
    }

    public void PreviousButton() => BinderState.instance?.binder?.PreviousBinder(ShowChangeBinderButtons);
    public void NextButton() => BinderState.instance?.binder?.NextBinder(ShowChangeBinderButtons);

    private void OnBinderOpening() => openBinderButton?.SetActive(false);

    private void OnBinderClose()
    {
        var binder = BinderState.instance?.binder;
        // A close reported with no BinderState alive, or by an inactive binder, must not bring the
        // open button back.
        if (binder == null || !binder.Active) return;
        Log.Info("BINDER CLOSED Show Buttons");
        openBinderButton?.SetActive(true);
        ShowChangeBinderButtons();
    }

    // The set buttons are not offered; these hooks stay so a later screen can offer them.
    public void ShowChangeBinderButtons() => _ = SaveLoadManager.Instance?.collectionSave.NumberOfUnlockedSets;
    public void HideChangeBinderButtons() { }

    private void DoNewSetParticles(int setIndex)
    {
        // Set indices count from 0 but the player sees them from 1, so setIndex 0 reads as 1.
        setCompletedText?.SetText(setCompletedString, new IntVariable(setIndex + 1));
        // An index outside the known sets skips the lookup, and the ribbon keeps its previous
        // text.
        if (setIndex >= 0 && setIndex < GlobalData.NumberOfSets) setNameText?.SetText((LocalizedString)GlobalData.GetSet(setIndex).displayName);
        newSetParticle?.SetActive(true);
        // Next appears 3 s after the completion, also for a binder opened from the shop, where the
        // end of the pass offers Back.
        CoroutineUtility.Delay(this, 3f, () =>
        {
            ShowNextButton();
            newSetParticle?.SetActive(false);
        });
    }

    private void DoNewSetPanel()
    {
        newSetPanel?.SetActive(true);
        fireworks?.SetActive(true);
    }

    private void CloseNewSetPanel()
    {
        newSetPanel?.SetActive(false);
        fireworks?.SetActive(false);
    }
}
