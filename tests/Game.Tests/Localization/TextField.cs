using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;

namespace Binderbound.Game.Tests.Localization;

/// <summary>Stands in for the UI text widget: remembers what it was given.</summary>
public sealed class TextField : Component, ITextTarget
{
    public string text { get; set; } = "";
    public int Writes;

    string ITextTarget.text
    {
        get => text;
        set { text = value; Writes++; }
    }
}
