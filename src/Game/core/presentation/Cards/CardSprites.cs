using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>
/// Interface pictures of the card overlays (rarity badges, ability icons) that no set label
/// preloads: found through the sprite index and read at once (a texture reads only its size until
/// drawn), so an overlay still fills in one call. Textures are shared with every other load.
/// </summary>
public static class CardSprites
{
    private static readonly ContextStatic<Dictionary<string, Sprite>> _cache = new(static () => new Dictionary<string, Sprite>(StringComparer.Ordinal));

    public static Sprite? Get(SpriteRef reference) => reference.IsEmpty ? null : Get(reference.g);

    public static Sprite? Get(string guid)
    {
        var cache = _cache.Value;
        if (cache.TryGetValue(guid, out var s)) return s;
        var entry = SpriteAssets.Instance.FindEntry(guid);
        if (entry == null)
        {
            Log.Error($"No sprite has the GUID {guid}");
            return null;
        }
        s = Sprite.Create(Texture.Load(entry.Path), name: Path.GetFileNameWithoutExtension(entry.Path));
        s.guid = guid;
        cache[guid] = s;
        return s;
    }
}
