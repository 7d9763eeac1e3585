using Binderbound.Engine.Tweening;

namespace Binderbound.Engine.UI;

/// <summary>The UI shapes over the value tween; each tween's target is the widget, so killing the widget's tweens stops them.</summary>
public static class UITweens
{
    public static FloatTween DOFillAmount(this Image image, float endValue, float duration) =>
        DOTween.To(() => image.fillAmount, v => image.fillAmount = v, Math.Clamp(endValue, 0f, 1f), duration).SetTarget(image);

    public static FloatTween DOFade(this CanvasGroup group, float endValue, float duration) =>
        DOTween.To(() => group.alpha, v => group.alpha = v, endValue, duration).SetTarget(group);
}
