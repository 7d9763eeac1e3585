namespace Binderbound;

public class FindFakeGameState : GameState
{
}
