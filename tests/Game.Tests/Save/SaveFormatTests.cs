/*
 * Pins the JSON form of the records and how the readers treat old, incomplete or faulty text. Most
 * tests work on records directly through SaveJson, with no save files or manager, but inside a
 * HeadlessHost whose context collects the log entries they check. The last two tests use
 * TwoStepSave to follow the version rules: CheckVersionUpdate runs after deserializing, or after
 * Init for a new record.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Save;

/// <summary>
/// A record with two migrations that only note their names. The position in UpdateFunctions is the
/// version a step starts from, and the length is the current version: index 0 leads from 0 to 1,
/// index 1 from 1 to 2.
/// </summary>
public sealed class TwoStepSave : SaveData
{
    public int a;
    public List<string> steps = new();
    public override Action[] UpdateFunctions => new Action[] { () => steps.Add("first"), () => steps.Add("second") };
}

[Collection("Game")]
public class SaveFormatTests
{
    [Fact]
    public void NewSettingsAndShopRecordsWriteExactlyTheirStoredFieldsInOrder()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var settings = new SettingsSave();
        settings.Init();
        // Compares the whole text, so an added, renamed or moved field fails here. The mixer keys
        // are written as numbers, which makes the enum values part of the format.
        Assert.Equal(
            "{\"version\":0,\"vibration\":true,\"audioEnabled\":true,\"language\":\"\",\"mixers\":{\"_list\":[{\"key\":0,\"value\":1},{\"key\":1,\"value\":1},{\"key\":2,\"value\":1}]}}",
            SaveJson.Serialize(settings));
        var shop = new ShopSave();
        shop.Init();
        Assert.Contains("\"lastSpecialOfferIdx\":-1", SaveJson.Serialize(shop));
        Assert.StartsWith("{\"version\":0,", SaveJson.Serialize(shop));
    }

    [Fact]
    public void ReadersIgnoreUnknownMembersAndKeepDefaultsForMissingOnes()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // The unknown member holds a nested object and array, so the reader must skip a whole
        // subtree and still pick up ratingDone behind it.
        var p = SaveJson.Deserialize<PlayerSave>("{\"level\":4,\"futureField\":{\"x\":[1,2]},\"ratingDone\":true}");
        Assert.Equal(4, p.level);
        Assert.True(p.ratingDone);
        Assert.Equal(0, p.version);
        // A missing member keeps the value set by the record itself, here -1, and not the zero of
        // its type.
        Assert.Equal(-1, p.curDailyRewardIndex);
    }

    [Fact]
    public void StoredNullsForListsAndMapsComeBackAsEmpty()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var s = SaveJson.Deserialize<SettingsSave>("{\"language\":null,\"mixers\":null}");
        Assert.NotNull(s.mixers);
        Assert.Equal("", s.Language);
        // The null entry is dropped from the list, so the one real entry moves to index 0, and its
        // stored type name is resolved to a type.
        var m = SaveJson.Deserialize<MinigamesSave>("{\"gamesProgress\":[null,{\"minigameTypeName\":\"SortGameState\",\"level\":2}]}");
        Assert.Single(m.gamesProgress);
        Assert.Equal(typeof(SortGameState), m.gamesProgress[0].MiniGameType);
    }

    [Fact]
    public void FileTimesAreStoredAsValueObjects()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var t = new GameTasksSave { expirationTime = new LongDateTime(1234567) };
        Assert.Contains("\"expirationTime\":{\"value\":1234567}", SaveJson.Serialize(t));
        Assert.Equal(1234567, SaveJson.Deserialize<GameTasksSave>(SaveJson.Serialize(t)).expirationTime.value);
    }

    [Fact]
    public void ADictionaryWithARepeatedKeyLoadsTheFirstPairLogsTheDropAndStillSavesLaterChanges()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        // Key 1 appears twice. The first pair wins, so Music is 0.5 and the 0.25 is dropped, while
        // the pair after it still loads.
        var s = SaveJson.Deserialize<SettingsSave>(
            "{\"mixers\":{\"_list\":[{\"key\":1,\"value\":0.5},{\"key\":1,\"value\":0.25},{\"key\":2,\"value\":0.75}]}}");
        Assert.Equal(0.5f, s.GetVolume(SettingsSave.Mixer.Music));
        Assert.Equal(0.75f, s.GetVolume(SettingsSave.Mixer.SFX));
        Assert.True(s.mixers.HadLoadError);
        // StoredPairs keeps the rejected pair at its stored position, 1, along with the reason.
        Assert.Equal(SDictionary<SettingsSave.Mixer, float>.RepeatingKey, s.mixers.StoredPairs[1].ErrorCode);
        Assert.Single(host.Context.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains("repeats the key Music"));

        s.SetVolume(SettingsSave.Mixer.Master, 0.1f);
        var written = SaveJson.Serialize(s);
        // Saving writes the live entries and no longer the rejected pair. The new key 0 goes to
        // the end, so the order is that of insertion and not of the keys.
        Assert.Contains("{\"_list\":[{\"key\":1,\"value\":0.5},{\"key\":2,\"value\":0.75},{\"key\":0,\"value\":0.1}]}", written);
    }

    [Fact]
    public void TextKeyedDictionarySkipsNullKeysAndAnEmptyOneIsAnEmptyList()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var league = SaveJson.Deserialize<TrophyRoadSave.LeagueSave>(
            "{\"tiersProgress\":{\"_list\":[{\"key\":null,\"value\":{\"completed\":true}},{\"key\":\"t1\",\"value\":{\"completed\":true}}]},\"reached\":true}");
        // A null key cannot be used in a dictionary, so its pair is skipped with an error code of
        // its own, and loading goes on.
        Assert.Single(league.tiersProgress);
        Assert.True(league.tiersProgress["t1"].completed);
        Assert.Equal(SDictionary<string, TrophyRoadSave.TierSave>.NullKey, league.tiersProgress.StoredPairs[0].ErrorCode);
        Assert.Equal("{\"tiersProgress\":{\"_list\":[]},\"reached\":false}", SaveJson.Serialize(new TrophyRoadSave.LeagueSave()));
    }

    [Fact]
    public void ParallelArrayMapRoundTripsAndDropsUnmatchedEntries()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var map = new SerializedDictionary<string, int> { ["a"] = 1, ["b"] = 2 };
        var json = System.Text.Json.JsonSerializer.Serialize(map, SaveJson.Options);
        Assert.Equal("{\"m_Keys\":[\"a\",\"b\"],\"m_Values\":[1,2]}", json);
        // Four values face three keys. The second "a" repeats a key and loses its 3, and the 4 has
        // no key at all, which makes two entries left and two warnings.
        var back = System.Text.Json.JsonSerializer.Deserialize<SerializedDictionary<string, int>>("{\"m_Keys\":[\"a\",\"b\",\"a\"],\"m_Values\":[1,2,3,4]}", SaveJson.Options)!;
        Assert.Equal(2, back.Count);
        Assert.Equal(1, back["a"]);
        Assert.Equal(2, host.Context.LogEntries.Count(e => e.Level == LogLevel.Warning));
    }

    /// <summary>
    /// A missing version counts as 0 and a negative one is treated like 0, so both steps run.
    /// Version 1 needs only the second. Version 7 is newer than the code knows: nothing runs, and
    /// the record is still set to 2.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", new[] { "first", "second" }, 2)]
    [InlineData("{\"version\":0}", new[] { "first", "second" }, 2)]
    [InlineData("{\"version\":1}", new[] { "second" }, 1)]
    [InlineData("{\"version\":2}", new string[0], 0)]
    [InlineData("{\"version\":7}", new string[0], 0)]
    [InlineData("{\"version\":-3}", new[] { "first", "second" }, 2)]
    public void MigrationsRunInOrderFromTheStoredVersionAndLeaveTheCurrentVersion(string json, string[] ran, int warnings)
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var r = SaveJson.Deserialize<TwoStepSave>(json);
        r.CheckVersionUpdate();
        Assert.Equal(ran, r.steps);
        Assert.Equal(2, r.version);
        var logged = host.Context.LogEntries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Equal(warnings, logged.Length);
        // This also covers the row with -3, whose first message must name version 0 and not the
        // stored number.
        if (warnings == 2) Assert.Equal(new[] { "TwoStepSave updated from version 0 to 1", "TwoStepSave updated from version 1 to 2" }, logged);
    }

    [Fact]
    public void ANewRecordStartsAtItsCurrentVersionWithoutMigrating()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var r = new TwoStepSave();
        // Init makes this a new record of the current version. Without it the version would be
        // missing, and both steps would run on data that never had the old form.
        r.Init();
        r.CheckVersionUpdate();
        Assert.Equal(2, r.version);
        Assert.Empty(r.steps);
        Assert.Empty(host.Context.LogEntries);
    }
}
