using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Rendering;

namespace Binderbound;

/// <summary>
/// The generated UI sprites under Sprites/UI (tools/UISpriteTool), loaded once per context. The
/// sliced borders are the ones the tool writes into each sidecar.
/// </summary>
public static class UISprites
{
    public const string Folder = "Sprites/UI/";

    private static readonly (string Name, Vector4 Border)[] Sliced =
    {
        ("panel", new Vector4(48, 48, 48, 48)),
        ("panel_shadow", new Vector4(64, 64, 64, 64)),
        ("button", new Vector4(44, 48, 44, 44)),
        ("pill", new Vector4(31, 31, 31, 31)),
        ("bar", new Vector4(23, 23, 23, 23)),
    };

    private static readonly ContextStatic<Dictionary<string, Sprite>> _cache = new(static () => new Dictionary<string, Sprite>());

    public static Sprite Get(string name)
    {
        var cache = _cache.Value;
        if (cache.TryGetValue(name, out var s)) return s;
        var border = Vector4.Zero;
        foreach (var (n, b) in Sliced) if (n == name) border = b;
        s = Sprite.Create(Texture.Load(Folder + name + ".png"), border: border, name: name);
        cache[name] = s;
        return s;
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
