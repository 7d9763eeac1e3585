/*
 * Tracks each unlocked event in a dictionary keyed by the event's save reference; having an entry
 * there is what being unlocked means. UnlockEvent creates the entry, RevealEvent marks it seen and
 * starts the clock of a temporary event, and CompleteEvent closes it, asking only for the entry
 * and not for a reveal. The queries go through Entry and answer false for an event that has none.
 */
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>The timed and permanent events of the events tab: unlocked, revealed, expiring, completed.</summary>
[Serializable]
public sealed class GameEventsSave : SaveData
{
    [Serializable]
    public sealed class EventSave
    {
        public bool isCompleted;
        public bool isRevealed;
        /// <summary>
        /// Stays at its default until RevealEvent sets it, and for good when the event is not
        /// temporary, so IsExpired checks both conditions before reading it.
        /// </summary>
        public LongDateTime expirationTime;

        public EventSave() { }

        public EventSave(LongDateTime expirationTime)
        {
            this.expirationTime = expirationTime;
            isCompleted = false;
            isRevealed = false;
        }
    }

    public SDictionary<SaveScriptable<GameEventData>, EventSave> unlockedEvents = new();

    private static readonly ContextStatic<Action<GameEventData>?> _onEventUnlocked = new();
    private static readonly ContextStatic<Action<GameEventData>?> _onEventCompleted = new();

    public static event Action<GameEventData>? OnEventUnlocked { add => _onEventUnlocked.Value += value; remove => _onEventUnlocked.Value -= value; }
    public static event Action<GameEventData>? OnEventCompleted { add => _onEventCompleted.Value += value; remove => _onEventCompleted.Value -= value; }

    public override Action[] UpdateFunctions => Array.Empty<Action>();

    private EventSave? Entry(GameEventData e) => unlockedEvents.TryGetValue(e.GetSave<GameEventData>(), out var s) ? s : null;

    public bool HasUnlockedEvents() => unlockedEvents.Count > 0;
    public bool IsUnlocked(GameEventData e) => Entry(e) != null;
    public bool IsRevealed(GameEventData e) => Entry(e)?.isRevealed ?? false;
    public bool IsCompleted(GameEventData e) => Entry(e)?.isCompleted ?? false;

    /// <summary>
    /// The exact moment of expiry already counts as expired: a 60-minute event revealed at 12:00
    /// UTC is expired from 13:00 on. Completion plays no part.
    /// </summary>
    public bool IsExpired(GameEventData e)
    {
        var s = Entry(e);
        return s != null && e.isTemporary && s.isRevealed && Clock.UtcNow >= (DateTime)s.expirationTime;
    }

    public void UnlockEvent(GameEventData e)
    {
        if (IsUnlocked(e))
        {
            Log.Warning("Event " + e.name + " already unlocked");
            return;
        }
        // Added before the event is raised, so a listener asking IsUnlocked gets true.
        unlockedEvents.Add(e.GetSave<GameEventData>(), new EventSave(default));
        _onEventUnlocked.Value?.Invoke(e);
        SetDirty();
    }

    public void RevealEvent(GameEventData e)
    {
        var s = Entry(e);
        if (s == null)
        {
            Log.Warning("GameEvent " + e.name + " is not unlocked!");
            return;
        }
        s.isRevealed = true;
        // The duration counts from the reveal, so time spent unlocked but unseen uses none of it.
        if (e.isTemporary) s.expirationTime = Clock.UtcNow.AddMinutes(e.durationInMinutes);
        SDKEvents.EventStarted(e);
        SetDirty();
    }

    public void CompleteEvent(GameEventData e)
    {
        var s = Entry(e);
        if (s == null)
        {
            Log.Warning("GameEvent " + e.name + " is not unlocked!");
            return;
        }
        if (s.isCompleted)
        {
            Log.Warning("GameEvent " + e.name + " is already completed!");
            return;
        }
        // Set before the notifications, so a listener that calls CompleteEvent again is stopped by
        // the check above.
        s.isCompleted = true;
        SDKEvents.EventCompleted(e);
        _onEventCompleted.Value?.Invoke(e);
        SetDirty();
    }
}
