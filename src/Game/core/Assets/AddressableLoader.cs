using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// Single assets of type <typeparamref name="T"/> loaded by reference and cached by GUID for the run.
/// Object templates (<see cref="PrefabAsset"/>) come from the prefab registry, sprites from the content's sprites.
/// </summary>
public static class AddressableLoader<T> where T : class
{
    private static readonly ContextStatic<Dictionary<string, T>> _cachedSprites = new(static () => new Dictionary<string, T>(StringComparer.Ordinal));

    public static int CachedCount => _cachedSprites.Value.Count;

    public static void Initialize() => _cachedSprites.Value = new Dictionary<string, T>(StringComparer.Ordinal);

    /// <summary>
    /// The returned handle is done in every case once the load has ended; by then the asset is cached,
    /// or the failure is logged and the cache is as it was.
    /// </summary>
    public static AsyncHandle LoadObject(AssetReference reference)
    {
        var load = Start(reference);
        // Subscribed before the caller can subscribe, so the cache is filled when the caller hears of it.
        load.Completed += _ =>
        {
            if (load.Status == AsyncStatus.Succeeded && load.Result is T asset)
                _cachedSprites.Value.TryAdd(reference.AssetGUID, asset);
            else
                Log.Error($"Can't preload object with reference {reference.RuntimeKey}");
        };
        return load;
    }

    private static AsyncHandle<T> Start(AssetReference reference)
    {
        if (typeof(T) == typeof(PrefabAsset)) return (AsyncHandle<T>)(object)PrefabRegistry.Instance.Load(reference.AssetGUID);
        if (typeof(T) == typeof(Sprite)) return (AsyncHandle<T>)(object)SpriteAssets.Instance.LoadByGuid(reference.AssetGUID);
        var h = new AsyncHandle<T>();
        h.Finish(null, AsyncStatus.Failed, $"assets of type {typeof(T).Name} are not loadable by reference");
        return h;
    }

    public static T? GetCachedObject(AssetReference? reference)
    {
        if (reference == null)
        {
            Log.Error("Object reference not set.");
            return null;
        }
        if (_cachedSprites.Value.TryGetValue(reference.AssetGUID, out var t)) return t;
        Log.Error($"No preloaded object with reference {reference}");
        return null;
    }
}
