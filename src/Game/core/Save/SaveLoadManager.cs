using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Storage;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Owns the nine save records: reads them once at creation, runs their migrations and start-up hooks,
/// applies the two daily checks, and at the end of every frame writes each record that was marked dirty.
/// Files that cannot be read are kept aside, never overwritten; a failed write is retried later.
/// </summary>
public sealed class SaveLoadManager : Component
{
    public const string SaveFolderName = "saveData";

    /// <summary>The records' files in their fixed order; every pass over the records goes in this order.</summary>
    public static readonly IReadOnlyList<string> FileNames = new[]
    {
        "PlayerData.dat", "CollectionData.dat", "MinigamesData.dat", "ShopData.dat", "Settings.dat",
        "TournamentsSave.dat", "TrophyRoad.dat", "GameEvents.dat", "GameTasksSave.dat",
    };

    private static readonly ContextStatic<SaveLoadManager?> _instance = new();

    public PlayerSave playerSave = new();
    public CollectionSave collectionSave = new();
    public MinigamesSave minigamesSave = new();
    public ShopSave shopSave = new();
    public SettingsSave settingsSave = new();
    public TournamentSave tournamentsSave = new();
    public TrophyRoadSave trophyRoadSave = new();
    public GameEventsSave gameEventsSave = new();
    public GameTasksSave gameTasksSave = new();

    /// <summary>File name to record, in table order.</summary>
    public readonly List<KeyValuePair<string, SaveData>> dataToSave = new();

    // Per record: an unreadable file that still waits to be moved aside (nothing is written over it
    // until it is), and whether its writes are failing (logged once per failing streak).
    private readonly string?[] _pendingAside = new string?[9];
    private readonly bool[] _writeFailing = new bool[9];
    private bool _folderFailing;
    private string _pass = "";
    private bool _loaded;

    public static SaveLoadManager? Instance => _instance.Value;

    /// <summary>The persistent data folder followed by "/saveData/".</summary>
    public static string SaveFolder => Path.Combine(Application.persistentDataPath, SaveFolderName) + Path.DirectorySeparatorChar;

    public static string PathOf(string fileName) => SaveFolder + fileName;

    /// <summary>True once the nine records were read (or created) in this run.</summary>
    public bool IsLoaded => _loaded;

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        _pass = SaveSettings.ResolvePassword();
        SdkEventsContext.Provider = new SaveSdkEventsContext(this);
        SetupDataToSave();
        Load();
        // The chosen language is the settings record's; the localization service starts in it.
        LanguageSetting.Bind(static () => Instance?.settingsSave.Language, static code => Instance?.settingsSave.SetLanguage(code));
        EngineContext.Current.GetSystem<SaveFlushSystem>();
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    private void SetupDataToSave()
    {
        dataToSave.Clear();
        for (int i = 0; i < FileNames.Count; i++) dataToSave.Add(new(FileNames[i], Get(i)));
    }

    private SaveData Get(int i) => i switch
    {
        0 => playerSave,
        1 => collectionSave,
        2 => minigamesSave,
        3 => shopSave,
        4 => settingsSave,
        5 => tournamentsSave,
        6 => trophyRoadSave,
        7 => gameEventsSave,
        _ => gameTasksSave,
    };

    private void Set(int i, SaveData record)
    {
        switch (i)
        {
            case 0: playerSave = (PlayerSave)record; break;
            case 1: collectionSave = (CollectionSave)record; break;
            case 2: minigamesSave = (MinigamesSave)record; break;
            case 3: shopSave = (ShopSave)record; break;
            case 4: settingsSave = (SettingsSave)record; break;
            case 5: tournamentsSave = (TournamentSave)record; break;
            case 6: trophyRoadSave = (TrophyRoadSave)record; break;
            case 7: gameEventsSave = (GameEventsSave)record; break;
            default: gameTasksSave = (GameTasksSave)record; break;
        }
        dataToSave[i] = new(FileNames[i], record);
    }

