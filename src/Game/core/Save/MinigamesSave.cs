using Binderbound.Engine;

namespace Binderbound;

/// <summary>One unlocked minigame: which game (by its state's class name), how often it was finished, its challenge flag.</summary>
[Serializable]
public sealed class MinigameSave
{
    public string minigameTypeName = "";
    public int level;
    public bool challengeLevelDone;

    private Type? _miniGameType;
    private bool _resolved;

    public MinigameSave() { }

    public MinigameSave(string typeName)
    {
        minigameTypeName = typeName;
        _miniGameType = GetMiniGameType(typeName);
        _resolved = true;
    }

    public Type? MiniGameType
    {
        get
        {
            if (!_resolved)
            {
                _miniGameType = GetMiniGameType(minigameTypeName);
                _resolved = true;
            }
            return _miniGameType;
        }
    }

    /// <summary>The minigame state type of that stored name, among the eight minigame states only.</summary>
    public static Type? GetMiniGameType(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName)) return null;
        foreach (var t in GameStateManager.GameStates)
            if (t.Name == typeName) return t;
        return null;
    }

    /// <summary>The eight minigames as (short name, stored name) pairs, for choosing one by hand.</summary>
    public static IReadOnlyList<(string Name, string FullName)> GetMiniGames()
    {
        var list = new List<(string, string)>();
        foreach (var t in GameStateManager.GameStates) list.Add((t.Name.Replace("State", "", StringComparison.Ordinal), t.Name));
        return list;
    }
}

/// <summary>Which minigames are unlocked, their play order and levels, the next game and the challenge-level state.</summary>
[Serializable]
public sealed class MinigamesSave : SaveData
{
    public int currentGameIdx;
    public int levelTotal;
    public int challengeLevelCounter;
    public List<MinigameSave> gamesProgress = new();
    // Fields added to the record's layout follow the listed ones.
    /// <summary>Money the level being played has paid so far; a restart mid-level leaves it out of the replay.</summary>
    public int rewardPaidInLevel;

    public override Action[] UpdateFunctions => new Action[] { AddStartGames };

    /// <summary>New game: the minigames that unlock at the first pack of the current set; each goes first, so they end up in reverse order.</summary>
    public override void Init()
    {
        base.Init();
        AddStartGames();
    }

    // Records from before Sort was open from the start may hold no minigame at all, and the shop's
    // Play would lead nowhere; they get the start games too.
    private void AddStartGames()
    {
        int set = SaveLoadManager.Instance?.collectionSave.CurrentSetIndex ?? 0;
        foreach (var settings in GameDesign.GameSettingsList)
        {
            if (settings.unlockedAt.setIndex != set || settings.unlockedAt.packIndex != 0) continue;
            if (settings.MinigameType is { } t && !IsUnlocked(t)) UnlockGame(t);
        }
    }

    public bool IsCurrentGameChallengeLevelUndoneAndNotTutorial()
    {
        var c = Current;
        if (c == null) return false;
        int r = GameDesign.GetSettings(c.MiniGameType)?.unlockedMinigameRepetitions ?? GameSettings.DefaultUnlockedMinigameRepetitions;
        return c.level > Math.Max(r - 2, 0) && !c.challengeLevelDone;
    }

    /// <summary>A minigame level was won: counters, the next game, the loop phase and the analytics events.</summary>
    public void CompleteLevel()
    {
        SDKEvents.PhaseCompleted();
        SDKEvents.LevelCompleted();
        var debug = SaveCatalog.Debug;
        var player = SaveLoadManager.Instance?.playerSave;
        if (player != null)
            player.GameLoopPhase = debug?.flowModifier == DebugSettings.FlowModifier.OnlyGame ? GameLoopPhase.PlayGame : GameLoopPhase.Home;
        if (levelTotal == 0) GlobalData.showDaily = true;
        levelTotal++;
        challengeLevelCounter++;
        rewardPaidInLevel = 0;
        var c = Current;
        if (c != null)
        {
            c.level++;
            int r = GameDesign.GetSettings(c.MiniGameType)?.unlockedMinigameRepetitions ?? GameSettings.DefaultUnlockedMinigameRepetitions;
            if (c.level >= r && !(debug?.forceGameToPlay ?? false))
                currentGameIdx = (currentGameIdx + 1) % gamesProgress.Count;
        }
        SetDirty();
        SDKEvents.LevelStarted();
        SDKEvents.PhaseStarted();
    }

    public int LevelTotal => levelTotal;
    public int ChallengeLevelCounter => challengeLevelCounter;

    private MinigameSave? Current =>
        currentGameIdx >= 0 && currentGameIdx < gamesProgress.Count ? gamesProgress[currentGameIdx] : null;

    public Type? CurrentGameType => Current?.MiniGameType;

    public void UnlockGame(Type gameType)
    {
        if (FindEntry(gameType) != null) return;
        int at = Math.Clamp(currentGameIdx, 0, gamesProgress.Count);
        gamesProgress.Insert(at, new MinigameSave(gameType.Name));
        SetDirty();
    }

    public bool IsUnlocked(Type gameType) => FindEntry(gameType) != null;

    public MinigameSave? GetGameSave(Type gameType)
    {
        if (!IsValid(gameType)) return null;
        return FindEntry(gameType);
    }

    public int GetGameLevel(Type gameType) => FindEntry(gameType)?.level ?? -1;

    public int GetGameLevel<T>() where T : GameState => GetGameLevel(typeof(T));

    public int GetGameIndex(Type gameType)
    {
        if (!IsValid(gameType)) return -1;
        for (int i = 0; i < gamesProgress.Count; i++)
            if (gamesProgress[i].MiniGameType == gameType) return i;
        return -1;
    }

    public void SetCurrentGameIndex(int index) => currentGameIdx = index;

    public bool HasDoneAllChallengeLevels()
    {
        foreach (var g in gamesProgress) if (!g.challengeLevelDone) return false;
        return true;
    }

    public void ResetChallengeLevels()
    {
        foreach (var g in gamesProgress) g.challengeLevelDone = false;
        SetDirty();
    }

    public void SetCurrentGameChallengeLevelDone()
    {
        var c = Current;
        if (c != null) c.challengeLevelDone = true;
        challengeLevelCounter = -1;
        SetDirty();
    }

    private MinigameSave? FindEntry(Type gameType)
    {
        foreach (var g in gamesProgress) if (g.MiniGameType == gameType) return g;
        return null;
    }

    private static bool IsValid(Type gameType)
    {
        foreach (var t in GameStateManager.GameStates) if (t == gameType) return true;
        Log.Error("Type " + gameType.Name + " is not a valid GameState!");
        return false;
    }
}
