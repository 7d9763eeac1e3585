using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Rendering;

internal static class ContentFiles
{
    /// <summary>
    /// The full path of a content-relative path ("Fonts/x.otf"), or null when there is no content
    /// folder or the path would leave it (absolute, or through "..") — such names come from data files.
    /// </summary>
    public static string? Resolve(string relativePath, string? root = null)
    {
        root ??= ContentPaths.Root;
        if (root == null || string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath)) return null;
        root = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(root, relativePath.Replace('\\', '/')));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }
}
