/*
 * Collects the generated assets in memory as JSON text and then writes them to disk in one pass.
 * Callers shape fields with the static helpers and hand them to Asset, which serializes them at
 * once, so later edits to a node don't reach the output. Sprite and Text return a reference and
 * also record it in Sprites and Strings, from which Program writes its listings. WriteTo has to
 * come last, because it deletes a file named in the old manifest when no collected asset has that
 * path.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Binderbound.ContentTool;

/// <summary>Writes the assets in the authored JSON shapes, deterministically (member order as built).</summary>
internal sealed class Emit
{
    /// <summary>
    /// Keyed by path with forward slashes and ".json". Ordinal order keeps the manifest the same
    /// under every culture.
    /// </summary>
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    public readonly List<(string path, string guid, string label)> Sprites = new();
    public readonly SortedDictionary<string, string> Strings = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public IReadOnlyDictionary<string, string> Files => _files;

    /// <summary>
    /// Empties the fields object it is given, so a caller can't use it for a second asset.
    /// </summary>
    public void Asset(string relativePath, string type, string guid, JsonObject fields)
    {
        var o = new JsonObject { ["$type"] = type, ["guid"] = guid };
        // A JsonNode can have only one parent, so each value is detached before it joins the new
        // object. The loop runs over a copy because it removes entries as it goes.
        foreach (var (k, v) in fields.ToList())
        {
            fields.Remove(k);
            o[k] = v;
        }
        var path = relativePath + ".json";
        if (_files.ContainsKey(path)) throw new InvalidOperationException("two assets at " + path);
        // Indented output may use the platform's line break; forcing \n lets check compare the
        // text exactly on any system.
        _files[path] = o.ToJsonString(Options).Replace("\r\n", "\n") + "\n";
    }

    public static JsonObject Ref(string guid) => new() { ["g"] = guid };
    public static JsonObject NoRef() => new() { ["g"] = "" };

    public static JsonArray Refs(IEnumerable<string> guids)
    {
        var a = new JsonArray();
        foreach (var g in guids) a.Add(Ref(g));
        return a;
    }

    /// <summary>
    /// Asking twice for one GUID adds two entries here; WriteListings later keeps the first.
    /// </summary>
    public JsonObject Sprite(string guid, string path, string label)
    {
        Sprites.Add((path, guid, label));
        return new JsonObject { ["g"] = guid, ["name"] = "" };
    }

    /// <summary>
    /// The tab-joined key already forms the first two columns of strings.tsv. A repeated table and
    /// key keeps the last English text.
    /// </summary>
    public JsonObject Text(string table, string key, string english)
    {
        Strings[table + "\t" + key] = english;
        return new JsonObject { ["table"] = table, ["key"] = key };
    }

    /// <summary>
    /// Pairs are written as an array of key/value objects, since a key may be any node and not just
    /// a string.
    /// </summary>
    public static JsonArray Map(IEnumerable<(JsonNode key, JsonNode value)> entries)
    {
        var a = new JsonArray();
        foreach (var (k, v) in entries) a.Add(new JsonObject { ["key"] = k, ["value"] = v });
        return a;
    }

    public static JsonArray Vec(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Moves the fields as Asset does, but yields a typed object without a GUID, for nesting inside
    /// an asset.
    /// </summary>
    public static JsonObject Kind(string type, JsonObject fields)
    {
        var o = new JsonObject { ["$type"] = type };
        foreach (var (k, v) in fields.ToList())
        {
            fields.Remove(k);
            o[k] = v;
        }
        return o;
    }

    public static JsonObject Pack(int set, int pack) => new() { ["setIndex"] = set, ["packIndex"] = pack };

    public static JsonObject Game(string stateClass) => new() { ["fullName"] = stateClass };

    /// <summary>
    /// Writes every file under the ScriptableData folder and removes the files an earlier run wrote
    /// that this run no longer writes. Files of other tools and services (listed in no manifest) stay.
    /// </summary>
    public int WriteTo(string scriptableData, string manifestPath)
    {
        // The old manifest must be read before it is overwritten below, or the list of stale files
        // is lost.
        if (File.Exists(manifestPath))
            foreach (var rel in File.ReadAllLines(manifestPath))
            {
                if (rel.Length == 0 || rel.StartsWith('#') || _files.ContainsKey(rel)) continue;
                var stale = Path.Combine(scriptableData, rel.Replace('/', Path.DirectorySeparatorChar));
                if (File.Exists(stale)) File.Delete(stale);
            }
        File.WriteAllText(manifestPath, "# Files under content/ScriptableData written by the content tool\n" + string.Join('\n', _files.Keys) + "\n");
        int written = 0;
        foreach (var (rel, text) in _files)
        {
            var full = Path.Combine(scriptableData, rel.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // An unchanged file is not rewritten, so it keeps its timestamp and is left out of the
            // returned count.
            if (File.Exists(full) && File.ReadAllText(full) == text) continue;
            File.WriteAllText(full, text, new UTF8Encoding(false));
            written++;
        }
        // A child's path is longer than its parent's, so going longest first removes a nested
        // chain in one pass: once a/b is gone, a is empty too.
        foreach (var d in Directory.GetDirectories(scriptableData, "*", SearchOption.AllDirectories).OrderByDescending(d => d.Length))
            if (!Directory.EnumerateFileSystemEntries(d).Any()) Directory.Delete(d);
        return written;
    }
}
