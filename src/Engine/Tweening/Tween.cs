using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Tweening;

/// <summary>
/// A running animation: a single tween (<see cref="Tweener"/>) or a <see cref="Sequence"/> of them.
/// It lives in the tween manager of the context it was created in and takes its first step at the
/// tween step of the frame after its creation. A finished or killed tween stays inert: a handle
/// held by game code never turns into another tween.
/// </summary>
public abstract class Tween
{
    internal const double Epsilon = 1e-6;

    internal readonly TweenManager _manager;
    internal Sequence? _parent;
    internal readonly int _createdFrame;

    internal bool _active = true;
    internal bool _complete;
    internal bool _paused;
    internal bool _started;
    internal bool _stepped;
    internal bool _inSequence;
    internal bool _autoKill = true;
    // Frame of the last Restart: the tween waits for the next frame's tween step, like a new one.
    internal int _restartFrame = -1;

    internal float _delay;
    internal float _duration;
    internal int _loops = 1;
    internal LoopType _loopType = LoopType.Restart;
    internal long _loop;
    internal Ease _ease;
    internal float _easeA = float.NaN;
    internal float _easeB = float.NaN;
    internal AnimationCurve? _curve;
    internal bool _unscaled;
    internal bool _relative;

    internal double _elapsed;
    internal double _lastTime = double.NaN;

    internal object? _target;
    internal object? _id;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onComplete;
    internal Action? _onKill;
    internal Action? _onStepComplete;

    private protected Tween(Ease defaultEase)
    {
        _ease = defaultEase;
        _manager = EngineContext.Current.GetSystem<TweenManager>();
        _createdFrame = EngineContext.Current.Time.FrameCount;
        _manager.Add(this);
    }

    public object? target => _target;
    public object? id => _id;

    /// <summary>False once killed or, for a tween that is not inside a sequence, finished (unless kept alive by <c>SetAutoKill(false)</c>).</summary>
    public bool IsActive() => _active;

    public bool IsComplete() => _complete;

    /// <summary>Active, not paused and not finished (also while its delay runs).</summary>
    public bool IsPlaying() => _active && !_paused && !_complete;

    public bool IsPaused() => _paused;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops() => _complete ? (_loops < 0 ? (int)_loop + 1 : _loops) : (int)Math.Min(_loop, int.MaxValue);

    /// <summary>Length of one loop, or of all loops (infinite for endless loops); the delay not included.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? _duration : _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    public float Delay() => _delay;

    /// <summary>Time played so far, the delay included.</summary>
    public float Elapsed() => (float)_elapsed;

    public int Loops() => _loops;

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    public void TogglePause() => _paused = !_paused;

