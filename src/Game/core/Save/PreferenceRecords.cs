using System.Text.Json;
using Binderbound.Engine;
using Binderbound.Engine.Storage;

namespace Binderbound;

/// <summary>Something that can be read from and written to storage.</summary>
public interface ISaveLoad
{
    void Load();
    void Save();
}

/// <summary>A record kept as JSON text in the preference store under its class name.</summary>
[Serializable]
public abstract class BaseSaveLoadData : ISaveLoad
{
    protected BaseSaveLoadData() => DataKey = GetType().Name;

    /// <summary>The preference key (not stored in the JSON).</summary>
    public string DataKey { get; }

    public virtual void Load()
    {
        var text = PreferenceStore.Shared.GetString(DataKey, "");
        if (string.IsNullOrEmpty(text)) LoadInternal();
        else LoadFromJson();
    }

    public virtual void Save()
    {
        var store = PreferenceStore.Shared;
        store.SetString(DataKey, SaveJson.Serialize(this));
        store.Save();
    }

    protected virtual void LoadInternal() { }

    protected virtual void LoadFromJson() { }

    /// <summary>The stored text at this record's key, parsed as a new T; null (and a warning) when it cannot be.</summary>
    public T? GetData<T>() where T : class
    {
        var text = PreferenceStore.Shared.GetString(DataKey, "");
        try
        {
            return SaveJson.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"Preference '{DataKey}' could not be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}

[Serializable]
public sealed class FriendsData : BaseSaveLoadData
{
    public string friendsData = "";

    protected override void LoadInternal() => friendsData = "";

    protected override void LoadFromJson() => friendsData = GetData<FriendsData>()?.friendsData ?? "";
}

[Serializable]
public sealed class SaveLoadData
{
    public FriendsData FriendsData = new();

    public void Load() => FriendsData.Load();
}

/// <summary>Holds the preference-backed records for the whole run.</summary>
public sealed class SaveLoadSystem : SingletonMono<SaveLoadSystem>
{
    public SaveLoadData Data { get; private set; } = new();

    /// <summary>The records of the single instance.</summary>
    public static SaveLoadData? Shared => Instance?.Data;

    protected override void AwakeValidly()
    {
        Data = new SaveLoadData();
        Data.Load();
        DontDestroyOnLoad();
    }
}

/// <summary>An observable value that saves through its target whenever it really changes.</summary>
[Serializable]
public sealed class StoredValue<T>
{
    public T? value;
    private readonly ISaveLoad? saveLoad;

    public event Action<T?>? OnValueChanged;

    public StoredValue(ISaveLoad? saveLoad)
    {
        this.saveLoad = saveLoad;
        value = CreateDefault();
    }

    public StoredValue(T? value, ISaveLoad? saveLoad)
    {
        this.value = value;
        this.saveLoad = saveLoad;
    }

    public T? Value
    {
        get => value;
        set
        {
            // Two absent values are equal; an absent value differs from any present one.
            if (EqualityComparer<T?>.Default.Equals(this.value, value)) return;
            this.value = value;
            saveLoad?.Save();
            OnValueChanged?.Invoke(value);
        }
    }

    private static T? CreateDefault()
    {
        if (typeof(T).IsValueType) return default;
        if (typeof(T) == typeof(string)) return default;
        try { return Activator.CreateInstance<T>(); }
        catch (MissingMethodException) { return default; }
    }
}
