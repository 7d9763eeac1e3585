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
            return Install(TakeStartedLoad() ?? LoadShipped());
        }
    }

    private static readonly ContextStatic<System.Threading.Tasks.Task<DataAssetRegistry>?> _startedLoad = new();

    /// <summary>
    /// Starts reading the shipped content on a worker thread (the files are only parsed there); the
    /// first use of <see cref="Registry"/> takes the result, waiting for it if need be.
    /// </summary>
    public static void StartLoadingShipped()
    {
        if (DataAssetRegistry.Current != null || _startedLoad.Value != null) return;
        var root = ContentPaths.Root ?? Path.Combine(AppContext.BaseDirectory, "content");
        var folder = Path.Combine(root, ContentPaths.ScriptableDataFolder);
        _startedLoad.Value = System.Threading.Tasks.Task.Run(() => DataAssetRegistry.Load(folder, GameAssetTypes.Table));
    }

    private static DataAssetRegistry? TakeStartedLoad()
    {
        var load = _startedLoad.Value;
        if (load == null) return null;
        _startedLoad.Value = null;
        try { return load.Result; }
        catch (AggregateException e)
        {
            // Read again here, where whatever went wrong is logged as it always was.
            Log.Warning($"The content could not be read ahead: {e.InnerException?.Message}");
            return null;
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
