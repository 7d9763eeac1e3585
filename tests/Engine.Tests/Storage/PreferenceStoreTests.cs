/*
 * Tests the preference store against real files in the headless host's data folder. One test
 * writes values, saves them and reads them through a second store on the same path; the other
 * starts a store on a damaged file and follows what becomes of the old content.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Storage;

namespace Binderbound.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void ValuesKeepTheirKindsAndReachTheDiskOnlyOnSave()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var path = Path.Combine(Application.persistentDataPath, PreferenceStore.FileName);
        var store = PreferenceStore.Shared;
        store.SetInt("Level", 3);
        // A whole number is the hard case for a float: it must come back as a float, so GetInt on
        // the same key gives 0 and not 1.
        store.SetFloat("Volume", 1f);
        // The quotes inside the value test its escaping in the file.
        store.SetString("FriendsData", "{\"friendsData\":\"abc\"}");
        Assert.False(File.Exists(path));
        Assert.True(store.Save());

        var again = new PreferenceStore(path);
        Assert.Equal(3, again.GetInt("Level"));
        Assert.Equal(1f, again.GetFloat("Volume"));
        Assert.Equal(0, again.GetInt("Volume"));
        Assert.Equal("{\"friendsData\":\"abc\"}", again.GetString("FriendsData"));
        Assert.Equal(-1, again.GetInt("Missing", -1));
        again.DeleteKey("Level");
        Assert.False(again.HasKey("Level"));
    }

    /// <summary>
    /// The second row is valid JSON but an array, not a set of named values; the last is an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void AnUnreadableFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var dir = Application.persistentDataPath;
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(path, content);
        var store = new PreferenceStore(path);
        Assert.False(store.HasKey("Level"));
        var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + AtomicFile.UnreadableMarker + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains(path));
        store.SetInt("Level", 1);
        Assert.True(store.Save());
        // Saving the new store must leave the set-aside copy untouched, so the player's old data
        // can still be recovered.
        Assert.Equal(content, File.ReadAllText(aside));
    }
}
