using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

public class MatchCardsLogic : Component
{
    private static readonly ContextStatic<Action?> _cardOnTarget = new();

    /// <summary>A plain callback, not an event: subscribers combine with it and remove from it directly.</summary>
    public static ref Action? CardOnTarget => ref _cardOnTarget.Value;
}
