namespace Binderbound;

/// <summary>Trophy-road progress: pending trophies, leagues and tiers, match statistics and the extra-money video pacing.</summary>
[Serializable]
public sealed class TrophyRoadSave : SaveData
{
    [Serializable]
    public sealed class LeagueSave
    {
        public SDictionary<string, TierSave> tiersProgress = new();
        public bool reached;
    }

    [Serializable]
    public sealed class TierSave
    {
        public bool completed;
    }

    public int trophiesObtained;
    public int matchesPlayed;
    public int winLoseCounter;
    public int wins;
    public int losses;
    public int winStreak;
    public int loseStreak;
    public int startingDeckPower;
    public int extraMoneyRVCounter;
    public int extraMoneyRVWins;

    public override Action[] UpdateFunctions => new Action[] { ToPackPoolsProgression };

    public int MatchesPlayed => matchesPlayed;
    public int WinLoseCounter => winLoseCounter;
    public int Wins => wins;
    public int StartingDeckPower => startingDeckPower;

    public void AddObtainedTrophies(int amount)
    {
        trophiesObtained += amount;
        SetDirty();
    }

    public void SetStartingDeckPower(int power)
    {
        startingDeckPower = power;
        SetDirty();
    }

    public void OnShowExtraMoneyRV()
    {
        extraMoneyRVCounter += 1;
        SetDirty();
    }

    private void ToPackPoolsProgression() { }
}
