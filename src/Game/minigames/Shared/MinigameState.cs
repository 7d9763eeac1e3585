using Binderbound.Engine;

namespace Binderbound;

/// <summary>
/// The life every card minigame follows; derive a minigame's state from <see cref="MinigameState{TSelf}"/>.
///
/// <para><b>Building a level.</b> Override <see cref="BuildLevel"/>. It runs when the state is set
/// (from <see cref="Init"/>, or later when <see cref="BuildsLevelOnInit"/> is false and the state calls
/// <see cref="StartLevel"/> itself after a timed step). In it:
/// read the level with <see cref="ReadLevelSettings{TLevel}"/> (the entry for this minigame's completed
/// levels, clamped into the list, or a random challenge entry when <paramref name="challenge"/> is set);
/// pick the cards with <see cref="MiniGameUtility.GetCardsByColor"/> (battle: <c>GetCardsByTypes</c>);
/// spawn the cards under <see cref="LevelRoot"/> (the table, at this state's own world position);
/// then call <see cref="StartRewards"/> with the number of reward units counted on the cards actually
/// picked. Return null when the level stands, or a short reason when it cannot be built (settings of
/// zero, too few cards): the base then logs "{state} cannot play its level {n}: {reason}", clears what
/// was spawned, and goes back to the shop without paying or counting anything. An exception thrown by
/// <c>BuildLevel</c> takes the same way.</para>
///
/// <para><b>Paying.</b> Call <see cref="PayShare"/> once per completed unit (a sorted stack, a pair, a
/// finished card). It pays the remaining reward divided by the remaining shares and keeps the amount in
/// the save, so a game restarted mid-level pays only what is left when the level is played again: the
/// level's money is paid once in all. Shares after the end are ignored.</para>
///
/// <para><b>Ending.</b> Call <see cref="EndLevel"/> when the level is won, after the last share. It
/// counts once; later calls and a skip that arrives afterwards do nothing. The base then calls
/// <see cref="ProgressionManager.FinishGame"/>, which shows the completion message, ends a challenge
/// level, counts the level and goes back to the shop after the finish delay.</para>
///
/// <para><b>Failing.</b> Call <see cref="FailLevel"/> for data found broken during play; it takes the
/// same way as a level that could not be built.</para>
///
/// <para><b>Skip.</b> The HUD's skip video raises <see cref="AdsManager.OnSkipMiniGame"/>; the base acts
/// only while this state is current and its level runs: it stops this object's step sequences, calls
/// <see cref="ClearLevel"/>, pays what is left and finishes the level. Override <see cref="OnSkipped"/>
/// to stop anything else (timers, tweens on other objects).</para>
///
/// <para><b>Clean-up.</b> Override <see cref="ClearLevel"/> to destroy what the level spawned and empty
/// the lists; it may run more than once (skip, then dispose). The state's object is shown at
/// <see cref="Init"/> and hidden when the camera has left (<see cref="Dispose"/>).</para>
///
/// <para><b>Restart.</b> <see cref="Init"/> stores the loop phase PlayGame, so a game closed mid-level
/// starts again in the binder and the level is replayed from its start as a normal level (the
/// challenge flag is never stored).</para>
/// </summary>
public abstract class MinigameState : GameState
{
    private bool _levelRunning;
    private bool _levelEnded;

    /// <summary>True from a successful build until the level is won, skipped or failed.</summary>
    public bool IsLevelRunning => _levelRunning;

    /// <summary>Whether the level being played was built from the challenge list.</summary>
    public bool IsChallengeLevel { get; private set; }

    /// <summary>The minigame's completed levels when this one was built (its number shown is this + 1).</summary>
    public int LevelIndex { get; private set; }

    /// <summary>The parent of everything a level spawns; destroyed children go with <see cref="ClearLevel"/>.</summary>
    public Engine.Scenes.Transform LevelRoot => transform;

