/*
 * Keeps the current batch of daily tasks and a history of the tasks already dealt.
 * RebuildTasksList replaces the batch as a whole and raises OnTasksGenerated, while the update and
 * claim methods change one entry, mark the save dirty and then raise OnTaskUpdated. Entries are
 * matched by task guid. For a task outside the batch, the updates and CanClaim pass over it
 * silently, whereas the getters built on FindOrReport log an error and return a fallback.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>The current batch of daily tasks, its expiry, its place in the daily sequence and the tasks used so far.</summary>
[Serializable]
public sealed class GameTasksSave : SaveData
{
    public LongDateTime expirationTime;
    public List<TaskSave> currentTasksSave = new();
    /// <summary>
    /// Holds -1 until the first RebuildTasksList stores its index.
    /// </summary>
    public int dailyTasksIndex = -1;
    public List<SaveScriptable<Task>> usedTasks = new();
    public bool bestRewardClaimed;

    private static readonly ContextStatic<Action?> _onTasksGenerated = new();
    private static readonly ContextStatic<Action?> _onTaskUpdated = new();

    public static event Action? OnTasksGenerated { add => _onTasksGenerated.Value += value; remove => _onTasksGenerated.Value -= value; }
    public static event Action? OnTaskUpdated { add => _onTaskUpdated.Value += value; remove => _onTaskUpdated.Value -= value; }

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    public int DailyTaskIndex => dailyTasksIndex;

    /// <summary>
    /// The setter raises OnTaskUpdated even when the value stays the same; RebuildTasksList resets
    /// the field directly, so a new batch raises only OnTasksGenerated.
    /// </summary>
    public bool BestRewardClaimed
    {
        get => bestRewardClaimed;
        set
        {
            bestRewardClaimed = value;
            SetDirty();
            _onTaskUpdated.Value?.Invoke();
        }
    }

    /// <summary>
    /// Builds a new list on each read, so changing the result leaves the save untouched. Entries
    /// whose task no longer resolves are skipped, so it can be shorter than GetTasksTotalAmount
    /// says.
    /// </summary>
    public List<Task> CurrentTasks
    {
        get
        {
            var list = new List<Task>(currentTasksSave.Count);
            foreach (var t in currentTasksSave) if (t.Task is { } task) list.Add(task);
            return list;
        }
    }

    /// <summary>
    /// Tasks count as used once dealt, whether or not the player completes them. The event comes
    /// last so that listeners see the new batch, index and expiry together.
    /// </summary>
    public void RebuildTasksList(int index, List<Task> tasks, float durationInMinutes)
    {
        bestRewardClaimed = false;
        foreach (var t in tasks) usedTasks.Add(t.GetSave<Task>());
        dailyTasksIndex = index;
        expirationTime = Clock.UtcNow.AddMinutes(durationInMinutes);
        currentTasksSave = new List<TaskSave>(tasks.Count);
        foreach (var t in tasks) currentTasksSave.Add(new TaskSave(t));
        SetDirty();
        _onTasksGenerated.Value?.Invoke();
    }

    /// <summary>
    /// Compares stored guids instead of resolving assets, and the first match wins.
    /// </summary>
    private TaskSave? Find(Task task)
    {
        foreach (var t in currentTasksSave) if (t.task.g == task.guid) return t;
        return null;
    }

    private TaskSave? FindOrReport(Task task)
    {
        var e = Find(task);
        if (e == null) Log.Error($"TaskSave: Something went wrong with task {task.name}, NOT present in dictionary");
        return e;
    }

    public void UpdateTaskAmount(Task task)
    {
        var e = Find(task);
        if (e == null) return;
        e.UpdateTaskAmount();
        SetDirty();
        _onTaskUpdated.Value?.Invoke();
    }

    public void UpdateTaskAmount(Task task, int amount)
    {
        var e = Find(task);
        if (e == null) return;
        e.UpdateTaskAmount(amount);
        SetDirty();
        _onTaskUpdated.Value?.Invoke();
    }

    public void SetClaimed(Task task)
    {
        var e = Find(task);
        if (e == null) return;
        e.claimed = true;
        SetDirty();
        _onTaskUpdated.Value?.Invoke();
    }

    public bool GetClaimed(Task task) => FindOrReport(task)?.claimed ?? false;

    /// <summary>
    /// A result of -1 means the task is not in the batch, which keeps it apart from a real progress
    /// of 0.
    /// </summary>
    public int GetTaskProgressionAmount(Task task) => FindOrReport(task)?.progressionAmount ?? -1;

    public bool HasCompletedTask(Task task) => FindOrReport(task)?.Completed ?? false;

    /// <summary>
    /// Counts completed tasks rather than adding up their amounts: three tasks with two completed
    /// give 2, claimed or not.
    /// </summary>
    public int GetCurrentProgressionAmount()
    {
        int n = 0;
        foreach (var t in currentTasksSave) if (t.Completed) n++;
        return n;
    }

    public int GetTasksTotalAmount() => currentTasksSave.Count;

    public bool HasUsedTask(Task task)
    {
        foreach (var r in usedTasks) if (r.g == task.guid) return true;
        return false;
    }

    public void ClearUsedTasks<T>() where T : Task => ClearUsedTasks(typeof(T));

    /// <summary>Forgets the used tasks of one kind; a task no longer shipped has no kind and is kept.</summary>
    public void ClearUsedTasks(Type kind)
    {
        // The class must match exactly, so a task of a class derived from kind stays in the
        // history.
        usedTasks.RemoveAll(r => !string.IsNullOrEmpty(r.g) && GameContent.Registry.FindByGuid(r.g) is Task t && t.GetType() == kind);
        SetDirty();
    }

    /// <summary>Whether the task is in the list, completed and not claimed yet.</summary>
    public bool CanClaim(Task task) => Find(task) is { Completed: true, claimed: false };

    /// <summary>Leaves out the entries whose task is no longer shipped, each named once in the log.</summary>
    public void DropUnshippedTasks()
    {
        int removed = currentTasksSave.RemoveAll(t =>
        {
            if (t.Task != null) return false;
            Log.Warning($"GameTasksSave: the saved task {t.task.g} is no longer in the game; it is left out of the list");
            return true;
        });
        // Dirty only when an entry was dropped, so an intact list asks for no save.
        if (removed > 0) SetDirty();
    }

    public bool IsExpired() => Clock.UtcNow >= (DateTime)expirationTime;

    /// <summary>
    /// Turns negative after the expiry: five minutes late gives minus five minutes.
    /// </summary>
    public TimeSpan GetExpirationTime() => (DateTime)expirationTime - Clock.UtcNow;
}
