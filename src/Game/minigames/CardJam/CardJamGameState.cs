namespace Binderbound;

public class CardJamGameState : GameState
{
}
