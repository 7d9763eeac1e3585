/*
 * Builds timing helpers on the engine's step sequences. The public starters wrap a matching CO_
 * enumerator and start it on an owner component, returning a handle that Stop accepts. StartTimer
 * returns a Timer instead: caller and enumerator share that object, so pausing or ending it takes
 * effect when the enumerator next reads it.
 */
using System.Collections;
using Binderbound.Engine;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound;

/// <summary>Delays, per-frame repeats and pausable countdowns, run as step sequences on an owner.</summary>
public static class CoroutineUtility
{
    /// <summary>A countdown shared by reference between its caller and the sequence that runs it.</summary>
    public sealed class Timer
    {
        internal readonly Component _mono;

        public Timer(Component owner, float duration)
        {
            _mono = owner;
            Duration = duration;
            IsRunning = true;
        }

        public StepSequence? Coroutine { get; internal set; }
        public float Duration { get; }
        public float CurrentTime { get; internal set; }
        public bool Paused { get; set; }
        public bool IsRunning { get; internal set; }

        /// <summary>
        /// For a positive duration this stays within 0 to 1, because CO_Timer trims any overshoot
        /// before it yields control again.
        /// </summary>
        public float CurrentTime01 => CurrentTime / Duration;
        public float RemainingTime => Duration - CurrentTime;

        /// <summary>Stops counting; the action is not called.</summary>
        public void Stop()
        {
            // CurrentTime is left as it was, so the elapsed part can still be read after stopping.
            if (Coroutine != null) _mono.StopSequence(Coroutine);
            IsRunning = false;
        }

        /// <summary>Finishes at the timer's next step, paused or not.</summary>
        public void End() => CurrentTime = Duration;
    }

    public static StepSequence Delay(Component owner, float delay, Action? toCall) =>
        owner.StartSequence(CO_Delay(delay, toCall));

    public static StepSequence Repeat(Component owner, float delay, Action? toCall) =>
        owner.StartSequence(CO_Repeat(delay, toCall));

    public static StepSequence FrameDelay(Component owner, Action? toCall) =>
        owner.StartSequence(CO_FrameDelay(1, toCall));

    public static StepSequence FrameDelay(Component owner, int numberOfFrames, Action? toCall) =>
        owner.StartSequence(CO_FrameDelay(numberOfFrames, toCall));

    public static Timer StartTimer(Component owner, float duration, Action? toCall)
    {
        var timer = new Timer(owner, duration);
        timer.Coroutine = owner.StartSequence(CO_Timer(timer, toCall));
        return timer;
    }

    public static void Stop(Component owner, StepSequence? handle)
    {
        if (handle != null) owner.StopSequence(handle);
    }

    public static IEnumerator CO_Delay(float delay, Action? toCall)
    {
        yield return new WaitForSeconds(delay);
        toCall?.Invoke();
    }

    public static IEnumerator CO_Repeat(float delay, Action? toCall)
    {
        float t = 0f;
        // The delay is the total length, and the action runs once per frame within it, before each
        // wait. With 0.1 s and frames of 0.04 s it runs at 0, 0.04 and 0.08, three times. A delay
        // of zero or less gives no call.
        while (t < delay)
        {
            toCall?.Invoke();
            yield return null;
            t += Time.deltaTime;
        }
    }

    public static IEnumerator CO_FrameDelay(int numberOfFrames, Action? toCall)
    {
        // Zero or fewer frames skips the wait and goes straight to the action.
        for (int n = 0; n < numberOfFrames; n++) yield return null;
        toCall?.Invoke();
    }

    public static IEnumerator CO_Timer(Timer timer, Action? toCall)
    {
        // A duration of zero or less finishes without waiting a frame.
        while (timer.CurrentTime < timer.Duration)
        {
            yield return null;
            // Paused is read after the wait, so a pause set during the wait keeps that frame's
            // time out of the count.
            if (!timer.Paused) timer.CurrentTime += Time.deltaTime;
        }
        // The last step can overshoot: 1.0 s in steps of 0.4 s reaches 1.2 and is set back to 1.0.
        // Time and IsRunning are settled before the action, so it sees a finished timer.
        timer.CurrentTime = timer.Duration;
        timer.IsRunning = false;
        toCall?.Invoke();
    }
}
