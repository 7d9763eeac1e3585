/*
 * Setup plays the game by pointer and state calls up to the chosen phase and stops there, and
 * Frame then measures steps of the screen it left. The phases build on one another: Tear passes
 * through the shop, and Reveal through both. Cleanup disposes the host and deletes its data
 * folder.
 */
using BenchmarkDotNet.Attributes;
using Binderbound.Engine.Hosting;

namespace Binderbound.Bench;

/// <summary>
/// One headless frame of the game scene in each phase of a pack: the shop waiting for the buy, the
/// pack held half torn, and the reveal with a card on show.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class LoopBenchmarks
{
    public enum Phase { Shop, Tear, Reveal }

    private HeadlessHost _host = null!;
    private string _folder = "";

    [Params(Phase.Shop, Phase.Tear, Phase.Reveal)]
    public Phase At { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // A fresh folder per set-up keeps one run's saves from reaching the next.
        _folder = Path.Combine(Path.GetTempPath(), "binderbound-bench-loop", Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(new HostOptions { DataFolder = _folder, WriteLogFile = false, Seed = 7 });
        GameScenes.Register(_host);
        _host.LoadFirstScene(GameScenes.Boot);
        Require(_host.StepUntil(() => GameStateManager.State is ShopState && ShopState.Instance!.SelectedBox != null, 1200), "shop");
        _host.StepSeconds(1f);
        if (At == Phase.Shop) return;
        ShopState.Instance!.BuyAndUnpackCurrentPack();
        Require(_host.StepUntil(() => UnpackState.Instance!.Graphic!.sceneObject.activeSelf, 600), "pack");
        _host.StepSeconds(0.5f);
        float x0 = 100f, w = _host.Context.ScreenWidth;
        _host.Press(x0, 500f);
        // The press gets a frame of its own before the pointer moves.
        _host.Step(1f / 60f);
        // The drag covers a tenth of the screen's width and stays pressed, which holds the tear
        // open; at a width of 540 it ends at x 154.
        _host.Drag(x0 + 0.1f * w, 500f);
        _host.StepFrames(10);
        if (At == Phase.Tear) return;
        _host.Drag(x0 + 0.2f * w, 500f);
        _host.StepFrames(2);
        _host.Release(x0 + 0.2f * w, 500f);
        Require(_host.StepUntil(() => UnpackRevealGame.Instance!.IsRunning, 600), "reveal");
        _host.StepSeconds(1f);
    }

    private static void Require(bool ok, string what)
    {
        if (!ok) throw new InvalidOperationException("the benchmark never reached the " + what);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
