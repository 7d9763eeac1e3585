using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The publisher layer's scene objects with the values the scene gives them.</summary>
public static class PublisherPrefabs
{
    // Native-ad areas on the 540 × 960 reference canvas: a card under the content and a small push tile.
    public static readonly NativeAdArea NativeArea = new(540, 960, 500, 280, 20, 640);
    public static readonly NativeAdArea NativeAreaLittle = new(540, 960, 400, 200, 70, 700);
    public static readonly NativeAdArea PushArea = new(540, 960, 120, 120, 410, 200);

    /// <summary>The ads facade with ads switched on, beside the runtime flags; it persists across scene loads.</summary>
    public static SceneObject NativeAdManger(Transform? parent = null) => Prefab.Instantiate(p =>
    {
        var obj = new SceneObject("NativeAdManger", p);
        var facade = obj.AddComponent<NativeAdManger>();
        facade.noAd = false;
        facade.gm = false;
        facade.cp = 60f;
        facade.hp = 0f;
        facade.ysPlane = NativeArea;
        facade.ysPlane_little = NativeAreaLittle;
        facade.m_push = PushArea;
        obj.AddComponent<GlobalDate>();
        return obj;
    }, parent);

    /// <summary>The ads manager (kept across scene loads) and, beside it in the game scene, the two reward-video companions.</summary>
    public static SceneObject AdsManager(Transform? parent = null) => Prefab.Instantiate(p =>
    {
        var obj = new SceneObject("AdsManager", p);
        obj.AddComponent<AdsManager>();
        var companions = new SceneObject("RV Rewards", p);
        companions.AddComponent<RVDoubleReward>();
        companions.AddComponent<RVTrophyRoadExtraMoney>();
        return obj;
    }, parent);
}
