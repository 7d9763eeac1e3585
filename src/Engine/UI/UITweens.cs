using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.UI;

/// <summary>
/// The UI shapes of the tween library: thin value tweens whose target is the UI element, so killing
/// an element's tweens (or destroying it) stops them.
/// </summary>
public static class UITweens
{
    public static FloatTween DOFade(this CanvasGroup g, float endAlpha, float duration) =>
        DOTween.To(() => g.alpha, a => g.alpha = a, endAlpha, duration).SetTarget(g);

    public static AlphaTween DOFade(this Graphic g, float endAlpha, float duration) =>
        DOTween.ToAlpha(() => g.color, c => g.color = c, endAlpha, duration).SetTarget(g);

    public static ColorTween DOColor(this Graphic g, Color end, float duration) =>
        DOTween.To(() => g.color, c => g.color = c, end, duration).SetTarget(g);

    public static FloatTween DOFillAmount(this Image i, float end, float duration) =>
        DOTween.To(() => i.fillAmount, v => i.fillAmount = v, end, duration).SetTarget(i);

    public static Vector2Tween DOAnchorPos(this RectTransform r, Vector2 end, float duration) =>
        DOTween.To(() => r.anchoredPosition, v => r.anchoredPosition = v, end, duration).SetTarget(r);

    public static FloatTween DOAnchorPosX(this RectTransform r, float end, float duration) =>
        DOTween.To(() => r.anchoredPosition.X, v => r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y), end, duration).SetTarget(r);

    public static FloatTween DOAnchorPosY(this RectTransform r, float end, float duration) =>
        DOTween.To(() => r.anchoredPosition.Y, v => r.anchoredPosition = new Vector2(r.anchoredPosition.X, v), end, duration).SetTarget(r);
}
