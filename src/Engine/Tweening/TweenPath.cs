using System.Numerics;

namespace Binderbound.Engine.Tweening;

/// <summary>
/// A path through points, sampled with a fixed number of samples per segment. Progress runs along
/// the summed sample lengths, so the speed along the path is even.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _samples;
    private readonly float[] _distances;
    private readonly Vector3[] _points;
    private readonly int _resolution;

    public TweenPath(Vector3[] points, PathType type, int resolution)
    {
        _points = points;
        _resolution = Math.Max(1, resolution);
        int segments = Math.Max(0, points.Length - 1);
        _samples = new Vector3[segments * _resolution + 1];
        _samples[0] = points.Length > 0 ? points[0] : Vector3.Zero;
        for (int s = 0; s < segments; s++)
        {
            var p1 = points[s];
            var p2 = points[s + 1];
            // The ends are repeated as their own outer control points.
            var p0 = s > 0 ? points[s - 1] : p1;
            var p3 = s + 2 < points.Length ? points[s + 2] : p2;
            for (int j = 1; j <= _resolution; j++)
            {
                float t = (float)j / _resolution;
                _samples[s * _resolution + j] = j == _resolution ? p2
                    : type == PathType.CatmullRom ? CatmullRom(p0, p1, p2, p3, t)
                    : Vector3.Lerp(p1, p2, t);
            }
        }
        _distances = new float[_samples.Length];
        for (int i = 1; i < _samples.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_samples[i - 1], _samples[i]);
    }

    public float Length => _distances[^1];

    /// <summary>Progress along the path at which it passes through point <paramref name="index"/>.</summary>
    public float ProgressAtPoint(int index) => Length > 0f ? _distances[index * _resolution] / Length : 0f;

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public Vector3 Evaluate(float u)
    {
        var s = _samples;
        if (s.Length == 1 || u >= 1f) return s[^1];
        if (u <= 0f) return s[0];
        float total = Length;
        if (total <= 0f) return s[^1];
        float d = u * total;
        int lo = 0, hi = _distances.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= d) lo = mid; else hi = mid;
        }
        float seg = _distances[hi] - _distances[lo];
        float f = seg > 0f ? (d - _distances[lo]) / seg : 1f;
        return Vector3.Lerp(s[lo], s[hi], f);
    }
}
