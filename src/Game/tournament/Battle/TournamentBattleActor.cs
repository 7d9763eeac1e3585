using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>One side of the battle: its draw pile, its (unused) hand and its ground slots.</summary>
public sealed class TournamentBattleActor : Component
{
    public TournamentBattleSide Side;
    public TournamentBattleDeck? Deck;
    public TournamentBattleHand? Hand;
    public TournamentBattleGround? Ground;

    /// <summary>Nothing left to fight with: no card on the ground and none in the pile.</summary>
    public bool NoMoreCards => (Ground == null || !Ground.HasCards()) && (Deck == null || Deck.Cards.Count == 0);

    public void Cleanup()
    {
        Deck?.Cleanup();
        Hand?.Cleanup();
        Ground?.Cleanup();
    }
}
