namespace Binderbound.Engine.Storage;

/// <summary>
/// Holds the data folder for one game process: a lock file opened for this process alone and kept
/// open until it ends (the system lets go of it also when the process is killed). A second game on
/// the same folder would otherwise write over the first one's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "binderbound.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>The lock of the folder, or null with the reason when another process holds it or it cannot be made.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string reason)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            reason = "";
            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            reason = $"The data folder '{folder}' is in use by another Binderbound process ({e.Message}); close that one first or start with another --save-dir";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = $"The data folder '{folder}' cannot be used: {e.Message}";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
