/*
 * Hashes a string key to a hue and turns hue, saturation and value into an RGB colour. The hash is
 * computed by hand because string.GetHashCode differs between runs.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>Stable colours derived from a key, for procedural scenery.</summary>
public static class SceneryColors
{
    public static float HueOf(string key)
    {
        uint h = 2166136261;
        foreach (char ch in key) h = (h ^ ch) * 16777619;
        return (h % 360) / 360f;
    }

    public static Color FromKey(string key, float saturation, float value) => Hsv(HueOf(key), saturation, value);

    public static Color Hsv(float h, float s, float v)
    {
        // Wraps any hue, negative too, then scales it to six sectors: -0.25 becomes 0.75, then
        // 4.5, giving sector 4 and f 0.5.
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
