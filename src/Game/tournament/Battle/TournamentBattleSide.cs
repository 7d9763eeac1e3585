namespace Binderbound;

/// <summary>The two sides of a tournament battle; stored and compared by number.</summary>
public enum TournamentBattleSide
{
    Opponent = 0,
    Player = 1,
}
