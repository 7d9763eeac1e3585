namespace Binderbound;

public class MatchCardsGameState : GameState
{
}
