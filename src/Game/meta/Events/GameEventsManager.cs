using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Unlocks, times and completes the game events (challenge levels and tournaments). Every
/// operation is static on the single instance; without one the queries answer "none".
/// </summary>
public sealed class GameEventsManager : Component
{
    private static readonly ContextStatic<GameEventsManager?> _instance = new();

    public static GameEventsManager? Instance => _instance.Value is { IsAlive: true } m ? m : null;

    public List<GameEventData> allEvents = new();

    protected override void Awake()
    {
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static IReadOnlyList<GameEventData> AllEvents => Instance?.allEvents ?? (IReadOnlyList<GameEventData>)Array.Empty<GameEventData>();

    public static void UnlockEvent(GameEventData gameEvent)
    {
        Log.Warning("GameEventsManager.UnlockEvent: events are not available yet (" + gameEvent.name + ")");
    }

    public static void StartChallengeLevel(ChallengeLevelEventData gameEvent)
    {
        Log.Warning("GameEventsManager.StartChallengeLevel: events are not available yet (" + gameEvent.name + ")");
    }

    /// <summary>The unlocked tournament events (of either kind) that are completed.</summary>
    public static int CompletedTournamentEventsAmount()
    {
        var save = SaveLoadManager.Instance?.gameEventsSave;
        if (save == null) return 0;
        int n = 0;
        foreach (var (key, entry) in save.unlockedEvents)
            if (entry is { isCompleted: true } && key.Value is TournamentEventData) n++;
        return n;
    }

    public static bool HasUncompletedEvents() => false;

    public static bool HasUnlockedEvents => false;

    public static List<GameEventData> UnlockedEvents => new();

    public static List<GameEventData> CompletedEvents => new();
}
