/*
 * Builds an in-memory catalog of data assets from JSON texts and answers lookups by GUID, path and
 * type. Load reads the texts from disk and FromTexts takes them from the caller; both normalize
 * and sort the paths, then hand over to LoadTexts. That method registers assets in a first pass
 * and fills their members in a second, so a reference may point to a file that sorts later.
 * Lookups read the collections built there, while Report can still append to the shared error list
 * afterwards.
 */
using System.Text.Json;

namespace Binderbound.Engine.Assets;

/// <summary>
/// Every data asset under content/ScriptableData, loaded once in ordinal path order so that every
/// order derived from it is stable. Problems are collected (and logged by <see cref="LogErrors"/>)
/// naming the file and the rule; a broken file is skipped and the rest loads.
/// </summary>
public sealed class DataAssetRegistry
{
    private static readonly ContextStatic<DataAssetRegistry?> _current = new();

    private readonly List<DataAsset> _all = new();
    private readonly Dictionary<string, DataAsset> _byGuid = new(StringComparer.Ordinal);
    /// <summary>
    /// Keys use forward slashes, are relative to the data folder and have no ".json" ending;
    /// lookups go through Strip to reach the same form.
    /// </summary>
    private readonly Dictionary<string, DataAsset> _byPath = new(StringComparer.Ordinal);
    private readonly List<DataAssetError> _errors = new();

    /// <summary>The registry of the current engine context, set by whoever loads it.</summary>
    public static DataAssetRegistry? Current
    {
        // Reading outside an engine context gives null, so callers can probe for a registry; the
        // setter has no such check.
        get => EngineContext.HasCurrent ? _current.Value : null;
        set => _current.Value = value;
    }

    public string RootFolder { get; }
    public IReadOnlyList<DataAsset> All => _all;
    public IReadOnlyList<DataAssetError> Errors => _errors;

    private DataAssetRegistry(string root) => RootFolder = root;

    public static bool IsValidGuid(string? g)
    {
        // Upper-case digits are rejected because GUIDs are compared ordinally: each one has a
        // single accepted spelling, and the duplicate check relies on that.
        if (g == null || g.Length != 32) return false;
        foreach (var c in g)
            if (!((c >= '0' && c <= '9') || (c >= 'a' && c <= 'f'))) return false;
        return true;
    }

    /// <summary>Loads every "*.json" below <paramref name="scriptableDataFolder"/>.</summary>
    public static DataAssetRegistry Load(string scriptableDataFolder, DataAssetTypeTable types)
    {
        var reg = new DataAssetRegistry(scriptableDataFolder);
        // A missing folder yields an empty registry holding one error, so callers must look at
        // Errors to tell it from an empty folder.
        if (!Directory.Exists(scriptableDataFolder))
        {
            reg._errors.Add(new DataAssetError(scriptableDataFolder, DataAssetRules.Malformed, "the content folder does not exist"));
            return reg;
        }
        var files = new List<(string rel, string full)>();
        foreach (var full in Directory.EnumerateFiles(scriptableDataFolder, "*.json", SearchOption.AllDirectories))
            files.Add((Path.GetRelativePath(scriptableDataFolder, full).Replace('\\', '/'), full));
        // Directory enumeration promises no order. Sorting here fixes the order of All and also
        // decides which file keeps a GUID that two files share.
        files.Sort(static (a, b) => string.CompareOrdinal(a.rel, b.rel));

        var texts = new List<(string rel, string full, string text)>(files.Count);
        foreach (var (rel, full) in files)
        {
            try { texts.Add((rel, full, File.ReadAllText(full))); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                reg._errors.Add(new DataAssetError(rel, DataAssetRules.Malformed, "cannot be read: " + ex.Message));
            }
        }
        reg.LoadTexts(texts, types);
        return reg;
    }

    /// <summary>Loads assets from texts keyed by their path below ScriptableData (tests build small catalogs this way).</summary>
    public static DataAssetRegistry FromTexts(IEnumerable<(string relativePath, string json)> files, DataAssetTypeTable types)
    {
        var reg = new DataAssetRegistry("(memory)");
        var list = new List<(string rel, string full, string text)>();
        foreach (var (rel, json) in files) list.Add((rel.Replace('\\', '/'), rel, json));
        list.Sort(static (a, b) => string.CompareOrdinal(a.rel, b.rel));
        reg.LoadTexts(list, types);
        return reg;
    }

