/*
 * Wraps a colour, float or vector property in a getter and setter pair for DOTween, with the
 * owning renderer or material set as the tween's target. The lambdas capture that owner, so values
 * are read from and written to the live object.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.Rendering;

/// <summary>The renderer and material tween shapes, as value tweens with the sprite renderer or material as target.</summary>
public static class RendererTweens
{
    public static ColorTween DOColor(this SpriteRenderer r, Color end, float duration) =>
        DOTween.To(() => r.color, v => r.color = v, end, duration).SetTarget(r);

    /// <summary>
    /// The setter writes a whole colour back, although only the end alpha is given.
    /// </summary>
    public static AlphaTween DOFade(this SpriteRenderer r, float endAlpha, float duration) =>
        DOTween.ToAlpha(() => r.color, v => r.color = v, endAlpha, duration).SetTarget(r);

    /// <summary>
    /// Renderers sharing this material all see the change, except where a property block overrides
    /// "_Color".
    /// </summary>
    public static ColorTween DOColor(this Material m, Color end, float duration) =>
        DOTween.To(() => m.color, v => m.color = v, end, duration).SetTarget(m);

    public static AlphaTween DOFade(this Material m, float endAlpha, float duration) =>
        DOTween.ToAlpha(() => m.color, v => m.color = v, endAlpha, duration).SetTarget(m);

    /// <summary>
    /// The name is captured and passed on at every read and write.
    /// </summary>
    public static FloatTween DOFloat(this Material m, float end, string property, float duration) =>
        DOTween.To(() => m.GetFloat(property), v => m.SetFloat(property, v), end, duration).SetTarget(m);

    public static ColorTween DOColor(this Material m, Color end, string property, float duration) =>
        DOTween.To(() => m.GetColor(property), v => m.SetColor(property, v), end, duration).SetTarget(m);

    public static Vector4Tween DOVector(this Material m, Vector4 end, string property, float duration) =>
        DOTween.To(() => m.GetVector(property), v => m.SetVector(property, v), end, duration).SetTarget(m);
}
