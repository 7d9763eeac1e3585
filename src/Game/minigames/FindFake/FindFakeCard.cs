using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One card of the Find-the-fake deck: genuine, or the fake with a flaw on its face.</summary>
public class FindFakeCard : Component
{
    public CardGraphic? face;
    public FindFakeSpot? spot;
    /// <summary>The part of the face where a flaw may be printed, across and along the card.</summary>
    public Vector2 spotRect = new(2f, 3f);

    private FindFakeCardAnimator? _animator;

    public bool IsFake { get; private set; }
    public CardData? CardData { get; private set; }
    public FindFakeSpot? Spot => spot;
    public FindFakeCardAnimator? Animator => _animator ??= GetComponent<FindFakeCardAnimator>();

    public void Setup(CardData data, bool fake)
    {
        CardData = data;
        IsFake = fake;
        if (face != null)
        {
            face.cardData = data;
            face.state = CardGraphic.State.Completed;
            face.SetGraphic();
        }
        spot?.Setup(fake, spotRect);
    }

    public void RemoveCard() => Animator?.RemoveCard(IsFake);
}
