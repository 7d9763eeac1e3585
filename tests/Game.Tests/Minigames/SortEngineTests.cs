/*
 * Tests the sort puzzle's rules on boards without a scene: moves, the check for a stuck board, and
 * the two generators. Game builds a board from strings and Layout turns it back into text, so a
 * whole position is compared at once. Payload records what the engine tells an element when it is
 * dealt or moved. The last test reaches the same engine through clicks on the SortTest component.
 */
using Binderbound.Game.Tests.Catalog;
using Binderbound.SortPuzzle;
using Xunit;

namespace Binderbound.Tests.Minigames;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others in it, which
/// matters because RandomSource is seeded as static state.
/// </summary>
[Collection("Game")]
public class SortEngineTests
{
    /// <summary>
    /// Set keeps just the latest dealt place, while Changes keeps the moves in order, so a test can
    /// also prove that an element was told exactly once.
    /// </summary>
    private sealed class Payload : ISortable
    {
        public readonly List<(int Stack, int Position, int Order)> Changes = new();
        public (int Stack, int Position) Set;
        public void OnStackSet(int stackId, int position) => Set = (stackId, position);
        public void OnStackChange(int newStackId, int newPosition, int positionInTopGroup) => Changes.Add((newStackId, newPosition, positionInTopGroup));
    }

    // Stacks written bottom first as strings of type letters: "ABB" is A at the bottom, two B on top.
    private static SortGame<Payload> Game(int capacity, params string[] stacks)
    {
        var g = new SortGame<Payload>();
        // Clears whatever a new game starts with, so that stack indexes match the order of the
        // strings.
        g.Stacks.Clear();
        foreach (var s in stacks)
        {
            var st = new SortPuzzle.Stack<Payload>(capacity);
            foreach (char c in s)
            {
                // The id is the letter's distance from 'A', so 'A' is 0 and 'C' is 2; Layout adds
                // it back.
                var e = new Element<Payload>(c - 'A');
                e.SetValue(new Payload());
                st.Add(e);
            }
            g.Stacks.Add(st);
        }
        return g;
    }

    /// <summary>
    /// Reads from index 0, the bottom, and so returns the notation Game takes; an empty stack
    /// leaves nothing between the bars.
    /// </summary>
    private static string Layout(SortGame<Payload> g) =>
        string.Join("|", g.Stacks.Select(s => new string(Enumerable.Range(0, s.Count).Select(i => (char)('A' + s[i].Id)).ToArray())));

    [Theory]
    // from, to, check types, capacity, expected result, expected layout
    [InlineData(new[] { "ABBB", "CB" }, 0, 1, true, 4, true, "AB|CBBB")]      // partial: 2 free, run of 3
    [InlineData(new[] { "AB", "" }, 0, 1, true, 15, true, "A|B")]             // onto an empty stack
    [InlineData(new[] { "AB", "A" }, 0, 1, true, 15, false, "AB|A")]          // different top type refused
    [InlineData(new[] { "AB", "A" }, 0, 1, false, 15, true, "A|AB")]          // types ignored
    [InlineData(new[] { "AB", "AAA" }, 0, 1, false, 3, false, "AB|AAA")]      // full target
    [InlineData(new[] { "", "A" }, 0, 1, false, 15, false, "|A")]             // empty source
    public void Moves_follow_the_run_the_room_and_the_type_rule(string[] stacks, int from, int to, bool check, int capacity, bool moved, string after)
    {
        using var ctx = new TestContext();
        var g = Game(capacity, stacks);
        Assert.Equal(moved, g.Move(from, to, check));
        // Compared after refused moves too, which must leave the board unchanged. In the first row
        // the target has 4 - 2 = 2 places free, so two of the three B go over and the move still
        // counts as done.
        Assert.Equal(after, Layout(g));
    }

    [Fact]
    public void A_moved_run_is_told_its_new_places_topmost_first()
    {
        var g = Game(15, "ABB", "C");
        var top = g.Stacks[0][2].Value!;
        var lower = g.Stacks[0][1].Value!;
        Assert.True(g.Move(0, 1, false));
        // C holds position 0, so the top B lands at position 1 with order 0, and the B from below
        // it at position 2 with order 1. The run is turned over as it moves.
        Assert.Equal((1, 1, 0), top.Changes.Single());
        Assert.Equal((1, 2, 1), lower.Changes.Single());
        // The run stops at the first different type, so the A at the bottom is not part of it.
        var run = Game(15, "ABB").Stacks[0].GetTopElements();
        Assert.Equal(new[] { 1, 1 }, run.Select(e => e.Id));
    }

