namespace Binderbound.Engine.Tweening;

/// <summary>
/// A single tween of one value or shape. It captures its start value at its first step after its
/// delay, then applies the eased progress of every step.
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener(float duration) : base(Easing.DefaultEase)
    {
        _duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
    }

    /// <summary>Reads the start value (and works out the end value of a relative tween).</summary>
    private protected abstract void Capture();

    /// <summary>Applies the eased progress <paramref name="u"/> (0 at the start value, 1 at the end value).</summary>
    private protected abstract void Apply(float u);

    /// <summary>Incremental loops move start and end on by <paramref name="loops"/> times the change.</summary>
    private protected virtual void ShiftLoops(long loops) { }

    internal override void Goto(double t, bool force)
    {
        if (!_active) return;
        if (t < _delay - Epsilon && !_started && !force) return;
        if (!_started)
        {
            _started = true;
            Capture();
            if (!_active) return;
            Fire(_onStart);
            if (!_active) return;
        }
        double lt = Math.Max(0.0, t - _delay);
        Resolve(lt, force, out long loop, out double pos, out bool done);
        if (loop != _loop)
        {
            long crossed = loop - _loop;
            if (_loopType == LoopType.Incremental) ShiftLoops(crossed);
            _loop = loop;
            if (crossed > 0) Fire(_onStepComplete);
            if (!_active) return;
        }
        Apply(EaseProgress(LoopProgress(loop, pos)));
        if (!_active) return;
        Fire(_onUpdate);
        if (!_active) return;
        if (done)
        {
            if (!_complete) Fire(_onStepComplete);
            if (!_active) return;
            MarkComplete();
        }
        else _complete = false;
    }
}
