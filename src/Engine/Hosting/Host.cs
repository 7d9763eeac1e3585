using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine.Hosting;

public sealed class HostOptions
{
    /// <summary>The persistent data folder (saves in saveData/, preferences and the log beside them).</summary>
    public string? DataFolder { get; set; }
    public int? Seed { get; set; }
    public bool Debug { get; set; }
    public IClock? Clock { get; set; }
    public IRandomGenerator? Random { get; set; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public bool WriteLogFile { get; set; } = true;
}

/// <summary>
/// Runs the frame loop over one engine context. The order of a frame is fixed here and only here:
/// input, time, UI layout, Start, fixed steps, Update, step sequences, tweens, LateUpdate,
/// render, end of frame.
/// </summary>
public abstract class Host : IDisposable
{
    private bool _disposed;

    protected Host(HostOptions options, bool headless)
    {
        Options = options;
        Context = new EngineContext(options.Clock, options.Random ?? (options.Seed is { } s ? new SystemRandomGenerator(s) : null))
        {
            IsHeadless = headless,
            DebugMode = options.Debug,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            PersistentDataPath = options.DataFolder ?? Application.DefaultDataFolder(),
        };
        Context.MakeCurrent();
        if (options.WriteLogFile)
        {
            try
            {
                Directory.CreateDirectory(Context.PersistentDataPath);
                string log = Path.Combine(Context.PersistentDataPath, LogFileName);
                // The previous run's log is kept beside the new one (a crash report is in it).
                if (File.Exists(log)) File.Move(log, log + ".1", overwrite: true);
                Context.LogFile = new StreamWriter(log, append: false) { AutoFlush = true };
            }
            catch (Exception e)
            {
                Log.Warning($"Log file could not be opened in '{Context.PersistentDataPath}': {e.Message}");
            }
        }
    }

    public const string LogFileName = "game.log";

    public HostOptions Options { get; }
    public EngineContext Context { get; }

    /// <summary>Raised at the very end of every frame (after the scene load of step 11).</summary>
    public event Action? FrameEnded;

    public void RegisterScene(int buildIndex, string name, Action<Scene> build) => Context.Scenes.Register(buildIndex, name, build);

    /// <summary>Builds the first scene at once, before the first frame.</summary>
    public Scene LoadFirstScene(int buildIndex)
    {
        Context.MakeCurrent();
        return Context.Scenes.LoadSceneImmediate(buildIndex);
    }

    /// <summary>Queued platform input, applied at step 1 of the next frame.</summary>
    protected abstract void CollectInput(InputState input);

    /// <summary>Step 10; the headless host draws nothing.</summary>
    protected virtual void RenderFrame() { }

    public void Step(float dt)
    {
        var ctx = Context;
        ctx.MakeCurrent();
        var t = ctx.Time;
        var scenes = ctx.Scenes;
        var comps = scenes._components;
        var systems = ctx.Systems;
        t.FrameCount++;

        // 1. Input, then completions of asynchronous work.
        ctx.Input.BeginFrame();
        CollectInput(ctx.Input);
        ctx.RaiseCompletions();

        // 2. Time.
        t.UnscaledDeltaTime = dt;
        t.DeltaTime = dt * t.TimeScale;
        t.UnscaledTime += dt;
        t.ScaledTime += t.DeltaTime;

        // 3. UI layout and hit-testing.
        systems = ctx.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].LayoutAndHitTest();

        // 4. Start, in creation order.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._started && c._enabledCalled && !c._destroyed) c.RunStart();
        }

        // 5. Fixed steps.
        t.FixedAccumulator += MathF.Min(t.DeltaTime, TimeState.MaximumDeltaTime);
        while (t.FixedAccumulator >= TimeState.FixedDeltaTime - 1e-6f)
        {
            t.FixedAccumulator -= TimeState.FixedDeltaTime;
            t.InFixedStep = true;
            try
            {
                int n = comps.Count;
                for (int i = 0; i < n; i++)
                {
                    var c = comps[i];
                    if (c.CanTick) c.RunFixedUpdate();
                }
                systems = ctx.Systems;
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(TimeState.FixedDeltaTime);
            }
            finally { t.InFixedStep = false; }
        }
        if (t.FixedAccumulator < 0) t.FixedAccumulator = 0;

        // 6. Update.
        {
            int n = comps.Count;
            for (int i = 0; i < n; i++)
            {
                var c = comps[i];
                if (c.CanTick) c.RunUpdate();
            }
        }

        // 7. Step sequences, then delayed destruction.
        ctx.Sequences.Step();
        scenes.TickDelayedDestroys(t.DeltaTime);

        // 8. Tweens.
        systems = ctx.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].AdvanceTweens();

        // 9. LateUpdate.
        {
            int n = comps.Count;
            for (int i = 0; i < n; i++)
            {
                var c = comps[i];
                if (c.CanTick) c.RunLateUpdate();
            }
            systems = ctx.Systems;
            for (int i = 0; i < systems.Count; i++) systems[i].LateStep();
        }

        // 10. Render.
        RenderFrame();

        // 11. End of frame.
        ctx.Sequences.EndOfFrame();
        systems = ctx.Systems;
        for (int i = 0; i < systems.Count; i++) systems[i].EndOfFrame();
        scenes.EndOfFrame();
        FrameEnded?.Invoke();
    }

    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Context.MakeCurrent();
        Context.Dispose();
        Context.LogFile?.Dispose();
        Context.LogFile = null;
        EngineContext.ClearCurrent(Context);
    }
}
