/*
 * Builds each tween from a getter and a setter over one property of a UI component, then tags it
 * with that component through SetTarget. The lambdas hold the component itself, so the property is
 * read and written live while the tween runs, and the returned tween can be chained further by the
 * caller.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.UI;

/// <summary>The UI tween shapes: value tweens whose target is the UI component they move.</summary>
public static class UITweens
{
    public static Vector2Tween DOAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        DOTween.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, duration).SetTarget(rt);

    /// <summary>
    /// The setter rereads the whole position at each write and replaces X alone, so an X and a Y
    /// tween can run together: at (10, 20), a step to 30 writes (30, 20), or (30, 25) if Y has
    /// moved to 25 meanwhile.
    /// </summary>
    public static FloatTween DOAnchorPosX(this RectTransform rt, float x, float duration) =>
        DOTween.To(() => rt.anchoredPosition.X, v => rt.anchoredPosition = rt.anchoredPosition with { X = v }, x, duration).SetTarget(rt);

    public static FloatTween DOAnchorPosY(this RectTransform rt, float y, float duration) =>
        DOTween.To(() => rt.anchoredPosition.Y, v => rt.anchoredPosition = rt.anchoredPosition with { Y = v }, y, duration).SetTarget(rt);

    public static Vector2Tween DOPivot(this RectTransform rt, Vector2 end, float duration) =>
        DOTween.To(() => rt.pivot, v => rt.pivot = v, end, duration).SetTarget(rt);

    public static FloatTween DOPivotX(this RectTransform rt, float x, float duration) =>
        DOTween.To(() => rt.pivot.X, v => rt.pivot = rt.pivot with { X = v }, x, duration).SetTarget(rt);

    public static FloatTween DOPivotY(this RectTransform rt, float y, float duration) =>
        DOTween.To(() => rt.pivot.Y, v => rt.pivot = rt.pivot with { Y = v }, y, duration).SetTarget(rt);

    public static Vector2Tween DOSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        DOTween.To(() => rt.sizeDelta, v => rt.sizeDelta = v, end, duration).SetTarget(rt);

    public static FloatTween DOFillAmount(this Image image, float end, float duration) =>
        DOTween.To(() => image.fillAmount, v => image.fillAmount = v, end, duration).SetTarget(image);

    /// <summary>
    /// Writes all four channels at each step, alpha included, so running it beside DOFade on the
    /// same graphic makes the two compete for alpha.
    /// </summary>
    public static ColorTween DOColor(this Graphic g, Color end, float duration) =>
        DOTween.To(() => g.color, v => g.color = v, end, duration).SetTarget(g);

    /// <summary>The alpha of an image or a text; its other channels may change meanwhile.</summary>
    public static AlphaTween DOFade(this Graphic g, float endAlpha, float duration) =>
        DOTween.ToAlpha(() => g.color, v => g.color = v, endAlpha, duration).SetTarget(g);

    /// <summary>
    /// Fades what lies under the group without touching the graphics' own colors, because UISystem
    /// multiplies nested group alphas while collecting: 0.5 inside 0.5 gives 0.25, unless the inner
    /// group ignores its parents.
    /// </summary>
    public static FloatTween DOFade(this CanvasGroup group, float endAlpha, float duration) =>
        DOTween.To(() => group.alpha, v => group.alpha = v, endAlpha, duration).SetTarget(group);
}