    /// <summary>False for a minigame that builds its level after a timed step of its own.</summary>
    protected virtual bool BuildsLevelOnInit => true;

    /// <summary>False for a minigame that turns click input on itself (after its deal, for example).</summary>
    protected virtual bool ClickInputOnInit => true;

    private static MinigamesSave? Minigames => SaveLoadManager.Instance?.minigamesSave;

    protected override void Awake()
    {
        base.Awake();
        RegisterInstance();
        AdsManager.OnSkipMiniGame += OnRewardedVideo;
        sceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        AdsManager.OnSkipMiniGame -= OnRewardedVideo;
        UnregisterInstance();
    }

    private protected abstract void RegisterInstance();
    private protected abstract void UnregisterInstance();

    public override void Init()
    {
        base.Init();
        sceneObject.SetActive(true);
        if (ClickInputOnInit) RewardsNeighbours.SetClickInput(true);
        _levelRunning = false;
        _levelEnded = false;
        if (SaveLoadManager.Instance?.playerSave is { } player) player.GameLoopPhase = GameLoopPhase.PlayGame;
        if (BuildsLevelOnInit) StartLevel();
    }

    /// <summary>Builds the level now; the base calls it from <see cref="Init"/> unless told otherwise.</summary>
    protected void StartLevel()
    {
        IsChallengeLevel = ChallengeLevelManager.Instance?.IsDoingChallengeLevel ?? false;
        LevelIndex = Math.Max(0, Minigames?.GetGameLevel(GetType()) ?? 0);
        string? problem;
        try
        {
            problem = BuildLevel(IsChallengeLevel);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            problem = e.GetType().Name + ": " + e.Message;
        }
        if (problem != null)
        {
            FailLevel(problem);
            return;
        }
        _levelRunning = true;
    }

    /// <summary>Spawns the level; null when it stands, else the reason it cannot be played.</summary>
    protected abstract string? BuildLevel(bool challenge);

