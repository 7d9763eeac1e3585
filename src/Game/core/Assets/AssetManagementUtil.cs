using System.Globalization;

namespace Binderbound;

public static class AssetManagementUtil
{
    public const string CardSetLabelFormat = "Set-{0}";

    /// <summary>Set index 0 carries the label numbered 1.</summary>
    public static string GetCardSetLabelNameFromCardSetIndex(int index) =>
        string.Format(CultureInfo.InvariantCulture, CardSetLabelFormat, index + 1);

    /// <summary>The name between the last slash and the last dot; empty unless both exist in that order.</summary>
    public static string GetFileNameFromPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        if (slash < 0 || dot < 0 || dot < slash) return "";
        return path.Substring(slash + 1, dot - slash - 1);
    }
}
