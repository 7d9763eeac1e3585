/*
 * Covers two ways a renderer or camera departs from the shared defaults: per-renderer property
 * blocks laid over a shared material, and cameras that draw into a texture instead of the main
 * view. Both tests need a live headless host before they create scene objects.
 */
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Engine.Tests.Rendering;

public class PropertyBlockTests
{
    [Fact]
    public void A_renderer_keeps_its_own_copy_and_shares_the_material()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var shared = new Material("Card");
        var a = new SceneObject("A").AddComponent<MeshRenderer>();
        var b = new SceneObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, Color.red);
        a.SetPropertyBlock(block);
        // Changing the block after handing it over shows whether the renderer copied it: reading
        // back must still give red.
        block.SetColor(Material.ColorProperty, Color.green);

        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor(Material.ColorProperty));
        Assert.False(b.HasPropertyBlock());
        Assert.Equal(Color.white, shared.color);
        // The same name must always map to the same id, and the id must lead back to the name.
        Assert.Equal(Shader.PropertyToID("_Shine"), Shader.PropertyToID("_Shine"));
        Assert.Equal("_Shine", Shader.IdToName(Shader.PropertyToID("_Shine")));
    }
}

public class RenderTextureTests
{
    [Fact]
    public void A_camera_drawing_into_a_texture_takes_its_aspect_and_is_never_the_main_view()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var rt = new RenderTexture(200, 100, "preview");
        // This camera is created first and carries the main camera tag, so only its target texture
        // can keep it from being chosen over the untagged one below.
        var second = new SceneObject("Preview Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        second.targetTexture = rt;
        var main = new SceneObject("Camera").AddComponent<Camera>();
        // 200 / 100 gives 2, taken from the texture and not from the window.
        Assert.Equal(2f, second.aspect);
        Assert.Same(main, Camera.main);
        Assert.Equal((200, 100), (rt.texture.width, rt.texture.height));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture(0, 10));
    }
}
