namespace Binderbound;

public class BattleGameState : GameState
{
}
