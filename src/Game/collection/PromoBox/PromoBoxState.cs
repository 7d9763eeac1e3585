namespace Binderbound;

public class PromoBoxState : GameState
{
}