    /// <summary>
    /// Expects files already sorted, with forward slashes in rel. Documents that pass the checks
    /// stay open until the second pass, since their elements cannot be read after disposal;
    /// rejected ones are disposed at once.
    /// </summary>
    private void LoadTexts(List<(string rel, string full, string text)> files, DataAssetTypeTable types)
    {
        var docs = new List<(DataAsset asset, JsonDocument doc, string rel)>();
        var options = new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };
        foreach (var (rel, _, text) in files)
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(text, options); }
            catch (JsonException ex)
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.Malformed, "not valid JSON: " + ex.Message));
                continue;
            }
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.Malformed, "the file must hold one object"));
                doc.Dispose();
                continue;
            }
            // A "$type" that is not a string counts as absent and gets the same message as a
            // missing one.
            var typeName = root.TryGetProperty("$type", out var tp) && tp.ValueKind == JsonValueKind.String ? tp.GetString() : null;
            if (typeName == null || !types.TryCreateAsset(typeName, out var asset))
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.UnknownType, typeName == null ? "the file has no \"$type\"" : $"'{typeName}' is not a data-asset class"));
                doc.Dispose();
                continue;
            }
            var g = root.TryGetProperty("guid", out var gp) && gp.ValueKind == JsonValueKind.String ? gp.GetString() : null;
            if (!IsValidGuid(g))
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.BadGuid, $"guid '{g}'"));
                doc.Dispose();
                continue;
            }
            // The file that sorts first keeps the GUID; the later one is left out of every index,
            // so it cannot be found by path either.
            if (_byGuid.TryGetValue(g!, out var first))
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.DuplicateGuid, $"guid {g} is already used by {first.resourcePath}.json; this file is skipped"));
                doc.Dispose();
                continue;
            }
            // "Cards/Ember Fox.json" becomes the resource path "Cards/Ember Fox" and the name
            // "Ember Fox"; a file at the top level has the same path and name.
            var resourcePath = rel.EndsWith(".json", StringComparison.Ordinal) ? rel[..^5] : rel;
            asset.guid = g!;
            asset.resourcePath = resourcePath;
            int slash = resourcePath.LastIndexOf('/');
            asset.name = slash >= 0 ? resourcePath[(slash + 1)..] : resourcePath;
            _byGuid[g!] = asset;
            _byPath[resourcePath] = asset;
            _all.Add(asset);
            docs.Add((asset, doc, rel));
        }

        // The reader resolves references through the finished GUID index, where an unknown GUID
        // gives null, and shares this registry's error list.
        var reader = new DataAssetReader(types, g => _byGuid.GetValueOrDefault(g), _errors);
        foreach (var (asset, doc, rel) in docs)
        {
            // An asset whose filling throws one of these exceptions stays registered and still
            // receives OnLoaded.
            try { reader.FillAsset(asset, doc.RootElement, rel); }
            catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or FormatException)
            {
                _errors.Add(new DataAssetError(rel, DataAssetRules.Malformed, ex.Message));
            }
            finally { doc.Dispose(); }
        }
        // Runs only after the fill pass has visited all assets, so a handler can look at other
        // assets whatever their path order.
        foreach (var a in _all) a.OnLoaded();
    }

    /// <summary>Adds a problem found by a later check (content rules), so all problems are reported the same way.</summary>
    public void Report(string file, string rule, string message) => _errors.Add(new DataAssetError(file, rule, message));

    public void Report(DataAsset asset, string rule, string message) => Report(asset.resourcePath + ".json", rule, message);

    /// <summary>
    /// Passing an earlier Errors.Count logs only what came later: with 3 errors already logged and
    /// 2 added, from = 3 logs indexes 3 and 4.
    /// </summary>
    public void LogErrors(int from = 0)
    {
        for (int i = from; i < _errors.Count; i++) Log.Error("Content: " + _errors[i]);
    }

    public DataAsset? FindByGuid(string? guid) => guid != null && _byGuid.TryGetValue(guid, out var a) ? a : null;

    /// <summary>
    /// Turns "ScriptableData/Global Data" into "Global Data" and the bare folder name into an empty
    /// string; paths without the prefix only get their slashes normalized.
    /// </summary>
    private static string Strip(string resourcePath)
    {
        var p = resourcePath.Replace('\\', '/');
        if (p.StartsWith(ContentPaths.ScriptableDataFolder + "/", StringComparison.Ordinal))
            p = p[(ContentPaths.ScriptableDataFolder.Length + 1)..];
        else if (p == ContentPaths.ScriptableDataFolder) p = "";
        return p;
    }

    /// <summary>The single asset at a resource path such as "ScriptableData/Global Data", or null.</summary>
    public T? Load<T>(string resourcePath) where T : DataAsset =>
        _byPath.TryGetValue(Strip(resourcePath), out var a) ? a as T : null;

    /// <summary>Every asset of kind <typeparamref name="T"/> below a folder path such as "ScriptableData/Cards/", in path order.</summary>
    public List<T> LoadAll<T>(string folderPath) where T : class
    {
        var prefix = Strip(folderPath);
        // The closing slash keeps "Cards" from matching "CardsOld/X". An empty prefix stays empty
        // and matches all paths.
        if (prefix.Length > 0 && !prefix.EndsWith('/')) prefix += "/";
        var result = new List<T>();
        foreach (var a in _all)
            if (a is T t && a.resourcePath.StartsWith(prefix, StringComparison.Ordinal)) result.Add(t);
        return result;
    }

    /// <summary>
    /// Evaluated lazily over the live list in path order, unlike LoadAll, which returns a new list.
    /// </summary>
    public IEnumerable<T> OfType<T>() where T : class
    {
        foreach (var a in _all) if (a is T t) yield return t;
    }
}
