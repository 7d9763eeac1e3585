/*
 * Builds the tutorial's object tree in code: a controller, a camera that draws only the lit layer
 * into a texture, and a canvas that shows this texture above a dark backdrop. Build creates the
 * overlay first and hands it to the controller. The overlay and its camera start switched off;
 * TournamentBattleTutorialUI turns them on in Show and off in HideAtOnce.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The battle tutorial's controller and its overlay, as a scene editor would set them. Canvas units of 1080 × 1920.</summary>
public static class TournamentBattleTutorialPrefabs
{
    // Over the battle screen, under the tutorial hand (35) and the popups.
    public const int OverlayOrder = 30;

    public static TournamentBattleTutorial Build(Transform? parent = null)
    {
        // The layers must exist before Overlay asks for the camera's mask by name.
        GameLayers.Define();
        var root = new SceneObject("Battle Tutorial", parent);
        var ui = Overlay(root.transform);
        var controller = root.AddComponent<TournamentBattleTutorial>();
        controller.UI = ui;
        return controller;
    }

    private static TournamentBattleTutorialUI Overlay(Transform parent)
    {
        var camObj = new SceneObject("Overlay Camera", parent);
        var cam = camObj.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Nothing;
        // The same layer as TournamentBattleTutorial.LitLayer; the two must change together, or
        // lit cards would not appear in the overlay.
        cam.cullingMask = LayerMask.GetMask(GameLayers.FindFakeSpot);
        // Max keeps both sides at least one pixel. EnsureTexture puts its own texture in place of
        // this one when the overlay is first shown.
        cam.targetTexture = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height), "Battle Tutorial Overlay");

        var canvas = UIKit.ScreenCanvas("Battle Tutorial Overlay", OverlayOrder, parent);
        using var scope = BuildScope.Begin();
        var screen = UIKit.Stretch("Overlay", canvas.transform);
        var ui = screen.sceneObject.AddComponent<TournamentBattleTutorialUI>();
        ui.renderTextureCamera = cam;
        // Siblings draw in order of creation: backdrop, lit cards, message box, tap text. Alpha
        // starts at 0 because Show fades it in.
        ui.backdrop = UIKit.Image(UIKit.Stretch("Backdrop", screen.transform), null, new Color(0.03f, 0.01f, 0.08f, 0f), raycast: false);
        var lit = UIKit.Stretch("Lit Cards", screen.transform);
        ui.renderTextureImage = UIKit.Image(lit, Sprite.Create(cam.targetTexture.texture), Color.white);
        // The texture has to fill the whole screen, so that each lit card covers its place on the
        // board.
        ui.renderTextureImage.preserveAspect = false;

        var box = UIKit.Rect("Message Box", screen.transform, Vector2.Zero, Vector2.Zero, new Vector2(860, 300), new Vector2(0.5f, 0f));
        var panel = UIKit.Rect("Panel", box.transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(860, 260), new Vector2(0.5f, 0f));
        UIKit.Image(panel, UISprites.Panel, UIKit.PanelColor, sliced: true);
        ui.messageText = UIKit.LocalizedLabel(UIKit.Stretch("Message", panel.transform, 30), null, 46, UIKit.Ink);
        // The bubble's tip: a turned square half under the panel, at its foot (or its head, for cards above it).
        var arrowHolder = UIKit.Rect("Arrow Holder", box.transform, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(70, 70));
        // A child of its own, because ArrowLoop moves the arrow up and down while SetMessage
        // places the holder; on one object they would overwrite each other's position.
        var arrow = UIKit.Rect("Arrow", arrowHolder.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        arrow.transform.localEulerAngles = new Vector3(0, 0, 45);
        ui.downArrowImage = UIKit.Image(arrow, null, UIKit.PanelColor);
        // First among its siblings, so the panel is drawn over the inner half of the square and
        // only the tip shows.
        arrowHolder.transform.SetAsFirstSibling();
        ui.arrowHolder = arrowHolder;
        ui.messageBox = box;

        var tap = UIKit.Rect("Tap To Continue", screen.transform, new Vector2(0.5f, 0f), new Vector2(0, 520), new Vector2(700, 90));
        var tapText = UIKit.Label(tap, "", 52, Color.white);
        tap.sceneObject.AddComponent<Localized_TMP_Text>().stringReference = UIKit.S("Tournament", "tap_to_continue");
        ui.tapToContinueText = tapText;
        screen.sceneObject.SetActive(false);
        camObj.SetActive(false);
        return ui;
    }
}
