/*
 * Runs iterators as step sequences that pause at each yielded wait. Start runs a new sequence at
 * once up to its first wait; afterwards Step and EndOfFrame scan _running and hand those whose
 * wait is over to Advance, which runs them to the next one. Advance records each wait in the
 * sequence's own fields, and the two scans read them. Stopping only clears IsRunning and the
 * stack; the entry stays in the list until Compact removes it after a scan, so indices hold while
 * sequences start or stop others.
 */
using System.Collections;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Timing;

/// <summary>A running step sequence: an iterator owned by a component, advanced once per frame.</summary>
public sealed class StepSequence
{
    /// <summary>
    /// The innermost iterator is on top; the ones below resume once it runs out.
    /// </summary>
    internal readonly Stack<IEnumerator> _stack = new(2);
    internal WaitKind _wait;
    internal int _waitFrame;
    internal double _elapsed;
    internal float _duration;
    internal ConditionWait? _condition;
    /// <summary>
    /// True when the wait was requested during the end-of-frame pass, which means it is for the
    /// next frame's pass.
    /// </summary>
    internal bool _eofNextFrame;

    internal StepSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the sequence; nothing after its current wait runs.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _condition = null;
    }

    /// <summary>A wait for this sequence to end, for another sequence to yield.</summary>
    public WaitForSequence WaitForEnd() => new(this);
}

/// <summary>Runs the step sequences of one context (step 7 of the frame, and end-of-frame waits at step 11).</summary>
public sealed class SequenceRunner
{
    /// <summary>
    /// Covers rounding in summed frame times: five frames of 0.02f add up to slightly less than
    /// 0.1f, and without this a wait of 0.1 would take a sixth frame.
    /// </summary>
    private const double Tolerance = 1e-6;
    private readonly EngineContext _ctx;
    private readonly List<StepSequence> _running = new(64);
    private bool _dirty;
    private bool _inEndOfFrame;

    internal SequenceRunner(EngineContext ctx) => _ctx = ctx;

    public int RunningCount
    {
        get
        {
            int n = 0;
            // Finished sequences can stay listed until the next Compact, so the list's length
            // would count too many.
            foreach (var s in _running) if (s.IsRunning) n++;
            return n;
        }
    }

    public StepSequence Start(Component owner, IEnumerator routine)
    {
        var seq = new StepSequence(owner, routine);
        // The owner is checked only here. The returned sequence has run nothing and is already
        // ended, so another sequence yielding it goes on without waiting.
        if (!owner.IsAlive || !owner.sceneObject.activeInHierarchy)
        {
            Log.Warning($"Step sequence couldn't be started because '{owner.name}' is inactive or destroyed");
            seq.IsRunning = false;
            return seq;
        }
        _running.Add(seq);
        Advance(seq);
        return seq;
    }

