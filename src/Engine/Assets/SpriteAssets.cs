using System.Text.Json;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Assets;

/// <summary>One PNG under content/ as its sidecar <c>&lt;file&gt;.png.json</c> describes it.</summary>
public sealed record SpriteEntry(string Path, string Guid, IReadOnlyList<string> Labels);

/// <summary>
/// The sprites of the content folder, found through their sidecars, and their loads by label or by
/// GUID. A load reads the PNG (its size; the pixels go to the GPU when a window host first draws it)
/// and completes through its handle at the start of the next frame. A label with no sprite, or with a
/// sprite whose PNG is missing or unreadable, fails as a whole: callers treat a set as all or nothing.
/// </summary>
public sealed class SpriteAssets : IEngineSystem
{
    public const string SidecarSuffix = ".png.json";

    private Dictionary<string, SpriteEntry>? _byGuid;
    private Dictionary<string, List<SpriteEntry>>? _byLabel;
    private readonly Dictionary<string, Sprite> _loaded = new(StringComparer.Ordinal);
    private string? _indexedRoot;

    public static SpriteAssets Instance => EngineContext.Current.GetSystem<SpriteAssets>();

    public void Detach()
    {
        _byGuid = null;
        _byLabel = null;
        _loaded.Clear();
    }

    /// <summary>Every sprite entry with the label, in ordinal path order (empty when none).</summary>
    public IReadOnlyList<SpriteEntry> WithLabel(string label)
    {
        EnsureIndex();
        return _byLabel!.TryGetValue(label, out var l) ? l : Array.Empty<SpriteEntry>();
    }

    public SpriteEntry? FindEntry(string guid)
    {
        EnsureIndex();
        return guid != null && _byGuid!.TryGetValue(guid, out var e) ? e : null;
    }

    /// <summary>Loads every sprite of a label; the result lists them in ordinal path order.</summary>
    public AsyncHandle<List<Sprite>> LoadByLabel(string label)
    {
        var handle = new AsyncHandle<List<Sprite>>();
        var entries = WithLabel(label);
        if (entries.Count == 0)
        {
            handle.Finish(null, AsyncStatus.Failed, $"no sprite carries the label \"{label}\"");
            return handle;
        }
        var sprites = new List<Sprite>(entries.Count);
        foreach (var e in entries)
        {
            if (!TryLoad(e, out var sprite, out var error))
            {
                handle.Finish(null, AsyncStatus.Failed, error);
                return handle;
            }
            sprites.Add(sprite);
        }
        handle.Progress = 1f;
        handle.Finish(sprites);
        return handle;
    }

    /// <summary>Loads one sprite by the GUID of its PNG.</summary>
    public AsyncHandle<Sprite> LoadByGuid(string guid)
    {
        var handle = new AsyncHandle<Sprite>();
        var e = FindEntry(guid);
        if (e == null) handle.Finish(null, AsyncStatus.Failed, $"no sprite has the GUID {guid}");
        else if (TryLoad(e, out var sprite, out var error)) handle.Finish(sprite);
        else handle.Finish(null, AsyncStatus.Failed, error);
        return handle;
    }

    private bool TryLoad(SpriteEntry e, out Sprite sprite, out string? error)
    {
        error = null;
        if (_loaded.TryGetValue(e.Guid, out sprite!)) return true;
        var full = ContentPaths.Combine(e.Path);
        if (!File.Exists(full))
        {
            error = $"the sprite file \"{e.Path}\" is missing";
            return false;
        }
        if (!Texture.TryReadPngSize(full, out _, out _, out var pngError))
        {
            error = $"the sprite file \"{e.Path}\" cannot be read: {pngError}";
            return false;
        }
        sprite = Sprite.Create(Texture.Load(e.Path), name: System.IO.Path.GetFileNameWithoutExtension(e.Path));
        sprite.guid = e.Guid;
        _loaded[e.Guid] = sprite;
        return true;
    }

    private void EnsureIndex()
    {
        var root = ContentPaths.Root;
        if (_byGuid != null && root == _indexedRoot) return;
        _indexedRoot = root;
        _byGuid = new Dictionary<string, SpriteEntry>(StringComparer.Ordinal);
        _byLabel = new Dictionary<string, List<SpriteEntry>>(StringComparer.Ordinal);
        _loaded.Clear();
        if (root == null || !Directory.Exists(root)) return;
        var files = new List<string>();
        foreach (var f in Directory.EnumerateFiles(root, "*" + SidecarSuffix, SearchOption.AllDirectories)) files.Add(f);
        files.Sort(StringComparer.Ordinal);
        foreach (var sidecar in files)
        {
            var png = sidecar[..^".json".Length];
            var rel = System.IO.Path.GetRelativePath(root, png).Replace('\\', '/');
            if (!TryReadSidecar(sidecar, out var guid, out var labels, out var error))
            {
                Log.Error($"Sprite sidecar \"{rel}.json\" is ignored: {error}");
                continue;
            }
            if (_byGuid.TryGetValue(guid, out var other))
            {
                Log.Error($"Sprite sidecar \"{rel}.json\" repeats the GUID {guid} of \"{other.Path}\"; the first is kept");
                continue;
            }
            var entry = new SpriteEntry(rel, guid, labels);
            _byGuid[guid] = entry;
            foreach (var label in labels)
            {
                if (!_byLabel.TryGetValue(label, out var list)) _byLabel[label] = list = new List<SpriteEntry>();
                list.Add(entry);
            }
        }
    }

    /// <summary>Sidecar: <c>{"guid": "&lt;32 hex&gt;", "labels": ["Set-1"]}</c>; other members are ignored.</summary>
    public static bool TryReadSidecar(string path, out string guid, out List<string> labels, out string? error)
    {
        guid = "";
        labels = new List<string>();
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { error = "not a JSON object"; return false; }
            if (!root.TryGetProperty("guid", out var g) || g.ValueKind != JsonValueKind.String || !DataAssetRegistry.IsValidGuid(g.GetString()))
            {
                error = "\"guid\" must be 32 lower-case hex digits";
                return false;
            }
            guid = g.GetString()!;
            if (root.TryGetProperty("labels", out var l))
            {
                if (l.ValueKind != JsonValueKind.Array) { error = "\"labels\" must be an array of texts"; return false; }
                foreach (var item in l.EnumerateArray())
                    if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } s) labels.Add(s);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = e.Message;
            return false;
        }
    }
}
