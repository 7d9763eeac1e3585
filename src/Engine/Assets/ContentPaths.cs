namespace Binderbound.Engine.Assets;

/// <summary>
/// Where the authored content lives. The game runs from its build folder, from a test folder or
/// from a tool, so the content folder is searched for rather than assumed: the environment variable
/// BINDERBOUND_CONTENT wins, then <c>content/</c> beside the executable, then the first parent folder
/// that holds <c>content/ScriptableData</c>.
/// </summary>
public static class ContentPaths
{
    public const string EnvironmentVariable = "BINDERBOUND_CONTENT";
    public const string ScriptableDataFolder = "ScriptableData";

    private static readonly ContextStatic<string?> _override = new();

    /// <summary>Per-context override of the content root (tests point it at a fixture folder).</summary>
    public static string? Override
    {
        get => EngineContext.HasCurrent ? _override.Value : null;
        set => _override.Value = value;
    }

    /// <summary>The content root folder, or null when none can be found.</summary>
    public static string? Root => Override ?? Find(AppContext.BaseDirectory, Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>The content root, or an exception naming what was searched.</summary>
    public static string RequireRoot() => Root ?? throw new DirectoryNotFoundException(
        $"No content folder found (set {EnvironmentVariable}, or run from a folder below one holding content/{ScriptableDataFolder})");

    /// <summary>The search itself, free of process state so tests can drive it.</summary>
    public static string? Find(string startFolder, string? environmentOverride)
    {
        if (!string.IsNullOrWhiteSpace(environmentOverride))
            return Path.GetFullPath(environmentOverride);
        var beside = Path.Combine(startFolder, "content");
        if (Directory.Exists(Path.Combine(beside, ScriptableDataFolder))) return Path.GetFullPath(beside);
        var dir = new DirectoryInfo(startFolder);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, ScriptableDataFolder))) return candidate;
            dir = dir.Parent;
        }
        return null;
    }

    /// <summary>A path below the content root, given with forward slashes ("Sprites/Cards/Set-1/card-001.png").</summary>
    public static string Combine(string relative) =>
        Path.Combine(RequireRoot(), relative.Replace('/', Path.DirectorySeparatorChar));

    public static string ScriptableData => Path.Combine(RequireRoot(), ScriptableDataFolder);
}
