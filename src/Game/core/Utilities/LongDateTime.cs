namespace Binderbound;

/// <summary>A point in time stored as one UTC file time (100 ns intervals since 1601-01-01 UTC).</summary>
public struct LongDateTime : IEquatable<LongDateTime>
{
    private static readonly long FileTimeEpochTicks = new DateTime(1601, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    public long value;

    public LongDateTime(long fileTime) => value = fileTime;

    public static implicit operator DateTime(LongDateTime d) =>
        new(d.value + FileTimeEpochTicks, DateTimeKind.Utc);

    /// <summary>Local dates are converted to UTC first; UTC and unspecified dates are taken as UTC.</summary>
    public static implicit operator LongDateTime(DateTime d)
    {
        if (d.Kind == DateTimeKind.Local) d = d.ToUniversalTime();
        return new LongDateTime(d.Ticks - FileTimeEpochTicks);
    }

    public bool Equals(LongDateTime other) => value == other.value;
    public override bool Equals(object? obj) => obj is LongDateTime o && Equals(o);
    public override int GetHashCode() => value.GetHashCode();
    public static bool operator ==(LongDateTime a, LongDateTime b) => a.value == b.value;
    public static bool operator !=(LongDateTime a, LongDateTime b) => a.value != b.value;
    public override string ToString() => ((DateTime)this).ToString("O");
}
