/*
 * Appends statistics events to a tab-separated text file and parses such a file back into event
 * names with their attributes. Append passes each name, key and value through OneLine, so the tabs
 * and line breaks that Read splits on cannot occur inside a field. Read is static and takes a
 * path, so it works without a writer instance; it leaves out the time column.
 */
using System.Globalization;
using System.Text;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The stand-in's statistics service: one line per event in statistics.log of the user data folder,
/// "time TAB event TAB key=value ..." with the attributes in the order they were sent.
/// </summary>
public sealed class StandInStatisticsLog
{
    public const string FileName = "statistics.log";

    private readonly string _folder;
    /// <summary>
    /// Set by the first failed write and not reset, so a folder that stays unwritable logs one
    /// warning while later events still try to write.
    /// </summary>
    private bool _failed;

    public StandInStatisticsLog(string folder) => _folder = folder;

    public string FilePath => Path.Combine(_folder, FileName);

    public void Append(string eventId, IEnumerable<KeyValuePair<string, string>>? attributes)
    {
        var line = new StringBuilder();
        // The invariant culture keeps ":" as the time separator whatever the machine's regional
        // settings.
        line.Append(Clock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        line.Append('\t').Append(OneLine(eventId));
        if (attributes != null)
            foreach (var kv in attributes) line.Append('\t').Append(OneLine(kv.Key)).Append('=').Append(OneLine(kv.Value));
        line.Append('\n');
        try
        {
            Directory.CreateDirectory(_folder);
            File.AppendAllText(FilePath, line.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed) Log.Warning($"Statistics log '{FilePath}' could not be written: {e.Message}");
            _failed = true;
        }
    }

    /// <summary>The events written so far, each as its name and attributes.</summary>
    public static List<(string Event, List<KeyValuePair<string, string>> Attributes)> Read(string path)
    {
        var events = new List<(string, List<KeyValuePair<string, string>>)>();
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split('\t');
            // A line without both a time and an event name, such as a blank one, is skipped.
            if (parts.Length < 2) continue;
            var attrs = new List<KeyValuePair<string, string>>();
            for (int i = 2; i < parts.Length; i++)
            {
                // Splitting at the first "=" keeps later ones in the value: "a=b=c" gives key "a"
                // and value "b=c". A field without "=" is dropped.
                int eq = parts[i].IndexOf('=');
                if (eq >= 0) attrs.Add(new(parts[i][..eq], parts[i][(eq + 1)..]));
            }
            events.Add((parts[1], attrs));
        }
        return events;
    }

    private static string OneLine(string? s) =>
        string.IsNullOrEmpty(s) ? "" : s.Replace('\t', ' ').Replace('\r', ' ').Replace('\n', ' ');
}
