using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A side's hand. No step of the battle deals into it; cleanup still clears whatever it holds.</summary>
public sealed class TournamentBattleHand : Component
{
    public List<TournamentBattleCard> Cards = new();

    public void Cleanup()
    {
        foreach (var card in Cards)
            if (card != null && card.IsAlive) Destroy(card.sceneObject);
        Cards.Clear();
    }
}
