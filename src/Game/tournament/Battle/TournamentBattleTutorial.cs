using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The scripted first battle and the abilities hint. While <see cref="CurrentTutorial"/> is set, every
/// battle starts with the tutorial's decks and scripted turns, and holding a card opens nothing.
/// </summary>
public sealed class TournamentBattleTutorial : Component
{
    public const string DataPath = "ScriptableData/Tournament Battle Tutorial";
    public const string LitLayer = GameLayers.FindFakeSpot;
    public const int Steps = 12;
    public const int ScriptedSlots = 3;

    private static readonly ContextStatic<TournamentBattleTutorialData?> _current = new();
    private static readonly ContextStatic<TournamentBattleTutorial?> _instance = new();
    private static readonly ContextStatic<int> _runningStep = new(static () => -1);

    /// <summary>The index of the step now running, or −1.</summary>
    public static int RunningStep => _runningStep.Value;

    public static TournamentBattleTutorial? Instance => _instance.Value is { IsAlive: true } t ? t : null;

    /// <summary>The tutorial in force, or none.</summary>
    public static TournamentBattleTutorialData? CurrentTutorial
    {
        get => _current.Value;
        internal set => _current.Value = value;
    }

    public TournamentBattleTutorialData? tutorialBasics;
    public TournamentBattleTutorialUI? UI;

    private readonly Dictionary<SceneObject, int> _oldLayers = new();
    private TournamentBattleState? _battle;

    protected override void Awake()
    {
        _instance.Value = this;
        GameLayers.Define();
        tutorialBasics ??= GameContent.IsLoaded ? GameContent.Registry.Load<TournamentBattleTutorialData>(DataPath) : null;
        var state = SaveLoadManager.Instance?.tournamentsSave.TutorialState ?? BattleTutorial.Completed;
        CurrentTutorial = state == BattleTutorial.Basics && IsPlayable(tutorialBasics) ? tutorialBasics : null;
    }

    protected override void Start()
    {
        _battle = GameStateManager.GetState<TournamentBattleState>();
        if (_battle != null) _battle.OnInit += OnBattleInit;
    }

    protected override void OnDestroy()
    {
        if (_battle != null) _battle.OnInit -= OnBattleInit;
        if (_instance.Value == this) _instance.Value = null;
    }

    private void OnBattleInit()
    {
        UI?.HideAtOnce();
        // A scripted battle left mid-way (its end, a new battle set over it) leaves nothing lit.
        ResetAll();
    }

    /// <summary>
    /// The script needs its twelve steps in order and three cards a side on the ground; anything else
    /// is said once, naming the file, and the battles play their normal turns.
    /// </summary>
    public static bool IsPlayable(TournamentBattleTutorialData? data)
    {
        if (data == null)
        {
            Log.Error($"Battle tutorial: '{DataPath}.json' is missing; the first battle is not scripted");
            return false;
        }
        string file = data.name + ".json";
        var phases = data.phases;
        if (phases.Length != Steps)
        {
            Log.Error($"{file}: the battle tutorial needs {Steps} steps, it has {phases.Length}; the first battle is not scripted");
            return false;
        }
        for (int i = 0; i < phases.Length; i++)
        {
            string expected = "Phase" + (i + 1);
            if (phases[i]?.GetType().Name != expected)
            {
                Log.Error($"{file}: step {i} must be {expected}, it is {phases[i]?.GetType().Name ?? "empty"}; the first battle is not scripted");
                return false;
            }
        }
        int slots = GameDesign.TournamentBattle?.groundCards ?? TournamentBattleSettings.DefaultGroundCards;
        if (slots < ScriptedSlots)
        {
            Log.Error($"Battle tutorial: the ground holds {slots} cards, the script plays {ScriptedSlots}; the first battle is not scripted");
            return false;
        }
        if (data.playerDeck.Count < ScriptedSlots + 1 || data.opponentDeck.Count < ScriptedSlots + 1)
        {
            Log.Error($"{file}: both decks need at least {ScriptedSlots + 1} cards to fill the ground and refill it; the first battle is not scripted");
            return false;
        }
        return true;
    }

    public static void CompleteTutorial() => _current.Value = null;

    /// <summary>The battle ended (or could not go on) mid-script: the rest of the run plays real decks.</summary>
    public static void Abort()
    {
        Log.Error("Battle tutorial: the scripted battle stopped before its end; the next battles play normally");
        CompleteTutorial();
        _runningStep.Value = -1;
        Time.timeScale = 1f;
        VirtualHand.Instance?.Hide();
        var t = Instance;
        if (t == null) return;
        t.UI?.HideAtOnce();
        t.ResetAll();
    }

    /// <summary>Runs step <paramref name="index"/> of the current tutorial to its end.</summary>
    public static IEnumerator ExecutePhase(int index)
    {
        var data = CurrentTutorial;
        if (data == null || index < 0 || index >= data.phases.Length)
        {
            Log.Error(string.Format("Phase {0} not found!", index));
            yield break;
        }
        _runningStep.Value = index;
        yield return data.phases[index].Execute();
        _runningStep.Value = -1;
    }

    /// <summary>The hint about abilities after the opening draw, once, in the battle after the scripted one.</summary>
    public static IEnumerator AbilitiesTutorial(TournamentBattleState ctx)
    {
        var save = SaveLoadManager.Instance?.tournamentsSave;
        if (save == null || save.TutorialState != BattleTutorial.Abilities) yield break;
        var ui = Instance?.UI;
        if (ui != null)
        {
            ui.Show();
            var a = ctx.Player?.Ground?.Cards is { Length: > 1 } p ? p[1] : null;
            var b = ctx.Opponent?.Ground?.Cards is { Length: > 1 } o ? o[1] : null;
            var mid = ((a?.transform.position ?? default) + (b?.transform.position ?? default)) * 0.5f;
            ui.SetMessage(L10n.S.tournamentBattleAbilitiesTutorial, mid, new System.Numerics.Vector2(0f, -1f), false);
            yield return TournamentBattleTutorialPhase.WaitForClick();
            ui.Hide();
        }
        save.TutorialState = BattleTutorial.Completed;
    }

    public static void SetLayerRecursively(SceneObject obj)
    {
        var t = Instance;
        if (t == null) return;
        int lit = LayerMask.NameToLayer(LitLayer);
        t.Light(obj, lit);
    }

    private void Light(SceneObject obj, int lit)
    {
        _oldLayers[obj] = obj.layer;
        obj.layer = lit;
        foreach (var child in obj.transform.Children) Light(child.sceneObject, lit);
    }

    public static void ResetLayerRecursively(SceneObject obj) => Instance?.Unlight(obj);

    private void Unlight(SceneObject obj)
    {
        if (_oldLayers.Remove(obj, out int layer) && obj.IsAlive) obj.layer = layer;
        foreach (var child in obj.transform.Children) Unlight(child.sceneObject);
    }

    private void ResetAll()
    {
        foreach (var (obj, layer) in _oldLayers)
            if (obj.IsAlive) obj.layer = layer;
        _oldLayers.Clear();
    }

    public bool IsLit(SceneObject obj) => _oldLayers.ContainsKey(obj);
}

/// <summary>The scripted battle's data: both fixed decks in draw order and its twelve steps.</summary>
public sealed partial class TournamentBattleTutorialData : DataAsset
{
    public List<CardData> playerDeck = new();
    public List<CardData> opponentDeck = new();
    public TournamentBattleTutorialPhase[] phases = Array.Empty<TournamentBattleTutorialPhase>();
}
