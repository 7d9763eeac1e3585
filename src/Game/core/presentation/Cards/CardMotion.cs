using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>
/// Card moves shared by the card duels: the arc flight into a place, the lunge at another card and
/// the grey-out of a card face. Lengths are world lengths; callers on a scaled board convert first.
/// </summary>
public static class CardMotion
{
    public const int PathResolution = 10;

    /// <summary>
    /// A Catmull-Rom flight from wherever the card is when the tween starts, over the midpoint raised by
    /// <paramref name="lift"/>, to <paramref name="end"/>. The midpoint is taken from the position now.
    /// </summary>
    public static PathTween ArcTo(Transform t, Vector3 end, Vector3 lift, float duration)
    {
        var mid = (t.position + end) * 0.5f + lift;
        return t.DOPath(new[] { mid, end }, duration, PathType.CatmullRom, PathResolution);
    }

    /// <summary>
    /// The charge at a target: the card moves <paramref name="fraction"/> of the way to it, raised by
    /// <paramref name="lift"/>, while tilting about its forward axis; <paramref name="onHit"/> runs at the
    /// end of the charge; then the card moves back to where it stood during <paramref name="backPause"/>.
    /// </summary>
    public static Sequence Lunge(Transform attacker, Vector3 target, float fraction, Vector3 lift, float tiltDegrees,
        float chargeDuration, Action onHit, float backPause, float backDuration)
    {
        var start = attacker.position;
        var startRotation = attacker.localRotation;
        var hitPoint = Vector3.Lerp(start, target, fraction) + lift;
        var seq = DOTween.Sequence();
        seq.Append(attacker.DOMove(hitPoint, chargeDuration).SetEase(Ease.OutBack));
        seq.Join(attacker.DOBlendableLocalRotateBy(new Vector3(0f, 0f, -1f), tiltDegrees, chargeDuration).SetEase(Ease.OutQuad));
        seq.AppendCallback(onHit);
        float back = seq.Duration(false);
        seq.AppendInterval(backPause);
        seq.Insert(back, attacker.DOMove(start, backDuration));
        seq.Insert(back, attacker.DOLocalRotateQuaternion(startRotation, backDuration));
        return seq;
    }

    /// <summary>How dark a fully greyed card's 3D layer gets, so it sinks with the greyed face.</summary>
    public const float GreyedLayerTint = 0.55f;

    /// <summary>
    /// Tweens a face's grey amount (0 full colour, 1 grey), applying it at every step; a parallax
    /// card's lifted creature darkens with it.
    /// </summary>
    public static FloatTween GreyOut(CardGraphic graphic, float amount, float duration)
    {
        var layer = graphic.Parallax3D;
        var sprites = layer != null ? layer.GetComponentsInChildren<SpriteRenderer>(true) : null;
        return DOTween.To(() => graphic.blackAndWhite, v =>
        {
            graphic.blackAndWhite = v;
            if (!graphic.IsAlive) return;
            graphic.SetBlackAndWhite();
            if (sprites == null) return;
            float c = 1f - (1f - GreyedLayerTint) * v;
            foreach (var s in sprites)
                if (s.IsAlive) s.color = new Color(c, c, c, s.color.a);
        }, amount, duration).SetTarget(graphic);
    }
}