    /// <summary>Destroys what the level spawned and empties the lists; safe to call again.</summary>
    protected virtual void ClearLevel()
    {
        for (int i = transform.childCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).sceneObject;
            if (child.IsAlive && !child.name.StartsWith(TablePrefix, StringComparison.Ordinal)) Destroy(child);
        }
    }

    /// <summary>Children whose name starts with this belong to the table and survive <see cref="ClearLevel"/>.</summary>
    public const string TablePrefix = "Table";

    /// <summary>
    /// The level's settings: a random challenge entry, or the entry for this minigame's completed levels
    /// clamped into the list. Null when the minigame has no settings asset.
    /// </summary>
    protected TLevel? ReadLevelSettings<TLevel>(GameSettings<TLevel>? settings, bool challenge) where TLevel : class, new()
    {
        if (settings == null) return null;
        return challenge ? settings.GetChallengeLevelSettings() : settings.GetLevelSettings(LevelIndex);
    }

    /// <summary>
    /// Starts the level's coin reward in <paramref name="numberOfRewards"/> shares. Money that an interrupted
    /// attempt at this level already paid is left out, so the level pays once in all.
    /// </summary>
    protected void StartRewards(int numberOfRewards)
    {
        ProgressionManager.InitRewardSequence(numberOfRewards, IsChallengeLevel);
        int paidBefore = Minigames?.rewardPaidInLevel ?? 0;
        if (paidBefore > 0) ProgressionManager.DeductFromReward(paidBefore);
    }

    /// <summary>Pays one share of the level's reward; nothing once the level has ended.</summary>
    protected void PayShare()
    {
        if (!_levelRunning) return;
        int before = ProgressionManager.RewardGiven;
        ProgressionManager.GiveNextReward();
        Record(ProgressionManager.RewardGiven - before);
    }

    /// <summary>
    /// A lost attempt: takes back what this attempt's shares paid, and the record forgets it, so the
    /// next attempt pays the level in full again. Nothing once the level has ended.
    /// </summary>
    protected void TakeBackShares()
    {
        if (!_levelRunning) return;
        int given = ProgressionManager.RewardGiven;
        ProgressionManager.RemoveGivenReward();
        Record(-given);
    }

    /// <summary>Pays one shop pack's price at once (a lost level ended anyway); nothing once the level has ended.</summary>
    protected void PayOnePack()
    {
        if (!_levelRunning) return;
        int amount = ProgressionManager.CurrentLevelReward(1);
        ProgressionManager.GiveAllReward();
        Record(amount);
    }

    // The money and the amount paid in this level are written together, so a restart cannot pay twice.
    private static void Record(int paid)
    {
        if (paid == 0) return;
        var m = Minigames;
        if (m != null)
        {
            m.rewardPaidInLevel = Math.Max(0, m.rewardPaidInLevel + paid);
            m.SetDirty();
        }
        SaveLoadManager.Instance?.playerSave.SetDirty();
    }

    /// <summary>The level is won: finishes it once.</summary>
    protected void EndLevel()
    {
        if (!_levelRunning || _levelEnded) return;
        _levelRunning = false;
        _levelEnded = true;
        ProgressionManager.FinishGame();
    }

    /// <summary>The level cannot be played: logged, cleared, and back to the shop unpaid and uncounted.</summary>
    protected void FailLevel(string reason)
    {
        if (_levelEnded) return;
        _levelRunning = false;
        _levelEnded = true;
        Log.Error($"{GetType().Name} cannot play its level {LevelIndex + 1}: {reason}");
        StopAllSequences();
        ClearLevel();
        ChallengeLevelManager.AbortChallengeLevel();
        ProgressionManager.DontSetStateAfterMinigame = false;
        // Never inside the state change that is building the level: the shop follows a frame later.
        CoroutineUtility.Delay(this, 0f, () => LoopNeighbours.LogoInOut(() => GameStateManager.SetState<ShopState>(immediately: true)));
    }

    /// <summary>
    /// The level is given up (its match time ran out and the player went on): cleared and back to the
    /// shop. Shares already paid stay paid, the level is not counted, a challenge level ends with it.
    /// </summary>
    protected void AbandonLevel()
    {
        if (!_levelRunning || _levelEnded) return;
        _levelRunning = false;
        _levelEnded = true;
        StopAllSequences();
        OnSkipped();
        ClearLevel();
        ChallengeLevelManager.AbortChallengeLevel();
        ProgressionManager.DontSetStateAfterMinigame = false;
        GameStateManager.SetState<ShopState>();
    }

    /// <summary>The skip video was watched: ends the level at once, paying what is left.</summary>
    private void OnRewardedVideo()
    {
        if (GameStateManager.State != this || !_levelRunning) return;
        _levelRunning = false;
        _levelEnded = true;
        StopAllSequences();
        OnSkipped();
        ClearLevel();
        int before = ProgressionManager.RewardGiven;
        ProgressionManager.GiveRemainingReward();
        Record(ProgressionManager.RewardGiven - before);
        ProgressionManager.FinishGame();
    }

    /// <summary>Stops what the base cannot see before a skip or an abandon clears the level.</summary>
    protected virtual void OnSkipped() { }

    public override void Dispose()
    {
        base.Dispose();
        _levelRunning = false;
        StopAllSequences();
        ClearLevel();
        sceneObject.SetActive(false);
    }
}

/// <summary>A minigame state with its static <see cref="Instance"/>.</summary>
public abstract class MinigameState<TSelf> : MinigameState where TSelf : MinigameState<TSelf>
{
    private static readonly ContextStatic<TSelf?> _instance = new();

    public static TSelf? Instance => _instance.Value is { IsAlive: true } s ? s : null;

    private protected override void RegisterInstance()
    {
        if (_instance.Value is not { IsAlive: true }) _instance.Value = (TSelf)this;
    }

    private protected override void UnregisterInstance()
    {
        if (_instance.Value == this) _instance.Value = null;
    }
}
