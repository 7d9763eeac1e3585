/*
 * Hands out the daily tasks and keeps them counting. Awake loads the valid task assets, restores
 * the saved list and either resumes it or, if it has expired, switches to the next template;
 * Update makes the same switch later while the shop panel is visible. A switch stops the old
 * tasks, draws new ones from a lookup by kind and difficulty, stores them in the save and then
 * runs them. The lookup leaves out used tasks, so it must be rebuilt whenever the used marks are
 * cleared. The two static claim methods check and record a claim in the save before paying.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Chooses the daily task lists from the task assets by the rotating templates, replaces an expired
/// list the next time the player is in the card shop, and starts and stops the tasks' counting.
/// </summary>
public sealed class TasksManager : Component
{
    public const string TasksPath = "ScriptableData/Game Tasks";
    public const string TemplatesSource = "the game scene's daily task templates";

    private static readonly ContextStatic<TasksManager?> _instance = new();

    public static TasksManager? Instance => _instance.Value is { IsAlive: true } m ? m : null;

    /// <summary>
    /// 1800 minutes are 30 hours; the value is passed to the save with each new list.
    /// </summary>
    public float refreshTimeInMinutes = 1800f;
    public DailyTasks[] allDailyTasksList = Array.Empty<DailyTasks>();

    /// <summary>
    /// The concrete kinds a template may name. A new kind must be added here, or its assets stay
    /// out of the lookup and its selectors are reported and skipped.
    /// </summary>
    private static readonly Type[] TaskKinds =
        { typeof(MinigameTask), typeof(NewCardTask), typeof(SellXCardsTask), typeof(TrophyMatchTask), typeof(XPacksTask) };

    private GameTasksSave _tasksSave = new();
    private MinigamesSave _minigamesSave = new();
    private readonly List<Task> _allTasks = new();
    private readonly List<Task> _currentTasks = new();
    private int _dailyTasksIndex = -1;
    private Dictionary<Type, Dictionary<Task.DifficultyMode, List<Task>>> availableTasksLookupDict = new();
    private readonly HashSet<TaskTypeSelector> _reportedSelectors = new();
    // A stream of its own, so the daily draws never shift the game's other seeded draws (packs, levels).
    private IRandomGenerator _random = new SystemRandomGenerator();

    public IReadOnlyList<Task> CurrentTasks => _currentTasks;
    public IReadOnlyList<Task> AllTasks => _allTasks;
    public int DailyTasksListCount => allDailyTasksList.Length;

    public bool AreThereTasksActive => _tasksSave.currentTasksSave.Count > 0 && !_tasksSave.IsExpired();

    /// <summary>
    /// Null while the index points outside the templates, as it can when a saved index comes from a
    /// longer template array.
    /// </summary>
    public Reward? BestReward =>
        _dailyTasksIndex >= 0 && _dailyTasksIndex < allDailyTasksList.Length ? allDailyTasksList[_dailyTasksIndex].bestReward : null;

    protected override void Awake()
    {
        // A second manager removes itself before it touches the save or runs a task, and OnDestroy
        // ignores it because it never became the instance.
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        // The remainder keeps the tick count between 0 and int.MaxValue - 1, so the cast to int
        // cannot overflow.
        _random = new SystemRandomGenerator((int)(Engine.Timing.Clock.UtcNow.Ticks % int.MaxValue));
        var saves = SaveLoadManager.Instance;
        if (saves != null)
        {
            _tasksSave = saves.gameTasksSave;
            _minigamesSave = saves.minigamesSave;
        }
        LoadTasks();
        // Comes before the copy below, so that tasks it removes from the save are not run.
        _tasksSave.DropUnshippedTasks();
        _currentTasks.AddRange(_tasksSave.CurrentTasks);
        _dailyTasksIndex = _tasksSave.dailyTasksIndex;
        RebuildLookup();
        // An unexpired list goes on with its progress; an empty one also waits for its expiry.
        if (!_tasksSave.IsExpired())
            foreach (var t in _currentTasks) t.Run();
        else
            SwitchToNextDailyTask();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        foreach (var t in _currentTasks) t.Destroy();
        _instance.Value = null;
    }

    protected override void Update()
    {
        // Only in the shop with the panel there; elsewhere an expired list keeps counting.
        if (GameStateManager.State is not ShopState) return;
        if (TasksUI.Instance is not { } ui || !ui.sceneObject.activeInHierarchy) return;
        if (_tasksSave.IsExpired()) SwitchToNextDailyTask();
    }

    private void LoadTasks()
    {
        _allTasks.Clear();
        if (!GameContent.IsLoaded) return;
        foreach (var t in GameContent.Registry.LoadAll<Task>(TasksPath))
        {
            // With a target of 0, a fresh entry with progress 0 would already satisfy
            // TaskSave.Completed and could be claimed without playing.
            if (t.amountToComplete < 1)
            {
                Log.Error($"{t.resourcePath}: amountToComplete must be at least 1 (it is {t.amountToComplete}); the task is left out");
                continue;
            }
            if (t is MinigameTask m && m.minigame.MinigameType == null)
            {
                Log.Error($"{t.resourcePath}: the minigame '{m.minigame.fullName}' is not a known minigame; the task is left out");
                continue;
            }
            _allTasks.Add(t);
        }
    }

    /// <summary>The task assets not given out yet, by kind and difficulty; minigame tasks of locked minigames are left out.</summary>
    private void RebuildLookup()
    {
        availableTasksLookupDict = new Dictionary<Type, Dictionary<Task.DifficultyMode, List<Task>>>();
        foreach (var kind in TaskKinds)
        {
            var byDifficulty = new Dictionary<Task.DifficultyMode, List<Task>>();
            availableTasksLookupDict[kind] = byDifficulty;
            foreach (var t in _allTasks)
            {
                if (t.GetType() != kind || _tasksSave.HasUsedTask(t)) continue;
                if (t is MinigameTask m && (m.minigame.MinigameType is not { } type || !_minigamesSave.IsUnlocked(type))) continue;
                // Lists are created on the first matching task, so Candidates gives either null or
                // a list with at least one entry.
                if (!byDifficulty.TryGetValue(t.difficulty, out var list)) byDifficulty[t.difficulty] = list = new List<Task>();
                list.Add(t);
            }
        }
    }

    private List<Task>? Candidates(Type kind, Task.DifficultyMode difficulty) =>
        availableTasksLookupDict.TryGetValue(kind, out var byDifficulty) && byDifficulty.TryGetValue(difficulty, out var list) ? list : null;

    /// <summary>
    /// Moves on to the next template and replaces the running list, whether or not the old one has
    /// expired; callers check that themselves. With no templates it logs an error and leaves the
    /// current list running.
    /// </summary>
    public void SwitchToNextDailyTask()
    {
        if (allDailyTasksList.Length == 0)
        {
            Log.Error($"TasksManager: {TemplatesSource} are empty; no daily tasks can be given");
            return;
        }
        // Wraps around: with four templates, index 3 is followed by 0, and the initial -1 also
        // leads to 0. The next line catches a saved index below -1, since C# keeps the sign: (-3 +
        // 1) % 4 is -2.
        _dailyTasksIndex = (_dailyTasksIndex + 1) % allDailyTasksList.Length;
        if (_dailyTasksIndex < 0) _dailyTasksIndex = 0;
        // The old tasks must unsubscribe while the list still holds them; after Clear nothing here
        // could reach them.
        foreach (var t in _currentTasks) t.Destroy();
        _currentTasks.Clear();
        BuildTasksList();
        if (_currentTasks.Count == 0) Log.Error("TasksManager: Something went wrong, unable to find new tasks");
        // The new list is in the save before the tasks run, so progress they report has an entry
        // to go to.
        _tasksSave.RebuildTasksList(_dailyTasksIndex, _currentTasks, refreshTimeInMinutes);
        foreach (var t in _currentTasks) t.Run();
    }

    private void BuildTasksList()
    {
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "DailyTaskIdx: {0}", _dailyTasksIndex));
        var template = allDailyTasksList[_dailyTasksIndex];
        // Built afresh because tasks may have been used and minigames unlocked since the last
        // list.
        RebuildLookup();
        if (template == null) return;
        foreach (var selector in template.DailyTasksTypes)
        {
            var kind = selector?.taskType;
            if (selector == null || kind == null || Array.IndexOf(TaskKinds, kind) < 0)
            {
                Report(selector, $"template {_dailyTasksIndex} has a selector without a task kind; it is skipped");
                continue;
            }
            if (kind == typeof(MinigameTask))
            {
                // Makes one draw per unit of amount, so a selector with Easy 1 and Medium 1 asks
                // for two minigame tasks.
                foreach (var d in selector.difficulties)
                    for (int i = 0; i < d.amount; i++)
                        DrawMinigameTask(d);
                continue;
            }
            if (selector.difficulties.Length == 0)
            {
                Report(selector, $"template {_dailyTasksIndex}: the {kind.Name} selector has no difficulty; it is skipped");
                continue;
            }
            // These kinds give one task per selector, taken from the first difficulty. The amount
            // acts as the least number of candidates wanted before the used marks are cleared.
            var first = selector.difficulties[0];
            var candidates = Candidates(kind, first.difficultyMode);
            if (candidates == null || candidates.Count < first.amount)
            {
                // Too few unused tasks are left, so this kind becomes available again. The lookup
                // and the candidate list were built with the old marks, and both have to be
                // fetched anew.
                _tasksSave.ClearUsedTasks(kind);
                RebuildLookup();
                candidates = Candidates(kind, first.difficultyMode);
            }
            if (candidates == null || candidates.Count == 0)
            {
                Report(selector, $"template {_dailyTasksIndex}: no {kind.Name} task of difficulty {first.difficultyMode} is shipped; the selector is skipped");
                continue;
            }
            _currentTasks.Add(candidates[_random.Next(candidates.Count)]);
        }
    }

    /// <summary>
    /// Adds at most one minigame task of the given difficulty, leaving out minigames already in the
    /// list. If every candidate's minigame is taken, or none is unlocked at this difficulty, it
    /// adds nothing and the list is one shorter.
    /// </summary>
    private void DrawMinigameTask(DifficultyData d)
    {
        var candidates = Candidates(typeof(MinigameTask), d.difficultyMode);
        if (candidates == null || candidates.Count < d.amount)
        {
            _tasksSave.ClearUsedTasks(typeof(MinigameTask));
            RebuildLookup();
            candidates = Candidates(typeof(MinigameTask), d.difficultyMode);
        }
        if (candidates == null) return;
        var free = new List<Task>(candidates.Count);
        foreach (var c in candidates)
            if (!HasMinigame(((MinigameTask)c).minigame)) free.Add(c);
        if (free.Count == 0) return;
        _currentTasks.Add(free[_random.Next(free.Count)]);
    }

    private bool HasMinigame(GameTypeSerialized game)
    {
        // Compares the resolved types, so two different task assets for the same minigame count as
        // one game.
        foreach (var t in _currentTasks)
            if (t is MinigameTask m && m.minigame.MinigameType == game.MinigameType) return true;
        return false;
    }

    // Content faults are said once per selector, not at every new list.
    private void Report(TaskTypeSelector? selector, string message)
    {
        // Add returns false for a selector reported before. A null selector cannot be remembered
        // and is logged each time.
        if (selector != null && !_reportedSelectors.Add(selector)) return;
        Log.Error($"TasksManager ({TemplatesSource}): {message}");
    }

    public void UpdateTaskProgression(Task task) => _tasksSave.UpdateTaskAmount(task);

    public void UpdateTaskProgression(Task task, int amount) => _tasksSave.UpdateTaskAmount(task, amount);

    /// <summary>Pays a completed, unclaimed task once; the claim is recorded before the reward plays.</summary>
    public static bool ClaimTask(Task task)
    {
        var save = SaveLoadManager.Instance?.gameTasksSave;
        if (save == null || !save.CanClaim(task)) return false;
        save.SetClaimed(task);
        task.ApplyReward();
        return true;
    }

    /// <summary>Pays the list's best reward once every task is completed; a second call pays nothing.</summary>
    public static bool ClaimBestReward()
    {
        var save = SaveLoadManager.Instance?.gameTasksSave;
        var reward = Instance?.BestReward;
        // The test for a total of zero matters: with an empty list the progress of 0 is not below
        // 0, and the reward would be paid for nothing.
        if (save == null || reward == null || save.bestRewardClaimed || save.GetTasksTotalAmount() == 0
            || save.GetCurrentProgressionAmount() < save.GetTasksTotalAmount()) return false;
        save.BestRewardClaimed = true;
        reward.ApplyReward();
        reward.OnClaimButtonClicked();
        SDKEvents.TasksBestRewardObtained();
        return true;
    }
}
