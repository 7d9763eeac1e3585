using Binderbound.Engine;
using Binderbound.Engine.Localization;

namespace Binderbound;

/// <summary>
/// Where the chosen language's locale code is kept: the settings save record once it is bound
/// (<see cref="Bind"/>), an in-memory value for the session until then. Binding also lets the
/// localization service pick the stored language for its first choice, so the game starts in it
/// even before the settings screen exists.
/// </summary>
public static class LanguageSetting
{
    private static readonly ContextStatic<Func<string?>?> _read = new();
    private static readonly ContextStatic<Action<string>?> _write = new();
    private static readonly ContextStatic<string> _sessionValue = new(() => "");

    /// <summary>Connects the setting to its store: <paramref name="read"/> returns the stored code (empty when none), <paramref name="write"/> stores one.</summary>
    public static void Bind(Func<string?> read, Action<string> write)
    {
        _read.Value = read;
        _write.Value = write;
        LocalizationSettings.StartupLocaleCode = read;
        // A text shown before the store was bound already made the first choice; the stored language still wins.
        if (LocalizationSettings.Service.HasSelectedLocale && LocalizationSettings.FindLocale(read()) is { } stored)
            LocalizationSettings.SelectedLocale = stored;
    }

    public static bool IsBound => _read.Value != null;

    /// <summary>The stored locale code, empty when the player has not chosen one.</summary>
    public static string Read() => (_read.Value != null ? _read.Value() : _sessionValue.Value) ?? "";

    public static void Write(string code)
    {
        if (_write.Value != null) _write.Value(code);
        else _sessionValue.Value = code;
    }
}
