using System.Numerics;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>The jigsaw board's rules without the scene: joins, nearest cells, the tutorial's next piece and the release.</summary>
public class JigsawBoardRulesTests
{
    private sealed record Piece(object Card, int Index, bool Exists = true) : IJigsawPiece
    {
        object? IJigsawPiece.Card => Card;
    }

    private static readonly object A = "A", B = "B";

    // "A0" is card A's quarter 0; "-" an empty cell.
    private static Piece?[] Cells(string layout) => layout.Split(' ').Select(c => c == "-" ? null
        : new Piece(c[0] == 'A' ? A : B, c[1] - '0')).ToArray();

    [Theory]
    // Beside each other in their own cells: joined across only.
    [InlineData("A0 A1 - -", "h h . .", ". . . .")]
    // Above and below: joined along only.
    [InlineData("A0 - A2 -", ". . . .", "v . v .")]
    // Three of one card in 0, 1 and 3: the diagonal joins 0 and 3 on both axes, 1 on both through them.
    [InlineData("A0 A1 - A3", "h h . h", "v v . v")]
    // Wrong cells and other cards' pieces never join.
    [InlineData("A1 A0 - -", ". . . .", ". . . .")]
    [InlineData("A0 B1 - -", ". . . .", ". . . .")]
    // Only diagonal: nothing beside, nothing joins.
    [InlineData("A0 - - A3", ". . . .", ". . . .")]
    [InlineData("A0 A1 A2 A3", "h h h h", "v v v v")]
    public void Joins_follow_the_row_column_and_diagonal_tables(string layout, string across, string along)
    {
        var cells = Cells(layout);
        Span<bool> h = stackalloc bool[4], v = stackalloc bool[4];
        JigsawBoardRules.Joins(cells, h, v);
        var expH = across.Split(' ');
        var expV = along.Split(' ');
        for (int i = 0; i < 4; i++)
        {
            Assert.True(h[i] == (expH[i] == "h"), $"cell {i} across in {layout}");
            Assert.True(v[i] == (expV[i] == "v"), $"cell {i} along in {layout}");
        }
        Assert.Equal(layout == "A0 A1 A2 A3", JigsawBoardRules.AreMatching(cells));
    }

    [Fact]
    public void Cells_lie_top_left_to_bottom_right_and_close_up_when_joined()
    {
        var c0 = JigsawBoardRules.CellPosition(0, false, false, 6.6f, 8.8f, 0.5f);
        var c3 = JigsawBoardRules.CellPosition(3, false, false, 6.6f, 8.8f, 0.5f);
        // Screen-right is +x and the far side (screen-up) −z.
        Assert.Equal(new Vector3(-3.55f, 0f, -4.65f), c0);
        Assert.Equal(new Vector3(3.55f, 0f, 4.65f), c3);
        Assert.Equal(new Vector3(-3.3f, 0f, -4.4f), JigsawBoardRules.CellPosition(0, true, true, 6.6f, 8.8f, 0.5f));
        Assert.Equal((0, 1), (JigsawBoardRules.Column(0), JigsawBoardRules.Row(0)));
        Assert.Equal((1, 0), (JigsawBoardRules.Column(3), JigsawBoardRules.Row(3)));
    }

    [Theory]
    // Point, allowed cells, expected: the nearest among those allowed, the lowest index on a tie, −1 for none.
    [InlineData(-3f, -4f, "1111", 0)]
    [InlineData(3f, 4f, "1111", 3)]
    [InlineData(0f, 0f, "1111", 0)]
    [InlineData(0f, 0f, "0011", 2)]
    [InlineData(-3f, -4f, "0110", 1)]
    [InlineData(0f, 0f, "0000", -1)]
    public void The_nearest_cell_among_the_allowed(float x, float z, string allowed, int expected)
    {
        Span<Vector3> cells = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++) cells[i] = JigsawBoardRules.CellPosition(i, false, false, 6.6f, 8.8f, 0.5f);
        var mask = allowed.Select(c => c == '1').ToArray();
        Assert.Equal(expected, JigsawBoardRules.NearestIndex(cells, new Vector3(x, 0f, z), mask));
    }

    [Theory]
    // Board, expected next piece (card and quarter, "none").
    [InlineData("- - - -", "B0")]                 // empty: the first dealt quarter 0
    [InlineData("A0 - - -", "A1")]                // the key card's first missing quarter
    [InlineData("A1 - - -", "A0")]                // a wrong piece: its own quarter 0 is shown first
    [InlineData("B0 A1 A2 -", "A0")]              // the card with most pieces on the board
    [InlineData("B0 A1 - -", "B1")]               // a tie: the card met first in cell order
    [InlineData("A0 A1 A2 A3", "none")]
    public void The_tutorial_shows_the_key_cards_first_missing_quarter(string layout, string expected)
    {
        // Dealt: B's quarters, then A's.
        var dealt = new List<Piece>();
        foreach (var card in new[] { B, A })
            for (int i = 0; i < 4; i++) dealt.Add(new Piece(card, i));
        var cells = Cells(layout).Select(c => c == null ? null : dealt.First(d => d.Card == c.Card && d.Index == c.Index)).ToArray();
        var next = JigsawBoardRules.GetNextCard<Piece>(dealt, cells);
        Assert.Equal(expected, next == null ? "none" : (next.Card == A ? "A" : "B") + next.Index);
    }

    [Fact]
    public void An_empty_board_after_the_first_card_is_done_still_points_at_its_removed_quarter()
    {
        var gone = new Piece(A, 0, Exists: false);
        var next = JigsawBoardRules.GetNextCard<Piece>(new List<Piece> { gone, new(B, 0) }, new Piece?[4]);
        Assert.Same(gone, next);
    }

    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(60f, true, true)]
    [InlineData(60.5f, true, false)]
    [InlineData(-80f, true, true)]
    [InlineData(0f, false, false)]
    public void A_release_goes_onto_the_board_below_the_line_unless_flicked_away(float farSpeed, bool underLine, bool toBoard) =>
        Assert.Equal(toBoard, CardPhysic.ReleaseGoesToBoard(farSpeed, underLine));

    [Theory]
    [InlineData(75, "01:15")]
    [InlineData(5, "00:05")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(600, "10:00")]
    public void The_timer_reads_minutes_and_seconds(int seconds, string text) => Assert.Equal(text, JigsawUI.Format(seconds));
}
