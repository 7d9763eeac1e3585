using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;
using Binderbound.Game.Tests.Resume;

namespace Binderbound.Game.Tests.Performance;

/// <summary>
/// The loop's steady screens, brought up from the prepared save folders, allocate nothing per frame
/// once they settle: neither the frame itself nor listing what the window would draw, while the
/// tutorial hand repeats its gesture and the shop sign flickers.
/// </summary>
public class SteadyFrameTests
{
    public enum Screen { Shop, Tear, Reveal, Binder }

    private static void BringUp(ResumeRig rig, Screen screen)
    {
        rig.Step(3f);
        if (screen is Screen.Tear or Screen.Reveal)
        {
            // The swipe of the reveal script over the pending pack, or one held short of opening it.
            rig.Host.Press(189, 415);
            rig.Step(0.05f);
            for (int x = 210; x <= (screen == Screen.Tear ? 240 : 378); x += screen == Screen.Tear ? 10 : 20)
            {
                rig.Host.Drag(x, 415);
                rig.Step(0.05f);
            }
            if (screen == Screen.Reveal) rig.Host.Release(378, 415);
            rig.Step(screen == Screen.Reveal ? 3.5f : 0.5f);
        }
        // Let first-time pools, caches and lists grow to their size.
        rig.Step(2f);
    }

    /// <summary>What the screen shows while it is measured: the hand's looping hint, or the pack held half torn (no hint while the finger is down).</summary>
    private static bool Showing(Screen screen) => screen switch
    {
        Screen.Shop => EngineObject.FindObjectOfType<ShopTutorial>()?.HintRunning ?? false,
        Screen.Tear => GameStateManager.State is UnpackState && UnpackRevealGame.Instance is { IsRunning: false },
        Screen.Reveal => EngineObject.FindObjectOfType<RevealCardTutorial>()?.HintRunning ?? false,
        _ => EngineObject.FindObjectOfType<BinderTutorial>()?.HintRunning ?? false,
    };

    [Theory]
    [InlineData(Screen.Shop, "Home")]
    [InlineData(Screen.Tear, "Unpack")]
    [InlineData(Screen.Reveal, "Unpack")]
    [InlineData(Screen.Binder, "BinderGame")]
    public void ASettledScreenAllocatesNothingPerFrame(Screen screen, string folder)
    {
        string data = SaveFolders.CopyOf(folder, ResumeRig.NewFolder());
        try
        {
            Log.EchoToConsole = false;
            using var rig = new ResumeRig(data);
            BringUp(rig, screen);
            var ctx = rig.Host.Context;
            var render = ctx.GetSystem<RenderSystem>();
            var ui = ctx.GetSystem<UISystem>();
            var drawn = new List<Renderer>(1024);
            var graphics = new List<Graphic>(1024);
            void Frame()
            {
                rig.Host.Step(ResumeRig.Dt);
                if (Camera.main is { } cam) render.GetDrawList(cam, drawn);
                ui.PrepareDraw();
                ui.GetDrawList(graphics);
            }
            // Long enough for every gesture to have been built once.
            for (int i = 0; i < 240; i++) Frame();

            // Ten seconds: several repeats of the hand's gesture and at least one burst of the sign.
            bool flickered = false;
            var sign = screen == Screen.Shop ? EngineObject.FindObjectOfType<NeonLightFlicker>() : null;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                Frame();
                if (sign != null && sign.Intensity < 1f) flickered = true;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(Showing(screen), $"{screen}: the screen is up with its hint");
            Assert.True(sign == null || flickered, "the shop sign flickered");
            Assert.True(drawn.Count > 0 && graphics.Count > 0, "the screen draws something");
            Assert.True(bytes == 0, $"{screen}: {bytes} B over 600 frames");
        }
        finally { ResumeRig.DeleteFolder(data); }
    }
}
