namespace Binderbound;

public class BattleGameState : MinigameState<BattleGameState>
{
    // Until this minigame builds its levels, playing it logs why and goes back to the shop.
    protected override string? BuildLevel(bool challenge) => "its level is not built yet";
}
