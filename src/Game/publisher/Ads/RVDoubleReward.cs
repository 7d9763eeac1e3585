using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Pays a reward once more after the doubling video was watched.</summary>
public sealed class RVDoubleReward : Component
{
    private static readonly ContextStatic<RVDoubleReward?> _instance = new();

    public static RVDoubleReward? Instance => _instance.Value is { IsAlive: true } r ? r : null;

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

    public static void OnRewardedVideo(bool success)
    {
        var i = Instance;
        var reward = i?._currentReward;
        if (reward == null) return;
        if (success) reward.ApplyReward();
        reward.OnClaimButtonClicked();
        i!._currentReward = null;
    }
}
