using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>Names the string table a screen's texts come from, for whoever lays the screen out; the game does not read it.</summary>
public sealed class LocalizationUtils : Component
{
    public string TableName = "";
}
