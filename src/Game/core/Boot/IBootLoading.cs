/*
 * Static events for loading progress, completion and failure, each paired with a Raise method that
 * calls its current subscribers. Handlers stay in the static slots until removed, so a subscriber
 * must unsubscribe when it goes away.
 */
using Binderbound.Engine;

namespace Binderbound;

/// <summary>A source of loading progress for a loading screen; nothing in the game raises these yet.</summary>
public interface IBootLoading
{
    private static readonly ContextStatic<Action<float>?> _onLoadingProgress = new();
    private static readonly ContextStatic<Action?> _onLoadingCompleted = new();
    private static readonly ContextStatic<Action?> _onLoadingFailed = new();

    static event Action<float>? OnLoadingProgress
    {
        // Adding to a null Value works: the first handler simply becomes the delegate.
        add => _onLoadingProgress.Value += value;
        remove => _onLoadingProgress.Value -= value;
    }

    static event Action? OnLoadingCompleted
    {
        add => _onLoadingCompleted.Value += value;
        remove => _onLoadingCompleted.Value -= value;
    }

    static event Action? OnLoadingFailed
    {
        add => _onLoadingFailed.Value += value;
        remove => _onLoadingFailed.Value -= value;
    }

    /// <summary>
    /// With no subscriber, Value is null and raising does nothing.
    /// </summary>
    static void RaiseLoadingProgress(float progress) => _onLoadingProgress.Value?.Invoke(progress);
    static void RaiseLoadingCompleted() => _onLoadingCompleted.Value?.Invoke();
    static void RaiseLoadingFailed() => _onLoadingFailed.Value?.Invoke();
}
