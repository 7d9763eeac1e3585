namespace Binderbound;

/// <summary>One queued popup: its priority and the action that fills the window and shows it.</summary>
public sealed class PopupRequest
{
    public PopupRequest(int priority, Action? setupAction)
    {
        Priority = priority;
        SetupAction = setupAction;
    }

    public int Priority { get; }
    public Action? SetupAction { get; }
}

/// <summary>Orders requests by ascending priority.</summary>
public sealed class PopupRequestComparer : IComparer<PopupRequest>
{
    public int Compare(PopupRequest? x, PopupRequest? y) => (x?.Priority ?? 0).CompareTo(y?.Priority ?? 0);
}
