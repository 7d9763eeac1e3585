/*
 * Input methods only queue events; nothing reaches the game until the next Step, whose call to
 * CollectInput drains the queue in the order it was filled. The stepping helpers are loops over
 * Step with a fixed delta, so a run doesn't depend on the wall clock for its frame times. A data
 * folder made here lives until Dispose, while one named by the caller is left in place.
 */
using System.Numerics;

namespace Binderbound.Engine.Hosting;

/// <summary>
/// The engine without a window or GPU: time advances only by <see cref="Host.Step"/>, the pointer
/// is scripted, exceptions surface, logs are recorded. Tests and tools drive the game through it.
/// </summary>
public sealed class HeadlessHost : Host
{
    public const float DefaultDelta = 1f / 60f;
    private readonly Queue<InputEvent> _events = new();
    private readonly string? _ownedFolder;

    public HeadlessHost(HostOptions? options = null) : base(Prepare(options, out var owned), headless: true)
    {
        _ownedFolder = owned;
        Context.RethrowExceptions = true;
        Context.RecordLogs = true;
    }

    /// <summary>
    /// Runs before the base constructor, which reads DataFolder to open the log; the out value
    /// carries the folder's ownership to the constructor body. The caller's own options object
    /// receives the generated path.
    /// </summary>
    private static HostOptions Prepare(HostOptions? options, out string? owned)
    {
        options ??= new HostOptions();
        owned = null;
        if (options.DataFolder == null)
        {
            owned = Path.Combine(Path.GetTempPath(), "binderbound-headless", Guid.NewGuid().ToString("N"));
            options.DataFolder = owned;
        }
        return options;
    }

    public void Press(Vector2 screenPoint) => _events.Enqueue(new InputEvent(InputEventKind.PointerDown, screenPoint));
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void Drag(Vector2 screenPoint) => _events.Enqueue(new InputEvent(InputEventKind.PointerMove, screenPoint));
    public void Drag(float x, float y) => Drag(new Vector2(x, y));
    public void Release(Vector2 screenPoint) => _events.Enqueue(new InputEvent(InputEventKind.PointerUp, screenPoint));
    public void Release(float x, float y) => Release(new Vector2(x, y));
    public void KeyDown(Key key) => _events.Enqueue(new InputEvent(InputEventKind.KeyDown, default, key));
    public void KeyUp(Key key) => _events.Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));

    public void Enqueue(in InputEvent e) => _events.Enqueue(e);

    /// <summary>
    /// Everything queued lands in one frame, so a Press and Release without a Step between them
    /// arrive together.
    /// </summary>
    protected override void CollectInput(InputState input)
    {
        while (_events.Count > 0) input.Apply(_events.Dequeue());
    }

    public void StepFrames(int frames, float dt = DefaultDelta)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the summed time reaches <paramref name="seconds"/>.</summary>
    public void StepSeconds(float seconds, float dt = DefaultDelta)
    {
        // Part frames round up: 0.025 s at 1/60 s gives 1.5, hence 2 frames. The small subtraction
        // keeps a quotient rounded just above a whole number from adding a frame.
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        StepFrames(frames, dt);
    }

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000, float dt = DefaultDelta)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        // Tests the state left by the last step, which the loop hasn't checked.
        return condition();
    }

    public override void Dispose()
    {
        // The base closes the log file inside the folder first, since an open file can block
        // deletion.
        base.Dispose();
        if (_ownedFolder != null)
        {
            try { Directory.Delete(_ownedFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
