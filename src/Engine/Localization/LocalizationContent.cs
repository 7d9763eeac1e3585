namespace Binderbound.Engine.Localization;

/// <summary>
/// Finds the content folder for the string tables: beside the executable, or in a parent folder
/// when the game runs from a build output inside the source tree.
/// </summary>
internal static class LocalizationContent
{
    public const string FolderName = "L10n";

    public static string? FindContentRoot(string? start = null)
    {
        string first = Path.Combine(start ?? AppContext.BaseDirectory, "content");
        if (IsContentRoot(first)) return first;
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        while (dir != null)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (IsContentRoot(candidate)) return candidate;
            dir = dir.Parent;
        }
        return null;
    }

    private static bool IsContentRoot(string path) =>
        Directory.Exists(path)
        && (Directory.Exists(Path.Combine(path, "ScriptableData")) || Directory.Exists(Path.Combine(path, FolderName)));

    public static string? FindL10nFolder()
    {
        var root = FindContentRoot();
        return root == null ? null : Path.Combine(root, FolderName);
    }
}
