namespace Binderbound.Engine.Localization;

/// <summary>
/// Whatever shows a line of text on screen. The localized text field writes into it, so the
/// localization layer does not depend on the UI toolkit's text widget.
/// </summary>
public interface ITextTarget
{
    string text { get; set; }
}
