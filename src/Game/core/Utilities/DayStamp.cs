using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The player record's calendar days: whole seconds from 1970-01-01 00:00 to 00:00 of a local date.
/// Stamps compare as dates in the clock's zone, so a 23- or 25-hour day is one day and a zone change
/// follows the local date; a stamp in the future (the clock set back) reads as today.
/// </summary>
public static class DayStamp
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The stamp of the local date of <paramref name="localNow"/>.</summary>
    public static long Of(DateTime localNow) => (long)(localNow.Date - Epoch).TotalSeconds;

    /// <summary>The stamp of today in the running clock's zone.</summary>
    public static long Today => Of(Clock.Now);

    /// <summary>Whole calendar days from the stamp's date to the date of <paramref name="localNow"/>; 0 for today and for a future stamp.</summary>
    public static int DaysSince(long stamp, DateTime localNow)
    {
        DateTime stored;
        try { stored = Epoch.AddSeconds(stamp).Date; }
        catch (ArgumentOutOfRangeException) { return stamp < 0 ? int.MaxValue : 0; }
        int days = (int)(localNow.Date - stored).TotalDays;
        return days < 0 ? 0 : days;
    }

    public static bool IsToday(long stamp, DateTime localNow) => DaysSince(stamp, localNow) == 0;
    public static bool IsToday(long stamp) => IsToday(stamp, Clock.Now);

    public static bool HasDayPassed(long stamp, DateTime localNow) => DaysSince(stamp, localNow) >= 1;
}
