using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Localization;

/// <summary>
/// A reference to a table entry together with its own named arguments. Listeners of
/// <see cref="StringChanged"/> get the current text as soon as they subscribe and again whenever the
/// locale, an argument or an argument's value changes. Each user that fills arguments should hold
/// its own copy (<see cref="LocalizedString(LocalizedString)"/>), so two texts showing the same entry
/// with different values never overwrite each other.
/// </summary>
public sealed class LocalizedString : IVariable
{
    private Dictionary<string, IVariable>? _arguments;
    private Action<string>? _changed;
    private Action<IVariable>? _valueChanged;
    private LocalizationService? _hooked;
    private readonly Action<Locale> _onLocaleChanged;
    private readonly Action<IVariable> _onArgumentChanged;
    private bool _notifying;

    public LocalizedString()
    {
        _onLocaleChanged = _ => Refresh(notifyHolders: false);
        _onArgumentChanged = _ => Refresh(notifyHolders: true);
    }

    public LocalizedString(string table, string key) : this()
    {
        Table = table;
        Key = key;
    }

    /// <summary>A copy with the same entry and its own map of the same arguments.</summary>
    public LocalizedString(LocalizedString other) : this(other.Table, other.Key)
    {
        if (other._arguments != null)
            _arguments = new Dictionary<string, IVariable>(other._arguments, StringComparer.Ordinal);
    }

    /// <summary>A new string (with no arguments) for an authored reference.</summary>
    public static implicit operator LocalizedString(LocalizedStringRef reference) => new(reference.table, reference.key);

    public LocalizedStringRef ToRef() => new(Table, Key);

    public string Table { get; set; } = "";
    public string Key { get; set; } = "";

    /// <summary>No entry is referenced; such a string shows the empty text.</summary>
    public bool IsEmpty => string.IsNullOrEmpty(Table) || string.IsNullOrEmpty(Key);

    public int ArgumentCount => _arguments?.Count ?? 0;

    public IReadOnlyDictionary<string, IVariable> Arguments =>
        (IReadOnlyDictionary<string, IVariable>?)_arguments ?? EmptyArguments;

    private static readonly Dictionary<string, IVariable> EmptyArguments = new();

    /// <summary>The named argument; setting one re-delivers the text, setting none removes it.</summary>
    public IVariable? this[string name]
    {
        get => _arguments != null && _arguments.TryGetValue(name, out var v) ? v : null;
        set
        {
            if (ReferenceEquals(value, this)) throw new ArgumentException("A localized string cannot be its own argument.", nameof(value));
            if (!Store(name, value)) return;
            Refresh(notifyHolders: true);
        }
    }

    public void Add(string name, IVariable value) => this[name] = value;

    public bool Remove(string name)
    {
        if (_arguments == null || !_arguments.ContainsKey(name)) return false;
        this[name] = null;
        return true;
    }

    public bool ContainsKey(string name) => _arguments != null && _arguments.ContainsKey(name);

    public bool TryGetValue(string name, out IVariable value)
    {
        if (_arguments != null && _arguments.TryGetValue(name, out value!)) return true;
        value = null!;
        return false;
    }

    /// <summary>Stores several arguments and delivers the text once.</summary>
    public void SetArguments(IEnumerable<KeyValuePair<string, IVariable>> arguments)
    {
        bool changed = false;
        foreach (var a in arguments)
        {
            if (ReferenceEquals(a.Value, this)) throw new ArgumentException("A localized string cannot be its own argument.", nameof(arguments));
            changed |= Store(a.Key, a.Value);
        }
        if (changed) Refresh(notifyHolders: true);
    }

    private bool Store(string name, IVariable? value)
    {
        var old = this[name];
        if (ReferenceEquals(old, value)) return false;
        if (old != null && _hooked != null) old.ValueChanged -= _onArgumentChanged;
        if (value == null) _arguments!.Remove(name);
        else
        {
            (_arguments ??= new Dictionary<string, IVariable>(StringComparer.Ordinal))[name] = value;
            if (_hooked != null) value.ValueChanged += _onArgumentChanged;
        }
        return true;
    }

    /// <summary>The text in the selected locale with the arguments filled.</summary>
    public string GetLocalizedString() => LocalizationSettings.Service.GetText(Table, Key, _arguments);

    /// <summary>
    /// Raised with the text whenever it changes. A new listener is called at once with the
    /// current text.
    /// </summary>
    public event Action<string> StringChanged
    {
        add
        {
            if (value == null) return;
            _changed += value;
            EnsureHooked();
            value(GetLocalizedString());
        }
        remove
        {
            _changed -= value;
            if (_changed == null && _valueChanged == null) Unhook();
        }
    }

    public bool HasChangeHandler => _changed != null;

    /// <summary>Delivers the current text to every listener; false when nobody listens.</summary>
    public bool RefreshString()
    {
        var c = _changed;
        if (c == null) return false;
        c(GetLocalizedString());
        return true;
    }

    private void Refresh(bool notifyHolders)
    {
        if (_notifying) return;
        _notifying = true;
        try
        {
            RefreshString();
            if (notifyHolders) _valueChanged?.Invoke(this);
        }
        finally { _notifying = false; }
    }

    private void EnsureHooked()
    {
        if (_hooked != null) return;
        _hooked = LocalizationSettings.Service;
        _hooked.SelectedLocaleChanged += _onLocaleChanged;
        if (_arguments != null)
            foreach (var a in _arguments.Values) a.ValueChanged += _onArgumentChanged;
    }

    private void Unhook()
    {
        if (_hooked == null) return;
        _hooked.SelectedLocaleChanged -= _onLocaleChanged;
        if (_arguments != null)
            foreach (var a in _arguments.Values) a.ValueChanged -= _onArgumentChanged;
        _hooked = null;
    }

    object? IVariable.GetSourceValue() => GetLocalizedString();

    /// <summary>Raised when an argument of this string changes, for strings that hold this one as an argument.</summary>
    public event Action<IVariable>? ValueChanged
    {
        add
        {
            _valueChanged += value;
            // A holder that listens needs this string to hear its own arguments' changes.
            EnsureHooked();
        }
        remove
        {
            _valueChanged -= value;
            if (_valueChanged == null && _changed == null) Unhook();
        }
    }

    public override string ToString() => IsEmpty ? "(no string)" : $"{Table}/{Key}";
}
