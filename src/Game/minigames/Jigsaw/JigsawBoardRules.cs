using System.Numerics;

namespace Binderbound;

/// <summary>What the board's rules need to know of a piece: its card, its quarter, whether it still exists.</summary>
public interface IJigsawPiece
{
    object? Card { get; }
    int Index { get; }
    bool Exists { get; }
}

/// <summary>
/// The 2 × 2 board's rules without the scene: cell layout, joins and the tutorial's next piece. Cell i
/// has column i mod 2 and row 1 − i / 2, so 0 is top left and 3 bottom right; a piece of quarter i
/// belongs in cell i.
/// </summary>
public static class JigsawBoardRules
{
    public const int Cells = 4;

    /// <summary>The cell beside, above or below, and across the diagonal.</summary>
    public static readonly int[] HorCheck = { 1, 0, 3, 2 };
    public static readonly int[] VerCheck = { 2, 3, 0, 1 };
    public static readonly int[] OppCheck = { 3, 2, 1, 0 };

    public static int Column(int index) => index % 2;
    public static int Row(int index) => 1 - index / 2;

    /// <summary>
    /// A cell's place on the board (screen-right +x, the far side −z): joined axes use the plain
    /// spacing, unjoined ones get the extra gap.
    /// </summary>
    public static Vector3 CellPosition(int index, bool joinedAcross, bool joinedAlong, float spacingX, float spacingY, float added)
    {
        float sx = joinedAcross ? spacingX : spacingX + added;
        float sy = joinedAlong ? spacingY : spacingY + added;
        return new Vector3((Column(index) - 0.5f) * sx, 0f, -(Row(index) - 0.5f) * sy);
    }

    private static bool RightAt<T>(T?[] cells, int cell, object? card) where T : class, IJigsawPiece =>
        cells[cell] is { Exists: true } p && p.Index == cell && ReferenceEquals(p.Card, card);

    /// <summary>
    /// Which cells are joined across (h) and along (v): a piece in its own cell joins a right piece
    /// of its card beside it or above/below it; a right piece across the diagonal joins it on both
    /// axes as soon as it joins on one.
    /// </summary>
    public static void Joins<T>(T?[] cells, Span<bool> across, Span<bool> along) where T : class, IJigsawPiece
    {
        for (int i = 0; i < Cells; i++)
        {
            bool h = false, v = false;
            if (cells[i] is { Exists: true } p && p.Index == i)
            {
                h = RightAt(cells, HorCheck[i], p.Card);
                v = RightAt(cells, VerCheck[i], p.Card);
                if (RightAt(cells, OppCheck[i], p.Card)) h = v = h || v;
            }
            across[i] = h;
            along[i] = v;
        }
    }

    /// <summary>Every cell holds a piece of one card, each in its own cell.</summary>
    public static bool AreMatching<T>(T?[] cells) where T : class, IJigsawPiece
    {
        if (cells[0] is not { Exists: true } first) return false;
        for (int i = 0; i < Cells; i++)
            if (!RightAt(cells, i, first.Card)) return false;
        return true;
    }

    /// <summary>The nearest cell (3D) that passes the filter; the lowest index wins ties; −1 for none.</summary>
    public static int NearestIndex(ReadOnlySpan<Vector3> cellPositions, Vector3 point, ReadOnlySpan<bool> allowed)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < cellPositions.Length; i++)
        {
            if (!allowed.IsEmpty && !allowed[i]) continue;
            float d = Vector3.Distance(cellPositions[i], point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// The piece the tutorial shows next: on an empty board the first dealt quarter 0 (even of a
    /// completed card, so a finished tutorial ends); otherwise the first missing quarter of the card
    /// with most pieces on the board (ties: the first met in cell order). Null when there is none.
    /// </summary>
    public static T? GetNextCard<T>(IReadOnlyList<T> pieces, T?[] cells) where T : class, IJigsawPiece
    {
        bool empty = true;
        for (int i = 0; i < Cells; i++) if (cells[i] is { Exists: true }) empty = false;
        if (empty)
        {
            for (int i = 0; i < pieces.Count; i++) if (pieces[i].Index == 0) return pieces[i];
            return null;
        }
        object? key = null;
        int most = 0;
        for (int i = 0; i < Cells; i++)
        {
            if (cells[i] is not { Exists: true } p) continue;
            int count = 0;
            for (int j = 0; j < Cells; j++)
                if (cells[j] is { Exists: true } q && ReferenceEquals(q.Card, p.Card)) count++;
            if (count > most)
            {
                most = count;
                key = p.Card;
            }
        }
        for (int i = 0; i < Cells; i++)
        {
            if (cells[i] is { Exists: true } p && p.Index == i && ReferenceEquals(p.Card, key)) continue;
            for (int k = 0; k < pieces.Count; k++)
                if (pieces[k].Index == i && ReferenceEquals(pieces[k].Card, key)) return pieces[k];
        }
        return null;
    }
}
