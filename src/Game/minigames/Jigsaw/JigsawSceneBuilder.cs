/*
 * Builds the Jigsaw table, pieces and screens in code and hands the results to a JigsawGameState.
 * Build makes the fixed scene: markers, wall, line, board and spawner, then the tutorial and timer
 * canvases. Piece and Jumbo do not run there; they are stored as delegates, which
 * JigsawCardSpawner and JigsawGameState.NewCard call when they need an object. The wall has to
 * exist before the board, which looks it up by name. Where components refer to each other, a
 * BuildScope holds back their waking until the references are set.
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
/// The Jigsaw corner of the physics table (board, release line, wall, respawn and return points), its
/// piece and large-card templates, its timer, tutorial and timer screen, with the values an editor
/// would set. In the table's frame screen-right is +x and the player's side (screen-down) is +z.
/// </summary>
public static class JigsawSceneBuilder
{
    public const float CardWidth = MatchCardsSceneBuilder.CardWidth, CardLength = MatchCardsSceneBuilder.CardLength, CardThickness = 0.2f;
    /// <summary>
    /// Wall, release line and return point are all placed from this value, so they move together;
    /// BoardCentre and SpawnCentre have their own z and must stay on opposite sides of it.
    /// </summary>
    public const float ReleaseLineZ = 9f;
    public static readonly Vector3 BoardCentre = new(0f, 0.3f, 20f);
    public const float JumboScale = 1.7f;
    public static readonly Vector3 SpawnCentre = new(0f, 5f, -5f);

    public static void Build(JigsawGameState state)
    {
        GameLayers.Define();
        // A held piece passes over the wall before the board; pieces on the table stop at it.
        Physics.IgnoreLayerCollision(GameLayers.DraggedCardLayer, GameLayers.JigsawWallLayer);

        var t = state.transform;
        state.respawnPositionTr = Point(t, "Respawn Point", new Vector3(0f, 6f, SpawnCentre.Z));
        // At z = 9 - 8 = 1 this lies on the pieces' side of the line. RandomCardReturnPos spreads
        // over the full radius value, so 24 gives 12 units to either side.
        state.cardReturnTarget = Point(t, "Return Point", new Vector3(0f, 3f, ReleaseLineZ - 8f));
        state.cardReturnRadius = 24f;
        Wall(t);
        Line(t);
        state.timer = state.sceneObject.AddComponent<GameTimer>();

        // CardTarget wakes when this scope closes, by which time its cells, highlights, wall and
        // centre are assigned.
        using (BuildScope.Begin())
        {
            var boardObject = new SceneObject(MinigameState.TablePrefix + " Board", t);
            boardObject.transform.localPosition = BoardCentre;
            var board = boardObject.AddComponent<CardTarget>();
            for (int i = 0; i < JigsawBoardRules.Cells; i++)
            {
                var cell = new SceneObject("Cell " + i, boardObject.transform);
                // The position in this list is the cell number used by JigsawBoardRules, and
                // graphicTargets is filled in the same order, so entry i of both belongs to cell
                // i. BuildLevel refuses a board with fewer than four targets. The cells get no
                // position here; JigsawBoardRules.CellPosition computes one from the index.
                board.targets.Add(cell.transform);
                Box(cell.transform, "Mat", new Vector3(0f, -0.15f, 0f), new Vector3(CardWidth + 0.3f, 0.05f, CardLength + 0.3f), "#163A45FF", true);
                // Reaches 0.3 further than the mat on each side and its top lies 0.03 higher, so a
                // lit-up cell shows over the mat and as a border around it.
                board.graphicTargets.Add(Box(cell.transform, "Highlight", new Vector3(0f, -0.12f, 0f),
                    new Vector3(CardWidth + 0.9f, 0.05f, CardLength + 0.9f), "#FFE46ACC", false));
            }
            // Its top is at -0.22, below the mats' underside at -0.175, so the surfaces never
            // share a height and cannot flicker against each other.
            Box(boardObject.transform, "Rim", new Vector3(0f, -0.24f, 0f), new Vector3(2 * CardWidth + 2.4f, 0.04f, 2 * CardLength + 2.4f), "#E8C35AFF", false);
            // Found by the name Wall builds, so Wall must have run on the same parent and both
            // names must stay equal.
            board.bottomCollider = state.transform.Find(MinigameState.TablePrefix + " Bottom Wall");
            board.goToTargetOffset = -0.5f;
            board.targetCenter = Point(boardObject.transform, "Centre", new Vector3(0f, 3f, 0f));
            state.target = board;
            state.celebration = boardObject.AddComponent<JumboCardAnimation>();
        }

        // Both materials are made once and captured by the prefab delegate below, so the pieces
        // share them: changing the friction of one changes it for the whole set.
        var normal = new PhysicMaterial("Jigsaw Piece") { dynamicFriction = 0.6f };
        var slippery = new PhysicMaterial("Jigsaw Piece Dragged") { dynamicFriction = 0f };
        // The pieces are thrown over the open felt between the top band and the line, where they can be reached.
        var spawnerHost = new SceneObject(MinigameState.TablePrefix + " Spawn Area", t);
        spawnerHost.transform.localPosition = SpawnCentre;
        var area = spawnerHost.AddComponent<PhysicCardsSpawnerArea>();
        var spawner = spawnerHost.AddComponent<JigsawCardSpawner>();
        spawner.spawnArea = area;
        spawner.cardPrefab = parent => Piece(parent, normal, slippery);
        state.spawner = spawner;
        // Kept as a method reference; NewCard calls it for each completed card with the level root
        // as parent.
        state.completedCardPrefab = Jumbo;
        Tutorial();
        Screen();
    }

    /// <summary>
    /// An empty marker whose position is local to the parent, so it follows when the table or board
    /// is moved.
    /// </summary>
    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " " + name, parent);
        o.transform.localPosition = at;
        return o.transform;
    }

    private static void Wall(Transform parent)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " Bottom Wall", parent) { layer = GameLayers.JigsawWallLayer };
        // The collider is 1 deep, so a centre half a unit past the line puts its near face exactly
        // at z = 9, on the line. With height 4 and centre 2 it stands from 0 to 4.
        o.transform.localPosition = new Vector3(0f, 2f, ReleaseLineZ + 0.5f);
        o.AddComponent<BoxCollider>().size = new Vector3(70f, 4f, 1f);
    }

    /// <summary>
    /// Only a mesh without a collider: it shows where the line is, while Wall does the stopping.
    /// Centred at 0.02 with a height of 0.04, it rests on the table frame's zero height.
    /// </summary>
    private static void Line(Transform parent)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " Release Line", parent);
        o.transform.localPosition = new Vector3(0f, 0.02f, ReleaseLineZ);
        o.transform.localScale = new Vector3(40f, 0.04f, 0.25f);
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material("Jigsaw Release Line") { color = Color.Parse("#F5E6A8CC"), renderMode = RenderMode.Transparent };
    }

    /// <summary>
    /// The size becomes the object's scale, so a child added to it would be stretched as well. It
    /// has no collider, and each call makes its own material.
    /// </summary>
    private static SceneObject Box(Transform parent, string name, Vector3 at, Vector3 size, string colour, bool lit)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        var c = Color.Parse(colour);
        // The colour's alpha picks the render mode: CC is 204 / 255 = 0.8 and gives Transparent,
        // FF is 1 and gives Opaque.
        r.material = new Material("Jigsaw " + name) { color = c, lit = lit, renderMode = c.a < 1f ? RenderMode.Transparent : RenderMode.Opaque };
        return o;
    }

    /// <summary>
    /// One draggable quarter, returned without card or index; JigsawCardSpawner sets those and then
    /// calls SetupGraphic. Both materials may be left out, in which case the collider and
    /// CardPhysic get null.
    /// </summary>
    public static CardLogic Piece(Transform parent, PhysicMaterial? normal = null, PhysicMaterial? slippery = null)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Jigsaw Piece");
        root.transform.SetParent(parent, false);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(CardWidth, CardThickness, CardLength);
        box.sharedMaterial = normal;
        var click = root.AddComponent<ClickTarget>();
        var logic = root.AddComponent<CardLogic>();
        var physic = root.AddComponent<CardPhysic>();
        physic.normalMat = normal;
        physic.noFrictionMat = slippery;
        // ClickTarget only reports the press and the end of a drag; these two links are what bring
        // them to CardPhysic.
        click.onMouseDown = physic.OnClickDown;
        click.onDragEnd = physic.OnClickUp;
        var graphic = root.AddComponent<PartialCardGraphic>();

        // The quarter shows on both faces, upright from above whichever side lands up.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // The turn of -90° about X takes local +z to +y and local +y to -z, the far side. The face
        // sits 0.1 + 0.01 above the centre, just clear of the collider's surface.
        var top = Face(root.transform, "Face Up", new Vector3(0f, CardThickness * 0.5f + 0.01f, 0f), up);
        // Concatenate applies the first turn, then the half turn about Z: local +z goes to +y and
        // on to -y, while local +y stays at -z. The picture's top therefore still points to the
        // far side once the piece has rolled over.
        var under = Face(root.transform, "Face Down", new Vector3(0f, -CardThickness * 0.5f - 0.01f, 0f),
            Quaternion.Concatenate(up, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI)));
        graphic.faces = new[] { top, under };
        var rim = new SceneObject("Shadow", root.transform);
        // At 0.12 thick it stays between the faces at ±0.11, and it sticks out 0.15 on each side,
        // which leaves a dark edge around the piece.
        var shade = Box(rim.transform, "Rim", Vector3.Zero, new Vector3(CardWidth + 0.3f, CardThickness * 0.6f, CardLength + 0.3f), "#000000FF", false);
        graphic.shadowParent = rim;
        graphic.shadow = shade.GetComponent<MeshRenderer>();
        return logic;
    }

    private static CardGraphic Face(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = rotation;
        o.transform.localScale = new Vector3(MatchCardsSceneBuilder.ViewScale);
        return CardViewFactory.BuildGraphic(o.transform);
    }

    /// <summary>
    /// NewCard sets the position and the card only after this returns, when the scope has already
    /// closed, so waking code in JumboCard cannot count on either.
    /// </summary>
    public static JumboCard Jumbo(Transform parent)
    {
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Jumbo Card");
        root.transform.SetParent(parent, false);
        var jumbo = root.AddComponent<JumboCard>();
        var view = new SceneObject("View", root.transform);
        view.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Same view as on a piece's face, 1.7 times as large.
        view.transform.localScale = new Vector3(MatchCardsSceneBuilder.ViewScale * JumboScale);
        jumbo.face = CardViewFactory.BuildGraphic(view.transform);

        var ps = MinigamePrefabs.Burst(root.transform, "Confetti", 40, new Vector2(0.5f, 1f), new Vector2(8f, 18f), new Vector2(0.5f, 1.1f),
            radius: 4f, spread: 80f, duration: 0.8f);
        ps.transform.localPosition = new Vector3(0f, 2f, 0f);
        jumbo.confettiVFX = ps;
        return jumbo;
    }

    /// <summary>
    /// The component sits on the canvas and not on the band, so it stays active while the band is
    /// hidden. The band starts hidden, and the component holds the reference needed to show it.
    /// </summary>
    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Jigsaw Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<JigsawTutorial>();
        // Under the HUD's plate: the board takes the bottom of the screen.
        var band = UIKit.Rect("Text Band", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0, -430), new Vector2(960, 170));
        UIKit.Image(band, UISprites.Button, new Color(1f, 0.97f, 0.92f, 0.94f), sliced: true);
        t.textPanel = band.sceneObject;
        t.tutorialText = UIKit.LocalizedLabel(UIKit.Stretch("Text", band.transform, 24), new LocalizedString("Minigames", "jigsaw_tutorial"), 40, UIKit.Ink);
        band.sceneObject.SetActive(false);
    }

    private static void Screen()
    {
        using var scope = BuildScope.Begin();
        // One order above the tutorial's canvas, so the game-over panel comes out on top of the
        // tutorial text.
        var canvas = UIKit.ScreenCanvas("Jigsaw Screen", MinigameHudPrefabs.OverlayOrder + 2);
        var root = canvas.transform;
        var ui = canvas.sceneObject.AddComponent<JigsawUI>();
        // Beside the settings button, clear of the money counter (top left) and the HUD's plate: the felt stays clear for the pieces.
        var pill = UIKit.Rect("Timer", root, new Vector2(1f, 1f), new Vector2(-300, -90), new Vector2(240, 96));
        UIKit.Image(pill, UISprites.Button, new Color(0.14f, 0.1f, 0.24f, 0.85f), sliced: true);
        ui.timerText = UIKit.Label(UIKit.Stretch("Time", pill.transform, 8), "00:00", 52, Color.white);

        var backdrop = UIKit.Stretch("Backdrop", root);
        // Starts at alpha 0 and is made before the panel, so it lies behind it. It takes raycasts,
        // as the panel does, to keep clicks from reaching what is underneath.
        ui.gameOverBackdrop = UIKit.Image(backdrop, null, new Color(0.06f, 0.04f, 0.12f, 0f), raycast: true);
        var panel = UIKit.Rect("Game Over", root, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(900, 560));
        UIKit.Image(panel, UISprites.Button, UIKit.PanelColor, sliced: true, raycast: true);
        // The group covers the title and button below it, so JigsawUI can treat the whole panel as
        // one.
        ui.gameOverPanel = panel.sceneObject.AddComponent<CanvasGroup>();
        var title = UIKit.Rect("Title", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(820, 180));
        UIKit.LocalizedLabel(title, new LocalizedString("Minigames", "jigsaw_time_up"), 64, UIKit.Ink);
        // Only the button itself is kept; its action is not attached here, JigsawUI just receives
        // the reference.
        var (cont, _, _) = UIKit.Button("Continue Button", panel.transform, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(420, 140),
            UIKit.Green, new LocalizedString("Minigames", "jigsaw_continue"), 54);
        ui.continueButton = cont;
    }
}
