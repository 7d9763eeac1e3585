using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Knows whether the level a minigame builds is a challenge level (harder, paid double), and when
/// one is due for the current minigame. The flag lives in memory only.
/// </summary>
public sealed class ChallengeLevelManager : Component
{
    private static readonly ContextStatic<ChallengeLevelManager?> _instance = new();
    private static readonly ContextStatic<Action?> _onChallengeLevelCompleted = new();

    private bool _isDoingChallengeLevel;

    public static ChallengeLevelManager? Instance => _instance.Value;
    public static event Action? OnChallengeLevelCompleted { add => _onChallengeLevelCompleted.Value += value; remove => _onChallengeLevelCompleted.Value -= value; }
    internal static void RaiseOnChallengeLevelCompleted() => _onChallengeLevelCompleted.Value?.Invoke();

    public bool IsDoingChallengeLevel
    {
        get
        {
            Log.Info("LevelMode: " + (_isDoingChallengeLevel ? "ChallengeLevel" : "NormalLevel"));
            return _isDoingChallengeLevel;
        }
    }

    protected override void Awake()
    {
        if (_instance.Value != null && _instance.Value != this && _instance.Value.IsAlive)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        // The offer popup calls OnRewardedVideo itself; the entry only names the purpose's owner.
        AdsManager.AddListener(RewardedVideo.ChallengeLevel, OnRewardedVideo);
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        AdsManager.RemoveListener(RewardedVideo.ChallengeLevel, OnRewardedVideo);
        ProgressionManager.OnGameCompleted -= OnGameCompleted;
        _instance.Value = null;
    }

    public static bool CanDoChallengeLevel
    {
        get
        {
            var m = SaveLoadManager.Instance?.minigamesSave;
            if (m == null) return false;
            int delay = GameDesign.Monetization?.challengeLevelDelay ?? 3;
            if (m.ChallengeLevelCounter < delay) return false;
            if (m.HasDoneAllChallengeLevels()) m.ResetChallengeLevels();
            return m.IsCurrentGameChallengeLevelUndoneAndNotTutorial();
        }
    }

    /// <summary>
    /// Sets the flag before the transition, so the state's Init in the transition's middle already
    /// builds a challenge level; the flag clears when that level ends.
    /// </summary>
    public static void StartChallengeLevel(Type gameType)
    {
        if (_instance.Value is { } i)
        {
            i._isDoingChallengeLevel = true;
            ProgressionManager.OnGameCompleted -= OnGameCompleted;
            ProgressionManager.OnGameCompleted += OnGameCompleted;
        }
        else Log.Error("No ChallengeLevelManager: " + gameType.Name + " starts as a normal level");
        LoopNeighbours.LogoInOut(() => GameStateManager.SetState(gameType, immediately: true));
    }

    /// <summary>The end of a challenge level, also by the skip video.</summary>
    private static void OnGameCompleted()
    {
        ProgressionManager.OnGameCompleted -= OnGameCompleted;
        if (_instance.Value is { } i) i._isDoingChallengeLevel = false;
        _onChallengeLevelCompleted.Value?.Invoke();
    }

    /// <summary>A challenge level that could not be built: the flag clears without a completion.</summary>
    public static void AbortChallengeLevel()
    {
        ProgressionManager.OnGameCompleted -= OnGameCompleted;
        if (_instance.Value is { } i) i._isDoingChallengeLevel = false;
    }

    /// <summary>The result of the challenge offer's video: a watched one starts the challenge, else a normal level.</summary>
    public static void OnRewardedVideo(bool success)
    {
        // The offer popup calls this itself; a second report of the same video starts nothing more.
        if (success && _instance.Value is { _isDoingChallengeLevel: true })
        {
            Log.Info("A challenge level is already running; the video's second report is ignored");
            return;
        }
        var m = SaveLoadManager.Instance?.minigamesSave;
        var type = m?.CurrentGameType;
        if (success && m != null && type != null)
        {
            m.SetCurrentGameChallengeLevelDone();
            StartChallengeLevel(type);
            return;
        }
        if (_instance.Value is { } i) i._isDoingChallengeLevel = false;
        if (type != null) LoopNeighbours.LogoInOut(() => GameStateManager.SetState(type, immediately: true));
    }
}
