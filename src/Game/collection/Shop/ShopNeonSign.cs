using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The neon sign above the shop's shelves: a lit bar with a soft glow behind it.</summary>
public static class ShopNeonSign
{
    public static NeonLightFlicker Build(Transform parent)
    {
        var sign = new SceneObject("Neon Sign", parent);
        sign.transform.localPosition = new Vector3(0f, 3.4f, -2.04f);

        var text = new SceneObject("Neon Text", sign.transform);
        text.transform.localScale = new Vector3(2.8f, 0.45f, 0.04f);
        var textRenderer = text.AddComponent<MeshRenderer>();
        textRenderer.meshKind = MeshKind.Box;
        textRenderer.material = new Material("Neon Text") { color = Color.Parse("#FF5FB8FF") };

        var glow = new SceneObject("Neon Glow", sign.transform);
        glow.transform.localPosition = new Vector3(0f, 0f, -0.03f);
        glow.transform.localScale = new Vector3(3.6f, 1.0f, 1f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.meshKind = MeshKind.Quad;
        glowRenderer.material = new Material("Neon Glow") { color = Color.Parse("#FF5FB81A"), renderMode = RenderMode.Transparent };

        var flicker = sign.AddComponent<NeonLightFlicker>();
        flicker.textRenderer = textRenderer;
        flicker.glowRenderer = glowRenderer;
        return flicker;
    }
}
