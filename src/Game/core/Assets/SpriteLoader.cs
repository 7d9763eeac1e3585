using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Timing;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The sprites preloaded by label, kept for the run so card views fill synchronously. A sprite is
/// cached under the key its references use: the GUID of its PNG (and the sub-sprite name when a
/// reference names one), so two sets may ship the same file name without sharing a picture.
/// </summary>
public static class SpriteLoader
{
    private sealed class Caches
    {
        public Dictionary<string, Sprite> _cachedSprites = new(StringComparer.Ordinal);
        public Dictionary<string, AsyncHandle<List<Sprite>>> _cachedOperations = new(StringComparer.Ordinal);
    }

    private static readonly ContextStatic<Caches> _caches = new(static () => new Caches());

    public static int CachedSpriteCount => _caches.Value._cachedSprites.Count;
    public static bool IsLabelCached(string label) => _caches.Value._cachedOperations.ContainsKey(label);

    public static void Reset()
    {
        var c = _caches.Value;
        c._cachedSprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        c._cachedOperations = new Dictionary<string, AsyncHandle<List<Sprite>>>(StringComparer.Ordinal);
    }

    public static string KeyOf(SpriteRef reference) =>
        string.IsNullOrEmpty(reference.name) ? reference.g : reference.g + ":" + reference.name;

    private static string KeyOf(Sprite sprite) => string.IsNullOrEmpty(sprite.guid) ? sprite.name : sprite.guid;

    /// <summary>Loads every sprite of the label into the cache; <paramref name="completed"/> hears the status once, at a later frame.</summary>
    public static void PreloadSpritesByLabel(string label, Action<AsyncStatus>? completed) =>
        PreloadSpritesByLabelWithReason(label, completed == null ? null : (status, _) => completed(status));

    /// <summary>The same, with the reason of a failure (which picture is missing or damaged).</summary>
    public static void PreloadSpritesByLabelWithReason(string label, Action<AsyncStatus, string?>? completed)
    {
        var handle = SpriteAssets.Instance.LoadByLabel(label);
        handle.Completed += _ =>
        {
            var c = _caches.Value;
            if (handle.Status == AsyncStatus.Succeeded && handle.Result != null)
            {
                Log.Info("preload sprites by label " + label + "  Succeeded");
                foreach (var sprite in handle.Result)
                {
                    var key = KeyOf(sprite);
                    if (c._cachedSprites.TryGetValue(key, out var held))
                    {
                        // The same sprite reached through a second label is no clash.
                        if (!ReferenceEquals(held, sprite)) Log.Error("There's already a sprite with name " + sprite.name);
                        continue;
                    }
                    c._cachedSprites[key] = sprite;
                }
                c._cachedOperations.TryAdd(label, handle);
            }
            else
            {
                Log.Error(handle.Status + " " + (handle.Error ?? ""));
                Log.Error("Can't preload sprites by label " + label);
            }
            completed?.Invoke(handle.Status, handle.Status == AsyncStatus.Succeeded ? null : handle.Error);
        };
    }

    /// <summary>
    /// A sprite outside the preloaded labels (interface pictures such as icons), loaded at once by its
    /// GUID and kept in the cache; null when no sidecar names that GUID.
    /// </summary>
    public static Sprite? Preload(string guid)
    {
        var cache = _caches.Value._cachedSprites;
        if (cache.TryGetValue(guid, out var cached)) return cached;
        var entry = SpriteAssets.Instance.FindEntry(guid);
        if (entry == null)
        {
            Log.Error($"No sprite with the GUID {guid}");
            return null;
        }
        var sprite = Sprite.Create(Texture.Load(entry.Path));
        sprite.name = Path.GetFileNameWithoutExtension(entry.Path);
        sprite.guid = guid;
        cache[guid] = sprite;
        return sprite;
    }

    public static Sprite? GetCachedSprite(SpriteRef reference)
    {
        if (reference.IsEmpty)
        {
            Log.Error("Sprite reference not set.");
            return null;
        }
        if (_caches.Value._cachedSprites.TryGetValue(KeyOf(reference), out var s)) return s;
        // Pictures outside the preloaded labels (ability icons, badges) load on first use.
        if (string.IsNullOrEmpty(reference.name) && SpriteAssets.Instance.FindEntry(reference.g) != null) return Preload(reference.g);
        Log.Error($"No preloaded sprite with reference {reference} ({reference.name})");
        return null;
    }

    public static void AssignPreloadedSprite(Image? image, SpriteRef reference)
    {
        if (image == null)
        {
            Log.Error("Target Image component not set.");
            return;
        }
        image.sprite = GetCachedSprite(reference);
    }

    public static void AssignPreloadedTexture(MaterialPropertySetter.TextureProp? textureProp, SpriteRef reference)
    {
        if (textureProp == null)
        {
            Log.Error("TextureProp null.");
            return;
        }
        var sprite = GetCachedSprite(reference);
        if (sprite != null) textureProp.Value = sprite.texture;
    }

    /// <summary>Forgets a label's load; its sprites stay cached only when another cached label holds them.</summary>
    public static void UnloadSpritesByLabel(string label)
    {
        var c = _caches.Value;
        if (!c._cachedOperations.Remove(label)) return;
        var held = new HashSet<Sprite>();
        foreach (var op in c._cachedOperations.Values)
            if (op.Result != null) held.UnionWith(op.Result);
        var gone = new List<string>();
        foreach (var kv in c._cachedSprites)
            if (!held.Contains(kv.Value)) gone.Add(kv.Key);
        foreach (var k in gone) c._cachedSprites.Remove(k);
    }
}
