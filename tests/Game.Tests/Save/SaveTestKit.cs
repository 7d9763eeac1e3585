using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Game.Tests.Save;

/// <summary>A data folder that outlives its hosts, so a test can restart the game on the same files.</summary>
public sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "binderbound-save-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }
    public string Saves => Path.Combine(Root, SaveLoadManager.SaveFolderName);
    public string PathOf(string file) => Path.Combine(Saves, file);

    /// <summary>A host on this folder with the save manager created as the boot scene would.</summary>
    public HeadlessHost Start(IClock? clock = null)
    {
        var host = new HeadlessHost(new HostOptions { DataFolder = Root, WriteLogFile = false, Clock = clock });
        TestCatalog.Install();
        new SceneObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        return host;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

public static class SaveTestKit
{
    public static SaveLoadManager Manager => SaveLoadManager.Instance!;

    public static IEnumerable<SaveData> Records(SaveLoadManager m)
    {
        foreach (var kv in m.dataToSave) yield return kv.Value;
    }

    /// <summary>Every record's JSON, in table order: the state a restart must come back to.</summary>
    public static string[] Snapshot(SaveLoadManager m) => m.dataToSave.Select(kv => SaveJson.Serialize(kv.Value)).ToArray();

    /// <summary>Changes one stored value in each of the nine records.</summary>
    public static void ChangeEveryRecord(SaveLoadManager m, int n)
    {
        m.playerSave.level = 7 + n; m.playerSave.AddCurrency<Money>(10);
        m.collectionSave.packIndex = 5 + n; m.collectionSave.AddCard(TestCatalog.Card(1 + n % TestCatalog.Cards));
        m.minigamesSave.levelTotal = 3 + n; m.minigamesSave.SetDirty();
        m.shopSave.LastSpecialOfferIdx = 2 + n;
        m.settingsSave.SetLanguage("de" + n);
        m.tournamentsSave.TutorialState = BattleTutorial.Abilities;
        m.trophyRoadSave.SetStartingDeckPower(40 + n);
        var e = TestCatalog.Get<GameEventData>(TestCatalog.Event);
        if (!m.gameEventsSave.IsUnlocked(e)) m.gameEventsSave.UnlockEvent(e);
        m.gameEventsSave.RevealEvent(e);
        m.tournamentsSave.UnlockTournament(TestCatalog.Get<TournamentData>(TestCatalog.Tournament));
        m.gameTasksSave.RebuildTasksList(1 + n, new List<Task> { TestCatalog.Get<Task>(TestCatalog.Task) }, 30f);
    }

    public static int Count(HeadlessHost host, LogLevel level, string startsWith) =>
        host.Context.LogEntries.Count(e => e.Level == level && e.Message.StartsWith(startsWith, StringComparison.Ordinal));
}
