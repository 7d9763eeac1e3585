using Binderbound.Engine.Hosting;
using Raylib_cs;

namespace Binderbound.Bench;

/// <summary>
/// A raylib window that clears and draws one rectangle a frame: the floor the game's screens are
/// measured against, paced by raylib's own wait or by the game's <see cref="FramePacer"/>.
/// </summary>
public static class BareWindow
{
    public static void Run(double seconds, bool msaa, bool ownPacing = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(540, 960, "bare");
        Raylib.SetTargetFPS(ownPacing ? 0 : 60);
        var pacer = new FramePacer();
        var report = new FrameReport();
        double warm = 1.0, t = 0;
        bool marked = false;
        while (!Raylib.WindowShouldClose() && t < warm + seconds)
        {
            float dt = ownPacing ? (float)(pacer.Wait(60) / 1000.0) : Raylib.GetFrameTime();
            t += dt;
            if (!marked && t >= warm) { report.Mark(); marked = true; }
            else if (marked) report.Frame(dt * 1000.0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 20, 32, 255));
            Raylib.DrawRectangle(100, 200, 340, 480, new Color(200, 120, 60, 255));
            Raylib.EndDrawing();
        }
        // The report first: the renderer line allocates, the frames did not.
        string summary = report.Summary();
        Console.WriteLine($"Renderer '{GraphicsInfo.RendererString()}', multisampling {(msaa ? "on" : "off")}, {(ownPacing ? "own" : "raylib's")} pacing");
        Console.WriteLine(summary);
        Raylib.CloseWindow();
    }
}
