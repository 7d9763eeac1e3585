namespace Binderbound.Engine.Timing;

/// <summary>Wall-clock time; tests inject a fixed or stepped clock.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
    TimeZoneInfo TimeZone { get; }
}

public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();
    public DateTime UtcNow => DateTime.UtcNow;
    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        TimeZone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }
    public TimeZoneInfo TimeZone { get; set; }
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>The current wall-clock time of the running host.</summary>
public static class Clock
{
    public static DateTime UtcNow => EngineContext.Current.Clock.UtcNow;

    /// <summary>Local time in the clock's zone (kind Unspecified, so it is never re-converted by accident).</summary>
    public static DateTime Now
    {
        get
        {
            var c = EngineContext.Current.Clock;
            return DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(c.UtcNow, c.TimeZone), DateTimeKind.Unspecified);
        }
    }

    public static TimeZoneInfo TimeZone => EngineContext.Current.Clock.TimeZone;
}
