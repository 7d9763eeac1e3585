namespace Binderbound;

public class SortGameState : GameState
{
}