    private void Load()
    {
        for (int i = 0; i < FileNames.Count; i++)
        {
            string path = PathOf(FileNames[i]);
            AtomicFile.DeleteStaleTemp(path);
            var record = Get(i);
            bool fresh = true;
            if (File.Exists(path))
            {
                try
                {
                    string json = Cryptor.Decrypt(File.ReadAllText(path), _pass);
                    record = (SaveData)SaveJson.Deserialize(json, record.GetType());
                    Set(i, record);
                    fresh = false;
                }
                catch (Exception e) when (e is SaveFileFormatException or JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
                {
                    KeepUnreadable(i, path, e);
                    record = (SaveData)Activator.CreateInstance(record.GetType())!;
                    Set(i, record);
                }
            }
            Run(i, "Init", fresh ? record.Init : null);
            if (fresh) record.SetDirty();
            Run(i, "CheckVersionUpdate", record.CheckVersionUpdate);
            Run(i, "Start", record.Start);
        }
        _loaded = true;
        ApplyDailyChecks();
    }

    // A hook that fails must not keep the other records from loading.
    private void Run(int i, string hook, Action? action)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"{Get(i).GetType().Name}.{hook} failed while loading '{PathOf(FileNames[i])}': {e}");
        }
    }

    private void KeepUnreadable(int i, string path, Exception reason)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path, Clock.UtcNow);
            Log.Error($"Save file '{path}' could not be read ({reason.Message}); it was kept as '{aside}' and its record starts new");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pendingAside[i] = path;
            Log.Error($"Save file '{path}' could not be read ({reason.Message}) and could not be moved aside ({e.Message}); it is left in place and its record starts new");
        }
    }

    /// <summary>The free-pack reset and the daily-reward flag, after all nine records are loaded.</summary>
    private void ApplyDailyChecks()
    {
        var now = Clock.Now;
        if (HasDayPassed(playerSave.lastGetFreePakerTime, now))
        {
            playerSave.freePakerCount = 0;
            playerSave.SetDirty();
        }
        if (HasDayPassed(playerSave.lastShowDailyReardTime, now))
            GlobalData.showDaily = true;
    }

    /// <summary>Whether the local date of <paramref name="localNow"/> is after the stamp's date (see <see cref="DayStamp"/>).</summary>
    public static bool HasDayPassed(long localSeconds, DateTime localNow) => DayStamp.HasDayPassed(localSeconds, localNow);

    /// <summary>Writes every dirty record, in table order; called at the end of every frame.</summary>
    public void WriteDirty()
    {
        if (!_loaded) return;
        bool any = false;
        for (int i = 0; i < FileNames.Count; i++) any |= Get(i).Dirty;
        if (!any) return;
        try
        {
            if (!Directory.Exists(SaveFolder)) Directory.CreateDirectory(SaveFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_folderFailing) Log.Error($"Save folder '{SaveFolder}' could not be created, saving will be tried again: {e.Message}");
            _folderFailing = true;
            return;
        }
        _folderFailing = false;
        for (int i = 0; i < FileNames.Count; i++)
        {
            var record = Get(i);
            if (!record.Dirty) continue;
            string path = PathOf(FileNames[i]);
            if (_pendingAside[i] != null && !RetryMoveAside(i, path)) continue;
            try
            {
                string text = Cryptor.Encrypt(SaveJson.Serialize(record), _pass);
                AtomicFile.WriteAllText(path, text);
                Log.Info("Saved '" + path + "'");
                record.Dirty = false;
                if (_writeFailing[i]) Log.Info($"'{path}' could be written again");
                _writeFailing[i] = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
            {
                // The record stays dirty and is tried again at a later frame; the records after it still are.
                if (!_writeFailing[i]) Log.Error($"Save file '{path}' could not be written, it will be tried again: {e.Message}");
                _writeFailing[i] = true;
            }
        }
    }

    private bool RetryMoveAside(int i, string path)
    {
        try
        {
            if (File.Exists(path))
            {
                string aside = AtomicFile.MoveAside(path, Clock.UtcNow);
                Log.Error($"Unreadable save file '{path}' was kept as '{aside}'");
            }
            _pendingAside[i] = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing[i]) Log.Error($"Unreadable save file '{path}' still cannot be moved aside ({e.Message}); its record is not written over it");
            _writeFailing[i] = true;
            return false;
        }
    }

    /// <summary>Writes the dirty records at the end of each frame, after every component's per-frame work.</summary>
    private sealed class SaveFlushSystem : IEngineSystem
    {
        public int Order => 1000;

        public void EndOfFrame()
        {
            var m = _instance.Value;
            if (m != null && m.IsAlive) m.WriteDirty();
        }
    }
}
