namespace Binderbound;

public class JigsawGameState : GameState
{
}
