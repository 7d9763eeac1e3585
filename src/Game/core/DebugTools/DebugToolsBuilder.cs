/*
 * Builds the testers' canvas in code: an invisible tap area, a GM panel that starts hidden, and a
 * button that shows it. The panel's buttons call straight into its GMPlanel component, which holds
 * the level text and does the work. The panel is also handed to NativeAdManger when one exists, so
 * the GM button can open it through there, and otherwise the button activates it directly. Build
 * does nothing outside a debug build.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The testers' tools in the game scene: a GM button that opens the GM panel and the hidden ten-tap
/// corner for the SDK's debug dialog. Built only with --debug, so a release build has neither.
/// </summary>
public static class DebugToolsBuilder
{
    public const int CanvasOrder = 95;
    private static readonly Color ButtonColor = Color.Parse("#202028D0");

    /// <summary>
    /// Each call creates a new canvas and panel with no check for earlier ones, so call it once per
    /// scene.
    /// </summary>
    public static void Build()
    {
        if (!Application.isDebugBuild) return;
        var canvas = UIKit.ScreenCanvas("Debug Tools", CanvasOrder);
        var root = canvas.transform;

        // Top-right corner, clear of the currency counters.
        var tapRect = UIKit.Rect("MultiTap5Button", root, new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(140f, 140f));
        // Zero alpha keeps the area unseen, while raycast: true still lets it receive the taps.
        UIKit.Image(tapRect, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        tapRect.sceneObject.AddComponent<MultiTap5Button>();

        var panelRect = UIKit.Rect("GM Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 1120f));
        UIKit.Image(panelRect, null, Color.Parse("#101018E8"), raycast: true);
        var panel = panelRect.sceneObject;
        // Hidden before GMPlanel is added, because that component's OnEnable closes the push view;
        // this way it happens when a tester opens the panel, not while the scene is built.
        panel.SetActive(false);
        var gm = panel.AddComponent<GMPlanel>();

        var levelRect = UIKit.Rect("Level", panelRect.transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(420f, 120f));
        // Shows the starting level, "1", at first; GMPlanel.Update rewrites this label from its
        // level string while the panel is open, so the step buttons only need to change the
        // string.
        gm.levelText = UIKit.Label(levelRect, "Level " + gm.level, 56f, Color.white);
        MakeButton("Level -", panelRect.transform, new Vector2(-320f, 450f), new Vector2(160f, 120f), () => gm.StepLevel(-1));
        MakeButton("Level +", panelRect.transform, new Vector2(320f, 450f), new Vector2(160f, 120f), () => gm.StepLevel(1));
        // From here to Clean Up the rows step down by 160 and are 130 high, which leaves 30
        // between them; a new row has to keep that step or move the ones below.
        MakeButton("Skip Level", panelRect.transform, new Vector2(0f, 290f), new Vector2(640f, 130f), gm.SkipLevel);
        MakeButton("Add Coin", panelRect.transform, new Vector2(0f, 130f), new Vector2(640f, 130f), gm.AddCoin);
        MakeButton("Spawn AD Finish", panelRect.transform, new Vector2(0f, -30f), new Vector2(640f, 130f), gm.SpawnADFinsh);
        MakeButton("Bike Mode", panelRect.transform, new Vector2(0f, -190f), new Vector2(640f, 130f), () => gm.BikeMode = !gm.BikeMode);
        MakeButton("Clean Up", panelRect.transform, new Vector2(0f, -350f), new Vector2(640f, 130f), gm.CleanUp);
        MakeButton("Close", panelRect.transform, new Vector2(0f, -490f), new Vector2(640f, 110f), gm.Hide);

        var ads = NativeAdManger.Instance;
        // Without a manager at this point the panel still works, since the GM button checks again
        // at each click.
        if (ads != null) ads.GM = panel;
        // Top-left, under the status bar: opens the panel the way the ads facade opens it.
        MakeButton("GM", root, new Vector2(0f, 1f), new Vector2(90f, -200f), new Vector2(140f, 90f), () =>
        {
            // Looks the manager up at click time instead of using the one found during the build.
            // If it is gone, was created later, or holds another panel, the button activates this
            // panel itself.
            if (NativeAdManger.Instance is { } a && a.GM == panel) a.OpenGM();
            else panel.SetActive(true);
        });
    }

    /// <summary>
    /// Places the button relative to the centre of its parent, which is why the panel's rows run
    /// from positive to negative y.
    /// </summary>
    private static void MakeButton(string label, Transform parent, Vector2 position, Vector2 size, Action onClick) =>
        MakeButton(label, parent, new Vector2(0.5f, 0.5f), position, size, onClick);

    /// <summary>
    /// The label serves as both object name and caption. The image is what takes the click and what
    /// the button tints as its target graphic; the text sits on a stretched child so that it fills
    /// the button.
    /// </summary>
    private static void MakeButton(string label, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var r = UIKit.Rect(label, parent, anchor, position, size);
        var image = UIKit.Image(r, null, ButtonColor, raycast: true);
        var button = r.sceneObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        UIKit.Label(UIKit.Stretch("Text", r.transform), label, 44f, Color.white);
    }
}
