namespace Binderbound;

public class BinderState : GameState
{
}
