using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The reveal card's effects, chosen per rarity in one place: white sparks while a hit card spins,
/// the burst when a new card is revealed (bigger for rarer cards), the motes that keep rising over a
/// new card, and the share of players said to own a card of its rarity (rarer cards, a smaller share).
/// Sizes are in the card view's units (a card of 2.56 × 3.56).
/// </summary>
public static class RevealCardEffects
{
    /// <summary>The share-of-players range by rarity index, in percent; promo cards never come in packs.</summary>
    public static (float Min, float Max)? PlayersShare(int rarityIndex) => rarityIndex switch
    {
        0 => (48f, 64f),
        1 => (28f, 40f),
        2 => (12f, 20f),
        3 => (4f, 8f),
        4 => (1f, 3f),
        _ => null,
    };

    /// <summary>Gives a reveal card its effects for every rarity of the catalog.</summary>
    public static void Dress(UnpackedCard card, Transform cardView, IEnumerable<CardRarityData> rarities)
    {
        card.whiteGlowOverlayVFX = new[] { WhiteSparks(cardView) };
        var ui = cardView.sceneObject.GetComponentInChildren<UnpackedCardUI>(true);
        foreach (var r in rarities)
        {
            var colour = Color.Parse(CollectionSceneBuilder.RarityColour(r.index));
            card.cardRevealedVFXByRarity[r] = RevealedBurst(card.transform, r.index, colour);
            card.idleParticlesByRarity[r] = IdleMotes(card.transform, r.index, colour);
            if (ui != null && PlayersShare(r.index) is { } share) ui._playersPercentageByRarity[r] = new RangeFloat(share.Min, share.Max);
        }
    }

    private static ParticleSystem Effect(Transform parent, string name, Vector3 at)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = at;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        return ps;
    }

    // Rides on the spinning card, so the sparks circle with it.
    private static ParticleSystem WhiteSparks(Transform cardView)
    {
        var ps = Effect(cardView, "White Sparks", new Vector3(0f, 0f, 0.08f));
        ps.loop = true;
        ps.duration = 1f;
        ps.rateOverTime = 40f;
        ps.startLifetime = new Vector2(0.25f, 0.5f);
        ps.startSpeed = new Vector2(0.4f, 1.2f);
        ps.startSize = new Vector2(0.05f, 0.12f);
        ps.shapeRadius = 1.7f;
        ps.spreadAngle = 180f;
        ps.startColorMin = new Color(1f, 1f, 1f, 0.7f);
        ps.startColorMax = Color.white;
        ps.fadeOut = true;
        return ps;
    }

    private static ParticleSystem RevealedBurst(Transform card, int rarity, Color colour)
    {
        var ps = Effect(card, "Revealed Burst " + rarity, new Vector3(0f, 0f, 0.1f));
        ps.duration = 0.5f;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 14 + 16 * rarity));
        ps.startLifetime = new Vector2(0.5f, 0.8f + 0.15f * rarity);
        ps.startSpeed = new Vector2(1.5f, 3f + 0.8f * rarity);
        ps.startSize = new Vector2(0.06f, 0.12f + 0.03f * rarity);
        ps.shapeRadius = 0.6f;
        ps.spreadAngle = 180f;
        ps.gravityModifier = 0.1f;
        ps.startColorMin = colour;
        ps.startColorMax = Lighter(colour);
        ps.fadeOut = true;
        return ps;
    }

    private static Color Lighter(Color c) => new(c.r + (1f - c.r) * 0.4f, c.g + (1f - c.g) * 0.4f, c.b + (1f - c.b) * 0.4f, c.a);

    private static SceneObject IdleMotes(Transform card, int rarity, Color colour)
    {
        var ps = Effect(card, "Idle Motes " + rarity, new Vector3(0f, -1.2f, 0.06f));
        ps.loop = true;
        ps.playOnAwake = true;
        ps.duration = 2f;
        ps.rateOverTime = 2f + 2f * rarity;
        ps.startLifetime = new Vector2(1.5f, 2.5f);
        ps.startSpeed = new Vector2(0.3f, 0.6f);
        ps.startSize = new Vector2(0.05f, 0.09f + 0.02f * rarity);
        ps.shapeRadius = 1.3f;
        ps.spreadAngle = 15f;
        ps.startColorMin = colour with { a = 0.6f };
        ps.startColorMax = Lighter(colour) with { a = 0.9f };
        ps.fadeOut = true;
        // Shown (and so started) only while a new card of this rarity is on show.
        ps.sceneObject.SetActive(false);
        return ps.sceneObject;
    }
}
