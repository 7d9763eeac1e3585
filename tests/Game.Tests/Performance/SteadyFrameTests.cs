using Binderbound.Engine;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;
using Binderbound.Game.Tests.Resume;

namespace Binderbound.Game.Tests.Performance;

/// <summary>
/// The loop's steady screens, brought up from the prepared save folders, allocate nothing per frame
/// once they settle: neither the frame itself nor listing what the window would draw. The looping
/// tutorial hands and the shop sign's flicker are stopped first (each cycle starts new steps).
/// </summary>
public class SteadyFrameTests
{
    public enum Screen { Shop, Tear, Reveal, Binder }

    private static void BringUp(ResumeRig rig, Screen screen)
    {
        rig.Step(3f);
        if (screen is Screen.Tear or Screen.Reveal)
        {
            // The swipe of the reveal script over the pending pack.
            rig.Host.Press(189, 415);
            rig.Step(0.05f);
            for (int x = 220; x <= (screen == Screen.Tear ? 280 : 378); x += 20)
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
            // The looping hand gestures and the sign's flicker build a new wait or step per cycle: stopped here.
            foreach (var c in ctx.Scenes._components)
                if (c is BinderTutorial or RevealCardTutorial or ShopTutorial or NeonLightFlicker) ctx.Sequences.StopAllOf(c);
            for (int i = 0; i < 60; i++) Frame();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(drawn.Count > 0 && graphics.Count > 0, "the screen draws something");
            Assert.True(bytes == 0, $"{screen}: {bytes} B over 120 frames");
        }
        finally { ResumeRig.DeleteFolder(data); }
    }
}
