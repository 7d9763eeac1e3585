using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>The neon sign above the shop's shelves: "CARD SHOP" in neon tubes with a soft glow behind it.</summary>
public static class ShopNeonSign
{
    /// <summary>The sign's picture among the UI sprites; a plain pink bar stands in while it is missing.</summary>
    public const string PictureName = "neon_sign";

    public static NeonLightFlicker Build(Transform parent)
    {
        var sign = new SceneObject("Neon Sign", parent);
        // High enough to clear the top shelf's boxes, low enough to stay under the level banner.
        sign.transform.localPosition = new Vector3(0f, 3.52f, -2.04f);

        // The board keeps the picture's 4:1 shape. The picture carries its own colours, so the
        // material stays white and the flicker's dimming of that colour dims tubes and halo alike.
        var text = new SceneObject("Neon Text", sign.transform);
        text.transform.localScale = new Vector3(2.64f, 0.66f, 0.04f);
        var textRenderer = text.AddComponent<MeshRenderer>();
        textRenderer.meshKind = MeshKind.Box;
        var picture = UISprites.Get(PictureName).texture;
        textRenderer.material = picture.isMissing
            ? new Material("Neon Text") { color = Color.Parse("#FF5FB8FF") }
            : new Material("Neon Text") { color = Color.white, mainTexture = picture, lit = false };

        var glow = new SceneObject("Neon Glow", sign.transform);
        glow.transform.localPosition = new Vector3(0f, 0f, -0.03f);
        glow.transform.localScale = new Vector3(3.6f, 1.3f, 1f);
        var glowRenderer = glow.AddComponent<MeshRenderer>();
        glowRenderer.meshKind = MeshKind.Quad;
        glowRenderer.material = new Material("Neon Glow") { color = Color.Parse("#FF5FB81A"), mainTexture = UiKit.GlowTexture, renderMode = RenderMode.Transparent };

        var flicker = sign.AddComponent<NeonLightFlicker>();
        flicker.textRenderer = textRenderer;
        flicker.glowRenderer = glowRenderer;
        return flicker;
    }
}
