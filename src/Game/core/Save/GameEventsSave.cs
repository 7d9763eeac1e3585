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
        public LongDateTime expirationTime;

        public EventSave() { }

        public EventSave(LongDateTime expirationTime)
        {
            this.expirationTime = expirationTime;
        }
    }

    public override Action[] UpdateFunctions => Array.Empty<Action>();
}
