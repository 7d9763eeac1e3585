namespace Binderbound;

public class MemoryGameState : GameState
{
}
