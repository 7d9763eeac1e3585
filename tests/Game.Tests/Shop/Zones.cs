namespace Binderbound.Game.Tests.Shop;

/// <summary>The zones the day logic is tried in: two plain offsets and one with US summer time.</summary>
internal static class Zones
{
    public static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("test+8", TimeSpan.FromHours(8), "test+8", "test+8");
    public static readonly TimeZoneInfo Minus5 = TimeZoneInfo.CreateCustomTimeZone("test-5", TimeSpan.FromHours(-5), "test-5", "test-5");

    /// <summary>UTC−5 with an hour of summer time from the second Sunday of March to the first Sunday of November, 02:00.</summary>
    public static readonly TimeZoneInfo UsEastern = TimeZoneInfo.CreateCustomTimeZone("test-us", TimeSpan.FromHours(-5), "test-us", "test-us", "test-us-dst",
        new[]
        {
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 2, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 11, 1, DayOfWeek.Sunday)),
        });

    public static TimeZoneInfo ByName(string name) => name switch
    {
        "+8" => Plus8,
        "-5" => Minus5,
        _ => UsEastern,
    };

    /// <summary>The UTC instant of a local wall-clock time in the zone.</summary>
    public static DateTime Utc(string zone, int year, int month, int day, int hour, int minute = 0) =>
        TimeZoneInfo.ConvertTimeToUtc(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified), ByName(zone));
}
