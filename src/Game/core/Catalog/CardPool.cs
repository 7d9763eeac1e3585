using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A named list of cards that several pack pools may share.</summary>
public sealed partial class CardPool : DataAsset
{
    public List<CardData> cards = new();
}
