/*
 * Carries a tournament match from its start to its payout. StartMatch checks its input, remembers
 * the tournament and index, gives the battle its decks, enters the battle state and subscribes to
 * the result. OnMatchResult then drops the subscription and clears the remembered tournament
 * before it pays, saves and chooses the way back to the shop. A null current tournament therefore
 * means that no result is awaited.
 */
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// Plays the matches of the authored tournaments: hands both decks to the battle, receives its
/// result, pays a won match once, counts it and announces a completed tournament.
/// </summary>
public sealed class TournamentManager : Component
{
    private static readonly ContextStatic<TournamentManager?> _instance = new();
    private static readonly ContextStatic<Action<TournamentData>?> _onTournamentCompleted = new();

    public static TournamentManager? Instance => _instance.Value is { IsAlive: true } m ? m : null;

    /// <summary>Raised when the last match of a tournament has been won.</summary>
    public static event Action<TournamentData>? OnTournamentCompleted
    {
        add => _onTournamentCompleted.Value += value;
        remove => _onTournamentCompleted.Value -= value;
    }

    internal static void RaiseOnTournamentCompleted(TournamentData tournament) => _onTournamentCompleted.Value?.Invoke(tournament);

    private TournamentData? _currentTournament;
    private int _currentMatchIndex;
    private TournamentSave? _tournamentSave;
    /// <summary>
    /// True while OnMatchResult is attached to the battle's static event; Unsubscribe relies on it.
    /// </summary>
    private bool _subscribed;
    public DateTime battleStartTime;

    public TournamentData? CurrentTournament => _currentTournament;
    public int CurrentMatchIndex => _currentMatchIndex;

    protected override void Awake()
    {
        // The first live manager wins. A second one destroys its own object without registering,
        // so its OnDestroy finds another instance in the slot and leaves it alone.
        if (Instance is { } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        _tournamentSave = SaveLoadManager.Instance?.tournamentsSave;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        Unsubscribe();
        _instance.Value = null;
    }

    /// <summary>
    /// Falls back to the save manager when the save was not there yet in Awake.
    /// </summary>
    private TournamentSave? Save => _tournamentSave ?? SaveLoadManager.Instance?.tournamentsSave;

    /// <summary>
    /// With 3 matches, only indexes 0 to 2 pass. Each refusal logs and returns before any field
    /// changes, so a match already under way keeps its tournament and index.
    /// </summary>
    public void StartMatch(TournamentData tournament, int matchIndex)
    {
        if (matchIndex >= tournament.MatchesAmount)
        {
            Log.Warning(string.Format("Tournament {0} has only {1} matches!", tournament.name, tournament.MatchesAmount));
            return;
        }
        if (matchIndex < 0)
        {
            Log.Warning("Tournament " + tournament.name + " is not unlocked; no match started");
            return;
        }
        var battle = GameStateManager.GetState<TournamentBattleState>();
        if (battle == null)
        {
            Log.Warning("TournamentManager: there is no tournament battle state; no match started");
            return;
        }
        _currentTournament = tournament;
        _currentMatchIndex = matchIndex;

        if (TournamentBattleTutorial.CurrentTutorial is { } tutorial)
        {
            // The scripted battle brings its own decks, in their order.
            battle.SetPlayerDeck(tutorial.playerDeck, false);
            battle.SetOpponentDeck(tutorial.opponentDeck, false);
        }
        else
        {
            // Fresh lists: the saved deck keeps its order whatever the battle does with its copy.
            battle.SetPlayerDeck(Save?.PlayerDeck.Cards ?? new List<CardData>(), true);
            battle.SetOpponentDeck(tournament.matches[matchIndex].OpponentCards, true);
        }

        SDKEvents.TournamentBattleStart(tournament.name, matchIndex);
        battleStartTime = DateTime.Now;
        GameStateManager.SetState<TournamentBattleState>();
        // Detaches before attaching, so starting again before a result has arrived still leaves
        // one handler.
        Unsubscribe();
        TournamentBattleState.OnBattleResult += OnMatchResult;
        _subscribed = true;
    }

    public void OnMatchResult(BattleMatchResult result)
    {
        Unsubscribe();
        var tournament = _currentTournament;
        // Nothing was started, or its result has already been handled.
        if (tournament == null) return;
        // One result per started match: a repeated report must not pay again.
        _currentTournament = null;
        NativeAdManger.Instance?.DelayOpenPlaqueAD("game_win", 0f, null, true);
        int seconds = (int)(DateTime.Now - battleStartTime).TotalSeconds;
        SDKEvents.TournamentBattleCompleted(tournament, _currentMatchIndex, result, seconds);

        // A draw is treated like a loss: no reward, and the match is not counted.
        if (result != BattleMatchResult.Win)
        {
            PopupRequestsHelper.MatchLose(() => TransitionUI.LogoInOut(() => GameStateManager.SetState<ShopState>()));
            return;
        }

        // Clearing the tournament above leaves the index untouched, so it still names the match
        // just won. A match may have no reward.
        var reward = tournament.matches[_currentMatchIndex].reward;
        reward?.ApplyReward();
        var save = Save;
        if (save != null)
        {
            // Must come before HasCompleted, so that the win just made counts towards completion.
            save.CompleteMatch(tournament);
            if (save.HasCompleted(tournament)) _onTournamentCompleted.Value?.Invoke(tournament);
        }
        if (reward != null) RVDoubleReward.ShowRewardPopup(reward);
        // Three outcomes: with 2 or more completed tournament events, a guarded move to the shop;
        // with fewer and no reward, a plain move to the shop; with fewer and a reward, no
        // transition starts here and the reward popup stays in front.
        if (GameEventsManager.CompletedTournamentEventsAmount() >= 2)
            // Leave the battle for the shop unless the reward's claim has already moved the game on.
            TransitionUI.LogoInOut(() =>
            {
                if (GameStateManager.State is TournamentBattleState) GameStateManager.SetState<ShopState>();
            });
        else if (reward == null)
            TransitionUI.LogoInOut(() => GameStateManager.SetState<ShopState>());
    }

    /// <summary>
    /// Does nothing when not attached, so every path may call it freely.
    /// </summary>
    private void Unsubscribe()
    {
        if (!_subscribed) return;
        TournamentBattleState.OnBattleResult -= OnMatchResult;
        _subscribed = false;
    }
}
