/*
 * Drives the trophy road tab from opening to play. Awake registers the instance and listens for
 * currency changes; Open shows the tab and calls Setup, which builds the sections if there are
 * none and brings them, the bar and the scroll position up to date. While the tab is open, a
 * trophy change animates the bar and locks input until Unlock runs, from a timer or from Close. A
 * press on play gathers the present state, lets ChoosePlay decide and carries out the choice.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The trophy road tab: a section per league with its tiers, the progress bar beside them, the
/// play button and a sliding message for refusals. Built at the first opening, refreshed at each.
/// </summary>
public sealed class TrophyRoadUI : TabUI
{
    /// <summary>
    /// Matches the bar's GainDelay + CountTime, 1.5 + 1.5 s: input returns as the number stops,
    /// while the fill and marker ease on until 4.5 s.
    /// </summary>
    public const float GainLockTime = 3f;
    public const float ScrollTargetShare = 0.6f;

    private static readonly ContextStatic<TrophyRoadUI?> _instance = new();
    private static readonly ContextStatic<Action?> _onShow = new(), _onHide = new();

    /// <summary>
    /// An instance that is no longer alive reads as null, so a null check is enough for callers.
    /// </summary>
    public static TrophyRoadUI? Instance => _instance.Value is { IsAlive: true } t ? t : null;

    public static event Action? OnShow { add => _onShow.Value += value; remove => _onShow.Value -= value; }
    public static event Action? OnHide { add => _onHide.Value += value; remove => _onHide.Value -= value; }

    public RectTransform? leaguesContainer;
    public Func<Transform, LeagueContentUI>? leaguePrefab;
    public ScrollRect? scrollRect;
    public LeaguesProgressBarUI? progressBar;
    public PopupMessageUI? popupMessage;
    public LocalizedString setLockedText = new("Tournament", "trophy_road_packs_to_go");
    public LocalizedString waitNextUpdateText = new("Tournament", "trophy_road_wait_update");
    public Button? playButton;

    private readonly List<LeagueContentUI> _leagues = new();
    private CanvasGroup? _canvasGroup;
    private StepSequence? _unlock;
    private bool _open;

    public override Tab Tab => Tab.TrophyRoad;
    public IReadOnlyList<LeagueContentUI> Leagues => _leagues;
    public bool IsOpen => _open;
    public bool Interactable => _canvasGroup == null || _canvasGroup.interactable;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
        _leagues.Clear();
        _canvasGroup = GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        sceneObject.SetActive(false);
        // Bound to the object's life, not to its being shown, so the handler also runs while the
        // tab is closed and has to test _open. OnDestroy must undo it, or the static event would
        // keep this object.
        PlayerSave.OnCurrencyChanged += OnCurrencyChanged;
    }

    protected override void OnDestroy()
    {
        PlayerSave.OnCurrencyChanged -= OnCurrencyChanged;
        // Leaves the slot alone if another instance has registered since.
        if (_instance.Value == this) _instance.Value = null;
    }

    public override void Open()
    {
        sceneObject.SetActive(true);
        // Set before Setup, so a trophy change raised during Setup is already handled as one on an
        // open tab.
        _open = true;
        Setup();
        _onShow.Value?.Invoke();
    }

    public override void Close()
    {
        // A gain still animating must not leave the screen or the tab bar refusing input.
        Unlock();
        sceneObject.SetActive(false);
        // Closing a tab that is not open still unlocks and hides it, but raises no OnHide.
        if (!_open) return;
        _open = false;
        _onHide.Value?.Invoke();
    }

    private void Initialize()
    {
        var road = TrophyRoadManager.Instance;
        if (road == null || leaguesContainer == null || leaguePrefab == null) return;
        float y = 0f;
        for (int i = 0; i < road.AllLeagues.Length; i++)
        {
            var league = road.AllLeagues[i];
            var section = leaguePrefab(leaguesContainer.transform);
            section.sceneObject.name = string.Format("League {0} - {1}", i, league.name);
            section.Initialize(league, i);
            // The road climbs: the first league lies at the bottom of the content.
            var r = section.RectTransform;
            r.anchoredPosition = new Vector2(0f, y);
            // Height is read after the section's Initialize. Sections of 800 and 1200 stand at 0
            // and 800, and the content becomes 2000 high.
            y += section.Height;
            _leagues.Add(section);
        }
        leaguesContainer.sizeDelta = new Vector2(leaguesContainer.sizeDelta.X, y);
        float largest = 0f;
        foreach (var s in _leagues) largest = MathF.Max(largest, s.Height);
        // A second pass, because the largest height is known only once the sections are built;
        // they share one square size.
        foreach (var s in _leagues) s.SetBackgroundScrollSize(new Vector2(largest + 100f, largest + 100f));
        // Comes last, as the ticks copy the world heights of sections already in place.
        progressBar?.Initialize(_leagues);
    }

    public void Setup()
    {
        // An empty list means not built yet. If Initialize gave up for want of a manager or
        // prefab, the next opening tries again.
        if (_leagues.Count == 0) Initialize();
        int trophies = Trophies;
        foreach (var s in _leagues) s.Refresh(trophies);
        progressBar?.Refresh(trophies);
        SetInteractable(true);
        // After the bar's Refresh, which has just moved the marker to the current count.
        if (progressBar?.PlayerIndicator is { } marker) ScrollTo(marker.transform);
        TrophyRoadManager.Instance?.CheckUnlockedReward();
    }

    private static int Trophies => SaveLoadManager.Instance?.playerSave.GetCurrency<Trophy>() ?? 0;

    /// <summary>Puts the target 0.6 screen heights below the top of the view, within the content's ends.</summary>
    public void ScrollTo(Transform target)
    {
        if (scrollRect?.content is not { } content) return;
        var view = scrollRect.viewRect;
        var toLocal = view.transform.worldToLocalMatrix;
        float c = Vector3.Transform(content.transform.position, toLocal).Y;
        float t = Vector3.Transform(target.position, toLocal).Y;
        // Ends any leftover scrolling speed, which would carry the content away from the position
        // set next.
        scrollRect.StopMovement();
        content.anchoredPosition = new Vector2(content.anchoredPosition.X,
            ScrolledY(c, t, Screen.height, content.rect.height, view.rect.height));
    }

    /// <summary>
    /// Only the distance between content and target counts, so the present scroll position cancels
    /// out. With a target 3000 above the content's origin, a screen of 2000, content of 6000 and a
    /// view of 1800, y = -3000 - 1200 = -4200. A target at 100 gives -1300, which is held at the
    /// bottom end, -1800. The inner Min keeps the lower limit from exceeding the upper one, for
    /// which Math.Clamp would throw.
    /// </summary>
    public static float ScrolledY(float contentY, float targetY, float screenHeight, float contentHeight, float viewportHeight)
    {
        float y = contentY - targetY - ScrollTargetShare * screenHeight;
        // Content shorter than the view: it rests at its bottom end.
        return Math.Clamp(y, MathF.Min(-contentHeight, -viewportHeight), -viewportHeight);
    }

    private void OnCurrencyChanged(Currency currency, int previous, int current, bool stealth)
    {
        if (currency is not Trophy || previous == current || !_open) return;
        progressBar?.TweenToTrophies(current);
        // The sections take the new count at once, while the bar is still on its way to it.
        foreach (var s in _leagues) s.Refresh(current);
        SetInteractable(false);
        TabBar.Instance?.SetInteractable(false);
        // A further gain restarts the lock; the earlier timer would otherwise end it too soon.
        if (_unlock != null) StopSequence(_unlock);
        _unlock = CoroutineUtility.Delay(this, GainLockTime, Unlock);
    }

    private void Unlock()
    {
        if (_unlock != null) StopSequence(_unlock);
        _unlock = null;
        SetInteractable(true);
        TabBar.Instance?.SetInteractable(true);
    }

    private void SetInteractable(bool value)
    {
        if (_canvasGroup == null) return;
        _canvasGroup.interactable = value;
        // Turning off interactable stops the buttons; this also keeps drags from reaching the
        // scroll view.
        _canvasGroup.blocksRaycasts = value;
    }

    public enum PlayChoice { PacksToGo, WaitNextUpdate, Tutorial, Offer, Play }

    /// <summary>What the play button does for these values (pure, so the rules can be tested without a scene).</summary>
    public static PlayChoice ChoosePlay(bool leagueLocked, int leagueSetIndex, int numberOfSets, bool tutorial, int matchesPlayed, int interval, bool videoReady)
    {
        // A locked league outranks everything else. With 3 sets, set indexes 0 to 2 ask for more
        // packs, and index 3 has to wait for an update.
        if (leagueLocked) return leagueSetIndex < numberOfSets ? PlayChoice.PacksToGo : PlayChoice.WaitNextUpdate;
        if (tutorial) return PlayChoice.Tutorial;
        // An interval of 3 makes 3, 6 and 9 matches due. Zero matches would pass the remainder
        // test, so they are ruled out, and the interval test avoids a division by zero.
        bool due = interval > 0 && matchesPlayed >= 1 && matchesPlayed % interval == 0;
        return due && videoReady ? PlayChoice.Offer : PlayChoice.Play;
    }

    public void OnPlayButtonClicked()
    {
        var road = TrophyRoadManager.Instance;
        var saves = SaveLoadManager.Instance;
        if (road == null || saves == null) return;
        var league = road.GetCurrentLeague(false, out _);
        if (league == null) return;
        var save = saves.trophyRoadSave;
        bool locked = !save.HasUnlocked(league);
        bool tutorial = TournamentBattleTutorial.CurrentTutorial != null;
        // Asked on every press, whether an offer is due or not.
        bool ready = !locked && !tutorial && NativeAdManger.Instance?.IsAdReady(TrophyRoadManager.DoubleTrophiesPlacement, true) == true;
        int interval = GameDesign.TrophyRoad?.challengeMatchRVInterval ?? 3;
        switch (ChoosePlay(locked, league.unlockedAt.setIndex, GlobalData.NumberOfSets, tutorial, save.matchesPlayed, interval, ready))
        {
            case PlayChoice.PacksToGo:
                var here = new PackId(saves.collectionSave.currentSetIndex, saves.collectionSave.packIndex);
                int packs = PackId.GetDifference(here, league.unlockedAt).packs;
                // Copied, so that setLockedText itself does not receive the argument.
                var text = new LocalizedString(setLockedText);
                text.Add("value", L10n.Int(packs));
                popupMessage?.Show(text.GetLocalizedString());
                break;
            case PlayChoice.WaitNextUpdate:
                popupMessage?.Show(waitNextUpdateText.GetLocalizedString());
                break;
            case PlayChoice.Tutorial:
                TabBar.Instance?.HideBar();
                GameStateManager.GetState<ThreeCardGameState>()?.GetCard();
                road.StartMatch();
                break;
            case PlayChoice.Offer:
                PopupRequestsHelper.TrophyRoadDoubleTrophies(() =>
                {
                    TabBar.Instance?.HideBar();
                    // Looks the manager up again when the callback runs instead of holding on to
                    // the one found at the press.
                    TrophyRoadManager.Instance?.OnDoubleTrophiesRV(false);
                });
                break;
            default:
                TabBar.Instance?.HideBar();
                road.OnDoubleTrophiesRV(false);
                break;
        }
    }
}
