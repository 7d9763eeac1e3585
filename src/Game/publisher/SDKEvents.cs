/*
 * Turns game milestones into statistics events and log lines. The minigame and battle methods send
 * an event through TjManager and then write the log, while the others at most write a log line.
 * Level numbers and the loop phase are read from the current game context at the moment of the
 * call, so a caller must report a milestone while that state still describes it. The one value
 * kept between calls is the minigame's start time, which MiniGameStart sets and MiniGameCompleted
 * needs in order to work out the duration.
 */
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

    /// <summary>
    /// Asked for afresh at each use, so no event works from a context held since an earlier call.
    /// </summary>
    private static ISdkEventsContext Game => SdkEventsContext.Provider;

    /// <summary>
    /// The invariant culture keeps the numbers in the events in one format whatever language the
    /// player's system uses.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reports the level about to be played as levelTotal + 1, so with levelTotal at 4 the event
    /// says "5". The start time is set before the event goes out, and a second start replaces the
    /// first.
    /// </summary>
    public static void MiniGameStart()
    {
        minigameStartTime = Clock.UtcNow;
        string level = Text(Game.levelTotal + 1);
        TjManager.Instance.TJCustomEvent("self_Start", new Dictionary<string, string>
        {
            ["level"] = level,
            ["start"] = "1",
        });
        Log.Info(string.Format("[SDK] MinigameStarted {0}", level));
    }

    /// <summary>
    /// Sends levelTotal without adding one, unlike MiniGameStart. After a start sent as "5", this
    /// also says "5" only if levelTotal has gone from 4 to 5 by the time of the call.
    /// </summary>
    public static void MiniGameCompleted()
    {
        string level = Text(Game.levelTotal);
        int seconds = WholeSeconds(Clock.UtcNow - minigameStartTime);
        TjManager.Instance.TJCustomEvent("self_InGame", new Dictionary<string, string>
        {
            ["level"] = level,
            ["time"] = Text(seconds),
        });
        Log.Info(string.Format("[SDK] MinigameCompleted {0} {1}", level, seconds));
    }

    /// <summary>Truncated toward zero; a span beyond the int range reports the smallest int.</summary>
    internal static int WholeSeconds(TimeSpan span)
    {
        // 59.9 s gives 59. If no start was recorded, the span runs from the year 1, some 63
        // billion seconds, which does not fit an int and so gives -2147483648. The range is tested
        // on the double, before the cast.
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

    /// <summary>
    /// The id goes out unchanged as CurrentTournamentName, the key under which the finish event
    /// sends tournament.name. A start and a finish can be matched only when the two strings are
    /// equal.
    /// </summary>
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

    public static void TrophyRoadBattleCompleted(int battleIndex, BattleMatchResult result, int time)
    {
        SendBattleFinish("TrophyRoad", battleIndex, result, time);
        Log.Info(string.Format("[SDK] TrophyRoadBattle Completed {0} {1}", battleIndex, result));
    }

    public static void TournamentBattleCompleted(TournamentData tournament, int battleIndex, BattleMatchResult result, int time)
    {
        SendBattleFinish(tournament.name, battleIndex, result, time);
        Log.Info(string.Format("[SDK] TournamentBattle Completed {0} {1} {2}", tournament.name, battleIndex, result));
    }

    /// <summary>
    /// Shared by both battle modes, so their finish events have the same keys. "return" is "0" for
    /// a win and "1" for every other result; the exact result appears only in the caller's log
    /// line.
    /// </summary>
    private static void SendBattleFinish(string tournamentName, int battleIndex, BattleMatchResult result, int time) =>
        TjManager.Instance.TJCustomEvent("self_Battlefinish", new Dictionary<string, string>
        {
            ["CurrentTournamentName"] = tournamentName,
            ["MatchIndex"] = Text(battleIndex),
            ["return"] = result == BattleMatchResult.Win ? "0" : "1",
            ["time"] = Text(time),
        });

    public static void MainMenuLoaded() => Log.Info("[SDK] MainMenuLoaded");

    public static void GameplayStarted() => Log.Info("[SDK] GameplayStarted");

    /// <summary>
    /// Counts from one: with levelTotal at 0 the log says level 1.
    /// </summary>
    public static void LevelStarted() => Log.Info(string.Format("[SDK] LevelStarted {0}", Game.levelTotal + 1));

    public static void LevelCompleted() => Log.Info("[SDK] LevelCompleted");

    public static void PhaseStarted() =>
        Log.Info(string.Format("[SDK] PhaseStarted {0} {1}", Game.levelTotal + 1, Game.GameLoopPhaseText));

    public static void PhaseCompleted() =>
        Log.Info(string.Format("[SDK] PhaseCompleted {0} {1}", Game.levelTotal + 1, Game.GameLoopPhaseText));

    public static void CardFound(CardData card, bool isNew) =>
        Log.Info(string.Format("[SDK] CardFound {0} {1}", card.name, isNew ? "True" : "False"));

    public static void SingleCard(CardData card) => Log.Info("[SDK] SingleCard " + card.name);

    public static void BinderUnlocked(int setIndex) => Log.Info(string.Format("Binder Unlocked {0}", setIndex));

    /// <summary>
    /// Set indexes start at zero, so only the last set is logged: with 10 sets, index 9 writes the
    /// line and index 8 writes nothing.
    /// </summary>
    public static void BinderCompleted(int setIndex)
    {
        if (setIndex + 1 >= GlobalData.NumberOfSets) Log.Info("Binder Completed Game Ended");
    }

    public static void TournamentUnlocked(string tournamentId) => Log.Info("Tournament Unlocked " + tournamentId);

    public static void TrophyRoadLeagueReached(TrophyRoadLeagueData league) =>
        Log.Info("[SDK] TrophyRoad League Reached " + league.name);

    /// <summary>
    /// The middle part is the tier's runtime class name, so renaming a tier class changes the log.
    /// A tier without a league leaves the first part empty.
    /// </summary>
    public static void TrophyRoadTierReached(TrophyRoadLeagueTier tier) =>
        Log.Info("[SDK] TrophyRoad Tier Reached "
            + string.Format("{0} {1} {2}", tier.League?.name, tier.GetType().Name, tier.trophiesRequired));

    public static void EventStarted(GameEventData gameEvent) =>
        Log.Info("[SDK] Event Started " + gameEvent.name + " " + Lifetime(gameEvent));

    public static void EventCompleted(GameEventData gameEvent) =>
        Log.Info("[SDK] Event Completed " + gameEvent.name + " " + Lifetime(gameEvent));

    private static string Lifetime(GameEventData gameEvent) => gameEvent.isTemporary ? "Temporary" : "Permanent";

    public static void RewardedVideoSuggested(RewardedVideo rv) => Log.Info(string.Format("[SDK] RV Suggested {0}", rv));

    public static void IAPSuggested(string popupName, string productId) => Log.Info("[SDK] IAP Suggested " + popupName + " " + productId);

    public static void TaskCompleted(Task task) => Log.Info("[SDK] Task Completed " + task.name);

    public static void TasksBestRewardObtained() => Log.Info("[SDK] TasksBestRewardObtained");

    public static void PlayerLevelUp(int playerLevel) { }
}
