namespace Binderbound.Engine.Timing;

public enum AsyncStatus { None, Succeeded, Failed }

/// <summary>
/// Asynchronous work (a scene load, a sprite-label load, an answer of the publisher stand-in).
/// The producer finishes it; the completion is raised at step 1 of a later frame, never inside
/// the call that started it. Subscribing to a handle that is already done calls back at once.
/// </summary>
public class AsyncHandle
{
    private readonly EngineContext _ctx;
    private Action<AsyncHandle>? _completed;
    private bool _queued;

    public AsyncHandle(EngineContext? ctx = null) => _ctx = ctx ?? EngineContext.Current;

    public bool IsDone { get; private set; }
    public AsyncStatus Status { get; private set; }
    public string? Error { get; private set; }

    private float _progress;
    public float Progress
    {
        get => IsDone ? 1f : _progress;
        set => _progress = Math.Clamp(value, 0f, 1f);
    }

    public event Action<AsyncHandle> Completed
    {
        add
        {
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Marks the work finished; listeners hear of it at the start of the next frame.</summary>
    public void Finish(AsyncStatus status, string? error = null)
    {
        if (_queued || IsDone) return;
        _queued = true;
        _pendingStatus = status;
        Error = error;
        _ctx.QueueCompletion(this);
    }

    private AsyncStatus _pendingStatus;

    internal void RaiseCompletion()
    {
        IsDone = true;
        Status = _pendingStatus;
        OnRaised();
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }

    protected virtual void OnRaised() { }
}

/// <summary>An asynchronous handle with a result.</summary>
public class AsyncHandle<T> : AsyncHandle
{
    private T? _pendingResult;

    public AsyncHandle(EngineContext? ctx = null) : base(ctx) { }

    public T? Result { get; private set; }

    public void Finish(T? result, AsyncStatus status = AsyncStatus.Succeeded, string? error = null)
    {
        _pendingResult = result;
        base.Finish(status, error);
    }

    protected override void OnRaised() => Result = _pendingResult;
}
