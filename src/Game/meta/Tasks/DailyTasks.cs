namespace Binderbound;

/// <summary>One daily template: which kinds of task at which difficulty, and the reward for finishing them all.</summary>
public sealed class DailyTasks
{
    public List<TaskTypeSelector> dailyTasks = new();
    public Reward? bestReward;

    public IReadOnlyList<TaskTypeSelector> DailyTasksTypes => dailyTasks;
}

public sealed class TaskTypeSelector
{
    /// <summary>One concrete task kind.</summary>
    public Type? taskType;
    public DifficultyData[] difficulties = Array.Empty<DifficultyData>();

    public TaskTypeSelector() { }

    public TaskTypeSelector(Type taskType, params DifficultyData[] difficulties)
    {
        this.taskType = taskType;
        this.difficulties = difficulties;
    }

    public int TotalAmount()
    {
        int n = 0;
        foreach (var d in difficulties) n += d.amount;
        return n;
    }
}

public struct DifficultyData
{
    public Task.DifficultyMode difficultyMode;
    public int amount;

    public DifficultyData(Task.DifficultyMode difficultyMode, int amount)
    {
        this.difficultyMode = difficultyMode;
        this.amount = amount;
    }
}
