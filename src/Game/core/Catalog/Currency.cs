using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A currency; each kind is its own class so the player record can key amounts by it.</summary>
public abstract partial class Currency : SavableScriptableObject
{
    public LocalizedStringRef DisplayName;
    public SpriteRef Icon;
    public SpriteRef MultipleIcon;
}

public sealed partial class Money : Currency { }
public sealed partial class Gem : Currency { }
public sealed partial class Star : Currency { }
public sealed partial class Trophy : Currency { }
