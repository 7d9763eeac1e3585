namespace Binderbound;

/// <summary>The order of queued popups: the smaller value is shown first.</summary>
public enum PopupPriority
{
    None = 0,
    HowToCompleteSet = 10,
    NewSetUnlocked = 11,
    TrophyRoadLeagueUnlocked = 99,
    PromoBox = 100,
}
