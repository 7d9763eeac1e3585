/*
 * Checks that DayStamp counts calendar dates and not spans of 24 hours. Each case turns UTC
 * moments into local times of a named zone, stamps the first and compares it with the second.
 */
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Shop;

/// <summary>
/// Both times are passed in as arguments, so no game or installed clock is needed.
/// </summary>
public class DayStampTests
{
    private static DateTime Local(string zone, DateTime utc) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(utc, Zones.ByName(zone)), DateTimeKind.Unspecified);

    // 2026-03-08 is 23 hours long in the summer-time zone, 2026-11-01 is 25 hours long.
    [Theory]
    [InlineData("+8", 2026, 3, 8, 0, 1, 2026, 3, 8, 23, 59, 0)]
    [InlineData("+8", 2026, 3, 8, 23, 59, 2026, 3, 9, 0, 0, 1)]
    [InlineData("-5", 2026, 3, 8, 12, 0, 2026, 3, 9, 0, 1, 1)]
    [InlineData("-5", 2026, 3, 8, 12, 0, 2026, 3, 11, 8, 0, 3)]
    [InlineData("us", 2026, 3, 8, 0, 30, 2026, 3, 8, 23, 30, 0)]
    [InlineData("us", 2026, 3, 8, 0, 30, 2026, 3, 9, 0, 10, 1)]
    [InlineData("us", 2026, 11, 1, 0, 10, 2026, 11, 1, 23, 50, 0)]
    [InlineData("us", 2026, 11, 1, 0, 10, 2026, 11, 2, 0, 5, 1)]
    [InlineData("us", 2026, 11, 2, 9, 0, 2026, 11, 1, 22, 0, 0)]
    public void DaysCountLocalDatesWhateverTheDayLength(string zone, int y0, int m0, int d0, int h0, int min0,
        int y1, int m1, int d1, int h1, int min1, int days)
    {
        long stamp = DayStamp.Of(Local(zone, Zones.Utc(zone, y0, m0, d0, h0, min0)));
        var now = Local(zone, Zones.Utc(zone, y1, m1, d1, h1, min1));
        // The count stops at 0: a stamp from 2 November read on 1 November counts as today, not as
        // -1.
        Assert.Equal(days, DayStamp.DaysSince(stamp, now));
        Assert.Equal(days == 0, DayStamp.IsToday(stamp, now));
        Assert.Equal(days >= 1, DayStamp.HasDayPassed(stamp, now));
    }

    [Fact]
    public void AStampIsLocalMidnightInSecondsFrom1970()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc), Zones.Plus8);
        long stamp = DayStamp.Of(Local("+8", clock.UtcNow));
        // 20:00 UTC on 10 March is 04:00 on the 11th in UTC+8, so the stamp is midnight of the
        // 11th, counted as if local time were UTC.
        Assert.Equal((long)(new DateTime(2026, 3, 11) - new DateTime(1970, 1, 1)).TotalSeconds, stamp);
    }

    [Fact]
    public void AZoneChangeFollowsTheLocalDate()
    {
        // Stamped on 11 March in UTC+8, then the player flies to UTC−5, where it is still 10 March.
        var utc = new DateTime(2026, 3, 10, 20, 0, 0, DateTimeKind.Utc);
        long stamp = DayStamp.Of(Local("+8", utc));
        // 23:00 UTC is 18:00 on 10 March in UTC-5, a day before the stamp, which still reads as
        // today.
        Assert.True(DayStamp.IsToday(stamp, Local("-5", utc.AddHours(3))));
        Assert.False(DayStamp.HasDayPassed(stamp, Local("-5", utc.AddHours(3))));
        // 36 hours on it is 03:00 on 12 March there, one date after the stamp.
        Assert.True(DayStamp.HasDayPassed(stamp, Local("-5", utc.AddHours(36))));
    }

    /// <summary>
    /// A stamp too far ahead gives 0 and one too far back gives the largest int, so neither
    /// overflows. Stamp 0 is 1 January 1970, 20522 days before 10 March 2026.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 0)]
    [InlineData(long.MinValue, int.MaxValue)]
    [InlineData(0L, 20522)]
    public void StampsOutOfRangeAreFutureOrLongAgo(long stamp, int days) =>
        Assert.Equal(days, DayStamp.DaysSince(stamp, new DateTime(2026, 3, 10, 12, 0, 0)));
}
