using System.Globalization;

namespace Binderbound.Engine.Localization;

/// <summary>
/// One shipped language. The code is what the settings record stores ("en", "zh-Hans"), so it
/// must never change once released; the culture drives number formats and plural rules.
/// </summary>
public sealed class Locale
{
    public Locale(string code, string? name = null)
    {
        Code = code;
        Culture = TryGetCulture(code);
        Name = string.IsNullOrEmpty(name) ? code : name;
    }

    public string Code { get; }

    /// <summary>The culture of the code, or none when the platform does not know it.</summary>
    public CultureInfo? Culture { get; }

    /// <summary>The name written in the locale list, used when the platform has no culture for the code.</summary>
    public string Name { get; }

    /// <summary>The language's name in its own language ("English", "中文（简体）").</summary>
    public string NativeName => Culture is { } c && !string.IsNullOrEmpty(c.NativeName) ? c.NativeName : Name;

    public IFormatProvider FormatProvider => Culture ?? CultureInfo.InvariantCulture;

    public override string ToString() => Name;

    private static CultureInfo? TryGetCulture(string code)
    {
        try
        {
            var c = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return c.Equals(CultureInfo.InvariantCulture) ? null : c;
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
