namespace Binderbound;

/// <summary>One kind of content of the popup window; hidden on every reset of the window.</summary>
public interface IPopupModule
{
    bool IsActive { get; }
    void Hide();
}
