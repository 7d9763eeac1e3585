using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The trophy road's tuning. Percent fields are fractions (0.4 is 40 %).</summary>
public sealed partial class TrophyRoadSettings : DataAsset
{
    public int winTrophiesReward = 50;
    public int drawTrophiesReward = 30;
    public int loseTrophiesReward = 0;
    public RangeInt deckPowerRange = new(20, 100);
    public float difficultyFunctionExponent = 1f;
    public float startingDeckPowerDecrementPercent = 0.4f;
    public float deckPowerDynamicBuffPercent = 0.2f;
    public int challengeMatchRVInterval = 3;
    public float challengeMatchIncrementPercent = 0.3f;
    public int extraMoneyRVWinsInterval = 3;
    public int extraMoneyRVMaxPerLeague = 3;

    /// <summary>The road can open once the player has completed a tournament event.</summary>
    public static bool TrophyRoadCanBeUnlocked => GameEventsManager.CompletedTournamentEventsAmount() > 0;

    /// <summary>The trophies required by the top league (from the live manager, else from the league assets).</summary>
    public static int TopLeagueTrophies()
    {
        var leagues = TrophyRoadManager.Instance?.AllLeagues ?? TrophyRoadManager.LoadLeagues();
        if (leagues.Length == 0) throw new InvalidOperationException("The trophy road has no league");
        return leagues[^1].trophiesRequired;
    }

    public int GetOpponentPower(int playerTrophies, int playerPower, int startingDeckPower, bool applyDynamicBuff) =>
        GetOpponentPower(TopLeagueTrophies(), playerTrophies, playerPower, startingDeckPower, applyDynamicBuff);

    /// <summary>Opponent deck power: rises with the trophies along the range, from a floor near the player's starting power.</summary>
    public int GetOpponentPower(int topLeagueTrophies, int playerTrophies, int playerPower, int startingDeckPower, bool applyDynamicBuff)
    {
        int reduced = (int)MathF.Floor((1f - startingDeckPowerDecrementPercent) * startingDeckPower);
        float progress = topLeagueTrophies == 0 ? 0f : Math.Clamp((float)playerTrophies / topLeagueTrophies, 0f, 1f);
        float curve = Math.Clamp(MathF.Pow(progress, difficultyFunctionExponent), 0f, 1f);
        int low = Math.Max(deckPowerRange.min, reduced);
        int power = (int)(curve * (deckPowerRange.max - low) + low);
        if (applyDynamicBuff) power += (int)MathF.Floor(deckPowerDynamicBuffPercent * (playerPower - power));
        return power;
    }
}
