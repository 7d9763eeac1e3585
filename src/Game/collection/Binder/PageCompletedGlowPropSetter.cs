/*
 * Feeds one glow value to the target's material, as a shader float and as the opacity of
 * glowColour.
 */
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The glow amount of a completed page's material.</summary>
public sealed class PageCompletedGlowPropSetter : Component
{
    public const string Property = "_T";
    public MeshRenderer? target;
    public Binderbound.Engine.Assets.Color glowColour = Binderbound.Engine.Assets.Color.Parse("#FFE27AFF");
    private float _t;

    public float T
    {
        get => _t;
        set
        {
            _t = value;
            var m = target?.material;
            if (m == null) return;
            m.SetFloat(Property, value);
            var c = glowColour;
            // Half a sine wave fades the glow in and out: alpha is 0 at T = 0, 0.85 at 0.5 and
            // practically 0 again at 1. Only the alpha uses the clamped value.
            m.color = new Binderbound.Engine.Assets.Color(c.r, c.g, c.b, 0.85f * MathF.Sin(MathF.PI * Math.Clamp(value, 0f, 1f)));
        }
    }
}
