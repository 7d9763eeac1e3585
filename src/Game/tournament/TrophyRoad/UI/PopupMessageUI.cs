/*
 * Runs a message as one tween sequence: Awake notes the resting height and hides the object, and
 * Show restarts the slide from 500 units below that height.
 */
using System.Numerics;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A short message that slides up, stays to be read and fades out.</summary>
public sealed class PopupMessageUI : Component
{
    public CanvasGroup? canvasGroup;
    public Text? tmpText;
    public float animationTime = 0.5f;
    public float messageReadTime = 1f;

    private float _messagePosition;
    private Sequence? _sequence;

    public string? Text => tmpText?.text;

    protected override void Awake()
    {
        if (canvasGroup != null) _messagePosition = RectTransform.Of(canvasGroup.sceneObject).anchoredPosition.Y;
        sceneObject.SetActive(false);
    }

    public void Show(string text)
    {
        // Otherwise the old sequence's closing callback would hide the new message early.
        _sequence?.Kill();
        if (tmpText != null) tmpText.text = text;
        sceneObject.SetActive(true);
        if (canvasGroup == null) return;
        var t = RectTransform.Of(canvasGroup.sceneObject);
        // Measured from the stored height, because the panel may be halfway through an earlier
        // slide.
        t.anchoredPosition = new Vector2(t.anchoredPosition.X, _messagePosition - 500f);
        canvasGroup.alpha = 0f;
        _sequence = DOTween.Sequence();
        _sequence.Append(t.DOAnchorPosY(_messagePosition, animationTime).SetEase(Ease.InOutSine));
        _sequence.Join(canvasGroup.DOFade(1f, animationTime));
        _sequence.AppendInterval(messageReadTime);
        _sequence.Append(canvasGroup.DOFade(0f, 0.8f * animationTime));
        // With the default times this comes after 0.5 + 1 + 0.4 = 1.9 s.
        _sequence.AppendCallback(() => sceneObject.SetActive(false));
    }
}
