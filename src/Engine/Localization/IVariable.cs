namespace Binderbound.Engine.Localization;

/// <summary>
/// A named argument of a localized string. A string that holds the variable re-delivers its text
/// when the value changes, so a counter on screen follows its variable without being set again.
/// </summary>
public interface IVariable
{
    /// <summary>The value handed to the formatter.</summary>
    object? GetSourceValue();

    event Action<IVariable>? ValueChanged;
}

/// <summary>A variable holding one plain value.</summary>
public abstract class Variable<T> : IVariable
{
    private T _value;

    protected Variable(T value) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            ValueChanged?.Invoke(this);
        }
    }

    public event Action<IVariable>? ValueChanged;

    public object? GetSourceValue() => _value;

    public override string ToString() => _value?.ToString() ?? "";
}

public sealed class StringVariable : Variable<string>
{
    public StringVariable(string value = "") : base(value) { }
}

public sealed class IntVariable : Variable<int>
{
    public IntVariable(int value = 0) : base(value) { }
}

public sealed class FloatVariable : Variable<float>
{
    public FloatVariable(float value = 0f) : base(value) { }
}