    /// <summary>
    /// Jumps to the end at once, firing what is still to come (start, the callbacks of a sequence,
    /// the completion) exactly once. An endless loop ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!_active || _complete) return;
        if (_parent != null)
        {
            Log.Warning("A tween inside a sequence can't be completed by itself; complete the sequence");
            return;
        }
        double end = _loops < 0 ? _delay + (double)_duration * (_loop + 1) : FullDuration;
        _stepped = true;
        _elapsed = Math.Max(_elapsed, end);
        _manager.Run(this, end, force: true);
    }

    /// <summary>Stops the tween where it stands. Only the kill callback runs, unless <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (!_active) return;
        if (complete && _parent == null)
        {
            Complete();
            if (!_active) return;
        }
        KillInternal();
    }

    /// <summary>
    /// Plays a tween kept alive by <c>SetAutoKill(false)</c> again from its beginning: its delay, its
    /// callbacks, and start values read again at its first step, which is the next frame's tween
    /// step. Looping animations restart one tween instead of building a new one every cycle.
    /// </summary>
    public void Restart()
    {
        if (!_active) return;
        if (_parent != null)
        {
            Log.Warning("A tween inside a sequence can't be restarted by itself; restart the sequence");
            return;
        }
        Rewound();
        _paused = false;
        _restartFrame = EngineContext.Current.Time.FrameCount;
    }

    /// <summary>Back to the state of a tween that has not taken its first step.</summary>
    internal virtual void Rewound()
    {
        _started = false;
        _stepped = false;
        _complete = false;
        _elapsed = 0;
        _lastTime = double.NaN;
        _loop = 0;
    }

    /// <summary>A wait for a step sequence: over once the tween is complete or killed.</summary>
    public ConditionWait WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>A wait for a step sequence: over once the tween is killed (a finished tween counts as killed, unless kept alive).</summary>
    public ConditionWait WaitForKill() => new TweenKillWait(this);

    // ---- internals shared by tweeners and sequences ----

    /// <summary>Delay plus all loops; endless loops make it infinite (one loop inside a sequence).</summary>
    internal double FullDuration => _loops < 0 ? double.PositiveInfinity : _delay + (double)_duration * _loops;

    internal float EaseProgress(float p) =>
        _curve != null ? Easing.Evaluate(_curve, p) : Easing.Evaluate(_ease, p, _easeA, _easeB);

    /// <summary>Moves the tween to time <paramref name="t"/> (its delay included), firing what it passes.</summary>
    internal abstract void Goto(double t, bool force);

    /// <summary>Splits the time after the delay into loop and position, and tells whether the tween is done.</summary>
    internal void Resolve(double lt, bool force, out long loop, out double pos, out bool done)
    {
        if (_duration <= 0f)
        {
            loop = _loops < 0 ? _loop : _loops - 1;
            pos = 0;
            done = _loops >= 0 || force;
            return;
        }
        double total = _loops < 0 ? double.PositiveInfinity : (double)_duration * _loops;
        if (force && _loops < 0) total = (double)_duration * (_loop + 1);
        if (lt >= total - Epsilon)
        {
            loop = _loops < 0 ? _loop : _loops - 1;
            pos = _duration;
            done = true;
            return;
        }
        loop = (long)Math.Floor(lt / _duration);
        pos = lt - loop * (double)_duration;
        done = false;
    }

    /// <summary>Progress 0..1 within the loop, turned round for the backward loops of a yoyo.</summary>
    internal float LoopProgress(long loop, double pos)
    {
        float p = _duration > 0f ? (float)Math.Clamp(pos / _duration, 0.0, 1.0) : 1f;
        if (_loopType == LoopType.Yoyo && (loop & 1) == 1) p = 1f - p;
        return p;
    }

    internal void Fire(Action? callback)
    {
        if (callback == null) return;
        if (_manager.RethrowExceptions) { callback(); return; }
        try { callback(); }
        catch (Exception e) { Log.Error($"Tween callback failed: {e}"); }
    }

    /// <summary>Reaching the end: the completion, and a tween that is not inside a sequence is done with.</summary>
    internal void MarkComplete()
    {
        if (_complete) return;
        _complete = true;
        Fire(_onComplete);
        if (_parent == null && _active && _autoKill) KillInternal();
    }

    internal virtual void KillInternal()
    {
        if (!_active) return;
        _active = false;
        _manager.Released(this);
        Fire(_onKill);
    }

    internal void SetTargetInternal(object? newTarget)
    {
        if (ReferenceEquals(newTarget, _target)) return;
        if (_active && _target != null) _manager.UntrackTarget(_target);
        _target = newTarget;
        if (_active && newTarget != null) _manager.TrackTarget(newTarget);
    }
}

internal sealed class TweenCompletionWait : ConditionWait
{
    private readonly Tween _tween;
    public TweenCompletionWait(Tween tween) => _tween = tween;
    public override bool IsSatisfied() => !_tween.IsActive() || _tween.IsComplete();
}

internal sealed class TweenKillWait : ConditionWait
{
    private readonly Tween _tween;
    public TweenKillWait(Tween tween) => _tween = tween;
    public override bool IsSatisfied() => !_tween.IsActive();
}
