/*
 * Builds the duel's scene objects in code and wires them into the given BattleGameState. Build
 * makes both hands with their landing places, then the screen canvas with the type strip, the turn
 * banner and the tutorial. Cards are not made here at once: each hand keeps a factory that calls
 * Card when the level deals. The state's BuildLevel refuses to start without the hands, so Build
 * has to run before the level does.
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
/// The type duel's table: the two fanned hands (the player's at the bottom of the screen, the
/// opponent's at the top), where each lays its card, the card template, the type strip, the turn
/// banner and the tutorial, with the values an editor would set. A hand's own frame is the table
/// seen from the camera: +x right, +y up the screen, +z toward the camera.
/// </summary>
public static class BattleSceneBuilder
{
    public const float CardWidth = 6.3f, CardHeight = 8.8f;
    /// <summary>
    /// Scales the factory's card graphic so that its width becomes CardWidth on the table.
    /// </summary>
    public const float ViewScale = CardWidth / CardViewFactory.CardWidth;
    /// <summary>
    /// A quarter turn about x lays a frame flat on the table: its +y becomes world -z, up the
    /// screen, and its +z becomes world +y, toward the camera.
    /// </summary>
    private static readonly Quaternion FaceCamera = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
    private static readonly Quaternion UpsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    public static void Build(BattleGameState state)
    {
        var t = state.transform;
        state.playerHand = Hand(t, "Player Hand", BattleGameState.Side.Player, new Vector3(0f, 0.5f, 23f),
            Place(t, "Player Place", new Vector3(0f, 1f, 6.5f), FaceCamera));
        // Concatenate applies its first argument first, so the place is turned half round in its
        // own plane and then laid flat. The opponent's card therefore lands with its top toward
        // the player, matching the 180 degree base angle in BattleGameHand.Layout.
        state.opponentHand = Hand(t, "Opponent Hand", BattleGameState.Side.Opponent, new Vector3(0f, 0.5f, -15.5f),
            Place(t, "Opponent Place", new Vector3(0f, 1.2f, -6.5f), Quaternion.Concatenate(UpsideDown, FaceCamera)));
        Screen(state);
    }

    private static Transform Place(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " " + name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = rotation;
        var mat = new SceneObject("Mat", o.transform);
        // Local -z points down into the table here, so the mat lies 0.6 below the landing card.
        mat.transform.localPosition = new Vector3(0f, 0f, -0.6f);
        // The mat is 7.1 by 9.6, which leaves a border of 0.4 on each side of the card.
        mat.transform.localScale = new Vector3(CardWidth + 0.8f, CardHeight + 0.8f, 1f);
        var r = mat.AddComponent<MeshRenderer>();
        r.material = new Material(name + " Mat") { color = Color.Parse("#00000040"), renderMode = RenderMode.Transparent };
        // The place itself is returned, not the mat, because the hand flies its card to this
        // position and rotation.
        return o.transform;
    }

    private static BattleGameHand Hand(Transform parent, string name, BattleGameState.Side side, Vector3 at, Transform place)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " " + name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = FaceCamera;
        var hand = o.AddComponent<BattleGameHand>();
        hand.side = side;
        hand.placeTarget = place;
        hand.cardsSinOffsetY = 1f;
        hand.cardsRotationRange = new RangeFloat(8f, -8f);
        // The factory captures the side, so every later deal gives the right kind of card. The
        // hand passes its own transform as the parent, which puts the cards in the frame that
        // Layout uses.
        hand.cardPrefab = p => Card(p, side == BattleGameState.Side.Player);
        return hand;
    }

    public static BattleGameCard Card(Transform parent, bool player)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Battle Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<BattleGameCard>();
        if (player)
        {
            // Only the player's cards get a collider and a click target; the opponent's have
            // nothing to click.
            root.AddComponent<BoxCollider>().size = new Vector3(CardWidth, CardHeight, 0.4f);
            card.clickTarget = root.AddComponent<ClickTarget>();
        }
        // The visible parts hang under the container and the collider sits on the root, so moving
        // the container moves the picture without moving the click area.
        var container = new SceneObject("Container", root.transform);
        card.cardContainer = container.transform;

        var glow = new SceneObject("Selected", container.transform);
        // The glow lies just behind the card and is 0.7 larger both ways, so a rim of 0.35 shows
        // around it.
        glow.transform.localPosition = new Vector3(0f, 0f, -0.05f);
        glow.transform.localScale = new Vector3(CardWidth + 0.7f, CardHeight + 0.7f, 1f);
        glow.AddComponent<MeshRenderer>().material = new Material("Battle Card Selected") { color = Color.Parse("#FFE27AFF") };
        card.selectedObject = glow;

        var view = new SceneObject("View", container.transform);
        view.transform.localScale = new Vector3(ViewScale);
        card._cardGraphic = CardViewFactory.BuildGraphic(view.transform);

        var badge = new SceneObject("Type Badge", container.transform);
        // Puts the badge 0.9 in from the top right corner, at (2.25, 3.5), and slightly in front
        // of the card face.
        badge.transform.localPosition = new Vector3(CardWidth * 0.5f - 0.9f, CardHeight * 0.5f - 0.9f, 0.08f);
        card.typeBadge = badge.AddComponent<SpriteRenderer>();

        // The bursts hang on the root, not the container, so they don't follow the container's own
        // movement.
        card.coloredConfetti = Burst(root.transform, "Coloured Confetti", 28, Color.white, Color.white);
        card.rainbowConfetti = Burst(root.transform, "Rainbow Confetti", 36, Color.Parse("#FF5A7AFF"), Color.Parse("#5AD7FFFF"));
        card.hitParticles = Burst(root.transform, "Hit", 16, Color.Parse("#FFF2B0FF"), Color.Parse("#FFB030FF"));
        return card;
    }

    private static ParticleSystem Burst(Transform parent, string name, int count, Color min, Color max)
    {
        // All the bursts share these ranges and differ only in count and colours.
        var ps = MinigamePrefabs.Burst(parent, name, count, new Vector2(0.4f, 0.8f), new Vector2(6f, 14f), new Vector2(0.5f, 1.1f), spread: 80f);
        ps.startColorMin = min;
        ps.startColorMax = max;
        return ps;
    }

    private static void Screen(BattleGameState state)
    {
        // Sorted one step below the HUD's overlay order.
        var canvas = UIKit.ScreenCanvas("Battle Screen", MinigameHudPrefabs.OverlayOrder - 1);

        // The types that would win, in a column right of the laid cards.
        var strip = UIKit.Rect("Type Strip", canvas.transform, new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(150, 520));
        var helper = strip.sceneObject.AddComponent<BattleGameHelper>();
        helper._canvasGroup = strip.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(strip, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.9f), sliced: true);
        var list = UIKit.Rect("List", strip.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 500));
        var layout = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        // Four icons of 104 with three gaps of 16 take 464 of the list's 500 units.
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // BattleGameHelper counts only direct children of this transform as icons, so the factory
        // below must build under the parent it is given.
        helper.listTransform = list.transform;
        helper.typeImagePrefab = p =>
        {
            var r = UIKit.Rect("Type", p, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
            var image = UIKit.Image(r, null, Color.white);
            image.preserveAspect = true;
            return image;
        };
        state.Helper = helper;

        var bannerRect = UIKit.Rect("Turn Banner", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(760, 150));
        // The script sits on the canvas rather than on the banner, because it switches the banner
        // off after each turn and must stay active to hear the next one.
        var ui = canvas.sceneObject.AddComponent<BattleGameUI>();
        ui.banner = bannerRect.sceneObject.AddComponent<CanvasGroup>();
        UIKit.Image(bannerRect, UISprites.Button, new Color(0.24f, 0.16f, 0.4f, 0.92f), sliced: true);
        ui.turnText = UIKit.LocalizedLabel(UIKit.Stretch("Text", bannerRect.transform, 20), null, 64, Color.white);
        ui._turnStartTexts[BattleGameState.Side.Player] = new LocalizedString("Minigames", "battle_turn_player");
        ui._turnStartTexts[BattleGameState.Side.Opponent] = new LocalizedString("Minigames", "battle_turn_opponent");

        // Made without a parent, so it doesn't go away with the table; the tutorial destroys
        // itself when the state is disposed. Its Awake reads BattleGameState.Instance, so the
        // state has to exist by then.
        var tutorial = new SceneObject("Battle Tutorial");
        tutorial.AddComponent<BattleGameTutorial>();
    }
}
