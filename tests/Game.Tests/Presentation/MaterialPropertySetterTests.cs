/*
 * Checks how values written to the props of a MaterialPropertySetter reach the property blocks of
 * renderers. Each test puts a CardSetter on a scene object, writes some props, calls Apply and
 * reads the outcome back with GetPropertyBlock. Writing a Value changes nothing on a renderer
 * until Apply runs, and Apply carries over just the props that hold a value. Whatever else is on
 * the renderer, from an earlier Apply or from other code, has to survive.
 */
using System.Numerics;
using Binderbound.Engine;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Presentation;

[Collection("Game")]
public class MaterialPropertySetterTests
{
    /// <summary>
    /// Has a prop of each kind the tests write. The texture prop sits in a private field behind a
    /// property, so the first test passes only if such a field is applied like the public ones.
    /// </summary>
    private sealed class CardSetter : MaterialPropertySetter
    {
        public FloatProp shine = new("_Shine");
        public ColorProp tint = new("_Tint");
        public VectorProp holo = new("_Holo");
        public BoolProp bw = new("_BlackAndWhite");
        private readonly TextureProp _art = new("_MainTex");
        public TextureProp Art => _art;
    }

    [Fact]
    public void Written_values_reach_every_renderer_and_unwritten_ones_leave_the_material()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var root = new SceneObject("Card");
        var front = new SceneObject("Front", root.transform).AddComponent<MeshRenderer>();
        var back = new SceneObject("Back", root.transform).AddComponent<MeshRenderer>();
        var setter = root.AddComponent<CardSetter>();
        // The root has no renderer of its own; both sit on child objects, so the search must
        // include the children.
        setter.findInChildren = true;
        var art = Texture.FromPixels("art", 1, 1, new byte[] { 1, 2, 3, 4 });

        setter.shine.Value = 0.25f;
        setter.tint.Value = Color.red;
        setter.holo.Value = new Vector4(1, 2, 3, 4);
        setter.bw.Value = false;
        setter.Art.Value = art;
        setter.Apply();

        var block = new MaterialPropertyBlock();
        foreach (var r in new[] { front, back })
        {
            r.GetPropertyBlock(block);
            Assert.Equal(0.25f, block.GetFloat("_Shine"));
            Assert.Equal(Color.red, block.GetColor("_Tint"));
            Assert.Equal(new Vector4(1, 2, 3, 4), block.GetVector("_Holo"));
            // False is a written value and is stored as 0. HasFloat tells that stored zero from an
            // entry that was never written.
            Assert.True(block.HasFloat(Shader.PropertyToID("_BlackAndWhite")));
            Assert.Equal(0f, block.GetFloat("_BlackAndWhite"));
            Assert.Same(art, block.GetTexture("_MainTex"));
        }

        var fresh = new SceneObject("Fresh").AddComponent<MeshRenderer>();
        var unwritten = fresh.gameObject.AddComponent<CardSetter>();
        unwritten.Apply();
        // The block still holds the values read from the last renderer. That it ends up empty
        // shows both that the unwritten setter applied nothing and that GetPropertyBlock replaces
        // the content of the block instead of adding to it.
        fresh.GetPropertyBlock(block);
        Assert.True(block.isEmpty);
    }

    [Fact]
    public void A_value_shows_only_after_the_next_apply_and_clear_keeps_what_was_applied()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var r = new SceneObject("Card").AddComponent<MeshRenderer>();
        var setter = r.gameObject.AddComponent<CardSetter>();
        var block = new MaterialPropertyBlock();

        setter.shine.Value = 1f;
        setter.Apply();
        // Written but not applied, so the renderer must still show 1 in the next read.
        setter.shine.Value = 2f;
        r.GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat("_Shine"));
        setter.Apply();
        r.GetPropertyBlock(block);
        Assert.Equal(2f, block.GetFloat("_Shine"));

        // Clear is called once on an applied value and once on a pending one. The 3 is dropped
        // before Apply and never reaches the renderer, and the 2 applied earlier stays, so
        // clearing a prop means "don't write it", not "remove it from the renderer".
        setter.shine.Clear();
        setter.shine.Value = 3f;
        setter.shine.Clear();
        setter.Apply();
        r.GetPropertyBlock(block);
        Assert.Equal(2f, block.GetFloat("_Shine"));
    }

    [Fact]
    public void Without_a_renderer_each_apply_logs_and_the_first_one_with_a_renderer_works()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var obj = new SceneObject("Card");
        var setter = obj.AddComponent<CardSetter>();
        setter.tint.Value = Color.green;
        setter.Apply();
        setter.Apply();
        // Two applies give two entries: the error is logged per call, not just the first time.
        Assert.Equal(2, host.Context.LogEntries.Count(e => e.Message == MaterialPropertySetter.NoRenderersError));

        var r = obj.AddComponent<MeshRenderer>();
        // The tint was written before the renderer existed and two applies have failed since. It
        // still arrives, so a failed Apply neither uses up the value nor remembers that there was
        // no renderer.
        setter.Apply();
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        Assert.Equal(Color.green, block.GetColor("_Tint"));
    }

    [Fact]
    public void Overrides_written_by_others_stay_on_the_renderer()
    {
        using var host = new HeadlessHost(new HostOptions { WriteLogFile = false });
        var r = new SceneObject("Card").AddComponent<MeshRenderer>();
        var other = new MaterialPropertyBlock();
        other.SetFloat("_Glow", 5f);
        // The foreign override is on the renderer before the setter runs. Apply therefore has to
        // merge into what is there; setting a block with only its own values would lose _Glow.
        r.SetPropertyBlock(other);
        var setter = r.gameObject.AddComponent<CardSetter>();
        setter.shine.Value = 1f;
        setter.Apply();
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        Assert.Equal(5f, block.GetFloat("_Glow"));
        Assert.Equal(1f, block.GetFloat("_Shine"));
    }
}
