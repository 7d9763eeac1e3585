using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>
/// A match countdown in whole seconds, announced through static events. It holds still while a
/// completed card is being celebrated.
/// </summary>
public sealed class GameTimer : Component
{
    private static readonly ContextStatic<Action<int>?> _onTimerStart = new();
    private static readonly ContextStatic<Action<int>?> _onTimerTick = new();
    private static readonly ContextStatic<Action?> _onTimerEnd = new();

    public static event Action<int>? OnTimerStart { add => _onTimerStart.Value += value; remove => _onTimerStart.Value -= value; }
    public static event Action<int>? OnTimerTick { add => _onTimerTick.Value += value; remove => _onTimerTick.Value -= value; }
    public static event Action? OnTimerEnd { add => _onTimerEnd.Value += value; remove => _onTimerEnd.Value -= value; }

    public int matchTime = 60;
    public float currentTimer;
    public int lastTimerTickValue;
    public bool isRunning;

    private bool _pausedForCelebration;

    protected override void Awake()
    {
        JumboCard.OnCreated += OnJumboCardCreated;
        JumboCardAnimation.OnEnd += OnJumboCardAnimationEnd;
    }

    protected override void OnDestroy()
    {
        JumboCard.OnCreated -= OnJumboCardCreated;
        JumboCardAnimation.OnEnd -= OnJumboCardAnimationEnd;
    }

    public void StartTimer()
    {
        isRunning = true;
        _pausedForCelebration = false;
        currentTimer = matchTime;
        lastTimerTickValue = matchTime;
        _onTimerStart.Value?.Invoke(matchTime);
    }

    public void StopTimer()
    {
        isRunning = false;
        _pausedForCelebration = false;
    }

    public void PauseTimer()
    {
        isRunning = false;
        _pausedForCelebration = false;
    }

    public void ResumeTimer() => isRunning = true;

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>One frame of the countdown; a long frame skips the whole seconds it jumps over.</summary>
    public void Advance(float deltaTime)
    {
        if (!isRunning) return;
        currentTimer -= deltaTime;
        if (currentTimer < lastTimerTickValue - 1)
        {
            lastTimerTickValue = (int)MathF.Ceiling(currentTimer);
            _onTimerTick.Value?.Invoke(lastTimerTickValue);
        }
        if (currentTimer <= 0f)
        {
            isRunning = false;
            _onTimerEnd.Value?.Invoke();
        }
    }

    // A celebration that ends after the match was stopped or ran out must not restart the countdown.
    private void OnJumboCardCreated()
    {
        if (!isRunning) return;
        isRunning = false;
        _pausedForCelebration = true;
    }

    private void OnJumboCardAnimationEnd()
    {
        if (!_pausedForCelebration) return;
        _pausedForCelebration = false;
        isRunning = true;
    }
}
