using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>
/// What the game cannot start without: its content folder, the catalog root and the font. Checked
/// before any window opens, so a broken install stops with one message instead of a blank window.
/// </summary>
public static class ContentCheck
{
    public const string CatalogRootFile = "ScriptableData/Global Data.json";

    /// <summary>The one message naming what is missing and where it was looked for, or null when all is there.</summary>
    public static string? FindProblem(string executableFolder, string? environmentOverride)
    {
        string? root = ContentPaths.Find(executableFolder, environmentOverride);
        if (root == null)
            return $"No content folder found: looked for content/{ContentPaths.ScriptableDataFolder} beside the executable in '{executableFolder}' and in every folder above it. Set {ContentPaths.EnvironmentVariable} to the content folder.";
        if (!Directory.Exists(root))
            return $"The content folder '{root}' named by {ContentPaths.EnvironmentVariable} does not exist.";
        string catalog = Path.Combine(root, CatalogRootFile.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(catalog))
            return $"The catalog root '{CatalogRootFile}' is missing: looked for '{catalog}'.";
        string font = Path.Combine(root, Font.DefaultPath.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(font))
            return $"The font '{Font.DefaultPath}' is missing: looked for '{font}'.";
        return null;
    }
}
