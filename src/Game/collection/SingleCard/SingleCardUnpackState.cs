namespace Binderbound;

public class SingleCardUnpackState : GameState
{
}
