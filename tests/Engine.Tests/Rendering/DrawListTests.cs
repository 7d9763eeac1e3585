/*
 * Covers what reaches the screen and in what order, for the 3D renderers and for the user
 * interface, by reading the draw lists and not any pixels. The first class fills a scene through
 * small helpers, asks the render system for its list and compares object names; it also checks how
 * the 3D pass's scale is chosen, how software renderers are recognised and what the frame report
 * measures. The second class does the same for canvases, where PrepareDraw runs before the list is
 * read.
 */
using System.Numerics;
using Binderbound.Engine.Assets;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Tests.UI;
using Binderbound.Engine.UI;

namespace Binderbound.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// The camera stands at z 10 and looks along -Z, so an object's depth in these tests is 10
    /// minus its z.
    /// </summary>
    private static Camera MakeCamera()
    {
        var cam = new SceneObject("Cam") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, 10);
        return cam;
    }

    private static MeshRenderer Box(string name, Vector3 at)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.meshKind = MeshKind.Box;
        r.transform.position = at;
        return r;
    }

    private static SpriteRenderer Sprite(string name, Vector3 at, Color color, float scale = 1f)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        // The full name is needed because the helper method is itself called Sprite and hides the
        // type inside this class.
        r.sprite = Binderbound.Engine.Rendering.Sprite.Create(Texture.white, pixelsPerUnit: 1f);
        r.color = color;
        r.transform.position = at;
        r.transform.localScale = new Vector3(scale, scale, 1f);
        return r;
    }

    private static List<string> Names(List<Renderer> list)
    {
        var names = new List<string>();
        foreach (var r in list) names.Add(r.gameObject.name);
        return names;
    }

    [Fact]
    public void RenderersOutsideTheViewOrLeavingNoMarkAreNotDrawnAndOpaqueOnesGoNearFirst()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        Box("far", new Vector3(0, 0, -20));
        Box("near", new Vector3(0.5f, 0, 0));
        Box("behind the camera", new Vector3(0, 0, 20));
        Box("off to the left", new Vector3(-200, 0, 0));
        Box("beyond the far plane", new Vector3(0, 0, -2000));
        // Reaches into the view from outside: its centre is off screen, its edge is not.
        var wide = Box("wide", new Vector3(-12, 0, 0));
        wide.transform.localScale = new Vector3(20, 1, 1);
        var faded = Box("faded", new Vector3(1, 0, 0));
        // The zero alpha comes from a property block and not from the material, so the visibility
        // check has to look at the colour that is really used.
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, new Color(1, 1, 1, 0));
        faded.SetPropertyBlock(block);
        Sprite("sprite", new Vector3(0, 1, 0), Color.white);
        // Enlarged forty times, this sprite would cover much of the view, so only its zero alpha
        // can keep it off the list.
        Sprite("clear sprite", new Vector3(0, -1, 0), new Color(0, 0, 0, 0), scale: 40f);
        var list = new List<Renderer>();

        host.Context.GetSystem<RenderSystem>().GetDrawList(cam, list);

        Assert.Equal(new[] { "near", "wide", "far", "sprite" }, Names(list));
    }

    [Fact]
    public void SoftEdgedRenderersDrawAfterTheOtherOpaqueOnesNearFirst()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var soft = new Material("soft") { softEdges = true };
        // The depths are 8 and 14 for the cards, 9 for the prop and 18 for the room. Plain
        // near-first order would start with the near card; the soft edges move both cards behind
        // the room while they keep near-first order between themselves.
        Box("near card", new Vector3(0, 0, 2)).sharedMaterial = soft;
        Box("far card", new Vector3(0, 0, -4)).sharedMaterial = soft;
        Box("room", new Vector3(0, 0, -8));
        Box("prop", new Vector3(1, 0, 1));
        Sprite("sprite", new Vector3(0, 1, 0), Color.white);
        var list = new List<Renderer>();

        host.Context.GetSystem<RenderSystem>().GetDrawList(cam, list);

        // A faded edge blends with what was drawn before it, so the room must be there already; a
        // card hidden under a nearer one fails the depth test instead of running its shader.
        Assert.Equal(new[] { "prop", "room", "near card", "far card", "sprite" }, Names(list));
    }

    [Fact]
    public void AParticleSystemIsDrawnOnlyWhileItHasLiveParticles()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera();
        var ps = new SceneObject("burst").AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.2f;
        // With no steady emission and no loop, the eight particles of the burst are the only ones.
        // They live 0.3 s, so they are there after one frame and gone after another second.
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 8));
        ps.startLifetime = new Vector2(0.3f, 0.3f);
        var render = host.Context.GetSystem<RenderSystem>();
        var list = new List<Renderer>();

        host.StepFrames(1);
        render.GetDrawList(cam, list);
        Assert.Equal(new[] { "burst" }, Names(list));

        host.StepSeconds(1f);
        // The same list is passed again and still holds the burst, so the call must replace its
        // contents and not add to them.
        render.GetDrawList(cam, list);
        Assert.Empty(list);
    }

    public static TheoryData<string, float?, float?, float> RenderScales => new()
    {
        // renderer, command line, setting → the 3D pass's scale
        { "llvmpipe (LLVM 15.0.6, 256 bits)", null, null, GraphicsInfo.SoftwareRenderScale },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", null, null, 1f },
        { "", null, null, 1f },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", null, 1f, 1f },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", null, 0.6f, 0.6f },
        { "llvmpipe (LLVM 15.0.6, 256 bits)", 1f, 0.6f, 1f },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", 0.5f, null, 0.5f },
        { "Google SwiftShader", 0.9f, 1f, 0.9f },
    };

    /// <summary>
    /// Null stands for a value that was not given. A switch wins over a setting even when it asks
    /// for more, as with 1 against 0.6 on a software renderer; the renderer's name decides only
    /// when both are null.
    /// </summary>
    [Theory]
    [MemberData(nameof(RenderScales))]
    public void TheRenderScaleComesFromTheSwitchThenTheSettingThenTheRenderer(string renderer, float? fromSwitch, float? fromSetting, float scale) =>
        Assert.Equal(scale, GraphicsInfo.ChooseRenderScale(renderer, fromSwitch, fromSetting));

    /// <summary>
    /// Success with a null scale means automatic, so the return value is needed to tell it from a
    /// refusal. Both limits are allowed. NaN needs its own row because it compares false with
    /// either limit, and a comma must not pass as a decimal point.
    /// </summary>
    [Theory]
    [InlineData("auto", true, null)]
    [InlineData("AUTO", true, null)]
    [InlineData("0.75", true, 0.75f)]
    [InlineData("1", true, 1f)]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("0.4", false, null)]
    [InlineData("1.5", false, null)]
    [InlineData("NaN", false, null)]
    [InlineData("0,75", false, null)]
    [InlineData("", false, null)]
    public void TheRenderScaleSwitchTakesAutoOrAScaleFromHalfToFull(string text, bool ok, float? scale)
    {
        Assert.Equal(ok, GraphicsInfo.TryParseRenderScale(text, out var parsed));
        Assert.Equal(scale, parsed);
    }

    [Fact]
    public void ARenderScaleSettingOutOfRangeCountsAsAutomatic()
    {
        // A folder name with a new GUID keeps this run apart from other runs that share the temp
        // directory.
        string dir = Path.Combine(Path.GetTempPath(), "render-scale-" + Guid.NewGuid().ToString("N"));
        try
        {
            var prefs = new Binderbound.Engine.Storage.PreferenceStore(Path.Combine(dir, "preferences.json"));
            Assert.Null(GraphicsInfo.RenderScaleSetting(prefs));
            prefs.SetFloat(GraphicsInfo.RenderScalePreference, 0.8f);
            Assert.Equal(0.8f, GraphicsInfo.RenderScaleSetting(prefs));
            // A whole number stored as an integer must also be read as a scale, while a number out
            // of range and a text both count as no setting.
            prefs.SetInt(GraphicsInfo.RenderScalePreference, 1);
            Assert.Equal(1f, GraphicsInfo.RenderScaleSetting(prefs));
            prefs.SetFloat(GraphicsInfo.RenderScalePreference, 3f);
            Assert.Null(GraphicsInfo.RenderScaleSetting(prefs));
            prefs.SetString(GraphicsInfo.RenderScalePreference, "small");
            Assert.Null(GraphicsInfo.RenderScaleSetting(prefs));
        }
        finally
        {
            // The folder may not exist if something failed before the store wrote its file, and
            // deleting a missing folder would throw and hide the first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Single words are not enough to decide: Mesa occurs in a software and in a hardware row, and
    /// one hardware driver names LLVM just as a software renderer does.
    /// </summary>
    public static TheoryData<string, bool> Renderers => new()
    {
        { "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "softpipe", true },
        { "Mesa Software Rasterizer", true },
        { "Google SwiftShader", true },
        { "Microsoft Basic Render Driver", true },
        { "GDI Generic", true },
        { "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false },
        { "NVIDIA GeForce RTX 3060/PCIe/SSE2", false },
        { "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void SoftwareRenderersAreToldByTheirRendererString(string renderer, bool software) =>
        Assert.Equal(software, GraphicsInfo.IsSoftwareRenderer(renderer));

    /// <summary>
    /// User and system time are the 14th and 15th fields, counted in ticks of 10 ms here: 250 + 40
    /// ticks make 2900 ms. The second row has spaces and brackets in the process name, so the
    /// fields must be counted from the last closing bracket.
    /// </summary>
    [Theory]
    [InlineData("1234 (dotnet) S 1 1234 1234 0 -1 4194304 100 0 0 0 250 40 0 0 20 0 12", 2900.0)]
    [InlineData("77 (my (odd) game) R 1 77 77 0 -1 0 0 0 0 0 3 4 0 0 20 0 1", 70.0)]
    [InlineData("garbage", null)]
    public void ProcessCpuTimeIsReadFromTheStatLine(string stat, double? ms) =>
        Assert.Equal(ms, FrameReport.ParseProcStat(stat));

    // Reading the CPU time allocates; the report must not count that against the frames.
    [Fact]
    public void TheReportCountsNoBytesOfItsOwn()
    {
        var report = new FrameReport();
        for (int i = 0; i < 10; i++) report.Frame(16.7);
        // The leading space matters: without it a figure such as 10 B/frame would also match the
        // ending.
        Assert.EndsWith(" 0 B/frame", report.Summary());
    }
}

public class UIDrawListTests
{
    /// <summary>
    /// Returns the names in drawing order, from the bottom graphic to the top one.
    /// </summary>
    private static List<string> Names(UISystem ui)
    {
        var list = new List<Graphic>();
        ui.GetDrawList(list);
        var names = new List<string>();
        foreach (var g in list) names.Add(g.gameObject.name);
        return names;
    }

    [Fact]
    public void FadedCanvasesClearAndOffScreenGraphicsAreNotDrawnButStillTakeThePointer()
    {
        using var f = new UIFixture();
        var shown = f.Canvas("shown");
        f.Image("visible", shown.transform, Vector2.Zero, new Vector2(100, 100));
        f.Image("clear", shown.transform, new Vector2(300, 0), new Vector2(100, 100)).color = new Color(1, 1, 1, 0);
        f.Image("off screen", shown.transform, new Vector2(2000, 0), new Vector2(100, 100));
        // The screen is 1080 units wide around its centre, so its right edge is at 540. This image
        // spans 510 to 610 and stays on the list, while the one at 2000 lies wholly outside.
        f.Image("half in", shown.transform, new Vector2(560, 0), new Vector2(100, 100));
        var faded = f.Canvas("faded", sortingOrder: 5);
        // The alpha sits on the group and not on the image, so the draw list has to follow the
        // parents to find that the image can't be seen.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var blocker = f.Image("under a faded group", faded.transform, new Vector2(0, -400), new Vector2(200, 200));
        f.Host.Step(1f / 60f);
        var ui = f.Host.Context.GetSystem<UISystem>();

        Assert.False(ui.PrepareDraw());

        Assert.Equal(new[] { "visible", "half in" }, Names(ui));
        // Drawing and hit testing part ways here: the faded image is absent from the list but
        // still stops the pointer.
        Assert.Same(blocker, ui.Raycast(UIFixture.Screen(0, -400)));
    }

    /// <summary>
    /// The panel hides what is below only if it is fully opaque and has no sprite. Setting one
    /// rules it out even with a white texture, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]
    [InlineData(0.9f, false, false)]
    [InlineData(1f, true, false)]
    public void AnOpaquePlainFullScreenPanelHidesWhatLiesUnderIt(float alpha, bool textured, bool hides)
    {
        using var f = new UIFixture();
        var below = f.Canvas("below");
        f.Image("under", below.transform, Vector2.Zero, new Vector2(100, 100));
        var top = f.Canvas("top", sortingOrder: 3);
        var panel = f.Image("panel", top.transform, Vector2.Zero, new Vector2(1080, 1920));
        panel.color = new Color(0.1f, 0.1f, 0.1f, alpha);
        if (textured) panel.sprite = Binderbound.Engine.Rendering.Sprite.Create(Texture.white, pixelsPerUnit: 100f);
        f.Image("on top", top.transform, Vector2.Zero, new Vector2(50, 50));
        f.Host.Step(1f / 60f);
        var ui = f.Host.Context.GetSystem<UISystem>();

        // The result tells whether a covering panel was found. If so, the list starts at that
        // panel: the image below is dropped, and the one drawn later on the same canvas stays.
        Assert.Equal(hides, ui.PrepareDraw());

        Assert.Equal(hides ? new[] { "panel", "on top" } : new[] { "under", "panel", "on top" }, Names(ui));
    }
}
