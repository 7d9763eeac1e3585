using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Localization;

/// <summary>The string tables live in content/L10n, beside the data assets.</summary>
internal static class LocalizationContent
{
    public const string FolderName = "L10n";

    public static string? FindL10nFolder()
    {
        var root = ContentPaths.Root;
        return root == null ? null : Path.Combine(root, FolderName);
    }
}
