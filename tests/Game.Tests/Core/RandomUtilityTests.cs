/*
 * Pins down the random helpers for lists and weights, and the remapping helpers of MathUtil. The
 * helpers draw from the generator of the current host, so a test creates a HeadlessHost first,
 * with a seed where only the spread matters or with ScriptedRandom where the exact draws do. The
 * draw counter shows how often a helper asked.
 */
using Binderbound.Engine;
using Binderbound.Engine.Hosting;

namespace Binderbound.Game.Tests.Core;

/// <summary>A generator that hands out scripted integers and records how often it was asked.</summary>
public sealed class ScriptedRandom : IRandomGenerator
{
    private readonly Queue<int> _ints;
    public int Draws;
    public ScriptedRandom(params int[] ints) => _ints = new Queue<int>(ints);
    public int Next(int maxExclusive)
    {
        Draws++;
        // A scripted value too large for the request is cut to the highest allowed one, and an
        // exhausted script gives 0, so a test never fails for lack of numbers.
        return _ints.Count > 0 ? Math.Min(_ints.Dequeue(), maxExclusive - 1) : 0;
    }
    /// <summary>
    /// Uses up one scripted integer and counts as a draw. Next stays below int.MaxValue, so the
    /// result stays below 1.
    /// </summary>
    public double NextDouble() => Next(int.MaxValue) / (double)int.MaxValue;
}

[Collection("Game")]
public class RandomUtilityTests
{
    /// <summary>
    /// The amount is limited to what the list holds: 9 of 5 elements gives 5, and -3 gives none.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void RandomElementAmountDrawsDistinctElementsWithoutTouchingTheList(int amount, int expectedCount)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 42 });
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var picks = list.GetRandomElementAmount(amount);
        Assert.Equal(expectedCount, picks.Count);
        Assert.Equal(expectedCount, picks.Distinct().Count());
        Assert.All(picks, p => Assert.Contains(p, list));
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, list);
    }

    [Fact]
    public void EmptyPicksGiveTheDefault()
    {
        using var host = new HeadlessHost();
        Assert.Null(new List<string>().GetRandomElement());
        // For a value type the default is 0, which looks the same as a picked 0.
        Assert.Equal(0, Array.Empty<int>().GetRandomElement());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShufflingZeroOrOneElementDrawsNothing(int count)
    {
        var rng = new ScriptedRandom();
        using var host = new HeadlessHost(new HostOptions { Random = rng });
        var list = Enumerable.Range(7, count).ToList();
        list.Shuffle();
        Assert.Equal(0, rng.Draws);
        Assert.Equal(Enumerable.Range(7, count), list);
    }

    [Fact]
    public void ShuffleIsFisherYatesFromTheEnd()
    {
        // n=4: k=1 swaps 1↔3; n=3: k=2 leaves 2 in place; n=2: k=0 swaps 0↔1.
        var rng = new ScriptedRandom(1, 2, 0);
        using var host = new HeadlessHost(new HostOptions { Random = rng });
        var list = new List<char> { 'a', 'b', 'c', 'd' };
        list.Shuffle();
        // Step by step: abcd becomes adcb, stays so, and ends as dacb.
        Assert.Equal(new[] { 'd', 'a', 'c', 'b' }, list);
        Assert.Equal(3, rng.Draws);

        var seeded = new List<int> { 1, 2, 3, 4, 5, 6 };
        // This overload takes its own generator. Only the contents are compared, as the order
        // depends on System.Random.
        seeded.Shuffle(new System.Random(3));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, seeded.OrderBy(x => x));
    }

    /// <summary>
    /// Without weights the index is -1. Zero weights are passed over, so only index 2 can win in
    /// the second row; if the weights are all zero the last index is returned.
    /// </summary>
    public static TheoryData<float[], int> Weighted => new()
    {
        { new float[0], -1 },
        { new float[] { 0, 0, 5 }, 2 },
        { new float[] { 0, 0 }, 1 },
        { new float[] { 3 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Weighted))]
    public void WeightedIndexEdgeCases(float[] weights, int expected)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 1 });
        // Repeated because a single draw could hit the expected index by luck.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(expected, RandomUtility.RandomIndexWithWeight(weights));
            Assert.Equal(expected, RandomUtility.RandomIndexWithWeight(weights.Select(w => (int)w).ToList()));
        }
    }

    [Fact]
    public void WeightedIndexFollowsTheWeights()
    {
        using var host = new HeadlessHost(new HostOptions { Seed = 7 });
        var counts = new int[3];
        var weights = new List<int> { 1, 3, 6 };
        for (int i = 0; i < 20000; i++) counts[RandomUtility.RandomIndexWithWeight(weights)]++;
        // The weights sum to 10, so the shares should be near 0.1, 0.3 and 0.6. With 20000 draws
        // the bounds lie many standard deviations away.
        Assert.InRange(counts[0] / 20000f, 0.08f, 0.12f);
        Assert.InRange(counts[1] / 20000f, 0.27f, 0.33f);
        Assert.InRange(counts[2] / 20000f, 0.57f, 0.63f);
    }

    /// <summary>
    /// The last row has an input range of zero width, which gives the lower output bound, 7,
    /// instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0, 100, 50)]
    [InlineData(-5, 0, 10, 0, 100, 0)]
    [InlineData(15, 0, 10, 0, 100, 100)]
    [InlineData(3, 2, 2, 7, 9, 7)]
    public void RemapClamped(float v, float a, float b, float c, float d, float expected) =>
        Assert.Equal(expected, MathUtil.RemapClamped(v, a, b, c, d));

    [Fact]
    public void RemapIsNotClamped()
    {
        Assert.Equal(150f, MathUtil.Remap(15, 0, 10, 0, 100));
        Assert.Equal(2f, MathUtil.InverseLerpUnclamped(0, 5, 10));
        // Inverting a zero component follows float division and gives infinity, not an exception.
        Assert.Equal(float.PositiveInfinity, GameUtil.Invert(new System.Numerics.Vector3(0, 2, 4)).X);
    }
}
