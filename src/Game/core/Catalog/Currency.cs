using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A currency; each kind is its own class so the player record can key amounts by it.</summary>
public abstract class Currency : SavableScriptableObject
{
    public LocalizedStringRef DisplayName;
    public SpriteRef Icon;
    public SpriteRef MultipleIcon;
}

public sealed class Money : Currency { }
public sealed class Gem : Currency { }
public sealed class Star : Currency { }
public sealed class Trophy : Currency { }
