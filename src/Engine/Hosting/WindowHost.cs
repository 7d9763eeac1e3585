using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Binderbound.Engine.Rendering;

namespace Binderbound.Engine.Hosting;

/// <summary>Runs the engine in a raylib window (portrait 540 × 960 by default, resizable).</summary>
public sealed class WindowHost : Host
{
    public const float MaxFrameDelta = 0.1f;
    private readonly Queue<InputEvent> _scripted = new();
    private string? _pendingScreenshot;
    private bool _windowOpen;
    private readonly List<double> _frameMs = new(4096);
    private readonly List<double> _intervalMs = new(4096);
    private readonly FrameReport _report = new();
    private readonly FrameReadout? _readout;
    private readonly FramePacer _pacer = new();

    public WindowHost(HostOptions options, string title = "Binderbound") : base(options, headless: false)
    {
        Title = title;
        // Debug runs show the frame figures on screen, over the last two seconds.
        if (options.Debug) _readout = new FrameReadout();
    }

    public string Title { get; }
    public Color ClearColor { get; set; } = new(24, 20, 32, 255);

    /// <summary>Called between clearing and presenting, after the systems have drawn (debug overlays).</summary>
    public event System.Action? Drawn;

    /// <summary>Multisampling; Auto leaves it off on a software renderer, where it doubles the raster cost.</summary>
    public MsaaMode Msaa { get; set; } = MsaaMode.Auto;

    /// <summary>The GL renderer string of the open window.</summary>
    public string Renderer { get; private set; } = "";

    public bool Multisampled { get; private set; }

