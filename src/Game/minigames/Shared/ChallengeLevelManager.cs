using Binderbound.Engine;

namespace Binderbound;

/// <summary>Challenge levels of the minigames.</summary>
public static class ChallengeLevelManager
{
    private static readonly ContextStatic<bool> _challengeGranted = new();

    /// <summary>A challenge level was granted by a watched video and the next minigame plays it.</summary>
    public static bool ChallengeGranted => _challengeGranted.Value;

    public static void OnRewardedVideo(bool success)
    {
        _challengeGranted.Value = success;
        Log.Info($"Challenge level video: {success}");
    }
}
