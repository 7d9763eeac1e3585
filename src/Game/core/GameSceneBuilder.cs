/*
 * Assembles the game scene in one pass: main camera, managers, one virtual camera per row of
 * CameraPlacements, the transitions between cameras, the state objects, and then the room, the
 * tables and the feature builders that receive those states and cameras. The dictionary byState,
 * keyed by state type, carries the cameras from the loop to the later steps, so the loop has to
 * run before them. GameSceneStart, added near the end, checks the registered states against the
 * cameras when it starts and then initialises the state machine.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>
/// Builds the game scene: the state machine and its states, the main camera, one virtual camera per
/// state placed in the room, and the transition table. All placements of the scene live here.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Where each state's camera stands and what it looks at.</summary>
    public static readonly IReadOnlyList<(Type State, Vector3 Position, Vector3 LookAt)> CameraPlacements = new[]
    {
        (typeof(ShopState), new Vector3(0f, 2.1f, 6.2f), new Vector3(0f, 1.2f, -1f)),
        (typeof(UnpackState), new Vector3(3.2f, 2.1f, 1.6f), new Vector3(3.2f, 0.8f, 0.2f)),
        (typeof(SingleCardUnpackState), new Vector3(3.2f, 2.1f, 1.8f), new Vector3(3.2f, 0.8f, 0.3f)),
        (typeof(BinderState), new Vector3(-3.2f, 2.3f, 1.4f), new Vector3(-3.2f, 0.8f, 0.1f)),
        (typeof(PromoBoxState), new Vector3(3.0f, 2.2f, 2.0f), new Vector3(3.0f, 0.8f, 0.4f)),
        (typeof(CollectionShelfState), new Vector3(-1.5f, 1.7f, 2.6f), new Vector3(-2.6f, 1.5f, -1.8f)),
        MinigameTables.Camera(typeof(SortGameState)),
        MinigameTables.Camera(typeof(JigsawGameState)),
        MinigameTables.Camera(typeof(MemoryGameState)),
        MinigameTables.Camera(typeof(MahjongGameState)),
        MinigameTables.Camera(typeof(CardJamGameState)),
        MinigameTables.Camera(typeof(MatchCardsGameState)),
        MinigameTables.Camera(typeof(FindFakeGameState)),
        MinigameTables.Camera(typeof(BattleGameState)),
        MinigameTables.Camera(typeof(ThreeCardGameState)),
        (typeof(TournamentBattleState), new Vector3(-3f, 4.75f, 9.9f), new Vector3(-3f, 0.71f, 8.25f)),
    };

    /// <summary>
    /// Shared by the main camera, the state cameras and the shop's mid stage, so they are all built
    /// with the same view angle.
    /// </summary>
    public const float CameraFieldOfView = 55f;

    public static void Build(Scene scene)
    {
        var mainCamera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = mainCamera.AddComponent<Camera>();
        cam.fieldOfView = CameraFieldOfView;
        cam.backgroundColor = Color.Parse("#1B1626FF");
        // Row 0 of the table doubles as the opening view, so the main camera starts exactly where
        // the shop camera stands. Putting another row first would change that view.
        mainCamera.transform.position = CameraPlacements[0].Position;
        mainCamera.transform.LookAt(CameraPlacements[0].LookAt);

        var managers = new SceneObject("Managers");
        managers.AddComponent<GameStateManager>();
        var cameraManager = managers.AddComponent<CameraManager>();
        new SceneObject("AudioManager").AddComponent<AudioManager>();
        var haptics = new SceneObject("Haptics");
        haptics.AddComponent<HapticFeedbackImplementation>();
        haptics.AddComponent<ThreeCardGameHaptic>();
        haptics.AddComponent<TournamentBattleHapticFeedback>();

        var camerasRoot = new SceneObject("Virtual Cameras");
        var byState = new Dictionary<Type, VirtualCamera>();
        // A state type needs a row here before the code below may index byState with it, since a
        // missing key throws KeyNotFoundException. A second row for the same type would replace
        // the first in the dictionary, yet both camera objects would exist under one identifier.
        foreach (var (state, pos, look) in CameraPlacements)
        {
            var o = new SceneObject(GameState.IdentifierOf(state) + " Camera", camerasRoot.transform);
            o.transform.position = pos;
            o.transform.LookAt(look);
            // The plain Camera beside the VirtualCamera is needed as well: MinigameTables.Build
            // fetches it from the Match-cards entry for the table's BoundColliders.
            o.AddComponent<Camera>().fieldOfView = CameraFieldOfView;
            var vc = o.AddComponent<VirtualCamera>();
            // GameSceneStart looks cameras up through the same IdentifierOf call, so an identifier
            // made any other way could be reported there as missing.
            vc.identifier = GameState.IdentifierOf(state);
            byState[state] = vc;
        }
        AuthorTransitions(cameraManager, byState);

        var statesRoot = new SceneObject("States");
        AddState<ShopState>(statesRoot);
        AddState<UnpackState>(statesRoot);
        AddState<SingleCardUnpackState>(statesRoot);
        var binderState = AddState<BinderState>(statesRoot);
        AddState<PromoBoxState>(statesRoot);
        AddState<CollectionShelfState>(statesRoot);
        var sortState = AddState<SortGameState>(statesRoot);
        var jigsawState = AddState<JigsawGameState>(statesRoot);
        var memoryState = AddState<MemoryGameState>(statesRoot);
        var mahjongState = AddState<MahjongGameState>(statesRoot);
        var cardJamState = AddState<CardJamGameState>(statesRoot);
        var matchState = AddState<MatchCardsGameState>(statesRoot);
        var findFakeState = AddState<FindFakeGameState>(statesRoot);
        var battleGameState = AddState<BattleGameState>(statesRoot);
        var threeCardState = AddState<ThreeCardGameState>(statesRoot);
        var battleState = AddState<TournamentBattleState>(statesRoot);

        // Runs after the AddState calls because it searches the children of statesRoot by name and
        // silently skips a state it can't find. It also moves the states it finds onto their
        // tables, for example SortGameState to x = 150, before the minigame scene builders receive
        // them.
        MinigameTables.Build(statesRoot, byState);
        var room = GameRoom.Build();
        ShopNeonSign.Build(room.transform);
        BinderSceneBuilder.Build(binderState, byState[typeof(BinderState)].sceneObject);
        TournamentBattleSceneBuilder.Build(battleState, byState[typeof(TournamentBattleState)].sceneObject);
        // ClickManager asks for Camera.main in its Awake, so the tagged main camera is created
        // well before this.
        managers.AddComponent<ClickManager>();
        RewardsScenery.Build(byState[typeof(PromoBoxState)], byState[typeof(CollectionShelfState)]);
        PublisherPrefabs.AdsManager();
        HongbaoPrefabs.CashOutButton();
        MetaPrefabs.BuildAll();
        MinigameHudPrefabs.Build();
        SortSceneBuilder.Build(sortState);
        MemorySceneBuilder.Build(memoryState);
        MatchCardsSceneBuilder.Build(matchState);
        JigsawSceneBuilder.Build(jigsawState);
        FindFakeSceneBuilder.Build(findFakeState, byState[typeof(FindFakeGameState)].sceneObject);
        MahjongSceneBuilder.Build(mahjongState);
        CardJamSceneBuilder.Build(cardJamState);
        BattleSceneBuilder.Build(battleGameState);
        ThreeCardSceneBuilder.Build(threeCardState);
        CollectionSceneBuilder.Build(statesRoot);
        ScreensPrefabs.BuildAll();
        RewardPanelsPrefabs.Build();
        TasksPrefabs.Build();
        EventsPrefabs.Build();
        TournamentScreens.BuildAll();
        TrophyRoadPrefabs.Build();
        DebugToolsBuilder.Build();
        managers.AddComponent<GameSceneStart>();
        // One watcher of the safe area for the screens' panels that follow it.
        managers.AddComponent<SafeAreaManager>();
    }

    /// <summary>
    /// The object must carry the plain type name, because MinigameTables.Build compares child names
    /// with type.Name to find the state it moves. The returned component lets Build hand the state
    /// on to its scene builder.
    /// </summary>
    private static T AddState<T>(SceneObject root) where T : GameState, new() =>
        new SceneObject(typeof(T).Name, root.transform).AddComponent<T>();

    /// <summary>
    /// Each entry covers one direction: shop to unpacking, unpacking to binder, binder to shop. No
    /// reverse entry is added here. The cameras come from the dictionary, so the placement loop
    /// must already have filled it for these three states.
    /// </summary>
    private static void AuthorTransitions(CameraManager manager, Dictionary<Type, VirtualCamera> cams)
    {
        // The shop hands the bought pack to the table through a mid stage so the pack can fly with it.
        var midStage = new SceneObject("Shop To Table Stage");
        // Lies between the two cameras it links: x goes 0, 1.8, 3.2 and z goes 6.2, 3.2, 1.6, with
        // the height 0.1 above both ends. Move it along if either of those placements changes.
        midStage.transform.position = new Vector3(1.8f, 2.2f, 3.2f);
        midStage.transform.LookAt(new Vector3(2.4f, 0.9f, 0.4f));
        midStage.AddComponent<Camera>().fieldOfView = CameraFieldOfView;
        var stage = midStage.AddComponent<VirtualCamera>();
        // Marked as a stage and given no identifier, unlike the state cameras, since it belongs to
        // no state.
        stage.isMiddleStage = true;

        manager.transitions.Add(new CameraManager.Transition
        {
            from = cams[typeof(ShopState)],
            to = cams[typeof(UnpackState)],
            duration = 0.6f,
            ease = Ease.InOutSine,
            midStages = { new CameraManager.MidStage { camera = stage, duration = 0.5f, ease = Ease.InSine } },
        });
        manager.transitions.Add(new CameraManager.Transition
        {
            from = cams[typeof(UnpackState)],
            to = cams[typeof(BinderState)],
            duration = 1.1f,
            ease = Ease.InOutSine,
        });
        manager.transitions.Add(new CameraManager.Transition
        {
            from = cams[typeof(BinderState)],
            to = cams[typeof(ShopState)],
            duration = 1f,
            ease = Ease.InOutSine,
        });
    }

}

/// <summary>Reports states without a camera and chooses the first state when the game scene starts.</summary>
public sealed class GameSceneStart : Component
{
    protected override void Start()
    {
        var cameras = CameraManager.Instance;
        var manager = GameStateManager.Instance;
        if (cameras != null && manager != null)
        {
            // Walks the states registered with the manager rather than the placement table, so a
            // state added without a camera row shows up in the log. The check only reports; it
            // doesn't stop the start.
            foreach (var type in manager._states.Keys)
            {
                var id = GameState.IdentifierOf(type);
                if (!cameras.HasCamera(id)) Log.Error($"The state {type.Name} has no virtual camera with the identifier {id}");
            }
        }
        // Stands outside the null check, so the call is made even when the camera check was
        // skipped.
        GameStateManager.InitializeState();
    }
}
