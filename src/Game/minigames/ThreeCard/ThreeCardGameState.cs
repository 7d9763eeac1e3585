namespace Binderbound;

public class ThreeCardGameState : GameState
{
}
