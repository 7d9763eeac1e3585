using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>Development shortcuts. The shipped asset has every switch off.</summary>
public sealed partial class DebugSettings : DataAsset
{
    public enum FlowModifier
    {
        None = 0,
        OnlyGame = 1,
        OnlyPacks = 2,
        TournamentBattle = 3,
        ThreeCardGame = 4,
    }

    public bool progressionShopButtons;
    public bool skipTutorial;
    public bool skipSpecialOffers;
    // Off by default: a fresh asset must never throw away the cards waiting to be sleeved.
    public bool skipCardSleeve;
    public FlowModifier flowModifier = FlowModifier.None;
    public bool forceGameToPlay;
    public GameTypeSerialized gameToPlay;
    public int startingCards;
    public bool getGoldPack;
    public bool alwaysGoToBinder;
}
