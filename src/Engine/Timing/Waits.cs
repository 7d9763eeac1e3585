using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Timing;

/// <summary>
/// Something a step sequence can yield. <c>yield return null</c> waits for the next frame;
/// an <see cref="System.Collections.IEnumerator"/> runs inline as a nested sequence.
/// </summary>
public abstract class YieldInstruction
{
    internal abstract WaitKind Kind { get; }
}

internal enum WaitKind { NextFrame, Seconds, SecondsRealtime, EndOfFrame, Predicate }

/// <summary>
/// Waits this many seconds of scaled time, counted from the next frame on. One wait can be yielded
/// again and again (its length is read when it is yielded), so a looping sequence keeps one.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
    internal override WaitKind Kind => WaitKind.Seconds;
}

/// <summary>Waits this many seconds of unscaled time, counted from the next frame on.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    public float Seconds { get; }
    internal override WaitKind Kind => WaitKind.SecondsRealtime;
}

/// <summary>Resumes at the end of the current frame (after rendering), or of the next one when yielded there.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
    internal override WaitKind Kind => WaitKind.EndOfFrame;
}

/// <summary>Waits for the next frame (the same as yielding null).</summary>
public sealed class WaitForNextFrame : YieldInstruction
{
    public static readonly WaitForNextFrame Instance = new();
    internal override WaitKind Kind => WaitKind.NextFrame;
}

/// <summary>
/// A wait that ends when a condition holds. It is tested at once when yielded, then at every
/// sequence step, so a condition that already holds costs no frame.
/// </summary>
public abstract class ConditionWait : YieldInstruction
{
    internal override WaitKind Kind => WaitKind.Predicate;
    public abstract bool IsSatisfied();
}

public sealed class WaitUntil : ConditionWait
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool IsSatisfied() => _predicate();
}

public sealed class WaitWhile : ConditionWait
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool IsSatisfied() => !_predicate();
}

/// <summary>Waits until an asynchronous handle is done.</summary>
public sealed class WaitForHandle : ConditionWait
{
    private readonly AsyncHandle _handle;
    public WaitForHandle(AsyncHandle handle) => _handle = handle;
    public override bool IsSatisfied() => _handle.IsDone;
}

/// <summary>Waits until another step sequence has ended.</summary>
public sealed class WaitForSequence : ConditionWait
{
    private readonly StepSequence _sequence;
    public WaitForSequence(StepSequence sequence) => _sequence = sequence;
    public override bool IsSatisfied() => !_sequence.IsRunning;
}

/// <summary>Factory shortcuts for waits.</summary>
public static class Wait
{
    public static YieldInstruction? NextFrame => null;
    public static WaitForSeconds Seconds(float s) => new(s);
    public static WaitForSecondsRealtime Realtime(float s) => new(s);
    public static WaitForEndOfFrame EndOfFrame => WaitForEndOfFrame.Instance;
    public static WaitUntil Until(Func<bool> p) => new(p);
    public static WaitWhile While(Func<bool> p) => new(p);
    public static WaitForHandle For(AsyncHandle h) => new(h);
}
