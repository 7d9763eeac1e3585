using Binderbound.Engine.Assets;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tweening;

namespace Binderbound;

/// <summary>Plain card colours for the binder's slots until the card views draw the card art.</summary>
public static class CardLook
{
    private static readonly Color[] ByRarity =
    {
        Color.Parse("#8FA3B8FF"), Color.Parse("#5FB36AFF"), Color.Parse("#4C8DE0FF"), Color.Parse("#A463D8FF"),
        Color.Parse("#E8A23AFF"), Color.Parse("#E05A4EFF"), Color.Parse("#F2D35BFF"), Color.Parse("#62D6D0FF"),
    };

    public static Color ColourOf(CardData card)
    {
        var r = card.rarity;
        if (r == null) return ByRarity[0];
        if (r.overrideCardColor) return r.cardColor;
        return ByRarity[Math.Clamp(r.index, 0, ByRarity.Length - 1)];
    }
}

/// <summary>A one-shot burst: the effect object pops up and shrinks away.</summary>
public static class Sparkle
{
    public static void Play(SceneObject effect)
    {
        var t = effect.transform;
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
