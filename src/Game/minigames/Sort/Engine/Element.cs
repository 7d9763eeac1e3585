namespace Binderbound.SortPuzzle;

/// <summary>One element of the puzzle: its type and its payload. Elements of one type are equal.</summary>
public sealed class Element<T> : IEquatable<Element<T>>
{
    public Element(int id) => Id = id;

    public int Id { get; }
    public T? Value { get; private set; }

    public void SetValue(T value) => Value = value;

    public bool Equals(Element<T>? other) => other is not null && other.Id == Id;
    public override bool Equals(object? obj) => obj is Element<T> e && Equals(e);
    public override int GetHashCode() => Id.GetHashCode();

    /// <summary>True only when both exist and have the same type; two missing elements are not equal.</summary>
    public static bool operator ==(Element<T>? a, Element<T>? b) => a is not null && b is not null && a.Id == b.Id;
    public static bool operator !=(Element<T>? a, Element<T>? b) => !(a == b);
}