    /// <summary>The 3D pass's size from the command line (null: the setting's, else chosen from the renderer).</summary>
    public float? RenderScale { get; set; }

    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Multisampled = Msaa == MsaaMode.On;
        // The default font's atlas is rasterised on a worker while the window opens and the first scene builds.
        Rendering.Font.Default.StartAtlasBake();
        InitWindow();
        Renderer = GraphicsInfo.RendererString();
        if (Msaa == MsaaMode.Auto && !GraphicsInfo.IsSoftwareRenderer(Renderer))
        {
            // Multisampling is fixed when the window is made: a real GPU gets it on a second window.
            Raylib.CloseWindow();
            Multisampled = true;
            InitWindow();
        }
        var render = Context.GetSystem<RenderSystem>();
        render.RenderScale = GraphicsInfo.ChooseRenderScale(Renderer, RenderScale,
            GraphicsInfo.RenderScaleSetting(Storage.PreferenceStore.Shared));
        render.BackdropColor = ClearColor;
        Log.Info($"Renderer '{Renderer}', multisampling {(Multisampled ? "on" : "off")}, 3D at {render.RenderScale:0.##} of the window");
        Raylib.SetExitKey(KeyboardKey.Null);
        // The host paces the frames itself (FramePacer): raylib's own wait wakes too late on a busy machine.
        Raylib.SetTargetFPS(0);
        _windowOpen = true;
    }

    private void InitWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (Multisampled) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Options.ScreenWidth, Options.ScreenHeight, Title);
    }

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null, InputScript? script = null)
    {
        if (!_windowOpen) Open();
        _scriptDriven = script != null;
        int frames = 0;
        float scriptTime = 0f;
        var sw = new Stopwatch();
        while (!Raylib.WindowShouldClose() && !Context.QuitRequested)
        {
            int fps = Context.TargetFrameRate;
            double intervalMs = _pacer.Wait(fps);
            if (frames > 0) { _intervalMs.Add(intervalMs); _report.Frame(intervalMs); _readout?.Frame(intervalMs); }
            float dt = MathF.Min((float)(intervalMs / 1000.0), MaxFrameDelta);
            if (frames == 0) dt = 1f / Math.Max(1, fps);
            scriptTime += dt;
            script?.Feed(scriptTime, _enqueue ??= e => _scripted.Enqueue(e), _screenshot ??= p => _pendingScreenshot = p,
                _quit ??= () => Context.QuitRequested = true, _mark ??= () => { _frameMs.Clear(); _intervalMs.Clear(); _report.Mark(); });
            frames++;
            bool last = maxFrames is { } m && frames >= m;
            if (last && screenshotPath != null) _pendingScreenshot = screenshotPath;
            sw.Restart();
            Step(dt);
            // Presenting waits for the frame rate cap; count only the frame's own work.
            _frameMs.Add(sw.Elapsed.TotalMilliseconds - _presentMs);
            if (last) break;
        }
        ReportFrameTimes();
    }

    /// <summary>The frame-time report counts from here on, like a script's mark.</summary>
    public void MarkFrameTimes() { _frameMs.Clear(); _report.Mark(); }

    private void ReportFrameTimes()
    {
        if (_report.Frames > 0) Log.Info(_report.Summary());
        if (_frameMs.Count < 2) return;
        var sorted = _frameMs.Skip(1).OrderBy(x => x).ToArray();
        double mean = sorted.Average();
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        Log.Info($"Frame work time over {sorted.Length} frames: mean {mean:F2} ms, p99 {p99:F2} ms");
        // The time from one frame to the next as the window saw it: the frame rate the player gets.
        if (_intervalMs.Count < 2) return;
        var intervals = _intervalMs.Skip(1).OrderBy(x => x).ToArray();
        double p99Interval = intervals[Math.Min(intervals.Length - 1, (int)Math.Ceiling(intervals.Length * 0.99) - 1)];
        Log.Info($"Frame interval over {intervals.Length} frames: mean {intervals.Average():F2} ms, p99 {p99Interval:F2} ms");
    }

    private bool _scriptDriven;
    // The script's callbacks, made once rather than every frame.
    private Action<InputEvent>? _enqueue;
    private Action<string>? _screenshot;
    private System.Action? _quit, _mark;

    /// <summary>True when a screenshot that was asked for could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    protected override void CollectInput(InputState input)
    {
        Context.ScreenWidth = Raylib.GetScreenWidth();
        Context.ScreenHeight = Raylib.GetScreenHeight();
        // A replayed script owns the pointer: the real mouse (resting anywhere under a virtual display)
        // would otherwise move it between the script's own moves.
        if (!_scriptDriven)
        {
            var pos = Raylib.GetMousePosition();
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.Apply(new InputEvent(InputEventKind.PointerDown, pos));
            else if (pos != input.PointerPosition) input.Apply(new InputEvent(InputEventKind.PointerMove, pos));
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.Apply(new InputEvent(InputEventKind.PointerUp, pos));
        }
        input.ScrollDelta = new Vector2(0, Raylib.GetMouseWheelMove());
        foreach (var (key, rk) in KeyMap)
        {
            if (Raylib.IsKeyPressed(rk)) input.Apply(new InputEvent(InputEventKind.KeyDown, default, key));
            if (Raylib.IsKeyReleased(rk)) input.Apply(new InputEvent(InputEventKind.KeyUp, default, key));
        }
        while (_scripted.Count > 0) input.Apply(_scripted.Dequeue());
    }

    protected override void RenderFrame()
    {
        Raylib.BeginDrawing();
        // The main camera clears the screen itself when it fills it with its colour.
        if (!Context.GetSystem<RenderSystem>().MainCameraClears) { Raylib.ClearBackground(ClearColor); RenderStats.Clears++; }
        var systems = Context.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].Render();
        Drawn?.Invoke();
        if (_readout != null) DrawReadout(_readout);
        if (_pendingScreenshot != null)
        {
            string asked = _pendingScreenshot;
            _pendingScreenshot = null;
            WriteScreenshot(asked);
        }
        long t0 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _presentMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private double _presentMs;

    /// <summary>The readout's line in the top left corner, small, on a dark strip.</summary>
    private static unsafe void DrawReadout(FrameReadout readout)
    {
        if (readout.Utf8.Length == 0) return;
        const int size = 10, pad = 3;
        fixed (byte* text = readout.Buffer)
        {
            int width = Raylib.MeasureText((sbyte*)text, size);
            Raylib.DrawRectangle(0, 0, width + 2 * pad, size + 2 * pad, new Raylib_cs.Color(0, 0, 0, 170));
            Raylib.DrawText((sbyte*)text, pad, pad, size, new Raylib_cs.Color(255, 255, 255, 255));
        }
        // Drawn now rather than at the present, so a screenshot of this frame holds the line.
        Rlgl.DrawRenderBatchActive();
    }

    private void WriteScreenshot(string asked)
    {
        string path;
        try
        {
            path = Path.GetFullPath(asked);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotFailed = true;
            Log.Error($"Screenshot could not be written to {asked}: {e.Message}");
            return;
        }
        var img = Raylib.LoadImageFromScreen();
        if (Raylib.ExportImage(img, path)) Log.Info($"Screenshot written to {path}");
        else
        {
            ScreenshotFailed = true;
            Log.Error($"Screenshot could not be written to {path}");
        }
        Raylib.UnloadImage(img);
    }

    public override void Dispose()
    {
        base.Dispose();
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
    }

    private static readonly (Key, KeyboardKey)[] KeyMap = BuildKeyMap();

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.LeftControl, KeyboardKey.LeftControl),
        };
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return list.ToArray();
    }
}
