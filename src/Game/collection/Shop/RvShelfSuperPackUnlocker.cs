using Binderbound.Engine;

namespace Binderbound;

/// <summary>The super pack of the next shelf, offered for a rewarded video.</summary>
public static class RvShelfSuperPackUnlocker
{
    private static readonly ContextStatic<bool> _currentPackIsGift = new();

    /// <summary>The pack being opened was given rather than bought from the shelf.</summary>
    public static bool CurrentPackIsGift
    {
        get => _currentPackIsGift.Value;
        set => _currentPackIsGift.Value = value;
    }

    /// <summary>The video's answer; the unlock itself comes with the shelf's super-pack offer.</summary>
    public static void OnRewardedVideo(bool success) => Log.Info($"Shelf super pack video: {success}");
}
