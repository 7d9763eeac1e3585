/*
 * Registers content classes through one fluent chain, giving the asset loader the types it works
 * with. GameContent passes Table to DataAssetRegistry.Load, both when the content is read ahead on
 * a worker and when it is read directly. Table gets its value from Create and keeps it per engine
 * context, while Create builds a fresh table on each call. The Asset links register whole data
 * assets; the Kind links pair a base type with one concrete class that may stand for it.
 */
using Binderbound.Engine;
using Binderbound.Engine.Assets;

namespace Binderbound;

/// <summary>
/// The fixed tables of every class a content file may name: the data-asset classes and the kinds
/// of each polymorphic member. Adding a class to the content means adding it here.
/// </summary>
public static class GameAssetTypes
{
    /// <summary>
    /// Stays null until Table is first read in a context; that read fills it, and later reads there
    /// return the same instance. Without a current context Table bypasses this field and builds a
    /// new table per read, so code running there should hold on to the reference.
    /// </summary>
    private static readonly ContextStatic<DataAssetTypeTable?> _table = new();

    /// <summary>The table of the current context (it also caches member lists, so it is not shared across hosts).</summary>
    public static DataAssetTypeTable Table => EngineContext.HasCurrent ? _table.Value ??= Create() : Create();

    /// <summary>
    /// Every link is called on the result of the one before, so a new class is added as one more
    /// link in this single expression. Nothing here scans for subclasses: a new Reward subclass,
    /// for example, needs its own Kind link even though it already inherits from Reward.
    /// </summary>
    public static DataAssetTypeTable Create() => new DataAssetTypeTable()
        // catalog
        .Asset<GlobalData>().Asset<CardSet>().Asset<CardData>().Asset<CardRarityData>().Asset<CardPackData>()
        .Asset<PackPool>().Asset<CardPool>().Asset<GadgetData>().Asset<PromoBoxData>()
        .Asset<Money>().Asset<Gem>().Asset<Star>().Asset<Trophy>()
        .Asset<PlayerLevelProgressionData>().Asset<MoveData>().Asset<BattleTypeData>()
        .Asset<GridPattern>().Asset<GridPatternCollection>()
        // settings
        .Asset<BattleSettings>().Asset<CardJamSettings>().Asset<FindFakeSettings>().Asset<JigsawSettings>()
        .Asset<MahjongSettings>().Asset<MatchCardsSettings>().Asset<MemorySettings>().Asset<SortSettings>()
        .Asset<MonetizationSettings>().Asset<ThreeCardGameSettings>().Asset<TournamentBattleSettings>()
        .Asset<TrophyRoadSettings>().Asset<DebugSettings>()
        // tournaments and trophy road
        .Asset<TournamentBattleAbility>().Asset<TournamentData>().Asset<TrophyRoadLeagueData>().Asset<TournamentBattleTutorialData>()
        // meta
        .Asset<MinigameTask>().Asset<NewCardTask>().Asset<SellXCardsTask>().Asset<TrophyMatchTask>().Asset<XPacksTask>()
        .Asset<PRChallengeLevelEventData>().Asset<TRChallengeLevelEventData>()
        .Asset<PRTournamentEventData>().Asset<TRTournamentEventData>()
        .Asset<DailyRewardData>()
        .Asset<IAP.CurrencyProduct>().Asset<IAP.CardPackBundleProduct>().Asset<IAP.CurrentSuperPackProduct>()
        .Asset<IAP.NoAdsProduct>().Asset<IAP.StarterPackProduct>()
        // localization
        .Asset<L10n>()
        // polymorphic members
        .Kind<Reward, CurrencyReward>().Kind<Reward, PackReward>().Kind<Reward, SingleCardReward>().Kind<Reward, SuperPackReward>()
        .Kind<TrophyRoadLeagueTier, GiveRewardTier>().Kind<TrophyRoadLeagueTier, ChallengeLevelTier>().Kind<TrophyRoadLeagueTier, TournamentTier>()
        .Kind<AbilityBehaviour, MeleeAttackBehaviour>().Kind<AbilityBehaviour, MeleeSplitAttackBehaviour>()
        .Kind<AbilityBehaviour, RangedAttackBehaviour>().Kind<AbilityBehaviour, HealBehaviour>()
        .Kind<AbilityBehaviour, FreezeBehaviour>().Kind<AbilityBehaviour, PoisonBehaviour>()
        .Kind<AbilityTargetSelector, CastingCardSelector>().Kind<AbilityTargetSelector, TargetCardSelector>()
        .Kind<AbilityTargetSelector, GroundSelector>().Kind<AbilityTargetSelector, RandomCardsSelector>()
        .Kind<TournamentBattleTutorialPhase, Phase1>().Kind<TournamentBattleTutorialPhase, Phase2>().Kind<TournamentBattleTutorialPhase, Phase3>().Kind<TournamentBattleTutorialPhase, Phase4>().Kind<TournamentBattleTutorialPhase, Phase5>().Kind<TournamentBattleTutorialPhase, Phase6>()
        .Kind<TournamentBattleTutorialPhase, Phase7>().Kind<TournamentBattleTutorialPhase, Phase8>().Kind<TournamentBattleTutorialPhase, Phase9>().Kind<TournamentBattleTutorialPhase, Phase10>().Kind<TournamentBattleTutorialPhase, Phase11>().Kind<TournamentBattleTutorialPhase, Phase12>();
}
