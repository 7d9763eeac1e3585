using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>The current batch of daily tasks, its expiry, its place in the daily sequence and the tasks used so far.</summary>
[Serializable]
public sealed class GameTasksSave : SaveData
{
    public LongDateTime expirationTime;
    public int dailyTasksIndex = -1;
    public bool bestRewardClaimed;

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    public int DailyTaskIndex => dailyTasksIndex;

    public bool IsExpired() => Clock.UtcNow >= (DateTime)expirationTime;

    public TimeSpan GetExpirationTime() => (DateTime)expirationTime - Clock.UtcNow;
}
