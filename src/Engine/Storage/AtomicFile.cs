using System.Globalization;
using System.Text;

namespace Binderbound.Engine.Storage;

/// <summary>
/// File writes that a crash or a full disk cannot tear: the new content goes to a temporary file
/// in the same folder, is flushed to the disk, and only then replaces the old file in one rename.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";
    public const string UnreadableMarker = ".unreadable-";
    /// <summary>Marks a file kept aside because a newer version of the game wrote it.</summary>
    public const string NewerMarker = ".newer-";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes, 0, bytes.Length);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Moves a file that could not be read out of the way, keeping every byte of it beside the original
    /// name, and returns the new path. Throws when the move fails, so the caller never overwrites it.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow, string marker = UnreadableMarker)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string target = path + marker + stamp;
        for (int n = 1; File.Exists(target); n++) target = path + marker + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target);
        return target;
    }

    /// <summary>Removes a temporary file left behind by a write that was interrupted.</summary>
    public static void DeleteStaleTemp(string path) => TryDelete(path + TempSuffix);

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
