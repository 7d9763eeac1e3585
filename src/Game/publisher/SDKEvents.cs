using System.Globalization;
using Binderbound.Engine;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// The game's analytics milestones, one operation each. A few send a statistics event; the rest only
/// mark the milestone in the log.
/// </summary>
public static class SDKEvents
{
    private static readonly ContextStatic<DateTime> _minigameStartTime = new();

    /// <summary>When the current minigame started; the default time until the first one does.</summary>
    public static DateTime minigameStartTime
    {
        get => _minigameStartTime.Value;
        set => _minigameStartTime.Value = value;
    }

    private static ISdkEventsContext Game => SdkEventsContext.Provider;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static void MiniGameStart()
    {
        minigameStartTime = Clock.UtcNow;
        string level = Text(Game.levelTotal + 1);
        TjManager.Instance.TJCustomEvent("self_Start", new Dictionary<string, string>
        {
            ["level"] = level,
            ["start"] = "1",
        });
        Log.Error(string.Format("[SDK] MinigameStarted {0}", level));
    }

    public static void MiniGameCompleted()
    {
        string level = Text(Game.levelTotal);
        int seconds = WholeSeconds(Clock.UtcNow - minigameStartTime);
        TjManager.Instance.TJCustomEvent("self_InGame", new Dictionary<string, string>
        {
            ["level"] = level,
            ["time"] = Text(seconds),
        });
        Log.Error(string.Format("[SDK] MinigameCompleted {0} {1}", level, seconds));
    }

    /// <summary>Truncated toward zero; a span beyond the int range reports the smallest int.</summary>
    internal static int WholeSeconds(TimeSpan span)
    {
        double s = Math.Truncate(span.TotalSeconds);
        return s is >= int.MinValue and <= int.MaxValue ? (int)s : int.MinValue;
    }

    public static void TrophyRoadBattleStart(int battleIndex)
    {
        TjManager.Instance.TJCustomEvent("self_Battlestart", new Dictionary<string, string>
        {
            ["CurrentTournamentName"] = "TrophyRoad",
            ["MatchIndex"] = Text(battleIndex),
            ["start"] = "1",
        });
        Log.Info(string.Format("[SDK] TrophyRoadBattle Started {0}", battleIndex));
    }

    public static void TournamentBattleStart(string tournamentId, int battleIndex)
    {
        TjManager.Instance.TJCustomEvent("self_Battlestart", new Dictionary<string, string>
        {
            ["CurrentTournamentName"] = tournamentId,
            ["MatchIndex"] = Text(battleIndex),
            ["start"] = "1",
        });
        Log.Info(string.Format("[SDK] TournamentBattle Started {0} {1}", tournamentId, battleIndex));
    }

    public static void MainMenuLoaded() => Log.Info("[SDK] MainMenuLoaded");

    public static void GameplayStarted() => Log.Info("[SDK] GameplayStarted");

    public static void LevelStarted() => Log.Info(string.Format("[SDK] LevelStarted {0}", Game.levelTotal + 1));

    public static void LevelCompleted() => Log.Info("[SDK] LevelCompleted");

    public static void PhaseStarted() =>
        Log.Info(string.Format("[SDK] PhaseStarted {0} {1}", Game.levelTotal + 1, Game.GameLoopPhaseText));

    public static void PhaseCompleted() =>
        Log.Error(string.Format("[SDK] PhaseCompleted {0} {1}", Game.levelTotal + 1, Game.GameLoopPhaseText));

    /// <summary>Takes the card asset's name: the publisher layer does not depend on the catalog.</summary>
    public static void CardFound(string cardName, bool isNew) =>
        Log.Info(string.Format("[SDK] CardFound {0} {1}", cardName, isNew ? "True" : "False"));

    public static void SingleCard(string cardName) => Log.Info("[SDK] SingleCard " + cardName);

    public static void BinderUnlocked(int setIndex) => Log.Info(string.Format("Binder Unlocked {0}", setIndex));

    public static void BinderCompleted(int setIndex)
    {
        if (setIndex + 1 >= Game.CardSetCount) Log.Info("Binder Completed Game Ended");
    }

    public static void TournamentUnlocked(string tournamentId) => Log.Info("Tournament Unlocked " + tournamentId);

    public static void TrophyRoadLeagueReached(string leagueName) => Log.Info("[SDK] TrophyRoad League Reached " + leagueName);

    public static void TrophyRoadTierReached(string leagueName, string tierTypeName, int trophiesRequired) =>
        Log.Info("[SDK] TrophyRoad Tier Reached " + string.Format("{0} {1} {2}", leagueName, tierTypeName, trophiesRequired));

    public static void EventStarted(string eventName, bool temporary) =>
        Log.Info("[SDK] Event Started " + eventName + " " + (temporary ? "Temporary" : "Permanent"));

    public static void EventCompleted(string eventName, bool temporary) =>
        Log.Info("[SDK] Event Completed " + eventName + " " + (temporary ? "Temporary" : "Permanent"));

    public static void RewardedVideoSuggested(RewardedVideo rv) => Log.Info(string.Format("[SDK] RV Suggested {0}", rv));

    public static void IAPSuggested(string popupName, string productId) => Log.Info("[SDK] IAP Suggested " + popupName + " " + productId);

    public static void TaskCompleted(string taskName) => Log.Info("[SDK] Task Completed " + taskName);

    public static void TasksBestRewardObtained() => Log.Info("[SDK] TasksBestRewardObtained");

    public static void PlayerLevelUp(int playerLevel) { }
}
