using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A card of the opened pack as the reveal shows it.</summary>
public class UnpackedCard : Component
{
    /// <summary>The collection already held the card before this pack.</summary>
    public bool isDuplicate;
}
