/*
 * Runs the bottom bar: it pairs a button and a screen per tab, slides in on entering the shop
 * state and out on leaving it, and keeps one tab selected. Buttons and screens register through
 * the static Subscribe methods, which need the bar's Awake to have run. ShowBar refreshes locks
 * and badges, announces the bar and reopens the remembered tab; HideBar closes the screen but
 * keeps SelectedTab. Other code reaches the live bar through static SelectTab and ShowWarning,
 * which do nothing when there is none.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The bottom bar of five tabs shown while the player is in the card shop state. Each tab opens one
/// screen; buttons may be locked or carry a badge by their conditions. The selected tab survives
/// hiding, so the next showing reopens it.
/// </summary>
public sealed class TabBar : Component
{
    public sealed class TabPair
    {
        public TabBarButton? TabButton;
        public TabUI? TabUI;
    }

    public Tab homeTab = Tab.Home;
    public float animationTime = 0.3f;
    public float holdMessageTime = 1f;
    public RectTransform? rectTrans;
    public RectTransform? messageRect;
    public CanvasGroup? messageCg;
    public Localized_TMP_Text? messageTxt;

    /// <summary>
    /// Starts as homeTab and is left alone by HideBar, which is how the next ShowBar knows what to
    /// reopen.
    /// </summary>
    public Tab SelectedTab { get; private set; }
    public bool Active { get; private set; }

    internal readonly Dictionary<Tab, TabPair> _tabs = new();
    private TabUI? _selectedTabUI;
    private TabBarButton? _selectedTabButton;
    /// <summary>
    /// Where the warning comes to rest, taken from the layout in Awake; the message itself waits at
    /// zero and slides here.
    /// </summary>
    private Vector2 _messageShowPos;
    private Sequence? _sequence;
    private CanvasGroup? _canvasGroup;
    private ShopState? _shop;

    private static readonly ContextStatic<TabBar?> _instance = new();
    private static readonly ContextStatic<Action<bool>?> _onTabBarShown = new();
    private static readonly ContextStatic<Action<Tab>?> _onTabSelected = new();

    /// <summary>
    /// A destroyed bar reads as null, so callers need no check of their own for liveness.
    /// </summary>
    public static TabBar? Instance => _instance.Value is { IsAlive: true } t ? t : null;

    public static event Action<bool>? OnTabBarShown { add => _onTabBarShown.Value += value; remove => _onTabBarShown.Value -= value; }
    public static event Action<Tab>? OnTabSelected { add => _onTabSelected.Value += value; remove => _onTabSelected.Value -= value; }

    protected override void Awake()
    {
        // A second bar removes itself before subscribing to anything, leaving the first in charge.
        if (Instance != null && Instance != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        SelectedTab = homeTab;
        _canvasGroup = rectTrans?.GetComponent<CanvasGroup>();
        if (messageRect != null)
        {
            _messageShowPos = messageRect.anchoredPosition;
            messageRect.anchoredPosition = Vector2.Zero;
        }
        if (messageCg != null) messageCg.alpha = 0f;
        _shop = GameStateManager.GetState<ShopState>();
        if (_shop != null)
        {
            _shop.OnEnter += ShowBar;
            _shop.OnExit += HideBar;
        }
        PlayerSave.OnTutorialCompleted += OnTutorialCompleted;
    }

    protected override void Start()
    {
        // In the shop state the bar is left visible; otherwise it is hidden at once, without the
        // slide, and listeners are told so.
        if (GameStateManager.State is ShopState) return;
        Active = false;
        SetInput(false);
        rectTrans?.sceneObject.SetActive(false);
        _onTabBarShown.Value?.Invoke(false);
    }

    protected override void OnDestroy()
    {
        if (_shop != null)
        {
            _shop.OnEnter -= ShowBar;
            _shop.OnExit -= HideBar;
        }
        PlayerSave.OnTutorialCompleted -= OnTutorialCompleted;
        // The comparison keeps a discarded duplicate from clearing the reference to the bar still
        // in use.
        if (_instance.Value == this) _instance.Value = null;
    }

    // ---- registration ----

    public static void SubscribeTabUI(TabUI ui)
    {
        var bar = Instance;
        if (bar == null) return;
        var pair = bar.PairOf(ui.Tab);
        // The first screen registered for a tab wins. Registering the same one again is harmless,
        // while a different one is logged and ignored.
        if (pair.TabUI != null && pair.TabUI != ui)
        {
            Log.Error($"TAB BAR: TabUI {ui.Tab} already present");
            return;
        }
        pair.TabUI = ui;
    }

    public static void SubscribeTabButton(TabBarButton button)
    {
        var bar = Instance;
        if (bar == null) return;
        var pair = bar.PairOf(button.tab);
        if (pair.TabButton != null && pair.TabButton != button)
        {
            Log.Error($"TAB BAR: TabBarButton {button.tab} already present");
            return;
        }
        pair.TabButton = button;
    }

    /// <summary>
    /// Creates the pair on first use, so the button and the screen of a tab may register in either
    /// order.
    /// </summary>
    private TabPair PairOf(Tab tab)
    {
        if (!_tabs.TryGetValue(tab, out var pair)) _tabs[tab] = pair = new TabPair();
        return pair;
    }

    // Tabs locked behind the tutorial open the moment it ends, not at the next showing.
    private void OnTutorialCompleted() => UpdateButtonsConditionsAndAlerts();

    // ---- showing ----

    public void ShowBar()
    {
        Active = true;
        SetInput(true);
        rectTrans?.sceneObject.SetActive(true);
        UpdateButtonsConditionsAndAlerts();
        if (rectTrans != null)
        {
            // Stops a slide-out still running, so the two tweens do not fight over the position.
            DOTween.Kill(rectTrans);
            // Starts one bar height below the resting place: a bar 200 high moves from -200 to 0.
            rectTrans.anchoredPosition = new Vector2(rectTrans.anchoredPosition.X, -rectTrans.rect.height);
            rectTrans.DOAnchorPosY(0f, animationTime).SetEase(Ease.InOutSine);
        }
        _onTabBarShown.Value?.Invoke(true);
        // Comes after the shown event, so listeners hear that the bar is up before they hear which
        // tab is selected.
        SelectTab(SelectedTab);
    }

    public void HideBar()
    {
        Active = false;
        SetInput(false);
        if (rectTrans != null)
        {
            var bar = rectTrans;
            DOTween.Kill(bar);
            bar.anchoredPosition = new Vector2(bar.anchoredPosition.X, 0f);
            // The object is switched off only after the slide, and only if the bar was not shown
            // again meanwhile.
            bar.DOAnchorPosY(-bar.rect.height, animationTime).SetEase(Ease.InOutSine)
                .OnComplete(() => { if (!Active) bar.sceneObject.SetActive(false); });
        }
        _onTabBarShown.Value?.Invoke(false);
        _selectedTabUI?.Close();
        _selectedTabButton?.SetSelected(false);
        // Cleared so that the next Select does not close this screen a second time.
        _selectedTabUI = null;
        _selectedTabButton = null;
    }

    /// <summary>
    /// Uses a different canvas group flag from SetInput, so showing or hiding the bar does not undo
    /// a value set here.
    /// </summary>
    public void SetInteractable(bool value)
    {
        if (_canvasGroup != null) _canvasGroup.interactable = value;
    }

    private void SetInput(bool on)
    {
        if (_canvasGroup != null) _canvasGroup.blocksRaycasts = on;
    }

    public void UpdateButtonsConditionsAndAlerts()
    {
        // Covers the tabs that have registered something; a pair missing its button or its screen
        // is logged and the rest are still updated.
        foreach (var (tab, pair) in _tabs)
        {
            if (pair.TabButton != null) pair.TabButton.CheckInteractability().CheckAlert();
            else Log.Warning($"TAB BAR: There are no TabBarButton for the tab {tab}");
            if (pair.TabUI == null) Log.Warning($"TAB BAR: There are no TabUI for the tab {tab}");
        }
    }

    // ---- selection ----

    public static void SelectTab(Tab tab) => Instance?.Select(tab);

    /// <summary>
    /// Does not look at a button's lock, so callers decide whether the tab may be opened. Choosing
    /// the current tab again closes and reopens its screen.
    /// </summary>
    private void Select(Tab tab)
    {
        // Returns before anything is closed, so an unregistered tab leaves the current screen
        // open.
        if (!_tabs.TryGetValue(tab, out var pair))
        {
            Log.Error($"Tab {tab} not present in the dictionary ");
            return;
        }
        _selectedTabUI?.Close();
        _selectedTabUI = pair.TabUI;
        _selectedTabUI?.Open();
        _selectedTabButton?.SetSelected(false);
        _selectedTabButton = pair.TabButton;
        _selectedTabButton?.SetSelected(true);
        // Written before the event, so a handler reading SelectedTab gets the new tab.
        SelectedTab = tab;
        _onTabSelected.Value?.Invoke(tab);
    }

    // ---- warning ----

    public static void ShowWarning(LocalizedString txt, IVariable[]? variables) => Instance?.PlayWarning(txt, variables);

    private void PlayWarning(LocalizedString txt, IVariable[]? variables)
    {
        messageTxt?.SetText(txt, variables);
        if (messageRect == null || messageCg == null) return;
        // A new warning cuts off the previous one and restarts from the hidden position instead of
        // queueing behind it.
        _sequence?.Kill();
        messageRect.anchoredPosition = Vector2.Zero;
        messageCg.alpha = 0f;
        var s = DOTween.Sequence();
        s.Append(messageRect.DOAnchorPos(_messageShowPos, animationTime).SetEase(Ease.InOutSine));
        // Join runs the fade-in alongside the slide. With the defaults the message takes 0.3 s to
        // appear, holds for 1 s and fades in 0.3 s, 1.6 s in all.
        s.Join(messageCg.DOFade(1f, animationTime));
        s.AppendInterval(holdMessageTime);
        s.Append(messageCg.DOFade(0f, animationTime));
        _sequence = s;
    }
}
