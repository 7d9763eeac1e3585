using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>A promo box: single cards, a gadget and packs behind plastic that the player cuts open.</summary>
public sealed partial class PromoBoxData : SavableScriptableObject
{
    public string displayName = "";
    public CardData[] singleCards = Array.Empty<CardData>();
    public GadgetData? gadget;
    public CardPackData[] cardPacks = Array.Empty<CardPackData>();
    public SpriteRef boxTopTexture;
    public SpriteRef boxBottomTexture;
    public SpriteRef previewSprite;

    public CardData[] SingleCards => singleCards;
    public GadgetData? Gadget => gadget;
    public CardPackData[] CardPacks => cardPacks;
}
