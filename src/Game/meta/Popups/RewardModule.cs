/*
 * Fills the popup's reward line from a reward and clears it again. Setup turns on either the card
 * preview or the icon mask, depending on the reward's type, and Hide turns both off so that the
 * next reward starts clean.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound;

/// <summary>The reward line ("100 Coins") with the reward's icon in its frame.</summary>
public sealed class RewardModule : Component, IPopupModule
{
    public SceneObject? container;
    public Image? image;
    public Localized_TMP_Text? text;
    public SceneObject? cardPreview;
    public SceneObject? maskObj;

    public bool IsActive => container != null && container.activeSelf;

    public void Setup(Reward reward)
    {
        container?.SetActive(true);
        // The name goes first and the amount second, and the formatter's placeholders rely on that
        // order.
        text?.SetText(L10n.S.rewardFormatter, DisplayName(reward), L10n.Int(reward.Amount));
        if (reward is SingleCardReward)
        {
            // The card preview view comes with the card views; until then the card shows as its frame.
            cardPreview?.SetActive(true);
            // Leaves early so that the mask stays off for a card.
            return;
        }
        if (image != null && reward is CurrencyReward c && c.currency != null) image.sprite = UISprites.CurrencyIcon(c.currency.GetType());
        maskObj?.SetActive(true);
    }

    /// <summary>
    /// A reward that is neither a named currency nor a named pack, such as a single card, gets an
    /// empty name.
    /// </summary>
    private static IVariable DisplayName(Reward reward) => reward switch
    {
        CurrencyReward { currency: { } c } when !c.DisplayName.IsEmpty => new LocalizedString(c.DisplayName.table, c.DisplayName.key),
        PackReward { pack: { } p } when !p.displayName.IsEmpty => new LocalizedString(p.displayName.table, p.displayName.key),
        _ => L10n.String(""),
    };

    public void Hide()
    {
        container?.SetActive(false);
        maskObj?.SetActive(false);
        text?.SetText("");
        cardPreview?.SetActive(false);
    }
}
