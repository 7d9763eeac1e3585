/*
 * Forwards static reads, writes and event subscriptions to one LocalizationService kept in a
 * context-static slot, so callers need no reference to the service and no member here has state of
 * its own.
 */
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Localization;

/// <summary>The localization service of the current engine context.</summary>
public static class LocalizationSettings
{
    private static readonly ContextStatic<LocalizationService?> _service = new();

    /// <summary>
    /// Built on first access with the context current at that moment, so even a plain read of
    /// AvailableLocales or an event subscription can create the service.
    /// </summary>
    public static LocalizationService Service => _service.Value ??= new LocalizationService(EngineContext.Current);

    public static IReadOnlyList<Locale> AvailableLocales => Service.AvailableLocales;

    public static Locale? SelectedLocale
    {
        get => Service.SelectedLocale;
        set => Service.SelectedLocale = value;
    }

    public static AsyncHandle<Locale> SelectedLocaleAsync => Service.SelectedLocaleAsync;

    public static event Action<Locale>? SelectedLocaleChanged
    {
        add => Service.SelectedLocaleChanged += value;
        remove => Service.SelectedLocaleChanged -= value;
    }

    public static Locale? FindLocale(string? code) => Service.FindLocale(code);

    /// <summary>See <see cref="LocalizationService.StartupLocaleCode"/>.</summary>
    public static Func<string?>? StartupLocaleCode
    {
        get => Service.StartupLocaleCode;
        set => Service.StartupLocaleCode = value;
    }
}
