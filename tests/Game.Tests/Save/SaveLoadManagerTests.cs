/*
 * Runs the save system in headless hosts on a throwaway data folder and judges it by the files,
 * the log and the records' dirty flags. A typical test starts a host, changes records through
 * SaveTestKit.Manager, steps a frame so that the changes are written, and then starts a second
 * host on the same folder to see what comes back. The manager is reached through a static
 * instance, so the classes share the "Game" collection, which keeps xUnit from running them in
 * parallel. A host must be disposed before the next one starts on its folder.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Save;

[Collection("Game")]
public class SaveLoadManagerTests
{
    [Fact]
    public void ANewGameWritesNineFilesAtTheEndOfItsFirstFrameAndARestartReadsThemBack()
    {
        using var folder = new SaveFolder();
        string[] before;
        using (var host = folder.Start())
        {
            // Starting the host loads but writes nothing; even the folder appears only with the
            // first step.
            Assert.False(Directory.Exists(folder.Saves));
            host.Step(HeadlessHostDelta);
            foreach (var f in SaveLoadManager.FileNames) Assert.True(File.Exists(folder.PathOf(f)), f);
            // The later totals build on this nine: the log is never cleared, so counts add up over
            // the life of one host.
            Assert.Equal(9, SaveTestKit.Count(host, LogLevel.Info, "Saved '"));
            Assert.Equal(SaveLoadManager.FileNames.Select(f => "Saved '" + SaveLoadManager.PathOf(f) + "'"),
                host.Context.LogEntries.Where(e => e.Message.StartsWith("Saved", StringComparison.Ordinal)).Select(e => e.Message));
            Assert.All(SaveTestKit.Records(SaveTestKit.Manager), r => Assert.False(r.Dirty));
            SaveTestKit.ChangeEveryRecord(SaveTestKit.Manager, 1);
            host.Step(HeadlessHostDelta);
            // The snapshot is taken after the second batch of writes. The extra step that follows
            // changes nothing, so the total must stay at 9 + 9 = 18.
            before = SaveTestKit.Snapshot(SaveTestKit.Manager);
            host.Step(HeadlessHostDelta);
            Assert.Equal(18, SaveTestKit.Count(host, LogLevel.Info, "Saved '"));
        }
        using (var host = folder.Start())
        {
            Assert.Equal(before, SaveTestKit.Snapshot(SaveTestKit.Manager));
            // Only the free-pack reset (no free pack was ever taken, so a day has passed) marks a record.
            Assert.Equal(new[] { "PlayerData.dat" }, SaveTestKit.Manager.dataToSave.Where(kv => kv.Value.Dirty).Select(kv => kv.Key));
            // The one dirty record costs one write, and the new host's log starts empty, hence 1
            // and not 19.
            host.Step(HeadlessHostDelta);
            Assert.Equal(1, SaveTestKit.Count(host, LogLevel.Info, "Saved '"));
            Assert.DoesNotContain(host.Context.LogEntries, e => e.Level != LogLevel.Info);
        }
    }

    private const float HeadlessHostDelta = 1f / 60f;

    [Fact]
    public void TwoChangesInOneFrameGiveOneWrite()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.Step(HeadlessHostDelta);
        var m = SaveTestKit.Manager;
        // Assigning a plain field does not mark the record, so each change is followed by
        // SetDirty.
        m.playerSave.level = 2; m.playerSave.SetDirty();
        m.playerSave.experience = 5; m.playerSave.SetDirty();
        host.Step(HeadlessHostDelta);
        // Nine writes from the first frame plus one for both changes together; two writes would
        // give 11.
        Assert.Equal(10, SaveTestKit.Count(host, LogLevel.Info, "Saved '"));
        // PlayerData.dat was written once in the first frame and once now, so the count is 2 and
        // the subtraction leaves the write under test.
        Assert.Equal(1, SaveTestKit.Count(host, LogLevel.Info, "Saved '" + SaveLoadManager.PathOf("PlayerData.dat")) - 1);
    }

    [Fact]
    public void AFailedWriteKeepsTheRecordDirtyWritesTheOthersAndIsRetriedLater()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        host.Step(HeadlessHostDelta);
        var m = SaveTestKit.Manager;
        // A folder where the temporary file must go makes that one write fail.
        var blocker = folder.PathOf("PlayerData.dat") + ".tmp";
        Directory.CreateDirectory(blocker);
        m.playerSave.level = 9; m.playerSave.SetDirty();
        m.settingsSave.SetLanguage("fr");
        host.Step(HeadlessHostDelta);
        Assert.True(m.playerSave.Dirty);
        Assert.False(m.settingsSave.Dirty);
        // The very next frame must not try again: the error count stays at 1 because the first
        // retry waits about a second.
        host.Step(HeadlessHostDelta);
        Assert.Equal(1, SaveTestKit.Count(host, LogLevel.Error, "Saving failed: '" + SaveLoadManager.PathOf("PlayerData.dat") + "' could not be written"));
        Directory.Delete(blocker);
        // Just over the one-second wait, so the retry falls inside this stretch, now that the
        // blocking folder is gone.
        host.StepSeconds(1.1f);
        Assert.False(m.playerSave.Dirty);
        // Ends the first game here, because the using declaration would keep it alive until the
        // method returns, after the second start. Dispose therefore runs twice on this host and
        // has to allow it.
        host.Dispose();
        using var again = folder.Start();
        Assert.Equal(9, SaveTestKit.Manager.playerSave.level);
        Assert.Equal("fr", SaveTestKit.Manager.settingsSave.Language);
    }

    [Fact]
    public void ASecondManagerDestroysItselfAndNeverLoads()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var first = SaveTestKit.Manager;
        var second = new SceneObject("Another").AddComponent<SaveLoadManager>();
        // No step is needed first: the second manager is already dead when AddComponent returns,
        // and the instance still points to the first.
        Assert.False(second.IsAlive);
        Assert.False(second.IsLoaded);
        Assert.Same(first, SaveLoadManager.Instance);
    }

    /// <summary>
    /// The boundary is 1440 minutes: exactly that counts as a day, 1439 does not. A negative value
    /// puts the stored time in the future, which counts as no day passed.
    /// </summary>
    [Theory]
    [InlineData(24 * 60, true)]
    [InlineData(24 * 60 - 1, false)]
    [InlineData(0, false)]
    [InlineData(-60, false)]
    [InlineData(49 * 60, true)]
    public void ADayHasPassedAfterOneWholeDayOnly(int minutesSince, bool passed)
    {
        var midnight = new DateTime(2026, 3, 10);
        // Stored times are seconds since 1970 counted on the local wall clock, with no conversion
        // to UTC, so the value compares directly with a local DateTime.
        long stored = (long)(midnight - new DateTime(1970, 1, 1)).TotalSeconds;
        Assert.Equal(passed, SaveLoadManager.HasDayPassed(stored, midnight.AddMinutes(minutesSince)));
    }

    /// <summary>
    /// The clock reads 12:00 UTC, which is 15:00 in the +3 zone. Stored one day ago means
    /// yesterday's midnight, 39 hours back, so a reset is due; stored today is only 15 hours back,
    /// so it is not. The first row stores 0, the value of a reward never taken.
    /// </summary>
    [Theory]
    [InlineData(0L, 0, true)]
    [InlineData(1L, 3, true)]
    [InlineData(-1L, 3, false)]
    [InlineData(-2L, 3, false)]
    public void TheFreePackCountAndTheDailyRewardFlagResetAfterADayOnLoad(long daysAgo, int storedCount, bool reset)
    {
        // daysAgo −1: stored tomorrow (the clock was moved back); −2 marks "stored today".
        var zone = TimeZoneInfo.CreateCustomTimeZone("test+3", TimeSpan.FromHours(3), "test+3", "test+3");
        var clock = new ManualClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc), zone);
        var localMidnight = new DateTime(2026, 3, 10);
        long stored = daysAgo switch
        {
            0L => 0,
            -2L => (long)(localMidnight - new DateTime(1970, 1, 1)).TotalSeconds,
            _ => (long)(localMidnight.AddDays(-daysAgo) - new DateTime(1970, 1, 1)).TotalSeconds,
        };
        using var folder = new SaveFolder();
        using (var host = folder.Start(clock))
        {
            var p = SaveTestKit.Manager.playerSave;
            p.lastGetFreePakerTime = stored;
            p.lastShowDailyReardTime = stored;
            p.freePakerCount = storedCount;
            p.SetDirty();
            // Writes the chosen values over those the first start set, so the second start has to
            // judge them from disk.
            host.Step(HeadlessHostDelta);
        }
        using (var host = folder.Start(clock))
        {
            var m = SaveTestKit.Manager;
            // In the first row the stored count is already 0 and this check holds either way;
            // there the next two checks show that the reset ran.
            Assert.Equal(reset ? 0 : storedCount, m.playerSave.freePakerCount);
            Assert.Equal(reset, m.playerSave.Dirty);
            Assert.Equal(reset, GlobalData.showDaily);
        }
    }

    [Fact]
    public void TheSaveFolderIsInThePersistentDataFolder()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        // The trailing separator is part of the value, so code that appends a file name directly
        // depends on it.
        Assert.Equal(Path.Combine(folder.Root, "saveData") + Path.DirectorySeparatorChar, SaveLoadManager.SaveFolder);
    }
}

/// <summary>
/// Starts through the registered boot scene instead of adding the manager by hand, which covers the
/// scene's own wiring of catalog and saves.
/// </summary>
[Collection("Game")]
public class SaveBootTests
{
    [Fact]
    public void TheBootSceneLoadsTheSavesAndTheFirstFrameWritesAllNine()
    {
        using var folder = new SaveFolder();
        string[] first;
        using (var host = new Binderbound.Engine.Hosting.HeadlessHost(new Binderbound.Engine.Hosting.HostOptions { DataFolder = folder.Root, WriteLogFile = false }))
        {
            // The scenes must be registered before the first one can be loaded by name.
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            host.Step(1f / 60f);
            Assert.All(SaveLoadManager.FileNames, f => Assert.True(File.Exists(folder.PathOf(f)), f));
            first = SaveTestKit.Snapshot(SaveTestKit.Manager);
            host.StepFrames(3);
            Assert.Same(SaveTestKit.Manager, SaveLoadManager.Instance);
        }
        using (var host = new Binderbound.Engine.Hosting.HeadlessHost(new Binderbound.Engine.Hosting.HostOptions { DataFolder = folder.Root, WriteLogFile = false }))
        {
            GameScenes.Register(host);
            host.LoadFirstScene(GameScenes.Boot);
            // Compared without a step, so the records must be fully loaded by the time
            // LoadFirstScene returns.
            Assert.Equal(first, SaveTestKit.Snapshot(SaveTestKit.Manager));
        }
    }
}

[Collection("Game")]
public class SaveFolderFailureTests
{
    [Fact]
    public void WhenTheSaveFolderCannotBeCreatedNothingIsLostTheTriesBackOffAndThePlayerIsToldOnce()
    {
        using var folder = new SaveFolder();
        // A file with the folder's name makes creating the folder fail, and with it every write.
        File.WriteAllText(folder.Saves, "a file where the folder belongs");
        using var host = folder.Start();
        var m = SaveTestKit.Manager;
        // Three frames but a single error: after the first failed try the manager waits, and all
        // records stay dirty meanwhile.
        host.StepFrames(3);
        Assert.All(SaveTestKit.Records(m), r => Assert.True(r.Dirty));
        var error = Assert.Single(host.Context.LogEntries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Saving failed", StringComparison.Ordinal));
        Assert.Contains(folder.Saves, error.Message);
        // Taking the notice also clears it, so the later call returns false although seven more
        // tries have failed by then.
        Assert.True(m.TakeSaveFailureNotice());

        // 1, 2, 4, 8, 16, 30, 30 s apart: eight tries in two minutes, not one a frame.
        host.StepSeconds(120f);
        Assert.Equal(8, SaveTestKit.Count(host, LogLevel.Error, "Saving failed"));
        Assert.False(m.TakeSaveFailureNotice());

        File.Delete(folder.Saves);
        // Longer than the 30-second maximum wait, so one more try is certain to fall within it.
        host.StepSeconds(31f);
        Assert.All(SaveLoadManager.FileNames, f => Assert.True(File.Exists(folder.PathOf(f))));
        // Nine records written in one frame go through a journal, which must be gone once all the
        // files are in place.
        Assert.False(File.Exists(folder.PathOf(SaveLoadManager.JournalFileName)));
        Assert.All(SaveTestKit.Records(m), r => Assert.False(r.Dirty));
    }
}
