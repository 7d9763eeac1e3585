/*
 * Groups small data assets for monetization, the three-card game and the tournament battle, plus
 * two empty scene components; the assets only carry default values for other code to read.
 */
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>The ads manager's interstitial cooldown modes.</summary>
public enum InterstitialCooldownMode
{
    /// <summary>
    /// Explicit numbers keep each mode's value stable if the members are reordered.
    /// </summary>
    FirstInstall = 0,
    Base = 1,
    AfterRW = 2,
}

public sealed partial class MonetizationSettings : DataAsset
{
    public int challengeLevelDelay = 3;
    public OrderedMap<InterstitialCooldownMode, int> interstitialCooldowns = new();
}

public sealed partial class ThreeCardGameSettings : DataAsset
{
    public sealed class MatchProbabilities
    {
        public float firstRevealProbability;
        public float secondRevealProbability;
    }

    public float firstRevealProbability = 0.3f;
    public float secondRevealProbability = 0.6f;
    public List<MatchProbabilities> firstMatchesProbabilities = new();
}

public sealed partial class TournamentBattleSettings : DataAsset
{
    /// <summary>
    /// These constants feed the field initialisers below, so changing one changes what a new
    /// instance starts with. Assemblies compiled against the old value keep it until they are
    /// rebuilt.
    /// </summary>
    public const int DefaultDeckCards = 6;
    public const int DefaultGroundCards = 2;

    public int deckCards = DefaultDeckCards;
    public int groundCards = DefaultGroundCards;
    public List<CardData> testCards = new();
}

/// <summary>Components that exist in the scene without fields or behaviour.</summary>
public sealed partial class ChoosePackAdd : Binderbound.Engine.Scenes.Component
{
    protected override void Awake() { }
}

public sealed partial class ChoosePackAddPack : Binderbound.Engine.Scenes.Component { }
