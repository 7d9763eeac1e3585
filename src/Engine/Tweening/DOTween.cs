using System.Numerics;
using Binderbound.Engine.Assets;

namespace Binderbound.Engine.Tweening;

/// <summary>Creating tweens of values and sequences, and controlling tweens by target or id.</summary>
public static class DOTween
{
    private static TweenManager Manager => EngineContext.Current.GetSystem<TweenManager>();

    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static IntTween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Vector4Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>Tweens only the alpha of a colour; the other channels may change meanwhile.</summary>
    public static AlphaTween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        new(getter, setter, endAlpha, duration);

    /// <summary>A value that runs from one number to another, handed to <paramref name="onValue"/> at every step.</summary>
    public static FloatTween Float(float from, float to, float duration, Action<float> onValue) =>
        (FloatTween)new FloatTween(null, onValue, to, duration).From(from);

    /// <summary>A tween that only waits, then completes (its callbacks do the work).</summary>
    public static Sequence Delay(float seconds, Action? onComplete = null)
    {
        var s = Sequence().AppendInterval(seconds);
        if (onComplete != null) s.OnComplete(onComplete);
        return s;
    }

    public static Sequence Sequence() => new();

    /// <summary>Kills (or completes) the tweens of a target or id; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Manager.Kill(targetOrId, complete);

    public static int KillAll(bool complete = false) => Manager.KillAll(complete);

    public static int Complete(object targetOrId) => Manager.Complete(targetOrId);

    /// <summary>Whether a target or id has an active, unpaused tween.</summary>
    public static bool IsTweening(object targetOrId) => Manager.IsTweening(targetOrId);
}
