using Binderbound.Engine;

namespace Binderbound;

/// <summary>Tasks counted in heartbeats of about a second; the core manager beats once per second of game time.</summary>
public static class TimerTask
{
    /// <summary>One timed task; <see cref="rTimes"/> −1 repeats it forever.</summary>
    public sealed class Task
    {
        public int golableTime;
        public Action<int>? endFunc;
        public string target = "";
        public bool isRecycle;
        public int rTimes;
        public int cTime;
        public bool pauseFlag;
    }

    private static readonly ContextStatic<List<Task>> _tasks = new(() => new List<Task>());

    public static IReadOnlyList<Task> Tasks => _tasks.Value;

    public static Task AddTask(int golableTime, Action<int> endFunc, string target = "", int rTimes = -1)
    {
        var task = new Task { golableTime = golableTime, endFunc = endFunc, target = target ?? "", rTimes = rTimes, isRecycle = rTimes == -1 };
        _tasks.Value.Add(task);
        return task;
    }

    /// <summary>Removes the last task with that target.</summary>
    public static void RemoveTaskByTarget(string target)
    {
        var tasks = _tasks.Value;
        for (int i = tasks.Count - 1; i >= 0; i--)
        {
            if (tasks[i].target != target) continue;
            tasks.RemoveAt(i);
            return;
        }
    }

    public static bool HaveTargetTask(string target)
    {
        var tasks = _tasks.Value;
        for (int i = 0; i < tasks.Count; i++)
            if (tasks[i].target == target) return true;
        return false;
    }

    public static void InitTimer() => HeartBeat();

    /// <summary>
    /// One beat: every task counts a second unless paused; an expired repeating task fires with −1, any
    /// other fires with the firings left after this one, and is removed at the expiry after its last.
    /// </summary>
    public static void HeartBeat()
    {
        var tasks = _tasks.Value;
        for (int i = tasks.Count - 1; i >= 0; i--)
        {
            if (i >= tasks.Count) continue; // a task's action removed others
            var t = tasks[i];
            if (!t.pauseFlag) t.cTime += 1;
            if (t.cTime < t.golableTime) continue;
            if (t.rTimes == -1)
            {
                t.cTime = 0;
                t.endFunc?.Invoke(-1);
                continue;
            }
            if (t.rTimes - 1 < 0)
            {
                tasks.RemoveAt(i);
                continue;
            }
            t.rTimes -= 1;
            t.cTime = 0;
            t.endFunc?.Invoke(t.rTimes);
        }
    }
}
