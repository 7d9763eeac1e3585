namespace Binderbound;

public class MahjongGameState : GameState
{
}
