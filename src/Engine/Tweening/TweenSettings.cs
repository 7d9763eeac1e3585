namespace Binderbound.Engine.Tweening;

/// <summary>The chained settings of every tween. Each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t._ease = ease;
        t._curve = null;
        t._easeA = float.NaN;
        t._easeB = float.NaN;
        return t;
    }

    /// <summary>The overshoot of Back, or the amplitude of Elastic.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.SetEase(ease);
        t._easeA = overshoot;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : Tween
    {
        t.SetEase(ease);
        t._easeA = amplitude;
        t._easeB = period;
        return t;
    }

    /// <summary>Eases by a curve: the curve's value at the progress is the eased progress.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : Tween
    {
        t._curve = curve;
        return t;
    }

    /// <summary>Eases by an easing's name; an unknown name is logged and gives the default easing.</summary>
    public static T SetEase<T>(this T t, string easeName) where T : Tween => t.SetEase(Easing.FromName(easeName));

    /// <summary>Seconds before the tween starts (and captures its start value).</summary>
    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        if (t._started || t._inSequence) return t;
        t._delay = delay > 0f ? delay : 0f;
        return t;
    }

    /// <summary>Number of loops; −1 loops endlessly (one loop inside a sequence).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (t._started || t._inSequence) return t;
        t._loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        t._loopType = loopType;
        return t;
    }

    /// <summary>
    /// With false a finished tween stays alive (complete, no longer stepped) until it is killed, so it
    /// can be played again with <see cref="Tween.Restart"/>. Inside a sequence only the sequence's own setting counts.
    /// </summary>
    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t._autoKill = autoKill;
        return t;
    }

    /// <summary>With true the tween runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t._unscaled = isIndependentUpdate;
        return t;
    }

    /// <summary>The object this tween belongs to: destroying it kills the tween; kills by target find it.</summary>
    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.SetTargetInternal(target);
        return t;
    }

    /// <summary>The end value is an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        if (!t._started) t._relative = isRelative;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        if (t._active) t._manager.IdSet(t._id != null, id != null);
        t._id = id;
        return t;
    }

    public static T OnStart<T>(this T t, Action? callback) where T : Tween { t._onStart = callback; return t; }
    public static T OnUpdate<T>(this T t, Action? callback) where T : Tween { t._onUpdate = callback; return t; }
    public static T OnComplete<T>(this T t, Action? callback) where T : Tween { t._onComplete = callback; return t; }
    public static T OnKill<T>(this T t, Action? callback) where T : Tween { t._onKill = callback; return t; }
    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action? callback) where T : Tween { t._onStepComplete = callback; return t; }
}
