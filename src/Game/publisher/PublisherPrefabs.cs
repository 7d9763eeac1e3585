using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The publisher layer's scene objects with the values the scene gives them.</summary>
public static class PublisherPrefabs
{
    // Native-ad areas on the 540 × 960 reference canvas: a strip under the popup window (clear of its
    // buttons) and a small push tile on the counter's right drawer, under the box display: beside the
    // shop sign it would cover the next-game banner that slides in there once a game is played.
    public static readonly NativeAdArea NativeArea = new(540, 960, 500, 150, 20, 795);
    public static readonly NativeAdArea NativeAreaLittle = new(540, 960, 400, 120, 70, 810);
    public static readonly NativeAdArea PushArea = new(540, 960, 90, 90, 440, 562);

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
        facade.rewardedVideoTimeoutSeconds = 120f;
        facade.exitPanel = ExitPanel(obj.transform, facade);
        facade.agaginPanel = AgainPanel(obj.transform, facade);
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

    /// <summary>Above every game screen and below the SDK's own overlays.</summary>
    public const int PanelOrder = 900;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The game's own exit confirmation, shown by the back key when the SDK has no exit dialog.</summary>
    public static SceneObject ExitPanel(Transform parent, NativeAdManger facade)
    {
        var canvas = UIKit.ScreenCanvas("ExitPanel", PanelOrder, parent);
        var root = canvas.transform;
        UIKit.Image(UIKit.Stretch("Shade", root), null, new Color(0.05f, 0.03f, 0.1f, 0.75f), raycast: true);
        var card = UIKit.Rect("Card", root, Center, Vector2.Zero, new Vector2(820f, 560f));
        UIKit.Image(card, UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        UIKit.LocalizedLabel(UIKit.Rect("Title", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(740f, 120f)),
            UIKit.S("UI", "exit_title"), 64f, UIKit.Ink);
        UIKit.LocalizedLabel(UIKit.Rect("Message", card.transform, Center, new Vector2(0f, 20f), new Vector2(740f, 100f)),
            UIKit.S("UI", "exit_message"), 40f, UIKit.Ink);
        var quit = UIKit.Button("Quit Button", card.transform, new Vector2(0.5f, 0f), new Vector2(-190f, 120f), new Vector2(330f, 130f), UIKit.Red, UIKit.S("UI", "button_quit"));
        quit.Button.onClick.AddListener(facade.OnCloseGame);
        var cancel = UIKit.Button("Cancel Button", card.transform, new Vector2(0.5f, 0f), new Vector2(190f, 120f), new Vector2(330f, 130f), UIKit.Green, UIKit.S("UI", "button_cancel"));
        cancel.Button.onClick.AddListener(facade.OnCloseExit);
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>Shown after a watched video that the SDK marks as a replay.</summary>
    public static SceneObject AgainPanel(Transform parent, NativeAdManger facade)
    {
        var canvas = UIKit.ScreenCanvas("AgainPanel", PanelOrder - 1, parent);
        var root = canvas.transform;
        UIKit.Image(UIKit.Stretch("Shade", root), null, new Color(0.05f, 0.03f, 0.1f, 0.6f), raycast: true);
        var card = UIKit.Rect("Card", root, Center, Vector2.Zero, new Vector2(760f, 440f));
        UIKit.Image(card, UISprites.Panel, UIKit.PanelColor, sliced: true, raycast: true);
        UIKit.LocalizedLabel(UIKit.Rect("Title", card.transform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(700f, 120f)),
            UIKit.S("UI", "again_title"), 56f, UIKit.Ink);
        var ok = UIKit.Button("OK Button", card.transform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(360f, 130f), UIKit.Green, UIKit.S("UI", "button_ok"));
        ok.Button.onClick.AddListener(facade.CloseAgainPanel);
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }
}
