/*
 * Lists the unlocked events in the events tab, grouped under headers. Opening the tab or unlocking
 * an event runs Rebuild: Setup fetches the events, UpdateUI assigns each a cell and a group, and
 * OrganizeUI orders headers and cells. Cells live in one pool where an inactive object means a
 * free cell, so UpdateUI switches all off before it hands any out. EventCellBase.Setup switches a
 * cell on again, which marks it as taken.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The events tab: the unlocked events as cells under three headers (challenge levels, temporary,
/// permanent). Rebuilt at every opening and at every unlock; cells are reused.
/// </summary>
public sealed class GameEventsUI : TabUI
{
    private static readonly ContextStatic<GameEventsUI?> _instance = new();
    private static readonly ContextStatic<Action?> _onShow = new();
    private static readonly ContextStatic<Action?> _onHide = new();

    /// <summary>
    /// A destroyed tab is reported as null even while the static value still refers to it.
    /// </summary>
    public static GameEventsUI? Instance => _instance.Value is { IsAlive: true } g ? g : null;
    public static event Action? OnShow { add => _onShow.Value += value; remove => _onShow.Value -= value; }
    public static event Action? OnHide { add => _onHide.Value += value; remove => _onHide.Value -= value; }

    public Transform? cellsContainer;
    public Func<Transform, TournamentCell>? tournamentCellPrefab;
    public Func<Transform, ChallengeCell>? challengeLevelCellPrefab;
    public SceneObject? challengesSeparatorObj, temporarySeparatorObj, permanentSeparatorObj, noSeparatorObj;
    /// <summary>What the tab shows and hides; the component's own object stays active to hear unlocks.</summary>
    public SceneObject? screenObj;

    private List<GameEventData> _unlockedEvents = new();
    /// <summary>
    /// Assigned once, in Awake; BuildCell leaves out an event that is completed and also in this
    /// list.
    /// </summary>
    private List<GameEventData> _completedEvents = new();
    private GameEventsSave? _eventsSave;
    /// <summary>
    /// Holds every cell made, in use or free; the three lists below hold the current grouping and
    /// are refilled by UpdateUI.
    /// </summary>
    private readonly List<EventCellBase> _eventCells = new();
    private readonly List<EventCellBase> _challengeCells = new();
    private readonly List<EventCellBase> _temporaryCells = new();
    private readonly List<EventCellBase> _permanentCells = new();
    private Action<GameEventData>? _onUnlocked;
    private bool _open;

    public override Tab Tab => Tab.Events;
    public bool IsOpen => _open;
    public IReadOnlyList<EventCellBase> ChallengeCells => _challengeCells;
    public IReadOnlyList<EventCellBase> TemporaryCells => _temporaryCells;
    public IReadOnlyList<EventCellBase> PermanentCells => _permanentCells;

    protected override void Awake()
    {
        base.Awake();
        _instance.Value = this;
        _onUnlocked = OnEventUnlocked;
        // Subscribed from waking and not from opening, so an unlock rebuilds the list while the
        // tab is closed too.
        GameEventsSave.OnEventUnlocked += _onUnlocked;
        _eventsSave = SaveLoadManager.Instance?.gameEventsSave;
        _completedEvents = GameEventsManager.CompletedEvents;
        screenObj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        GameEventsSave.OnEventUnlocked -= _onUnlocked;
        // Cleared only if it still refers to this tab, so a newer instance is not lost.
        if (_instance.Value == this) _instance.Value = null;
    }

    public override void Open()
    {
        screenObj?.SetActive(true);
        _open = true;
        Rebuild();
        // Raised last, so listeners find IsOpen true and the cells built.
        _onShow.Value?.Invoke();
    }

    public override void Close()
    {
        bool wasOpen = _open;
        _open = false;
        // Closing a tab that is not open raises nothing. Listeners run before the screen object is
        // hidden.
        if (wasOpen) _onHide.Value?.Invoke();
        screenObj?.SetActive(false);
    }

    private void OnEventUnlocked(GameEventData e) => Rebuild();

    /// <summary>
    /// The order is fixed: UpdateUI reads the events Setup fetched, and OrganizeUI reads the groups
    /// UpdateUI filled.
    /// </summary>
    public void Rebuild()
    {
        Setup();
        UpdateUI();
        OrganizeUI();
    }

    public void Setup() => _unlockedEvents = GameEventsManager.UnlockedEvents;

    public void UpdateUI()
    {
        _challengeCells.Clear();
        _temporaryCells.Clear();
        _permanentCells.Clear();
        foreach (var c in _eventCells) c.sceneObject.SetActive(false);
        foreach (var e in _unlockedEvents) BuildCell(e);
    }

    private void BuildCell(GameEventData e)
    {
        bool completed = _eventsSave?.IsCompleted(e) ?? false;
        // Closed before this run of the game: no longer listed.
        if (completed && _completedEvents.Contains(e)) return;
        EventCellBase? cell = e switch
        {
            TournamentEventData => Take<TournamentCell>(() => tournamentCellPrefab?.Invoke(cellsContainer!)),
            ChallengeLevelEventData => Take<ChallengeCell>(() => challengeLevelCellPrefab?.Invoke(cellsContainer!)),
            _ => null,
        };
        if (cell == null) return;
        // Setup comes first because the two calls after it use its fields, and because it
        // activates the cell so that Take passes over it for the next event.
        cell.Setup(e, _eventsSave?.IsRevealed(e) ?? false, completed);
        cell.UpdateUI();
        cell.UpdateButtonCallback();
        // The cell's type is tested before isTemporary, so a temporary challenge still goes under
        // the challenges header.
        if (cell is ChallengeCell) _challengeCells.Add(cell);
        else if (e.isTemporary) _temporaryCells.Add(cell);
        else _permanentCells.Add(cell);
        // Has to follow Setup, which removes the subscription.
        if (e.isTemporary) cell.SubscribeCompleted();
    }

    private T? Take<T>(Func<T?> make) where T : EventCellBase
    {
        // Tests the cell's own flag, which does not depend on the hidden screen, so reuse also
        // works while the tab is closed.
        foreach (var c in _eventCells)
            if (c is T t && !c.sceneObject.activeSelf) return t;
        // Checked before the factory runs, since the factories are given the container as
        // non-null.
        if (cellsContainer == null) return null;
        var made = make();
        if (made != null) _eventCells.Add(made);
        return made;
    }

    public void OrganizeUI()
    {
        // One index runs through all groups. With 1 challenge, no temporary and 2 permanent
        // events, the headers take 0 and 2, the cells 1, 3 and 4, and the index ends at 5; at 0
        // the empty notice is shown.
        int index = 0;
        Place(challengesSeparatorObj, _challengeCells, ref index);
        Place(temporarySeparatorObj, _temporaryCells, ref index);
        Place(permanentSeparatorObj, _permanentCells, ref index);
        noSeparatorObj?.SetActive(index == 0);
    }

    private static void Place(SceneObject? separator, List<EventCellBase> cells, ref int index)
    {
        separator?.SetActive(cells.Count > 0);
        if (cells.Count == 0) return;
        // Without a header the argument is not evaluated, so the index does not advance and leaves
        // no gap.
        separator?.transform.SetSiblingIndex(index++);
        foreach (var c in cells) c.transform.SetSiblingIndex(index++);
    }
}
