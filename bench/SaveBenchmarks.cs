/*
 * Setup fills a save manager with a large made-up collection and writes it to a temporary folder.
 * WriteAllNine marks every record dirty and writes them again, while LoadAllNine replaces the
 * manager object so that a new one loads from that folder. Both share the host and the files, so
 * the first write in Setup must come before either.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Binderbound.Engine;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;

namespace Binderbound.Bench;

/// <summary>Writing and loading the nine save records of a player well into the game (500 cards owned).</summary>
[MemoryDiagnoser]
[Config(typeof(InProcessShortRun))]
public class SaveBenchmarks
{
    // In process: the benchmark drives a headless host whose context belongs to this thread.
    private sealed class InProcessShortRun : ManualConfig
    {
        public InProcessShortRun() => AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
    }

    private HeadlessHost _host = null!;
    private string _folder = "";
    /// <summary>
    /// Holds the current manager's object; LoadAllNine destroys it and stores its successor here
    /// for the next call.
    /// </summary>
    private SceneObject _managerObject = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false });
        _host.Context.RecordLogs = false;
        _managerObject = new SceneObject("SaveLoadManager");
        var m = _managerObject.AddComponent<SaveLoadManager>();
        for (int i = 0; i < 500; i++)
        {
            // Ids are the index as 32 hex digits, so they are unique: card 255 ends in "0ff".
            var card = new SaveScriptable<CardData>(i.ToString("x32"));
            m.collectionSave.cards.Add(card, new CollectionSave.CardSaveData { duplicates = i % 7 });
            // Every tenth card also counts as new, 50 in all.
            if (i % 10 == 0) m.collectionSave.newCards.Add(card);
        }
        for (int i = 0; i < 8; i++) m.minigamesSave.gamesProgress.Add(new MinigameSave(GameStateManager.GameStates[i].Name) { level = i });
        m.WriteDirty();
        // Marking everything before a second write covers records that the filling above did not
        // touch.
        MarkAll(m);
        m.WriteDirty();
    }

    private static void MarkAll(SaveLoadManager m)
    {
        foreach (var kv in m.dataToSave) kv.Value.SetDirty();
    }

    [Benchmark]
    public void WriteAllNine()
    {
        _host.Context.MakeCurrent();
        var m = SaveLoadManager.Instance!;
        // The previous write leaves nothing dirty, so the records are marked again to give
        // WriteDirty its full work.
        MarkAll(m);
        m.WriteDirty();
    }

    [Benchmark]
    public void LoadAllNine()
    {
        _host.Context.MakeCurrent();
        EngineObject.Destroy(_managerObject);
        _managerObject = new SceneObject("SaveLoadManager");
        _managerObject.AddComponent<SaveLoadManager>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}
