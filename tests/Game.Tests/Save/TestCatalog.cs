/*
 * Builds a small set of game assets as JSON text in memory, so that save tests need no real
 * content. Files yields path and text pairs, and Install parses them into a registry and makes it
 * the content of the current host. Assets refer to each other by guid, and all guids come from G,
 * so tests can look up an asset through the same fields. A host must exist before Install runs,
 * and the save manager is added after it because its records resolve assets through the registry.
 */
using Binderbound.Engine.Assets;

namespace Binderbound.Game.Tests.Save;

/// <summary>A tiny catalog for the save tests: four currencies, one set of ten cards sold in one pack, and one of each referable kind.</summary>
public static class TestCatalog
{
    /// <summary>
    /// Pads the number to 32 hex digits, so G(20) ends in 14 and not in 20.
    /// </summary>
    public static string G(int n) => n.ToString("x32");

    /// <summary>
    /// Valid card numbers run from 1 to this value; SaveTestKit wraps its own choice with a modulo
    /// to stay in range.
    /// </summary>
    public const int Cards = 10;
    /// <summary>
    /// Cards start at G(101), above the fixed numbers used for the other assets. A new fixed asset
    /// needs a number that is still free below that.
    /// </summary>
    public static string CardGuid(int i) => G(100 + i);
    public static readonly string Pack = G(20), Pool = G(21), PackPool = G(22), Common = G(23), Promo = G(24), Set = G(25), Global = G(26);
    public static readonly string SuperPack = G(27);
    public static readonly string Tournament = G(30), League = G(31), Event = G(32), Task = G(33);

