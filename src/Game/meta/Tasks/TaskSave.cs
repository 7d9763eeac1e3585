namespace Binderbound;

/// <summary>One task of the current daily list and its progress. The tasks record marks itself dirty; this entry does not.</summary>
public sealed partial class TaskSave
{
    public SaveScriptable<Task> task;
    public bool claimed;
    public int progressionAmount;

    public TaskSave() { }

    public TaskSave(Task task)
    {
        this.task = task.GetSave<Task>();
        claimed = false;
        progressionAmount = 0;
    }

    [System.Text.Json.Serialization.JsonIgnore] public Task? Task => task.Value;

    [System.Text.Json.Serialization.JsonIgnore] public bool Completed => Task is { } t && progressionAmount >= t.amountToComplete;

    public void UpdateTaskAmount()
    {
        var t = Task;
        if (t == null || progressionAmount == t.amountToComplete) return;
        progressionAmount++;
    }

    public void UpdateTaskAmount(int amount)
    {
        var t = Task;
        if (t == null) return;
        progressionAmount = Math.Min(progressionAmount + amount, t.amountToComplete);
    }
}