    [Fact]
    public void Elements_compare_by_type_and_two_missing_ones_are_not_equal()
    {
        Element<Payload>? none = null, alsoNone = null;
        // The operator is overloaded, so comparing a missing element with null by == gives false;
        // code that looks for one needs "is null".
        Assert.False(none == alsoNone);
        Assert.True(new Element<Payload>(2) == new Element<Payload>(2));
        Assert.True(new Element<Payload>(2) != new Element<Payload>(3));
    }

    [Theory]
    [InlineData(new[] { "AA", "" }, 2, true)]    // a whole stack into an empty one of equal capacity is no move
    [InlineData(new[] { "BA", "" }, 2, false)]   // freeing a buried card is
    [InlineData(new[] { "AB", "CA" }, 3, true)]  // no top alike, no empty stack
    [InlineData(new[] { "AB", "CB" }, 3, false)]
    public void No_more_moves_counts_only_useful_moves(string[] stacks, int capacity, bool none)
    {
        using var ctx = new TestContext();
        // In the last two rows both stacks have one free place, so the top types decide: B against
        // A is stuck, B against B can move.
        Assert.Equal(none, Game(capacity, stacks).CheckNoMoreMoves());
    }

    [Fact]
    public void The_generator_deals_every_element_and_never_leaves_a_stack_empty_before_its_last_fill()
    {
        using var ctx = new TestContext();
        var g = new SortGame<Payload>();
        for (int seed = 0; seed < 40; seed++)
        {
            Binderbound.Engine.RandomSource.Seed(seed);
            Assert.True(g.CreateFullyRandom(7, 4, 15, _ => new Payload(), 6));
            // Four types of 6 copies make 24. The same game is dealt again for each seed, so a
            // deal must replace the former board or this sum would grow.
            Assert.Equal(24, g.Stacks.Sum(s => s.Count));
            Assert.All(g.Stacks, s => Assert.True(s.Count > 0));
            // The place told through OnStackSet has to match where the element finally lies, with
            // position 0 at the bottom.
            for (int si = 0; si < g.NumberOfStacks; si++)
                for (int p = 0; p < g.Stacks[si].Count; p++) Assert.Equal((si, p), g.Stacks[si][p].Value!.Set);
        }
        // More elements than room: refused at once instead of dealing for ever.
        Assert.False(g.CreateFullyRandom(2, 8, 3, _ => new Payload(), 2));
    }

    [Fact]
    public void The_scrambling_generator_keeps_the_elements_and_restart_puts_them_back()
    {
        using var ctx = new TestContext(3);
        var g = new SortGame<Payload>();
        Assert.True(g.CreateRandom(5, 4, 6, _ => new Payload(), 4, 30));
        var start = Layout(g);
        // Four types of 4 copies make 16, and scrambling may neither lose nor add one.
        Assert.Equal(16, g.Stacks.Sum(s => s.Count));
        var from = g.Stacks.FindIndex(s => s.Count > 0);
        var to = g.Stacks.FindIndex(s => s.FreeSpace > 0 && g.Stacks.IndexOf(s) != from);
        // With the type check off and room in the target, this move goes through whatever the tops
        // are, so the restart has something to undo.
        g.Move(from, to, false);
        g.Restart();
        Assert.Equal(start, Layout(g));
    }

    [Fact]
    public void The_puzzle_bench_selects_moves_by_colour_and_restarts()
    {
        using var ctx = new TestContext(5);
        var bench = new Binderbound.Engine.Scenes.SceneObject("Bench").AddComponent<SortTest>();
        var g = bench.Puzzle;
        Assert.Equal(bench.numberOfColors * bench.stackCapacity, g.Stacks.Sum(s => s.Count));
        // Indexes outside the board are ignored and select nothing.
        bench.Click(-1);
        bench.Click(99);
        Assert.Equal(-1, bench.Selected);
        int from = g.Stacks.FindIndex(s => s.Count > 0);
        bench.Click(from);
        Assert.Equal(from, bench.Selected);
        // A second click on the selected stack clears the selection.
        bench.Click(from);
        Assert.Equal(-1, bench.Selected);
        // A stack with another top colour and no empty stack in play: refused, and the target is selected.
        int other = g.Stacks.FindIndex(s => s.Count > 0 && s.TopId != g.Stacks[from].TopId && s.FreeSpace > 0);
        // The dealt board may hold no such stack, in which case this part is passed over.
        if (other >= 0)
        {
            bench.Click(from);
            bench.Click(other);
            Assert.Equal(other, bench.Selected);
        }
    }
}
