namespace Binderbound.Engine;

/// <summary>A source of random numbers; the host holds one global generator.</summary>
public interface IRandomGenerator
{
    /// <summary>An integer in [0, maxExclusive).</summary>
    int Next(int maxExclusive);
    /// <summary>A double in [0, 1).</summary>
    double NextDouble();
}

public sealed class SystemRandomGenerator : IRandomGenerator
{
    private readonly System.Random _random;
    public SystemRandomGenerator() => _random = new System.Random();
    public SystemRandomGenerator(int seed) => _random = new System.Random(seed);
    public int Next(int maxExclusive) => _random.Next(maxExclusive);
    public double NextDouble() => _random.NextDouble();
}

/// <summary>The engine's single global random generator. The game never seeds it; tests and --seed do.</summary>
public static class RandomSource
{
    private static IRandomGenerator G => EngineContext.Current.Random;

    public static void Seed(int seed) => EngineContext.Current.Random = new SystemRandomGenerator(seed);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : min + G.Next(max - min);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // 2^24 + 1 steps so that 1 itself can come out.
        float t = G.Next((1 << 24) + 1) / (float)(1 << 24);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => Range(0f, 1f);

    /// <summary>A random point inside the unit circle.</summary>
    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    /// <summary>A random point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 insideUnitSphere
    {
        get
        {
            for (int i = 0; i < 32; i++)
            {
                var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
            return System.Numerics.Vector3.Zero;
        }
    }
}
