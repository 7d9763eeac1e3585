/*
 * Plays a short burst by scaling an object from 0.2 up to 1.3 and down to 0, then switching it
 * off.
 */
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>A one-shot burst: the effect object pops up and shrinks away.</summary>
public static class Sparkle
{
    public static void Play(SceneObject effect)
    {
        var t = effect.transform;
        // Stops a burst still running on this object, which SetTarget makes findable; its final
        // callback would otherwise hide the new one early.
        t.DOKill();
        effect.SetActive(true);
        t.localScale = System.Numerics.Vector3.One * 0.2f;
        DOTween.Sequence()
            .Append(t.DOScale(1.3f, 0.25f).SetEase(Ease.OutBack))
            .Append(t.DOScale(0f, 0.35f).SetEase(Ease.InQuad))
            .AppendCallback(() => { if (effect.IsAlive) effect.SetActive(false); })
            .SetTarget(t);
    }
}
