using Binderbound.Engine;

namespace Binderbound;

/// <summary>Challenge levels of the minigames; the levels themselves come with the minigame contract.</summary>
public static class ChallengeLevelManager
{
    /// <summary>A watched offer video grants the challenge level of the current minigame.</summary>
    public static void OnRewardedVideo(bool success) => Log.Info($"Challenge level video: {success}");
}
