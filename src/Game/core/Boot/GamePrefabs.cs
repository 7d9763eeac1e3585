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
    /// A parallax card's 3D layer, keyed by the card's name: the card's creature cut out of its art
    /// (the art tool writes "&lt;card picture&gt;-creature.png" beside it), lifted off the face so it
    /// moves against the scene as the card turns; the face's shader draws the scene behind it.
    /// Hidden from behind by <see cref="SpriteParallax"/>.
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
            root.transform.localPosition = new System.Numerics.Vector3(0f, 0f, LiftDistance);
            var creature = new SceneObject("Creature", root.transform).AddComponent<SpriteRenderer>();
            creature.sprite = CreatureSprite(card);
            root.AddComponent<SpriteParallax>();
            return root;
        };
    }

    /// <summary>How far the creature floats in front of the card face, in world units.</summary>
    public const float LiftDistance = 0.12f;

    private static Sprite? CreatureSprite(CardData card)
    {
        var entry = SpriteAssets.Instance.FindEntry(card.cardSpriteReference.g);
        if (entry == null || !entry.Path.EndsWith(".png", StringComparison.Ordinal))
        {
            Engine.Log.Error($"No picture for the 3D layer of {card.cardName}");
            return null;
        }
        // Cut from the card's art, it must cover the face exactly: as wide as the face, whatever the picture's resolution.
        var texture = Texture.Load(entry.Path[..^4] + "-creature.png");
        float pixelsPerUnit = texture.width > 0 ? texture.width / CardViewFactory.CardWidth : 100f;
        return Sprite.Create(texture, pixelsPerUnit: pixelsPerUnit, name: card.cardName + " creature");
    }

    private static CardData? FindCard(string cardName)
    {
        var cards = ScriptableDB.Instance?.cardDataList ?? GameContent.Registry.LoadAll<CardData>("ScriptableData/Cards/");
        foreach (var c in cards) if (c.cardName == cardName) return c;
        return null;
    }
}
