namespace Binderbound;

/// <summary>The five tabs of the bottom bar.</summary>
public enum Tab
{
    Shop = 0,
    Collections = 1,
    Home = 2,
    TrophyRoad = 3,
    Events = 4,
}
