/*
 * Keeps one number per unlocked tournament: how many of its matches are completed.
 * UnlockTournament must come first, because it creates the entry that CompleteMatch counts up and
 * the queries read. ToPackPoolsProgression, offered through UpdateFunctions, turns those counts
 * back into reward cards for the collection and then has the battle deck built anew.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>Tournament progress, the battle deck and the two battle tutorials.</summary>
[Serializable]
public sealed class TournamentSave : SaveData
{
    public SDictionary<SaveScriptable<TournamentData>, int> tournamentsProgress = new();
    public CardDeck playerDeck = new();
    public BattleTutorial tutorialState;
    public bool deckBuildingTutorialCompleted;

    public override Action[] UpdateFunctions => new Action[] { ToPackPoolsProgression };

    public CardDeck PlayerDeck => playerDeck;

    public BattleTutorial TutorialState
    {
        get => tutorialState;
        set
        {
            tutorialState = value;
            SetDirty();
        }
    }

    public bool DeckBuildingTutorialCompleted => deckBuildingTutorialCompleted;

    public override void Init()
    {
        base.Init();
        playerDeck = new CardDeck();
    }

    /// <summary>
    /// Relies on the numeric order of the enum: steps below the current one are completed, the
    /// current one itself is not.
    /// </summary>
    public bool IsTutorialCompleted(BattleTutorial t) => t < tutorialState;

    public void CompleteDeckBuildingTutorial()
    {
        deckBuildingTutorialCompleted = true;
        SetDirty();
    }

    public void UnlockTournament(TournamentData tournament)
    {
        // TryAdd keeps the progress of a tournament that is already unlocked.
        tournamentsProgress.TryAdd(tournament.GetSave<TournamentData>(), 0);
        SDKEvents.TournamentUnlocked(tournament.name);
        SetDirty();
    }

    public bool HasUnlocked(TournamentData tournament) => tournamentsProgress.ContainsKey(tournament.GetSave<TournamentData>());

    public bool HasCompleted(TournamentData tournament) =>
        tournamentsProgress.TryGetValue(tournament.GetSave<TournamentData>(), out var n) && n >= tournament.MatchesAmount;

    /// <summary>
    /// The count doubles as the index of the next match: 0 after unlocking, MatchesAmount when all
    /// are done, -1 while locked.
    /// </summary>
    public int GetMatchIndex(TournamentData tournament) =>
        tournamentsProgress.TryGetValue(tournament.GetSave<TournamentData>(), out var n) ? n : -1;

    public void CompleteMatch(TournamentData tournament)
    {
        var key = tournament.GetSave<TournamentData>();
        if (!tournamentsProgress.TryGetValue(key, out var n)) return;
        // With 3 matches the count climbs from 0 to 3; a further call logs an error and leaves it
        // at 3.
        if (n < tournament.MatchesAmount)
        {
            tournamentsProgress[key] = n + 1;
            SetDirty();
            return;
        }
        Log.Error(string.Format("Tournament {0} has only {1} matches!", tournament.name, tournament.MatchesAmount));
    }

    private void ToPackPoolsProgression()
    {
        var collection = SaveLoadManager.Instance?.collectionSave;
        if (collection == null) return;
        foreach (var (key, count) in tournamentsProgress)
        {
            if (count <= 0 || key.Value is not { } tournament) continue;
            // Matches are completed in list order, so a count of 2 grants the rewards of matches 0
            // and 1. The second bound covers a stored count larger than the tournament's present
            // match list.
            for (int i = 0; i < count && i < tournament.matches.Count; i++)
            {
                if (tournament.matches[i].reward is not SingleCardReward { CardData: { } card }) continue;
                if (SaveCatalog.IsPromo(card)) collection.AddPromoCard(card);
                else collection.AddCard(card);
            }
        }
        // Runs once, after the rewards of all tournaments have been added.
        collection.SleeveNewCards(-1, GlobalData.GetCurrentSetSuperPack);
        playerDeck ??= new CardDeck();
        playerDeck.PlayerAutoDeck();
        collection.SetDirty();
        SetDirty();
    }
}
