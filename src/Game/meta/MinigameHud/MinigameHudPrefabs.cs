/*
 * Builds the two minigame canvases in code and fills in the fields their components work with.
 * Overlay makes the hint panel, its resting place and the skip button for GameUI; Message makes
 * the glow and the text for TextRewardUI. The sizes and colours set here are also the values the
 * components read back and animate from, so a layout change here alters the animations too.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The minigame overlay and the completion message, on the 1080 × 1920 reference canvas.</summary>
public static class MinigameHudPrefabs
{
    /// <summary>
    /// The message's 30 against the overlay's 18 puts the praise above the hint and its dimmed
    /// backdrop.
    /// </summary>
    public const int OverlayOrder = 18;
    public const int MessageOrder = 30;

    public static void Build(Transform? parent = null)
    {
        Overlay(parent);
        Message(parent);
    }

    public static GameUI Overlay(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Minigame HUD", OverlayOrder, parent);
        var root = canvas.transform;
        var ui = canvas.sceneObject.AddComponent<GameUI>();
        // Created first so that it lies behind the panel and the button. GameUI reads the 0.6
        // alpha in Awake and fades the backdrop to it on each level.
        ui.backgroundPanel = UIKit.Image(UIKit.Stretch("Background", root), null, new Color(0.06f, 0.04f, 0.12f, 0.6f));

        var panel = UIKit.Rect("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(940, 400));
        UIKit.Image(panel, UISprites.Button, UIKit.PanelColor, sliced: true);
        ui.panel = panel;
        // The group sits inside the panel and holds both labels, so they travel with the panel but
        // fade together, apart from the panel's own image.
        var texts = UIKit.Stretch("Texts", panel.transform);
        ui.textGroup = texts.sceneObject.AddComponent<CanvasGroup>();
        var title = UIKit.Rect("Title", texts.transform, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(860, 200));
        ui.title = UIKit.LocalizedLabel(title, null, 54, UIKit.Ink);
        var subtitle = UIKit.Rect("Subtitle", texts.transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(860, 120));
        ui.subtitle = UIKit.LocalizedLabel(subtitle, null, 76, UIKit.Purple);

        // The settled intro: a small label in the top band, clear of the counters and the settings button.
        var target = UIKit.Rect("Target Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0, 960 - 250), new Vector2(940, 400));
        // The target shares the panel's anchor and size, so GameUI can copy its position and scale
        // directly. At 0.42 the 940 by 400 panel appears about 395 by 168, centred 250 units below
        // the top of the 1920-high canvas.
        target.transform.localScale = new Vector3(0.42f, 0.42f, 1f);
        ui.targetPanel = target;

        var (skip, _, _) = UIKit.Button("Skip Button", root, new Vector2(1f, 0f), new Vector2(0, 300), new Vector2(300, 130),
            UIKit.Green, new LocalizedString("Minigames", "skip_level"), 52);
        // With the pivot on the right edge, x = 0 sets the 300-wide button flush with the screen's
        // edge, and x = 500 leaves its left side 200 units beyond it.
        skip.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0.5f);
        ui.skipButton = skip;
        return ui;
    }

    public static TextRewardUI Message(Transform? parent = null)
    {
        var canvas = UIKit.ScreenCanvas("Level Completed Message", MessageOrder, parent);
        var root = canvas.transform;
        // Made before the text and at the same centre, so the glow shines from behind the words.
        var glow = UIKit.Rect("Particles", root, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(900, 900));
        UIKit.Image(glow, UISprites.Get("glow"), new Color(1f, 0.85f, 0.4f, 0.8f));
        glow.sceneObject.SetActive(false);
        var text = UIKit.Rect("Message", root, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1000, 220));
        var ui = canvas.sceneObject.AddComponent<TextRewardUI>();
        ui.messageTxt = UIKit.LocalizedLabel(text, null, 96, UIKit.Yellow);
        ui.particles = glow.sceneObject;
        // Receives the level number as its variable, while the praise strings below are shown
        // without any.
        ui.levelCompletedString = new LocalizedString("Minigames", "level_completed");
        ui.messages = new[]
        {
            new LocalizedString("Minigames", "praise_great"),
            new LocalizedString("Minigames", "praise_awesome"),
            new LocalizedString("Minigames", "praise_perfect"),
        };
        return ui;
    }
}
