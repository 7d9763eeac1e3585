using Binderbound.Advertising;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>
/// The game-side companion of the ads facade: the pause while a rewarded video or the exit panel holds
/// the game, the banner whenever the tab bar is hidden, the static skip event of the minigames, the
/// table of rewarded-video listeners by purpose, and the interstitial cooldown a new game starts with.
/// </summary>
public sealed class AdsManager : Component
{
    public enum InterstitialCooldownMode { FirstInstall = 0, Base = 1, AfterRW = 2 }

    /// <summary>What may hold the game paused; the game runs again only when nothing holds it.</summary>
    public enum PauseHolder { RewardedVideo = 0, ExitPanel = 1 }

    private static readonly ContextStatic<AdsManager?> _instance = new();
    private static readonly ContextStatic<Action?> _onSkipMiniGame = new();
    private static readonly ContextStatic<Dictionary<RewardedVideo, Action<bool>>> _rewardedVideoEvents = new(() => new Dictionary<RewardedVideo, Action<bool>>());
    private static readonly ContextStatic<int> _pauseHolds = new();

    public static AdsManager? Instance => _instance.Value is { IsAlive: true } a ? a : null;

    /// <summary>What each purpose's owner registered; the reward flows call their own handlers, so nothing invokes these.</summary>
    public static IReadOnlyDictionary<RewardedVideo, Action<bool>> RewardedVideoEvents => _rewardedVideoEvents.Value;

    /// <summary>Raised by the minigame HUD once the skip video was watched; each minigame acts only while it is current.</summary>
    public static event Action? OnSkipMiniGame { add => _onSkipMiniGame.Value += value; remove => _onSkipMiniGame.Value -= value; }

    public Advertising.Timer? _interstitialTimer;
    public readonly Dictionary<InterstitialCooldownMode, int> _interstitialCooldowns = new();
    private Action<bool>? _onTabBarShown;
    private Action? _onNoAdsBought;

    public bool InterstitialAvailable => true;
    public bool RewardedAvailable => true;

    /// <summary>The player record of the running game; loading replaces the record object, so it is read anew.</summary>
    public static PlayerSave? _playerSave => SaveLoadManager.Instance?.playerSave;

    protected override void Awake()
    {
        if (_instance.Value is { IsAlive: true } other && other != this)
        {
            Destroy(sceneObject);
            return;
        }
        _instance.Value = this;
        transform.SetParent(null);
        DontDestroyOnLoad(sceneObject);
        StartCooldown();
        _onTabBarShown = OnTabBarShown;
        _onNoAdsBought = OnNoAdsBought;
        TabBar.OnTabBarShown += _onTabBarShown;
        PlayerSave.OnNoAdsBought += _onNoAdsBought;
    }

    protected override void OnDestroy()
    {
        if (_instance.Value != this) return;
        _instance.Value = null;
        TabBar.OnTabBarShown -= _onTabBarShown;
        PlayerSave.OnNoAdsBought -= _onNoAdsBought;
    }

    /// <summary>
    /// A stored first-install cooldown longer than the base one goes on where it stopped; otherwise the
    /// base cooldown runs in full.
    /// </summary>
    private void StartCooldown()
    {
        _interstitialCooldowns.Clear();
        var authored = GameDesign.Monetization?.interstitialCooldowns;
        if (authored != null)
            foreach (var e in authored) _interstitialCooldowns[(InterstitialCooldownMode)(int)e.Key] = e.Value;
        float stored = _playerSave?.timeToStartInterstitialAds ?? 0f;
        int baseCooldown = _interstitialCooldowns.TryGetValue(InterstitialCooldownMode.Base, out var b) ? b : 0;
        _interstitialTimer = stored > baseCooldown
            ? new Advertising.Timer(InterstitialCooldownMode.FirstInstall, stored)
            : new Advertising.Timer(InterstitialCooldownMode.Base, baseCooldown);
    }

    protected override void Update()
    {
        var timer = _interstitialTimer;
        var player = _playerSave;
        if (timer == null || player is { noAds: true }) return;
        timer.Update();
        // Kept in the record without marking it: the value goes out whenever the record is next written.
        if (timer.Mode == InterstitialCooldownMode.FirstInstall && player != null)
            player.timeToStartInterstitialAds = timer.RemainingTime;
    }

    private void OnTabBarShown(bool active)
    {
        var ads = NativeAdManger.Instance;
        if (ads == null) return;
        if (active)
        {
            ads.LogError("隐藏Banner");
            ads.CloseBanner();
        }
        else
        {
            ads.LogError("显示Banner");
            ads.OpenBanner();
        }
    }

    private static void OnNoAdsBought() { }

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

    // ---- pause ----

    /// <summary>Pauses the game for a rewarded video.</summary>
    public void StopTimeScale() => Hold(PauseHolder.RewardedVideo, true);

    /// <summary>Ends the video's hold; the game runs again unless the exit panel still holds it.</summary>
    public void RestoreTimeScale() => Hold(PauseHolder.RewardedVideo, false);

    public static bool IsHeld(PauseHolder holder) => (_pauseHolds.Value & (1 << (int)holder)) != 0;

    public static bool IsPaused => _pauseHolds.Value != 0;

    /// <summary>
    /// Sets or clears one holder's pause. The time scale is 0 while anything holds the game and 1 once
    /// nothing does, so a panel opened during a video and closed after it leaves the game running.
    /// </summary>
    public static void Hold(PauseHolder holder, bool held)
    {
        int bit = 1 << (int)holder;
        _pauseHolds.Value = held ? _pauseHolds.Value | bit : _pauseHolds.Value & ~bit;
        Engine.Timing.Time.timeScale = _pauseHolds.Value != 0 ? 0f : 1f;
    }
}
