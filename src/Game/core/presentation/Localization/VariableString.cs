using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;

namespace Binderbound;

/// <summary>A value that is either a plain text or a localized string (a card's name versus a pack's display name).</summary>
public struct VariableString
{
    public string? notLocalizedString;
    public LocalizedString? localizedString;
    public bool useLocalized;

    public VariableString(string text)
    {
        notLocalizedString = text;
        localizedString = null;
        useLocalized = false;
    }

    public VariableString(LocalizedString localized)
    {
        notLocalizedString = null;
        localizedString = localized;
        useLocalized = true;
    }

    public static implicit operator VariableString(string text) => new(text);

    public static implicit operator VariableString(LocalizedString localized) => new(localized);

    public static implicit operator VariableString(LocalizedStringRef localized) => new(localized);

    /// <summary>The text in the selected language when localized, else the plain text.</summary>
    public static implicit operator string(VariableString value) => value.ToString();

    public static implicit operator LocalizedString?(VariableString value) => value.useLocalized ? value.localizedString : null;

    public override readonly string ToString() =>
        useLocalized ? localizedString?.GetLocalizedString() ?? "" : notLocalizedString ?? "";
}
