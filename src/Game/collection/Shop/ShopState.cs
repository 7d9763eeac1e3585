namespace Binderbound;

public class ShopState : GameState
{
}