    public void StopAllOf(Component owner)
    {
        var list = _running;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            // Marks without removing, as this may be called by a sequence that Step or EndOfFrame
            // is advancing.
            if (s.IsRunning && s.Owner == owner) { s.Stop(); _dirty = true; }
        }
    }

    /// <summary>Step 7: resume every sequence whose wait is over.</summary>
    internal void Step()
    {
        int frame = _ctx.Time.FrameCount;
        float dt = _ctx.Time.DeltaTime;
        float udt = _ctx.Time.UnscaledDeltaTime;
        var list = _running;
        // Count is read again on each turn, so sequences started during this pass are reached too;
        // the _waitFrame checks keep their frame and time waits from ending in the same frame.
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!s.IsRunning) { _dirty = true; continue; }
            bool ready;
            switch (s._wait)
            {
                case WaitKind.NextFrame:
                    ready = frame > s._waitFrame;
                    break;
                case WaitKind.Seconds:
                    // Time counts from the frame after the yield, since this frame's delta had
                    // passed before the wait began.
                    if (frame <= s._waitFrame) { ready = false; break; }
                    s._elapsed += dt;
                    ready = s._elapsed >= s._duration - Tolerance;
                    break;
                case WaitKind.SecondsRealtime:
                    if (frame <= s._waitFrame) { ready = false; break; }
                    s._elapsed += udt;
                    ready = s._elapsed >= s._duration - Tolerance;
                    break;
                case WaitKind.Predicate:
                    ready = SafeTest(s);
                    break;
                // End-of-frame waits land here and are left for EndOfFrame to resume.
                default:
                    ready = false;
                    break;
            }
            if (ready) Advance(s);
            // Catches a normal end, a failure and a direct call to Stop, which cannot reach _dirty
            // itself.
            if (!s.IsRunning) _dirty = true;
        }
        Compact();
    }

    /// <summary>Step 11: resume the sequences waiting for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        int frame = _ctx.Time.FrameCount;
        _inEndOfFrame = true;
        try
        {
            var list = _running;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (!s.IsRunning || s._wait != WaitKind.EndOfFrame) continue;
                // Holds back a sequence started during this pass that already waits for the end of
                // a frame; one that began waiting earlier in the frame goes through.
                if (s._eofNextFrame && frame <= s._waitFrame) continue;
                Advance(s);
                if (!s.IsRunning) _dirty = true;
            }
        }
        finally { _inEndOfFrame = false; }
        Compact();
    }

    private bool SafeTest(StepSequence s)
    {
        // A missing condition counts as satisfied. With RethrowExceptions set, the filter below
        // lets the error reach the caller instead of stopping the sequence.
        try { return s._condition == null || s._condition.IsSatisfied(); }
        catch (Exception e) when (!_ctx.RethrowExceptions)
        {
            Log.Error($"Step sequence wait on '{s.Owner.name}' failed: {e}");
            s.Stop();
            return false;
        }
    }

    private void Compact()
    {
        if (!_dirty) return;
        _dirty = false;
        int w = 0;
        // Moves the running entries forward in their order, then cuts off the tail; w never passes
        // r, so no unread entry is overwritten.
        for (int r = 0; r < _running.Count; r++)
            if (_running[r].IsRunning) _running[w++] = _running[r];
        _running.RemoveRange(w, _running.Count - w);
    }

    /// <summary>Runs the sequence from where it stands up to its next wait.</summary>
    private void Advance(StepSequence s)
    {
        s._condition = null;
        // Turns again without leaving the frame when an iterator ends, a nested one begins or a
        // yielded wait is already over, and returns once a real wait is set.
        while (s.IsRunning)
        {
            if (s._stack.Count == 0) { s.IsRunning = false; return; }
            var top = s._stack.Peek();
            bool moved;
            if (_ctx.RethrowExceptions)
            {
                moved = top.MoveNext();
            }
            else
            {
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    Log.Error($"Step sequence on '{s.Owner.name}' ({s.Owner.GetType().Name}) failed: {e}");
                    s.Stop();
                    return;
                }
            }
            // Stop has emptied the stack by now, so the Pop below would throw.
            if (!s.IsRunning) return; // stopped from inside
            if (!moved)
            {
                s._stack.Pop();
                continue;
            }
            var y = top.Current;
            // Set before the wait is chosen so that each one starts with this frame and zero
            // elapsed time, not the previous wait's values.
            s._waitFrame = _ctx.Time.FrameCount;
            s._elapsed = 0;
            switch (y)
            {
                case null:
                    s._wait = WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts in this same frame, and its parent resumes in the
                    // frame in which it ends.
                    s._stack.Push(nested);
                    continue;
                case StepSequence other:
                    if (!other.IsRunning) continue;
                    s._wait = WaitKind.Predicate;
                    s._condition = other.WaitForEnd();
                    return;
                case AsyncHandle h:
                    if (h.IsDone) continue;
                    s._wait = WaitKind.Predicate;
                    s._condition = new WaitForHandle(h);
                    return;
                case ConditionWait c:
                    if (c.IsSatisfied()) continue;
                    s._wait = WaitKind.Predicate;
                    s._condition = c;
                    return;
                case WaitForSeconds w:
                    s._wait = WaitKind.Seconds;
                    s._duration = w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    s._wait = WaitKind.SecondsRealtime;
                    s._duration = w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    s._wait = WaitKind.EndOfFrame;
                    s._eofNextFrame = _inEndOfFrame;
                    return;
                // A yielded value of any other type waits one frame, just as null does.
                default:
                    s._wait = WaitKind.NextFrame;
                    return;
            }
        }
    }
}
