using System.Runtime.CompilerServices;
using Binderbound.Engine.Hosting;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.Timing;

namespace Binderbound.Engine;

/// <summary>
/// Everything static in the engine and the game hangs off one context per host, so that
/// disposing a host resets single instances, caches, flags and static events at once.
/// The current context is per thread: a host makes itself current while it runs.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? _current;

    public static EngineContext Current =>
        _current ?? throw new InvalidOperationException("No engine context is current: create a host first.");

    public static bool HasCurrent => _current != null;

    private object?[] _slots = new object?[64];
    private readonly List<IEngineSystem> _systems = new();
    // Replaced, never changed in place, so a frame step can walk it while a hook creates a system.
    private IEngineSystem[] _systemsSnapshot = Array.Empty<IEngineSystem>();
    private readonly Dictionary<Type, IEngineSystem> _systemsByType = new();
    private readonly Queue<AsyncHandle> _completions = new();

    public EngineContext(IClock? clock = null, IRandomGenerator? random = null)
    {
        Clock = clock ?? SystemClock.Instance;
        Random = random ?? new SystemRandomGenerator();
        Time = new TimeState();
        Scenes = new SceneRegistry(this);
        Sequences = new SequenceRunner(this);
        Input = new InputState();
        Layers = new LayerTable();
    }

    public IClock Clock { get; set; }
    public IRandomGenerator Random { get; set; }
    public TimeState Time { get; }
    public SceneRegistry Scenes { get; }
    public SequenceRunner Sequences { get; }
    public InputState Input { get; }
    public LayerTable Layers { get; }
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    public int TargetFrameRate { get; set; } = 60;
    public string PersistentDataPath { get; set; } = "";
    public bool DebugMode { get; set; }
    public string ApplicationVersion { get; set; } = "1.0.0";
    public bool IsHeadless { get; set; } = true;
    public bool QuitRequested { get; set; }

    /// <summary>Exceptions from component callbacks are rethrown (tests) instead of logged and skipped (play).</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>While set, finished asynchronous handles keep their completion queued (tests hold loads back).</summary>
    public bool HoldAsyncCompletions { get; set; }

    public List<LogEntry> LogEntries { get; } = new();
    public bool RecordLogs { get; set; }
    public TextWriter? LogFile { get; set; }

    internal int BuildDepth;
    internal readonly List<Component> PendingAwake = new();
    internal int NextCreationIndex;

    /// <summary>The systems in their order; a system created during a frame step joins from the next step on.</summary>
    public IReadOnlyList<IEngineSystem> Systems => _systemsSnapshot;

    public void MakeCurrent() => _current = this;

    internal static void ClearCurrent(EngineContext ctx)
    {
        if (_current == ctx) _current = null;
    }

    /// <summary>A per-context system (tweens, UI, physics) created on first use.</summary>
    public T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systemsSnapshot = _systems.ToArray();
        created.Attach(this);
        return created;
    }

    public T? FindSystem<T>() where T : class, IEngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal ref T Slot<T>(int id, Func<T>? init)
    {
        if (id >= _slots.Length) Array.Resize(ref _slots, Math.Max(id + 1, _slots.Length * 2));
        if (_slots[id] is not StrongBox<T> box)
        {
            box = new StrongBox<T>(init != null ? init() : default!);
            _slots[id] = box;
        }
        return ref box.Value!;
    }

    internal void QueueCompletion(AsyncHandle handle) => _completions.Enqueue(handle);

    internal void RaiseCompletions()
    {
        if (HoldAsyncCompletions) return;
        int n = _completions.Count;
        for (int i = 0; i < n; i++)
        {
            var h = _completions.Dequeue();
            try { h.RaiseCompletion(); }
            catch (Exception e) when (!RethrowExceptions) { Log.Exception(e); }
        }
    }

    internal int PendingCompletions => _completions.Count;

    public void Dispose()
    {
        var previous = _current;
        _current = this;
        try
        {
            Scenes.UnloadAll();
            for (int i = _systems.Count - 1; i >= 0; i--) _systems[i].Detach();
        }
        finally
        {
            _current = previous == this ? null : previous;
        }
        _systems.Clear();
        _systemsSnapshot = Array.Empty<IEngineSystem>();
        _systemsByType.Clear();
        _slots = new object?[64];
        LogFile?.Flush();
    }
}

/// <summary>
/// A static value that lives in the current engine context, so that tests start every host clean.
/// Declare as <c>static readonly ContextStatic&lt;T&gt; _x = new();</c> and read or assign <c>_x.Value</c>.
/// </summary>
public sealed class ContextStatic<T>
{
    private readonly int _id;
    private readonly Func<T>? _init;

    public ContextStatic(Func<T>? init = null)
    {
        _id = ContextSlots.Next();
        _init = init;
    }

    public ref T Value => ref EngineContext.Current.Slot(_id, _init);
}

internal static class ContextSlots
{
    private static int _next = -1;
    public static int Next() => Interlocked.Increment(ref _next);
}
