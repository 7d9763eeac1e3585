namespace Binderbound.Game.Tests.Resume;

/// <summary>
/// The prepared save folders beside these tests, one per loop phase, for photographing a screen
/// from a clean checkout. They are written by the restart tests themselves when
/// BINDERBOUND_WRITE_SAVE_FOLDERS=1, so they always come from real play, never from hand-edited files.
/// </summary>
internal static class SaveFolders
{
    public const string WriteSwitch = "BINDERBOUND_WRITE_SAVE_FOLDERS";

    public static bool Writing => Environment.GetEnvironmentVariable(WriteSwitch) == "1";

    /// <summary>tests/Game.Tests/SaveFolders of the checkout the tests were built from.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Binderbound.sln")))
                    return Path.Combine(dir.FullName, "tests", "Game.Tests", "SaveFolders");
            throw new DirectoryNotFoundException("no checkout above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Copies a stopped game's data folder (saves and preferences, no log) to the named prepared folder.</summary>
    public static void Capture(string dataFolder, string name)
    {
        if (!Writing) return;
        var target = Path.Combine(Root, name);
        if (Directory.Exists(target)) Directory.Delete(target, recursive: true);
        Directory.CreateDirectory(Path.Combine(target, SaveLoadManager.SaveFolderName));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(dataFolder, SaveLoadManager.SaveFolderName), "*.dat"))
            File.Copy(file, Path.Combine(target, SaveLoadManager.SaveFolderName, Path.GetFileName(file)));
        var prefs = Path.Combine(dataFolder, Engine.Storage.PreferenceStore.FileName);
        if (File.Exists(prefs)) File.Copy(prefs, Path.Combine(target, Engine.Storage.PreferenceStore.FileName));
    }

    /// <summary>A copy of a prepared folder in a new temporary data folder, so a run never changes the checked-in one.</summary>
    public static string CopyOf(string name, string into)
    {
        var source = Path.Combine(Root, name);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(source, file);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(into, rel))!);
            File.Copy(file, Path.Combine(into, rel));
        }
        return into;
    }
}
