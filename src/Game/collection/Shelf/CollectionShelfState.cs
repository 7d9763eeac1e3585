namespace Binderbound;

public class CollectionShelfState : GameState
{
}
