/*
 * Lays out the Match-cards part of the table and supplies its card factory. Build fills the
 * state's fields with the respawn and return points, the wall, the slots and the spawner, then
 * adds the tutorial. The spawner gets a function that calls Card, which joins body, collider,
 * click target, rules and two picture faces. The positions depend on one another: slots, wall and
 * drawn line all lie along z, and the state takes its release limit from the wall.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The Match-cards corner of the physics table (slots, release line, wall, respawn and return points),
/// its double-faced card template and its tutorial, with the values an editor would set. In the
/// table's frame screen-right is +x and the player's side (screen-down) is +z.
/// </summary>
public static class MatchCardsSceneBuilder
{
    public const float CardWidth = 6.3f, CardLength = 8.8f, CardThickness = 0.2f;
    public const float ViewScale = CardWidth / CardViewFactory.CardWidth;
    /// <summary>
    /// The centres are 8 apart and a card is 6.3 wide, leaving 1.7 between two cards. A slotted
    /// card reaches from z 19.6 to 28.4, wholly past the release line.
    /// </summary>
    public static readonly Vector3 SlotLeft = new(-4f, 0.2f, 24f), SlotRight = new(4f, 0.2f, 24f);
    public const float ReleaseLineZ = 17f;

    public static void Build(MatchCardsGameState state)
    {
        // The layers have to be defined before the collision rule below uses them.
        GameLayers.Define();
        // A held card passes over the wall before the slots; cards on the table stop at it.
        Physics.IgnoreLayerCollision(GameLayers.DraggedCardLayer, GameLayers.MatchWallLayer);

        var t = state.transform;
        state.respawnPositionTr = Point(t, "Respawn Point", new Vector3(0f, 6f, -4f));
        // At z 12 this is on the table's side of the wall, so a card sent back comes down among
        // the others and not behind it.
        state.returnTweenDistanceTr = Point(t, "Return Point", new Vector3(0f, 3f, 12f));
        state.bottomCollider = Wall(t);
        // With no offset, the release limit is the wall's centre, z 17.5 in the table's frame.
        state.goToTargetOffset = 0f;
        Line(t);

        var slots = new SceneObject(MinigameState.TablePrefix + " Slots", t);
        Slot(slots.transform, "Slot 0", SlotLeft);
        Slot(slots.transform, "Slot 1", SlotRight);
        state.cardTargets = slots;

        var normal = new PhysicMaterial("Match Card") { dynamicFriction = 0.6f };
        // No friction while held, so a dragged card slides over others instead of catching on
        // them.
        var slippery = new PhysicMaterial("Match Card Dragged") { dynamicFriction = 0f };
        // Inactive objects count too. If an area exists, the spawner joins its object; otherwise
        // it gets an object of its own and spawnArea stays null.
        var area = EngineObject.FindObjectOfType<PhysicCardsSpawnerArea>(includeInactive: true);
        var spawnerHost = area != null ? area.sceneObject : new SceneObject("Match Cards Spawner", t);
        var spawner = spawnerHost.AddComponent<MatchCardsSpawner>();
        spawner.spawnArea = area;
        // Both physics materials are captured, so the cards share them and MatchCardsPhysic only
        // swaps one for the other.
        spawner.cardPrefab = parent => Card(parent, normal, slippery);
        state.spawner = spawner;
        Tutorial();
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " " + name, parent);
        o.transform.localPosition = at;
        return o.transform;
    }

    private static Transform Wall(Transform parent)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " Bottom Wall", parent) { layer = GameLayers.MatchWallLayer };
        // One unit deep, the wall spans z 17 to 18, so its far face stands on the drawn line; 4
        // high and centred at 2, it rises from the table surface at 0.
        o.transform.localPosition = new Vector3(0f, 2f, ReleaseLineZ + 0.5f);
        o.AddComponent<BoxCollider>().size = new Vector3(70f, 4f, 1f);
        return o.transform;
    }

    private static void Line(Transform parent)
    {
        var o = new SceneObject(MinigameState.TablePrefix + " Release Line", parent);
        // Half the line's 0.04 thickness, so it rests on the surface. It is only a picture: the
        // wall does the stopping.
        o.transform.localPosition = new Vector3(0f, 0.02f, ReleaseLineZ);
        o.transform.localScale = new Vector3(40f, 0.04f, 0.25f);
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material("Match Release Line") { color = Color.Parse("#F5E6A8CC"), renderMode = RenderMode.Transparent };
    }

    private static void Slot(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var mat = new SceneObject("Mat", o.transform);
        // With the slot at 0.2, the mat's top is at 0.045, above the rim's at 0.02 and below the
        // underside of a resting card at 0.1, so none of them share a plane.
        mat.transform.localPosition = new Vector3(0f, -0.18f, 0f);
        mat.transform.localScale = new Vector3(CardWidth + 0.8f, 0.05f, CardLength + 0.8f);
        var r = mat.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material("Match Slot") { color = Color.Parse("#163A45FF"), lit = true };
        var rim = new SceneObject("Rim", o.transform);
        rim.transform.localPosition = new Vector3(0f, -0.2f, 0f);
        // Half a unit larger than the mat each way, which shows as a border 0.25 wide on every
        // side.
        rim.transform.localScale = new Vector3(CardWidth + 1.3f, 0.04f, CardLength + 1.3f);
        var rr = rim.AddComponent<MeshRenderer>();
        rr.meshKind = MeshKind.Box;
        rr.material = new Material("Match Slot Rim") { color = Color.Parse("#E8C35AFF") };
    }

    /// <summary>
    /// The components look each other up on this object when they wake, so body, collider and rules
    /// all have to be on it before the scope closes.
    /// </summary>
    public static MatchCardsLogic Card(Transform parent, PhysicMaterial? normal = null, PhysicMaterial? slippery = null)
    {
        // Wired first, woken together, as an instantiated template would be.
        using var scope = BuildScope.Begin();
        var root = new SceneObject("Match Card");
        root.transform.SetParent(parent, false);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1f;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(CardWidth, CardThickness, CardLength);
        box.sharedMaterial = normal;
        var click = root.AddComponent<ClickTarget>();
        var logic = root.AddComponent<MatchCardsLogic>();
        var physic = root.AddComponent<MatchCardsPhysic>();
        physic.normalMat = normal;
        physic.noFrictionMat = slippery;
        // The click target passes on press and release; the physics component decides whether the
        // card may be held and where it goes.
        click.onMouseDown = physic.OnClickDown;
        click.onDragEnd = physic.OnClickUp;

        // The card shows its picture on both faces, upright from above whichever side lands up.
        var up = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Half the thickness plus 0.01 puts the picture at 0.11, just clear of the box's surface.
        var top = Face(root.transform, "Face Up", new Vector3(0f, CardThickness * 0.5f + 0.01f, 0f), up);
        // Laid flat first, then rolled half a turn about Z: the picture faces down but its top
        // edge still points to the far side. Turned by bottomRotation, the card therefore reads
        // upright.
        var under = Face(root.transform, "Face Down", new Vector3(0f, -CardThickness * 0.5f - 0.01f, 0f),
            Quaternion.Concatenate(up, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI)));
        // Setup gives the card data to each graphic listed here, so a face left out would stay
        // without its picture.
        logic.graphics = new[] { top, under };

        // Built as a child so it moves with the card; MatchCardsLogic.Destroy detaches it before
        // playing.
        var ps = MinigamePrefabs.Burst(root.transform, "Coins Burst", 24, new Vector2(0.35f, 0.7f), new Vector2(6f, 14f), new Vector2(0.5f, 1.1f));
        logic.particles = ps;
        return logic;
    }

    private static CardGraphic Face(Transform parent, string name, Vector3 at, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        o.transform.localRotation = rotation;
        // Scales the shared graphic evenly until its width equals the collider's 6.3.
        o.transform.localScale = new Vector3(ViewScale);
        return CardViewFactory.BuildGraphic(o.transform);
    }

    private static void Tutorial()
    {
        var canvas = UIKit.ScreenCanvas("Match Cards Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        var t = canvas.sceneObject.AddComponent<MatchCardsTutorial>();
        // Under the HUD's level plate: the slots take the bottom of the screen.
        t.tutorialText = MinigamePrefabs.TutorialBand(canvas.transform, new LocalizedString("Minigames", "match_tutorial"), -430f, fromTop: true);
        // The plate is the label's parent, so the label must come back already attached to it.
        t.textPanel = t.tutorialText.transform.parent!.sceneObject;
    }
}