    /// <summary>
    /// The $type property selects the class through GameAssetTypes.Table. Doubled braces are
    /// literal JSON braces inside the interpolated strings.
    /// </summary>
    public static IEnumerable<(string, string)> Files()
    {
        yield return ("Currencies/Money.json", $"{{\"$type\":\"Money\",\"guid\":\"{G(1)}\"}}");
        yield return ("Currencies/Gem.json", $"{{\"$type\":\"Gem\",\"guid\":\"{G(2)}\"}}");
        yield return ("Currencies/Star.json", $"{{\"$type\":\"Star\",\"guid\":\"{G(3)}\"}}");
        yield return ("Currencies/Trophy.json", $"{{\"$type\":\"Trophy\",\"guid\":\"{G(4)}\"}}");
        yield return ("Rarities/Common.json", $"{{\"$type\":\"CardRarityData\",\"guid\":\"{Common}\",\"index\":0,\"experienceObtained\":10}}");
        yield return ("Rarities/Promo.json", $"{{\"$type\":\"CardRarityData\",\"guid\":\"{Promo}\",\"index\":8}}");
        // Collects the card references while the cards are yielded. The pool and the set below
        // join this list, so they have to come after the loop.
        var cards = new List<string>();
        for (int i = 1; i <= Cards; i++)
        {
            cards.Add($"{{\"g\":\"{CardGuid(i)}\"}}");
            // Values follow the card number: card 3 is card03.json with a battle power of 30.
            yield return ($"Cards/card{i:00}.json", $"{{\"$type\":\"CardData\",\"guid\":\"{CardGuid(i)}\",\"cardName\":\"Card {i}\",\"rarity\":{{\"g\":\"{Common}\"}},\"tournamentBattlePower\":{10 * i}}}");
        }
        yield return ("Pools/pool.json", $"{{\"$type\":\"CardPool\",\"guid\":\"{Pool}\",\"cards\":[{string.Join(",", cards)}]}}");
        yield return ("Pools/packpool.json", $"{{\"$type\":\"PackPool\",\"guid\":\"{PackPool}\",\"cardPoolsByType\":[{{\"key\":\"Common\",\"value\":[{{\"g\":\"{Pool}\"}}]}}]}}");
        // The single template asks for three Common cards, and the key must match the one in the
        // pack pool, or there is nothing to draw from.
        yield return ("Packs/pack.json", $"{{\"$type\":\"CardPackData\",\"guid\":\"{Pack}\",\"price\":100,\"packPool\":{{\"g\":\"{PackPool}\"}},\"forcedDuplicateProbability\":0,\"templates\":[{{\"cards\":[{{\"key\":\"Common\",\"value\":3}}],\"weight\":1}}]}}");
        yield return ("Packs/superpack.json", $"{{\"$type\":\"CardPackData\",\"guid\":\"{SuperPack}\",\"packPool\":{{\"g\":\"{PackPool}\"}},\"forcedDuplicateProbability\":0,\"templates\":[{{\"cards\":[{{\"key\":\"Common\",\"value\":3}}],\"weight\":1}}]}}");
        // Links the normal pack to its super pack, which no other asset here refers to.
        yield return ("Sets/Set1.json", $"{{\"$type\":\"CardSet\",\"guid\":\"{Set}\",\"cards\":[{string.Join(",", cards)}],\"ShopPacks\":[{{\"key\":{{\"g\":\"{Pack}\"}},\"value\":80}}],\"superPacksByNormalPack\":[{{\"key\":{{\"g\":\"{Pack}\"}},\"value\":{{\"g\":\"{SuperPack}\"}}}}]}}");
        yield return ("Global Data.json", $"{{\"$type\":\"GlobalData\",\"guid\":\"{Global}\",\"sets\":[{{\"g\":\"{Set}\"}}],\"promoCardRarity\":{{\"g\":\"{Promo}\"}}}}");
        yield return ("Tournaments/cup.json", $"{{\"$type\":\"TournamentData\",\"guid\":\"{Tournament}\",\"matches\":[{{\"opponentName\":\"a\",\"reward\":{{\"$type\":\"SingleCardReward\",\"cardReward\":{{\"g\":\"{CardGuid(1)}\"}}}}}},{{\"opponentName\":\"b\",\"reward\":{{\"$type\":\"SingleCardReward\",\"cardReward\":{{\"g\":\"{CardGuid(2)}\"}}}}}}]}}");
        // The tier has a plain text id instead of one from G.
        yield return ("TrophyRoad/bronze.json", $"{{\"$type\":\"TrophyRoadLeagueData\",\"guid\":\"{League}\",\"tiers\":[{{\"$type\":\"GiveRewardTier\",\"guid\":\"tier1\",\"trophiesRequired\":10}}]}}");
        yield return ("GameEvents/challenge.json", $"{{\"$type\":\"PRChallengeLevelEventData\",\"guid\":\"{Event}\",\"isTemporary\":true,\"durationInMinutes\":60}}");
        yield return ("Game Tasks/packs.json", $"{{\"$type\":\"XPacksTask\",\"guid\":\"{Task}\",\"amountToComplete\":3}}");
    }

    /// <summary>Installs the catalog in the current host and creates the asset registry the save manager resolves through.</summary>
    public static DataAssetRegistry Install()
    {
        var reg = DataAssetRegistry.FromTexts(Files(), GameAssetTypes.Table);
        // Stops at once with all parse errors, since a broken catalog would otherwise surface
        // later as a puzzling save failure.
        if (reg.Errors.Count > 0) throw new InvalidOperationException("test catalog: " + string.Join("; ", reg.Errors));
        GameContent.InstallQuietly(reg);
        new Binderbound.Engine.Scenes.SceneObject("ScriptableSaveManager").AddComponent<ScriptableSaveManager>();
        return reg;
    }

    /// <summary>
    /// The exclamation mark only quiets the compiler: a null from the registry passes through both
    /// casts and reaches the caller, while an asset of another type throws InvalidCastException.
    /// </summary>
    public static T Get<T>(string guid) where T : class => (T)(object)GameContent.Registry.FindByGuid(guid)!;
    public static CardData Card(int i) => Get<CardData>(CardGuid(i));
}
