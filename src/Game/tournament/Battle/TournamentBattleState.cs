namespace Binderbound;

public class TournamentBattleState : GameState
{
}
