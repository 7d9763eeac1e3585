using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>
/// The loaded content of the current context. Loaded on first use from the content folder with the
/// game's type table, checked once, and kept for the run; tests may install a small catalog instead.
/// </summary>
public static partial class GameContent
{
    private static readonly ContextStatic<bool> _checked = new();

    public static DataAssetRegistry Registry
    {
        get
        {
            var r = DataAssetRegistry.Current;
            if (r != null) return r;
            return Install(LoadShipped());
        }
    }

    public static bool IsLoaded => DataAssetRegistry.Current != null;

    /// <summary>Loads the shipped content (no logging, no checks): the benchmark and tools use it directly.</summary>
    public static DataAssetRegistry LoadShipped()
    {
        // Without a content folder the registry comes out empty with one error naming where it looked.
        var root = ContentPaths.Root ?? Path.Combine(AppContext.BaseDirectory, "content");
        return DataAssetRegistry.Load(Path.Combine(root, ContentPaths.ScriptableDataFolder), GameAssetTypes.Table);
    }

    /// <summary>Makes a registry the current content: prepares the catalog's derived data, checks it and logs every problem.</summary>
    public static DataAssetRegistry Install(DataAssetRegistry registry)
    {
        DataAssetRegistry.Current = registry;
        if (!_checked.Value)
        {
            // Checked before the catalog is prepared: preparing repairs what the check must see (repeated tier GUIDs).
            _checked.Value = true;
            ContentValidator.Validate(registry, layoutsOnWorker: true);
        }
        registry.LogErrors();
        ScriptableDB.PrepareCatalog(registry, logSetErrors: false);
        return registry;
    }

    /// <summary>Reports and logs what the checks left to a worker at <see cref="Install"/> found (the boot does this before the game scene).</summary>
    public static void CompleteChecks()
    {
        if (DataAssetRegistry.Current is { } r) ContentValidator.CompleteLayoutCheck(r);
    }

    /// <summary>Installs a registry without logging or checks (small test catalogs that break rules on purpose).</summary>
    public static void InstallQuietly(DataAssetRegistry registry)
    {
        DataAssetRegistry.Current = registry;
        ScriptableDB.PrepareCatalog(registry, logSetErrors: false);
        _checked.Value = true;
    }
}
