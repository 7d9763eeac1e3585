/*
 * Damages save files between two starts of the game and checks what the second start makes of
 * them. Each case first lets a host write good files, then alters them on disk, and then compares
 * the loaded records with an earlier snapshot. A file that cannot be used must be moved aside
 * under a marked name with its content intact, while its record starts new and the others load as
 * usual. The last test watches the order of file replacements, on which recovery through the
 * journal depends.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class SaveRecoveryTests
{
    /// <summary>
    /// Both kinds decrypt with the normal password, so they get past decoding and fail only when
    /// the content is checked.
    /// </summary>
    public enum Wrong { AnotherRecordsJson, NewerVersion }

    [Theory]
    [InlineData(Wrong.AnotherRecordsJson, AtomicFile.UnreadableMarker)]
    [InlineData(Wrong.NewerVersion, AtomicFile.NewerMarker)]
    public void AFileThatDecodesButCannotBeUsedIsKeptAsideNeverRewritten(Wrong wrong, string marker)
    {
        using var folder = new SaveFolder();
        string[] saved;
        using (var host = folder.Start())
        {
            SaveTestKit.ChangeEveryRecord(SaveTestKit.Manager, 2);
            host.Step(1f / 60f);
            saved = SaveTestKit.Snapshot(SaveTestKit.Manager);
        }
        string path = folder.PathOf("CollectionData.dat");
        // The newer version is made by editing the decrypted text, which relies on the JSON
        // starting with exactly {"version":2, in that form. If the version or the property order
        // changes, Replace finds nothing, the file loads normally and the checks below fail.
        string text = wrong == Wrong.AnotherRecordsJson
            ? File.ReadAllText(folder.PathOf("PlayerData.dat"))
            : Cryptor.Encrypt(Cryptor.Decrypt(File.ReadAllText(path), SaveSettings.DefaultPassword).Replace("{\"version\":2,", "{\"version\":3,"), SaveSettings.DefaultPassword);
        File.WriteAllText(path, text);

        using (var host = folder.Start())
        {
            var m = SaveTestKit.Manager;
            // An empty card list and version 2 show a newly started record, not a partly read one.
            Assert.Empty(m.collectionSave.cards);
            Assert.Equal(2, m.collectionSave.version);
            var now = SaveTestKit.Snapshot(m);
            // Index 1 is the collection record in table order; the damage must not spread to the
            // other eight.
            for (int i = 0; i < now.Length; i++) if (i != 1) Assert.Equal(saved[i], now[i]);
            var aside = Assert.Single(Directory.GetFiles(folder.Saves, "CollectionData.dat" + marker + "*"));
            // The player's data stays recoverable only if the file set aside holds exactly the
            // text that was found.
            Assert.Equal(text, File.ReadAllText(aside));
            Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(aside, StringComparison.Ordinal));
            // Eight files still load, so the progress as a whole does not count as unreadable.
            Assert.Null(m.UnreadableProgressFolder);
        }
    }

    [Fact]
    public void ARecordStartedNewForAnUnreadableFileGetsTheInitialValuesOfANewGame()
    {
        using var folder = new SaveFolder();
        // Disposed at once: this run only serves to put a full set of files on disk.
        HeadlessHostWithInitialLevel(folder, 4).Dispose();
        File.WriteAllText(folder.PathOf("PlayerData.dat"), "not a save file");
        using var host = HeadlessHostWithInitialLevel(folder, 4);
        Assert.Equal(4, SaveTestKit.Manager.playerSave.level);
        Assert.Single(Directory.GetFiles(folder.Saves, "PlayerData.dat" + AtomicFile.UnreadableMarker + "*"));
    }

    // The boot scene gives the records their initial values before they load, inside its build scope.
    private static Engine.Hosting.HeadlessHost HeadlessHostWithInitialLevel(SaveFolder folder, int level)
    {
        var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions { DataFolder = folder.Root, WriteLogFile = false });
        TestCatalog.Install();
        // Inside the scope the component exists but has not loaded yet. Setting the level after
        // the scope had closed would overwrite a loaded value and hide what the test looks for.
        using (BuildScope.Begin())
        {
            var m = new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
            m.playerSave.level = level;
        }
        host.Step(1f / 60f);
        return host;
    }

    /// <summary>
    /// What counts is the share of the files present, not their number: one unreadable file out of
    /// one is reported, eight out of nine are not, because one still loads.
    /// </summary>
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(1, 1, true)]
    [InlineData(9, 8, false)]
    public void OnlyWhenEveryStoredFileFailsIsTheProgressReportedUnreadable(int stored, int unreadable, bool reported)
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start()) host.Step(1f / 60f);
        // Keeps the first files in table order and removes the rest; with stored = 1 only index 0
        // remains.
        for (int i = stored; i < 9; i++) File.Delete(folder.PathOf(SaveLoadManager.FileNames[i]));
        for (int i = 0; i < unreadable; i++)
        {
            string path = folder.PathOf(SaveLoadManager.FileNames[i]);
            // The content stays a valid record but is encrypted with a different password, so
            // reading it with the default one fails.
            File.WriteAllText(path, Cryptor.Encrypt(Cryptor.Decrypt(File.ReadAllText(path), SaveSettings.DefaultPassword), "another password"));
        }
        using (var host = folder.Start())
        {
            Assert.Equal(reported ? SaveLoadManager.SaveFolder : null, SaveTestKit.Manager.UnreadableProgressFolder);
            Assert.Equal(unreadable, Directory.GetFiles(folder.Saves, "*" + AtomicFile.UnreadableMarker + "*").Length);
        }
    }

    /// <summary>
    /// The three journals fail in different ways: a name that leads out of the save folder, a known
    /// name whose text is no usable save, and JSON that breaks off in the middle.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":[{\"name\":\"../outside.dat\",\"text\":\"@\"}]}")]
    [InlineData("{\"files\":[{\"name\":\"PlayerData.dat\",\"text\":\"bm90IGEgc2F2ZQ==\"}]}")]
    [InlineData("{\"files\":[{\"name\":\"PlayerData.dat\"")]
    public void AJournalThatCannotBeTrustedIsKeptAsideAndTheFilesAreReadAsTheyAre(string journal)
    {
        using var folder = new SaveFolder();
        string[] saved;
        using (var host = folder.Start())
        {
            SaveTestKit.ChangeEveryRecord(SaveTestKit.Manager, 1);
            host.Step(1f / 60f);
            saved = SaveTestKit.Snapshot(SaveTestKit.Manager);
        }
        File.WriteAllText(folder.PathOf(SaveLoadManager.JournalFileName), journal);
        using (var host = folder.Start())
        {
            // Nothing from the journal may reach the records, not even from an entry that names a
            // real file.
            Assert.Equal(saved, SaveTestKit.Snapshot(SaveTestKit.Manager));
            Assert.False(File.Exists(folder.PathOf(SaveLoadManager.JournalFileName)));
            Assert.Single(Directory.GetFiles(folder.Saves, SaveLoadManager.JournalFileName + AtomicFile.UnreadableMarker + "*"));
            Assert.False(File.Exists(Path.Combine(folder.Root, "outside.dat")));
        }
    }

    [Fact]
    public void AFrameThatChangesOneRecordWritesNoJournalAndOneThatChangesTwoRemovesItsJournal()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.Step(1f / 60f);
        var m = SaveTestKit.Manager;
        var replaced = new List<string>();
        // The callback receives the file name after each replacement, so the list keeps the order
        // of the disk operations.
        m.AfterFileReplaced = replaced.Add;
        m.settingsSave.SetLanguage("fr");
        host.Step(1f / 60f);
        Assert.Equal(new[] { "Settings.dat" }, replaced);
        replaced.Clear();
        m.playerSave.level = 3; m.playerSave.SetDirty();
        m.collectionSave.packIndex = 4; m.collectionSave.SetDirty();
        host.Step(1f / 60f);
        // The journal comes first, so that a stop between the two files can still be completed at
        // the next start. Its second entry is its removal, which may come only after both files
        // are in place.
        Assert.Equal(new[] { SaveLoadManager.JournalFileName, "PlayerData.dat", "CollectionData.dat", SaveLoadManager.JournalFileName }, replaced);
        Assert.False(File.Exists(folder.PathOf(SaveLoadManager.JournalFileName)));
    }
}
