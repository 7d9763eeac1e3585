using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The minigame tables outside the shop room, one per minigame, in the minigames' own units (a card is
/// 6.3 × 8.8, a spawn disc 20 across): nothing here sits under a scale node, because the physics of
/// the thrown cards works in world units. Each minigame state's object stands at the centre of its
/// table, so a level spawned under it lies on the table; its camera looks down in portrait.
/// Match-cards and Jigsaw share the physics table at height 0 with its walls and spawn area.
/// </summary>
public static class MinigameTables
{
    /// <summary>Width (x) and depth (z) of a table top; the camera sees about 44 × 78 of it in portrait.</summary>
    public static readonly Vector2 TableSize = new(64f, 104f);

    public const float CameraHeight = 75f;
    public const float CameraBack = 8f;
    public const float ThreeCardCameraHeight = 42f;
    public const float SortCameraHeight = 50f;

    public const string PhysicsTableName = "Physics Table";

    private static readonly Vector3 PhysicsTable = new(300f, 0f, 0f);

    public static Vector3 TableCentre(Type state)
    {
        if (state == typeof(SortGameState)) return new Vector3(150f, 0f, 0f);
        if (state == typeof(JigsawGameState) || state == typeof(MatchCardsGameState)) return PhysicsTable;
        if (state == typeof(MemoryGameState)) return new Vector3(450f, 0f, 0f);
        if (state == typeof(MahjongGameState)) return new Vector3(600f, 0f, 0f);
        if (state == typeof(CardJamGameState)) return new Vector3(750f, 0f, 0f);
        if (state == typeof(FindFakeGameState)) return new Vector3(900f, 0f, 0f);
        if (state == typeof(BattleGameState)) return new Vector3(1050f, 0f, 0f);
        if (state == typeof(ThreeCardGameState)) return new Vector3(1200f, 0f, 0f);
        throw new ArgumentException(state.Name + " is not a minigame", nameof(state));
    }

    /// <summary>A camera above the table, tilted a little toward its far edge, so the far edge is screen-up.</summary>
    public static (Type State, Vector3 Position, Vector3 LookAt) Camera(Type state)
    {
        var c = TableCentre(state);
        // Sort's three columns of stacks fill a portrait screen from closer up.
        // The prize game's three cards are seen closer still.
        float height = state == typeof(SortGameState) ? SortCameraHeight
            : state == typeof(ThreeCardGameState) ? ThreeCardCameraHeight : CameraHeight;
        return (state, c + new Vector3(0f, height, CameraBack * height / CameraHeight), c);
    }

    /// <summary>Moves every minigame state onto its table and builds the tables.</summary>
    /// <summary>The states with a table here: the eight minigames and the prize game after a road match.</summary>
    public static readonly IReadOnlyList<Type> TableStates = GameStateManager.GameStates.Append(typeof(ThreeCardGameState)).ToArray();

    public static void Build(SceneObject statesRoot, IReadOnlyDictionary<Type, VirtualCamera> cameras)
    {
        foreach (var type in TableStates)
        {
            SceneObject? state = null;
            for (int i = 0; i < statesRoot.transform.childCount; i++)
                if (statesRoot.transform.GetChild(i).sceneObject.name == type.Name) state = statesRoot.transform.GetChild(i).sceneObject;
            if (state == null) continue;
            state.transform.position = TableCentre(type);
            // Cards and mats lie at the state's height; the felt stays clear below them.
            if (TableCentre(type) != PhysicsTable) Felt(state, "Table Felt", "#FFFFFFFF").transform.localPosition = new Vector3(0f, -0.8f, 0f);
        }

        var table = new SceneObject(PhysicsTableName);
        table.transform.position = PhysicsTable;
        var felt = Felt(table, "Table Felt", "#A8D8E8FF");
        // The felt's top face is the floor the cards land on.
        felt.AddComponent<Engine.Physics.BoxCollider>();
        var bounds = table.AddComponent<BoundColliders>();
        bounds.cam = cameras[typeof(MatchCardsGameState)].GetComponent<Camera>();
        var spawn = new SceneObject("Spawn Area", table.transform);
        spawn.transform.localPosition = new Vector3(0f, 5f, 0f);
        spawn.AddComponent<PhysicCardsSpawnerArea>();
    }

    public const string FeltPath = "Sprites/Minigames/Tables/felt.png";

    private static SceneObject Felt(SceneObject parent, string name, string colour)
    {
        var o = new SceneObject(name, parent.transform);
        o.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        o.transform.localScale = new Vector3(TableSize.X, 1f, TableSize.Y);
        var r = o.AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.material = new Material(name) { color = Color.Parse(colour), lit = true, mainTexture = Texture.Load(FeltPath) };
        return o;
    }
}
