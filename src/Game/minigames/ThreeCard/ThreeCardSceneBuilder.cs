/*
 * Assembles the prize game's objects in code and hands the references to the components that use
 * them. Build is the entry: it hangs three marker points under the state's transform, makes one
 * back material, stores a card factory in the state and builds the screen overlay. No card exists
 * until the state's cardPrefab delegate is called; each call then runs Card and yields a complete
 * new card. Screen fills the fields of ThreeCardGameUI, whose show and hide logic depends on the
 * hierarchy made here.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// The prize game's table (the row, the pile, the reveal point in front of the camera), its card
/// template and its overlay, with the values an editor would set. In the table's frame screen-right
/// is +x and the player's side is +z; up is toward the camera.
/// </summary>
public static class ThreeCardSceneBuilder
{
    /// <summary>
    /// Brings the card view's own width to the table card's width. The scale is uniform, so the
    /// face's height follows from the view's proportions, while the back and the hit box take
    /// CardSize.Y directly; a changed CardSize must keep the proportions or face and back will
    /// differ in height.
    /// </summary>
    public static readonly float ViewScale = ThreeCardGameState.CardSize.X / CardViewFactory.CardWidth;

    public static void Build(ThreeCardGameState state)
    {
        var t = state.transform;
        // The pile on the next line has the same coordinates; change both if they are to stay
        // together.
        state.spawnPlaceholder = Point(t, "Row", new Vector3(0f, 0.2f, 2f), Quaternion.Identity);
        state.shufflePlaceholder = Point(t, "Pile", new Vector3(0f, 0.2f, 2f), Quaternion.Identity);
        // Raised toward the camera, so the picked card shows large above the row.
        state.cardRevealPlaceholder = Point(t, "Reveal", new Vector3(0f, 16f, -2f), Quaternion.Identity);
        var back = Back();
        // The delegate captures the one back material, so all cards from this factory share it and
        // a change to it shows on each of them.
        state.cardPrefab = p => Card(p, back);
        Screen();
    }

    /// <summary>
    /// The pose is local to the parent, so the points move with the table.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " " + name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = rotation;
        return o.transform;
    }

    private static Material Back() => new("Three Card Back")
    {
        mainTexture = ProceduralTextures.CardBack("three-card-back", 126, 176,
            Color.Parse("#6B2A8FFF"), Color.Parse("#9A55C9FF"), Color.Parse("#E8C35AFF")),
        renderMode = RenderMode.Transparent,
    };

    /// <summary>
    /// Builds one card under the given parent and returns its component with the references set.
    /// The build scope stays open until the method returns, so new wiring belongs before the
    /// return.
    /// </summary>
    public static ThreeCardGameCard Card(Transform parent, Material back)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Three Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<ThreeCardGameCard>();
        var size = ThreeCardGameState.CardSize;
        card.hitBox = root.AddComponent<BoxCollider>();
        // The card lies flat, so its height runs along z and y is only a thin 0.4. The box sits on
        // the root, not on the view, so animating the view leaves the clickable area in place.
        card.hitBox.size = new Vector3(size.X, 0.4f, size.Y);
        card.clickTarget = root.AddComponent<ClickTarget>();

        // Face and back hang under this one node, so turning it flips both together.
        var view = new SceneObject("View", root.transform);
        card.view = view.transform;
        // The turn of -90 degrees about x below sends the face's local up (0, 1, 0) to (0, 0, -1),
        // the far side, and its local +z to (0, 1, 0), toward the camera.
        var face = new SceneObject("Face", view.transform);
        // The card views stand in their own plane; this one lies on the table, its top edge to the far side.
        face.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        face.transform.localScale = new Vector3(ViewScale);
        var single = CardViewFactory.BuildSingleCard(face.transform);
        card._completedCard = single;
        card.glowVFX = single.glowVFX;
        card.sparklesVFX = single.sparklesVFX;
        card.completedIdleVFX = single.completedIdleVFX;

        var underside = new SceneObject("Back", view.transform);
        underside.transform.localPosition = new Vector3(0f, -0.03f, 0f);
        // The opposite turn sends local +z to (0, -1, 0), so the back looks down; the offset of
        // -0.03 keeps it from sharing a plane with the face.
        underside.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        underside.transform.localScale = new Vector3(size.X, size.Y, 1f);
        underside.AddComponent<MeshRenderer>().sharedMaterial = back;

        // A world-space overlay in the face's plane: the prize badge above, the prize text below, the white flash.
        var overlay = new SceneObject("Overlay", face.transform);
        // Local +z of the face points up from the table, so this lifts the overlay clear of the
        // face.
        overlay.transform.localPosition = new Vector3(0f, 0f, 0.06f);
        // A hundred canvas units make one unit of the face, which ViewScale then enlarges: the
        // badge's width of 40 becomes 0.4 times ViewScale on the table.
        overlay.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        overlay.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(overlay).sizeDelta = new Vector2(CardViewFactory.CanvasWidth, CardViewFactory.CanvasHeight);

        var mask = UIKit.Stretch("White Mask", overlay.transform);
        card.whiteMaskImage = UIKit.Image(mask, null, Color.white);
        // A filled image is drawn only up to its fill amount, here along the height, so the flash
        // can be wiped as well as faded.
        card.whiteMaskImage.type = ImageType.Filled;
        card.whiteMaskImage.fillMethod = FillMethod.Vertical;

        var badge = UIKit.Rect("New Badge", overlay.transform, new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(40, 16));
        UIKit.Image(badge, UISprites.Button, UIKit.Red, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", badge.transform), new LocalizedString("Minigames", "threecard_new"), 10, Color.white);
        // The group covers plate and label, so the badge fades as one piece; the prize text below
        // gets the same.
        card.newBadge = badge.sceneObject.AddComponent<CanvasGroup>();

        var prize = UIKit.Rect("Prize Text", overlay.transform, new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(250, 44));
        UIKit.Image(prize, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.95f), sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", prize.transform, 4), new LocalizedString("Minigames", "threecard_prize"), 24, UIKit.Ink);
        card.bestRewardText = prize.sceneObject.AddComponent<CanvasGroup>();

        // Hung on the root, so the sparkle does not turn with the view.
        var marker = new SceneObject("Pickable", root.transform);
        marker.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var ps = marker.AddComponent<ParticleSystem>();
        // Silent until something plays it; looping then keeps it going until it is stopped.
        ps.playOnAwake = false;
        ps.loop = true;
        ps.duration = 1.5f;
        // At 8 particles a second living 0.8 to 1.4 s, roughly 6 to 11 are alive at a time.
        ps.rateOverTime = 8f;
        ps.startLifetime = new Vector2(0.8f, 1.4f);
        ps.startSpeed = new Vector2(0.5f, 1.5f);
        ps.startSize = new Vector2(0.3f, 0.6f);
        ps.shapeRadius = 3.2f;
        ps.spreadAngle = 25f;
        ps.startColorMin = new Color(1f, 0.9f, 0.5f, 0.6f);
        ps.startColorMax = new Color(1f, 1f, 1f, 0.9f);
        ps.fadeOut = true;
        card.interactableVFX = ps;
        return card;
    }

    private static void Screen()
    {
        var canvas = UIKit.ScreenCanvas("Three Card Screen", MinigameHudPrefabs.OverlayOrder);
        var ui = canvas.sceneObject.AddComponent<ThreeCardGameUI>();

        var banner = UIKit.Rect("Banner", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -260), new Vector2(900, 150));
        UIKit.Image(banner, UISprites.Button, UIKit.Purple, sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", banner.transform, 16), new LocalizedString("Minigames", "threecard_banner"), 60, Color.white);
        ui.bannerCanvasGroup = banner.sceneObject.AddComponent<CanvasGroup>();

        var choose = UIKit.Rect("Choose", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, MemorySceneBuilder.BannerClearance + 80), new Vector2(900, 150));
        UIKit.Image(choose, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.95f), sliced: true);
        UIKit.LocalizedLabel(UIKit.Stretch("Text", choose.transform, 16), new LocalizedString("Minigames", "threecard_choose"), 52, UIKit.Ink);
        ui.chooseCardCanvasGroup = choose.sceneObject.AddComponent<CanvasGroup>();

        // Sits at the same height as the call to choose, which fades out on selection before the
        // result is shown. It has no image of its own: the success and fail plates both fill it,
        // and the overlay shows one of them.
        var result = UIKit.Rect("Result", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, MemorySceneBuilder.BannerClearance + 80), new Vector2(900, 170));
        ui.resultCanvasGroup = result.sceneObject.AddComponent<CanvasGroup>();
        ui.successText = ResultText(result.transform, "Success", "threecard_success", UIKit.Green);
        ui.failText = ResultText(result.transform, "Fail", "threecard_fail", UIKit.Red);

        var retry = UIKit.Rect("Retry", canvas.transform, new Vector2(0.5f, 0f), new Vector2(0, MemorySceneBuilder.BannerClearance + 160), new Vector2(900, 330));
        // Placed on the parent of plate and buttons, so one switch governs the visibility and
        // clicks of the whole offer.
        ui.retryCanvasGroup = retry.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(UIKit.Stretch("Plate", retry.transform), UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.95f), sliced: true);
        ui.retryButton = UIKit.Button("Retry Button", retry.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(620, 140),
            UIKit.Green, new LocalizedString("Minigames", "threecard_retry")).Button;
        ui.noThanksButton = UIKit.Button("No Thanks", retry.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -95), new Vector2(420, 100),
            UIKit.Grey, new LocalizedString("Minigames", "threecard_no_thanks"), 44f).Button;
    }

    /// <summary>
    /// The returned label is a direct child of its plate. ThreeCardGameUI.ShowText finds the plate
    /// as the label's parent, so another level between them would leave the plate unswitched.
    /// </summary>
    private static Localized_TMP_Text ResultText(Transform parent, string name, string key, Color plate)
    {
        var r = UIKit.Stretch(name, parent);
        UIKit.Image(r, UISprites.Button, plate, sliced: true);
        return UIKit.LocalizedLabel(UIKit.Stretch("Text", r.transform, 16), new LocalizedString("Minigames", key), 60, Color.white);
    }
}
