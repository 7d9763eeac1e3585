/*
 * Draws a picture for each card sprite in the sprite list and either writes it or compares it with
 * what is on disk. Main locates the repository, has ReadCards map sprite GUIDs to looks, then
 * walks the list and joins each line to its look by GUID. CardArt turns the look into pixels and
 * Png into bytes, and both modes build the same bytes, so check compares exactly what generate
 * would write. The list is read twice: once in ReadCards for numbers and promo marks, once here
 * for paths and labels.
 */
using System.Numerics;
using System.Text.Json;

namespace Binderbound.ArtTool;

/// <summary>
/// Writes the stand-in card art: one PNG and sidecar per card picture listed in the content tool's
/// sprites.tsv (the cards' art and their parallax backgrounds), so the boot's preload finds every
/// file of every set. Deterministic: the same content writes the same bytes.
///   generate [--content DIR]   write the pictures and sidecars
///   check [--content DIR]      exit 1 when a picture or sidecar is missing or differs
/// </summary>
public static class Program
{
    private const string CardsFolder = "Sprites/Cards/";

    public static int Main(string[] args)
    {
        string mode = args.Length > 0 ? args[0] : "generate";
        string repo = FindRepo();
        string content = Path.Combine(repo, "content");
        // The search starts after the mode, so the mode has to be given for --content to be seen.
        // A trailing --content without a folder is ignored, and the last one given wins.
        for (int i = 1; i < args.Length - 1; i++)
            if (args[i] == "--content") content = Path.GetFullPath(args[i + 1]);

        var looks = ReadCards(Path.Combine(content, "ScriptableData"));
        int written = 0, differ = 0, count = 0;
        foreach (var line in File.ReadLines(Path.Combine(repo, "tools", "ContentTool", "sprites.tsv")))
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            var parts = line.Split('\t');
            if (parts.Length < 3 || !parts[0].StartsWith(CardsFolder, StringComparison.Ordinal)) continue;
            string path = parts[0], guid = parts[1], label = parts[2];
            bool background = path.EndsWith("-background.png", StringComparison.Ordinal);
            if (!looks.TryGetValue(guid, out var look))
            {
                // A sprite without a card is left out of the count and does not make check fail.
                Console.Error.WriteLine($"warning: no card refers to {path} ({guid}); skipped");
                continue;
            }
            count++;
            var pixels = background ? CardArt.Background(look) : CardArt.Card(look);
            var png = Png.Encode(CardArt.Width, CardArt.Height, pixels);
            var sidecar = $"{{\n  \"guid\": \"{guid}\",\n  \"labels\": [\"{label}\"]\n}}\n";
            string full = Path.Combine(content, path);
            if (mode == "check")
            {
                if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(png) ||
                    !File.Exists(full + ".json") || File.ReadAllText(full + ".json") != sidecar)
                {
                    Console.Error.WriteLine("differs: " + path);
                    differ++;
                }
                continue;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Unchanged pictures are not rewritten, so their timestamps stay. Only pictures raise
            // the written count; a sidecar changed on its own does not.
            if (!File.Exists(full) || !File.ReadAllBytes(full).AsSpan().SequenceEqual(png)) { File.WriteAllBytes(full, png); written++; }
            if (!File.Exists(full + ".json") || File.ReadAllText(full + ".json") != sidecar) File.WriteAllText(full + ".json", sidecar);
        }
        if (mode == "check")
        {
            Console.WriteLine(differ == 0 ? $"{count} card pictures match" : $"{differ} of {count} card pictures differ");
            return differ == 0 ? 0 : 1;
        }
        Console.WriteLine($"{count} card pictures ({written} changed) -> {Path.Combine(content, CardsFolder)}");
        return 0;
    }

    /// <summary>Sprite GUID → how the card using it looks, from the card assets (art and parallax background).</summary>
    private static Dictionary<string, CardLook> ReadCards(string scriptableData)
    {
        var rarityIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var f in Directory.EnumerateFiles(Path.Combine(scriptableData, "Rarities"), "*.json"))
        {
            using var d = JsonDocument.Parse(File.ReadAllText(f));
            rarityIndex[d.RootElement.GetProperty("guid").GetString()!] = d.RootElement.GetProperty("index").GetInt32();
        }
        var looks = new Dictionary<string, CardLook>(StringComparer.Ordinal);
        var files = Directory.EnumerateFiles(Path.Combine(scriptableData, "Cards"), "*.json", SearchOption.AllDirectories).ToList();
        // When cards share a sprite the first file wins, and the order of a directory listing is
        // not guaranteed, so the sort keeps the result the same on every machine.
        files.Sort(StringComparer.Ordinal);
        foreach (var f in files)
        {
            using var d = JsonDocument.Parse(File.ReadAllText(f));
            var r = d.RootElement;
            string name = r.GetProperty("cardName").GetString() ?? "";
            string art = r.GetProperty("cardSpriteReference").GetProperty("g").GetString() ?? "";
            string back = r.TryGetProperty("parallaxBackgroundSprite", out var pb) ? pb.GetProperty("g").GetString() ?? "" : "";
            // A rarity GUID that no rarity file declares falls back to index 0.
            int rarity = rarityIndex.GetValueOrDefault(r.GetProperty("rarity").GetProperty("g").GetString() ?? "", 0);
            var color = r.TryGetProperty("cardColor", out var cc) ? CardArt.Hex(cc.GetString() ?? "#FFFFFFFF") : Vector4.One;
            string rel = Path.GetRelativePath(Path.Combine(scriptableData, "Cards"), f).Replace('\\', '/');
            // "Set 2/Promo/Name.json" gives set index 1, as only the text between "Set " and the
            // first slash is parsed. A path outside such a folder gives 0.
            int set = rel.StartsWith("Set ", StringComparison.Ordinal) && int.TryParse(rel[4..rel.IndexOf('/')], out int s) ? s - 1 : 0;
            foreach (var (guid, isBack) in new[] { (art, false), (back, true) })
            {
                if (guid.Length == 0 || looks.ContainsKey(guid)) continue;
                // Number and promo are placeholders here; the pass over the sprite list below
                // fills them in. The suffix gives a background another seed than the card's own
                // art.
                looks[guid] = new CardLook(set, 0, false, color, rarity, name + (isBack ? "/background" : ""));
            }
        }
        // The number and the promo mark come from the file name the content tool gave the picture.
        foreach (var line in File.ReadLines(Path.Combine(FindRepo(), "tools", "ContentTool", "sprites.tsv")))
        {
            // Comment lines and blanks need no test of their own: they lack a second column or
            // hold no known GUID.
            var parts = line.Split('\t');
            if (parts.Length < 2 || !looks.TryGetValue(parts[1], out var look)) continue;
            string file = Path.GetFileNameWithoutExtension(parts[0]);
            bool promo = file.StartsWith("promo-", StringComparison.Ordinal);
            // Only the first run of digits counts: "card-014-background" gives "014" and so 14. A
            // name without digits gives number 0.
            string digits = new(file.SkipWhile(ch => !char.IsDigit(ch)).TakeWhile(char.IsDigit).ToArray());
            looks[parts[1]] = look with { Promo = promo, Number = int.TryParse(digits, out int n) ? n : 0 };
        }
        return looks;
    }

    /// <summary>
    /// Climbs from the program's own folder rather than the working directory, so the tool can be
    /// started from anywhere. The sprite list itself marks the root, and the search throws when no
    /// parent holds it.
    /// </summary>
    private static string FindRepo()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            if (File.Exists(Path.Combine(dir.FullName, "tools", "ContentTool", "sprites.tsv"))) return dir.FullName;
            dir = dir.Parent;
        }
        throw new DirectoryNotFoundException("tools/ContentTool/sprites.tsv not found above " + AppContext.BaseDirectory);
    }
}
