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
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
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

    public static void StartChallengeLevel(Type gameType)
    {
        if (_instance.Value is { } i) i._isDoingChallengeLevel = true;
        LoopNeighbours.LogoInOut(() => GameStateManager.SetState(gameType, immediately: true));
    }

    /// <summary>Called when a minigame level ends; clears the flag of a running challenge level.</summary>
    public static void OnGameCompleted()
    {
        var i = _instance.Value;
        if (i == null || !i._isDoingChallengeLevel) return;
        i._isDoingChallengeLevel = false;
        _onChallengeLevelCompleted.Value?.Invoke();
    }

    public static void OnRewardedVideo(bool success)
    {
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
