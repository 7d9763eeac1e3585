/*
 * Loads the id and card lists, hands out GUIDs by source id, and writes the lists back when new
 * GUIDs were assigned. The constructor reads both files, and Id and UsedId then serve lookups
 * while the assets are built. The set of used ids ties these steps together: it stops an id being
 * claimed twice, lets UsedId confirm an earlier claim, and shows UnusedIds what was left over.
 * Outside assign mode no GUID is created; unknown ids collect in Missing, which the caller must
 * check before using the output.
 */
using System.Text;

namespace Binderbound.ContentTool;

/// <summary>
/// The compact source: source/ids.txt (one "id guid" a line, for every asset, tier and sprite that
/// is not a card) and source/cards.txt (one "guid sprite-guid name" a line). GUIDs live here and
/// nowhere else; ids are stable source keys, not asset names, so renaming never changes a GUID.
/// </summary>
internal sealed class Source
{
    public sealed record CardLine(string Guid, string SpriteGuid, string Name);

    private readonly string _folder;
    private readonly bool _assign;
    private readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the file's order, with new ids at the end, so that Save doesn't shuffle existing
    /// lines.
    /// </summary>
    private readonly List<string> _idOrder = new();
    private readonly HashSet<string> _used = new(StringComparer.Ordinal);
    public readonly List<string> Missing = new();
    public readonly Dictionary<string, List<CardLine>> Cards = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the text of cards.txt with comments and blank lines, and with new GUIDs filled in,
    /// ready for Save.
    /// </summary>
    private readonly List<string> _cardFileLines = new();
    private bool _cardsChanged;

    public Source(string folder, bool assign)
    {
        _folder = folder;
        _assign = assign;
        var idsPath = Path.Combine(folder, "ids.txt");
        // A missing ids.txt counts as an empty list, while a missing cards.txt makes ReadCards
        // throw.
        if (File.Exists(idsPath))
        {
            foreach (var raw in File.ReadAllLines(idsPath))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith('#')) continue;
                // Splits at the last space, so an id may itself contain spaces: "tier gold 12ab"
                // gives the id "tier gold" and the GUID "12ab".
                int sp = line.LastIndexOf(' ');
                var id = line[..sp].Trim();
                var g = line[(sp + 1)..];
                if (_ids.ContainsKey(id)) throw new InvalidDataException($"ids.txt: the id '{id}' appears twice");
                _ids[id] = g;
                _idOrder.Add(id);
            }
        }
        ReadCards(Path.Combine(folder, "cards.txt"));
    }

    /// <summary>
    /// The "N" format gives 32 hex digits without hyphens or braces.
    /// </summary>
    private static string NewGuid() => Guid.NewGuid().ToString("N");

    private void ReadCards(string path)
    {
        string? section = null;
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.TrimEnd();
            var t = line.Trim();
            if (t.StartsWith('[') && t.EndsWith(']'))
            {
                section = t[1..^1];
                Cards[section] = new List<CardLine>();
                _cardFileLines.Add(line);
                continue;
            }
            // Text above the first [section] line is kept for Save but not read as cards.
            if (t.Length == 0 || t.StartsWith('#') || section == null)
            {
                _cardFileLines.Add(line);
                continue;
            }
            // The limit of three parts leaves spaces in the name alone: "g s Fire Drake" gives the
            // name "Fire Drake".
            var parts = t.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 3) throw new InvalidDataException($"cards.txt: '{t}' needs a guid, a sprite guid and a name");
            string g = parts[0], s = parts[1];
            // A "-" marks a GUID still to be assigned. Each of the two is filled on its own, so
            // one that is already set stays.
            if (g == "-" || s == "-")
            {
                if (!_assign) throw new InvalidDataException($"cards.txt: '{parts[2]}' has no guid yet; run the tool with \"assign\"");
                if (g == "-") g = NewGuid();
                if (s == "-") s = NewGuid();
                _cardsChanged = true;
            }
            Cards[section].Add(new CardLine(g, s, parts[2]));
            _cardFileLines.Add($"{g} {s} {parts[2]}");
        }
    }

    /// <summary>The GUID of a source id; in assign mode a new id gets a fresh GUID.</summary>
    public string Id(string id)
    {
        // One id stands for one GUID, so a second claim would give two assets the same identity.
        // Further references go through UsedId.
        if (!_used.Add(id)) throw new InvalidOperationException($"the source id '{id}' is used twice");
        if (_ids.TryGetValue(id, out var g)) return g;
        if (!_assign)
        {
            // Collected rather than thrown, so that one run can report all the missing ids
            // together.
            Missing.Add(id);
            return "00000000000000000000000000000000";
        }
        g = NewGuid();
        _ids[id] = g;
        _idOrder.Add(id);
        return g;
    }

    /// <summary>The GUID of an id that another asset already used (a second reference to the same sprite).</summary>
    public string UsedId(string id)
    {
        // Depends on build order: Id must have claimed this id earlier in the same run.
        if (!_used.Contains(id) || !_ids.TryGetValue(id, out var g)) throw new InvalidOperationException($"the source id '{id}' is not used yet");
        return g;
    }

    /// <summary>
    /// Evaluated lazily against the used set, so enumerate it only after the build; earlier, ids
    /// not yet claimed would show up as unused.
    /// </summary>
    public IEnumerable<string> UnusedIds()
    {
        foreach (var id in _idOrder) if (!_used.Contains(id)) yield return id;
    }

    /// <summary>
    /// Rewrites ids.txt in full from memory under a fixed header. Unused ids are written too, so
    /// their GUIDs survive.
    /// </summary>
    public void Save()
    {
        var sb = new StringBuilder();
        sb.Append("# Stable GUIDs of every asset, tier and sprite that is not a card: \"<source id> <guid>\".\n");
        sb.Append("# Ids are keys of the content tool's source, not asset names. Never edit a GUID of shipped content.\n");
        foreach (var id in _idOrder) sb.Append(id).Append(' ').Append(_ids[id]).Append('\n');
        File.WriteAllText(Path.Combine(_folder, "ids.txt"), sb.ToString());
        // Rewritten only when a "-" was replaced; otherwise cards.txt keeps its exact spacing.
        if (_cardsChanged) File.WriteAllText(Path.Combine(_folder, "cards.txt"), string.Join('\n', _cardFileLines) + "\n");
    }
}
