/*
 * Checks what several kinds of reward tell the UI about themselves: the amount, the display name
 * and the picture. One test builds each reward from the rig's own save and set data and reads it
 * back. The super pack part comes last because it empties a table of the shared set.
 */
using Binderbound.Engine.Localization;
using Binderbound.Engine.Scenes;
using Binderbound.Engine.UI;

namespace Binderbound.Game.Tests.Rewards;

[Collection("Game")]
public class RewardPresentationTests
{
    [Fact]
    public void Each_kind_names_and_pictures_itself()
    {
        using var rig = new GameRig();
        var money = PlayerSave.GetCurrencyData<Money>()!;
        var set = GlobalData.GetSet(0);
        Assert.True(set.GetShopPack(0, out var pack, out _));
        var card = set.cards[0];
        var image = new SceneObject("Widget").AddComponent<Image>();

        var coins = new CurrencyReward(money, 500);
        Assert.Equal(500, coins.Amount);
        Assert.IsType<LocalizedString>(coins.DisplayNameVariable);
        Assert.False(string.IsNullOrEmpty(coins.DisplayName.ToString()));
        coins.AssignSprite(image);
        Assert.NotNull(image.sprite);

        var packs = new PackReward(pack!, 3);
        Assert.Equal(3, packs.Amount);
        Assert.IsType<LocalizedString>(packs.DisplayNameVariable);

        // A card's name is plain text, in every language.
        var single = new SingleCardReward { cardReward = card };
        Assert.Equal(1, single.Amount);
        Assert.Equal(card.cardName, single.DisplayName.ToString());
        Assert.IsType<StringVariable>(single.DisplayNameVariable);
        // A card has no ready sprite to give, only a reference to one, so the picture must be
        // sought through IconReference.
        Assert.Null(single.Icon);
        Assert.Equal(card.cardSpriteReference, single.IconReference);

        var super = new SuperPackReward();
        Assert.Equal(1, super.Amount);
        Assert.False(string.IsNullOrEmpty(super.DisplayName.ToString()));
        // A shop pack without a super pack leaves nothing to name.
        set.superPacksByNormalPack = new();
        // The same object gave a name a moment ago, so the name is looked up at each read and not
        // kept from construction.
        Assert.Equal("", super.DisplayName.ToString());
        Assert.Null(super.Icon);
    }
}
