using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>One collectible card.</summary>
public sealed partial class CardData : SavableScriptableObject
{
    public enum Variant
    {
        Normal = 0,
        Shiny = 1,
        Parallax3D = 2,
    }

    /// <summary>Filled in at start-up by the set that lists the card.</summary>
    [NotData] public CardSet? set;

    /// <summary>1-based position in the set's cards (or promo cards), filled in at start-up; -1 until then.</summary>
    [NotData] public int cardIndex = -1;

    public bool released = true;
    public string cardName = "";
    public CardRarityData? rarity;
    public SpriteRef cardSpriteReference;
    public BattleTypeData? battleType;
    public Color cardColor = Color.white;
    public ColorCategory colorCategory;
    public Variant variant;
    public float shinyValue1;
    public float shinyValue2;
    public float oldShinyValue1;
    public float oldShinyValue2;
    public SpriteRef parallaxBackgroundSprite;
    /// <summary>Key of the object template of a Parallax3D card's 3D layer.</summary>
    public string parallax3DSprite = "";
    public int tournamentBattlePower = 30;
    public TournamentBattleAbility? attackAbility;
    public TournamentBattleAbility? specialAbility;

    public bool IsColorCategoryOverridden => rarity != null && rarity.overrideCardColor;
    public Color CardColor => IsColorCategoryOverridden ? rarity!.cardColor : cardColor;
    public ColorCategory ColorCategory => IsColorCategoryOverridden ? rarity!.colorCategory : colorCategory;
    public bool IsShiny => variant == Variant.Shiny;
    public bool IsParallax3D => variant == Variant.Parallax3D;

    public int GetDeckGenerationPowerValue()
    {
        float m1 = attackAbility != null ? attackAbility.cardPowerValueMultiplier : 1f;
        float m2 = specialAbility != null ? specialAbility.cardPowerValueMultiplier : 1f;
        return (int)MathF.Floor((m1 + m2) * tournamentBattlePower);
    }

    public override string ToString() => string.IsNullOrEmpty(cardName) ? name : cardName;
}
