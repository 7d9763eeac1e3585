namespace Binderbound.Engine;

/// <summary>
/// Where the authored content lives. By default the nearest folder named "content" found walking up
/// from the executable (a build output inside the repository) or the working directory; a host or a
/// test may point it elsewhere.
/// </summary>
public static class ContentPaths
{
    private static readonly ContextStatic<string?> _root = new();
    private static string? _found;
    private static readonly object _lock = new();

    public static string Root
    {
        get => _root.Value ?? DefaultRoot();
        set => _root.Value = value;
    }

    /// <summary>
    /// The full path of a content-relative path ("Fonts/x.otf"), or null when it would leave the
    /// content folder (an absolute path or "..") — content names come from data files.
    /// </summary>
    public static string? Resolve(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath)) return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, relativePath.Replace('\\', '/')));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal) ? full : null;
    }

    private static string DefaultRoot()
    {
        lock (_lock)
        {
            return _found ??= Search(AppContext.BaseDirectory) ?? Search(Directory.GetCurrentDirectory())
                ?? Path.Combine(AppContext.BaseDirectory, "content");
        }
    }

    private static string? Search(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}
