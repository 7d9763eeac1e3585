using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The game-side companion of the ads facade: the static skip event of the minigames, the table of
/// rewarded-video listeners by purpose, and the pause around a rewarded video. The banner with the
/// tab bar and the interstitial cooldown complete it in place.
/// </summary>
public sealed class AdsManager : Component
{
    public enum InterstitialCooldownMode { FirstInstall = 0, Base = 1, AfterRW = 2 }

    private static readonly ContextStatic<AdsManager?> _instance = new();
    private static readonly ContextStatic<Action?> _onSkipMiniGame = new();
    private static readonly ContextStatic<Dictionary<RewardedVideo, Action<bool>>> _rewardedVideoEvents = new(() => new Dictionary<RewardedVideo, Action<bool>>());

    public static AdsManager? Instance => _instance.Value is { IsAlive: true } a ? a : null;

    /// <summary>What each purpose's owner registered; the reward flows call their own handlers, so nothing invokes these.</summary>
    public static IReadOnlyDictionary<RewardedVideo, Action<bool>> RewardedVideoEvents => _rewardedVideoEvents.Value;

    /// <summary>Raised by the minigame HUD once the skip video was watched; each minigame acts only while it is current.</summary>
    public static event Action? OnSkipMiniGame { add => _onSkipMiniGame.Value += value; remove => _onSkipMiniGame.Value -= value; }

    public bool InterstitialAvailable => true;
    public bool RewardedAvailable => true;

    protected override void Awake()
    {
        if (_instance.Value is { IsAlive: true } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value == this) _instance.Value = null;
    }

    public static void RaiseSkipMiniGame() => _onSkipMiniGame.Value?.Invoke();

    public static void AddListener(RewardedVideo rv, Action<bool> callback)
    {
        var table = _rewardedVideoEvents.Value;
        table[rv] = table.TryGetValue(rv, out var existing) ? existing + callback : callback;
    }

    public static void RemoveListener(RewardedVideo rv, Action<bool> callback)
    {
        var table = _rewardedVideoEvents.Value;
        if (!table.TryGetValue(rv, out var existing)) return;
        var left = existing - callback;
        if (left == null) table.Remove(rv);
        else table[rv] = left;
    }

    public void StopTimeScale() => Engine.Timing.Time.timeScale = 0f;

    public void RestoreTimeScale() => Engine.Timing.Time.timeScale = 1f;
}
