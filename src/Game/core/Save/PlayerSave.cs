namespace Binderbound;

/// <summary>The player as a whole: loop phase, tutorial, level, currencies, ad timing and the reward timestamps.</summary>
[Serializable]
public sealed class PlayerSave : SaveData
{
    public GameLoopPhase gameLoopPhase;
    public bool tutorialCompleted;
    public int level;
    public int experience;
    public float timeToStartInterstitialAds;
    public bool noAds;
    public int gems10Count;
    public int gems60Count;
    public int gems500Count;
    public int gems10TJCount;
    public int gems60TJCount;
    public int gems500TJCount;
    public long lastGetFreePakerTime;
    public int freePakerCount;
    public long lastShowDailyReardTime;
    public long lastDailyRewardTime;
    public int curDailyRewardIndex = -1;
    public long curOnlineSecond;
    public long lastOnlineTime;
    public long lastOnlineRewardSecons;
    public bool ratingDone;

    public override Action[] UpdateFunctions => Array.Empty<Action>();
}
