/*
 * Checks values kept in the preference store instead of the encrypted save files, and the
 * StoredValue wrapper that saves on change. The FriendsData tests reach the record through
 * SaveLoadSystem.Shared, which is available once a HeadlessHost exists. The wrapper needs no host,
 * only an ISaveLoad target that counts its saves.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Storage;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class PreferenceRecordTests
{
    private sealed class CountingTarget : ISaveLoad
    {
        public int Saves;
        public void Load() { }
        public void Save() => Saves++;
    }

    [Fact]
    public void FriendsDataStartsEmptyWithoutAKeyAndSavesItsJsonUnderItsName()
    {
        using (var host = new HeadlessHost(new HostOptions { WriteLogFile = false }))
        {
            var data = SaveLoadSystem.Shared!;
            Assert.Equal("", data.FriendsData.friendsData);
            // Reading a missing key gives an empty text and must not create the preference file.
            Assert.False(File.Exists(Path.Combine(Application.persistentDataPath, PreferenceStore.FileName)));
            data.FriendsData.friendsData = "abc";
            data.FriendsData.Save();
            Assert.Equal("{\"friendsData\":\"abc\"}", PreferenceStore.Shared.GetString("FriendsData"));
        }
    }

    [Fact]
    public void FriendsDataIsReadBackOnTheNextRun()
    {
        var folder = Path.Combine(Path.GetTempPath(), "binderbound-pref-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // Both hosts use one explicit folder, and the first is disposed before the second
            // starts, so the value can only arrive through the disk.
            using (new HeadlessHost(new HostOptions { DataFolder = folder, WriteLogFile = false }))
            {
                SaveLoadSystem.Shared!.FriendsData.friendsData = "xyz";
                SaveLoadSystem.Shared!.FriendsData.Save();
            }
            using (new HeadlessHost(new HostOptions { DataFolder = folder, WriteLogFile = false }))
                Assert.Equal("xyz", SaveLoadSystem.Shared!.FriendsData.friendsData);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void AStoredValueSavesAndAnnouncesOnlyRealChanges()
    {
        var target = new CountingTarget();
        var v = new StoredValue<int>(5, target);
        int raised = 0;
        v.OnValueChanged += _ => raised++;
        v.Value = 5;
        // The constructor's 5 is the current value, so assigning 5 again neither saves nor raises
        // the event.
        Assert.Equal((0, 0), (target.Saves, raised));
        v.Value = 6;
        Assert.Equal((1, 1), (target.Saves, raised));
        var s = new StoredValue<string>(target);
        // Without a starting value the string is null, so assigning null is no change and the
        // count stays at 1.
        s.Value = null;
        Assert.Equal(1, target.Saves);
    }
}
