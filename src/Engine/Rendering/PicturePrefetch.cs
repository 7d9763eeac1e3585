using System.Collections.Concurrent;
using System.Globalization;
using Raylib_cs;

namespace Binderbound.Engine.Rendering;

/// <summary>
/// Window host only: pictures about to be drawn, decoded (with their mipmaps) on a worker thread and
/// moved to the GPU on the main thread a few a frame within <see cref="BudgetMs"/>, so the frame that
/// first draws them only binds them. The pictures a start's first screen drew are kept in a list file
/// (<see cref="SaveList"/>) and fetched this way while the next start's boot screen waits.
/// </summary>
public sealed class PicturePrefetch : IEngineSystem
{
    /// <summary>Upload time a frame may spend on fetched pictures.</summary>
    public const double BudgetMs = 4.0;

    /// <summary>A list longer than this is cut: it is a cache, not a catalog.</summary>
    public const int MaxListed = 256;

    private EngineContext? _ctx;
    private readonly ConcurrentQueue<(Texture Texture, Image Image)> _decoded = new();
    private int _outstanding;

    public static PicturePrefetch Instance => EngineContext.Current.GetSystem<PicturePrefetch>();

    /// <summary>Pictures started and not yet uploaded.</summary>
    public int Pending => Volatile.Read(ref _outstanding);

    public void Attach(EngineContext context) => _ctx = context;

    /// <summary>Starts decoding these file pictures on a worker. Headless (or for pictures already on the GPU), nothing.</summary>
    public void Start(IReadOnlyList<Texture> textures)
    {
        if (_ctx == null || _ctx.IsHeadless) return;
        var work = new List<(Texture Texture, string Path, bool Mipmaps)>();
        foreach (var t in textures)
            if (t.filePath != null && !t._uploaded && !t._uploadFailed) work.Add((t, t.filePath, t.filterMode == FilterMode.Trilinear));
        if (work.Count == 0) return;
        Interlocked.Add(ref _outstanding, work.Count);
        Task.Run(() =>
        {
            foreach (var (texture, path, mipmaps) in work)
            {
                var img = Raylib.LoadImage(path);
                if (mipmaps && img.Width > 0) Raylib.ImageMipmaps(ref img);
                _decoded.Enqueue((texture, img));
            }
        });
    }

    /// <summary>
    /// Reads a list written by <see cref="SaveList"/> and starts fetching the pictures it names that are
    /// still in the content folder. A missing or damaged list fetches nothing: the pictures then load
    /// when first drawn, as always.
    /// </summary>
    public void StartFromList(string listPath)
    {
        if (_ctx == null || _ctx.IsHeadless || !File.Exists(listPath)) return;
        string[] lines;
        try { lines = File.ReadAllLines(listPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The list of start-up pictures '{listPath}' could not be read: {e.Message}");
            return;
        }
        var textures = new List<Texture>();
        int skipped = 0;
        foreach (var line in lines)
        {
            if (textures.Count >= MaxListed) break;
            // Pictures an update removed, and lines that are no entries, are passed over.
            if (!TryParse(line, out var filter, out var path) || ContentFiles.Resolve(path) is not { } full || !File.Exists(full))
            {
                skipped++;
                continue;
            }
            var t = TextureCache.Instance.Load(path);
            if (t.isMissing) continue;
            if (filter == FilterMode.Trilinear) t.filterMode = FilterMode.Trilinear;
            textures.Add(t);
        }
        if (skipped > 0) Log.Info($"{skipped} lines of the start-up pictures list '{listPath}' name no picture; passed over");
        Start(textures);
    }

    /// <summary>One line of the list: the filter, a tab, the content path.</summary>
    public static bool TryParse(string line, out FilterMode filter, out string path)
    {
        filter = FilterMode.Bilinear;
        path = "";
        int tab = line.IndexOf('\t');
        if (tab <= 0 || tab == line.Length - 1) return false;
        if (!Enum.TryParse(line.AsSpan(0, tab), ignoreCase: false, out filter) || !Enum.IsDefined(filter)) return false;
        path = line[(tab + 1)..].Trim();
        return path.Length > 0;
    }

    /// <summary>Writes the file pictures this context has put on the GPU so far, in that order, for the next start.</summary>
    public static void SaveList(string listPath)
    {
        var lines = new List<string>();
        foreach (var t in TextureCache.Instance.Uploaded)
        {
            if (t.filePath == null || t.isMissing || lines.Count >= MaxListed) continue;
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t.filterMode}\t{t.name}"));
        }
        try { File.WriteAllLines(listPath, lines); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The list of start-up pictures '{listPath}' could not be written: {e.Message}");
        }
    }

    // Step 11: after the frame was presented, so the uploads do not hold up what it shows.
    public void EndOfFrame()
    {
        if (_decoded.IsEmpty) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < BudgetMs && _decoded.TryDequeue(out var d))
        {
            Interlocked.Decrement(ref _outstanding);
            GpuTextures.UploadDecoded(d.Texture, d.Image);
        }
    }

    public void Detach()
    {
        while (_decoded.TryDequeue(out var d)) Raylib.UnloadImage(d.Image);
    }
}
