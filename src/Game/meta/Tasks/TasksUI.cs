/*
 * Keeps the tasks panel, its edge button and its pooled cells in step with the saved tasks.
 * SetupUI rebuilds everything when tasks are generated, UpdateUI refreshes numbers in place when a
 * task changes, and Show opens the panel and plays the fill animations on top. Progress is read
 * afresh from the save object that Awake caches, so the fields here hold only view state: cells,
 * tweens and the last second shown. Entering and leaving the shop slides the button, while a tab
 * other than Home hides it and closes the panel.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The daily tasks panel on the home screen: an edge button that slides in in the card shop, and a
/// panel of task cells, the total bar with the best reward, the time left and a video button that
/// replaces the list at once.
/// </summary>
public sealed class TasksUI : Component
{
    public const string RefreshPlacement = "fast_mfzs";

    private static readonly ContextStatic<TasksUI?> _instance = new();

    /// <summary>
    /// Gives null once the component is no longer alive, even if the field still points at it.
    /// </summary>
    public static TasksUI? Instance => _instance.Value is { IsAlive: true } t ? t : null;

    public float showButtonTime = 0.5f;
    public float animationsTime = 0.5f;
    public LocalizedString refreshTxtStr = new("Events", "tasks_refresh");
    public Localized_TMP_Text? refreshTxt;
    public SceneObject? bannerObj, alertObj;
    public Button? tasksBtn, closeBtn, rvButton, bestRewardClaimBtn;
    public RectTransform? tasksBtnRect;
    public Transform? cellsContainer;
    public Func<Transform, TaskCellUI>? taskCellPrefab;
    public Image? totalProgressionfill;
    public Text? totalProgressionTxt;
    public SceneObject? totalProgressionDesctiptionTxt;
    public SceneObject? bestRewardClaimedObj;
    public Text? bestRewardAmountTxt;
    public RewardIconUI? bestRewardIcon;
    public Reward? bestReward;

    private readonly List<TaskCellUI> _taskCells = new();
    private GameTasksSave? _tasksSave;
    private ShopState? _shop;
    /// <summary>
    /// Awake fills these and OnDestroy removes the same delegates. On a duplicate they stay null,
    /// as it never subscribes.
    /// </summary>
    private Action? _setupUI, _updateUI, _showButton, _hideButton;
    private Action<Tab>? _onTab;
    private Tween? _bestRewardTween, _fillTween, _buttonTween;
    private readonly IAP.VideoRequest _video = new();
    /// <summary>
    /// The second last written to the text. The minimum value means none yet: real values are zero
    /// or more, so the next countdown update must write.
    /// </summary>
    private long _shownSecond = long.MinValue;

    public IReadOnlyList<TaskCellUI> Cells => _taskCells;
    public bool IsShown => bannerObj != null && bannerObj.activeSelf;

    protected override void Awake()
    {
        // A duplicate leaves before it subscribes to anything, and OnDestroy skips it because the
        // stored instance is another component.
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _tasksSave = SaveLoadManager.Instance?.gameTasksSave;
        _setupUI = SetupUI;
        _updateUI = UpdateUI;
        _showButton = ShowTasksButton;
        _hideButton = HideTasksButton;
        _onTab = OnTabSelected;
        GameTasksSave.OnTasksGenerated += _setupUI;
        GameTasksSave.OnTaskUpdated += _updateUI;
        // Kept in a field so that OnDestroy unsubscribes from this very object, whatever
        // ShopState.Instance returns by then.
        _shop = ShopState.Instance;
        if (_shop != null)
        {
            _shop.OnEnter += _showButton;
            _shop.OnExit += _hideButton;
        }
        TabBar.OnTabSelected += _onTab;
        tasksBtn?.onClick.AddListener(Show);
        closeBtn?.onClick.AddListener(Close);
        rvButton?.onClick.AddListener(OnRvButtonClicked);
        bestRewardClaimBtn?.onClick.AddListener(OnBestRewardClaimButton);
        // Pivot x 1 is the button's hidden place and x 0 its shown one; the slides tween between
        // the two.
        if (tasksBtnRect != null) tasksBtnRect.pivot = new Vector2(1f, 0.5f);
        alertObj?.SetActive(false);
        // Runs the whole close path, so a panel left active in the scene is hidden here and, in
        // the MENU state, the push view is opened too.
        Close();
    }

    protected override void Start() => SetupUI();

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        GameTasksSave.OnTasksGenerated -= _setupUI;
        GameTasksSave.OnTaskUpdated -= _updateUI;
        if (_shop != null && _shop.IsAlive)
        {
            _shop.OnEnter -= _showButton;
            _shop.OnExit -= _hideButton;
        }
        TabBar.OnTabSelected -= _onTab;
        _bestRewardTween?.Kill();
        _instance.Value = null;
    }

    /// <summary>
    /// Without a save both counts are 0. Then done &gt;= total holds for 0 of 0, which is why code
    /// offering the reward also asks for a total above 0.
    /// </summary>
    private int Done => _tasksSave?.GetCurrentProgressionAmount() ?? 0;
    private int Total => _tasksSave?.GetTasksTotalAmount() ?? 0;

    public void SetupUI()
    {
        _bestRewardTween?.Kill();
        _fillTween?.Kill();
        if (totalProgressionfill != null) totalProgressionfill.fillAmount = 0f;
        // Hiding the cells returns them to the pool that GetCell draws from. With five cells and
        // three tasks, three are shown again and two stay hidden; with three cells and five tasks,
        // two more are made.
        foreach (var c in _taskCells) c.sceneObject.SetActive(false);
        if (_tasksSave != null)
            foreach (var t in _tasksSave.CurrentTasks) GetCell().Setup(t);
        bestReward = TasksManager.Instance?.BestReward;
        bestRewardIcon?.Setup(bestReward);
        if (bestRewardAmountTxt != null)
            bestRewardAmountTxt.text = bestReward == null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, "X{0}", bestReward.Amount);
        UpdateUI();
    }

    /// <summary>
    /// An inactive cell counts as free, so the cell must be activated before it is returned, or the
    /// next call would hand out the same one.
    /// </summary>
    private TaskCellUI GetCell()
    {
        foreach (var c in _taskCells)
            if (!c.sceneObject.activeSelf)
            {
                c.sceneObject.SetActive(true);
                return c;
            }
        var cell = taskCellPrefab != null && cellsContainer != null
            ? taskCellPrefab(cellsContainer)
            : new SceneObject("Task Cell", cellsContainer).AddComponent<TaskCellUI>();
        cell.sceneObject.SetActive(true);
        _taskCells.Add(cell);
        return cell;
    }

    /// <summary>
    /// Leaves the total bar's fill alone; ShowAnimations is what raises it.
    /// </summary>
    public void UpdateUI()
    {
        int done = Done, total = Total;
        ManageBestRewardUI(done >= total, _tasksSave?.bestRewardClaimed ?? false);
        if (totalProgressionTxt != null) totalProgressionTxt.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", done, total);
        foreach (var c in _taskCells)
            if (c.sceneObject.activeSelf) c.UpdateUI();
    }

    /// <summary>
    /// At 3 of 5 the button is visible but not clickable. At 0 of 0 ready is true, so the
    /// description hides, yet the total check keeps the button disabled.
    /// </summary>
    private void ManageBestRewardUI(bool ready, bool claimed)
    {
        if (bestRewardClaimBtn != null)
        {
            bestRewardClaimBtn.sceneObject.SetActive(!claimed);
            bestRewardClaimBtn.interactable = ready && Total > 0;
        }
        totalProgressionDesctiptionTxt?.SetActive(!ready);
        bestRewardClaimedObj?.SetActive(claimed);
        // Hides the fill's parent, and with it the bar as a whole, once the reward is claimed.
        totalProgressionfill?.transform.parent?.sceneObject.SetActive(!claimed);
    }

    public void Show()
    {
        var ads = NativeAdManger.Instance;
        ads?.OpenBanner();
        // Must be asked before the panel is activated: only a change from hidden to shown closes
        // the push view, so a repeated Show does not close it again.
        if (!IsShown && GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.ClosePushView();
        // Readiness is read once per Show, so the button does not follow later changes while the
        // panel stays open.
        rvButton?.sceneObject.SetActive(LoopNeighbours.IsAdReady(RefreshPlacement));
        bannerObj?.SetActive(true);
        _shownSecond = long.MinValue;
        UpdateCountdown();
        UpdateUI();
        ShowAnimations();
    }

    private void ShowAnimations()
    {
        int done = Done, total = Total;
        _fillTween?.Kill();
        if (totalProgressionfill != null)
        {
            totalProgressionfill.fillAmount = 0f;
            // The cast avoids integer division: 3 of 5 gives 0.6, not 0. A zero total is caught
            // first, as 0 / 0 would give NaN.
            float to = total == 0 ? 0f : done / (float)total;
            _fillTween = totalProgressionfill.DOFillAmount(to, animationsTime).OnComplete(() =>
            {
                // Counts are read again here because progress may have changed while the bar was
                // filling.
                if (Done >= Total && Total > 0) ShowClaimAnimation();
            });
        }
        foreach (var c in _taskCells)
            if (c.sceneObject.activeSelf) c.PlayFillAnimation(animationsTime);
    }

    private void ShowClaimAnimation()
    {
        if (bestRewardClaimBtn == null) return;
        _bestRewardTween?.Kill();
        // A killed punch can leave the button at an in-between size, so the scale is reset before
        // the next one starts from it.
        bestRewardClaimBtn.transform.localScale = Vector3.One;
        // Loops without end, so it lasts until something kills it, as Close and a successful claim
        // do.
        _bestRewardTween = bestRewardClaimBtn.transform.DOPunchScale(new Vector3(0.2f), 1f, 1, 0f).SetLoops(-1);
    }

    public bool BestRewardPunching => _bestRewardTween is { } t && t.IsActive();

    public void Close()
    {
        var ads = NativeAdManger.Instance;
        ads?.CloseBanner();
        // Mirrors Show: IsShown has to be read before the panel is deactivated, so closing a
        // hidden panel does not open the push view.
        if (IsShown && GlobalDate.gameState == GlobalDate.GameState.MENU) ads?.OpenPushView();
        _bestRewardTween?.Kill();
        if (bestRewardClaimBtn != null) bestRewardClaimBtn.transform.localScale = Vector3.One;
        bannerObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsShown) UpdateCountdown();
    }

    // The text changes once a second, so it is formatted once a second.
    private void UpdateCountdown()
    {
        if (_tasksSave == null || refreshTxt == null) return;
        var left = _tasksSave.GetExpirationTime();
        // Rounded up exactly as in FormatTimeLeft, so the comparison changes when the text does.
        // With 59.2 seconds left this is 60, and 0 appears only once the time is up.
        long second = left <= TimeSpan.Zero ? 0 : (long)Math.Ceiling(left.TotalSeconds);
        if (second == _shownSecond) return;
        _shownSecond = second;
        refreshTxt.SetText(refreshTxtStr, L10n.String(FormatTimeLeft(left)));
    }

    /// <summary>The time left as total hours, minutes and seconds; never negative.</summary>
    public static string FormatTimeLeft(TimeSpan left)
    {
        long s = left <= TimeSpan.Zero ? 0 : (long)Math.Ceiling(left.TotalSeconds);
        // Hours do not wrap at a day: 93785 seconds gives 26:03:05.
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }

    private void OnTabSelected(Tab tab)
    {
        if (tab == Tab.Home) tasksBtn?.sceneObject.SetActive(true);
        else
        {
            tasksBtn?.sceneObject.SetActive(false);
            Close();
        }
    }

    public void ShowTasksButton()
    {
        if (tasksBtnRect == null) return;
        _buttonTween?.Kill();
        // Snaps to the hidden place before the tutorial check, so with the tutorial unfinished, or
        // no save at hand, the button stays out of sight.
        tasksBtnRect.pivot = new Vector2(1f, 0.5f);
        if (SaveLoadManager.Instance?.playerSave is not { TutorialCompleted: true }) return;
        // Clicks are off during the slide; the completion turns them on and only then decides on
        // the alert.
        if (tasksBtn != null) tasksBtn.interactable = false;
        _buttonTween = tasksBtnRect.DOPivot(new Vector2(0f, 0.5f), showButtonTime).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            if (tasksBtn != null) tasksBtn.interactable = true;
            alertObj?.SetActive(AtLeastOneClaim());
        });
    }

    public void HideTasksButton()
    {
        alertObj?.SetActive(false);
        if (tasksBtn != null) tasksBtn.interactable = false;
        // Stops a slide-in still under way, so two tweens do not pull the pivot opposite ways.
        // Sliding out takes a quarter of the time, 0.125 s at the default 0.5.
        _buttonTween?.Kill();
        if (tasksBtnRect != null)
            _buttonTween = tasksBtnRect.DOPivot(new Vector2(1f, 0.5f), showButtonTime * 0.25f).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// True for an unclaimed best reward with all tasks done, or for any single completed task not
    /// yet claimed.
    /// </summary>
    public bool AtLeastOneClaim()
    {
        if (_tasksSave == null) return false;
        int total = Total;
        if (total > 0 && Done >= total && !_tasksSave.bestRewardClaimed) return true;
        foreach (var e in _tasksSave.currentTasksSave)
            if (e.Completed && !e.claimed) return true;
        return false;
    }

    /// <summary>
    /// The click changes no tasks itself; the switch happens only in the callback handed to the
    /// video request.
    /// </summary>
    public void OnRvButtonClicked() => _video.Open(RefreshPlacement, () => TasksManager.Instance?.SwitchToNextDailyTask());

    public void OnBestRewardClaimButton()
    {
        // A refused claim returns early and leaves the punch animation running.
        if (!TasksManager.ClaimBestReward()) return;
        _bestRewardTween?.Kill();
        if (bestRewardClaimBtn != null) bestRewardClaimBtn.transform.localScale = Vector3.One;
    }
}
