using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>Pieces several minigame tables build alike: a card's one-shot spark burst and a tutorial text band.</summary>
public static class MinigamePrefabs
{
    /// <summary>
    /// A burst of <paramref name="count"/> sparks, off until played, simulated in world space so it
    /// stays where it was played when its card is gone. It lasts as long as its longest-lived spark unless
    /// <paramref name="duration"/> says otherwise; <paramref name="material"/> is the sparks' picture.
    /// </summary>
    public static ParticleSystem Burst(Transform parent, string name, int count, Vector2 lifetime, Vector2 speed, Vector2 size,
        float radius = 2f, float spread = 70f, float? duration = null, Material? material = null)
    {
        var o = new SceneObject(name, parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = duration ?? lifetime.Y;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.startLifetime = lifetime;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.shapeRadius = radius;
        ps.spreadAngle = spread;
        ps.fadeOut = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        if (material != null) (o.GetComponent<ParticleSystemRenderer>() ?? o.AddComponent<ParticleSystemRenderer>()).sharedMaterial = material;
        o.SetActive(false);
        return ps;
    }

    /// <summary>How far a tutorial text band stands above the bottom edge: clear of the banner shown during minigames.</summary>
    public const float BannerClearance = 330f;

    /// <summary>
    /// A tutorial text on its light plate, across the screen: <paramref name="y"/> above the bottom edge, or
    /// below the top edge when <paramref name="fromTop"/> (as a negative offset). The plate is the text's parent.
    /// </summary>
    public static Localized_TMP_Text TutorialBand(Transform canvas, LocalizedString? text, float y = BannerClearance, bool fromTop = false)
    {
        var band = UIKit.Rect("Text Band", canvas, new Vector2(0.5f, fromTop ? 1f : 0f), new Vector2(0, y), new Vector2(1000, 170));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        return UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), text, 44, UIKit.Ink);
    }
}
