namespace Binderbound;

public class UnpackState : GameState
{
}
