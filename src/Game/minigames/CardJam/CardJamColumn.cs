using System.Numerics;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A column of dealt cards; only its front card (index 0) can be taken.</summary>
public class CardJamColumn : Component
{
    internal readonly List<JamCard> _cards = new();
    internal CardJamSettings.LevelSettings? _levelSettings;

    public IReadOnlyList<JamCard> Cards => _cards;
    public bool IsEmpty => _cards.Count == 0;
    public JamCard? FrontCard => _cards.Count > 0 ? _cards[0] : null;

    public void AddCard(JamCard card)
    {
        _cards.Add(card);
        card._column = this;
    }

    public void RemoveCard(JamCard card)
    {
        if (_cards.Remove(card)) UpdateColumn(animate: true);
    }

    /// <summary>The local place of the card at <paramref name="index"/> (0 = front) in a column of <paramref name="count"/>.</summary>
    public static Vector3 CardPosition(Vector3 spacing, int count, int index) =>
        new(0f, spacing.Y * (count - index), spacing.Z * index);

    /// <summary>Lays the cards out; with animation each card takes its free or locked look when its slide ends.</summary>
    public void UpdateColumn(bool animate)
    {
        var spacing = _levelSettings?.spacing ?? Vector3.Zero;
        int n = _cards.Count;
        for (int k = 0; k < n; k++)
        {
            var card = _cards[k];
            var pos = CardPosition(spacing, n, k);
            if (animate && card.cardAnimator != null)
            {
                card.cardAnimator.GoToColumnPos(pos, k == 0);
            }
            else
            {
                card.transform.localPosition = pos;
                card.SetFree(k == 0);
            }
        }
    }
}
