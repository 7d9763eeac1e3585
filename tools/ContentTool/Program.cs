/*
 * Runs the content tool from the command line: it finds the tool folder, builds all assets in
 * memory, and then compares them with the files on disk or writes them. Main and Generate share
 * Build, so the command line and the content test see the same output. Main stops on missing GUIDs
 * before it touches the disk, and saves the source before it writes the content. Exit code 0 means
 * success, and 1 means missing GUIDs or differing files.
 */
using System.Text;

namespace Binderbound.ContentTool;

/// <summary>
/// Writes content/ScriptableData from the compact source beside this tool.
///   generate [--content DIR]   write the JSON (fails on a source id without a GUID)
///   assign                     give every new source id and card a fresh GUID, save the source, then generate
///   check [--content DIR]      exit 1 when the committed JSON differs from what the source writes
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : "generate";
        var toolDir = FindToolDir();
        var contentDir = Path.GetFullPath(Path.Combine(toolDir, "..", "..", "content"));
        // Starts at 1 because args[0] is the mode, and stops one short of the end so that args[i +
        // 1] exists. "check --content out" therefore reads "out" as the folder, and a trailing
        // "--content" without a value is ignored.
        for (int i = 1; i < args.Length - 1; i++)
            if (args[i] == "--content") contentDir = Path.GetFullPath(args[i + 1]);
        var (source, emit) = Build(toolDir, assign: mode == "assign");
        // Missing stays empty in assign mode, because Id then creates a GUID for each unknown id.
        if (source.Missing.Count > 0)
        {
            Console.Error.WriteLine("Source ids without a GUID (run \"assign\"): " + string.Join(", ", source.Missing));
            return 1;
        }
        foreach (var id in source.UnusedIds()) Console.Error.WriteLine("warning: source id no longer used: " + id);
        // Saved only after Build has succeeded, so an exception while building leaves ids.txt and
        // cards.txt as they were.
        if (mode == "assign") source.Save();

        var scriptable = Path.Combine(contentDir, "ScriptableData");
        // This branch returns before WriteTo and WriteListings, so check changes nothing on disk.
        if (mode == "check")
        {
            int diffs = 0;
            foreach (var (rel, text) in emit.Files)
            {
                var full = Path.Combine(scriptable, rel);
                // The whole text is compared, so a different line ending counts as a difference
                // too.
                if (!File.Exists(full) || File.ReadAllText(full) != text) { Console.Error.WriteLine("differs: " + rel); diffs++; }
            }
            Console.WriteLine(diffs == 0 ? "content matches its source" : $"{diffs} files differ");
            return diffs == 0 ? 0 : 1;
        }
        int written = emit.WriteTo(scriptable, Path.Combine(toolDir, "generated-files.txt"));
        WriteListings(toolDir, emit);
        Console.WriteLine($"{emit.Files.Count} assets ({written} changed), {emit.Sprites.Count} sprite references, {emit.Strings.Count} strings -> {scriptable}");
        return 0;
    }

    /// <summary>
    /// Source.Missing, UnusedIds and the emitted files mean something only after Catalog.Build has
    /// run, so callers get both objects already filled.
    /// </summary>
    internal static (Source source, Emit emit) Build(string toolDir, bool assign)
    {
        var source = new Source(Path.Combine(toolDir, "source"), assign);
        var emit = new Emit();
        new Catalog(source, emit).Build();
        return (source, emit);
    }

    /// <summary>What the source writes: path below ScriptableData to file text (the content test compares it with the committed files).</summary>
    internal static IReadOnlyDictionary<string, string> Generate(string toolDir)
    {
        // Never assigns: a missing GUID becomes an exception here, where Main prints the list and
        // returns 1.
        var (source, emit) = Build(toolDir, assign: false);
        if (source.Missing.Count > 0) throw new InvalidDataException("source ids without a GUID: " + string.Join(", ", source.Missing));
        return emit.Files;
    }

    private static void WriteListings(string toolDir, Emit emit)
    {
        var sprites = new StringBuilder("# path below content/\tguid\tlabel  (written by the content tool; the art generator makes one PNG and sidecar per line)\n");
        // A sprite referenced several times gets one line, with the path and label of its first
        // reference. Ordinal sorting keeps the order stable between machines.
        foreach (var (path, guid, label) in emit.Sprites.DistinctBy(s => s.guid).OrderBy(s => s.path, StringComparer.Ordinal))
            sprites.Append(path).Append('\t').Append(guid).Append('\t').Append(label).Append('\n');
        File.WriteAllText(Path.Combine(toolDir, "sprites.tsv"), sprites.ToString());
        var strings = new StringBuilder("# table\tkey\tEnglish  (written by the content tool: every localized string the content refers to)\n");
        // Here k holds "table, tab, key", so adding one more tab and the text gives three columns.
        foreach (var (k, v) in emit.Strings) strings.Append(k).Append('\t').Append(v).Append('\n');
        File.WriteAllText(Path.Combine(toolDir, "strings.tsv"), strings.ToString());
    }

    /// <summary>
    /// Walks up from the folder of the running binary, so the tool works from any current
    /// directory.
    /// </summary>
    private static string FindToolDir()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "ContentTool");
            // Each level is tested as a repository root and then as the tool folder itself.
            // Started from tools/ContentTool/bin/Debug, the search climbs to tools/ContentTool,
            // where the second test finds source/cards.txt.
            if (File.Exists(Path.Combine(candidate, "source", "cards.txt"))) return candidate;
            if (File.Exists(Path.Combine(dir.FullName, "source", "cards.txt"))) return dir.FullName;
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("tools/ContentTool/source not found above " + AppContext.BaseDirectory);
    }
}
