using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Pays a reward once more after the doubling video was watched.</summary>
public sealed class RVDoubleReward : Component
{
    private static readonly ContextStatic<RVDoubleReward?> _instance = new();

    public static RVDoubleReward? Instance => _instance.Value is { IsAlive: true } r ? r : null;

    /// <summary>The reward of the last popup queued through <see cref="ShowRewardPopup"/>.</summary>
    public Reward? _currentReward;

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void ShowRewardPopup(Reward reward)
    {
        if (Instance is { } i) i._currentReward = reward;
        PopupRequestsHelper.Reward(reward);
    }

    /// <summary>The result of a doubling video for the last reward queued.</summary>
    public static void OnRewardedVideo(bool success)
    {
        if (Instance?._currentReward is { } reward) OnRewardedVideo(reward, success);
    }

    /// <summary>
    /// The result of a doubling video for the reward of the popup it was watched in. Two reward popups
    /// may be queued at once, so each pays its own reward rather than the one queued last.
    /// </summary>
    public static void OnRewardedVideo(Reward reward, bool success)
    {
        if (success) reward.ApplyReward();
        reward.OnClaimButtonClicked();
        if (Instance is { } i && ReferenceEquals(i._currentReward, reward)) i._currentReward = null;
    }
}
