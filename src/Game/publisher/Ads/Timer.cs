/*
 * Counts a cooldown down by frame time whenever its owner calls Update.
 */
namespace Binderbound.Advertising;

/// <summary>The interstitial cooldown: counts down in scaled time unless paused and stops at 0.</summary>
public sealed class Timer
{
    public Timer(AdsManager.InterstitialCooldownMode mode, float duration)
    {
        Mode = mode;
        RemainingTime = duration;
    }

    public AdsManager.InterstitialCooldownMode Mode { get; }
    public float RemainingTime { get; private set; }
    public bool Paused { get; private set; }
    /// <summary>
    /// A paused timer does not count as expired, even at 0.
    /// </summary>
    public bool Expired => RemainingTime <= 0f && !Paused;

    public void Pause() => Paused = true;

    public void Play() => Paused = false;

    public void Update()
    {
        if (Paused) return;
        // The last step may overshoot, 0.01 less 0.016 leaving -0.006; the next Update sets 0.
        RemainingTime = RemainingTime > 0f ? RemainingTime - Engine.Timing.Time.deltaTime : 0f;
    }
}
