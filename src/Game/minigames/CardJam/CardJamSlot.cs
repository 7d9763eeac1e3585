using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One place of the slot row; a card sent here takes its point's position and scale.</summary>
public class CardJamSlot : Component
{
    public Transform? cardPosTrans;

    public JamCard? Card { get; private set; }
    public Transform CardPosTrans => cardPosTrans ?? transform;
    public bool Free => Card == null || !Card.IsAlive;

    public void SetCard(JamCard? card) => Card = card;
}
