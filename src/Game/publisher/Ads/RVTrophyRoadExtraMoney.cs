using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Offers extra money for a video after a trophy-road win that unlocked no tier.</summary>
public sealed class RVTrophyRoadExtraMoney : Component
{
    private static readonly ContextStatic<RVTrophyRoadExtraMoney?> _instance = new();

    public static RVTrophyRoadExtraMoney? Instance => _instance.Value is { IsAlive: true } r ? r : null;

    public int _money;
    public Vector3 _particlesStartPosition;

    protected override void Awake() => _instance.Value = this;

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    /// <summary>Queues the extra-money offer when a video can pay it.</summary>
    public static void ShowRewardPopup()
    {
        Log.Warning("RVTrophyRoadExtraMoney.ShowRewardPopup: the extra-money offer is not available yet");
    }

    public static void OnRewardedVideo(bool success)
    {
        if (!success || Instance is not { } i) return;
        SaveLoadManager.Instance?.playerSave?.AddCurrency<Money>(i._money, stealth: false, setDirty: false);
    }
}
