namespace Binderbound;

/// <summary>A point in time stored as one number: a UTC file time (100 ns ticks since 1601-01-01 UTC).</summary>
public struct LongDateTime : IEquatable<LongDateTime>
{
    public long value;

    public LongDateTime(long value) => this.value = value;

    public static implicit operator DateTime(LongDateTime t) => DateTime.FromFileTimeUtc(t.value);

    public static implicit operator LongDateTime(DateTime d)
    {
        var utc = d.Kind == DateTimeKind.Local ? d.ToUniversalTime() : DateTime.SpecifyKind(d, DateTimeKind.Utc);
        return new LongDateTime(utc.ToFileTimeUtc());
    }

    public readonly bool Equals(LongDateTime other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LongDateTime o && Equals(o);
    public override readonly int GetHashCode() => value.GetHashCode();
    public override readonly string ToString() => ((DateTime)this).ToString("O");
}
