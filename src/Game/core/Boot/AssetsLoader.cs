using System.Collections;
using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Preloads, once per run, every card's 3D parallax object and every card set's sprites into the
/// loaders' caches, so card views in the game scene fill synchronously. A set counts as loaded only
/// when all its sprites are; a failed set is reported and never counted.
/// </summary>
public sealed class AssetsLoader : Component
{
    public static readonly string[] SizeSuffixes = { "bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB" };

    private static readonly ContextStatic<AssetsLoader?> _instance = new();
    private static readonly ContextStatic<Action<float>?> _onPreloadProgress = new();
    private static readonly ContextStatic<Action?> _onPreloadCompleted = new();
    private static readonly ContextStatic<Action?> _onPreloadFailed = new();

    public static AssetsLoader? Instance => _instance.Value;

    public static event Action<float>? OnPreloadProgress
    {
        add => _onPreloadProgress.Value += value;
        remove => _onPreloadProgress.Value -= value;
    }

    public static event Action? OnPreloadCompleted
    {
        add => _onPreloadCompleted.Value += value;
        remove => _onPreloadCompleted.Value -= value;
    }

    public static event Action? OnPreloadFailed
    {
        add => _onPreloadFailed.Value += value;
        remove => _onPreloadFailed.Value -= value;
    }

    /// <summary>
    /// Why the first set that failed could not be preloaded (its sprites are files of the install,
    /// so this names a missing or damaged picture), or null.
    /// </summary>
    public string? LastFailure { get; private set; }

    private bool[] _setsToLoad = Array.Empty<bool>();
    internal readonly Dictionary<string, object> _cachedGameObjects = new(StringComparer.Ordinal);
    internal AsyncHandle? _cachedOperations;

    protected override void Awake()
    {
        if (_instance.Value is { IsAlive: true } && _instance.Value != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        AddressableLoader<PrefabAsset>.Initialize();
        _setsToLoad = new bool[GlobalData.NumberOfSets];
    }

    protected override void Start() => PreloadAllSets();

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public void PreloadAssets() => PreloadAllSets();

    public void PreloadAllSets() => StartSequence(CO_PreloadAllSets());

    private IEnumerator CO_PreloadAllSets()
    {
        var cards = ScriptableDB.Instance?.cardDataList ?? new List<CardData>();
        // All started at once: they complete together instead of one a frame.
        var loads = new List<AsyncHandle>();
        foreach (var card in cards)
        {
            if (!card.IsParallax3D) continue;
            Log.Info("Load 3D Parallax Card: " + card.name);
            loads.Add(AddressableLoader<PrefabAsset>.LoadObject(new AssetReference(card.parallax3DSprite)));
        }
        foreach (var load in loads) yield return new WaitForHandle(load);
        for (int i = 0; i < _setsToLoad.Length; i++) PreloadSet(i);
    }

    private void PreloadSet(int setIndex)
    {
        string label = AssetManagementUtil.GetCardSetLabelNameFromCardSetIndex(setIndex);
        SpriteLoader.PreloadSpritesByLabelWithReason(label, (status, error) =>
        {
            if (status == AsyncStatus.Succeeded)
            {
                Log.Info(label + " LOADED SUCCESSFULLY");
                _setsToLoad[setIndex] = true;
                OnSetLoaded();
            }
            else
            {
                Log.Warning(label + " FAILED TO LOAD!");
                LastFailure ??= error;
                _onPreloadFailed.Value?.Invoke();
            }
        });
    }

    private void OnSetLoaded()
    {
        float progress = GetLoadingProgress();
        _onPreloadProgress.Value?.Invoke(progress);
        if (progress >= 1f) _onPreloadCompleted.Value?.Invoke();
    }

    public float GetLoadingProgress()
    {
        if (_setsToLoad.Length == 0) return 1f;
        int loaded = 0;
        foreach (var f in _setsToLoad) if (f) loaded++;
        return Math.Clamp((float)loaded / _setsToLoad.Length, 0f, 1f);
    }

    public bool HasLoadedSet(int setIndex) => setIndex >= 0 && setIndex < _setsToLoad.Length && _setsToLoad[setIndex];

    public bool HasLoadedAllSets()
    {
        foreach (var f in _setsToLoad) if (!f) return false;
        return true;
    }

    /// <summary>A byte count as text in the largest unit below 1000 of it at the given places ("1 KB", "1.5 MB").</summary>
    public static string SizeSuffix(long value, int decimalPlaces = 1)
    {
        if (decimalPlaces < 0) throw new ArgumentOutOfRangeException(nameof(decimalPlaces));
        // Through decimal so that the most negative count has a magnitude too.
        if (value < 0) return "-" + SizeSuffix(-(decimal)value, decimalPlaces);
        return SizeSuffix((decimal)value, decimalPlaces);
    }

    private static string SizeSuffix(decimal value, int decimalPlaces)
    {
        string number = "{0:n" + decimalPlaces.ToString(CultureInfo.InvariantCulture) + "}";
        if (value == 0) return string.Format(CultureInfo.InvariantCulture, number + " bytes", 0);
        int mag = (int)Math.Log((double)value, 1024);
        decimal adjusted = value / (decimal)Math.Pow(2, 10 * mag);
        if (Math.Round(adjusted, decimalPlaces) >= 1000)
        {
            mag += 1;
            adjusted /= 1024;
        }
        return string.Format(CultureInfo.InvariantCulture, number + " {1}", adjusted, SizeSuffixes[mag]);
    }
}
