/*
 * Gives static access to the settings assets through one surviving component. Awake claims the
 * instance, fills the lists from the content if no minigame settings were assigned, and calls
 * SetUp, which maps each minigame state type to its asset and then publishes the typed shortcuts.
 * Until that has succeeded, and again after OnDestroy, the shortcuts read null, so callers must
 * cope with a missing asset. GetSettings looks in the type map instead of the shortcuts.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The settings registry: each minigame state type to its settings asset, and shortcuts to every
/// settings asset. Without an editor the lists come from the content: every minigame settings asset
/// in path order and the single asset of each other kind.
/// </summary>
public sealed partial class GameDesign : Component
{
    /// <summary>
    /// Gathers the shortcuts in one object, so they appear and vanish together with a single
    /// assignment.
    /// </summary>
    private sealed class Shortcuts
    {
        public JigsawSettings? Jigsaw;
        public SortSettings? Sort;
        public MemorySettings? Memory;
        public MahjongSettings? Mahjong;
        public CardJamSettings? CardJam;
        public MatchCardsSettings? MatchCards;
        public FindFakeSettings? FindFake;
        public BattleSettings? Battle;
        public DebugSettings? Debug;
        public TournamentBattleSettings? TournamentBattle;
        public TrophyRoadSettings? TrophyRoad;
        public MonetizationSettings? Monetization;
        public ThreeCardGameSettings? ThreeCard;
    }

    private static readonly ContextStatic<GameDesign?> _instance = new();
    private static readonly ContextStatic<Shortcuts?> _shortcuts = new();

    public List<GameSettings> gameSettingsList = new();
    public DebugSettings? debugSettings;
    public TournamentBattleSettings? tournamentBattleSettings;
    public TrophyRoadSettings? trophyRoadSettings;
    public MonetizationSettings? monetizationSettings;
    public ThreeCardGameSettings? threeCardGameSettings;
    private readonly Dictionary<Type, GameSettings> _gameTypeToSettings = new();

    public static GameDesign? Instance => _instance.Value;
    private static Shortcuts S => _shortcuts.Value ?? Empty;
    /// <summary>
    /// Shared by all readers while no shortcuts are published; its fields must stay null.
    /// </summary>
    private static readonly Shortcuts Empty = new();

    /// <summary>
    /// With an instance this is its live list; without one each call returns a new empty list, so
    /// additions to that are lost.
    /// </summary>
    public static List<GameSettings> GameSettingsList => _instance.Value?.gameSettingsList ?? new List<GameSettings>();
    public static JigsawSettings? Jigsaw => S.Jigsaw;
    public static SortSettings? Sort => S.Sort;
    public static MemorySettings? Memory => S.Memory;
    public static MahjongSettings? Mahjong => S.Mahjong;
    public static CardJamSettings? CardJam => S.CardJam;
    public static MatchCardsSettings? MatchCards => S.MatchCards;
    public static FindFakeSettings? FindFake => S.FindFake;
    public static BattleSettings? Battle => S.Battle;
    public static DebugSettings? Debug => S.Debug;
    public static TournamentBattleSettings? TournamentBattle => S.TournamentBattle;
    public static TrophyRoadSettings? TrophyRoad => S.TrophyRoad;
    public static MonetizationSettings? Monetization => S.Monetization;
    public static ThreeCardGameSettings? ThreeCard => S.ThreeCard;

    /// <summary>The values an editor would have set, taken from the shipped content.</summary>
    public void FillFromContent()
    {
        var reg = GameContent.Registry;
        // Takes every minigame asset in registry order; SetUp later rejects two for the same
        // minigame.
        gameSettingsList = new List<GameSettings>(reg.OfType<GameSettings>());
        // For this and the kinds below the first asset found wins, and none at all leaves null.
        debugSettings = reg.OfType<DebugSettings>().FirstOrDefault();
        tournamentBattleSettings = reg.OfType<TournamentBattleSettings>().FirstOrDefault();
        trophyRoadSettings = reg.OfType<TrophyRoadSettings>().FirstOrDefault();
        monetizationSettings = reg.OfType<MonetizationSettings>().FirstOrDefault();
        threeCardGameSettings = reg.OfType<ThreeCardGameSettings>().FirstOrDefault();
    }

    protected override void Awake()
    {
        // The first instance stays; a later one destroys its own scene object and leaves the
        // shared state alone.
        if (_instance.Value != null && _instance.Value != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        // Detached from its parent, so the object that is to outlive scene loads does not hang
        // below one that may not.
        sceneObject.transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        // Only the minigame list decides this. If it is empty, FillFromContent also replaces the
        // five single assets, even ones already assigned.
        if (gameSettingsList.Count == 0) FillFromContent();
        SetUp();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too and must not clear the registry of the instance in
        // use.
        if (_instance.Value != this) return;
        _instance.Value = null;
        _shortcuts.Value = null;
    }

    private void SetUp()
    {
        _gameTypeToSettings.Clear();
        foreach (var s in gameSettingsList)
        {
            var t = s.MinigameType;
            if (t == null)
            {
                Log.Error($"GameDesign: {s.name} names no known minigame ({s.gameType.fullName})");
                // Leaving here skips the publishing at the end, so one bad asset leaves all
                // shortcuts null. Entries mapped before it can still be found through GetSettings.
                return;
            }
            if (!_gameTypeToSettings.TryAdd(t, s))
            {
                Log.Error($"GameDesign: the minigame {t.Name} has two settings assets ({_gameTypeToSettings[t].name}, {s.name})");
                return;
            }
        }
        // Filled locally and published last, so no reader sees a half-filled set.
        var sc = new Shortcuts();
        // The first asset of the wrong type stops the chain and the set-up; a missing asset does
        // not.
        if (!Take(typeof(JigsawGameState), out sc.Jigsaw) || !Take(typeof(SortGameState), out sc.Sort)
            || !Take(typeof(MemoryGameState), out sc.Memory) || !Take(typeof(MahjongGameState), out sc.Mahjong)
            || !Take(typeof(CardJamGameState), out sc.CardJam) || !Take(typeof(MatchCardsGameState), out sc.MatchCards)
            || !Take(typeof(FindFakeGameState), out sc.FindFake) || !Take(typeof(BattleGameState), out sc.Battle))
            return;
        sc.Debug = debugSettings;
        sc.TournamentBattle = tournamentBattleSettings;
        sc.TrophyRoad = trophyRoadSettings;
        sc.Monetization = monetizationSettings;
        sc.ThreeCard = threeCardGameSettings;
        _shortcuts.Value = sc;
    }

    /// <summary>
    /// False means only that the asset has the wrong type. A minigame without an asset gives true
    /// and null settings, so content may leave minigames out.
    /// </summary>
    private bool Take<T>(Type state, out T? settings) where T : GameSettings
    {
        settings = null;
        if (!_gameTypeToSettings.TryGetValue(state, out var s)) return true;
        if (s is T typed)
        {
            settings = typed;
            return true;
        }
        Log.Error($"GameDesign: the settings of {state.Name} are {s.GetType().Name}, not {typeof(T).Name}");
        return false;
    }

    /// <summary>
    /// Null covers three cases: no type given, no instance yet, or no asset mapped to exactly this
    /// type; base types are not searched.
    /// </summary>
    public static GameSettings? GetSettings(Type? type) =>
        type != null && _instance.Value != null && _instance.Value._gameTypeToSettings.TryGetValue(type, out var s) ? s : null;

    public static GameSettings? GetSettings(GameTypeSerialized type) => GetSettings(type.MinigameType);

    public static GameSettings? GetSettings<TGame>() where TGame : GameState => GetSettings(typeof(TGame));
}
