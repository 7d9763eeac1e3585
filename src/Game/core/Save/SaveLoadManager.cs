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

    /// <summary>The record types of <see cref="FileNames"/>, in the same order.</summary>
    public static readonly IReadOnlyList<Type> RecordTypes = new[]
    {
        typeof(PlayerSave), typeof(CollectionSave), typeof(MinigamesSave), typeof(ShopSave), typeof(SettingsSave),
        typeof(TournamentSave), typeof(TrophyRoadSave), typeof(GameEventsSave), typeof(GameTasksSave),
    };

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

    /// <summary>
    /// Written before the records when one frame changed two or more of them (a purchase takes the
    /// money in one file and queues the pack in another): it holds every file text of that frame, so a
    /// start after a kill between two renames completes the frame's writes before reading anything.
    /// </summary>
    public const string JournalFileName = "SaveJournal.dat";

    /// <summary>The longest wait between two tries after saving failed, in seconds.</summary>
    public const double MaxRetryDelay = 30.0;

    // Per record: an unreadable file that still waits to be moved aside (nothing is written over it
    // until it is), and whether its writes are failing.
    private readonly string?[] _pendingAside = new string?[9];
    private readonly bool[] _writeFailing = new bool[9];
    // The records as the scene set them up before loading: a record whose file is unusable starts
    // from these, exactly as a new game's would.
    private readonly string?[] _initialJson = new string?[9];
    private bool _journalOutstanding;
    private int _failedPasses;
    private double _retryAt;
    private bool _saveFailureNoticeDue, _saveFailureNoticeGiven;
    private string _pass = "";
    private bool _loaded;

    /// <summary>Called after every file of the save folder was replaced or removed (tests stop a writer there).</summary>
    internal Action<string>? AfterFileReplaced;

    public static SaveLoadManager? Instance => _instance.Value;

    /// <summary>The persistent data folder followed by "/saveData/".</summary>
    public static string SaveFolder => Path.Combine(Application.persistentDataPath, SaveFolderName) + Path.DirectorySeparatorChar;

    public static string PathOf(string fileName) => SaveFolder + fileName;

    /// <summary>True once the nine records were read (or created) in this run.</summary>
    public bool IsLoaded => _loaded;

    /// <summary>
    /// Set when save files existed but none of them could be read (for example written under another
    /// password): the folder where they were kept aside, for telling the player.
    /// </summary>
    public string? UnreadableProgressFolder { get; private set; }

    /// <summary>True once, after saving first failed in this run, so the player is told a single time.</summary>
    public bool TakeSaveFailureNotice()
    {
        if (!_saveFailureNoticeDue) return false;
        _saveFailureNoticeDue = false;
        return true;
    }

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
        for (int i = 0; i < FileNames.Count; i++) _initialJson[i] = SaveJson.Serialize(Get(i));
        var journal = CompleteJournal();
        int existing = 0, unreadable = 0;
        for (int i = 0; i < FileNames.Count; i++)
        {
            string path = PathOf(FileNames[i]);
            AtomicFile.DeleteStaleTemp(path);
            var record = Get(i);
            bool fresh = true;
            string? text = null;
            if (journal != null && journal.TryGetValue(FileNames[i], out var fromJournal)) text = fromJournal;
            bool exists = text != null || File.Exists(path);
            if (exists)
            {
                existing++;
                try
                {
                    text ??= File.ReadAllText(path);
                    string json = Cryptor.Decrypt(text, _pass);
                    if (HoldsAnotherRecord(json, record.GetType()))
                        throw new SaveFileFormatException($"it holds another record's data, not a {record.GetType().Name}");
                    var loaded = (SaveData)SaveJson.Deserialize(json, record.GetType());
                    int known = loaded.UpdateFunctions.Length;
                    if (loaded.version > known)
                    {
                        KeepNewer(i, path, loaded.version, known);
                        record = Initial(i);
                    }
                    else
                    {
                        record = loaded;
                        fresh = false;
                    }
                    Set(i, record);
                }
                catch (Exception e) when (e is SaveFileFormatException or JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException)
                {
                    unreadable++;
                    KeepUnreadable(i, path, e);
                    record = Initial(i);
                    Set(i, record);
                }
            }
            Run(i, "Init", fresh ? record.Init : null);
            if (fresh) record.SetDirty();
            Run(i, "CheckVersionUpdate", record.CheckVersionUpdate);
            Run(i, "Start", record.Start);
            // A journal that could not be applied is written again with this record.
            if (journal != null && _journalOutstanding && journal.ContainsKey(FileNames[i])) record.SetDirty();
        }
        if (existing > 0 && unreadable == existing)
        {
            UnreadableProgressFolder = SaveFolder;
            Log.Error($"None of the {existing} save files in '{SaveFolder}' could be read; they were kept there and the game starts new");
        }
        _loaded = true;
        ApplyDailyChecks();
    }

    private SaveData Initial(int i)
    {
        var type = Get(i).GetType();
        try { return (SaveData)SaveJson.Deserialize(_initialJson[i]!, type); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The initial {type.Name} could not be copied ({e.Message}); its record starts from its defaults");
            return (SaveData)Activator.CreateInstance(type)!;
        }
    }

    /// <summary>
    /// Whether a decoded file is mostly another record's JSON: most of its members name no stored
    /// field of the record it is named for (reading it would silently give a record of defaults).
    /// </summary>
    internal static bool HoldsAnotherRecord(string json, Type recordType)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
        var info = SaveJson.Options.GetTypeInfo(recordType);
        int known = 0, other = 0;
        foreach (var member in doc.RootElement.EnumerateObject())
        {
            if (member.NameEquals("version")) continue;
            bool found = false;
            for (int p = 0; p < info.Properties.Count && !found; p++) found = info.Properties[p].Name == member.Name;
            if (found) known++;
            else other++;
        }
        return other > known;
    }

    /// <summary>
    /// Finishes the writes of a frame that was cut short: every file text the journal holds is
    /// written, then the journal goes. Returns the journal's texts when some could not be written,
    /// so the records are read from them; null when there is nothing left to complete.
    /// </summary>
    private Dictionary<string, string>? CompleteJournal()
    {
        string path = PathOf(JournalFileName);
        AtomicFile.DeleteStaleTemp(path);
        if (!File.Exists(path)) return null;
        Dictionary<string, string> texts;
        try
        {
            texts = ReadJournal(File.ReadAllText(path));
        }
        catch (Exception e) when (e is SaveFileFormatException or JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            try
            {
                string aside = AtomicFile.MoveAside(path, Clock.UtcNow);
                Log.Error($"Save journal '{path}' could not be read ({e.Message}); it was kept as '{aside}' and the save files are read as they are");
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save journal '{path}' could not be read ({e.Message}) nor moved aside ({m.Message}); the save files are read as they are");
            }
            return null;
        }
        bool all = true;
        foreach (var (name, text) in texts)
        {
            try
            {
                AtomicFile.WriteAllText(PathOf(name), text);
                AfterFileReplaced?.Invoke(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                all = false;
                Log.Error($"Save file '{PathOf(name)}' could not be completed from the journal: {e.Message}");
            }
        }
        if (all)
        {
            try
            {
                File.Delete(path);
                AfterFileReplaced?.Invoke(JournalFileName);
                Log.Info($"Completed an interrupted save of {texts.Count} files from '{path}'");
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save journal '{path}' could not be removed: {e.Message}");
            }
        }
        _journalOutstanding = true;
        return texts;
    }

    /// <summary>The journal's file texts by file name; only the nine save files, each a text that decodes.</summary>
    private Dictionary<string, string> ReadJournal(string journal)
    {
        using var doc = JsonDocument.Parse(journal);
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("files", out var files) || files.ValueKind != JsonValueKind.Array)
            throw new SaveFileFormatException("it is not a save journal");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in files.EnumerateArray())
        {
            string? name = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString() : null;
            string? text = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("text", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
            // Only the record files themselves: a name from the journal never leads anywhere else.
            if (name == null || text == null || !IsSaveFileName(name)) throw new SaveFileFormatException("it names a file that is not a save file");
            Cryptor.Decrypt(text, _pass);
            texts[name] = text;
        }
        return texts;
    }

    private static bool IsSaveFileName(string name)
    {
        for (int i = 0; i < FileNames.Count; i++) if (FileNames[i] == name) return true;
        return false;
    }

    private static string JournalText(List<(int Index, string Text)> files)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("files");
            foreach (var (index, text) in files)
            {
                w.WriteStartObject();
                w.WriteString("name", FileNames[index]);
                w.WriteString("text", text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void KeepNewer(int i, string path, int stored, int known)
    {
        try
        {
            string aside = AtomicFile.MoveAside(path, Clock.UtcNow, AtomicFile.NewerMarker);
            Log.Error($"Save file '{path}' was written by a newer version of the game (format {stored}, this one knows {known}); it was kept as '{aside}' and its record starts new");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _pendingAside[i] = path;
            Log.Error($"Save file '{path}' was written by a newer version of the game (format {stored}, this one knows {known}) and could not be moved aside ({e.Message}); it is left in place and its record starts new");
        }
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

    /// <summary>
    /// Writes every dirty record, in table order; called at the end of every frame. When two or more
    /// records are dirty (or a journal is still outstanding), their file texts go into the journal
    /// first, so a kill between two renames never leaves half a change on disk. After a failure the
    /// next try waits 1, 2, 4 … up to 30 seconds.
    /// </summary>
    public void WriteDirty()
    {
        if (!_loaded) return;
        int dirty = 0;
        for (int i = 0; i < FileNames.Count; i++) if (Get(i).Dirty) dirty++;
        if (dirty == 0) return;
        double now = Time.unscaledTime;
        if (_failedPasses > 0 && now < _retryAt) return;

        string? failure = null;
        try
        {
            if (!Directory.Exists(SaveFolder)) Directory.CreateDirectory(SaveFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = $"the save folder '{SaveFolder}' could not be created: {e.Message}";
        }

        if (failure == null)
        {
            var texts = new List<(int Index, string Text)>(dirty);
            for (int i = 0; i < FileNames.Count; i++)
            {
                var record = Get(i);
                if (!record.Dirty) continue;
                if (_pendingAside[i] != null && !RetryMoveAside(i, PathOf(FileNames[i]))) { failure ??= $"'{_pendingAside[i]}' cannot be moved aside"; continue; }
                try
                {
                    texts.Add((i, Cryptor.Encrypt(SaveJson.Serialize(record), _pass)));
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    failure ??= $"{record.GetType().Name} could not be serialized: {e.Message}";
                }
            }
            failure = WriteTexts(texts) ?? failure;
        }

        if (failure == null)
        {
            if (_failedPasses > 0) Log.Info($"Saving works again in '{SaveFolder}'");
            _failedPasses = 0;
            return;
        }
        _failedPasses++;
        double delay = Math.Min(MaxRetryDelay, Math.Pow(2, Math.Min(_failedPasses - 1, 16)));
        _retryAt = now + delay;
        Log.Error($"Saving failed: {failure}; the unsaved progress is kept and saving is tried again in {delay:0} s");
        if (!_saveFailureNoticeGiven)
        {
            _saveFailureNoticeGiven = true;
            _saveFailureNoticeDue = true;
        }
    }

    /// <summary>Writes the texts (through the journal when they span records); returns why it failed, or null.</summary>
    private string? WriteTexts(List<(int Index, string Text)> texts)
    {
        if (texts.Count == 0) return null;
        string journal = PathOf(JournalFileName);
        bool journaled = texts.Count >= 2 || _journalOutstanding;
        if (journaled)
        {
            try
            {
                AtomicFile.WriteAllText(journal, JournalText(texts));
                _journalOutstanding = true;
                AfterFileReplaced?.Invoke(JournalFileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing of this frame is written: the files stay as the last whole change left them.
                return $"the save journal '{journal}' could not be written: {e.Message}";
            }
        }
        string? failure = null;
        foreach (var (i, text) in texts)
        {
            string path = PathOf(FileNames[i]);
            try
            {
                AtomicFile.WriteAllText(path, text);
                AfterFileReplaced?.Invoke(FileNames[i]);
                Log.Info("Saved '" + path + "'");
                Get(i).Dirty = false;
                _writeFailing[i] = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The record stays dirty; the records after it are still written.
                _writeFailing[i] = true;
                failure ??= $"'{path}' could not be written: {e.Message}";
            }
        }
        if (journaled && failure == null)
        {
            try
            {
                File.Delete(journal);
                _journalOutstanding = false;
                AfterFileReplaced?.Invoke(JournalFileName);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Left in place it is rewritten by the next pass; a start completes it with the same texts.
                Log.Warning($"Save journal '{journal}' could not be removed: {e.Message}");
            }
        }
        return failure;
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
            Log.Error($"Unreadable save file '{path}' still cannot be moved aside ({e.Message}); its record is not written over it");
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
