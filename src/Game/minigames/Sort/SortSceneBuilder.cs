/*
 * Builds the sort table's objects in code. Build gives SortGameState two factories, which it calls
 * later for each card and stack of a level, then sets the spawn point and creates the tutorial.
 * Card and Stack each assemble a root with its component and children and hand the child
 * references to that component. Mats share one material and sparks another, both made on first
 * use, while each outline gets its own.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Physics;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The sort table's templates (card, stack) and its tutorial, with the values an editor would set.</summary>
public static class SortSceneBuilder
{
    /// <summary>A card is 6.3 × 8.8; the shared card graphic is built smaller, so its view scales up.</summary>
    public const float CardViewScale = 6.3f / CardViewFactory.CardWidth;

    public const string MatPath = "Sprites/Minigames/Tables/sort-stack-mat.png";
    public const string SparkPath = "Sprites/Minigames/Tables/spark.png";

    // One material each for every stack's mat and every card's sparks of the scene.
    private static readonly Engine.ContextStatic<Material?> _mat = new(), _spark = new();

    private static Material MatMaterial => _mat.Value ??= new Material("Sort Stack Mat")
    {
        mainTexture = Texture.Load(MatPath), renderMode = RenderMode.Transparent,
    };

    private static Material SparkMaterial => _spark.Value ??= new Material("Sort Spark")
    {
        mainTexture = Texture.Load(SparkPath), renderMode = RenderMode.Transparent,
    };

    public static void Build(SortGameState state)
    {
        state.cardPrefab = parent => Card(parent);
        // The size is read from the state at each call, so a stackSize changed before a level is
        // built still takes effect.
        state.sortGameStackPrefab = parent => Stack(parent, state.stackSize);
        var spawn = new SceneObject("Table Spawn Point", state.transform);
        spawn.transform.localPosition = new Vector3(0f, 6f, 34f);
        state.spawnPoint = spawn.transform;
        Tutorial();
    }

    /// <summary>
    /// The root stays unrotated and unscaled, so that moving or turning a card acts on table axes;
    /// only the view child carries the tilt and the scale.
    /// </summary>
    public static SortGameCard Card(Transform parent)
    {
        var root = new SceneObject("Sort Card");
        root.transform.SetParent(parent, false);
        var card = root.AddComponent<SortGameCard>();
        var view = new SceneObject("View");
        view.transform.SetParent(root.transform, false);
        // Lying face up on the table, its top edge toward the far side.
        view.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        view.transform.localScale = new Vector3(CardViewScale, CardViewScale, CardViewScale);
        card.view = view.transform;
        card.viewScale = CardViewScale;
        card.graphic = CardViewFactory.BuildGraphic(view.transform);

        // Hangs on the root and not on the view, so the view's tilt and scale do not distort the
        // burst.
        var ps = MinigamePrefabs.Burst(root.transform, "Sparks", 24, new Vector2(0.35f, 0.7f), new Vector2(6f, 14f), new Vector2(0.5f, 1.1f));
        ps.transform.localPosition = new Vector3(0f, 1f, 0f);
        (ps.sceneObject.GetComponent<ParticleSystemRenderer>() ?? ps.sceneObject.AddComponent<ParticleSystemRenderer>()).sharedMaterial = SparkMaterial;
        card.particles = ps;
        return card;
    }

    public static SortGameStack Stack(Transform parent, Vector2 size)
    {
        var root = new SceneObject("Sort Stack");
        root.transform.SetParent(parent, false);
        var stack = root.AddComponent<SortGameStack>();

        var mat = new SceneObject("Mat");
        mat.transform.SetParent(root.transform, false);
        // The lowest card lies at the height of the stack's root, so the mat sits slightly beneath
        // it.
        mat.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        // A quarter turn about X lays the quad flat, which makes its Y scale the depth along the
        // table's Z axis.
        mat.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // Leaves a rim of 0.2 on each side: a 7 × 9.6 stack gets a 7.4 × 10 mat.
        mat.transform.localScale = new Vector3(size.X + 0.4f, size.Y + 0.4f, 1f);
        var r = mat.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Quad;
        r.sharedMaterial = MatMaterial;

        var click = new SceneObject("Click Area");
        click.transform.SetParent(root.transform, false);
        // The centre is scaled along with the object: when SortGameState sets a height scale of
        // 3.6, it rises to 1.8, so the box grows upward with the pile.
        click.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);
        click.AddComponent<ClickTarget>();
        stack.clickTargetTr = click.transform;

        // The second frame surrounds the first: for a 7 × 9.6 stack they measure 7.5 × 10.1 and
        // 8.1 × 10.7.
        stack.selectedOutline1Tr = Outline(root.transform, "Selected Outline 1", size + new Vector2(0.5f, 0.5f), "#FFE27AFF");
        stack.selectedOutline2Tr = Outline(root.transform, "Selected Outline 2", size + new Vector2(1.1f, 1.1f), "#FFB83099");
        // Comes last, when the click area and both outlines have been assigned.
        stack.Wire();
        return stack;
    }

    // Four bars round the run: the frame's height follows the run, its middle stays open over the cards.
    private static Transform Outline(Transform parent, string name, Vector2 size, string colour)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        // One material per frame, shared by its four bars, because the two frames differ in
        // colour.
        var material = new Material(name) { color = Color.Parse(colour) };
        const float bar = 0.25f;
        // The front and back bars are one bar width longer, so they reach the outer edges of the
        // side bars and close the corners: 7.5 becomes 7.75.
        Bar(o.transform, new Vector3(0f, 0f, size.Y * 0.5f), new Vector3(size.X + bar, 1f, bar), material);
        Bar(o.transform, new Vector3(0f, 0f, -size.Y * 0.5f), new Vector3(size.X + bar, 1f, bar), material);
        // Each bar is 1 high, so a vertical scale on the frame's transform is directly its height.
        Bar(o.transform, new Vector3(size.X * 0.5f, 0f, 0f), new Vector3(bar, 1f, size.Y), material);
        Bar(o.transform, new Vector3(-size.X * 0.5f, 0f, 0f), new Vector3(bar, 1f, size.Y), material);
        return o.transform;
    }

    private static void Bar(Transform parent, Vector3 at, Vector3 scale, Material material)
    {
        var b = new SceneObject("Bar");
        b.transform.SetParent(parent, false);
        b.transform.localPosition = at;
        b.transform.localScale = scale;
        var r = b.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.sharedMaterial = material;
    }

    private static void Tutorial()
    {
        // Sorted one step above the overlay order of the minigame HUD.
        var canvas = UIKit.ScreenCanvas("Sort Tutorial", MinigameHudPrefabs.OverlayOrder + 1);
        // SortTutorial's Awake does not read tutorialText, so the text can be assigned after the
        // component is added.
        var t = canvas.sceneObject.AddComponent<SortTutorial>();
        t.tutorialText = MinigamePrefabs.TutorialBand(canvas.transform, new LocalizedString("Minigames", "sort_tutorial"));
    }
}
