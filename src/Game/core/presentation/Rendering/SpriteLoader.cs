/*
 * Resolves sprite GUIDs to sprites and hands them to UI images and texture properties. The first
 * lookup that misses the cache scans the sidecars under the Sprites folder into a GUID-to-path
 * index; Preload then loads the texture, wraps it in a sprite and caches it. Both assign methods
 * go through GetCachedSprite, which calls Preload itself, so an earlier preload is optional. Index
 * and cache share one context-held state.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The sprites of the content folder by the GUIDs of their sidecars, cached once loaded, so card
/// views only ever read the cache.
/// </summary>
public static class SpriteLoader
{
    private sealed class State
    {
        /// <summary>
        /// Null until the first scan; empty means the scan found nothing and is not repeated.
        /// </summary>
        public Dictionary<string, string>? PathByGuid;
        public readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    }

    private static readonly ContextStatic<State> _state = new(static () => new State());

    private static Dictionary<string, string> Index()
    {
        var s = _state.Value;
        if (s.PathByGuid != null) return s.PathByGuid;
        // Stored before the folder check, so a missing folder leaves an empty index that later
        // calls reuse.
        s.PathByGuid = new Dictionary<string, string>(StringComparer.Ordinal);
        var root = ContentPaths.Root;
        var sprites = root == null ? null : Path.Combine(root, "Sprites");
        if (sprites == null || !Directory.Exists(sprites)) return s.PathByGuid;
        // The ordinal sort decides which sidecar wins a duplicate GUID, since TryAdd below keeps
        // the first.
        foreach (var sidecar in Directory.EnumerateFiles(sprites, "*.png.json", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(sidecar));
                // The path is relative to the content root: Sprites/a/b.png.json is stored as
                // Sprites/a/b.png.
                if (doc.RootElement.TryGetProperty("guid", out var g) && g.GetString() is { Length: > 0 } guid)
                    s.PathByGuid.TryAdd(guid, Path.GetRelativePath(root!, sidecar[..^".json".Length]).Replace('\\', '/'));
            }
            catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
            {
                Log.Error($"Sprite sidecar '{sidecar}' is ignored: {e.Message}");
            }
        }
        return s.PathByGuid;
    }

    /// <summary>Loads the sprite of a GUID into the cache (at once: the textures read only their size until drawn).</summary>
    public static Sprite? Preload(string guid)
    {
        var s = _state.Value;
        if (s.Cache.TryGetValue(guid, out var sp)) return sp;
        if (!Index().TryGetValue(guid, out var path)) return null;
        var tex = Texture.Load(path);
        sp = Sprite.Create(tex);
        sp.name = guid;
        sp.guid = guid;
        s.Cache[guid] = sp;
        return sp;
    }

    public static Sprite? GetCachedSprite(SpriteRef reference)
    {
        if (reference.IsEmpty)
        {
            Log.Error("Sprite reference not set.");
            return null;
        }
        var sp = Preload(reference.g);
        if (sp == null) Log.Error($"No preloaded sprite with reference {reference.g} ({reference.name})");
        return sp;
    }

    public static void AssignPreloadedSprite(Image? image, SpriteRef reference)
    {
        if (image == null)
        {
            Log.Error("Target Image component not set.");
            return;
        }
        // A failed lookup assigns null, which clears the sprite the image had.
        image.sprite = GetCachedSprite(reference);
    }

    public static void AssignPreloadedTexture(MaterialPropertySetter.TextureProp? prop, SpriteRef reference)
    {
        if (prop == null)
        {
            Log.Error("TextureProp null.");
            return;
        }
        // Here a failed lookup leaves the property's earlier texture in place.
        if (GetCachedSprite(reference) is { } sp) prop.Value = sp.texture;
    }
}
