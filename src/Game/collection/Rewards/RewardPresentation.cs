using Binderbound.Engine.Assets;
using Binderbound.Engine.Localization;
using Binderbound.Engine.Rendering;
using Binderbound.Engine.UI;

namespace Binderbound;

// How each kind of reward names and pictures itself in reward widgets and popups.
public abstract partial class Reward
{
    /// <summary>The reward's name: a localized string, or plain text for a card's name.</summary>
    public abstract VariableString DisplayName { get; }

    /// <summary>The reward's picture, or none (a single card draws its own card picture).</summary>
    public abstract Sprite? Icon { get; }

    /// <summary>Puts the reward's picture into the widget.</summary>
    public abstract void AssignSprite(Image image);

    /// <summary>The name as a variable for "{0}"-style reward texts: the localized string itself, or the plain text.</summary>
    public IVariable DisplayNameVariable
    {
        get
        {
            var name = DisplayName;
            if (name.useLocalized && name.localizedString != null) return name.localizedString;
            return L10n.String(name.notLocalizedString ?? "");
        }
    }

    protected static VariableString Localized(LocalizedStringRef reference, string fallback) =>
        reference.IsEmpty ? new VariableString(fallback) : new VariableString(new LocalizedString(reference.table, reference.key));

    protected static Sprite? SpriteOf(SpriteRef reference) => reference.IsEmpty ? null : SpriteLoader.GetCachedSprite(reference);
}

public sealed partial class CurrencyReward
{
    public override VariableString DisplayName => currency == null ? new VariableString("") : Localized(currency.DisplayName, currency.name);

    public override Sprite? Icon => currency == null ? null : SpriteOf(currency.MultipleIcon) ?? UISprites.CurrencyIcon(currency.GetType());

    public override void AssignSprite(Image image) => image.sprite = Icon;
}

public sealed partial class PackReward
{
    public override VariableString DisplayName => pack == null ? new VariableString("") : Localized(pack.displayName, pack.name);

    public override Sprite? Icon => pack == null ? null : SpriteOf(pack.Graphics.Icon);

    public override void AssignSprite(Image image) => image.sprite = Icon;
}

public sealed partial class SingleCardReward
{
    public override int Amount => 1;

    public override VariableString DisplayName => new(cardReward?.cardName ?? "");

    public override Sprite? Icon => null;

    /// <summary>The reward's card sprite, taken from the set's preloaded pictures.</summary>
    public SpriteRef IconReference => cardReward?.cardSpriteReference ?? default;

    public override void AssignSprite(Image image)
    {
        if (cardReward != null) SpriteLoader.AssignPreloadedSprite(image, cardReward.cardSpriteReference);
    }
}

public sealed partial class SuperPackReward
{
    private static CardPackData? SuperPack => GlobalData.GetCurrentSetSuperPack();

    public override VariableString DisplayName => SuperPack is { } p ? Localized(p.displayName, p.name) : new VariableString("");

    public override Sprite? Icon => SuperPack is { } p ? SpriteOf(p.Graphics.Icon) : null;

    public override void AssignSprite(Image image) => image.sprite = Icon;
}
