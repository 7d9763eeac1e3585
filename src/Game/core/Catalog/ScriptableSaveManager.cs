using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The registry of every shipped data asset by GUID. It fills itself on creation, before the save
/// manager loads, because records resolve references while they start. The content check runs right
/// after the load; its findings are logged and the game goes on with what is valid.
/// </summary>
public sealed partial class ScriptableSaveManager : Component
{
    public const string GuidMissingWarning = "ScriptableSaveManager: GUID not present in dictionary";

    private static readonly ContextStatic<ScriptableSaveManager?> _instance = new();

    internal Dictionary<string, SavableScriptableObject> _guidToScriptable = new(StringComparer.Ordinal);

    public static ScriptableSaveManager? Instance => _instance.Value;
    public DataAssetRegistry? Registry { get; private set; }

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        sceneObject.transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        Registry = GameContent.Registry;
        foreach (var a in Registry.OfType<SavableScriptableObject>()) _guidToScriptable[a.guid] = a;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public SavableScriptableObject? GetFromGuid(string? guid)
    {
        if (guid != null && _guidToScriptable.TryGetValue(guid, out var a)) return a;
        Log.Warning(GuidMissingWarning);
        return null;
    }

    /// <summary>Resolves through the live registry component, or through the loaded content when none exists (tools, tests).</summary>
    internal static SavableScriptableObject? Resolve(string? guid)
    {
        if (string.IsNullOrEmpty(guid)) return null;
        var m = _instance.Value;
        if (m != null) return m.GetFromGuid(guid);
        if (GameContent.Registry.FindByGuid(guid) is SavableScriptableObject s) return s;
        Log.Warning(GuidMissingWarning);
        return null;
    }
}
