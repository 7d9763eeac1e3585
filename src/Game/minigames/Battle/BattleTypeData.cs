using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A card type of the type-advantage battle; its asset name is used in messages.</summary>
public sealed partial class BattleTypeData : DataAsset
{
    public string title = "";
    public SpriteRef icon;
    public List<BattleTypeData> winAgainst = new();
    public List<MoveData> moves = new();
}
