namespace Binderbound;

/// <summary>The purposes a rewarded video is shown for.</summary>
public enum RewardedVideo
{
    GetFreePack = 0,
    SkipMinigame = 1,
    ChallengeLevel = 2,
    LevelUp = 3,
    GetSuperPackFromShelf = 4,
    TrophyRoadDoubleTrophies = 5,
    TrophyRoadExtraMoney = 6,
    DoubleReward = 7,
    ThreeCardRevealAnotherCard = 8,
    IAPTimerButton = 9,
    TasksRefresh = 10,
}
