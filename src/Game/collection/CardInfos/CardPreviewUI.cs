/*
 * Draws a card on flat UI images, plus a CompletedCardUI overlay if there is one; SetData stores
 * the card and SetGraphic redraws from it.
 */
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>A flat card picture with its overlay, for panels.</summary>
public sealed class CardPreviewUI : Component
{
    public CardData? cardData;
    public Image? cardImage;
    public Image? templateImage;
    public CompletedCardUI? ui;

    public CardData? CardData => cardData;

    public void SetData(CardData? data)
    {
        cardData = data;
        SetGraphic();
    }

    public void SetGraphic()
    {
        // Null data clears nothing: the picture of the previous card stays.
        if (cardData == null) return;
        if (ui != null)
        {
            ui.Initialize(cardData);
            ui.Show(true);
        }
        SpriteLoader.AssignPreloadedSprite(cardImage, cardData.cardSpriteReference);
        // A rarity with overrideCardColor tints the template with its own colour; a null rarity,
        // or one without the override, falls back to CardColor.
        if (templateImage != null)
            templateImage.color = cardData.rarity is { overrideCardColor: true } r ? r.cardColor : cardData.CardColor;
    }
}
