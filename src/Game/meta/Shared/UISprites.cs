using System.Numerics;
using Binderbound.Engine;
using System.Text.Json;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>
/// The generated UI sprites under Sprites/UI (tools/UISpriteTool), loaded once per context, with the
/// sliced borders the tool writes into each sidecar.
/// </summary>
public static class UISprites
{
    public const string Folder = "Sprites/UI/";

    private static readonly ContextStatic<Dictionary<string, Sprite>> _cache = new(static () => new Dictionary<string, Sprite>());

    public static Sprite Get(string name)
    {
        var cache = _cache.Value;
        if (cache.TryGetValue(name, out var s)) return s;
        string path = Folder + name + ".png";
        s = Sprite.Create(Texture.Load(path), border: ReadBorder(path), name: name);
        cache[name] = s;
        return s;
    }

    /// <summary>The sidecar's "border" (left, bottom, right, top in pixels); none when absent or unreadable.</summary>
    private static Vector4 ReadBorder(string contentPath)
    {
        var root = ContentPaths.Root;
        if (root == null) return Vector4.Zero;
        string sidecar = Path.Combine(root, contentPath + ".json");
        if (!File.Exists(sidecar)) return Vector4.Zero;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(sidecar));
            if (!doc.RootElement.TryGetProperty("border", out var b) || b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4)
                return Vector4.Zero;
            return new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            Log.Error($"Sprite sidecar '{sidecar}' could not be read: {e.Message}");
            return Vector4.Zero;
        }
    }

    public static Sprite Panel => Get("panel");
    public static Sprite PanelShadow => Get("panel_shadow");
    public static Sprite Button => Get("button");
    public static Sprite Pill => Get("pill");
    public static Sprite Bar => Get("bar");
    public static Sprite Circle => Get("circle");

    /// <summary>The counter icon of a currency kind (the catalog's icon once its sprites resolve by GUID).</summary>
    public static Sprite CurrencyIcon(Type kind) => Get(
        kind == typeof(Gem) ? "icon_gem" : kind == typeof(Star) ? "icon_star" : kind == typeof(Trophy) ? "icon_trophy" : "icon_money");

    public static Sprite TabIcon(Tab tab) => Get(tab switch
    {
        Tab.Shop => "tab_shop",
        Tab.Collections => "tab_collections",
        Tab.TrophyRoad => "tab_trophy_road",
        Tab.Events => "tab_events",
        _ => "tab_home",
    });
}
