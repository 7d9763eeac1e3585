using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>
/// The catalog as the save records see it: records must load and start even when content is missing
/// or broken, so they ask here and get nothing instead of an exception.
/// </summary>
internal static class SaveCatalog
{
    public static GlobalData? Global => GameContent.Registry.Load<GlobalData>(GlobalData.ResourcePath);

    public static CardSet? GetSet(int setIndex)
    {
        var g = Global;
        return g != null && setIndex >= 0 && setIndex < g.sets.Count ? g.sets[setIndex] : null;
    }

    public static CardRarityData? PromoRarity => Global?.promoCardRarity;

    public static bool IsPromo(CardData card) => card.rarity != null && card.rarity == PromoRarity;

    public static DebugSettings? Debug => GameDesign.Debug ?? GameContent.Registry.OfType<DebugSettings>().FirstOrDefault();
}
