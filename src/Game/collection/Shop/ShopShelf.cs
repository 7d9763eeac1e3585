using Binderbound.Engine.Scenes;

namespace Binderbound;

/// <summary>A shelf of the card shop: which shelf of the set it is and how many packs a shelf counts.</summary>
public sealed class ShopShelf : Component
{
    public const int PacksPerShelf = 20;

    public int ShelfIndex { get; set; }
    public int TotalPacks { get; set; } = PacksPerShelf;
}
