/*
 * Tracks the trophy road in two layers: leagues, and inside each league its tiers, where an entry
 * in the map means unlocked and a flag marks it reached or completed. A league must be unlocked
 * before its tiers can be, and a tier before it can be completed; calls out of order log a warning
 * and change nothing. CompleteMatch gathers trophies in trophiesObtained, and only
 * GetObtainedTrophies moves them into the player's currency. ToPackPoolsProgression grants the
 * cards of completed tiers to the collection.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>Trophy-road progress: pending trophies, leagues and tiers, match statistics and the extra-money video pacing.</summary>
[Serializable]
public sealed class TrophyRoadSave : SaveData
{
    [Serializable]
    public sealed class LeagueSave
    {
        /// <summary>
        /// Keyed by the tier's guid, so changing a guid in the content cuts the tier off from its
        /// stored progress.
        /// </summary>
        public SDictionary<string, TierSave> tiersProgress = new();
        public bool reached;
    }

    [Serializable]
    public sealed class TierSave
    {
        public bool completed;
    }

    /// <summary>
    /// Trophies won or lost but not yet applied to the balance; negative after more losses than
    /// gains.
    /// </summary>
    public int trophiesObtained;
    public SDictionary<SaveScriptable<TrophyRoadLeagueData>, LeagueSave> leaguesProgress = new();
    public int matchesPlayed;
    /// <summary>
    /// CompleteMatch moves this up for a win and down for a loss, so from 0, 2 wins and 5 losses
    /// give -3.
    /// </summary>
    public int winLoseCounter;
    public int wins;
    public int losses;
    public int winStreak;
    public int loseStreak;
    public int startingDeckPower;
    public int extraMoneyRVCounter;
    public int extraMoneyRVWins;

    public override Action[] UpdateFunctions => new Action[] { ToPackPoolsProgression };

    // Without a tuning asset the authored defaults hold, so matches still pay.
    private static readonly ContextStatic<TrophyRoadSettings?> _defaults = new();
    /// <summary>
    /// Asks GameDesign each time, so a real asset takes over as soon as there is one; until then
    /// one default object is created on first use and reused.
    /// </summary>
    private static TrophyRoadSettings Settings => GameDesign.TrophyRoad ?? (_defaults.Value ??= new TrophyRoadSettings());

    public int MatchesPlayed => matchesPlayed;
    public int WinLoseCounter => winLoseCounter;
    public int Wins => wins;
    public int StartingDeckPower => startingDeckPower;

    /// <summary>
    /// Null means the league is locked; the other league and tier methods build on this.
    /// </summary>
    private LeagueSave? Entry(TrophyRoadLeagueData league) =>
        leaguesProgress.TryGetValue(league.GetSave<TrophyRoadLeagueData>(), out var s) ? s : null;

    public bool HasUnlocked(TrophyRoadLeagueData league) => Entry(league) != null;

    public void UnlockLeague(TrophyRoadLeagueData league)
    {
        if (HasUnlocked(league))
        {
            Log.Warning("League " + league.name + " is already unlocked!");
            return;
        }
        // Uses the running manager's league list when there is one and loads the list otherwise,
        // so unlocking also works before the manager exists.
        var all = TrophyRoadManager.Instance?.AllLeagues ?? TrophyRoadManager.LoadLeagues();
        bool first = all.Length > 0 && all[0] == league;
        // Only the first league in the list starts as reached; later ones wait for ReachLeague.
        // Add would throw on a repeated key, which the check above rules out.
        leaguesProgress.Add(league.GetSave<TrophyRoadLeagueData>(), new LeagueSave { reached = first });
        SetDirty();
    }

    public void ReachLeague(TrophyRoadLeagueData league)
    {
        var s = Entry(league);
        if (s == null)
        {
            Log.Warning("League " + league.name + " is not unlocked!");
            return;
        }
        s.reached = true;
        SDKEvents.TrophyRoadLeagueReached(league);
        // The limit on extra-money videos counts per league, so a newly reached league starts
        // again at 0.
        extraMoneyRVCounter = 0;
        SetDirty();
    }

    public bool HasReached(TrophyRoadLeagueData league) => Entry(league)?.reached ?? false;

    /// <summary>
    /// A tier whose League is not set counts as locked, whatever the save holds for its guid.
    /// </summary>
    public bool HasUnlockedTier(TrophyRoadLeagueTier tier) =>
        tier.League != null && Entry(tier.League) is { } s && s.tiersProgress.ContainsKey(tier.guid);

    public bool HasCompletedTier(TrophyRoadLeagueTier tier) =>
        tier.League != null && Entry(tier.League) is { } s && s.tiersProgress.TryGetValue(tier.guid, out var t) && t.completed;

    public void UnlockTier(TrophyRoadLeagueTier tier)
    {
        var league = tier.League;
        // A tier without a league and a league that is still locked both end as null here and
        // share one warning. Past that check league cannot be null, which is why the later
        // messages use it without a test.
        var s = league == null ? null : Entry(league);
        if (s == null)
        {
            Log.Warning("League " + (league?.name ?? "") + " is not unlocked!");
            return;
        }
        if (s.tiersProgress.ContainsKey(tier.guid))
        {
            Log.Warning("Tier " + tier.guid + " in " + league!.name + " is already unlocked!");
            return;
        }
        s.tiersProgress.Add(tier.guid, new TierSave());
        SDKEvents.TrophyRoadTierReached(tier);
        SetDirty();
    }

    public void CompleteTier(TrophyRoadLeagueTier tier)
    {
        var league = tier.League;
        var s = league == null ? null : Entry(league);
        if (s == null)
        {
            Log.Warning("League " + (league?.name ?? "") + " is not unlocked!");
            return;
        }
        if (!s.tiersProgress.TryGetValue(tier.guid, out var t))
        {
            Log.Warning("Tier " + tier.guid + " in " + league!.name + " is not unlocked!");
            return;
        }
        if (t.completed)
        {
            Log.Warning("Tier " + tier.guid + " in " + league!.name + " is already completed!");
            return;
        }
        // Sets the flag only; paying out the tier's reward is not done here.
        t.completed = true;
        SetDirty();
    }

    public void CompleteMatch(BattleMatchResult result)
    {
        var settings = Settings;
        matchesPlayed++;
        int reward;
        switch (result)
        {
            case BattleMatchResult.Win:
                winLoseCounter++;
                wins++;
                winStreak++;
                loseStreak = 0;
                extraMoneyRVWins++;
                reward = settings.winTrophiesReward;
                break;
            // A draw counts as a match played and may pay trophies, but leaves wins, losses, both
            // streaks and winLoseCounter alone.
            case BattleMatchResult.Draw:
                reward = settings.drawTrophiesReward;
                break;
            case BattleMatchResult.Lose:
                winLoseCounter--;
                losses++;
                loseStreak++;
                winStreak = 0;
                reward = settings.loseTrophiesReward;
                break;
            default:
                reward = 0;
                break;
        }
        // Doubling applies to gains only: 30 becomes 60, while a loss of -10 stays -10.
        if (reward >= 1 && (TrophyRoadManager.Instance?.DoubleTrophies ?? false)) reward *= 2;
        trophiesObtained += reward;
        SetDirty();
    }

    public void AddObtainedTrophies(int amount)
    {
        trophiesObtained += amount;
        SetDirty();
    }

    public void GetObtainedTrophies()
    {
        // Nothing pending means no change, so the record is not marked dirty.
        if (trophiesObtained == 0) return;
        // A loss may take trophies away, never below none.
        int amount = Math.Max(trophiesObtained, -GetTrophies());
        // With -30 pending and 20 owned, the larger of -30 and -20 is applied and the balance ends
        // at 0. With nothing owned the amount is 0 and the currency is not touched.
        if (amount != 0) SaveLoadManager.Instance?.playerSave.AddCurrency<Trophy>(amount, stealth: false, setDirty: true);
        // Cleared in full even when the loss was cut short, so the remainder is not carried over
        // to later matches.
        trophiesObtained = 0;
        SetDirty();
    }

    public int GetTrophies() => SaveLoadManager.Instance?.playerSave.GetCurrency<Trophy>() ?? 0;

    public bool HasTrophies(int amount) => SaveLoadManager.Instance?.playerSave.HasCurrency<Trophy>(amount) ?? false;

    public void SetStartingDeckPower(int power)
    {
        startingDeckPower = power;
        SetDirty();
    }

    public bool CanShowExtraMoneyRV()
    {
        var s = Settings;
        return extraMoneyRVCounter < s.extraMoneyRVMaxPerLeague && extraMoneyRVWins >= s.extraMoneyRVWinsInterval;
    }

    public void OnShowExtraMoneyRV()
    {
        extraMoneyRVCounter += 1;
        SetDirty();
    }

    private void ToPackPoolsProgression()
    {
        var collection = SaveLoadManager.Instance?.collectionSave;
        if (collection == null) return;
        // Walks a copy of the keys, so a change to the map during the loop could not break the
        // enumeration.
        foreach (var key in leaguesProgress.Keys.ToList())
        {
            // A stored league that no longer resolves to an asset is passed over.
            if (key.Value is not { } league) continue;
            foreach (var tier in league.tiers)
            {
                // HasCompletedTier answers false for a tier without a league, so the link must be
                // set first or completed tiers would be skipped.
                tier.League ??= league;
                if (!HasCompletedTier(tier)) continue;
                // Only tiers that give a single, known card matter here; other rewards are not
                // granted again.
                if (tier is not GiveRewardTier { reward: SingleCardReward { CardData: { } card } }) continue;
                if (SaveCatalog.IsPromo(card)) collection.AddPromoCard(card);
                else collection.AddCard(card);
            }
        }
        collection.SleeveNewCards(-1, GlobalData.GetCurrentSetSuperPack);
        collection.SetDirty();
        SetDirty();
    }
}
