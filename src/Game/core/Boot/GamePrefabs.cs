using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The game's object templates by key, registered with the engine once per host.</summary>
public static class GamePrefabs
{
    public const string CardParallaxPrefix = "Cards/Parallax/";

    public static void Register() => PrefabRegistry.Instance.RegisterResolver(ResolveCardParallax);

    /// <summary>
    /// A parallax card's 3D layer, keyed by the card's name: its art over its background, spread in
    /// depth by <see cref="SpriteParallax"/>. The sprites come from the preloaded cache when built.
    /// </summary>
    private static Func<Transform?, SceneObject>? ResolveCardParallax(string key)
    {
        if (!key.StartsWith(CardParallaxPrefix, StringComparison.Ordinal)) return null;
        string cardName = key[CardParallaxPrefix.Length..];
        var card = FindCard(cardName);
        if (card == null || !card.IsParallax3D) return null;
        return parent =>
        {
            var root = new SceneObject("Parallax " + cardName, parent);
            var art = new SceneObject("Art", root.transform).AddComponent<SpriteRenderer>();
            var background = new SceneObject("Background", root.transform).AddComponent<SpriteRenderer>();
            art.sprite = SpriteLoader.GetCachedSprite(card.cardSpriteReference);
            background.sprite = SpriteLoader.GetCachedSprite(card.parallaxBackgroundSprite);
            root.AddComponent<SpriteParallax>();
            return root;
        };
    }

    private static CardData? FindCard(string cardName)
    {
        var cards = ScriptableDB.Instance?.cardDataList ?? GameContent.Registry.LoadAll<CardData>("ScriptableData/Cards/");
        foreach (var c in cards) if (c.cardName == cardName) return c;
        return null;
    }
}
