/*
 * Collects stateless helpers for random picks, shuffles, weighted choice, range mapping and
 * copying a transform's pose. Random draws come from the shared RandomSource, except in the
 * Shuffle overload that takes its own generator.
 */
using System.Numerics;
using Binderbound.Engine;

namespace Binderbound;

/// <summary>Uniform random picks and in-place shuffles from the engine's global generator.</summary>
public static class GameUtil
{
    /// <summary>
    /// An empty list gives the default value (null for reference types) instead of throwing, so
    /// callers that may pass one must check the result.
    /// </summary>
    public static T GetRandomElement<T>(this IList<T> list) =>
        list.Count == 0 ? default! : list[RandomSource.Range(0, list.Count)];

    public static T GetRandomElement<T>(this T[] array) =>
        array.Length == 0 ? default! : array[RandomSource.Range(0, array.Length)];

    /// <summary>Up to <paramref name="amount"/> distinct picks without replacement, in drawing order.</summary>
    public static List<T> GetRandomElementAmount<T>(this IList<T> list, int amount)
    {
        // Picks are removed from a copy, which leaves the caller's list untouched.
        var working = new List<T>(list);
        var result = new List<T>();
        var cmp = EqualityComparer<T>.Default;
        while (result.Count < amount && working.Count > 0)
        {
            var pick = working.GetRandomElement();
            result.Add(pick);
            for (int i = 0; i < working.Count; i++)
            {
                // Removes one equal entry per pick, so values that occur twice in the list can be
                // drawn twice: from A, A, B two picks may both be A.
                if (cmp.Equals(working[i], pick)) { working.RemoveAt(i); break; }
            }
        }
        return result;
    }

    /// <summary>Fisher–Yates from the end.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            // The draw covers 0 to n-1 before n drops, so an element may stay where it is. Leaving
            // out the last position would make some orders impossible.
            int k = RandomSource.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// The order depends only on the given generator's state, so a caller can repeat a shuffle with
    /// an equally seeded one.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, System.Random generator)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = generator.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// A zero component becomes infinity, as float division does not throw.
    /// </summary>
    public static Vector3 Invert(this Vector3 v) => new(1f / v.X, 1f / v.Y, 1f / v.Z);
}

public static class RandomUtility
{
    /// <summary>
    /// Picks an index with a chance proportional to its weight, or -1 for an empty list. Weights
    /// are expected to be non-negative.
    /// </summary>
    public static int RandomIndexWithWeight(IList<int> weights)
    {
        if (weights.Count == 0) return -1;
        int sum = 0;
        for (int i = 0; i < weights.Count; i++) sum += weights[i];
        float r = RandomSource.Range(0f, (float)sum);
        for (int i = 0; i < weights.Count; i++)
        {
            // Walks the weights as adjoining segments. With weights 1, 3, 6 and r = 3.5, index 0
            // fails, r becomes 2.5, and 2.5 < 3 selects index 1.
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        // Reached when no segment matched, for example when all weights are zero.
        return weights.Count - 1;
    }

    public static int RandomIndexWithWeight(IList<float> weights)
    {
        if (weights.Count == 0) return -1;
        float total = 0f;
        for (int i = 0; i < weights.Count; i++) total += weights[i];
        float r = RandomSource.Range(0f, total);
        for (int i = 0; i < weights.Count; i++)
        {
            if (r < weights[i]) return i;
            r -= weights[i];
        }
        // Also catches rounding, where repeated subtraction leaves r at or just above the last
        // weight.
        return weights.Count - 1;
    }
}

public static class MathUtil
{
    /// <summary>
    /// Values outside the source range extrapolate: 15 from 0..10 to 0..100 gives 150. The source
    /// bounds must differ, or the division has a zero divisor.
    /// </summary>
    public static float Remap(float value, float fromMin, float fromMax, float toMin, float toMax) =>
        (value - fromMin) / (fromMax - fromMin) * (toMax - toMin) + toMin;

    public static float RemapClamped(float value, float fromMin, float fromMax, float toMin, float toMax)
    {
        // A source range of zero width maps to toMin instead of dividing by zero. Reversed bounds
        // work too: 2 in 10..0 gives t = 0.8.
        float t = fromMin == fromMax ? 0f : Math.Clamp((value - fromMin) / (fromMax - fromMin), 0f, 1f);
        return toMin + (toMax - toMin) * t;
    }

    /// <summary>
    /// Gives 1.5 for 25 between 10 and 20; a and b must differ.
    /// </summary>
    public static float InverseLerpUnclamped(float a, float b, float value) => (value - a) / (b - a);
}

public static class TransformUtils
{
    /// <summary>
    /// Returns the target so calls can be chained; scale is not copied.
    /// </summary>
    public static Engine.Scenes.Transform SetPositionAndRotation(this Engine.Scenes.Transform target, Engine.Scenes.Transform source)
    {
        target.SetPositionAndRotation(source.position, source.rotation);
        return target;
    }
}
