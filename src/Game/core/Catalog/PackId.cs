/*
 * Orders pack positions lexicographically and measures the distance between two of them. The
 * comparison operators all go through CompareTo, and GetDifference uses them to sort its arguments
 * before counting packs, so the order of its arguments doesn't matter.
 */
namespace Binderbound;

/// <summary>A pack position across sets: set index first, then pack index.</summary>
public struct PackId : IComparable, IComparable<PackId>, IEquatable<PackId>
{
    public int setIndex;
    public int packIndex;

    public PackId(int set, int pack)
    {
        setIndex = set;
        packIndex = pack;
    }

    public readonly int CompareTo(PackId other)
    {
        // The set decides first and the pack index only breaks ties, so (1, 0) sorts after (0,
        // 15).
        if (setIndex != other.setIndex) return setIndex < other.setIndex ? -1 : 1;
        if (packIndex != other.packIndex) return packIndex < other.packIndex ? -1 : 1;
        return 0;
    }

    /// <summary>
    /// Null fails the type pattern too, so it throws instead of sorting first.
    /// </summary>
    public readonly int CompareTo(object? obj) => obj is PackId p
        ? CompareTo(p)
        : throw new ArgumentException("A PackId compares only with another PackId.", nameof(obj));

    public readonly bool Equals(PackId other) => setIndex == other.setIndex && packIndex == other.packIndex;
    public override readonly bool Equals(object? obj) => obj is PackId p && Equals(p);
    /// <summary>
    /// Hashes the same two fields that Equals compares, so equal positions share a hash code.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(setIndex, packIndex);

    public static bool operator ==(PackId a, PackId b) => a.CompareTo(b) == 0;
    public static bool operator !=(PackId a, PackId b) => a.CompareTo(b) != 0;
    public static bool operator <(PackId a, PackId b) => a.CompareTo(b) < 0;
    public static bool operator >(PackId a, PackId b) => a.CompareTo(b) > 0;
    public static bool operator <=(PackId a, PackId b) => a.CompareTo(b) <= 0;
    public static bool operator >=(PackId a, PackId b) => a.CompareTo(b) >= 0;

    /// <summary>How far apart two positions are: whole sets crossed and packs between them, never negative.</summary>
    public static (int sets, int packs) GetDifference(PackId a, PackId b, IReadOnlyList<CardSet> sets)
    {
        if (a == b) return (0, 0);
        var hi = a > b ? a : b;
        var lo = a > b ? b : a;
        if (hi.setIndex == lo.setIndex) return (0, hi.packIndex - lo.packIndex);
        // Packs left in the lower set plus those passed in the higher one; the loop then adds the
        // full sets between. With 20 packs per set, (0, 15) to (2, 3) gives 3 + 5 = 8, then 20 for
        // set 1, so the result is (2, 28).
        int packs = hi.packIndex + (ShopPacksOf(sets, lo.setIndex) - lo.packIndex);
        for (int s = lo.setIndex + 1; s < hi.setIndex; s++) packs += ShopPacksOf(sets, s);
        return (hi.setIndex - lo.setIndex, packs);
    }

    public static (int sets, int packs) GetDifference(PackId a, PackId b) => GetDifference(a, b, GlobalData.Instance.sets);

    /// <summary>
    /// An index outside the list counts as a set with no packs instead of throwing.
    /// </summary>
    private static int ShopPacksOf(IReadOnlyList<CardSet> sets, int index) =>
        index >= 0 && index < sets.Count ? sets[index].ShopPacksAmount : 0;

    public override readonly string ToString() => $"({setIndex}, {packIndex})";
}
