namespace Binderbound;

/// <summary>A holder of one value.</summary>
public sealed class Container<T>
{
    public T? t;
}
