using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A move of the type-advantage battle.</summary>
public sealed partial class MoveData : DataAsset
{
    public string displayName = "";
    public int damage;
}
